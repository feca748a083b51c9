using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Configuration asset: when balloons come and go over the main board, what ad balloons carry, and how a balloon moves, looks and costs.</summary>
public sealed class BalloonSettings
{
    public const string Address = "BalloonSettings";

    /// <summary>Minutes from the first activation in a run to the first balloon.</summary>
    public int FirstTimeSpawnInMinutes = 3;

    /// <summary>Minutes from a balloon's end (popped or flown away) to the next one.</summary>
    public int IntervalInMinutes = 15;

    /// <summary>Minutes a balloon stays before it leaves the screen.</summary>
    public int LifeTimeInMinutes = 2;

    /// <summary>Balloons start once the main board holds more story-task records than this.</summary>
    public int ActivateAfterTaskNum = 2;

    /// <summary>The items an ad balloon may carry, drawn uniformly; never empty.</summary>
    public List<GridItem> ItemsForAd = DefaultItemsForAd();

    /// <summary>Canvas units per second of a balloon's drift.</summary>
    public float Speed = 90f;

    /// <summary>Seconds the carried item flies from a popped balloon to the reward stack.</summary>
    public float PopFlightSeconds = 0.7f;

    /// <summary>Seconds the pop animation plays before the balloon is removed.</summary>
    public float PopWaitSeconds = 0.71f;

    /// <summary>The gem price of a pop is the whole part of Factor × Base^(tier − top tier + TierOffset).</summary>
    public float PopPriceBase = 1.3f;

    public float PopPriceFactor = 4f;

    public int PopPriceTierOffset = 13;

    /// <summary>The balloon's animations by name: the template's idle, bump and pop names.</summary>
    public Dictionary<string, BalloonClip> Animations = new(StringComparer.Ordinal);

    /// <summary>Loads the asset from data/config; an empty ad list or a bad number is logged and replaced by the default.</summary>
    public static BalloonSettings Load()
    {
        var settings = Assets.LoadConfigOrDefaults<BalloonSettings>(Address);
        settings.Validate(Address + ".json");
        return settings;
    }

    /// <summary>Replaces an empty ad list and each out-of-range group of numbers by the defaults, logged with <paramref name="fileName"/>.</summary>
    public void Validate(string fileName)
    {
        ItemsForAd?.RemoveAll(static item => item == null || item.ItemType == ItemType.NoItem || item.Level < 1);
        if (ItemsForAd == null || ItemsForAd.Count == 0)
        {
            Log.Error($"Config: no items for ad balloons, using the defaults file={fileName} key=ItemsForAd");
            ItemsForAd = DefaultItemsForAd();
        }
        if (FirstTimeSpawnInMinutes < 0 || IntervalInMinutes < 0 || LifeTimeInMinutes < 1 || ActivateAfterTaskNum < 0)
        {
            var defaults = new BalloonSettings();
            Log.Error($"Config: balloon times out of range, using defaults file={fileName} FirstTimeSpawnInMinutes={FirstTimeSpawnInMinutes} IntervalInMinutes={IntervalInMinutes} LifeTimeInMinutes={LifeTimeInMinutes} ActivateAfterTaskNum={ActivateAfterTaskNum}");
            (FirstTimeSpawnInMinutes, IntervalInMinutes, LifeTimeInMinutes, ActivateAfterTaskNum) =
                (defaults.FirstTimeSpawnInMinutes, defaults.IntervalInMinutes, defaults.LifeTimeInMinutes, defaults.ActivateAfterTaskNum);
        }
        // A price below zero would make the pop free, and one that is not a number is no price at all.
        if (!(PopPriceBase > 0f) || !float.IsFinite(PopPriceBase) || !(PopPriceFactor >= 0f) || !float.IsFinite(PopPriceFactor))
        {
            var defaults = new BalloonSettings();
            Log.Error($"Config: balloon pop price out of range, using defaults file={fileName} PopPriceBase={PopPriceBase} PopPriceFactor={PopPriceFactor}");
            (PopPriceBase, PopPriceFactor) = (defaults.PopPriceBase, defaults.PopPriceFactor);
        }
        if (!(Speed > 0f) || !float.IsFinite(Speed) || !(PopFlightSeconds >= 0f) || !float.IsFinite(PopFlightSeconds)
            || !(PopWaitSeconds >= 0f) || !float.IsFinite(PopWaitSeconds))
        {
            var defaults = new BalloonSettings();
            Log.Error($"Config: balloon motion out of range, using defaults file={fileName} Speed={Speed} PopFlightSeconds={PopFlightSeconds} PopWaitSeconds={PopWaitSeconds}");
            (Speed, PopFlightSeconds, PopWaitSeconds) = (defaults.Speed, defaults.PopFlightSeconds, defaults.PopWaitSeconds);
        }
        Animations ??= new Dictionary<string, BalloonClip>(StringComparer.Ordinal);
    }

    /// <summary>The gem price of popping a balloon carrying <paramref name="tier"/> of a kind whose top tier is <paramref name="topTier"/>; single precision, cut toward zero.</summary>
    public int GetPopPrice(int tier, int topTier) =>
        (int)(MathF.Pow(PopPriceBase, tier - topTier + PopPriceTierOffset) * PopPriceFactor);

    private static List<GridItem> DefaultItemsForAd() => new()
    {
        new GridItem(ItemType.SpecItem_Energy, 2),
        new GridItem(ItemType.SpecItem_Gems, 1),
        new GridItem(ItemType.Chest_Safe, 1),
    };
}
