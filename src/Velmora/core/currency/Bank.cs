using Velmora.Engine;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The player's balance of each currency for the whole run. Every price and reward goes through it; energy amounts
/// pass through to <see cref="IEnergy"/>, which holds the energy the game really spends.
/// </summary>
public sealed class Bank : Behaviour, ISaveable
{
    private static readonly int CurrencyCount = Enum.GetValues<CurrencyType>().Length;

    private BankConfig _config = new();
    private ICurrencySounds? _soundsController;
    private IEnergy? _energy;

    /// <summary>Takes the start balances, the energy and the sounds; the sounds may be absent (then nothing plays).</summary>
    [Inject]
    public void Construct(BankConfig config, IEnergy energy, ICurrencySounds? soundsController = null)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _energy = energy ?? throw new ArgumentNullException(nameof(energy));
        _soundsController = soundsController;
    }

    /// <summary>Raised after every change of a balance.</summary>
    public event Action<CurrencyType>? CurrencyChangeHandler;

    /// <summary>Raised by <see cref="NotEnough"/>; the counters play their "not enough" animation.</summary>
    public event Action<CurrencyType>? NotEnoughHandler;

    /// <summary>Raised after energy was spent through <see cref="SubtractCurrency"/>.</summary>
    public event Action? OnEnergySubtract;

    /// <summary>Balances indexed by <see cref="CurrencyType"/> number.</summary>
    public int[] Currency { get; private set; } = new int[CurrencyCount];

    /// <summary>While true, <see cref="Save"/> copies the balances into the save record.</summary>
    public bool IsCanSave { get; set; } = true;

    /// <summary>True once the balances are loaded (when the object starts).</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Copies the balances into the save one last time and leaves the save registry.</summary>
    protected override void OnDestroy() => ((ISaveable)this).Disable(true);

    /// <summary>
    /// Loads the balances: the start balances on a first run, else the saved ones (a stored balance of 0 or less
    /// loads as 0); the energy slot mirrors the energy's value. Then registers with the save registry.
    /// </summary>
    protected override void Start()
    {
        var save = Saver.Save;
        bool isFirstRun = save.IsFirstRun;
        int[] stored = EnsureSixSlots(save);

        int medicine = isFirstRun ? _config.StartMedicine : stored[(int)CurrencyType.GoldenHearts];
        int gems = isFirstRun ? _config.StartGems : stored[(int)CurrencyType.Gems];
        int money = isFirstRun ? _config.StartMoney : stored[(int)CurrencyType.Money];
        int dna = isFirstRun ? _config.StartDna : stored[(int)CurrencyType.DNA];
        int recolorTokens = isFirstRun ? _config.StartRecolorTokens : stored[(int)CurrencyType.RoomRecolorToken];
        AddStartBalances(medicine, gems, money, dna, recolorTokens);
        MirrorEnergy();

        ((ISaveable)this).Initialize();
        IsInitialized = true;
    }

    public bool HasCurrency(CurrencyType currency, int value) => Currency[(int)currency] >= value;

    /// <summary>Adds <paramref name="value"/>; 0 or less is ignored (no change, no event, no sound).</summary>
    public void AddCurrency(CurrencyType currency, int value)
    {
        if (value <= 0)
            return;
        Currency[(int)currency] += value;
        PlaySound(currency);
        if (currency == CurrencyType.Energy && _energy != null)
        {
            _energy.Value += value;
            MirrorEnergy();
        }
        CurrencyChangeHandler?.Invoke(currency);
    }

    /// <summary>Takes <paramref name="value"/> with no floor; callers check first. 0 or less is ignored.</summary>
    public void SubtractCurrency(CurrencyType currency, int value)
    {
        if (value <= 0)
            return;
        Currency[(int)currency] -= value;
        CurrencyChangeHandler?.Invoke(currency);
        if (currency != CurrencyType.Energy)
            return;
        if (_energy != null)
        {
            _energy.Value -= value;
            MirrorEnergy();
        }
        OnEnergySubtract?.Invoke();
    }

    public void NotEnough(CurrencyType currency) => NotEnoughHandler?.Invoke(currency);

    /// <summary>
    /// A gem price paid: takes <paramref name="price"/> gems and logs the sink as <paramref name="itemId"/> in
    /// <paramref name="itemType"/>; with too few gems takes nothing, raises <see cref="NotEnoughHandler"/> and returns false.
    /// </summary>
    public bool TrySpendGems(int price, string itemId, string itemType)
    {
        if (!HasCurrency(CurrencyType.Gems, price))
        {
            NotEnough(CurrencyType.Gems);
            return false;
        }
        SubtractCurrency(CurrencyType.Gems, price);
        Analytics.LogResourceEvent(ResourceFlowType.Sink, "gem", itemId, itemType, price);
        return true;
    }

    public void AddMedicine(int moneyReward) => AddCurrency(CurrencyType.GoldenHearts, moneyReward);

    /// <summary>Starts the balances over from the start settings and makes the new array the save's.</summary>
    public void SetDefaultValues()
    {
        Currency = new int[CurrencyCount];
        AddStartBalances(_config.StartMedicine, _config.StartGems, _config.StartMoney, _config.StartDna, _config.StartRecolorTokens);
        MirrorEnergy();
        Saver.Save.Currency = Currency;
    }

    /// <summary>Sets a balance back to its start value without an event; only <see cref="CurrencyType.DNA"/> has one.</summary>
    public void SetDefaultValue(CurrencyType currency)
    {
        if (currency != CurrencyType.DNA)
            throw new NotSupportedException($"{nameof(SetDefaultValue)} supports only {CurrencyType.DNA}, but was asked for {currency}");
        Currency[(int)CurrencyType.DNA] = _config.StartDna;
    }

    /// <summary>Shares the balance array with the save record, so later changes are in it without another save.</summary>
    public void Save()
    {
        if (!IsCanSave)
            return;
        MirrorEnergy();
        Saver.Save.Currency = Currency;
    }

    /// <summary>Developer aid: logs every balance.</summary>
    public void WriteCurrencyArrayToConsole()
    {
        Log.Info("Bank currency array length " + Currency.Length);
        for (int i = 0; i < Currency.Length; i++)
            Log.Info(string.Format("{0}={1}", (CurrencyType)i, Currency[i]));
    }

    // Older saves hold four slots; a missing or otherwise short array is a broken save and is padded with zeros.
    private static int[] EnsureSixSlots(GameSave save)
    {
        int[]? stored = save.Currency;
        if (stored != null && stored.Length >= CurrencyCount)
            return stored;
        if (stored is not { Length: 4 })
            Log.Warning($"Bank: saved currency array malformed, missing slots read as 0 length={stored?.Length.ToString() ?? "null"}");
        var grown = new int[CurrencyCount];
        stored?.CopyTo(grown, 0);
        save.Currency = grown;
        return grown;
    }

    // The energy slot mirrors the energy: counted on its own from 0 each run, every generator tap lowered it below 0.
    private void MirrorEnergy()
    {
        if (_energy != null)
            Currency[(int)CurrencyType.Energy] = _energy.Value;
    }

    private void AddStartBalances(int medicine, int gems, int money, int dna, int recolorTokens)
    {
        AddSilently(CurrencyType.GoldenHearts, medicine);
        AddSilently(CurrencyType.Gems, gems);
        AddSilently(CurrencyType.Money, money);
        AddSilently(CurrencyType.DNA, dna);
        AddSilently(CurrencyType.RoomRecolorToken, recolorTokens);
    }

    // Loading: no sound and nothing passed to the energy.
    private void AddSilently(CurrencyType currency, int value)
    {
        if (value <= 0)
            return;
        Currency[(int)currency] += value;
        CurrencyChangeHandler?.Invoke(currency);
    }

    private void PlaySound(CurrencyType currency)
    {
        switch (currency)
        {
            case CurrencyType.Gems:
                _soundsController?.Play("GetCrystalls");
                break;
            case CurrencyType.Energy:
                _soundsController?.Play("GetEnergy");
                break;
            case CurrencyType.Money:
                _soundsController?.Play("GetMoney");
                break;
        }
    }
}
