/*
 * Checks the rules that keep one live instance per singleton type: the first to wake wins, later
 * ones destroy their objects, and reading Instance can make a missing one. Each test starts a host
 * with a small scene, then reads or writes Instance or adds rivals. Manager and Keeper count their
 * Init calls, which shows whether a component was really taken as the instance. GenericSingleton
 * is also followed across a scene load, where its object must survive.
 */
using Velmora.Engine;
using Velmora.Utils;

namespace Velmora.Tests.Core.Utils;

public sealed class SceneSingletonTests
{
    [Fact]
    public void FirstToWake_IsTheInstance_SecondDestroysItsObject()
    {
        using var host = TestHost.Start(_ => new SceneObject("First").AddComponent<Manager>());
        var first = host.Find("First").GetComponent<Manager>();

        var second = new SceneObject("Second").AddComponent<Manager>();
        // The rival's destruction is checked after a frame has passed, which leaves time for a
        // deferred destroy.
        host.StepFrames(1);

        Assert.Same(first, Manager.Instance);
        Assert.Equal(1, first!.InitCount);
        Assert.Equal(0, second.InitCount);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void Read_WithoutInstance_MakesOneNamedAfterTheTypeAndInitsOnce()
    {
        using var host = TestHost.Start(_ => { });

        // The scene is empty, so this read itself has to create the object. The second read below
        // must find the same one and not run Init again.
        var made = Manager.Instance;

        Assert.NotNull(made);
        Assert.Same(made, Manager.Instance);
        Assert.Equal(typeof(Manager).FullName, made!.SceneObject.Name);
        Assert.Same(made.SceneObject, host.Find(typeof(Manager).FullName!));
        Assert.Equal(1, made.InitCount);
    }

    [Fact]
    public void AfterTheInstanceIsDestroyed_NoReplacementIsMade_ButANewOneIsTaken()
    {
        using var host = TestHost.Start(_ => new SceneObject("First").AddComponent<Manager>());

        // Immediate destruction means the reads below meet a dead instance without a frame in
        // between.
        EngineObject.DestroyImmediate(host.Find("First"));

        Assert.Null(Manager.Instance);
        // The read above returned null, and this shows that it left no new object behind under the
        // type's name either.
        Assert.Null(host.TryFind(typeof(Manager).FullName!));

        var next = new SceneObject("Next").AddComponent<Manager>();

        Assert.Same(next, Manager.Instance);
        Assert.Equal(1, next.InitCount);
    }

    [Fact]
    public void Write_WhileSet_IsIgnored()
    {
        using var host = TestHost.Start(_ => new SceneObject("First").AddComponent<Manager>());
        var other = SceneObject.CreateDetached("Template").AddComponent<Manager>();

        Manager.Instance = other;

        Assert.Same(host.Find("First").GetComponent<Manager>(), Manager.Instance);
        // A count of zero shows that the refused assignment did not initialize the other
        // component.
        Assert.Equal(0, other.InitCount);
    }

    [Fact]
    public void Read_AbstractType_GivesNoneAndMakesNothing()
    {
        using var host = TestHost.Start(_ => { });

        // An abstract type cannot be instantiated, so the read gives null, and the root count
        // shows that no empty object was left in the scene.
        Assert.Null(AbstractManager.Instance);
        Assert.Equal(0, host.Scene.RootCount);
    }

    [Fact]
    public void Read_OutsidePlayMode_Throws()
    {
        using var host = TestHost.Start(_ => { });
        Application.IsPlaying = false;

        var error = Assert.Throws<InvalidOperationException>(() => Manager.Instance);

        Assert.Equal("Trying to instantinate singleton in edit mode!", error.Message);
    }

    [Fact]
    public void GenericSingleton_SurvivesSceneLoads_AndTheNextSceneCopyGoes()
    {
        using var host = TestHost.Start(scene =>
        {
            // The order of the two roots matters: Persistent leaves the scene's root list when it
            // is kept, and Neighbour comes right after it, where a changed list could make a
            // wake-up loop skip it.
            new SceneObject("Persistent").AddComponent<Keeper>();
            new SceneObject("Neighbour").AddComponent<WakeProbe>();
        }, new TestHostOptions { Setup = _ => SceneManager.Register("Next", 1, _ => new SceneObject("Copy").AddComponent<Keeper>()) });
        var keeper = host.Find("Persistent").GetComponent<Keeper>()!;

        // The root that followed the kept one in the scene still woke.
        Assert.True(host.Find("Neighbour").GetComponent<WakeProbe>()!.IsAwake);

        SceneManager.LoadScene("Next");
        // These frames let the load finish and the duplicate in the new scene be removed.
        host.StepFrames(2);

        Assert.Same(keeper, Keeper.Instance);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(SceneManager.DontDestroyScene, keeper.SceneObject.Scene);
        Assert.Null(host.TryFind("Copy"));
        Assert.Equal(1, keeper.InitCount);
    }

    private sealed class Manager : SceneSingleton<Manager>
    {
        public int InitCount { get; private set; }

        protected override void Init() => InitCount++;
    }

    private abstract class AbstractManager : SceneSingleton<AbstractManager>
    {
    }

    private sealed class Keeper : GenericSingleton<Keeper>
    {
        public int InitCount { get; private set; }

        protected override void Init() => InitCount++;
    }

    private sealed class WakeProbe : Behaviour
    {
        public bool IsAwake { get; private set; }

        protected override void Awake() => IsAwake = true;
    }
}
