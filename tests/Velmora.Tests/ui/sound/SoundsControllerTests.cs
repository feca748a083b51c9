/*
 * Exercises the sounds controller through its entry points: by type, by merge level, by clip, and
 * by type name through ICurrencySounds. Each test starts a fresh rig, makes its calls and compares
 * the backend's one-shot list, so results do not leak between tests. Sound can be turned off
 * through the rig's Volume or through the save edit that runs before the components wake.
 */
using Velmora.Engine;
using Velmora.Sound;

namespace Velmora.Tests.Ui.Sounds;

public sealed class SoundsControllerTests
{
    [Fact]
    public void Play_TypeWithTwoEntries_PlaysTheFirstOnlyAtItsVolume()
    {
        using var rig = SoundRig.Start();

        rig.Sounds.Play(SoundType.UIButtonClick);

        // The second UIButtonClick entry, ClickB at 0.9, must not appear, neither instead of the
        // first nor beside it.
        Assert.Equal(new[] { (SoundRig.ClickA, 0.5f) }, rig.Backend.OneShots);
    }

    [Theory]
    [InlineData(SoundType.None)]        // listed, but None never plays
    [InlineData(SoundType.OpenChest)]   // not listed
    [InlineData((SoundType)99)]
    public void Play_NoneOrUnlisted_PlaysNothing(SoundType type)
    {
        using var rig = SoundRig.Start();

        rig.Sounds.Play(type);

        Assert.Empty(rig.Backend.OneShots);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]      // one past the list: the last clip
    [InlineData(40, 2)]
    public void PlayMerge_ByLevel_PlaysClipAtMergeVolume(int level, int clip)
    {
        using var rig = SoundRig.Start();

        rig.Sounds.PlayMerge(level);

        // The rig has three merge clips, so level 2 is the last with its own; levels 3 and 40 are
        // both cut back to index 2.
        Assert.Equal(new[] { (SoundRig.Merges[clip], SoundRig.MergeVolume) }, rig.Backend.OneShots);
    }

    [Fact]
    public void SoundsOff_NothingPlays_AndSwitchingBackOnReplaysNothing()
    {
        using var rig = SoundRig.Start();
        rig.Volume.SwitchSound(false);

        // Each of the four ways to play a one-shot is tried while sound is off, so none of them
        // can bypass the switch.
        rig.Sounds.Play(SoundType.UIButtonClick);
        rig.Sounds.PlayMerge(1);
        rig.Sounds.Play(SoundRig.ClickB, 1f);
        ((ICurrencySounds)rig.Sounds).Play("GetMoney");
        rig.Volume.SwitchSound(true);

        // Checked after sound is back on, because a controller that queued the muted sounds would
        // release them at that point.
        Assert.Empty(rig.Backend.OneShots);

        // Shows that sound really is on again; without it, a controller that stayed silent for
        // good would also pass.
        rig.Sounds.PlayMerge(1);

        Assert.Single(rig.Backend.OneShots);
    }

    [Fact]
    public void SoundsOffInSave_SilentFromTheStart()
    {
        using var rig = SoundRig.Start(save => save.IsSound = false);

        rig.Sounds.Play(SoundType.GetMoney);

        Assert.False(rig.Volume.IsSound);
        Assert.Empty(rig.Backend.OneShots);
    }

    [Fact]
    public void OneShots_Overlap_NoneCutsAnother()
    {
        using var rig = SoundRig.Start();

        rig.Sounds.Play(SoundType.UIButtonClick);
        rig.Sounds.Play(SoundType.GetMoney);
        rig.Sounds.PlayMerge(0);

        Assert.Equal(3, rig.Backend.OneShots.Count);
        // One-shots take no voice, so there is no shared voice that a later sound could cut off.
        Assert.Empty(rig.Backend.Started);
    }

    [Fact]
    public void CurrencySounds_PlayByTypeName_UnknownNameLogsAndPlaysNothing()
    {
        using var rig = SoundRig.Start();
        ICurrencySounds sounds = rig.Sounds;

        sounds.Play("GetMoney");
        // The name differs from the enum member only in case and is still unknown, so it logs a
        // warning and adds no one-shot.
        sounds.Play("getmoney");

        Assert.Equal(new[] { (SoundRig.Money, 0.6f) }, rig.Backend.OneShots);
        Assert.Contains(rig.Host.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("name=getmoney"));
    }

    [Fact]
    public void SoundOnEnable_PlaysEveryTimeItsObjectIsEnabled()
    {
        using var rig = SoundRig.Start();
        rig.Sounds.Container.Sounds.Add(new Velmora.Sound.Sound { Type = SoundType.OpenWindow, Clip = SoundRig.ClickB, Volume = 0.4f });
        var window = new SceneObject("Window");
        // The object is inactive while the component is added, so Construct supplies the
        // controller before the first enabling tries to play.
        window.SetActive(false);
        window.AddComponent<SoundOnEnable>().Construct(rig.Sounds);

        window.SetActive(true);
        window.SetActive(false);
        window.SetActive(true);

        // Activated twice gives two plays of ClickB. The test sets no type, so the component's
        // default must be OpenWindow, the entry added above.
        Assert.Equal(2, rig.Backend.OneShots.Count(s => s.Clip == SoundRig.ClickB));
    }
}
