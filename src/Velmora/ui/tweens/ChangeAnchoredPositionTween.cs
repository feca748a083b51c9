/*
 * Supplies the anchored-position side of a TweenBase: Awake picks the rectangle and settles the
 * end points, Execute tweens towards one of them, and ResetValue jumps to one. Positions are
 * stored as Vector3, but only X and Y reach the rectangle.
 */
using System.Numerics;
using Velmora.Engine;

namespace TweenComponents;

/// <summary>Moves a UI rectangle's anchored position between <see cref="StartPosition"/> and <see cref="FinishPosition"/> (x and y; z is kept at 0).</summary>
public class ChangeAnchoredPositionTween : TweenBase
{
    public Vector3 StartPosition;
    public bool SetCurrentPositionAsFinishValue;
    public Vector3 FinishPosition;
    public RectTransform? TransformToChange;
    private Vector3 _positionToExecute;

    public override void Execute(bool straight)
    {
        if (!CanBeExecuted())
            return;
        base.Execute(straight);
        // Jumps to the end the move leaves from: a straight run is put at StartPosition, then
        // heads for FinishPosition. Without the flag, this method does not move the rectangle
        // before the tween.
        if (ResetValueOnExecute)
            ResetValue(straight);
        _positionToExecute = straight ? FinishPosition : StartPosition;
        var end = new Vector2(_positionToExecute.X, _positionToExecute.Y);
        Configure(Tweens.To(TransformToChange!, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, end, Duration))
            .SetEase(EaseType);
    }

    public override bool CanBeExecuted() => base.CanBeExecuted() && TransformToChange != null;

    public override void CheckValueOverrideOnAwake()
    {
        // The placement at wake replaces the configured finish: a rectangle at (120, -40) gives
        // FinishPosition (120, -40, 0).
        if (SetCurrentPositionAsFinishValue)
            FinishPosition = Flat(TransformToChange!.AnchoredPosition);
        base.CheckValueOverrideOnAwake();
    }

    public override void ApplyCurrentValueAsStartValue() => StartPosition = Flat(TransformToChange!.AnchoredPosition);

    public override void ResetValue(bool applyStartValue)
    {
        if (TransformToChange == null)
            return;
        var value = applyStartValue ? StartPosition : FinishPosition;
        TransformToChange.AnchoredPosition = new Vector2(value.X, value.Y);
    }

    // Without a rectangle to move the component stays idle, silently.
    protected override void Awake()
    {
        // An assigned rectangle wins; the object's own is only the fallback.
        TransformToChange ??= RectTransform;
        if (TransformToChange != null)
            CheckValueOverrideOnAwake();
    }

    private static Vector3 Flat(Vector2 position) => new(position.X, position.Y, 0f);
}
