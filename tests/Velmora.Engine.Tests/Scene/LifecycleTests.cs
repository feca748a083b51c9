/*
 * Checks the order and timing of lifecycle hooks, destruction and hierarchy changes. Tests build
 * objects in the setup callback of a host, whose components wake before Start returns, and then
 * step frames or change objects directly. Recorder components write each hook to the shared
 * Journal, and Journal.Take empties it, so each comparison covers only what happened since the one
 * before. Hooks that run inside a call are checked before the next StepFrames, and those that
 * belong to a frame after it.
 */
namespace Velmora.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    [Fact]
    public void Lifecycle_SceneLoad_AwakesEveryObjectBeforeAnyStart()
    {
        using var host = TestHost.Start(_ =>
        {
            var a = new SceneObject("a");
            a.AddComponent<Recorder>();
            new SceneObject("b", a.Transform).AddComponent<Recorder>();
        });

        // No frame has run yet: waking belongs to loading. Each object gets Awake and OnEnable
        // together, parent before child.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, Journal.Take());

        host.StepFrames(1);

        // Each phase finishes for all objects before the next begins, so an Update can rely on
        // every Start of this scene having run.
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, Journal.Take());
    }

    [Fact]
    public void Lifecycle_ActivationChanges_ReachTheWholeSubtreeAndAwakeOnlyOnce()
    {
        SceneObject root = null!, middle = null!;
        using var host = TestHost.Start(_ =>
        {
            root = new SceneObject("root");
            root.AddComponent<Recorder>();
            middle = new SceneObject("middle", root.Transform);
            middle.AddComponent<Recorder>();
            // Still inside setup, so middle has not woken, and leaf is then created below an
            // inactive parent. Neither may appear in the first journal.
            middle.SetActive(false);
            new SceneObject("leaf", middle.Transform).AddComponent<Recorder>();
        });
        Assert.Equal(new[] { "root.Awake", "root.OnEnable" }, Journal.Take());

        middle.SetActive(true);
        Assert.Equal(new[] { "middle.Awake", "middle.OnEnable", "leaf.Awake", "leaf.OnEnable" }, Journal.Take());

        root.SetActive(false);
        Assert.Equal(new[] { "root.OnDisable", "middle.OnDisable", "leaf.OnDisable" }, Journal.Take());
        // Deactivating an ancestor changes only the state in the hierarchy. The leaf keeps its own
        // flag, which is why activating the root brings it back, with OnEnable but no second
        // Awake.
        Assert.False(host.Find("leaf").ActiveInHierarchy);
        Assert.True(host.Find("leaf").ActiveSelf);

        root.SetActive(true);
        Assert.Equal(new[] { "root.OnEnable", "middle.OnEnable", "leaf.OnEnable" }, Journal.Take());
    }

    [Fact]
    public void Lifecycle_DisabledBehaviour_AwakesButStartsOnlyAfterEnabled()
    {
        Recorder recorder = null!;
        using var host = TestHost.Start(_ =>
        {
            recorder = new SceneObject("x").AddComponent<Recorder>();
            // Disabled before it wakes, the component still gets Awake but neither OnEnable nor
            // Start. Enabling it later runs OnEnable inside the setter and leaves Start to the
            // next frame.
            recorder.Enabled = false;
        });
        host.StepFrames(2);
        Assert.Equal(new[] { "x.Awake" }, Journal.Take());

        recorder.Enabled = true;
        Assert.Equal(new[] { "x.OnEnable" }, Journal.Take());
        host.StepFrames(1);

        Assert.Equal(new[] { "x.Start", "x.Update", "x.LateUpdate" }, Journal.Take());
    }

    [Fact]
    public void Lifecycle_ComponentAddedDuringUpdate_StartsNextFrame()
    {
        using var host = TestHost.Start(_ =>
        {
            var spawner = new SceneObject("spawner").AddComponent<UpdateHook>();
            spawner.OnUpdate = hook =>
            {
                // Clears the callback so that only one object is spawned; otherwise the second
                // frame would add another and its hooks would spoil the last comparison.
                hook.OnUpdate = null;
                new SceneObject("late").AddComponent<Recorder>();
            };
        });

        host.StepFrames(1);
        // The new object wakes at once but has no LateUpdate in this frame, since its Start has
        // not run.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, Journal.Take());

        host.StepFrames(1);
        Assert.Equal(new[] { "late.Start", "late.Update", "late.LateUpdate" }, Journal.Take());
    }

    [Fact]
    public void Destroy_DuringUpdate_TakesEffectAtEndOfFrame()
    {
        SceneObject target = null!;
        Recorder child = null!;
        using var host = TestHost.Start(_ =>
        {
            target = new SceneObject("target");
            target.AddComponent<Recorder>();
            child = new SceneObject("child", target.Transform).AddComponent<Recorder>();
            new SceneObject("killer").AddComponent<UpdateHook>().OnUpdate = hook =>
            {
                // The frame counter is 1 during the first step, so the call falls into the second,
                // whose journal is checked alone.
                if (Time.FrameCount == 2)
                    EngineObject.Destroy(target);
            };
        });
        // Fetched while the child is alive; destroying only its parent must cancel this token too.
        var token = child.DestroyToken;
        host.StepFrames(1);
        Journal.Take();

        host.StepFrames(1);

        // LateUpdate still runs after the Destroy call. At the end of the frame the whole subtree
        // is disabled first and only then destroyed, parent before child in both passes.
        Assert.Equal(new[]
        {
            "target.Update", "child.Update", "target.LateUpdate", "child.LateUpdate",
            "target.OnDisable", "child.OnDisable", "target.OnDestroy", "child.OnDestroy",
        }, Journal.Take());
        Assert.True(target.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(child.SceneObject.IsDestroyed);
        Assert.True(token.IsCancellationRequested);
        Assert.Null(host.TryFind("target"));
        host.StepFrames(1);
        Assert.Empty(Journal.Take());
    }

    [Fact]
    public void Destroy_Component_LeavesItsObject()
    {
        Recorder recorder = null!;
        using var host = TestHost.Start(_ => recorder = new SceneObject("x").AddComponent<Recorder>());

        EngineObject.Destroy(recorder);
        // Destroy only schedules the removal, even outside a frame, so the component lives until
        // the next step ends.
        Assert.False(recorder.IsDestroyed);
        host.StepFrames(1);

        Assert.True(recorder.IsDestroyed);
        Assert.False(recorder.SceneObject.IsDestroyed);
        Assert.Null(recorder.SceneObject.GetComponent<Recorder>());
    }

    /// <summary>
    /// At 60 frames per second, 0.5 seconds are 30 frames: the object must survive step 29 and be
    /// gone after step 30.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    public void Destroy_WithDelay_TakesEffectOnTheFrameTheDelayEnds(float delaySeconds, int frames)
    {
        SceneObject target = null!;
        using var host = TestHost.Start(_ => target = new SceneObject("target"));
        EngineObject.Destroy(target, delaySeconds);

        host.StepFrames(frames - 1);
        Assert.False(target.IsDestroyed);

        host.StepFrames(1);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void Destroy_WithDelay_WaitsWhileTimeIsStopped()
    {
        SceneObject target = null!;
        using var host = TestHost.Start(_ => target = new SceneObject("target"));
        EngineObject.Destroy(target, 0.1f);
        // The delay would end after 6 frames, but it counts scaled time, so stopping time after
        // the call still holds it back.
        Time.TimeScale = 0f;

        host.StepFrames(120);

        Assert.False(target.IsDestroyed);
    }

    [Fact]
    public void DestroyImmediate_RunsHooksInsideTheCall()
    {
        SceneObject target = null!;
        // AddComponent returns the component, so the object is assigned within the expression.
        using var host = TestHost.Start(_ => (target = new SceneObject("x")).AddComponent<Recorder>());
        Journal.Take();

        EngineObject.DestroyImmediate(target);

        Assert.Equal(new[] { "x.OnDisable", "x.OnDestroy" }, Journal.Take());
        Assert.True(target.IsDestroyed);
        // The object was the scene's only root, so it has to leave the scene within the call as
        // well.
        Assert.Equal(0, host.Scene.RootCount);
    }

    [Fact]
    public void ApplicationEvents_ReachAwakeComponentsOfActiveObjects()
    {
        SceneObject hidden = null!;
        using var host = TestHost.Start(_ =>
        {
            new SceneObject("shown").AddComponent<Recorder>();
            hidden = new SceneObject("hidden");
            hidden.AddComponent<Recorder>();
        });
        // The hidden object has already woken during loading, so its silence below comes from
        // being inactive and not from a missing Awake.
        hidden.SetActive(false);
        Journal.Take();

        host.Pause(true);
        host.Pause(false);
        host.Quit();

        // The second Pause(True) comes from Quit, which pauses the application before it sends the
        // quit hook.
        Assert.Equal(new[] { "shown.Pause(True)", "shown.Pause(False)", "shown.Pause(True)", "shown.Quit" }, Journal.Take());
    }

    [Fact]
    public void SetParent_IntoAndOutOfALiveHierarchy_WakesAndDisables()
    {
        SceneObject shown = null!, hidden = null!;
        using var host = TestHost.Start(_ =>
        {
            shown = new SceneObject("shown");
            hidden = new SceneObject("hidden");
            hidden.SetActive(false);
        });
        var template = SceneObject.CreateDetached("item");
        template.AddComponent<Recorder>();
        Assert.Empty(Journal.Entries);

        // Entering the active parent wakes the detached item, and the inactive parent disables it.
        // A null parent makes it a root of the same scene, not detached again, so it is enabled
        // without a second Awake.
        template.SetParent(shown);
        template.SetParent(hidden);
        template.SetParent(null);

        Assert.Equal(new[] { "item.Awake", "item.OnEnable", "item.OnDisable", "item.OnEnable" }, Journal.Take());
        Assert.Same(host.Scene, template.Scene);
    }

    [Fact]
    public void Hierarchy_SiblingOrder_FollowsSetters()
    {
        SceneObject parent = null!;
        using var host = TestHost.Start(_ =>
        {
            parent = new SceneObject("parent");
            foreach (var name in new[] { "a", "b", "c" })
                new SceneObject(name, parent.Transform);
        });
        // Both are fetched before any move, because indices shift with each setter. The order goes
        // from a, b, c to b, c, a, then c, b, a; child 1 is now b, and index 99 is limited to the
        // last place.
        var a = parent.GetChild(0);
        var c = parent.GetChild(2);

        a.SetAsLastSibling();
        c.SetAsFirstSibling();
        parent.GetChild(1).SetSiblingIndex(99);

        Assert.Equal(new[] { "c", "a", "b" }, parent.Children.Select(child => child.Name));
        Assert.Equal(2, parent.FindChild("b")!.SiblingIndex);
    }

    [Fact]
    public void Hierarchy_ParentUnderOwnDescendant_Throws()
    {
        SceneObject root = null!, child = null!;
        using var host = TestHost.Start(_ =>
        {
            root = new SceneObject("root");
            child = new SceneObject("child", root.Transform);
        });

        // Accepting this would make a cycle in which root and child are each other's ancestor.
        Assert.Throws<ArgumentException>(() => root.SetParent(child));
    }

    [Fact]
    public void ComponentQueries_RespectInactiveObjectsUnlessAsked()
    {
        SceneObject root = null!;
        using var host = TestHost.Start(_ =>
        {
            root = new SceneObject("root");
            var hidden = new SceneObject("hidden", root.Transform);
            hidden.SetActive(false);
            hidden.AddComponent<Recorder>();
            new SceneObject("leaf", hidden.Transform).AddComponent<Recorder>();
        });
        // The leaf's own flag is active, but its parent hides it, so the default queries skip it
        // just like hidden itself.
        var leaf = host.Find("leaf");

        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>(includeInactive: true).Length);
        Assert.Null(leaf.GetComponentInParent<Recorder>());
        // The search upwards begins at the object itself, so it returns the leaf's own recorder
        // and not the one on hidden.
        Assert.Same(leaf.GetComponent<Recorder>(), leaf.GetComponentInParent<Recorder>(includeInactive: true));
        Assert.Same(leaf.Transform, leaf.GetComponent<Transform>());
    }
}
