using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The glasses special item: gives a generator clicks with an upgrade chance by its tier.</summary>
public class Glasses : Behaviour
{
    public List<int> ClicksByTier { get; set; } = new();

    public void AddClicksFor(Generator generator) =>
        generator.AddClicksWithUpgradeChance(SpecialItemTable.At(ClicksByTier, GetComponent<DraggableObject>()?.Level ?? 1));
}
