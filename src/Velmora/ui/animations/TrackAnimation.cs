using Velmora.Engine;

namespace Velmora;

/// <summary>
/// A skeletal animation played on one track: named clips are tween sequences over the object's child images, made
/// by their builder when they start. A clip is set now or queued behind the one playing; each clip that ends raises
/// <see cref="OnClipEnd"/>. Every track index plays on the one track.
/// </summary>
public sealed class TrackAnimation : Behaviour
{
    private readonly Dictionary<string, Func<Sequence>> _clips = new(StringComparer.Ordinal);
    private Sequence? _current;
    private float _elapsed;
    private bool _loop;
    private bool _ended;
    private string? _nextName;
    private bool _nextLoop;
    private float _nextStart;

    /// <summary>Raised with a clip's name when a clip that does not loop reaches its end.</summary>
    public event Action<string>? OnClipEnd;

    /// <summary>The clip playing, or null.</summary>
    public string? CurrentAnimation { get; private set; }

    /// <summary>Registers the builder of the clip <paramref name="name"/>; the sequence it makes must be finite.</summary>
    public void AddClip(string name, Func<Sequence> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _clips[name] = build ?? throw new ArgumentNullException(nameof(build));
    }

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>Starts <paramref name="name"/> now, dropping anything queued; an unknown name is logged and ignored.</summary>
    public void SetAnimation(int trackIndex, string name, bool loop)
    {
        if (!Known(name))
            return;
        _nextName = null;
        Begin(name, loop);
    }

    /// <summary>
    /// Queues <paramref name="name"/> to start when the clip playing ends (or <paramref name="delay"/> seconds after it
    /// began, when positive); with nothing playing it starts now.
    /// </summary>
    public void AddAnimation(int trackIndex, string name, bool loop, float delay)
    {
        if (!Known(name))
            return;
        if (_current == null)
        {
            Begin(name, loop);
            return;
        }
        (_nextName, _nextLoop, _nextStart) = (name, loop, delay > 0f ? delay : _current.Duration);
    }

    /// <summary>Stops the clip playing and drops the queue; the images stay as they are.</summary>
    public void ClearTracks()
    {
        _current?.Kill();
        _current = null;
        _nextName = null;
        CurrentAnimation = null;
    }

    /// <summary>Seconds of one pass of <paramref name="name"/>; 0 for an unknown name.</summary>
    public float GetDuration(string name)
    {
        if (!_clips.TryGetValue(name, out var build))
            return 0f;
        var probe = build();
        float duration = probe.Duration;
        probe.Kill();
        return duration;
    }

    protected override void Update()
    {
        if (_current == null)
            return;
        _elapsed += Time.DeltaTime;
        if (_nextName != null && _elapsed >= _nextStart)
        {
            var (name, loop) = (_nextName, _nextLoop);
            _nextName = null;
            EndCurrent();
            Begin(name, loop);
            return;
        }
        if (!_loop && !_ended && _elapsed >= _current.Duration)
            EndCurrent();
    }

    protected override void OnDisable() => ClearTracks();

    private void Begin(string name, bool loop)
    {
        _current?.Kill();
        _current = _clips[name]().SetLoops(loop ? -1 : 1).SetLink(this);
        (CurrentAnimation, _loop, _elapsed, _ended) = (name, loop, 0f, false);
    }

    private void EndCurrent()
    {
        if (_ended || _loop)
            return;
        _ended = true;
        OnClipEnd?.Invoke(CurrentAnimation!);
    }

    private bool Known(string name)
    {
        if (_clips.ContainsKey(name))
            return true;
        Log.Warning($"Animation: unknown clip, ignored object={SceneObject.Name} name={name}");
        return false;
    }
}
