using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// The animator of a comic page: it plays the page's one state, "Complete", from a given moment at <see cref="Speed"/>
/// (0 holds it, 1 plays it in scaled time), and raises <see cref="OnEnd"/> once when it reaches <see cref="Length"/>.
/// </summary>
public sealed class ComicTimeline : Behaviour
{
    private readonly List<ComicTimelineTrack> _tracks = new();
    private bool _isPlaying;
    private bool _hasEnded;

    /// <summary>Seconds of the whole animation.</summary>
    public float Length { get; private set; }

    /// <summary>Seconds into the animation.</summary>
    public float Time { get; private set; }

    public float Speed { get; set; } = 1f;

    public bool HasEnded => _hasEnded;

    public IReadOnlyList<ComicTimelineTrack> Tracks => _tracks;

    /// <summary>Raised once per play, in Update, in the frame the animation reaches its length.</summary>
    public event Action? OnEnd;

    public void Setup(float length, IEnumerable<ComicTimelineTrack> tracks)
    {
        ArgumentNullException.ThrowIfNull(tracks);
        Length = length;
        _tracks.Clear();
        _tracks.AddRange(tracks);
        Apply();
    }

    /// <summary>Plays <paramref name="state"/> from <paramref name="time"/> seconds; a page has only <see cref="Comics.FULL_ANIMATION_NAME"/>.</summary>
    public void Play(string state, float time = 0f)
    {
        if (state != Comics.FULL_ANIMATION_NAME)
        {
            Log.Warning($"Comics: no such animation state state={state} page={SceneObject.Name}");
            return;
        }
        Time = Math.Clamp(time, 0f, Length);
        _isPlaying = true;
        _hasEnded = false;
        Apply();
    }

    protected override void Update()
    {
        if (!_isPlaying || _hasEnded)
            return;
        Time = MathF.Min(Time + Velmora.Engine.Time.DeltaTime * Speed, Length);
        Apply();
        if (Time < Length)
            return;
        _hasEnded = true;
        OnEnd?.Invoke();
    }

    private void Apply()
    {
        for (int i = 0; i < _tracks.Count; i++)
            _tracks[i].Apply(Time);
    }
}
