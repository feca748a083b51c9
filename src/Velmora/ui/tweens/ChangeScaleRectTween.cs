/*
 * Execute lets the base step reset the scale and raise the start, then tweens from the current
 * scale to the end chosen by direction. Awake captures the end scales only when a rectangle is
 * found; without one, CanBeExecuted keeps later runs from starting.
 */
using System.Numerics;
using Velmora.Engine;

namespace TweenComponents;

/// <summary>Scales a UI rectangle between StartScale and FinishScale, with the ease's amplitude and period; the tween dies with the target's object.</summary>
public class ChangeScaleRectTween : TweenBase
{
    public Vector3 StartScale;
    public bool SetCurrentScaleAsFinishValue;
    public Vector3 FinishScale;
    public RectTransform? TransformToChange;
    private Vector3 _scaleToExecute;

    public override void Execute(bool straight)
    {
        if (!CanBeExecuted())
            return;
        base.Execute(straight);
        _scaleToExecute = straight ? FinishScale : StartScale;
        // Configure links the tween to this component's object; the SetLink below passes the
        // target's object, which can be a different one when TransformToChange is assigned by
        // hand.
        Configure(Tweens.To(TransformToChange!, static t => t.LocalScale, static (t, v) => t.LocalScale = v, _scaleToExecute, Duration))
            .SetEase(EaseType, Amplitude, Period)
            .SetLink(TransformToChange!.SceneObject);
    }

    public override bool CanBeExecuted() => base.CanBeExecuted() && TransformToChange != null;

    public override void CheckValueOverrideOnAwake()
    {
        // Order matters: with scale 1, StartScale 0 and both override flags on, FinishScale
        // becomes 1 before the base step sets the scale to 0.
        if (SetCurrentScaleAsFinishValue)
            FinishScale = TransformToChange!.LocalScale;
        base.CheckValueOverrideOnAwake();
    }

    public override void ApplyCurrentValueAsStartValue() => StartScale = TransformToChange!.LocalScale;

    public override void ResetValue(bool applyStartValue)
    {
        if (TransformToChange != null)
            TransformToChange.LocalScale = applyStartValue ? StartScale : FinishScale;
    }

    protected override void Awake()
    {
        TransformToChange ??= RectTransform;
        if (TransformToChange != null)
            CheckValueOverrideOnAwake();
    }
}
