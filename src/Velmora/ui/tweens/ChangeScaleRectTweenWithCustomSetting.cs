/*
 * Each run takes one of two routes after the common base step: the component's own scales and
 * timing, or those of the injected settings. The own route also serves when shared settings are
 * wanted but were not injected, with a single warning. Both routes store the end scale in a field,
 * build the tween through one helper and pass it to the inherited Configure for completion and
 * replacement of the previous run.
 */
using System.Numerics;
using Velmora;
using Velmora.Engine;

namespace TweenComponents;

/// <summary>
/// Scales a UI rectangle like <see cref="ChangeScaleRectTween"/>; with <see cref="_isCustomSettings"/> the end scales
/// and the timing come from the shared button settings of <see cref="ItemVisualSettings"/> instead of its own.
/// </summary>
public class ChangeScaleRectTweenWithCustomSetting : TweenBase
{
    public bool _isCustomSettings = true;
    public Vector3 StartScale;
    public bool SetCurrentScaleAsFinishValue;
    public Vector3 FinishScale;
    public RectTransform? TransformToChange;
    /// <summary>
    /// Optional injection may leave this null, so Execute checks it before each use.
    /// </summary>
    [Inject(Optional = true)] public ItemVisualSettings? _settings;
    private Vector3 _scaleToExecute;
    private bool _isMissingSettingsLogged;

    public override void Execute(bool straight)
    {
        if (!CanBeExecuted())
            return;
        base.Execute(straight);
        if (!_isCustomSettings || _settings == null)
        {
            // Reached on both causes of the own route; the method itself stays silent when custom
            // settings are switched off.
            WarnMissingSettings();
            _scaleToExecute = straight ? FinishScale : StartScale;
            Configure(Scale(Duration)).SetEase(EaseType, Amplitude, Period).SetLink(TransformToChange!.SceneObject);
            return;
        }
        var timing = _settings!.BaseButton;
        var loop = _settings.BaseButtonLoop;
        _scaleToExecute = straight ? _settings.FinishScale : _settings.StartScale;
        // Configure has just applied this component's own delay, time base and loops, so the
        // shared values must be set after it to take effect.
        Configure(Scale(timing.Duration))
            .SetEase(timing.EaseType, timing.Amplitude, timing.Period)
            .SetDelay(timing.StartDelay)
            .SetRealtime(timing.isTimeIndependent)
            .SetLoops(loop.LoopCount, loop.LoopType)
            .SetLink(TransformToChange!.SceneObject);
    }

    public override bool CanBeExecuted() => base.CanBeExecuted() && TransformToChange != null;

    public override void CheckValueOverrideOnAwake()
    {
        if (SetCurrentScaleAsFinishValue)
            FinishScale = TransformToChange!.LocalScale;
        base.CheckValueOverrideOnAwake();
    }

    public override void ApplyCurrentValueAsStartValue() => StartScale = TransformToChange!.LocalScale;

    public override void ResetValue(bool applyStartValue)
    {
        if (TransformToChange != null)
            TransformToChange.LocalScale = applyStartValue ? StartScale : FinishScale;
    }

    protected override void Awake()
    {
        TransformToChange ??= RectTransform;
        if (TransformToChange != null)
            CheckValueOverrideOnAwake();
    }

    private void WarnMissingSettings()
    {
        // The flag limits the warning to one per component, however often it is executed.
        if (!_isCustomSettings || _isMissingSettingsLogged)
            return;
        _isMissingSettingsLogged = true;
        Log.Warning($"Tweens: no item visual settings, own timing used object={SceneObject.Name}");
    }

    /// <summary>
    /// Reads _scaleToExecute when called, so Execute must assign that field first.
    /// </summary>
    private Tweener<Vector3> Scale(float duration) =>
        Tweens.To(TransformToChange!, static t => t.LocalScale, static (t, v) => t.LocalScale = v, _scaleToExecute, duration);
}
