/*
 * Supplies the alpha side of a TweenBase: Awake finds the group and settles the end values,
 * Execute builds a tween towards one of them, and ResetValue writes one at once. With no group
 * assigned or found on the object, CanBeExecuted turns Execute into a no-op.
 */
using Velmora.Engine;

namespace TweenComponents;

/// <summary>Fades a canvas group's alpha between <see cref="StartAlpha"/> and <see cref="EndAlpha"/>; rewinds when its object is disabled.</summary>
public class CanvasGroupFadeTween : TweenBase
{
    public float StartAlpha;
    public bool SetCurrentAlphaAsFinishValue;
    public float EndAlpha;
    public CanvasGroup? TargetCanvasGroup;
    private float _targetAlpha;

    public override void Execute(bool straight)
    {
        if (!CanBeExecuted())
            return;
        base.Execute(straight);
        // Direction only picks the target: with StartAlpha 0 and EndAlpha 1, straight heads for 1
        // and backwards for 0.
        _targetAlpha = straight ? EndAlpha : StartAlpha;
        Configure(Tweens.To(TargetCanvasGroup!, static g => g.Alpha, static (g, v) => g.Alpha = v, _targetAlpha, Duration))
            .SetEase(EaseType);
    }

    public override bool CanBeExecuted() => base.CanBeExecuted() && TargetCanvasGroup != null;

    /// <summary>
    /// Needs a group when the flag is set, so Awake returns before this call if none was found.
    /// </summary>
    public override void CheckValueOverrideOnAwake()
    {
        if (SetCurrentAlphaAsFinishValue)
            EndAlpha = TargetCanvasGroup!.Alpha;
        base.CheckValueOverrideOnAwake();
    }

    public override void ApplyCurrentValueAsStartValue() => StartAlpha = TargetCanvasGroup!.Alpha;

    public override void ResetValue(bool applyStartValue)
    {
        if (TargetCanvasGroup != null)
            TargetCanvasGroup.Alpha = applyStartValue ? StartAlpha : EndAlpha;
    }

    protected override void Awake()
    {
        TargetCanvasGroup ??= GetComponent<CanvasGroup>();
        if (TargetCanvasGroup == null)
        {
            Log.Error(TweenTargets.MissingImageError(SceneObject));
            return;
        }
        CheckValueOverrideOnAwake();
    }

    protected override void OnDisable() => Stop();
}
