using System.Globalization;
using TweenComponents;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;
using Velmora.Platform;
using Velmora.Sound;
using Velmora.Utils;
using static Velmora.UI.UiText;

namespace Velmora;

/// <summary>
/// Sells <see cref="EnergyConfig.EnergyForCrystallsRefill"/> energy for gems at a price that climbs with each refill
/// of the period, and gives <see cref="EnergyConfig.EnergyForRewardedAdRefill"/> for a rewarded ad at most once per
/// <see cref="EnergyConfig.AdRefillHoursCooldown"/> hours. A window of its own, or a panel of the global shop that is only switched on.
/// </summary>
public class EnergyShopWindow : BaseWindow, ITickable
{
    /// <summary>The closing animation; the window's base closing runs when it completes.</summary>
    public Executable? _closeTween;

    public Text? _rewardCount;
    public Text? _rewardedEnergyValue;

    /// <summary>The gem price, or the free label.</summary>
    public Text? _priceText;

    /// <summary>The free label, or the time left until the next ad refill.</summary>
    public Text? _rewardedText;

    public SceneObject? _shortTutorial;

    /// <summary>The gem (or free) refill button; off from a granted refill until the window has closed.</summary>
    public Button? _refillBtn;

    public Button? _rewardedBtn;

    /// <summary>Switched with the ad button.</summary>
    public EventTrigger? _eventTrigger;

    /// <summary>True: opened and closed as a window; false: a panel that is only activated.</summary>
    public bool _isIndependentWindow = true;

    [Inject] private Energy _energy = null!;
    [Inject] private Bank _bank = null!;
    [Inject] private SoundsController _soundsController = null!;
    [Inject(Optional = true)] private NotEnoughWindow? _notEnoughWindow;

    private bool _isFree;
    private bool _isRefillSpent;
    private string _freeString = "";
    private bool _isAwake;
    private bool _hasWarnedPrice;

    static EnergyShopWindow() => StaticState.Register(static () => RefillEnergyHandler = null);

    /// <summary>Energy was bought, or given free, with the refill button.</summary>
    public static event Action? RefillEnergyHandler;

    /// <summary>True while the refill button gives its energy without payment.</summary>
    public bool IsFree => _isFree;

    public string PriceText => _priceText?.Value ?? "";

    public string RewardedText => _rewardedText?.Value ?? "";

    /// <summary>The gem price of the next refill: the price table at the period's refill count, truncated.</summary>
    public int Price
    {
        get
        {
            var table = _energy.Config.CrystallsRefillPrice;
            if (table != null)
                return (int)table.GetValue(Saver.Save.EnergyData.BuyCount);
            if (!_hasWarnedPrice)
            {
                Log.Warning($"EnergyShop: no refill price table, refills cost nothing file={EnergyConfig.Address} key=CrystallsRefillPrice");
                _hasWarnedPrice = true;
            }
            return 0;
        }
    }

    private EnergyConfig Config => _energy.Config;

    private static DateTime Now => Time.Clock.Now;

