/*
 * The direction is only recorded by the base step and has no effect on the punch. There are no end
 * values, so the inherited reset and capture steps do nothing here.
 */
using System.Numerics;
using Velmora.Engine;

namespace TweenComponents;

/// <summary>Punches the local position by PushDelta and settles back; the same either way round.</summary>
public class PushPositionTween : TweenBase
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
        // With ResetValueOnExecute on, the base step has rewound a running punch, so repeated
        // punches do not add up.
        Configure(Tweens.Punch(TransformToChange!, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, PushDelta, Duration, BounceCount, Elasticity))
            .SetEase(EaseType);
    }

    public override bool CanBeExecuted() => base.CanBeExecuted() && TransformToChange != null;

    protected override void Awake()
    {
        TransformToChange ??= Transform;
        CheckValueOverrideOnAwake();
    }
}
