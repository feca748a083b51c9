using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The camera special item: copies a regular item up to a level by its tier.</summary>
public class CameraItem : Behaviour
{
    [Inject(Optional = true)] private ItemFactory? _itemFactory;

    /// <summary>Highest level of a regular item the camera copies, by camera tier (index tier - 1).</summary>
    public List<int> ItemLevelsByTier { get; set; } = new();

    /// <summary>One more item of the target's kind and level on the free cell nearest to it, flying out of it.</summary>
    public void CloneObject(DraggableObject target) => _itemFactory?.SpawnFromGenerator(target.GridItem, target);
}
