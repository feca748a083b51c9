using System.Numerics;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// One half of the screen curtain, played like a skeletal animation on one track: a named animation is set or
/// queued, and its curve slides the half between its open and its closed place.
/// </summary>
public sealed class CurtainSkeleton : Behaviour
{
    /// <summary>Closedness over time (0 open, 1 closed) by animation name.</summary>
    public Dictionary<string, AnimationCurve> _animations = new(StringComparer.Ordinal);
    public Vector2 _openPosition;
    public Vector2 _closedPosition;

    private AnimationCurve? _current;
    private float _elapsed;
    private AnimationCurve? _next;
    private string? _nextName;
    private float _nextStart;
    private bool _hasNext;

    /// <summary>The name of the animation playing, or null.</summary>
    public string? CurrentAnimation { get; private set; }

    /// <summary>How closed the half is now, 0 open to 1 closed.</summary>
    public float Closedness { get; private set; }

    /// <summary>Starts <paramref name="name"/> now on the track, dropping anything queued; an unknown name is logged and ignored.</summary>
    public void SetAnimation(int trackIndex, string name, bool loop)
    {
        if (!TryGet(name, out var curve))
            return;
        _hasNext = false;
        Begin(name, curve);
    }

    /// <summary>Queues <paramref name="name"/> to begin <paramref name="delay"/> seconds after the current animation began.</summary>
    public void AddAnimation(int trackIndex, string name, bool loop, float delay)
    {
        if (!TryGet(name, out var curve))
            return;
        if (_current == null)
        {
            Begin(name, curve);
            return;
        }
        (_next, _nextName, _nextStart, _hasNext) = (curve, name, Math.Max(0f, delay), true);
    }

    /// <summary>Seconds of <paramref name="name"/>: the time of its last key; 0 for an unknown name.</summary>
    public float GetDuration(string name) =>
        _animations.TryGetValue(name, out var curve) && curve.Length > 0 ? curve.Keys[curve.Length - 1].Time : 0f;

    protected override void Update()
    {
        if (_current == null)
            return;
        _elapsed += Time.DeltaTime;
        if (_hasNext && _elapsed >= _nextStart)
        {
            float carried = _elapsed - _nextStart;
            _hasNext = false;
            Begin(_nextName!, _next!);
            _elapsed = carried;
        }
        Pose();
    }

    private void Begin(string name, AnimationCurve curve)
    {
        (_current, CurrentAnimation, _elapsed) = (curve, name, 0f);
        Pose();
    }

    private void Pose()
    {
        Closedness = _current!.Evaluate(_elapsed);
        if (RectTransform != null)
            RectTransform.AnchoredPosition = Vector2.Lerp(_openPosition, _closedPosition, Closedness);
    }

    private bool TryGet(string name, out AnimationCurve curve)
    {
        if (_animations.TryGetValue(name, out curve!))
            return true;
        Log.Warning($"Curtain: unknown animation, ignored object={SceneObject.Name} name={name}");
        return false;
    }
}
