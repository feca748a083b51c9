/*
 * A fade is run as a tween of the whole colour whose end differs from the current one only in
 * alpha. Execute builds that end colour after the base step, so it includes any reset or change
 * made by a start handler. Awake looks for the image on this object if none is assigned.
 */
using Velmora.Engine;

namespace TweenComponents;

/// <summary>Fades an image's alpha between StartAlpha and EndAlpha.</summary>
public class ImageAlphaTween : TweenBase
{
    public float StartAlpha;
    public bool SetCurrentAlphaAsFinishValue;
    public float EndAlpha;
    public Image? TargetImage;
    private Color _targetColor;

    public override void Execute(bool straight)
    {
        if (!CanBeExecuted())
            return;
        base.Execute(straight);
        // Only the alpha moves: red, green and blue stay as they are now.
        _targetColor = TweenTargets.WithAlpha(TargetImage!.Color, straight ? EndAlpha : StartAlpha);
        // The setter writes all four channels, so a red, green or blue change made elsewhere
        // during the run is overwritten.
        Configure(Tweens.To(TargetImage, static t => t.Color, static (t, v) => t.Color = v, _targetColor, Duration))
            .SetEase(EaseType);
    }

    public override bool CanBeExecuted() => base.CanBeExecuted() && TargetImage != null;

    public override void CheckValueOverrideOnAwake()
    {
        // Captured first, since the base step may set the alpha to StartAlpha.
        if (SetCurrentAlphaAsFinishValue)
            EndAlpha = TargetImage!.Color.A;
        base.CheckValueOverrideOnAwake();
    }

    public override void ApplyCurrentValueAsStartValue() => StartAlpha = TargetImage!.Color.A;

    public override void ResetValue(bool applyStartValue)
    {
        if (TargetImage != null)
            TargetImage.Color = TweenTargets.WithAlpha(TargetImage.Color, applyStartValue ? StartAlpha : EndAlpha);
    }

    protected override void Awake()
    {
        TargetImage ??= GetComponent<Image>();
        if (TargetImage == null)
        {
            // Without an image the captures would dereference null; CanBeExecuted then makes
            // Execute return before OnStarted.
            Log.Error(TweenTargets.MissingImageError(SceneObject));
            return;
        }
        CheckValueOverrideOnAwake();
    }
}
