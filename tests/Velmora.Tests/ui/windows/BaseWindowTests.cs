/*
 * Pins down the open and close cycle of BaseWindow: where its frame slides, when its events are
 * raised, when scene input is off and which calls are ignored. Each test adds a window through
 * WindowRig, calls Show or Close, steps time by fractions or multiples of
 * WindowRig.AnimationSeconds and compares the window with rig.Events, which lists the events in
 * the order raised. An animated opening gives StartOpening then Show, a closing StartClose then
 * Close; without animation the two start events are absent.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Ui.Windows;

public sealed class BaseWindowTests
{
    [Fact]
    public void Show_Animated_SlidesInFromOneCanvasWidthLeftWithInputOffThenRaisesShow()
    {
        BaseWindow window = null!;
        using var rig = WindowRig.Start(scaleFactor: 2f, scene: r => window = r.AddWindow<BaseWindow>("Shop"));

        window.Show();

        // 1080 pixels at scale factor 2 is 540 canvas units.
        Assert.Equal(new[] { "StartOpening Shop" }, rig.Events);
        // All of this holds before any frame is stepped: Show itself activates the node, places
        // the frame and turns input off. IsOpen waits for the end of the slide.
        Assert.True(window.IsAnimationPlaying);
        Assert.False(window.IsOpen);
        Assert.True(window.SceneObject.ActiveSelf);
        Assert.Equal(WindowRig.FrameX - 540f, WindowRig.FramePosition(window).X);
        Assert.False(rig.EventSystem!.Enabled);

        rig.StepSeconds(WindowRig.AnimationSeconds / 2);
        // The bounds are the two ends of the slide: rest at 100, and 100 - 540 = -440 at the
        // start.
        Assert.InRange(WindowRig.FramePosition(window).X, -440f, 100f);
        Assert.InRange(window.BlackoutImage!.Color.A, 0.01f, 0.49f);

        // With the half already stepped this makes one and a half durations, so the animation has
        // ended whatever the rounding to whole frames.
        rig.StepSeconds(WindowRig.AnimationSeconds);
        Assert.Equal(new[] { "StartOpening Shop", "Show Shop" }, rig.Events);
        Assert.True(window.IsOpen);
        Assert.False(window.IsAnimationPlaying);
        Assert.Equal(WindowRig.FrameX, WindowRig.FramePosition(window).X, 3);
        Assert.Equal(WindowRig.Blackout, window.BlackoutImage.Color);
        Assert.True(rig.EventSystem.Enabled);
    }

    [Fact]
    public void Close_Animated_MirrorsTheOpeningAndPutsTheFrameBackAtRest()
    {
        BaseWindow window = null!;
        using var rig = WindowRig.Start(scaleFactor: 2f, scene: r => window = r.AddWindow<BaseWindow>("Shop"));
        window.Show();
        rig.StepSeconds(WindowRig.AnimationSeconds);
        // Drops the two opening events so that the lists below hold the closing ones alone.
        rig.Events.Clear();

        window.Close();

        Assert.Equal(new[] { "StartClose Shop" }, rig.Events);
        // IsOpen stays true throughout the closing slide and turns false only when it ends, so
        // code waiting for a closed window must wait for that.
        Assert.True(window.IsOpen);
        Assert.True(window.IsAnimationPlaying);
        Assert.False(rig.EventSystem!.Enabled);

        rig.StepSeconds(WindowRig.AnimationSeconds);
        Assert.Equal(new[] { "StartClose Shop", "Close Shop" }, rig.Events);
        Assert.False(window.IsOpen);
        Assert.False(window.SceneObject.ActiveSelf);
        // The frame slides out but is put back at its rest position once hidden. The next opening
        // measures its start from there.
        Assert.Equal(new Vector3(WindowRig.FrameX, 300f, 0f), WindowRig.FramePosition(window));
        Assert.Equal(0f, window.BlackoutImage!.Color.A, 3);
        Assert.True(rig.EventSystem.Enabled);
    }

    [Fact]
    public void TapDuringAnimation_IsLostForEveryButton()
    {
        BaseWindow window = null!;
        using var rig = WindowRig.Start(scene: r => window = r.AddWindow<BaseWindow>("Shop"));
        // The backdrop lets taps through, so only the switched-off input can stop them.
        window.BlackoutImage!.RaycastTarget = false;

        window.Show();
        // Tapped straight after Show, while the slide has only begun.
        rig.Host.Tap(rig.Button.SceneObject);
        Assert.Equal(0, rig.Clicks);

        rig.StepSeconds(WindowRig.AnimationSeconds);
        window.Close();
        rig.Host.Tap(rig.Button.SceneObject);
        Assert.Equal(0, rig.Clicks);

        rig.StepSeconds(WindowRig.AnimationSeconds);
        // The same tap now counts, which proves that the button is reachable and that the earlier
        // zeros came from the disabled input.
        rig.Host.Tap(rig.Button.SceneObject);
        Assert.Equal(1, rig.Clicks);
    }

    [Fact]
    public void WithoutAnimation_OpensAndClosesAtOnceWithoutStartEvents()
    {
        BaseWindow window = null!;
        using var rig = WindowRig.Start(scene: r => window = r.AddWindow<BaseWindow>("Settings", useAnimation: false));

        window.Show();
        Assert.True(window.IsOpen);
        Assert.True(window.SceneObject.ActiveSelf);
        Assert.Equal(WindowRig.FrameX, WindowRig.FramePosition(window).X);

        window.Close();
        Assert.False(window.IsOpen);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "Show Settings", "Close Settings" }, rig.Events);
    }

    /// <summary>
    /// Runs with and without animation, because the two paths raise different numbers of events.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShowOnOpenAndCloseOnClosed_ChangeNothing(bool useAnimation)
    {
        BaseWindow window = null!;
        using var rig = WindowRig.Start(scene: r => window = r.AddWindow<BaseWindow>("Shop", useAnimation));

        // The window has not been opened yet, so Close must raise nothing at all.
        window.Close();
        Assert.Empty(rig.Events);

        window.Show();
        rig.StepSeconds(WindowRig.AnimationSeconds);
        // Two events when animated (StartOpening, Show), one when not (Show). Comparing with this
        // count lets one test serve both cases.
        int raised = rig.Events.Count;
        window.Show();
        // Gives a wrongly restarted opening time to show itself through extra events.
        rig.StepSeconds(WindowRig.AnimationSeconds);

        Assert.Equal(raised, rig.Events.Count);
        Assert.True(window.IsOpen);
        Assert.Equal(WindowRig.FrameX, WindowRig.FramePosition(window).X, 3);
    }

    [Fact]
    public void CloseWhileOpening_DoesNothingAndTheWindowEndsOpen()
    {
        BaseWindow window = null!;
        using var rig = WindowRig.Start(scene: r => window = r.AddWindow<BaseWindow>("Shop"));

        window.Show();
        rig.Host.StepFrames(3);
        // The call is dropped, not queued: after a full duration the window is open and no
        // StartClose has been raised.
        window.Close();
        rig.StepSeconds(WindowRig.AnimationSeconds);

        Assert.True(window.IsOpen);
        Assert.Equal(new[] { "StartOpening Shop", "Show Shop" }, rig.Events);
    }

    [Fact]
    public void Reopen_StartsAgainFromOffScreenAndRaisesEventsEachTime()
    {
        BaseWindow window = null!;
        using var rig = WindowRig.Start(scene: r => window = r.AddWindow<BaseWindow>("Shop"));
        for (int i = 0; i < 2; i++)
        {
            window.Show();
            // At the default scale factor the canvas is 1080 units wide. The exact comparison in
            // the second round would fail if the first closing had left the frame displaced.
            Assert.Equal(WindowRig.FrameX - 1080f, WindowRig.FramePosition(window).X);
            rig.StepSeconds(WindowRig.AnimationSeconds);
            window.Close();
            rig.StepSeconds(WindowRig.AnimationSeconds);
        }

        // Four events in each of two rounds make 8; skipping the first 4 leaves the second round.
        Assert.Equal(8, rig.Events.Count);
        Assert.Equal(new[] { "StartOpening Shop", "Show Shop", "StartClose Shop", "Close Shop" }, rig.Events.Skip(4));
        Assert.Equal(WindowRig.FrameX, WindowRig.FramePosition(window).X);
    }

    [Fact]
    public void WithoutBlackout_BackdropKeepsItsColourWhileTheFrameSlides()
    {
        BaseWindow window = null!;
        using var rig = WindowRig.Start(scene: r => window = r.AddWindow<BaseWindow>("Shop", withoutBlackout: true));
        var backdrop = new Color(0.2f, 0.3f, 0.4f, 1f);
        window.BlackoutImage!.Color = backdrop;

        window.Show();
        rig.StepSeconds(WindowRig.AnimationSeconds / 2);
        // Confirms that the frame is still sliding, so the colour check below covers a real
        // animation and not an instant opening.
        Assert.True(WindowRig.FramePosition(window).X < WindowRig.FrameX);
        rig.StepSeconds(WindowRig.AnimationSeconds);

        Assert.Equal(backdrop, window.BlackoutImage.Color);
    }

    [Fact]
    public void NoEventSystem_LogsAndStillOpensAndCloses()
    {
        BaseWindow window = null!;
        using var rig = WindowRig.Start(withEventSystem: false, scene: r => window = r.AddWindow<BaseWindow>("Shop"));

        window.Show();
        rig.StepSeconds(WindowRig.AnimationSeconds);
        window.Close();
        rig.StepSeconds(WindowRig.AnimationSeconds);

        // One line for each attempt to switch input: off and on around the opening, off and on
        // around the closing, 2 + 2 = 4.
        Assert.Equal(4, rig.Host.LogLines.Count(l => l.Contains("Event system is null", StringComparison.Ordinal)));
        Assert.Equal(new[] { "StartOpening Shop", "Show Shop", "StartClose Shop", "Close Shop" }, rig.Events);
    }

    [Fact]
    public void DestroyedWhileOpening_GivesTheSceneItsInputBack()
    {
        BaseWindow window = null!;
        using var rig = WindowRig.Start(scene: r => window = r.AddWindow<BaseWindow>("Shop"));
        window.BlackoutImage!.RaycastTarget = false;
        window.Show();
        rig.Host.StepFrames(2);

        // Destroyed two frames into the slide, when input is off and the normal end of the
        // animation can no longer turn it on.
        EngineObject.Destroy(window.SceneObject);
        rig.StepSeconds(WindowRig.AnimationSeconds);

        Assert.True(rig.EventSystem!.Enabled);
        // An opening cut short never reports Show.
        Assert.Equal(new[] { "StartOpening Shop" }, rig.Events);
        rig.Host.Tap(rig.Button.SceneObject);
        Assert.Equal(1, rig.Clicks);
    }
}
