using Orvale.EnumedArray;
using Velmora.Engine;

namespace Velmora.Sound;

/// <summary>
/// Plays one looping source per <see cref="MusicTheme"/>, several at once, at the theme's configured volume while
/// music is on and at 0 while it is off. A playing dialogue theme is never interrupted.
/// </summary>
public sealed class MusicController : Behaviour
{
    private static readonly MusicTheme[] Themes = Enum.GetValues<MusicTheme>();

    private Volume? _volume;
    private bool _isSubscribed;

    public MusicContainer Container { get; set; } = new();

    /// <summary>One source per theme; a theme without one is never played.</summary>
    public EnumedArray<AudioSourceGroup?, MusicTheme> MusicSources { get; set; } = EnumedArray<AudioSourceGroup?, MusicTheme>.Create();

    [Inject]
    public void Construct(Volume volume) => _volume = volume ?? throw new ArgumentNullException(nameof(volume));

    /// <summary>
    /// Starts <paramref name="theme"/> when <paramref name="needRestart"/> is true or it is not playing, switching to
    /// <paramref name="clip"/> first when one is given. Does nothing while the dialogue theme plays.
    /// </summary>
    public void PlayMusic(MusicTheme theme, bool needRestart, AudioClip? clip = null)
    {
        if (Source(MusicTheme.Dialogs)?.IsPlaying == true)
            return;
        Source(theme)?.Play(needRestart, clip);
    }

    public void StopMusic(MusicTheme theme) => Source(theme)?.Stop();

    /// <summary>
    /// Sets the board theme to its own volume on the board (<paramref name="inMerge"/>) or to
    /// <see cref="MusicContainer.MergeVolumeWhenMeta"/> under the hospital screen; nothing while music is off.
    /// </summary>
    public void UpdateMergeVolume(bool inMerge)
    {
        if (_volume == null || !_volume.IsMusic)
            return;
        Source(MusicTheme.Merge)?.SetVolume(inMerge ? Container.GetVolume(MusicTheme.Merge) : Container.MergeVolumeWhenMeta);
    }

    protected override void Start()
    {
        if (_volume == null)
        {
            Log.Error($"Sound: music controller has no volume switches object={SceneObject.Name}");
            return;
        }
        _volume.MuteChangeHandler += MuteChangeHandler;
        _isSubscribed = true;
        MuteChangeHandler();
    }

    protected override void OnDestroy()
    {
        if (_isSubscribed && _volume != null)
            _volume.MuteChangeHandler -= MuteChangeHandler;
        _isSubscribed = false;
    }

    // Music on gives every theme its configured volume, the board theme included, until the next mode switch lowers it.
    private void MuteChangeHandler()
    {
        bool isMusic = _volume!.IsMusic;
        for (int i = 0; i < Themes.Length; i++)
            Source(Themes[i])?.SetVolume(isMusic ? Container.GetVolume(Themes[i]) : 0f);
    }

    private AudioSourceGroup? Source(MusicTheme theme)
    {
        int index = (int)theme;
        return index >= 0 && index < MusicSources.Length ? MusicSources.GetValue(index) : null;
    }
}
