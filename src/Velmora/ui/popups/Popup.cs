using System.Globalization;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>One pooled floating text: rises from a point, fades and scales along the settings' curves, then goes back to its pool.</summary>
public sealed class Popup : Behaviour
{
    public const string SizeFormat = "<size={0}>{1}";

    public PopupSettings _settings = new();
    public Text? _textField;

    /// <summary>The pool that owns this popup; set when the pool creates it.</summary>
    public IPopupSystem? System;

    private Sequence? _sequence;
    private Vector3 _newPostition;
    private Vector3 _oldPosition;
    private float _progress;
    private Func<float>? _getProgress;
    private Action<float>? _setProgress;
    private Action? _finished;

    /// <summary>Shows <paramref name="text"/> at <paramref name="position"/> + <paramref name="offset"/> × the canvas scale.</summary>
    /// <param name="duration">Seconds of the animation; 0 uses <see cref="PopupSettings.Duration"/>.</param>
    /// <param name="fontSize">A size tag wraps the text unless 0.</param>
    public void Show(string text, Vector3 position, Vector3 offset, float duration, int fontSize)
    {
        if (fontSize != 0)
            text = string.Format(CultureInfo.InvariantCulture, SizeFormat, fontSize, text);
        if (_textField != null)
        {
            _textField.Value = text;
            _textField.Color = _settings.TranparentColor;
        }
        Transform.Position = position + offset * CanvasScale();
        SceneObject.SetActive(true);
        Animate(duration);
    }

    /// <summary>Deactivates the popup's object.</summary>
    public void Hide() => SceneObject.SetActive(false);

    protected override void Awake()
    {
        _getProgress = () => _progress;
        _setProgress = Step;
        _finished = Finished;
    }

    protected override void OnDestroy() => _sequence?.Kill();

    private void Animate(float duration)
    {
        _oldPosition = Transform.Position;
        _newPostition = _oldPosition + Vector3.UnitY * _settings.MovementDistanceY * CanvasScale();
        _sequence?.Kill();
        _progress = 0f;
        float seconds = duration == 0f ? _settings.Duration : duration;
        Step(0f);
        _sequence = Tweens.Sequence()
            .Append(Tweens.To(_getProgress!, _setProgress!, 1f, seconds).SetEase(Ease.Linear))
            .SetLink(this)
            .OnComplete(_finished);
    }

    private void Step(float progress)
    {
        _progress = progress;
        if (_textField != null)
        {
            float colour = Math.Clamp(_settings.ColorCurve.Evaluate(progress), 0f, 1f);
            _textField.Color = Color.LerpUnclamped(_settings.TranparentColor, _settings.RegularColor, colour);
        }
        Transform.Position = _oldPosition + (_newPostition - _oldPosition) * _settings.PositionCurve.Evaluate(progress);
        Transform.LocalScale = Vector3.One * _settings.ScaleCurve.Evaluate(progress);
    }

    private void Finished()
    {
        _sequence = null;
        if (System != null)
            System.Return(this);
        else
            Hide();
    }

    private float CanvasScale() => Canvas.FindFor(SceneObject)?.RootCanvas.ScaleFactor ?? 1f;
}
