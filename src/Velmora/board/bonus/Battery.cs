using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The battery: dropped on a generator, gives it free clicks by its tier.</summary>
public class Battery : BonusItem
{
    [Inject(Optional = true)] private BatteryConfig? _batteryConfig;
    private List<int>? _clicksByTier;

    /// <summary>Free clicks by battery tier (index tier - 1); the config's unless a template sets its own.</summary>
    public List<int> ClicksByTier
    {
        get => _clicksByTier ?? _batteryConfig?.ClicksByTier ?? new List<int>();
        set => _clicksByTier = value;
    }

    public void AddClicksFor(Generator generator) => generator.AddFreeClicks(ByTier(ClicksByTier, Tier, nameof(Battery)));
}
