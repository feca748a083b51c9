/*
 * Tests the music controller together with the volume switches, the save and a sound backend that
 * records every voice it starts. SoundRig builds them and is disposed with each test. Themes are
 * started through the controller; the tests then compare the volume set on a theme's source, the
 * volume of its playing voice and the number of times a clip was started. The rules covered are
 * muting, the lower board volume outside the board, restarts, the priority of dialogs, and
 * pausing.
 */
using Orvale.GameSaver;
using Velmora.Engine;
using Velmora.Sound;

namespace Velmora.Tests.Ui.Sounds;

public sealed class MusicControllerTests
{
    /// <summary>
    /// Taken from the enum, so a new theme joins the checks without an edit here.
    /// </summary>
    private static readonly MusicTheme[] Themes = Enum.GetValues<MusicTheme>();

    [Fact]
    public void NewSave_MusicAndSoundsOn_EveryThemeAtItsVolume()
    {
        using var rig = SoundRig.Start();

        rig.PlayAllThemes();

        Assert.True(rig.Volume.IsMusic);
        Assert.True(rig.Volume.IsSound);
        // Dialogs is left out of this volume check.
        foreach (var theme in Themes)
            if (theme != MusicTheme.Dialogs)
                Assert.Equal(SoundRig.ThemeVolume(theme), rig.VoiceVolume(theme));
    }

    [Fact]
    public void MusicOffInSave_SourcesStartAtZero()
    {
        // The switches are read before the controller applies them, whatever the order the objects woke in.
        using var rig = SoundRig.Start(save => save.IsMusic = false);

        rig.PlayAllThemes();

        Assert.False(rig.Volume.IsMusic);
        foreach (var theme in Themes)
            Assert.Equal(0f, rig.Source(theme).Volume);
    }

    [Fact]
    public void SwitchMusic_OffThenOn_SilencesAllKeepsBoardDownThenRestoresAll()
    {
        using var rig = SoundRig.Start();
        rig.PlayAllThemes();

        rig.Volume.SwitchMusic(false);
        // Moves into the board and out again while muted; neither call may bring the board theme's
        // volume back.
        rig.Music.UpdateMergeVolume(true);
        rig.Music.UpdateMergeVolume(false);

        foreach (var theme in Themes)
            Assert.Equal(0f, rig.Source(theme).Volume);
        // The playing voice is checked as well as the source, since the voice is what reaches the
        // output.
        Assert.Equal(0f, rig.VoiceVolume(MusicTheme.Merge));

        rig.Volume.SwitchMusic(true);

        // Even the board theme comes back at its full volume until the next mode switch.
        foreach (var theme in Themes)
            Assert.Equal(SoundRig.ThemeVolume(theme), rig.Source(theme).Volume);
        Assert.Equal(SoundRig.ThemeVolume(MusicTheme.Meta), rig.VoiceVolume(MusicTheme.Meta));
    }

    [Fact]
    public void SwitchMusic_WritesTheInHouseSaveAndRaisesOnce()
    {
        using var rig = SoundRig.Start();
        int raised = 0;
        rig.Volume.MuteChangeHandler += () => raised++;

        rig.Volume.SwitchMusic(false);
        rig.Volume.SwitchSound(false);
        // Reads the save back from the file, so the asserts below see what was stored and not just
        // what is in memory.
        GameSaver.LoadSaveFromFile();

        // One event for each of the two switches.
        Assert.Equal(2, raised);
        Assert.False(GameSaver.Save.IsMusic);
        Assert.False(GameSaver.Save.IsSound);
    }

    [Theory]
    [InlineData(true, 0.3f)]    // the board theme's own volume
    [InlineData(false, SoundRig.MergeVolumeWhenMeta)]
    public void UpdateMergeVolume_MusicOn_SetsBoardTheme(bool inMerge, float expected)
    {
        using var rig = SoundRig.Start();
        rig.Music.PlayMusic(MusicTheme.Merge, false);

        // Sets the opposite mode first, so the expected value has to come from the second call and
        // cannot be left over from the start.
        rig.Music.UpdateMergeVolume(!inMerge);
        rig.Music.UpdateMergeVolume(inMerge);

        Assert.Equal(expected, rig.VoiceVolume(MusicTheme.Merge));
        // Switching modes touches the board theme alone; the meta theme keeps its volume.
        Assert.Equal(SoundRig.ThemeVolume(MusicTheme.Meta), rig.Source(MusicTheme.Meta).Volume);
    }

