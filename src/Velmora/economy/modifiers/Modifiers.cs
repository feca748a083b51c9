using System.Collections;
using System.Globalization;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Computes the numbers that say what kind of player this is and publishes them process-wide: prices in gems are
/// divided by <see cref="Gems"/>, the happy-hour cooldown by <see cref="HappyHourCooldownModifier"/>, the interstitial
/// interval scaled by spending, retention and progression. It computes when its object wakes, first in the scene's
/// start-up, so shops and popups find the values set; <see cref="IsReady"/> tells readers that ran earlier.
/// </summary>
public sealed class Modifiers : Behaviour
{
    public const float MinGemsModifier = 0.5f;
    public const float MaxGemsModifier = 1f;
    public const int DaysNumToCalculateRetention = 7;
    public const int DaysNumToCalculateEngagement = 3;

    private readonly Action<CurrencyType> _onCurrencyChange;
    private readonly Action<int> _onBonusPointsAdd;

    [Inject] private SessionManager _sessionManager = null!;
    [Inject] private Bank _bank = null!;

    public ModifiersConfig _modifierConfig = new();

    /// <summary>Number of tasks in the main board's story list.</summary>
    public int _storyTaskCount;

    /// <summary>Weight per bonus point of a happy-hour purchase, from the happy-hour settings.</summary>
    public float _happyHourPurchaseImpactMultiplier;

    /// <summary>Decay per later happy hour of a happy-hour purchase's weight, from the happy-hour settings.</summary>
    public float _happyHourDecayModifier;

    /// <summary>Whether a happy hour runs now.</summary>
    public Func<bool> _isHappyHourEnabled = static () => HappyHour.IsEnabled;

    private bool _isSubscribed;

    static Modifiers() => StaticState.Register(Reset);

    public Modifiers()
    {
        _onCurrencyChange = OnCurrencyChange;
        _onBonusPointsAdd = OnBonusPointsAdd;
    }

    /// <summary>True once a <see cref="Modifiers"/> has computed every value; stays true across scene changes.</summary>
    public static bool IsReady { get; private set; }

    /// <summary>Average daily play time over the newest days played ÷ the configured norm.</summary>
    public static float SessionLength { get; private set; }

    /// <summary>Average runs per day played ÷ the configured norm.</summary>
    public static float SessionFrequency { get; private set; }

    /// <summary>1 to 2: how regularly the player played over the last week.</summary>
    public static float Retention { get; private set; }

    /// <summary>1 plus the decayed weight of past purchases.</summary>
    public static float Spending { get; private set; }

    /// <summary>Story-task records of the main board ÷ tasks in the story list, 0 to 1.</summary>
    public static float Progression { get; private set; }

    /// <summary>0.5 to 1, lower for a player with many gems.</summary>
    public static float Gems { get; private set; }

    /// <summary>1 plus the decayed weight of happy-hour purchases.</summary>
    public static float HappyHourCooldownModifier { get; private set; }

    /// <summary>The gems modifier for dividing a price: kept within 0.5 to 1, and 1 (prices unchanged) before it is computed.</summary>
    public static float ClampedGems => IsReady ? Math.Clamp(Gems, MinGemsModifier, MaxGemsModifier) : MaxGemsModifier;

    /// <summary>The happy-hour modifier for dividing the cooldown: at least 1, and 1 before it is computed.</summary>
    public static float ClampedHappyHourCooldownModifier => IsReady ? Math.Max(1f, HappyHourCooldownModifier) : 1f;

    // Awake: the scene's start-up replays the offline time in its own Awake, and shops price on their start.
    protected override void Awake()
    {
        Progression = GetProgressionModifier();
        Spending = GetSpendingModifier();
        HappyHourCooldownModifier = GetHappyHourModifier();
        TryCompleteStart();
    }

    // On the first scene of a run the bank and the sessions start in the same frame as the scene, before its objects.
    protected override void Start()
    {
        if (!_isSubscribed && !TryCompleteStart())
            StartRoutine(WaitForServices());
    }

    protected override void OnDestroy()
    {
        if (!_isSubscribed)
            return;
        _isSubscribed = false;
        _bank.CurrencyChangeHandler -= _onCurrencyChange;
        BonusPoints.OnPointsAdd -= _onBonusPointsAdd;
    }

    /// <summary>x = e^(slope × (gems − minimum)), kept within 0.5 to 1: 1 at the minimum or below, 0.5 from about 189 gems with the defaults.</summary>
    public float GetGemsModifier()
    {
        int gems = _bank.Currency[(int)CurrencyType.Gems];
        float x = MathF.Exp(_modifierConfig.CurveCoefficient * (gems - _modifierConfig.MinGemsNum));
        return Math.Clamp(x, MinGemsModifier, MaxGemsModifier);
    }

    /// <summary>Story-task records of the main board ÷ tasks in the story list; 0 without records or without a story list.</summary>
    public float GetProgressionModifier()
    {
        if (_storyTaskCount <= 0)
            return 0f;
        if (Saver.Save.FieldData is not { } boards
            || !boards.TryGetValue(Saver.DefaultSaveFieldKey, out var field)
            || field?.MainTasksData is not { } records)
            return 0f;
        return (float)records.Count / _storyTaskCount;
    }

