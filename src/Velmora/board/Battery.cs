using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The battery special item: gives a generator free clicks by its tier.</summary>
public class Battery : Behaviour
{
    public List<int> ClicksByTier { get; set; } = new();

    public void AddClicksFor(Generator generator) =>
        generator.AddFreeClicks(SpecialItemTable.At(ClicksByTier, GetComponent<DraggableObject>()?.Level ?? 1));
}
