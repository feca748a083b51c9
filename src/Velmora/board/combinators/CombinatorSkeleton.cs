using System.Numerics;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// A combinator layer's animation, played like a skeletal animation on one track: a named clip is set or queued to
/// follow the current one, and it moves the layer's picture (swell, tilt, rise) around its resting pose.
/// </summary>
public sealed class CombinatorSkeleton : Behaviour
{
    /// <summary>The clips by name; a scene setting.</summary>
    public Dictionary<string, CombinatorClip> _clips = new(StringComparer.Ordinal);

    private readonly List<(CombinatorClip Clip, bool Loop)> _queue = new(4);
    private CombinatorClip? _current;
    private bool _isLooping;
    private float _elapsed;
    private Vector2 _restPosition;
    private bool _hasRest;

    /// <summary>The name of the clip playing, or null.</summary>
    public string? CurrentAnimation => _current?.Name;

    /// <summary>True while the clip playing repeats.</summary>
    public bool IsLooping => _isLooping;

    /// <summary>Starts <paramref name="name"/> now, dropping anything queued; an unknown name is logged and ignored.</summary>
    public void SetAnimation(int trackIndex, string name, bool loop)
    {
        if (!TryGet(name, out var clip))
            return;
        _queue.Clear();
        Begin(clip, loop);
    }

    /// <summary>Queues <paramref name="name"/> to start when the clips before it end (a looping one at the end of its cycle).</summary>
    public void AddAnimation(int trackIndex, string name, bool loop)
    {
        if (!TryGet(name, out var clip))
            return;
        if (_current == null)
            Begin(clip, loop);
        else
            _queue.Add((clip, loop));
    }

    protected override void Awake() => Rest();

    protected override void Update()
    {
        if (_current == null)
            return;
        _elapsed += Time.DeltaTime;
        if (_elapsed >= _current.Seconds)
        {
            if (_queue.Count > 0)
            {
                var (clip, loop) = _queue[0];
                _queue.RemoveAt(0);
                Begin(clip, loop);
                return;
            }
            if (_isLooping)
                _elapsed %= _current.Seconds;
            else
                _elapsed = _current.Seconds;
        }
        Pose();
    }

    private void Begin(CombinatorClip clip, bool loop)
    {
        (_current, _isLooping, _elapsed) = (clip, loop, 0f);
        Pose();
    }

    private void Rest()
    {
        if (_hasRest || RectTransform == null)
            return;
        _restPosition = RectTransform.AnchoredPosition;
        _hasRest = true;
    }

    // A half sine: the motion rises from the resting pose and falls back within each cycle.
    private void Pose()
    {
        Rest();
        float wave = MathF.Sin(MathF.PI * Math.Clamp(_elapsed / _current!.Seconds, 0f, 1f));
        Transform.LocalScale = new Vector3(1f + _current.Scale * wave, 1f + _current.Scale * wave, 1f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _current.Angle * wave * MathF.PI / 180f);
        if (RectTransform != null)
            RectTransform.AnchoredPosition = _restPosition + new Vector2(0f, _current.Lift * wave * RectTransform.Rect.Height);
    }

    private bool TryGet(string name, out CombinatorClip clip)
    {
        if (_clips.TryGetValue(name, out clip!))
            return true;
        Log.Warning($"Combinator: unknown animation, ignored object={SceneObject.Name} name={name}");
        return false;
    }
}
