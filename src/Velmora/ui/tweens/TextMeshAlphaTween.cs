/*
 * The text's whole colour is tweened, with an end colour rebuilt at each run from the current one,
 * so a recolouring between runs is kept. Awake resolves the text and captures the alphas that
 * Execute and ResetValue use later.
 */
using Velmora.Engine;

namespace TweenComponents;

/// <summary>Fades a text's alpha between StartAlpha and EndAlpha.</summary>
public class TextMeshAlphaTween : TweenBase
{
    public float StartAlpha;
    public bool SetCurrentAlphaAsFinishValue;
    public float EndAlpha;
    public Text? TargetText;
    private Color _targetColor;

    public override void Execute(bool straight)
    {
        if (!CanBeExecuted())
            return;
        base.Execute(straight);
        // Only the alpha moves: red, green and blue stay as they are now.
        _targetColor = TweenTargets.WithAlpha(TargetText!.Color, straight ? EndAlpha : StartAlpha);
        // Both ends share the same red, green and blue, since the end colour was copied from the
        // text just before.
        Configure(Tweens.To(TargetText, static t => t.Color, static (t, v) => t.Color = v, _targetColor, Duration))
            .SetEase(EaseType);
    }

    public override bool CanBeExecuted() => base.CanBeExecuted() && TargetText != null;

    public override void CheckValueOverrideOnAwake()
    {
        // Comes before the base step: with alpha 1, StartAlpha 0 and both override flags on, the
        // end is stored as 1 and the text then turns transparent.
        if (SetCurrentAlphaAsFinishValue)
            EndAlpha = TargetText!.Color.A;
        base.CheckValueOverrideOnAwake();
    }

    public override void ApplyCurrentValueAsStartValue() => StartAlpha = TargetText!.Color.A;

    public override void ResetValue(bool applyStartValue)
    {
        if (TargetText != null)
            TargetText.Color = TweenTargets.WithAlpha(TargetText.Color, applyStartValue ? StartAlpha : EndAlpha);
    }

    protected override void Awake()
    {
        TargetText ??= GetComponent<Text>();
        if (TargetText == null)
        {
            // A missing text is reported once here; later runs just return.
            Log.Error(TweenTargets.MissingImageError(SceneObject));
            return;
        }
        CheckValueOverrideOnAwake();
    }
}
