using System.Numerics;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// The balloon's body, played like a skeletal animation on one track: a named clip is set or queued behind the
/// current one, and its curves scale, tilt and fade the body.
/// </summary>
public sealed class BalloonSkeleton : Behaviour
{
    public Dictionary<string, BalloonClip> _animations = new(StringComparer.Ordinal);

    /// <summary>The body image the opacity curve fades; none leaves opacity alone.</summary>
    public Image? _image;

    private BalloonClip? _current;
    private bool _loop;
    private float _elapsed;
    private BalloonClip? _next;
    private string? _nextName;
    private bool _nextLoop;

    /// <summary>The name of the clip playing, or null.</summary>
    public string? CurrentAnimation { get; private set; }

    /// <summary>Multiplies the game time the clips advance by.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Starts <paramref name="name"/> now, dropping anything queued; an unknown name is logged and ignored.</summary>
    public void SetAnimation(int trackIndex, string name, bool loop)
    {
        if (!TryGet(name, out var clip))
            return;
        _next = null;
        Begin(name, clip, loop);
    }

    /// <summary>Queues <paramref name="name"/> to follow the current clip's end (at once when nothing plays).</summary>
    public void AddAnimation(int trackIndex, string name, bool loop, float delay)
    {
        if (!TryGet(name, out var clip))
            return;
        if (_current == null)
        {
            Begin(name, clip, loop);
            return;
        }
        (_next, _nextName, _nextLoop) = (clip, name, loop);
    }

    protected override void Update()
    {
        if (_current == null)
            return;
        _elapsed += Time.DeltaTime * TimeScale;
        float duration = _current.Duration;
        if (_elapsed >= duration)
        {
            if (_next != null)
            {
                float carried = _elapsed - duration;
                var (next, name, loop) = (_next, _nextName!, _nextLoop);
                _next = null;
                Begin(name, next, loop);
                _elapsed = carried;
            }
            else if (_loop && duration > 0f)
            {
                _elapsed %= duration;
            }
        }
        Pose();
    }

    private void Begin(string name, BalloonClip clip, bool loop)
    {
        (_current, CurrentAnimation, _loop, _elapsed) = (clip, name, loop, 0f);
        Pose();
    }

    private void Pose()
    {
        var clip = _current!;
        float t = Math.Min(_elapsed, clip.Duration);
        Transform.LocalScale = new Vector3(clip.ScaleX?.Evaluate(t) ?? 1f, clip.ScaleY?.Evaluate(t) ?? 1f, 1f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (clip.Angle?.Evaluate(t) ?? 0f) * MathF.PI / 180f);
        if (_image != null)
            _image.Color = _image.Color with { A = clip.Alpha?.Evaluate(t) ?? 1f };
    }

    private bool TryGet(string name, out BalloonClip clip)
    {
        if (_animations.TryGetValue(name, out clip!) && clip != null)
            return true;
        Log.Warning($"Balloon: unknown animation, ignored object={SceneObject.Name} name={name}");
        return false;
    }
}
