/*
 * Tests the controller's list of opened windows and what depends on it: the back key, closing
 * everything, the quit window and reopening the task window in a later scene. Most tests create a
 * controller and some windows in the WindowRig scene callback, open windows directly through Show,
 * and then check that the controller has followed along. Windows built without animation make the
 * list change at once, while animated ones need StepSeconds before their close is complete. The
 * last test covers ErrorWindow alone, without a controller.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Ui.Popups;

namespace Velmora.Tests.Ui.Windows;

public sealed class WindowsControllerTests
{
    private static WindowsController AddController() => new SceneObject("Windows").AddComponent<WindowsController>();

    [Fact]
    public void BackKey_ClosesLastOpenedFirstThenRunsBackAction()
    {
        WindowsController controller = null!;
        var windows = new BaseWindow[3];
        using var rig = WindowRig.Start(scene: r =>
        {
            controller = AddController();
            for (int i = 0; i < windows.Length; i++)
                windows[i] = r.AddWindow<BaseWindow>("W" + i, useAnimation: false);
        });
        int backActions = 0;
        // The windows are opened as 0, 2, 1 on purpose: an order by creation or index would differ
        // from the order of opening and fail the check below.
        controller.SetBackAction(() => backActions++);
        windows[0].Show();
        windows[2].Show();
        windows[1].Show();
        Assert.Equal(new[] { windows[0], windows[2], windows[1] }, controller.OpenedWindows);

        var closed = new List<string>();
        // The four presses go: W1 closes and leaves W2 last, W2 closes and leaves W0, W0 closes
        // and leaves none, and the fourth finds nothing open and runs the back action. That is why
        // backActions ends at 1 and not 4.
        for (int i = 0; i < 4; i++)
        {
            rig.Host.PressKey(InputKeys.Escape);
            closed.Add(controller.LastWindow?.SceneObject.Name ?? "none");
        }

        Assert.Equal(new[] { "W2", "W0", "none", "none" }, closed);
        Assert.All(windows, w => Assert.False(w.IsOpen));
        Assert.Equal(1, backActions);
        Assert.False(controller.IsOpenedWindows);
    }

    [Fact]
    public void BackKey_DuringAnimatedClose_ClosesNothingMore()
    {
        WindowsController controller = null!;
        BaseWindow under = null!, top = null!;
        using var rig = WindowRig.Start(scene: r =>
        {
            controller = AddController();
            // The lower window closes instantly, so if the second press reached it, it would
            // already be gone when the list is checked.
            under = r.AddWindow<BaseWindow>("Under", useAnimation: false);
            top = r.AddWindow<BaseWindow>("Top");
        });
        under.Show();
        top.Show();
        // Lets the opening animation of Top finish, so the key presses meet a fully open window.
        rig.StepSeconds(WindowRig.AnimationSeconds);

        // The first press starts Top's animated close and the second arrives while it is running.
        // Top stays in the list until the animation ends, so the second press must be swallowed
        // instead of passing on to Under.
        rig.Host.PressKey(InputKeys.Escape);
        rig.Host.PressKey(InputKeys.Escape);
        Assert.Same(top, controller.LastWindow);
        rig.StepSeconds(WindowRig.AnimationSeconds);

        Assert.Equal(new[] { under }, controller.OpenedWindows);
        Assert.True(under.IsOpen);
    }

    [Fact]
    public void BackKey_WhenBackButtonDisabled_DoesNothing()
    {
        WindowsController controller = null!;
        BaseWindow window = null!;
        using var rig = WindowRig.Start(scene: r =>
        {
            controller = AddController();
            window = r.AddWindow<BaseWindow>("W", useAnimation: false);
        });
        int backActions = 0;
        controller.SetBackAction(() => backActions++);
        window.Show();
        // The key is then tried with a window open and with none, since those two cases lead to
        // different actions: closing a window and running the back action.
        controller.CanUseBackButton = false;

        rig.Host.PressKey(InputKeys.Escape);
        Assert.True(window.IsOpen);
        window.Close();
        rig.Host.PressKey(InputKeys.Escape);

        Assert.Equal(0, backActions);
    }

    [Fact]
    public void OpenedEventTwice_ListsTheWindowOnce()
    {
        WindowsController controller = null!;
        BaseWindow window = null!;
        using var rig = WindowRig.Start(scene: r =>
        {
            controller = AddController();
            window = r.AddWindow<BaseWindow>("W", useAnimation: false);
        });

        // Covers two ways to get a duplicate: reopening after a close, and calling Show on a
        // window that is already open.
        window.Show();
        window.Close();
        window.Show();
        window.Show();

        Assert.Equal(new[] { window }, controller.OpenedWindows);
    }

    [Fact]
    public void CloseAllWindows_MixedAnimatedAndInstant_ClosesEachOnce()
    {
        WindowsController controller = null!;
        var windows = new BaseWindow[4];
        using var rig = WindowRig.Start(scene: r =>
        {
            controller = AddController();
            // W0 and W2 are animated, W1 and W3 close instantly, so one call has to handle windows
            // that finish now and windows that finish later.
            for (int i = 0; i < windows.Length; i++)
                windows[i] = r.AddWindow<BaseWindow>("W" + i, useAnimation: i % 2 == 0);
        });
        foreach (var window in windows)
            window.Show();
        // The animated windows must be fully open before closing starts. Clearing the log
        // afterwards means only events caused by CloseAllWindows are counted.
        rig.StepSeconds(WindowRig.AnimationSeconds);
        rig.Events.Clear();

        controller.CloseAllWindows();
        rig.StepSeconds(WindowRig.AnimationSeconds);

        Assert.Empty(controller.OpenedWindows);
        foreach (var window in windows)
            Assert.Equal(1, rig.Events.Count(e => e == "Close " + window.SceneObject.Name));
    }

    [Fact]
    public void ShowCloseGameWindow_ShowsTheQuitWindowAndRaises()
    {
        WindowsController controller = null!;
        CloseAppWindow quit = null!;
        using var rig = WindowRig.Start(scene: r =>
        {
            controller = AddController();
            quit = r.AddWindow<CloseAppWindow>("Quit", useAnimation: false);
            controller.CloseAppWindow = quit;
            // This component supplies the back action here; the test sets none itself. With no
            // window open, the back key therefore leads to the quit window.
            new SceneObject("BackAction").AddComponent<BackButtonActionMain>().Controller = controller;
        });
        rig.Host.StepFrames(1);
        int raised = 0, closeClicks = 0, quitRequests = 0;
        WindowsController.OnCloseAppWindowShow += () => raised++;
        CloseAppWindow.OnApplicationCloseClick += () => closeClicks++;
        Application.OnQuitRequested += () => quitRequests++;

        rig.Host.PressKey(InputKeys.Escape);
        Assert.True(quit.IsOpen);
        Assert.Equal(1, raised);

        // Confirming must both report the click and ask the application to quit, once each.
        quit.CloseApp();
        Assert.Equal((1, 1), (closeClicks, quitRequests));
    }

    [Fact]
    public void SceneStart_TaskWindowLeftOpen_ReopensAfterStartUpPopupsInMetaMode()
    {
        WindowsController first = null!;
        BaseWindow task = null!;
        using var rig = WindowRig.Start(scene: r =>
        {
            first = AddController();
            task = r.AddWindow<BaseWindow>("Tasks", useAnimation: false);
            first.TaskWindow = task;
        });
        // The task window has to be open when its controller is destroyed, as that is the state
        // the next controller must pick up. The test hands nothing from the first controller to
        // the second, so the memory of it has to outlive the destroyed object.
        task.Show();
        EngineObject.Destroy(first.SceneObject);
        rig.Host.StepFrames(1);

        // The next scene's controller, with a new task window and a start-up popup on screen.
        var popup = FakePopup.Add("Greeting", new(), opens: true);
        // The host is already running, so the fields below are filled in before the next
        // StepFrames, when the controller's start-up makes use of them.
        var next = AddController();
        var nextTask = rig.AddWindow<BaseWindow>("NextTasks", useAnimation: false);
        next.TaskWindow = nextTask;
        next.IsMetaUnlocked = () => true;
        next.PopupQueue = new SceneObject("PopupQueue").AddComponent<PopupQueue>();
        next.PopupQueue.PopupObjects.Add(popup.SceneObject);
        // Three frames pass with the popup still on screen: the mode has switched to Meta, but the
        // task window must wait for the queue.
        rig.Host.StepFrames(3);

        Assert.Equal(WindowsController.SceneMode.Meta, next.Mode);
        Assert.False(nextTask.IsOpen);
        // Stands for the player dismissing the popup. The queue can then end, and the task window
        // opens within one frame.
        popup.IsOpened = false;
        rig.Host.StepFrames(1);
        Assert.True(nextTask.IsOpen);
        Assert.Equal(new[] { nextTask }, next.OpenedWindows);
    }

    [Fact]
    public void SceneStart_TaskWindowLeftOpenAndQueueAlreadyOver_ReopensOneFrameAfterStart()
    {
        WindowsController first = null!;
        using var rig = WindowRig.Start(scene: r =>
        {
            first = AddController();
            first.TaskWindow = r.AddWindow<BaseWindow>("Tasks", useAnimation: false);
        });
        first.TaskWindow!.Show();
        EngineObject.Destroy(first.SceneObject);
        rig.Host.StepFrames(1);

        var next = AddController();
        var nextTask = rig.AddWindow<BaseWindow>("NextTasks", useAnimation: false);
        next.TaskWindow = nextTask;
        next.IsMetaUnlocked = () => true;
        next.PopupQueue = new SceneObject("PopupQueue").AddComponent<PopupQueue>();
        // This popup is not told to open, so the queue has nothing to wait for and is over after
        // the first frame.
        next.PopupQueue.PopupObjects.Add(FakePopup.Add("Quiet", new()).SceneObject);
        rig.Host.StepFrames(1);
        Assert.True(next.PopupQueue.IsOver);
        // Even with the queue already over, the window is still closed in the start frame and
        // opens in the following one. Both halves are asserted to pin down that one-frame delay.
        Assert.False(nextTask.IsOpen);

        rig.Host.StepFrames(1);
        Assert.True(nextTask.IsOpen);
    }

    [Fact]
    public void SceneStart_MetaLockedOrNoTutorial_ReopensNothingAndModeStaysUnknown()
    {
        WindowsController controller = null!;
        int asked = 0;
        using var rig = WindowRig.Start(scene: _ =>
        {
            controller = AddController();
            // Counts its calls as well as answering no: over the rig's one frame and the two
            // stepped here, the controller must ask a single time.
            controller.IsMetaUnlocked = () => { asked++; return false; };
        });
        rig.Host.StepFrames(2);

        Assert.Equal(1, asked);
        Assert.Equal(WindowsController.SceneMode.Unknown, controller.Mode);
    }

    [Fact]
    public void ErrorWindow_Show_FillsLocalizedTextsAndOpensAboveItsSiblings()
    {
        // Declared before the rig because the host options come from it. Using declarations are
        // disposed in reverse order, so the rig goes first and the localization data outlives it.
        using var data = new LocalizationFixture()
            .Table("Merge", "ui.en.json", """{"ui_error_title":"Oops","ui_error_review":"Review failed"}""");
        ErrorWindow window = null!;
        using var rig = WindowRig.Start(scene: r =>
        {
            window = r.AddWindow<ErrorWindow>("Error", useAnimation: false);
            window.TitleText = CanvasFixture.Text("Title", window.SceneObject);
            window.TextField = CanvasFixture.Text("Message", window.SceneObject);
            // Added after the error window and so placed above it among the canvas children.
            // Without this sibling the test could not tell whether Show moves the error window to
            // the end.
            r.AddWindow<BaseWindow>("Later", useAnimation: false);
        }, options: data.HostOptions());

        // The arguments are localization keys, not texts; the assertion expects the values from
        // the table above.
        window.Show("ui_error_title", "ui_error_review");

        Assert.Equal(("Oops", "Review failed"), (window.TitleText!.Value, window.TextField!.Value));
        // The last child of the canvas is the topmost sibling, so the error window must now hold
        // that index.
        Assert.Same(window.SceneObject, rig.Canvas.Transform.GetChild(rig.Canvas.Transform.ChildCount - 1).SceneObject);
        Assert.True(window.IsOpen);
    }
}
