using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The stopwatch: a tap takes its tier's seconds off every running generator and chest cooldown, and it is used up.</summary>
public class Stopwatch : BonusItem
{
    [Inject(Optional = true)] private StopwatchConfig? _stopwatchConfig;
    public SceneObject? _vFX;
    [Inject] private AllItemsConfig _allItemsConfig = null!;
    private List<int>? _secondsByTier;

    /// <summary>Seconds taken off every running cooldown, by stopwatch tier (index tier - 1).</summary>
    public List<int> SecondsByTier
    {
        get => _secondsByTier ?? _stopwatchConfig?.SecondsByTier ?? new List<int>();
        set => _secondsByTier = value;
    }

    public override void OnClick()
    {
        int seconds = ByTier(SecondsByTier, Tier, nameof(Stopwatch));
        var parent = Transform.Parent;
        for (int x = 0; x < _grid.Cols; x++)
            for (int y = 0; y < _grid.Rows; y++)
            {
                var item = _grid.GetItem(new Vector2Int(x, y));
                if (item == null || item == Draggable || !(_allItemsConfig.IsGenerator(item.ItemType) || _allItemsConfig.IsChest(item.ItemType)))
                    continue;
                if (item.GetComponent<IReducibleTimer>() is { } timer && timer.ReduceTime(seconds))
                    ShowEffect(_vFX, item.Transform, parent);
            }
        ShowEffect(_vFX, Transform, parent);
        RaiseClicked();
        Draggable.RayCastTarget = false;
        _grid.RemoveDraggableObject(Draggable, true);
    }
}
