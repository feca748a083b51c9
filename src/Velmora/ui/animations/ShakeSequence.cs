using Velmora.Engine;

namespace Velmora;

/// <summary>A short tilt about z along a curve (a fraction of <see cref="_amplitude"/> degrees); every shake restarts it.</summary>
public class ShakeSequence : Behaviour
{
    public float _duration = 0.15f;
    public AnimationCurve _animationCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public float _amplitude;
    private Engine.Sequence? _sequence;

    public void Shake()
    {
        if (_sequence != null)
            _sequence.Restart();
        else
            _sequence = CurveSequence.Build(this, _duration, TiltStep, autoKill: false);
    }

    /// <summary>Replaces the curve at once; a shake already built keeps its length.</summary>
    public void SetParameters(AnimationCurve animationCurve, float duration)
    {
        ArgumentNullException.ThrowIfNull(animationCurve);
        _animationCurve = animationCurve;
        _duration = duration;
    }

    protected override void OnDestroy() => _sequence?.Kill();

    private void TiltStep(float progress)
    {
        var angles = Transform.EulerAngles;
        Transform.Rotation = Euler.ToQuaternion(angles.X, angles.Y, _animationCurve.Evaluate(progress) * _amplitude);
    }
}
