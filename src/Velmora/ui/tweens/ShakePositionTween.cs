/*
 * The shake starts from the current position and comes back to it, so there is no end value to
 * choose and the direction is merely recorded. Awake falls back to this object's own transform
 * when no target is assigned.
 */
using System.Numerics;
using Velmora.Engine;

namespace TweenComponents;

/// <summary>Shakes the local position within <see cref="Strength"/> and settles back; the same either way round.</summary>
public class ShakePositionTween : TweenBase
{
    public Transform? TransformToChange;
    public Vector3 Strength = Vector3.One;
    public int Vibrato = 5;
    public float Randomness;
    public bool Snapping;
    public bool FadeOut = true;

    public override void Execute(bool straight)
    {
        if (!CanBeExecuted())
            return;
        base.Execute(straight);
        // A shake cut short is first rewound by the base step if ResetValueOnExecute is on, which
        // keeps the resting position from drifting.
        Configure(Tweens.Shake(TransformToChange!, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, Strength, Duration, Vibrato, Randomness, FadeOut))
            .SetEase(EaseType)
            .SetSnapping(Snapping);
    }

    public override bool CanBeExecuted() => base.CanBeExecuted() && TransformToChange != null;

    protected override void Awake()
    {
        TransformToChange ??= Transform;
        CheckValueOverrideOnAwake();
    }
}
