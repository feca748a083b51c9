using Velmora.Engine;
using Velmora.Meta;
using Velmora.Utils;

namespace Velmora.Merge;

/// <summary>
/// The cooldown shown on a generator, chest or combinator: on the global tick it fills its image with the share of
/// time left and raises <see cref="TimeOverHandler"/> once the wall-clock end has passed. Works only while its object is active.
/// </summary>
public class GeneratorTimer : Behaviour, ITickable
{
    private Image? _image;
    private float _cooldown;
    private bool _isActive;
    private TickableRegistration _tickable;
    private DateTime _startTime;
    private float _fill = 1f;
    private long _shownSeconds = long.MinValue;

    /// <summary>The time left as text, when the template gives one; none shows the fill only.</summary>
    public Text? _text;

    /// <summary>The cooldown has run out; the owner refills.</summary>
    public event Action? TimeOverHandler;

    /// <summary>The remaining share of the cooldown shown (1 full); at or below 0 once it is over.</summary>
    public float FillAmount => _fill;

    public bool IsActive => _isActive;

    public string TimeText => _text?.Value ?? "";

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _tickable.Add(this);
    }

    protected override void OnEnable() => _isActive = true;

    protected override void OnDisable() => _isActive = false;

    protected override void OnDestroy()
    {
        _tickable.Remove();
    }

    /// <summary>Starts showing a cooldown of <paramref name="cooldown"/> seconds from <paramref name="startTime"/>.</summary>
    public void SetTime(DateTime startTime, float cooldown)
    {
        _startTime = startTime;
        _cooldown = cooldown;
        SceneObject.SetActive(true);
        SetFill(1f);
        // The text shows the real time left at once (a restored cooldown may be half run); the fill waits for the tick.
        ShowTimeLeft((int)(startTime + TimeSpan.FromSeconds((int)cooldown) - Time.Clock.Now).TotalSeconds);
    }

    /// <summary>A shortened cooldown: the new start, checked at once against the current time.</summary>
    public void TimeReduced(DateTime newTime)
    {
        _startTime = newTime;
        Tick(Time.Clock.Now, false);
    }

    public void ResetTimer() => SetFill(1f);

    public void UnFillImage() => SetFill(1f);

    /// <summary>A replayed (simulated) tick ends a cooldown like a live one and only leaves the fill alone.</summary>
    public void Tick(DateTime now, bool isSimulation)
    {
        if (!_isActive)
            return;
        int cooldownSeconds = (int)_cooldown;
        var end = _startTime + TimeSpan.FromSeconds(cooldownSeconds);
        if (end < now)
        {
            TimeOverHandler?.Invoke();
            SceneObject.SetActive(false);
        }
        if (isSimulation)
            return;
        int remaining = (int)(end - now).TotalSeconds;
        SetFill(1f - (_cooldown - remaining) / _cooldown);
        ShowTimeLeft(remaining);
    }

    // Built only when the shown second changes, so a running cooldown costs one short text a second.
    private void ShowTimeLeft(int seconds)
    {
        seconds = Math.Max(0, seconds);
        if (_text == null || seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        _text.Value = TimeFormatter.GetShortTimeString(TimeSpan.FromSeconds(seconds));
    }

    private void SetFill(float fill)
    {
        _fill = fill;
        if (_image != null)
            _image.FillAmount = fill;
    }
}
