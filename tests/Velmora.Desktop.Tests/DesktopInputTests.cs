/*
 * Checks how DesktopInput turns button and key events, together with the state polled at each
 * frame, into the press, release and held flags of one frame. Each test plays the window: it calls
 * ButtonChanged or KeyChanged for what happened between frames, then Read once per frame, and the
 * events must come before the Read that is to report them. With HasButtonEvents set, the expected
 * button state follows the events even where the polled state disagrees; without it, the polled
 * button decides. Positions go in as screen points and come out as canvas points.
 */
using System.Numerics;
using Velmora.Desktop;
using Velmora.Engine;

namespace Velmora.Desktop.Tests;

public class DesktopInputTests
{
    private static readonly CanvasViewport Window = CanvasViewport.Fit(540, 960);
    /// <summary>
    /// Differs from Elsewhere so that a position taken from the event can be told from one taken
    /// from the poll.
    /// </summary>
    private static readonly Vector2 At = new(100, 200);
    private static readonly Vector2 Elsewhere = new(400, 800);

    [Fact]
    public void Read_PressAndReleaseBetweenTwoFrames_IsOneTapAtThePressPoint()
    {
        var input = new DesktopInput { HasButtonEvents = true };
        input.ButtonChanged(true, At);
        input.ButtonChanged(false, At);

        // By the time the frame polls, the button is up again and the pointer has moved on.
        var tap = input.Read(Polled(Elsewhere), Window, isActive: true);
        // The same poll again: an edge that the first Read had not used up would show here a
        // second time.
        var next = input.Read(Polled(Elsewhere), Window, isActive: true);

        Assert.True(tap is { PointerPressed: true, PointerReleased: true, PointerDown: false });
        Assert.Equal(Window.ScreenToCanvas(At), tap.PointerPosition);
        Assert.False(next.PointerPressed || next.PointerReleased);
    }

    [Fact]
    public void Read_ClickShorterThanAFrame_ClicksAnEngineButtonOnce()
    {
        using var host = TestHost.Start(_ =>
        {
            CanvasFixture.EventSystem();
            var canvas = CanvasFixture.Canvas("Canvas");
            CanvasFixture.Image("Button", canvas, 100, 100, 200, 100).SceneObject.AddComponent<Button>();
        });
        int clicks = 0;
        host.Find("Button").GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        // Events carry screen points, so the button's canvas centre is converted here and Read
        // converts it back.
        var at = Window.CanvasToScreen(TestHostPointer.CenterOf(host.Find("Button")));
        var input = new DesktopInput { HasButtonEvents = true };
        input.ButtonChanged(true, at);
        input.ButtonChanged(false, at);

        // The tap belongs to the first frame; the two further frames would expose a repeated
        // click.
        for (int frame = 0; frame < 3; frame++)
        {
            // The state is set before the step so that the engine handles it in that same frame.
            Input.SetFrameState(input.Read(Polled(at), Window, isActive: true));
            host.StepFrames(1);
        }

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Read_ReleaseAndPressBetweenTwoFrames_ReleasesFirstAndPressesInTheNextFrame()
    {
        var input = new DesktopInput { HasButtonEvents = true };
        input.ButtonChanged(true, At);
        // Uses up the first press, so the button counts as held when the release and the second
        // press arrive.
        input.Read(Polled(At, down: true), Window, isActive: true);
        input.ButtonChanged(false, At);
        input.ButtonChanged(true, Elsewhere);

        // The poll says down in both frames, yet the first must report up, or the engine would
        // miss the release between the two presses.
        var release = input.Read(Polled(Elsewhere, down: true), Window, isActive: true);
        var press = input.Read(Polled(Elsewhere, down: true), Window, isActive: true);

        Assert.True(release is { PointerReleased: true, PointerPressed: false, PointerDown: false });
        Assert.True(press is { PointerPressed: true, PointerReleased: false, PointerDown: true });
        Assert.Equal(Window.ScreenToCanvas(Elsewhere), press.PointerPosition);
    }

    [Fact]
    public void Read_TwoQuickClicksInOneFrame_AreTwoTapsInTwoFrames()
    {
        var input = new DesktopInput { HasButtonEvents = true };
        // Queues press, release, press, release before any Read; merging them by frame would lose
        // a tap.
        for (int i = 0; i < 2; i++)
        {
            input.ButtonChanged(true, At);
            input.ButtonChanged(false, At);
        }

        int taps = 0;
        for (int frame = 0; frame < 3; frame++)
            if (input.Read(Polled(At), Window, isActive: true) is { PointerPressed: true, PointerReleased: true })
                taps++;

        Assert.Equal(2, taps);
    }

    [Fact]
    public void Read_QuickEscape_IsPressedOnceAndHeldRepeatsAreNotPresses()
    {
        var input = new DesktopInput();
        input.KeyChanged(InputKeys.Escape, true);
        // The key is up again before the Read and the poll shows no keys, so only the event can
        // supply the press.
        input.KeyChanged(InputKeys.Escape, false);
        var quick = input.Read(Polled(At), Window, isActive: true);
        input.KeyChanged(InputKeys.Escape, true);
        var held = input.Read(Polled(At, keys: InputKeys.Escape), Window, isActive: true);
        // A second down event with no up event between, as key repeat sends; KeysDown keeps the
        // key but BackPressed must stay false.
        input.KeyChanged(InputKeys.Escape, true);
        var repeat = input.Read(Polled(At, keys: InputKeys.Escape), Window, isActive: true);

        Assert.True(quick.BackPressed);
        Assert.True(held.BackPressed);
        Assert.False(repeat.BackPressed);
        Assert.True(repeat.KeysDown.HasFlag(InputKeys.Escape));
    }

    [Fact]
    public void Read_WindowLosesFocusWhileHeld_ReleasesTheButtonAndDropsLatchedKeys()
    {
        var input = new DesktopInput { HasButtonEvents = true };
        input.ButtonChanged(true, At);
        input.Read(Polled(At, down: true), Window, isActive: true);
        input.KeyChanged(InputKeys.Escape, true);

        // The poll still shows the button and Escape down, and the Escape press has not been read
        // yet; isActive false must override all of it.
        var state = input.Read(Polled(At, down: true, keys: InputKeys.Escape), Window, isActive: false);

        Assert.True(state is { PointerReleased: true, PointerDown: false, KeysDown: InputKeys.None, KeysPressed: InputKeys.None });
    }

    [Fact]
    public void Read_WithoutButtonEvents_FollowsThePolledButton()
    {
        var input = new DesktopInput();

        // With no events the edges come from comparing polls: up to down is a press, down to down
        // nothing, down to up a release.
        var press = input.Read(Polled(At, down: true), Window, isActive: true);
        var held = input.Read(Polled(At, down: true), Window, isActive: true);
        var release = input.Read(Polled(At), Window, isActive: true);

        Assert.True(press is { PointerPressed: true, PointerDown: true });
        Assert.True(held is { PointerPressed: false, PointerReleased: false, PointerDown: true });
        Assert.True(release is { PointerReleased: true, PointerDown: false });
    }

    private static PolledInput Polled(Vector2 pointer, bool down = false, InputKeys keys = InputKeys.None) =>
        new(pointer, down, 0, keys);
}
