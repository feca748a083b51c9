/*
 * A run needs no start or finish scale, as the punch returns to the scale it began from. That
 * makes the inherited value capture in Awake an empty step.
 */
using System.Numerics;
using Velmora.Engine;

namespace TweenComponents;

/// <summary>Punches the local scale by ScaleChange and settles back; the same either way round.</summary>
public class PushScaleTween : TweenBase
{
    public Transform? TransformToChange;
    public Vector3 ScaleChange;
    public int BounceCount;
    public float Elasticity;

    public override void Execute(bool straight)
    {
        // A refused run returns before the base step, so it neither rewinds the running punch nor
        // raises OnStarted.
        if (!CanBeExecuted())
            return;
        base.Execute(straight);
        Configure(Tweens.Punch(TransformToChange!, static t => t.LocalScale, static (t, v) => t.LocalScale = v, ScaleChange, Duration, BounceCount, Elasticity))
            .SetEase(EaseType);
    }

    public override bool CanBeExecuted() => base.CanBeExecuted() && TransformToChange != null;

    protected override void Awake()
    {
        TransformToChange ??= Transform;
        CheckValueOverrideOnAwake();
    }
}