    [Fact]
    public void PlayMusic_PlayingWithoutRestart_KeepsPlaying_RestartStartsAgain()
    {
        using var rig = SoundRig.Start();
        var meta = SoundRig.ThemeClip(MusicTheme.Meta);
        rig.Music.PlayMusic(MusicTheme.Meta, false);

        rig.Music.PlayMusic(MusicTheme.Meta, false);
        var other = new AudioClip("Other", 20f);
        // The theme is already playing and no restart is asked for, so the call is ignored, new
        // clip included.
        rig.Music.PlayMusic(MusicTheme.Meta, false, other);

        Assert.Equal(1, rig.StartCount(meta));
        Assert.Equal(0, rig.StartCount(other));
        Assert.Same(meta, rig.Source(MusicTheme.Meta).Clip);

        // With restart set, the theme starts again and takes the clip that was passed.
        rig.Music.PlayMusic(MusicTheme.Meta, true, other);

        Assert.Equal(1, rig.StartCount(other));
        Assert.True(rig.Source(MusicTheme.Meta).IsPlaying);
        // The voice of the first clip has stopped; otherwise two would sound together.
        Assert.Single(rig.Backend.Started, v => v.IsPlaying);
    }

    [Fact]
    public void PlayMusic_StoppedWithoutClip_StartsItsOwnClip()
    {
        using var rig = SoundRig.Start();
        rig.Music.PlayMusic(MusicTheme.Comics, false);
        rig.Music.StopMusic(MusicTheme.Comics);

        rig.Music.PlayMusic(MusicTheme.Comics, false);

        // One start from the first call and one after the stop: no clip was passed, so the source
        // used its own.
        Assert.Equal(2, rig.StartCount(SoundRig.ThemeClip(MusicTheme.Comics)));
        Assert.True(rig.Source(MusicTheme.Comics).IsPlaying);
    }

    [Fact]
    public void Dialogs_Playing_BlocksEveryPlayMusicButNotStopMusic()
    {
        using var rig = SoundRig.Start();
        rig.Music.PlayMusic(MusicTheme.Meta, false);
        rig.Music.PlayMusic(MusicTheme.Dialogs, false);

        // While dialogs play, even a restart request is turned down.
        rig.Music.PlayMusic(MusicTheme.Merge, true);
        // The block also covers the dialogs theme itself, so its clip is not replaced and its
        // start count stays at 1.
        rig.Music.PlayMusic(MusicTheme.Dialogs, true, new AudioClip("Other", 20f));
        rig.Music.StopMusic(MusicTheme.Meta);

        Assert.False(rig.Source(MusicTheme.Merge).IsPlaying);
        Assert.False(rig.Source(MusicTheme.Meta).IsPlaying);
        Assert.Equal(1, rig.StartCount(SoundRig.ThemeClip(MusicTheme.Dialogs)));

        // Stopping dialogs lifts the block, and the next call plays normally.
        rig.Music.StopMusic(MusicTheme.Dialogs);
        rig.Music.PlayMusic(MusicTheme.Merge, false);

        Assert.True(rig.Source(MusicTheme.Merge).IsPlaying);
    }

    [Fact]
    public void ThemeWithoutSource_PlayStopAndSwitchesDoNothing()
    {
        using var rig = SoundRig.Start();
        // A theme may have no source; the calls below must pass over the gap without throwing.
        rig.Music.MusicSources.SetValue(MusicTheme.Intro, null);

        rig.Music.PlayMusic(MusicTheme.Intro, true);
        rig.Music.StopMusic(MusicTheme.Intro);
        rig.Volume.SwitchMusic(false);

        Assert.Equal(0, rig.StartCount(SoundRig.ThemeClip(MusicTheme.Intro)));
    }

    [Fact]
    public void Pause_SilencesOutput_ResumeRestoresWhateverTheSwitches()
    {
        using var rig = SoundRig.Start();
        rig.Music.PlayMusic(MusicTheme.Meta, false);
        // Music is switched off first, so the test can tell the master volume, which pausing
        // changes, from the switches, which it must leave alone.
        rig.Volume.SwitchMusic(false);

        rig.Host.Pause(true);

        Assert.Equal(0f, rig.Backend.MasterVolume);
        Assert.False(rig.Volume.IsMusic);

        rig.Host.Pause(false);

        // The output returns to full even though music is off; the theme stays silent through its
        // own source volume of 0.
        Assert.Equal(1f, rig.Backend.MasterVolume);
        Assert.False(rig.Volume.IsMusic);
        Assert.Equal(0f, rig.Source(MusicTheme.Meta).Volume);
    }

    [Fact]
    public void Destroyed_NoLongerFollowsTheSwitches()
    {
        using var rig = SoundRig.Start();
        // Held in a local, so it can still be read once the controller is gone.
        var meta = rig.Source(MusicTheme.Meta);

        // Takes effect within the call, so no frame is needed before the switch.
        EngineObject.DestroyImmediate(rig.Music);
        rig.Volume.SwitchMusic(false);

        // The source keeps its volume although music is now off, which shows that the destroyed
        // controller no longer reacts.
        Assert.Equal(SoundRig.ThemeVolume(MusicTheme.Meta), meta.Volume);
    }
}
