using System.Globalization;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// One pooled floating text: rises from a point, fades and scales along the settings' curves, then goes back to its
/// pool. Its backing fits the text, and the whole rise stays inside the canvas.
/// </summary>
public sealed class Popup : Behaviour
{
    public const string SizeFormat = "<size={0}>{1}";

    public PopupSettings _settings = new();
    public Text? _textField;

    /// <summary>The panel behind the text; it fades with the text.</summary>
    public Image? _back;

    /// <summary>Canvas units between the text and the edge of its backing, across and up.</summary>
    public Vector2 _backPadding;

    /// <summary>Canvas units the popup keeps from the canvas edges over its whole rise.</summary>
    public float _edgeMargin;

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
            SetColor(_settings.TranparentColor);
            FitToText(_textField);
        }
        float scale = CanvasScale();
        Transform.Position = KeepInside(position + offset * scale, scale);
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
            SetColor(Color.LerpUnclamped(_settings.TranparentColor, _settings.RegularColor, colour));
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

    private void SetColor(Color color)
    {
        if (_textField != null)
            _textField.Color = color;
        if (_back != null)
            _back.Color = new Color(1f, 1f, 1f, color.A);
    }

    // The backing hugs the text: as wide as its line plus the padding; the template sets the height.
    private void FitToText(Text text)
    {
        if (RectTransform is not { } rect)
            return;
        rect.SizeDelta = new Vector2(text.PreferredWidth + 2f * _backPadding.X, rect.SizeDelta.Y);
    }

    // Moves the start so that the popup, from its start to the top of its rise, lies inside the canvas.
    private Vector3 KeepInside(Vector3 start, float scale)
    {
        if (RectTransform is not { } rect || Canvas.FindFor(SceneObject) is not { } canvas)
            return start;
        var area = canvas.PixelRect;
        var half = rect.SizeDelta * (0.5f * scale * LargestScale()) + new Vector2(_edgeMargin * scale);
        float rise = _settings.MovementDistanceY * scale;
        float x = Clamp(start.X, area.XMin + half.X, area.XMax - half.X);
        float y = Clamp(start.Y, area.YMin + half.Y - MathF.Min(0f, rise), area.YMax - half.Y - MathF.Max(0f, rise));
        return new Vector3(x, y, start.Z);
    }

    // The scale curve's highest key: a popup that grows past its size still fits.
    private float LargestScale()
    {
        float largest = 1f;
        var keys = _settings.ScaleCurve.Keys;
        for (int i = 0; i < keys.Count; i++)
            largest = MathF.Max(largest, keys[i].Value);
        return largest;
    }

    // A popup larger than the canvas sits in the middle of it.
    private static float Clamp(float value, float min, float max) => min > max ? (min + max) * 0.5f : Math.Clamp(value, min, max);

    private float CanvasScale() => Canvas.FindFor(SceneObject)?.RootCanvas.ScaleFactor ?? 1f;
}
