/*
 * Execute picks the end position by direction and hands a new tween to the inherited Configure,
 * which applies the settings and routes completion back here. Awake settles the target first and
 * then the two end positions, which later runs and resets read.
 */
using System.Numerics;
using Velmora.Engine;

namespace TweenComponents;

/// <summary>
/// Moves a local position between <see cref="StartPosition"/> and <see cref="FinishPosition"/>; with
/// <see cref="isRelative"/> the end value is an offset from where the run starts.
/// </summary>
public class ChangePositionTween : TweenBase
{
    public bool isRelative;
    public Vector3 StartPosition;
    public bool SetCurrentPositionAsFinishValue;
    public Vector3 FinishPosition;
    public Transform? TransformToChange;
    private Vector3 _positionToExecute;

    public override void Execute(bool straight)
    {
        if (!CanBeExecuted())
            return;
        base.Execute(straight);
        // The base step has already reset the position and raised OnStarted; placing it again
        // starts the run from the right end even if a start handler moved the transform.
        if (ResetValueOnExecute)
            ResetValue(straight);
        _positionToExecute = straight ? FinishPosition : StartPosition;
        // With isRelative, a forward run from (10, 0, 0) with FinishPosition (5, 0, 0) ends at
        // (15, 0, 0).
        Configure(Tweens.To(TransformToChange!, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, _positionToExecute, Duration))
            .SetEase(EaseType)
            .SetRelative(isRelative);
    }

    public override bool CanBeExecuted() => base.CanBeExecuted() && TransformToChange != null;

    public override void CheckValueOverrideOnAwake()
    {
        // Read before the base step, which may move the transform to StartPosition.
        if (SetCurrentPositionAsFinishValue)
            FinishPosition = TransformToChange!.LocalPosition;
        base.CheckValueOverrideOnAwake();
    }

    public override void ApplyCurrentValueAsStartValue() => StartPosition = TransformToChange!.LocalPosition;

    public override void ResetValue(bool applyStartValue)
    {
        if (TransformToChange != null)
            TransformToChange.LocalPosition = applyStartValue ? StartPosition : FinishPosition;
    }

    protected override void Awake()
    {
        TransformToChange ??= Transform;
        CheckValueOverrideOnAwake();
    }
}
