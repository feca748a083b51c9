/*
 * Execute tweens the sprite's full colour towards a copy with another alpha, chosen by direction.
 * The base step comes first because it may reset the alpha and its start handlers may recolour the
 * sprite. Awake resolves the renderer before the alpha captures, which dereference it.
 */
using Velmora.Engine;

namespace TweenComponents;

/// <summary>Fades a world sprite's alpha between StartAlpha and EndAlpha.</summary>
public class SpriteAlphaTween : TweenBase
{
    public float StartAlpha;
    public bool SetCurrentAlphaAsFinishValue;
    public float EndAlpha;
    public QuadRenderer? TargetSprite;
    private Color _targetColor;

    public override void Execute(bool straight)
    {
        if (!CanBeExecuted())
            return;
        base.Execute(straight);
        // Only the alpha moves: red, green and blue stay as they are now.
        _targetColor = TweenTargets.WithAlpha(TargetSprite!.Color, straight ? EndAlpha : StartAlpha);
        // For a colour of (1, 0.5, 0, 0.2) and EndAlpha 1, a forward run ends at (1, 0.5, 0, 1).
        Configure(Tweens.To(TargetSprite, static t => t.Color, static (t, v) => t.Color = v, _targetColor, Duration))
            .SetEase(EaseType);
    }

    public override bool CanBeExecuted() => base.CanBeExecuted() && TargetSprite != null;

    public override void CheckValueOverrideOnAwake()
    {
        // Saves the visible alpha as the end before the base step can replace it with StartAlpha.
        if (SetCurrentAlphaAsFinishValue)
            EndAlpha = TargetSprite!.Color.A;
        base.CheckValueOverrideOnAwake();
    }

    public override void ApplyCurrentValueAsStartValue() => StartAlpha = TargetSprite!.Color.A;

    public override void ResetValue(bool applyStartValue)
    {
        if (TargetSprite != null)
            TargetSprite.Color = TweenTargets.WithAlpha(TargetSprite.Color, applyStartValue ? StartAlpha : EndAlpha);
    }

    protected override void Awake()
    {
        TargetSprite ??= GetComponent<QuadRenderer>();
        if (TargetSprite == null)
        {
            Log.Error(TweenTargets.MissingImageError(SceneObject));
            // Skips the captures; until a renderer is assigned, Execute returns without raising
            // OnStarted.
            return;
        }
        CheckValueOverrideOnAwake();
    }
}
