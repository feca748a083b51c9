namespace Velmora.Engine.Tests.Injection;

public sealed class InstantiatorTests
{
    private sealed class Bindings(Action<ContainerBuilder> install) : Installer
    {
        public override void InstallBindings(ContainerBuilder builder) => install(builder);
    }

    private sealed class Grid : IDisposable
    {
        public bool IsDisposed { get; private set; }

        public void Dispose() => IsDisposed = true;
    }

    private sealed class Selector : Behaviour
    {
        [Inject] private Grid? _grid = null;

        public Grid? Grid => _grid;

        /// <summary>Whether the grid was there when Awake and OnEnable ran.</summary>
        public List<string> Seen { get; } = new();

        protected override void Awake() => Seen.Add($"Awake grid={_grid != null}");

        protected override void OnEnable() => Seen.Add($"OnEnable grid={_grid != null}");
    }

    private sealed class Frame : Behaviour
    {
        [Inject] public Instantiator? Instantiator { get; set; }
    }

    private static Selector Template(bool active)
    {
        var root = SceneObject.CreateDetached("Selector");
        root.SetActive(active);
        var selector = root.AddComponent<Selector>();
        var child = new SceneObject("Frame", root.Transform);
        child.AddComponent<Frame>();
        child.AddComponent<Selector>();
        return selector;
    }

    [Theory]
    [InlineData(true, new[] { "Awake grid=True", "OnEnable grid=True" })]
    [InlineData(false, new string[0])]   // an inactive template gives a clone that is injected but still asleep
    public void InstantiateTemplate_InjectsEveryComponentOfTheClone_BeforeItWakes(bool active, string[] seen)
    {
        var grid = new Grid();
        using var host = TestHost.Start(_ => { });
        using var project = ProjectContext.Build(new Bindings(_ => { }));
        var scene = project.CreateSceneContext("Board", new Bindings(b => b.BindInstance(grid)));
        var board = new SceneObject("Board");
        var template = Template(active);

        var clone = scene.Instantiator.InstantiateTemplate(template, board.Transform);

        Assert.Same(board, clone.SceneObject.Parent);
        Assert.Equal(active, clone.SceneObject.ActiveSelf);
        Assert.Equal(seen, clone.Seen);
        Assert.Same(grid, clone.Grid);
        Assert.Same(scene.Instantiator, clone.GetComponentInChildren<Frame>(includeInactive: true)!.Instantiator);
        Assert.All(clone.GetComponentsInChildren<Selector>(includeInactive: true), s => Assert.Same(grid, s.Grid));
        Assert.Null(template.Grid);
        Assert.Empty(template.Seen);
        Assert.Equal(active, template.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BindTemplate_ClonesAtBuild_AndBindsTheClone()
    {
        var grid = new Grid();
        using var host = TestHost.Start(_ => { });
        using var project = ProjectContext.Build(new Bindings(_ => { }));
        var board = new SceneObject("Board");

        var scene = project.CreateSceneContext("SecondMergeScene", new Bindings(b =>
        {
            b.BindInstance(grid).NonLazy();
            b.BindTemplate(Template(active: true), board.Transform).NonLazy();
        }));

        var bound = scene.Resolve<Selector>();
        Assert.Same(board, bound.SceneObject.Parent);
        Assert.Equal(new[] { "Awake grid=True", "OnEnable grid=True" }, bound.Seen);
    }

    [Fact]
    public void CreateSceneContext_OfAScene_InjectsItsObjects_AndEndsWhenItUnloads()
    {
        ProjectContext? project = null;
        SceneContext? context = null;
        Selector? selector = null;
        var options = new TestHostOptions { Setup = _ => SceneManager.Register("Next", 1, _ => { }) };
        using var host = TestHost.Start(scene =>
        {
            project = ProjectContext.Build(new Bindings(_ => { }));
            selector = new SceneObject("Selector").AddComponent<Selector>();
            context = project.CreateSceneContext(scene, new Bindings(b => b.BindSingle<Grid>()));
        }, options);
        var grid = context!.Resolve<Grid>();
        bool disposedBeforeUnloadedEvent = false;
        SceneManager.OnSceneUnloaded += _ => disposedBeforeUnloadedEvent = context.IsDisposed && grid.IsDisposed;

        Assert.Equal(new[] { "Awake grid=True", "OnEnable grid=True" }, selector!.Seen);
        Assert.Throws<InvalidOperationException>(() => project!.CreateSceneContext(host.Scene));
        SceneManager.LoadSceneNow("Next");

        Assert.True(disposedBeforeUnloadedEvent);
        Assert.Empty(project!.Scenes);
        project.Dispose();
    }
}
