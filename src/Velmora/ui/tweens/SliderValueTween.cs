/*
 * Execute tweens the slider from its present value to the end chosen by direction, after the base
 * step has reset it if asked. Awake resolves the slider and then captures the end values; a
 * missing slider is logged and blocks later runs through CanBeExecuted.
 */
using Velmora.Engine;

namespace TweenComponents;

/// <summary>Animates a slider's value between <see cref="StartValue"/> and <see cref="FinishValue"/>.</summary>
public class SliderValueTween : TweenBase
{
    public float StartValue;
    public bool SetCurrentAsFinishValue;
    public float FinishValue;
    public Slider? Slider;
    private float _targetValue;

    public override void Execute(bool straight)
    {
        if (!CanBeExecuted())
            return;
        base.Execute(straight);
        _targetValue = straight ? FinishValue : StartValue;
        Configure(Tweens.To(Slider!, static s => s.Value, static (s, v) => s.Value = v, _targetValue, Duration))
            .SetEase(EaseType);
    }

    public override bool CanBeExecuted() => base.CanBeExecuted() && Slider != null;

    public override void CheckValueOverrideOnAwake()
    {
        // The base step may overwrite the slider with StartValue, so its present value has to be
        // saved as the finish before that.
        if (SetCurrentAsFinishValue)
            FinishValue = Slider!.Value;
        base.CheckValueOverrideOnAwake();
    }

    public override void ApplyCurrentValueAsStartValue() => StartValue = Slider!.Value;

    public override void ResetValue(bool applyStartValue)
    {
        if (Slider != null)
            Slider.Value = applyStartValue ? StartValue : FinishValue;
    }

    protected override void Awake()
    {
        // An assigned slider wins; the lookup on this object is only a fallback.
        Slider ??= GetComponent<Slider>();
        if (Slider == null)
        {
            Log.Error(TweenTargets.MissingSliderError(SceneObject));
            return;
        }
        CheckValueOverrideOnAwake();
    }
}
