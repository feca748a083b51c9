/*
 * Settings stay in Euler degrees while the turning is done on quaternions: Execute and ResetValue
 * convert at each use, and the capture methods read angles back from the transform. Awake chooses
 * the target before capturing, because the captures dereference it.
 */
using System.Numerics;
using Velmora.Engine;

namespace TweenComponents;

/// <summary>Turns a local rotation the shortest way between the Euler angles (degrees) <see cref="StartValue"/> and <see cref="FinishValue"/>.</summary>
public class ChangeRotationTween : TweenBase
{
    public Vector3 StartValue;
    public bool SetCurrentRotationAsFinishValue;
    public Vector3 FinishValue;
    public Transform? TransformToChange;
    private Vector3 _target;

    public override void Execute(bool straight)
    {
        if (!CanBeExecuted())
            return;
        base.Execute(straight);
        _target = straight ? FinishValue : StartValue;
        // From 0 to 270 degrees about one axis this turns 90 degrees the other way; from 0 to 360
        // nothing turns, as both ends are the same orientation.
        Configure(Tweens.To(TransformToChange!, static t => t.LocalRotation, static (t, v) => t.LocalRotation = v, Euler.ToQuaternion(_target), Duration))
            .SetEase(EaseType);
    }

    public override bool CanBeExecuted() => base.CanBeExecuted() && TransformToChange != null;

    public override void CheckValueOverrideOnAwake()
    {
        // Taken before the base step, which with OverrideValueOnAwake turns the transform to
        // StartValue.
        if (SetCurrentRotationAsFinishValue)
            FinishValue = TransformToChange!.LocalEulerAngles;
        base.CheckValueOverrideOnAwake();
    }

    public override void ApplyCurrentValueAsStartValue() => StartValue = TransformToChange!.LocalEulerAngles;

    public override void ResetValue(bool applyStartValue)
    {
        if (TransformToChange != null)
            TransformToChange.LocalRotation = Euler.ToQuaternion(applyStartValue ? StartValue : FinishValue);
    }

    protected override void Awake()
    {
        TransformToChange ??= Transform;
        CheckValueOverrideOnAwake();
    }
}
