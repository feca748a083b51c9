using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The scissors special item: cuts a regular item into three of the level below.</summary>
public class Scissors : Behaviour
{
    [Inject(Optional = true)] private ItemFactory? _itemFactory;

    /// <summary>Highest level of a regular item the scissors cut, by scissors tier (index tier - 1).</summary>
    public List<int> ItemLevelsByTier { get; set; } = new();

    /// <summary>Two items of the target's lowered level next to it; the board's rule has lowered the target already.</summary>
    public void CloneObject(DraggableObject target)
    {
        for (int i = 0; i < 2; i++)
            _itemFactory?.SpawnFromGenerator(target.GridItem, target);
    }
}
