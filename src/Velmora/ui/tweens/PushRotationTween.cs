/*
 * The punch works on Euler angles, not on the quaternion, so PushDelta is applied per axis in
 * degrees. ResetValue is not overridden, so only the inherited Stop can undo a half-finished
 * punch.
 */
using System.Numerics;
using Velmora.Engine;

namespace TweenComponents;

/// <summary>Punches the local rotation by PushDelta (Euler degrees) and settles back; the same either way round.</summary>
public class PushRotationTween : TweenBase
{
    public Transform? TransformToChange;
    public Vector3 PushDelta;
    public int BounceCount;
    public float Elasticity;

    public override void Execute(bool straight)
    {
        if (!CanBeExecuted())
            return;
        base.Execute(straight);
        // The base step must come first: it rewinds a running punch, when resetting is on, before
        // this one is created.
        Configure(Tweens.Punch(TransformToChange!, static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v, PushDelta, Duration, BounceCount, Elasticity))
            .SetEase(EaseType);
    }

    public override bool CanBeExecuted() => base.CanBeExecuted() && TransformToChange != null;

    protected override void Awake()
    {
        TransformToChange ??= Transform;
        CheckValueOverrideOnAwake();
    }
}
