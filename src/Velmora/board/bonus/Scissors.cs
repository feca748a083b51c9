using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The scissors: dropped on a regular item of level 2 up to its tier's level, cut it into three of the level below.</summary>
public class Scissors : BonusItem
{
    [Inject(Optional = true)] private ScissorsConfig? _scissorsConfig;
    public ScissorsVFX? _scissorsVFXPrefab;
    [Inject(Optional = true)] private ItemFactory? _factory;
    private List<int>? _itemLevelsByTier;

    /// <summary>Highest level of a regular item the scissors cut, by scissors tier (index tier - 1).</summary>
    public List<int> ItemLevelsByTier
    {
        get => _itemLevelsByTier ?? _scissorsConfig?.ItemLevelsByTier ?? new List<int>();
        set => _itemLevelsByTier = value;
    }

    /// <summary>Two items of the level below the target's next to it; the board's rule then lowers the target itself.</summary>
    public void CloneObject(DraggableObject target)
    {
        for (int i = 0; i < 2; i++)
            _factory?.SpawnFromObject(target.ItemType, target.Level - 1, false, target.GridPosition, target.Transform);
        Log.Info($"Board: special effect shown item={target.SceneObject.Name}");
        if (_scissorsVFXPrefab == null)
            return;
        var effect = Instantiate(_scissorsVFXPrefab, target.Transform.Position, System.Numerics.Quaternion.Identity, target.Transform.Parent);
        effect.SceneObject.SetActive(true);
        effect.SetGradeSkin(Tier);
        Destroy(effect.SceneObject, 1f);
    }
}
