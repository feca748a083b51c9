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
        settings.ItemsForAd?.RemoveAll(static item => item == null || item.ItemType == ItemType.NoItem || item.Level < 1);
        if (settings.ItemsForAd == null || settings.ItemsForAd.Count == 0)
        {
            Log.Error($"Config: no items for ad balloons, using the defaults file={Address}.json key=ItemsForAd");
            settings.ItemsForAd = DefaultItemsForAd();
        }
        if (settings.FirstTimeSpawnInMinutes < 0 || settings.IntervalInMinutes < 0 || settings.LifeTimeInMinutes < 1 || settings.ActivateAfterTaskNum < 0)
        {
            var defaults = new BalloonSettings();
            Log.Error($"Config: balloon times out of range, using defaults file={Address}.json FirstTimeSpawnInMinutes={settings.FirstTimeSpawnInMinutes} IntervalInMinutes={settings.IntervalInMinutes} LifeTimeInMinutes={settings.LifeTimeInMinutes} ActivateAfterTaskNum={settings.ActivateAfterTaskNum}");
            (settings.FirstTimeSpawnInMinutes, settings.IntervalInMinutes, settings.LifeTimeInMinutes, settings.ActivateAfterTaskNum) =
                (defaults.FirstTimeSpawnInMinutes, defaults.IntervalInMinutes, defaults.LifeTimeInMinutes, defaults.ActivateAfterTaskNum);
        }
        settings.Animations ??= new Dictionary<string, BalloonClip>(StringComparer.Ordinal);
        return settings;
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
