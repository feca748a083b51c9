using System.Globalization;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;
using Velmora.Utils;

namespace Velmora;

/// <summary>
/// The energy counter: the value and its bar, the countdown to the next unit, and while the booster runs its
/// remaining time in place of the value. A tap opens the energy shop in paid mode; a shop refill plays the effect.
/// </summary>
public class EnergyView : Behaviour, ITickable
{
    public Image? _imageFill;
    public Text? _energyText;
    public Text? _timeText;

    /// <summary>The refill effect, played as a child of the counter.</summary>
    public SceneObject? _energyFX;

    public Button? _button;
    public SceneObject? _boosterIcon;

    /// <summary>Localization keys of the unit letters, by <see cref="TimeFormatter.TimeUnit"/> number.</summary>
    public List<string> _shortTimekeys = new() { TimeFormatter.SecondsKey, TimeFormatter.MinutesKey, TimeFormatter.HoursKey, TimeFormatter.DaysKey };

    public Image? _plusIcon;

    /// <summary>The window a tap opens.</summary>
    public EnergyShopWindow? _energyShop;

    [Inject] private Energy _energy = null!;

    private bool _isStarted;
    private string? _boosterText;
    private long _boosterNumber;
    private TimeFormatter.TimeUnit _boosterUnit;

    /// <summary>Whether the out-of-energy tutorial is done; none set counts as done.</summary>
    public Func<bool>? IsTutorCompleted { get; set; }

    public string EnergyText => _energyText?.Value ?? "";

    public string TimeText => _timeText?.Value ?? "";

    public float Fill => _imageFill?.FillAmount ?? 0f;

    protected override void Start()
    {
        _isStarted = true;
        _button?.OnClick.AddListener(OnCounterClick);
        _energy.onEnergyChanged += OnValueChanged;
        _energy.onTimeChanged += OnTimeChanged;
        _energy.onBoosterSwitch += OnBoosterSwitch;
        EnergyShopWindow.RefillEnergyHandler += PlayRefillEffect;
        bool booster = _energy.IsBoosterEnabled;
        _boosterIcon?.SetActive(booster);
        if (_plusIcon != null)
            _plusIcon.Enabled = IsTutorCompleted == null || (!booster && IsTutorCompleted());
        ((ITickable)this).InitializeTickable();
        OnValueChanged();
        OnTimeChanged();
        if (booster)
            SetEnergyText("-");
    }

    protected override void OnDestroy()
    {
        if (!_isStarted)
            return;
        _button?.OnClick.RemoveListener(OnCounterClick);
        _energy.onEnergyChanged -= OnValueChanged;
        _energy.onTimeChanged -= OnTimeChanged;
        _energy.onBoosterSwitch -= OnBoosterSwitch;
        EnergyShopWindow.RefillEnergyHandler -= PlayRefillEffect;
        ((ITickable)this).DisableTickable();
    }

    public void Tick(DateTime now, bool isSimulation)
    {
        if (isSimulation || !_energy.IsBoosterEnabled)
            return;
        SetTimeText(BoosterText());
    }

    /// <summary>The shop's refill: the effect plays at the counter while it is shown.</summary>
    public void PlayRefillEffect()
    {
        if (_energyFX == null || !SceneObject.ActiveInHierarchy)
            return;
        var effect = EngineObject.Instantiate(_energyFX, Transform);
        effect.SetActive(true);
    }

    public void OnCounterClick() => _energyShop?.Show(false);

    private void OnValueChanged()
    {
        if (_energy.IsBoosterEnabled)
            return;
        SetEnergyText(_energy.Value.ToString(CultureInfo.InvariantCulture));
        if (_imageFill != null)
            _imageFill.FillAmount = (float)_energy.Value / _energy.MaxValue;
    }

    private void OnTimeChanged()
    {
        if (_energy.IsBoosterEnabled)
            SetTimeText(BoosterText());
        else if (_energy.Seconds != 0 && _energy.Value < _energy.MaxValue)
            SetTimeText(CountdownTexts.Clock(_energy.Seconds));
        else
            SetTimeText("");
    }

    private void OnBoosterSwitch(bool on)
    {
        _boosterIcon?.SetActive(on);
        if (_button != null)
        {
            var image = _button.GetComponent<Image>();
            if (image != null)
                image.RaycastTarget = !on;
        }
        if (on)
        {
            SetTimeText(BoosterText());
            SetEnergyText("-");
            if (_plusIcon != null)
                _plusIcon.Enabled = false;
            return;
        }
        SetTimeText("");
        SetEnergyText(_energy.Value.ToString(CultureInfo.InvariantCulture));
        if (_plusIcon != null)
            _plusIcon.Enabled = IsTutorCompleted?.Invoke() ?? true;
    }

    // The booster's time is shown rounded to one unit, so its text changes about once a minute and is built only then.
    private string BoosterText()
    {
        long number = TimeFormatter.RoundTimeSpanNumber(_energy.EndBoosterTime - Time.Clock.Now, out var unit);
        // A change of language reloads the scene, so number and unit are the whole key.
        if (_boosterText != null && number == _boosterNumber && unit == _boosterUnit)
            return _boosterText;
        int index = (int)unit;
        string key = index < _shortTimekeys.Count ? _shortTimekeys[index] : "";
        _boosterNumber = number;
        _boosterUnit = unit;
        _boosterText = number.ToString(CultureInfo.InvariantCulture) + " " + Localizator.GetText(key);
        return _boosterText;
    }

    private void SetEnergyText(string text)
    {
        if (_energyText != null && _energyText.Value != text)
            _energyText.Value = text;
    }

    private void SetTimeText(string text)
    {
        if (_timeText != null && _timeText.Value != text)
            _timeText.Value = text;
    }
}
