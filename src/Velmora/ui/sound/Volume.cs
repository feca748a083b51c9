using Orvale.GameSaver;
using Velmora.Engine;

namespace Velmora.Sound;

/// <summary>
/// The player's music and sound switches, kept in the in-house save, and the output volume across an application pause.
/// </summary>
/// <remarks>
/// The switches are read from the save in Awake, and on the first read of either switch if that comes earlier, so
/// components that apply them in Start (the music controller) always see the saved values whatever the creation order.
/// </remarks>
public sealed class Volume : Behaviour
{
    private bool _isLoaded;
    private bool _isMusic;
    private bool _isSound;

    /// <summary>Raised after either switch changed.</summary>
    public event Action? MuteChangeHandler;

    public bool IsMusic
    {
        get
        {
            EnsureLoaded();
            return _isMusic;
        }
    }

    public bool IsSound
    {
        get
        {
            EnsureLoaded();
            return _isSound;
        }
    }

    /// <summary>Sets the music switch, writes it to the in-house save and raises <see cref="MuteChangeHandler"/>.</summary>
    public void SwitchMusic(bool isMusic)
    {
        EnsureLoaded();
        _isMusic = isMusic;
        GameSaver.Save.IsMusic = isMusic;
        GameSaver.SaveChanged();
        MuteChangeHandler?.Invoke();
    }

    /// <summary>Sets the sound switch, writes it to the in-house save and raises <see cref="MuteChangeHandler"/>.</summary>
    public void SwitchSound(bool isSound)
    {
        EnsureLoaded();
        _isSound = isSound;
        GameSaver.Save.IsSound = isSound;
        GameSaver.SaveChanged();
        MuteChangeHandler?.Invoke();
    }

    protected override void Awake() => EnsureLoaded();

    // The whole output goes quiet while paused; the switches and the single sources stay as they are.
    protected override void OnApplicationPause(bool paused) => Audio.MasterVolume = paused ? 0f : 1f;

    private void EnsureLoaded()
    {
        if (_isLoaded)
            return;
        _isLoaded = true;
        var save = GameSaver.Save;
        _isMusic = save.IsMusic;
        _isSound = save.IsSound;
    }
}
