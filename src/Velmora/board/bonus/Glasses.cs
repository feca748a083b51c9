using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The glasses: dropped on a generator, give it clicks whose spawns may come out higher, by its tier.</summary>
public class Glasses : BonusItem
{
    [Inject(Optional = true)] private GlassesConfig? _glassesConfig;
    private List<int>? _clicksByTier;

    /// <summary>Clicks with upgrade chance by glasses tier (index tier - 1); the config's unless a template sets its own.</summary>
    public List<int> ClicksByTier
    {
        get => _clicksByTier ?? _glassesConfig?.ClicksByTier ?? new List<int>();
        set => _clicksByTier = value;
    }

    public void AddClicksFor(Generator generator) => generator.AddClicksWithUpgradeChance(ByTier(ClicksByTier, Tier, nameof(Glasses)));
}
