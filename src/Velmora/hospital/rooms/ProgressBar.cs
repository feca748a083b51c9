/*
 * Draws a fill from 0 to 1 and a formatted time left, redoing the text only when the time differs
 * from the last one given, so it can be fed on each tick.
 */
using Velmora.Engine;
using Velmora.Utils;

namespace Velmora.Meta;

/// <summary>The room's progress bar: a fill and the time left.</summary>
public sealed class ProgressBar : Behaviour
{
    public Image? _fillImage;
    public Text? _textField;

    private float _progress;

    /// <summary>The fill amount, 0 to 1.</summary>
    public float Progress
    {
        get => _progress;
        set
        {
            _progress = Math.Clamp(value, 0f, 1f);
            if (_fillImage != null)
                _fillImage.FillAmount = _progress;
        }
    }

    public TimeSpan TimeLeft { get; private set; }

    public bool IsShown { get; private set; }

    public void ShowValues(float progress, TimeSpan timeLeft)
    {
        Progress = progress;
        // Room passes whole seconds, so ticks within one second arrive with an equal time and skip
        // the formatting; the fill has already moved by then.
        if (timeLeft == TimeLeft && _textField != null)
            return;
        TimeLeft = timeLeft;
        if (_textField != null)
            _textField.Value = TimeFormatter.GetFullTimeString(timeLeft);
    }

    public void Show()
    {
        IsShown = true;
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        IsShown = false;
        SceneObject.SetActive(false);
    }
}
