/*
 * Checks the sound components that sit on UI controls, driving them with simulated taps on a
 * canvas that has an event system. The button tests use the sound rig, whose scene callback adds
 * the button after the controllers exist, and then compare the backend's one-shot list. The toggle
 * test needs no audio and runs on a bare host, looking only at which image is enabled.
 */
using Velmora.Engine;
using Velmora.Sound;

namespace Velmora.Tests.Ui.Sounds;

public sealed class SoundComponentTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // with a trigger too, only the trigger's pointer-up plays: one sound per tap
    public void ClickButtonSound_Tap_PlaysItsSoundOnce(bool withTrigger)
    {
        using var rig = SoundRig.Start(scene: r =>
        {
            var button = CanvasFixture.Button("Button", CanvasFixture.Canvas(withEventSystem: true));
            if (withTrigger)
                button.SceneObject.AddComponent<EventTrigger>();
            button.SceneObject.AddComponent<ClickButtonSound>().Construct(r.Sounds);
        });

        rig.Host.Tap(rig.Host.Find("Button"));

        // The component's type is left at its default, which resolves to the rig's first
        // UIButtonClick entry, ClickA at 0.5. Comparing the whole list also catches a second sound
        // from the same tap.
        Assert.Equal(new[] { (SoundRig.ClickA, 0.5f) }, rig.Backend.OneShots);
    }

    [Fact]
    public void ClickButtonSound_OwnTypeAndSoundsOff_PlaysTypeOnlyWhileSoundsOn()
    {
        using var rig = SoundRig.Start(scene: r =>
        {
            var sound = CanvasFixture.Button("Button", CanvasFixture.Canvas(withEventSystem: true)).SceneObject.AddComponent<ClickButtonSound>();
            sound.Type = SoundType.GetMoney;
            sound.Construct(r.Sounds);
        });

        rig.Host.Tap(rig.Host.Find("Button"));
        rig.Volume.SwitchSound(false);
        rig.Host.Tap(rig.Host.Find("Button"));

        // Two taps leave one entry: the first plays Money at 0.6, the second falls while sound is
        // off. A default click played beside the chosen type would show up here as well.
        Assert.Equal(new[] { (SoundRig.Money, 0.6f) }, rig.Backend.OneShots);
    }

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 0, false)]
    [InlineData(true, 1, false)]   // a tap switches it off
    [InlineData(false, 2, false)]
    public void SoundToggle_ShowsTheToggleState(bool startOn, int taps, bool shownOn)
    {
        using var host = TestHost.Start(_ =>
        {
            var canvas = CanvasFixture.Canvas(withEventSystem: true);
            var toggle = CanvasFixture.Toggle("Switch", canvas);
            toggle.IsOn = startOn;
            var view = toggle.SceneObject.AddComponent<SoundToggle>();
            view.EnabledImage = CanvasFixture.Rect("On", toggle.SceneObject, 0, 0, 50, 50).AddComponent<Image>();
            view.DisabledImage = CanvasFixture.Rect("Off", toggle.SceneObject, 0, 0, 50, 50).AddComponent<Image>();
        });
        host.StepFrames(1);

        for (int i = 0; i < taps; i++)
            host.Tap(host.Find("Switch"));

        // Both images are checked, since one must be on exactly when the other is off. Starting
        // off with two taps goes off, on, off, so "Off" is the enabled one.
        Assert.Equal(shownOn, host.Find("On").GetComponent<Image>()!.Enabled);
        Assert.Equal(!shownOn, host.Find("Off").GetComponent<Image>()!.Enabled);
    }
}