    /// <summary>1 plus, for every recorded purchase, its points' weight divided by e^(decay × whole days since it).</summary>
    public float GetSpendingModifier()
    {
        if (Saver.Save.PlayerStatistics?.PurchaseData is not { } purchases)
            return 1f;
        var now = Time.Clock.Now;
        float modifier = 1f;
        foreach (var purchase in purchases)
        {
            if (purchase == null)
                continue;
            Log.Info(purchase.ToString());
            int days = AgeInDays(purchase.PurchaseDate, now);
            modifier += _modifierConfig.PurchaseImpactMultiplier * purchase.BonusPoints / MathF.Exp(_modifierConfig.PurchaseImpactDecay * days);
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Spending modifier: {0}", modifier));
        return modifier;
    }

    /// <summary>
    /// 1 plus the points' weight of every happy-hour purchase, decayed once per happy hour from its own to the newest:
    /// the newest happy hour decays once, the oldest once per happy hour recorded.
    /// </summary>
    public float GetHappyHourModifier()
    {
        if (Saver.Save.PlayerStatistics?.PurchaseData is not { } purchases)
            return 1f;
        var groups = HappyHourGroups(purchases);
        float modifier = 1f;
        for (int i = 0; i < groups.Count; i++)
        {
            int k = groups.Count - i;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Happy Hour Start Date: {0}", groups[i][0].HappyHourStartDate));
            foreach (var purchase in groups[i])
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "  Purchase Date: {0}, Bonus Points: {1}", purchase.PurchaseDate, purchase.BonusPoints));
                modifier += _happyHourPurchaseImpactMultiplier * purchase.BonusPoints / MathF.Exp(_happyHourDecayModifier * k);
            }
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "HappyHourModifier is {0}", modifier));
        return modifier;
    }

    /// <summary>The play measures over the newest days played and the last week.</summary>
    public void CalculateSessionModifiers()
    {
        SessionLength = _sessionManager.GetAverageSessionLength(DaysNumToCalculateEngagement) / _modifierConfig.AvgSessionLengthInMinutes;
        SessionFrequency = _sessionManager.GetAverageNumberOfSessions(DaysNumToCalculateEngagement) / _modifierConfig.AvgSessionNumPerDay;
        Retention = _sessionManager.GetRetentionModifier(DaysNumToCalculateRetention);
    }

    /// <summary>
    /// Records a processed store purchase of <paramref name="points"/> bonus points at the device time now, with whether
    /// a happy hour runs, then recomputes <see cref="Spending"/> and <see cref="HappyHourCooldownModifier"/>.
    /// </summary>
    /// <remarks>Handler of the bonus points' points-added event, raised once per processed store purchase.</remarks>
    public void OnBonusPointsAdd(int points)
    {
        var save = Saver.Save;
        var statistics = save.PlayerStatistics ??= new PlayerStatistics();
        statistics.PurchaseData ??= new List<PurchaseData>();
        save.HappyHourData ??= new HappyHourData();
        statistics.PurchaseData.Add(new PurchaseData(Time.Clock.Now, points, _isHappyHourEnabled(), save.HappyHourData.StartWorkTime));
        Spending = GetSpendingModifier();
        HappyHourCooldownModifier = GetHappyHourModifier();
    }

    /// <summary>Recomputes <see cref="Gems"/> when the gems balance changed.</summary>
    public void OnCurrencyChange(CurrencyType currencyType)
    {
        if (currencyType == CurrencyType.Gems)
            Gems = GetGemsModifier();
    }

    // Whole days, truncated; a purchase dated after now (the clock was set back) counts as made today.
    private static int AgeInDays(DateTime purchaseDate, DateTime now) => Math.Max(0, (int)(now - purchaseDate).TotalDays);

    // The happy-hour purchases grouped by their happy hour's start, in the order the happy hours first appear.
    private static List<List<PurchaseData>> HappyHourGroups(List<PurchaseData> purchases)
    {
        var groups = new List<List<PurchaseData>>();
        foreach (var purchase in purchases)
        {
            if (purchase is not { IsHappyHour: true })
                continue;
            var group = groups.Find(g => g[0].HappyHourStartDate == purchase.HappyHourStartDate);
            if (group == null)
                groups.Add(group = new List<PurchaseData>());
            group.Add(purchase);
        }
        return groups;
    }

    // Gems need the bank's balances, the session values the recorded runs.
    private bool TryCompleteStart()
    {
        if (_isSubscribed || !_bank.IsInitialized || !_sessionManager.IsInitialized)
            return _isSubscribed;
        Gems = GetGemsModifier();
        CalculateSessionModifiers();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "SessionLength {0}. SessionFrequency: {1}. Retention {2}. Progression: {3}. Gems: {4:0.00}  Spending:{5}",
            SessionLength, SessionFrequency, Retention, Progression, Gems, Spending));
        _bank.CurrencyChangeHandler += _onCurrencyChange;
        BonusPoints.OnPointsAdd += _onBonusPointsAdd;
        _isSubscribed = true;
        IsReady = true;
        return true;
    }

    private IEnumerator WaitForServices()
    {
        while (!TryCompleteStart())
            yield return null;
    }

    private static void Reset()
    {
        IsReady = false;
        SessionLength = 0f;
        SessionFrequency = 0f;
        Retention = 0f;
        Spending = 0f;
        Progression = 0f;
        Gems = 0f;
        HappyHourCooldownModifier = 0f;
    }
}
