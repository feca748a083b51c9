using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;
using Velmora.Utils;

namespace Velmora;

/// <summary>
/// Shows the time left and the current gem price of a running board timer, and opens the skip-time window for it
/// with the caller's three callbacks. It hides itself at the first tick after the timer ended.
/// </summary>
public class SkipItemTimerButton : Behaviour, ITickable
{
    public Text? _timeText;
    public Text? _priceText;

    /// <summary>Its click listeners are set by the panel that uses it.</summary>
    public Button? _button;

    /// <summary>The window it opens; the scene's bound one when not set.</summary>
    public SkipTimeWindow? _skipTimerWindow;

    [Inject(Optional = true)] private SkipTimeWindow? _sceneWindow;

    private DateTime _startTime;
    private float _cooldown;
    private int _basePrice;
    private bool _nextChestIsFreeToOpen;
    private Action? _fullSkipAction;
    private Action? _rewardedAction;
    private Action? _freeAction;
    private SceneObject? _selectedObj;
    private TickableRegistration _tickable;
    private long _shownSeconds = long.MinValue;
    private int _shownPrice = int.MinValue;

    public Button? Button => _button;

    private SkipTimeWindow? Window => _skipTimerWindow ?? _sceneWindow;

    /// <summary>True while every price of the button is 0 (the chest tutorial's free opening).</summary>
    public bool IsNextChestFree => _nextChestIsFreeToOpen;

    protected override void Awake() => Register();

    protected override void OnDestroy()
    {
        _tickable.Remove();
    }

    /// <summary>
    /// Takes the timer (<paramref name="startTime"/> device local time, <paramref name="cooldown"/> seconds), its
    /// full-skip <paramref name="basePrice"/> in gems, the board object it belongs to and the callbacks handed to the
    /// window (<paramref name="freeSkipAction"/> may be null); refreshes the texts at once.
    /// </summary>
    public void SetInformation(DateTime startTime, float cooldown, int basePrice, SceneObject? selected,
        Action? skipAction, Action? rewardedAction, Action? freeSkipAction)
    {
        Register();
        _startTime = startTime;
        _cooldown = cooldown;
        _basePrice = basePrice;
        _selectedObj = selected;
        _fullSkipAction = skipAction;
        _rewardedAction = rewardedAction;
        _freeAction = freeSkipAction;
        _shownSeconds = long.MinValue;
        _shownPrice = int.MinValue;
        Tick(Time.Clock.Now, false);
    }

    /// <summary>Opens the skip-time window for the stored timer at its current price.</summary>
    public void ShowWindow()
    {
        var window = Window;
        if (window == null)
        {
            Log.Error($"SkipTimer: no skip-time window object={SceneObject.Name}");
            return;
        }
        var remaining = Remaining(Time.Clock.Now);
        window.Show(_startTime, _cooldown, remaining, GetPrice(remaining), _selectedObj, _fullSkipAction, _rewardedAction, _freeAction);
    }

    public void CloseWindow() => Window?.Close();

    /// <summary>The gem price for <paramref name="timeSpan"/> left: 0 while the next chest is free, else the scaled base price.</summary>
    public int GetPrice(TimeSpan timeSpan) =>
        _nextChestIsFreeToOpen ? 0 : GeneratorUtils.GetScaledPrice(_basePrice, _cooldown, timeSpan);

    public void SetNextChestFree(bool isFree) => _nextChestIsFreeToOpen = isFree;

    public void Tick(DateTime dateTime, bool isSimulation)
    {
        var remaining = Remaining(dateTime);
        if (!isSimulation)
            ShowTexts(remaining);
        if (remaining < TimeSpan.Zero && SceneObject.ActiveSelf)
            SceneObject.SetActive(false);
    }

    // The texts are rebuilt only when the shown second or price changes.
    private void ShowTexts(TimeSpan remaining)
    {
        long seconds = (long)Math.Floor(remaining.TotalSeconds);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            if (_timeText != null)
                _timeText.Value = TimeFormatter.GetOneDimensionTimeString(remaining);
        }
        int price = GetPrice(remaining);
        if (price != _shownPrice)
        {
            _shownPrice = price;
            if (_priceText != null)
                _priceText.Value = PriceFormatter.GetPriceStringWithStartSprite(CurrencyType.Gems, price);
        }
    }

    // The cooldown counts in whole seconds, as the timers store it.
    private TimeSpan Remaining(DateTime now) => _startTime + TimeSpan.FromSeconds(Math.Truncate(_cooldown)) - now;

    private void Register()
    {
        _tickable.Add(this);
    }
}
