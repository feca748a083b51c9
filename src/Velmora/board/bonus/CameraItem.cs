using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The camera: dropped on a regular item up to its tier's level, adds one more of that item.</summary>
public class CameraItem : BonusItem
{
    [Inject(Optional = true)] private CameraItemConfig? _cameraItemConfig;
    public SceneObject? _fXPrefab;
    [Inject(Optional = true)] private ItemFactory? _factory;
    private List<int>? _itemLevelsByTier;

    /// <summary>Highest level of a regular item the camera copies, by camera tier (index tier - 1).</summary>
    public List<int> ItemLevelsByTier
    {
        get => _itemLevelsByTier ?? _cameraItemConfig?.ItemLevelsByTier ?? new List<int>();
        set => _itemLevelsByTier = value;
    }

    /// <summary>One more item of the target's kind and level on the free cell nearest to it, flying out of it.</summary>
    public void CloneObject(DraggableObject target)
    {
        _factory?.SpawnFromGenerator(target.GridItem, target);
        ShowEffect(_fXPrefab, Transform, Transform.Parent);
    }
}
