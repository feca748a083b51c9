/*
 * Exercises a WindowsController as it moves between its meta and merge modes, checking music,
 * canvases, top panels, camera lock and the change event together. The tests share ModeRig, which
 * builds the controller inside the sound rig's scene callback and collects the lock and mode
 * callbacks in two lists. A test then calls OpenMeta, OpenMerge or Destroy, steps a frame and
 * reads voice volumes, where null counts as a stopped theme. The lists are compared as whole
 * sequences, so a missing, repeated or misordered callback fails the test.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Sound;
using Velmora.Tests.Ui.Sounds;

namespace Velmora.Tests.Ui.Windows;

public sealed class SceneModeTests
{
    private sealed class ModeRig : IDisposable
    {
        public ModeRig()
        {
            // The scene callback has run by the time Start returns, since Controller is used
            // straight after it. Sound is still unassigned inside the callback, so the music has
            // to come from the parameter r.
            Sound = SoundRig.Start(scene: r =>
            {
                var node = new SceneObject("Windows");
                Controller = node.AddComponent<WindowsController>();
                Controller.Construct(r.Music);
                MetaCanvas = CanvasFixture.Canvas("MetaCanvas").GetComponent<Canvas>()!;
                MergeCanvas = CanvasFixture.Canvas("MergeCanvas").GetComponent<Canvas>()!;
                Controller.MetaUICanvas = MetaCanvas;
                Controller.MergeCanvases.Add(MergeCanvas);
                Controller.MetaTopPanel = new SceneObject("MetaTop");
                Controller.MergeTopPanel = new SceneObject("MergeTop");
                Controller.SetPanAndZoomLockedByGameMode = locked => CameraLocks.Add(locked);
            });
            // Subscribed before the two frames below, so a mode change raised during them would
            // land in Changes and break the exact lists.
            Controller.OnSceneChange += mode => Changes.Add(mode);
            Sound.Host.StepFrames(2);
        }

        public SoundRig Sound { get; }
        public WindowsController Controller { get; private set; } = null!;
        public Canvas MetaCanvas { get; private set; } = null!;
        public Canvas MergeCanvas { get; private set; } = null!;
        public List<bool> CameraLocks { get; } = new();
        public List<WindowsController.SceneMode> Changes { get; } = new();

        public void Dispose() => Sound.Dispose();
    }

    [Fact]
    public void Start_AfterOneFrame_PlaysBoardThemeAndStaysUnknown()
    {
        using var rig = new ModeRig();

        // The board theme is expected at its full volume even though no mode has been chosen yet.
        Assert.Equal(SoundRig.ThemeVolume(MusicTheme.Merge), rig.Sound.VoiceVolume(MusicTheme.Merge));
        Assert.Equal(WindowsController.SceneMode.Unknown, rig.Controller.Mode);
    }

    [Fact]
    public void OpenMeta_QuietsBoardMusicPlaysHospitalThemeAndShowsHospitalScreen()
    {
        using var rig = new ModeRig();

        rig.Controller.OpenMeta();
        rig.Sound.Host.StepFrames(1);

        Assert.Equal(SoundRig.MergeVolumeWhenMeta, rig.Sound.VoiceVolume(MusicTheme.Merge));
        Assert.Equal(SoundRig.ThemeVolume(MusicTheme.Meta), rig.Sound.VoiceVolume(MusicTheme.Meta));
        Assert.True(rig.MetaCanvas.Enabled);
        Assert.False(rig.MergeCanvas.Enabled);
        Assert.True(rig.Sound.Host.Find("MetaTop").ActiveSelf);
        Assert.False(rig.Sound.Host.Find("MergeTop").ActiveSelf);
        Assert.Equal(new[] { false }, rig.CameraLocks);
        Assert.Equal(new[] { WindowsController.SceneMode.Meta }, rig.Changes);
    }

    [Fact]
    public void OpenMerge_BoardMusicBackToFullHospitalThemeStopsAndSecondCallDoesNothing()
    {
        using var rig = new ModeRig();
        rig.Controller.OpenMeta();

        // The repeated call must return without effect: a second pass would add a third entry to
        // CameraLocks or Changes, which are checked for exactly two.
        rig.Controller.OpenMerge();
        rig.Controller.OpenMerge();
        rig.Sound.Host.StepFrames(1);

        Assert.Equal(SoundRig.ThemeVolume(MusicTheme.Merge), rig.Sound.VoiceVolume(MusicTheme.Merge));
        Assert.Null(rig.Sound.VoiceVolume(MusicTheme.Meta));
        Assert.False(rig.MetaCanvas.Enabled);
        Assert.True(rig.MergeCanvas.Enabled);
        Assert.False(rig.Sound.Host.Find("MetaTop").ActiveSelf);
        Assert.True(rig.Sound.Host.Find("MergeTop").ActiveSelf);
        Assert.Equal(new[] { false, true }, rig.CameraLocks);
        Assert.Equal(new[] { WindowsController.SceneMode.Meta, WindowsController.SceneMode.Merge }, rig.Changes);
    }

    [Fact]
    public void Destroy_StopsBothThemes()
    {
        using var rig = new ModeRig();
        rig.Controller.OpenMeta();

        // Volumes are read only after one more frame, which lets the destruction take effect
        // first.
        EngineObject.Destroy(rig.Controller.SceneObject);
        rig.Sound.Host.StepFrames(1);

        Assert.Null(rig.Sound.VoiceVolume(MusicTheme.Meta));
        Assert.Null(rig.Sound.VoiceVolume(MusicTheme.Merge));
    }
}
