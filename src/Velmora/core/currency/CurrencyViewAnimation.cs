using System.Numerics;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// A counter's bump-and-flash: the scalable object's scale follows the bump curve while the text blends towards the
/// flash colour. Built on first use and kept, so a second call replays it from the start instead of stacking.
/// </summary>
public sealed class CurrencyViewAnimation : Behaviour
{
    // The curves end at scale 1 and weight 0, so a missing one falls back to the resting look.
    private static readonly AnimationCurve RestingScale = AnimationCurve.Constant(0f, 1f, 1f);
    private static readonly AnimationCurve NoFlash = AnimationCurve.Constant(0f, 1f, 0f);

    public CurrencyViewAnimationSettings _settings = new();
    public Text? _textField;
    public Transform? _scalableTransform;

    private Color _regularColor;
    private bool _hasRegularColor;
    private Engine.Sequence? _sequence;

    /// <summary>True while the bump-and-flash is running.</summary>
    public bool IsPlaying => _sequence is { IsPlaying: true };

    /// <summary>Plays the bump-and-flash, or restarts it from the beginning when it was built before.</summary>
    public void Animate()
    {
        TakeRegularColor();
        if (_sequence != null)
        {
            _sequence.Restart();
            return;
        }
        _sequence = Build();
    }

    protected override void Start() => TakeRegularColor();

    // Stopped without completing: the last step's look stays as it is.
    protected override void OnDestroy()
    {
        _sequence?.Kill();
        _sequence = null;
    }

    private void TakeRegularColor()
    {
        if (_hasRegularColor || _textField == null)
            return;
        _regularColor = _textField.Color;
        _hasRegularColor = true;
    }

    private Engine.Sequence Build()
    {
        var bumpCurve = CheckedCurve(_settings.BumpCurve, nameof(_settings.BumpCurve), RestingScale);
        var colorCurve = CheckedCurve(_settings.ColorCurve, nameof(_settings.ColorCurve), NoFlash);
        var bump = Tweens.To(static () => 0f, t => BumpStep(bumpCurve, t), 1f, _settings.BumpDuration).From(0f, applyNow: false);
        var flash = Tweens.To(static () => 0f, t => ColorStep(colorCurve, t), 1f, _settings.ColorDuration).From(0f, applyNow: false);
        return Tweens.Sequence()
            .Append(bump)
            .Join(flash)
            .SetAutoKill(false)
            .SetLink(SceneObject);
    }

    private void BumpStep(AnimationCurve curve, float t)
    {
        if (_scalableTransform != null)
            _scalableTransform.LocalScale = Vector3.One * curve.Evaluate(t);
    }

    private void ColorStep(AnimationCurve curve, float t)
    {
        if (_textField != null)
            _textField.Color = Color.Lerp(_regularColor, _settings.Color, curve.Evaluate(t));
    }

    private static AnimationCurve CheckedCurve(AnimationCurve? curve, string key, AnimationCurve fallback)
    {
        if (curve != null)
            return curve;
        Log.Warning($"CurrencyView: animation curve missing, the counter keeps its look file={ItemVisualSettings.Address}.json key={nameof(ItemVisualSettings.CurrencyViewAnimationSettings)}.{key}");
        return fallback;
    }
}
