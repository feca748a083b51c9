using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// A room's reward items: construction rewards and cycle draws go onto its item stack, and the record's
/// <see cref="RoomData.Items"/> always lists what the stack shows (at most three, oldest first).
/// </summary>
internal sealed class RoomRewards
{
    // Reused by each cycle's draw, so a cycle allocates nothing.
    private static readonly List<ItemDropChance> _candidates = new();

    private readonly RoomItemsStack? _stack;
    private readonly CollectionController? _collection;

    public RoomRewards(RoomItemsStack? stack, CollectionController? collection) => (_stack, _collection) = (stack, collection);

    /// <summary>Shows the record's items; a broken record with more than the stack holds keeps what the stack shows.</summary>
    public void Load(RoomData record)
    {
        if (_stack == null)
            return;
        foreach (var item in record.Items)
            if (item != null)
                _stack.AddItem(item);
        if (record.Items.Count != _stack.ItemsCount)
            record.Items = new List<GridItem>(_stack.Items);
    }

    public void AddConstructionReward(RoomStats stats, RoomData record) =>
        Add(new GridItem(stats.RewardForConstruction.ItemType, stats.RewardForConstruction.Level), record);

    /// <summary>Draws among the level's entries that are <see cref="ItemType.NoItem"/> or unlocked in the collection.</summary>
    public void TryAddCycleItem(RoomStats stats, RoomData record)
    {
        _candidates.Clear();
        foreach (var chance in stats.ItemDropChances)
            if (chance.GridItem.ItemType == ItemType.NoItem || IsUnlocked(chance.GridItem))
                _candidates.Add(chance);
        if (_candidates.Count == 0)
        {
            Log.Error($"Hospital: drop table without a drawable entry type={record.RoomType} level={record.Level}");
            return;
        }
        var item = _candidates.GetRandomItem();
        _candidates.Clear();
        // A copy, as the board changes its items in place; none made for a draw the stack would refuse.
        if (item.ItemType != ItemType.NoItem && record.Items.Count < RoomItemsStack.MaxItemsCount)
            Add(new GridItem(item.ItemType, item.Level), record);
    }

    /// <summary>After the player took an item: the record lists the stack again.</summary>
    public void Mirror(RoomData record)
    {
        if (_stack != null)
            record.Items = new List<GridItem>(_stack.Items);
    }

    private void Add(GridItem item, RoomData record)
    {
        if (item.ItemType == ItemType.NoItem)
            return;
        if (_stack == null)
        {
            if (record.Items.Count < RoomItemsStack.MaxItemsCount)
                record.Items.Add(item);
            return;
        }
        if (_stack.AddItem(item))
            record.Items.Add(item);
    }

    private bool IsUnlocked(GridItem item) => _collection?.IsItemUnlocked(item.ItemType, item.Level) ?? true;
}