    protected override void Awake()
    {
        _isAwake = true;
        if (_closeTween != null)
            _closeTween.OnCompleted += CloseTweenCompletedHandler;
        _freeString = Localizator.GetText(PriceFormatter.FreeKey);
        ((ITickable)this).InitializeTickable();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!_isAwake)
            return;
        if (_closeTween != null)
            _closeTween.OnCompleted -= CloseTweenCompletedHandler;
        ((ITickable)this).DisableTickable();
    }

    // A window is closed once its object is off: the base closing and a panel's container both switch it off.
    protected override void OnDisable()
    {
        base.OnDisable();
        _isRefillSpent = false;
        if (_refillBtn != null)
            _refillBtn.Interactable = true;
    }

    /// <summary>Opens the window in free (the out-of-energy tutorial's refill) or paid mode.</summary>
    public void Show(bool isFree)
    {
        if (string.IsNullOrEmpty(_freeString))
            _freeString = Localizator.GetText(PriceFormatter.FreeKey);
        _isFree = isFree;
        _soundsController.Play(SoundType.OpenWindow);
        UpdateView();
        if (_isIndependentWindow)
            base.Show();
        else
            SceneObject.SetActive(true);
    }

    /// <summary>
    /// The refill button: energy for gems, or free in free mode; then the window closes. One refill per opening: the
    /// closing animation leaves the button under the pointer, and a second press must neither grant nor charge again.
    /// </summary>
    public void OnButtonClicked()
    {
        if (_isRefillSpent)
            return;
        if (!_isFree && !_bank.TrySpendGems(Price, "sell_gem", "shop"))
        {
            _notEnoughWindow?.Show(CurrencyType.Gems);
            return;
        }
        SpendRefill();
        int amount = Config.EnergyForCrystallsRefill;
        _energy.Value += amount;
        Analytics.LogResourceEvent(ResourceFlowType.Source, "energy", "buy_energy", "shop", amount);
        Saver.Save.EnergyData.Buy(Config.IsBoughtEnergyTimeNeedReset(Now), Time.Clock);
        Saver.WriteSave();
        Close();
        RefillEnergyHandler?.Invoke();
    }

    /// <summary>The ad has paid out: the ad refill, the cooldown restarted; the window stays open.</summary>
    public void GiveEnergyForRewardedAd()
    {
        int amount = Config.EnergyForRewardedAdRefill;
        _energy.Value += amount;
        DateTime now = Now;
        Saver.Save.EnergyData.LastRewardedEnergyUse = now;
        Saver.WriteSave();
        Tick(now, false);
        Analytics.LogResourceEvent(ResourceFlowType.Source, "energy", "rewarded_video_energy", "shop", amount);
    }

    /// <summary>Closes with the sound and the close tween.</summary>
    public override void Close()
    {
        _soundsController.Play(SoundType.CloseWindow);
        if (_closeTween != null)
        {
            _closeTween.Execute(true);
            return;
        }
        // A window of its own without a tween would otherwise never close; a panel is closed by its container.
        if (_isIndependentWindow)
            base.Close();
    }

    /// <summary>Refreshes every text and the ad button; a finished price period starts counting from zero again.</summary>
    public void UpdateView()
    {
        DateTime now = Now;
        if (Config.IsBoughtEnergyTimeNeedReset(now))
            Saver.Save.EnergyData.BuyCount = 0;
        SetText(_rewardCount, Config.EnergyForCrystallsRefill.ToString(CultureInfo.InvariantCulture));
        SetText(_rewardedEnergyValue, Config.EnergyForRewardedAdRefill.ToString(CultureInfo.InvariantCulture));
        SetText(_priceText, PriceFormatter.GetPriceStringWithStartSprite(CurrencyType.Gems, _isFree ? 0 : Price));
        Tick(now, false);
    }

    /// <summary>Offers the ad refill once its cooldown is over, otherwise shows the time left.</summary>
    public void Tick(DateTime now, bool isSimulation)
    {
        if (isSimulation)
            return;
        DateTime last = Saver.Save.EnergyData.LastRewardedEnergyUse;
        int cooldownHours = Config.AdRefillHoursCooldown;
        bool isReady = (now - last).TotalHours >= cooldownHours;
        SetText(_rewardedText, isReady ? _freeString : TimeFormatter.GetShortTimeString(last.AddHours(cooldownHours) - now));
        if (_rewardedBtn != null)
            _rewardedBtn.Interactable = isReady;
        if (_eventTrigger != null)
            _eventTrigger.Enabled = isReady;
    }

    // The free mode gives one refill only; a later opening chooses its mode again.
    private void SpendRefill()
    {
        _isRefillSpent = true;
        _isFree = false;
        if (_refillBtn != null)
            _refillBtn.Interactable = false;
    }

    private void CloseTweenCompletedHandler() => base.Close();
}
