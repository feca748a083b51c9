using System.Numerics;
using Velmora.Engine;

namespace Velmora;

/// <summary>A short scale pulse along a curve; every bump restarts it and runs the bump actions.</summary>
public class BumpSequence : Behaviour
{
    public float _duration = 0.15f;

    /// <summary>Scale factor over the pulse's progress (0..1).</summary>
    public AnimationCurve _animationCurve = AnimationCurve.Constant(0f, 1f, 1f);

    public UIEvent _onBumpEvent = new();
    private Engine.Sequence? _sequence;

    public void Bump()
    {
        if (_sequence != null)
            _sequence.Restart();
        else
            _sequence = CurveSequence.Build(this, _duration, ScaleStep, autoKill: false);
        _onBumpEvent.Invoke();
    }

    /// <summary>Replaces the curve at once; a pulse already built keeps its length.</summary>
    public void SetParameters(AnimationCurve animationCurve, float duration)
    {
        ArgumentNullException.ThrowIfNull(animationCurve);
        _animationCurve = animationCurve;
        _duration = duration;
    }

    protected override void OnDestroy() => _sequence?.Kill();

    private void ScaleStep(float progress) => Transform.LocalScale = Vector3.One * _animationCurve.Evaluate(progress);
}
