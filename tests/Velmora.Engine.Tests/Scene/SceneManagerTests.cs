/*
 * Checks when scene loads take effect, in which order old and new objects get their callbacks, and
 * what survives a load or a disposed host. Each test starts a host in scene "First" from shared
 * options, requests a load through the static SceneManager, and steps frames until the swap is
 * due. Recorder components write their callbacks to the static Journal, which tests drain with
 * Take before the part they want to observe.
 */
namespace Velmora.Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    /// <summary>
    /// One options object serves all the tests here, since it holds only a callback. The
    /// registrations are made anew when a host starts, and disposing the host removes them again.
    /// </summary>
    private static readonly TestHostOptions _twoScenes = new()
    {
        Setup = _ =>
        {
            SceneManager.Register("First", 0, _ =>
            {
                // The creation order matters: the teardown entries expected below list inFirst
                // before keeper.
                new SceneObject("inFirst").AddComponent<Recorder>();
                new SceneObject("keeper").AddComponent<Recorder>();
            });
            SceneManager.Register("Second", 1, _ => new SceneObject("inSecond").AddComponent<Recorder>());
        },
    };

    [Fact]
    public void LoadScene_ReplacesTheSceneAtTheEndOfTheFrame()
    {
        using var host = TestHost.Start("First", _twoScenes);
        var loaded = new List<string>();
        // Subscribed after the host has started, so the load of "First" is not in the list and
        // only "Second" is expected.
        SceneManager.OnSceneLoaded += scene => loaded.Add(scene.Name);
        var first = host.Find("inFirst");
        // One frame lets the first scene's start-up callbacks run, and Take then discards them, so
        // the later journal holds only what the load caused.
        host.StepFrames(1);
        Journal.Take();

        SceneManager.LoadScene("Second");
        // The request alone changes nothing; the swap happens within the next stepped frame.
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        host.StepFrames(1);

        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.True(first.IsDestroyed);
        Assert.Null(host.TryFind("inFirst"));
        Assert.Equal(new[] { "Second" }, loaded);
        var journal = Journal.Take();
        // Each old object is disabled and then destroyed before the new scene's objects wake.
        // Entries ending in "Update" are filtered out because the old scene still runs its frame
        // before the swap.
        Assert.Equal(new[] { "inFirst.OnDisable", "inFirst.OnDestroy", "keeper.OnDisable", "keeper.OnDestroy", "inSecond.Awake", "inSecond.OnEnable" },
            journal.Where(entry => !entry.EndsWith("Update")));
        // Start is absent from the load frame's entries and comes only in the following frame.
        host.StepFrames(1);
        Assert.Contains("inSecond.Start", Journal.Take());
        Assert.Contains("Scenes: loaded scene=Second index=1", host.LogLines);
    }

    [Fact]
    public void DontDestroyOnLoad_ObjectSurvivesTheLoad()
    {
        using var host = TestHost.Start("First", _twoScenes);
        var keeper = host.Find("keeper");
        var child = new SceneObject("keeperChild", keeper.Transform);
        // Marking the child is enough to keep its root: the whole keeper hierarchy moves to
        // DontDestroyScene.
        EngineObject.DontDestroyOnLoad(child);
        Journal.Take();

        SceneManager.LoadScene(1);
        host.StepFrames(1);

        Assert.False(keeper.IsDestroyed);
        Assert.Same(SceneManager.DontDestroyScene, keeper.Scene);
        Assert.Same(keeper, host.Find("keeper"));
        // Surviving also means no interruption: the component gets neither a disable nor a destroy
        // callback during the load.
        Assert.DoesNotContain("keeper.OnDestroy", Journal.Entries);
        Assert.DoesNotContain("keeper.OnDisable", Journal.Entries);
        Assert.True(keeper.GetComponent<Recorder>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void LoadSceneAsync_ReportsProgressThenCompletes()
    {
        using var host = TestHost.Start("First", _twoScenes);
        host.StepFrames(1);
        int completions = 0;

        var operation = SceneManager.LoadSceneAsync("Second");
        operation.OnCompleted += _ => completions++;
        Assert.Equal((0f, false), (operation.Progress, operation.IsDone));

        host.StepFrames(1);
        // Progress stops at 0.9 while the scene waits for activation. With activation allowed, the
        // next frame swaps the scenes, sets progress to 1 and raises OnCompleted once.
        Assert.Equal((0.9f, false), (operation.Progress, operation.IsDone));
        Assert.Equal("First", SceneManager.ActiveScene.Name);

        host.StepFrames(1);
        Assert.Equal((1f, true), (operation.Progress, operation.IsDone));
        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void LoadSceneAsync_HeldActivation_KeepsTheCurrentScene()
    {
        using var host = TestHost.Start("First", _twoScenes);
        var operation = SceneManager.LoadSceneAsync("Second");
        // Holding activation keeps the operation at 0.9 however many frames pass; five are stepped
        // here, where two would otherwise finish the load.
        operation.AllowSceneActivation = false;

        host.StepFrames(5);
        Assert.Equal((0.9f, "First"), (operation.Progress, SceneManager.ActiveScene.Name));

        operation.AllowSceneActivation = true;
        host.StepFrames(1);
        Assert.True(operation.IsDone);
        Assert.Equal("Second", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void LoadScene_Unregistered_Throws()
    {
        using var host = TestHost.Start("First", _twoScenes);

        // Unknown names and unknown indices fail at the call itself, not in a later frame.
        // Registering a name twice fails too, even with an unused index.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync(7));
        Assert.Throws<InvalidOperationException>(() => SceneManager.Register("First", 5, _ => { }));
    }

    [Fact]
    public void Dispose_ResetsEngineState()
    {
        // Disposed by hand instead of with a using declaration, because the assertions look at the
        // static state after disposal.
        var host = TestHost.Start("First", _twoScenes);
        host.StepFrames(3);
        Time.TimeScale = 0.5f;

        host.Dispose();

        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(SceneManager.IsRegistered("First"));
        // The active scene is still readable after the reset, but has no root objects.
        Assert.Equal(0, SceneManager.ActiveScene.RootCount);
        Assert.IsType<SystemClock>(Time.Clock);
    }
}
