/*
 * Awake finds the image and fixes the two end values; Execute then tweens the fill amount to the
 * one that matches the direction. Each run starts from the fill the image has at that moment,
 * which the base step has put at the opposite end if ResetValueOnExecute is on.
 */
using Velmora.Engine;

namespace TweenComponents;

/// <summary>Animates an image's fill amount between <see cref="StartValue"/> and <see cref="FinishValue"/>.</summary>
public class ImageFillAmountTween : TweenBase
{
    public float StartValue;
    public bool SetCurrentFillAsFinishValue;
    public float FinishValue;
    public Image? TargetImage;
    private float _valueToExecute;

    public override void Execute(bool straight)
    {
        if (!CanBeExecuted())
            return;
        base.Execute(straight);
        _valueToExecute = straight ? FinishValue : StartValue;
        Configure(Tweens.To(TargetImage!, static i => i.FillAmount, static (i, v) => i.FillAmount = v, _valueToExecute, Duration))
            .SetEase(EaseType);
    }

    public override bool CanBeExecuted() => base.CanBeExecuted() && TargetImage != null;

    public override void CheckValueOverrideOnAwake()
    {
        // With a fill of 0.8, StartValue 0 and both override flags on, 0.8 is stored here before
        // the base step empties the image.
        if (SetCurrentFillAsFinishValue)
            FinishValue = TargetImage!.FillAmount;
        base.CheckValueOverrideOnAwake();
    }

    public override void ApplyCurrentValueAsStartValue() => StartValue = TargetImage!.FillAmount;

    public override void ResetValue(bool applyStartValue)
    {
        if (TargetImage != null)
            TargetImage.FillAmount = applyStartValue ? StartValue : FinishValue;
    }

    protected override void Awake()
    {
        TargetImage ??= GetComponent<Image>();
        if (TargetImage == null)
        {
            // Leaves before the captures, which need an image; runs are refused while TargetImage
            // is null.
            Log.Error(TweenTargets.MissingImageError(SceneObject));
            return;
        }
        CheckValueOverrideOnAwake();
    }
}
