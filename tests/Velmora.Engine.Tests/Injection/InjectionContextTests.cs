/*
 * Covers the container from binding to disposal: installers register bindings, the build creates
 * the non-lazy ones, later resolves create the rest, and a scene context looks in its own bindings
 * before those of the project. It also checks member injection, error messages, tick order and who
 * owns which object. The nested types are small fixtures that write to the shared Created list
 * when constructed or ticked, so tests can compare order. That list is cleared before a test runs,
 * and the engine's static state is reset after it.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Injection;

public sealed class InjectionContextTests : IDisposable
{
    /// <summary>
    /// Static so that the nested fixtures can write to it without a reference to the test. xUnit
    /// runs the tests of one class one after another, which keeps their entries apart.
    /// </summary>
    private static readonly List<string> Created = new();

    public InjectionContextTests() => Created.Clear();

    public void Dispose() => StaticState.ResetAll();

    /// <summary>
    /// Wraps a lambda as an Installer, so a test can state its bindings inline.
    /// </summary>
    private sealed class Bindings(Action<ContainerBuilder> install) : Installer
    {
        public override void InstallBindings(ContainerBuilder builder) => install(builder);
    }

    /// <summary>
    /// Implemented by both Energy and BonusPoints, which is what makes a request for it ambiguous
    /// when both are bound with their interfaces.
    /// </summary>
    private interface ICurrency { }

    private sealed class Config { public int Max = 5; }

    /// <summary>
    /// Needs two constructor values, usually a Config passed through WithArguments and a Clockwork
    /// from the container. Ticks and IsDisposed let tests watch its lifetime.
    /// </summary>
    private sealed class Energy : ICurrency, IFrameTickable, IDisposable
    {
        public Energy(Config config, Clockwork clockwork)
        {
            Config = config;
            Clockwork = clockwork;
            // Logged once the constructor runs, so a Clockwork built to satisfy its parameter
            // appears earlier in the list.
            Created.Add("Energy");
        }

        public Config Config { get; }
        public Clockwork Clockwork { get; }
        public int Ticks;
        public bool IsDisposed;
        public void Tick() => Ticks++;
        public void Dispose() => IsDisposed = true;
    }

    private sealed class BonusPoints : ICurrency
    {
        public BonusPoints() => Created.Add("BonusPoints");
    }

    private sealed class Clockwork
    {
        public Clockwork() => Created.Add("Clockwork");
    }

    private sealed class Lazy
    {
        public Lazy() => Created.Add("Lazy");
    }

    /// <summary>
    /// Logs on Tick and not on construction, so after clearing Created the list holds the tick
    /// order by name.
    /// </summary>
    private sealed class Ticker(string name) : IFrameTickable
    {
        public void Tick() => Created.Add(name);
    }

    /// <summary>
    /// Gathers the injection targets in one type: a private field, a property with a private
    /// setter, an optional field and a private method. It is left unsealed so that ShopWindow can
    /// test inherited members.
    /// </summary>
    private class Window
    {
        [Inject] private Clockwork? _clockwork = null;
        [Inject] public Config? Config { get; private set; }
        /// <summary>
        /// With no Lazy bound this stays null, whereas a missing Clockwork or Config makes
        /// injection throw.
        /// </summary>
        [Inject(Optional = true)] private Lazy? _absent = null;
        public Clockwork? Clockwork => _clockwork;
        public Lazy? Absent => _absent;
        public Config? FromMethod;
        /// <summary>
        /// Counts calls, because running the method twice with the same config would otherwise
        /// leave no trace.
        /// </summary>
        public int MethodCalls;

        [Inject]
        private void Construct(Config config)
        {
            FromMethod = config;
            MethodCalls++;
        }
    }

    /// <summary>
    /// Reflection on a derived type doesn't return the private fields of its base, so filling
    /// _clockwork through this class requires the injector to walk up the hierarchy.
    /// </summary>
    private sealed class ShopWindow : Window
    {
        [Inject] private Lazy? _lazy = null;
        public Lazy? Lazy => _lazy;
    }

    private sealed class Badge
    {
        [Inject] private Energy? _energy = null;
        public Energy? Energy => _energy;
    }

    /// <summary>
    /// Builds a project context from one lambda. The caller owns the result and disposes it.
    /// </summary>
    private static ProjectContext Project(Action<ContainerBuilder> install) => ProjectContext.Build(new Bindings(install));

    [Fact]
    public void Build_NonLazyInBindingOrder_LazyOnFirstUse()
    {
        var config = new Config();
        using var project = Project(b =>
        {
            b.BindSingle<Lazy>();
            b.BindSingle<Energy>().AndInterfaces().WithArguments(config).NonLazy();
            b.BindSingle<BonusPoints>().NonLazy();
            b.BindSingle<Clockwork>();
        });

        // Energy pulls the lazy Clockwork in through its constructor; Lazy waits.
        Assert.Equal(new[] { "Clockwork", "Energy", "BonusPoints" }, Created);

        var first = project.Resolve<Lazy>();
        Assert.Same(first, project.Resolve<Lazy>());
        // The first resolve created it after the build, and the second returned the same object
        // without adding an entry.
        Assert.Equal("Lazy", Created[^1]);
        Assert.Same(config, project.Resolve<Energy>().Config);
    }

    [Fact]
    public void Scene_UnboundType_FallsBackToProject_AndSceneBindingShadowsProject()
    {
        // Two distinct configs, so the reference check below shows which context supplied the
        // value.
        var projectConfig = new Config();
        var sceneConfig = new Config();
        using var project = Project(b =>
        {
            b.BindInstance(projectConfig);
            b.BindSingle<Clockwork>();
        });
        var scene = project.CreateSceneContext("MetaScene 3D", new Bindings(b =>
        {
            b.BindInstance(sceneConfig);
            b.BindSingle<Energy>();
        }));

        var energy = scene.Resolve<Energy>();

        Assert.Same(sceneConfig, energy.Config);
        // Energy is bound in the scene but its Clockwork is not, so that one parameter comes from
        // the project.
        Assert.Same(project.Resolve<Clockwork>(), energy.Clockwork);
        // Lookup goes from scene to project and not the other way.
        Assert.False(project.TryResolve<Energy>(out _));
        Assert.Same(scene, scene.Resolve<InjectionContext>());
        Assert.Same(scene.Instantiator, scene.Resolve<Instantiator>());
    }

    [Fact]
    public void Build_TypeBoundTwice_ThrowsNamingTypeAndContext()
    {
        using var project = Project(_ => { });

        // The two bindings of Config come from separate installers, so the duplicate check has to
        // span the whole scene. It fails at creation, before anything resolves Config.
        var error = Assert.Throws<InjectionException>(() => project.CreateSceneContext("SecondMergeScene",
            new Bindings(b => b.BindInstance(new Config())),
            new Bindings(b => b.BindSingle<Config>())));

        Assert.Contains("type=Config", error.Message);
        Assert.Contains("scene 'SecondMergeScene'", error.Message);
        // A scene that failed to build must not stay registered with the project, where it would
        // be ticked.
        Assert.Empty(project.Scenes);
    }

    [Fact]
    public void Resolve_InterfaceSharedThroughAndInterfaces_IsAmbiguousUnlessNamed()
    {
        using var project = Project(b =>
        {
            b.BindSingle<Energy>().AndInterfaces().WithArguments(new Config());
            b.BindSingle<BonusPoints>().AndInterfaces();
            b.BindSingle<Clockwork>();
        });

        // Sharing an interface is accepted at build; the error comes when the interface is
        // requested. The concrete types remain resolvable.
        var error = Assert.Throws<InjectionException>(() => project.Resolve<ICurrency>());
        Assert.Contains("ambiguous dependency type=ICurrency", error.Message);
        Assert.NotNull(project.Resolve<BonusPoints>());

        // An explicit binding of ICurrency takes precedence over the one implied by AndInterfaces.
        // It is a binding of its own with its own instance, hence NotSame.
        using var named = Project(b =>
        {
            b.BindSingle<BonusPoints>().AndInterfaces();
            b.BindSingle<ICurrency, BonusPoints>();
        });
        Assert.NotSame(named.Resolve<BonusPoints>(), named.Resolve<ICurrency>());
    }

    [Fact]
    public void Inject_ExistingObject_FillsPrivateFieldsPropertiesMethodsAndBaseMembersOnce()
    {
        var config = new Config();
        using var project = Project(b =>
        {
            b.BindInstance(config);
            b.BindSingle<Clockwork>();
            b.BindSingle<Lazy>();
        });
        var window = new ShopWindow();

        project.Inject(window);
        // The second call must leave the object alone, which MethodCalls == 1 shows.
        project.Inject(window);

        Assert.Same(project.Resolve<Clockwork>(), window.Clockwork);
        Assert.Same(config, window.Config);
        Assert.Same(config, window.FromMethod);
        Assert.Same(project.Resolve<Lazy>(), window.Lazy);
        Assert.Equal(1, window.MethodCalls);
    }

    [Fact]
    public void Inject_MissingDependency_NamesTypeMemberAndContext_OptionalStaysNull()
    {
        // Config is bound and Lazy is optional, so Clockwork is the one dependency that can fail.
        using var project = Project(b => b.BindInstance(new Config()));

        var error = Assert.Throws<InjectionException>(() => project.Inject(new Window()));
        Assert.Equal("Injection: missing dependency type=Clockwork member=Window._clockwork context=project", error.Message);

        var ctorError = Assert.Throws<InjectionException>(() => project.Instantiator.Instantiate<Energy>());
        // For a constructor the member part names the type and the parameter, where a field shows
        // as Type.field.
        Assert.Contains("type=Clockwork member=Energy(clockwork)", ctorError.Message);

        using var full = Project(b => { b.BindInstance(new Config()); b.BindSingle<Clockwork>(); });
        var window = new Window();
        full.Inject(window);
        Assert.Null(window.Absent);
    }

    /// <summary>
    /// Neither can be built first: Chicken needs an Egg, and Egg needs a Chicken.
    /// </summary>
    private sealed class Chicken { public Chicken(Egg egg) { } }
    private sealed class Egg { public Egg(Chicken chicken) { } }

    [Fact]
    public void Resolve_CircularConstructors_ThrowsWithChain()
    {
        using var project = Project(b => { b.BindSingle<Chicken>(); b.BindSingle<Egg>(); });

        var error = Assert.Throws<InjectionException>(() => project.Resolve<Chicken>());

        // The chain ends with the type it began with, so the message shows where the circle
        // closes.
        Assert.Contains("single Chicken -> single Egg -> single Chicken", error.Message);
    }

    [Fact]
    public void QueueForInject_InjectedAtBuild_AfterNonLazyBindings()
    {
        var reward = new Badge();
        using var project = Project(b =>
        {
            // Queued ahead of the Energy binding on purpose: the badge still receives the same
            // Energy the container resolves, so queue position doesn't matter.
            b.QueueForInject(reward);
            b.BindSingle<Energy>().WithArguments(new Config()).NonLazy();
            b.BindSingle<Clockwork>();
        });

        Assert.Same(project.Resolve<Energy>(), reward.Energy);
    }

    [Fact]
    public void LazyInstance_InjectedOnFirstResolve()
    {
        var badge = new Badge();
        using var project = Project(b =>
        {
            b.BindInstance(badge);
            b.BindSingle<Energy>().WithArguments(new Config());
            b.BindSingle<Clockwork>();
        });
        // The build stores a lazy instance without touching its members; they are filled when it
        // is first resolved.
        Assert.Null(badge.Energy);

        project.Resolve<Badge>();

        Assert.NotNull(badge.Energy);
    }

    [Fact]
    public void Tick_ProjectFirstThenScenesInOrder_LazyTickableJoinsWhenResolved()
    {
        using var project = Project(b =>
        {
            // Bound as Ticker without AndInterfaces, so it is ticked for implementing
            // IFrameTickable, and the factory below stays the one binding for that interface.
            b.BindInstance(new Ticker("project")).NonLazy();
            b.BindFactory<IFrameTickable>(_ => new Ticker("project-lazy"));
        });
        var hospital = project.CreateSceneContext("MetaScene 3D", new Bindings(b => b.BindInstance(new Ticker("hospital")).NonLazy()));
        project.CreateSceneContext("Board", new Bindings(b => b.BindSingle<Ticker>().WithArguments("board").NonLazy()));
        Created.Clear();

        project.Tick();
        Assert.Equal(new[] { "project", "hospital", "board" }, Created);

        // Creates the factory's ticker, which joins the project's objects from the next tick.
        // Disposing the hospital scene takes its ticker out.
        project.Resolve<IFrameTickable>();
        hospital.Dispose();
        Created.Clear();
        project.Tick();
        Assert.Equal(new[] { "project", "project-lazy", "board" }, Created);
    }

    /// <summary>
    /// Disposes the context it lives in from inside its own Tick, changing the scene list while the
    /// project is walking it.
    /// </summary>
    private sealed class Closer(InjectionContext context, string name) : IFrameTickable
    {
        public void Tick()
        {
            Created.Add(name);
            context.Dispose();
        }
    }

    [Fact]
    public void Tick_SceneDisposedDuringTick_LaterScenesStillTick()
    {
        using var project = Project(_ => { });
        // The factory is handed the scene's own context, so Closer ends that scene and not the
        // project.
        var first = project.CreateSceneContext("First", new Bindings(b => b.BindFactory(c => new Closer(c, "first")).NonLazy()));
        project.CreateSceneContext("Second", new Bindings(b => b.BindInstance(new Ticker("second")).NonLazy()));

        project.Tick();
        project.Tick();

        // Tick one gives "first" and "second", tick two gives "second". Skipping a scene after the
        // removal would lose an entry.
        Assert.Equal(new[] { "first", "second", "second" }, Created);
        Assert.True(first.IsDisposed);
        Assert.Single(project.Scenes);
    }

    [Fact]
    public void Tick_SteadyState_AllocatesNothing()
    {
        using var project = Project(b =>
        {
            b.BindSingle<Energy>().WithArguments(new Config()).NonLazy().AndInterfaces();
            b.BindSingle<Clockwork>();
        });
        project.CreateSceneContext("Scene", new Bindings(b => b.BindSingle<Clockwork>()));
        var energy = project.Resolve<Energy>();
        // Warm-up, so one-time allocations from the first ticks stay out of the measurement.
        for (int i = 0; i < 10; i++)
            project.Tick();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
            project.Tick();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 10 warm-up ticks plus 600 measured ones. Being bound under several types must not make
        // an object tick more than once per frame.
        Assert.Equal(610, energy.Ticks);
    }

    [Fact]
    public void DisposeScene_DisposesItsSinglesButNotInstancesOrProjectSingles()
    {
        // Made by the test, so the container doesn't own it and must leave it undisposed.
        var bound = new Energy(new Config(), new Clockwork());
        using var project = Project(b =>
        {
            b.BindSingle<Energy>().WithArguments(new Config()).NonLazy();
            b.BindSingle<Clockwork>();
        });
        var scene = project.CreateSceneContext("Scene", new Bindings(b =>
        {
            b.BindSingle<Clockwork>();
            // Bound under the interface alone, so it doesn't clash with the Energy instance bound
            // next. The container creates this one and therefore disposes it with the scene.
            b.BindSingle<IFrameTickable, Energy>().WithArguments(new Config()).NonLazy();
            b.BindInstance(bound);
        }));
        var sceneEnergy = (Energy)scene.Resolve<IFrameTickable>();

        scene.Dispose();

        Assert.True(sceneEnergy.IsDisposed);
        Assert.False(bound.IsDisposed);
        Assert.False(project.Resolve<Energy>().IsDisposed);
        // A disposed scene refuses to resolve even a type that the project could still supply.
        Assert.Throws<ObjectDisposedException>(() => scene.Resolve<Clockwork>());
        Assert.Empty(project.Scenes);
    }

    [Fact]
    public void WithArguments_NotTaken_Throws()
    {
        // Clockwork's constructor takes no parameters, so the Config is left over. NonLazy moves
        // the creation, and with it the error, into the build.
        var error = Assert.Throws<InjectionException>(() =>
            Project(b => b.BindSingle<Clockwork>().WithArguments(new Config()).NonLazy()));

        Assert.Contains("argument not taken type=Config by=Clockwork", error.Message);
    }
}
