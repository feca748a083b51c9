using Velmora.Engine;

namespace Velmora.Sound;

/// <summary>Plays one-shot sound effects by <see cref="SoundType"/> and the merge sounds by tier, while sounds are on.</summary>
public sealed class SoundsController : Behaviour, ICurrencySounds, IItemSounds
{
    private SoundsContainer _container = new();
    private AudioSource _source = new();
    private Volume? _volume;

    public SoundsContainer Container
    {
        get => _container;
        set => _container = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The one source every one-shot plays on; one-shots overlap, none cuts another.</summary>
    public AudioSource Source
    {
        get => _source;
        set => _source = value ?? throw new ArgumentNullException(nameof(value));
    }

    [Inject]
    public void Construct(Volume volume) => _volume = volume ?? throw new ArgumentNullException(nameof(volume));

    /// <summary>Plays the first entry of <see cref="SoundsContainer.Sounds"/> for <paramref name="type"/>; nothing for None, an unlisted type or with sounds off.</summary>
    public void Play(SoundType type)
    {
        if (type == SoundType.None || !IsSound)
            return;
        var sounds = _container.Sounds;
        for (int i = 0; i < sounds.Count; i++)
        {
            if (sounds[i].Type != type)
                continue;
            Play(sounds[i].Clip, sounds[i].Volume);
            return;
        }
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> while sounds are on; nothing for null.</summary>
    public void Play(AudioClip? clip, float volume)
    {
        if (IsSound)
            _source.PlayOneShot(clip, volume);
    }

    /// <summary>Plays the merge sound at <paramref name="level"/> (from 0), the last one past the end, at <see cref="SoundsContainer.MergeVolume"/>.</summary>
    public void PlayMerge(int level)
    {
        var clips = _container.MergeSounds;
        if (!IsSound || clips.Count == 0)
            return;
        Play(clips[Math.Clamp(level, 0, clips.Count - 1)], _container.MergeVolume);
    }

    protected override void Start()
    {
        if (_volume == null)
            Log.Error($"Sound: sounds controller has no volume switches, every sound stays silent object={SceneObject.Name}");
    }

    // The bank names its sounds by the sound type's name.
    void ICurrencySounds.Play(string soundType)
    {
        if (Enum.TryParse(soundType, ignoreCase: false, out SoundType type) && Enum.IsDefined(type))
            Play(type);
        else
            Log.Warning($"Sound: unknown sound type name={soundType}");
    }

    private bool IsSound => _volume?.IsSound ?? false;

    void IItemSounds.PlayPickUp() => Play(SoundType.ItemPickUp);

    void IItemSounds.PlayDropWithoutMerge() => Play(SoundType.ItemDropWithoutMerge);

    void IItemSounds.PlayMerge(int level) => PlayMerge(level);
}
