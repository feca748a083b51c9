/*
 * Runs the curtain in a small scene with a sound rig and a button beneath it, and times its
 * opening and its full close, switch and open cycle in frames of a sixtieth of a second. Start
 * builds the scene and returns a Rig, which exposes the curtain's state, counts its sounds and
 * tells whether a tap gets through to the button. Taps step frames of their own, so they count
 * towards the timings.
 */
using Velmora.Engine;
using Velmora.Sound;
using Velmora.Tests.Ui.Sounds;

namespace Velmora.Tests.Ui.Curtain;

public sealed class CurtainAnimationTests
{
    private static readonly AudioClip OpenWindow = new("OpenWindow", 0.1f);

    private sealed class Rig : IDisposable
    {
        public SoundRig Sound = null!;
        public CurtainAnimation Curtain = null!;
        public int Clicks;

        public TestHost Host => Sound.Host;
        public Canvas Canvas => Curtain._canvas!;
        public bool Blocks => Curtain._canvasGroup!.BlocksRaycasts;
        /// <summary>
        /// Counts only plays of the OpenWindow clip, so other one-shot sounds do not disturb the
        /// numbers.
        /// </summary>
        public int Sounds => Sound.Backend.OneShots.Count(s => s.Clip == OpenWindow);

        public bool TapReachesButton()
        {
            int before = Clicks;
            Host.Tap(Host.Find("Below"));
            return Clicks > before;
        }

        public void Dispose() => Sound.Dispose();
    }

    // The curtain's scene start runs in the first frame, which the sound rig steps.
    private static Rig Start()
    {
        // Created before the scene because the callback fills it in. rig.Sound is assigned only
        // when SoundRig.Start returns, so the callback must use its own sound argument.
        var rig = new Rig();
        rig.Sound = SoundRig.Start(scene: sound =>
        {
            sound.Sounds.Container.Sounds.Add(new Velmora.Sound.Sound { Type = SoundType.OpenWindow, Clip = OpenWindow, Volume = 1f });
            CanvasFixture.Button("Below", CanvasFixture.Canvas(withEventSystem: true)).OnClick.AddListener(() => rig.Clicks++);
            rig.Curtain = ScreenCurtain.Add(CurtainSettings.Load());
            rig.Curtain._soundsController = sound.Sounds;
        });
        return rig;
    }

    [Fact]
    public void SceneStart_PlaysOnlyTheOpening_WithTapsBlockedFor1133Milliseconds()
    {
        using var rig = Start();

        Assert.True(rig.Canvas.Enabled);
        Assert.Equal(1, rig.Sounds);
        Assert.Equal(CurtainAnimation.OpenAnimation, rig.Curtain._leftSkeleton!.CurrentAnimation);
        Assert.Equal(CurtainAnimation.OpenAnimation, rig.Curtain._rightSkeleton!.CurrentAnimation);
        Assert.False(rig.TapReachesButton());

        rig.Host.StepFrames(62);   // 1.1 s after the start, counting the two tap frames
        Assert.True(rig.Curtain.IsPlaying);
        // 1133 ms is 68 frames: the count was 65 while the curtain still played, and these four
        // bring it to 69.
        rig.Host.StepFrames(4);
        Assert.False(rig.Curtain.IsPlaying);
        Assert.False(rig.Canvas.Enabled);
        Assert.False(rig.Blocks);
        Assert.True(rig.TapReachesButton());
        Assert.Equal(1, rig.Sounds);
    }

    [Fact]
    public void Animate_ClosesSwitchesAtHalfASecondWhileClosed_OpensAndEndsAtOneAndAHalf()
    {
        using var rig = Start();
        // Longer than the 68 frames of the opening, so Animate starts from an idle curtain.
        rig.Host.StepFrames(80);
        // Both callbacks capture frame, which is also the loop's counter, so each records the
        // frame in which it was called; -1 means not called yet.
        int switchedAtFrame = -1, finishedAtFrame = -1, frame = 0;
        float closednessAtSwitch = 0f;

        rig.Curtain.Animate(
            () => { switchedAtFrame = frame; closednessAtSwitch = rig.Curtain._leftSkeleton!.Closedness; rig.Curtain.BlockUI(false); },
            () => finishedAtFrame = frame);

        Assert.True(rig.Blocks);
        Assert.True(rig.Canvas.Enabled);
        Assert.Equal(CurtainAnimation.CloseAnimation, rig.Curtain._leftSkeleton!.CurrentAnimation);
        for (frame = 1; frame <= 100 && finishedAtFrame < 0; frame++)
        {
            rig.Host.StepFrames(1);
            // The open clip is already current at frame 14, yet the curtain is still fully closed
            // at the switch near frame 30. The current clip's name therefore does not tell whether
            // the curtain has parted.
            if (frame == 14)
                Assert.Equal(CurtainAnimation.OpenAnimation, rig.Curtain._rightSkeleton!.CurrentAnimation);
            if (frame == 16)
                Assert.Equal(2, rig.Sounds);
        }

        Assert.InRange(switchedAtFrame, 29, 31);         // 0.5 s
        Assert.Equal(1f, closednessAtSwitch, 3);          // the switch happens out of sight
        Assert.InRange(finishedAtFrame, 89, 91);         // 1.5 s
        Assert.False(rig.Canvas.Enabled);
        Assert.Equal(0f, rig.Curtain._leftSkeleton.Closedness, 3);
        Assert.True(rig.TapReachesButton());
    }
}
