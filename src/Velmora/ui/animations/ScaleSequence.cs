using System.Numerics;
using Velmora.Engine;

namespace Velmora;

/// <summary>Grows an element along one curve and shrinks it back along another; a shrink needs a grow before it.</summary>
public class ScaleSequence : Behaviour
{
    public float _inDuration = 0.3f;
    public AnimationCurve _inCurve = AnimationCurve.Linear(0f, 1f, 1f, 1.2f);
    public float _outDuration = 0.2f;
    public AnimationCurve _outCurve = AnimationCurve.Linear(0f, 1.2f, 1f, 1f);
    private Engine.Sequence? _sequence;
    private bool _isScaled;
    private Action<float>? _inStep;
    private Action<float>? _outStep;

    public void ScaleIn()
    {
        _isScaled = true;
        Play(_inDuration, _inStep ??= InStep);
    }

    public void ScaleOut()
    {
        if (!_isScaled)
            return;
        _isScaled = false;
        Play(_outDuration, _outStep ??= OutStep);
    }

    protected override void OnDestroy() => _sequence?.Kill();

    // A running change jumps to its end before the next one starts.
    private void Play(float duration, Action<float> step)
    {
        if (_sequence is { IsActive: true })
            _sequence.Kill(complete: true);
        _sequence = CurveSequence.Build(this, duration, step, autoKill: true);
    }

    private void InStep(float progress) => Transform.LocalScale = Vector3.One * _inCurve.Evaluate(progress);

    private void OutStep(float progress) => Transform.LocalScale = Vector3.One * _outCurve.Evaluate(progress);
}
