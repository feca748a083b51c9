using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// The order generator's item rules: which item kind each generator kind stands for, which wanted items the board
/// can produce, which of them the other orders leave free, and when two orders count as the same.
/// </summary>
internal sealed class TaskItemRules
{
    private readonly GeneratorsInfo _generatorsInfo;
    private readonly Dictionary<ItemType, ItemType> _itemGeneratorPairs = new();
    private readonly Dictionary<ItemType, int> _generatorMinTiers = new();

    /// <summary>Builds the maps; a kind listed twice is a configuration error: logged, the first entry stands.</summary>
    public TaskItemRules(GeneratorsInfo generatorsInfo)
    {
        _generatorsInfo = generatorsInfo;
        foreach (var pair in generatorsInfo.GeneratorItems)
        {
            if (!_generatorMinTiers.TryAdd(pair.Generator, pair.MinTier))
                Log.Error($"Orders: generator kind listed twice, the first entry stands file={GeneratorsInfo.Address}.json key={pair.Generator}");
            foreach (var kind in pair.Items)
                if (!_itemGeneratorPairs.TryAdd(kind, pair.Generator))
                    Log.Error($"Orders: item kind listed under two generators, the first stands file={GeneratorsInfo.Address}.json key={kind}");
        }
    }

    /// <summary>The tier from which a board generator of the kind counts; false for a kind that stands for no items.</summary>
    public bool TryGetMinTier(ItemType generator, out int minTier) => _generatorMinTiers.TryGetValue(generator, out minTier);

    /// <summary>
    /// A copy of <paramref name="chances"/> keeping the entries whose kind a usable generator stands for, and the
    /// kinds listed as given by several generators (those stay whatever stands on the board).
    /// </summary>
    public List<ItemDropChance> GetCandidates(List<ItemDropChance>? chances, List<ItemType> usable)
    {
        var candidates = new List<ItemDropChance>(chances ?? new List<ItemDropChance>());
        for (int i = candidates.Count - 1; i >= 0; i--)
        {
            if (candidates[i]?.GridItem == null)
            {
                candidates.RemoveAt(i);
                continue;
            }
            var kind = candidates[i].GridItem.ItemType;
            bool keep = _itemGeneratorPairs.TryGetValue(kind, out var generator) ? usable.Contains(generator) : CheckSeveralGenerators(kind);
            if (!keep)
                candidates.RemoveAt(i);
        }
        return candidates;
    }

    /// <summary>The candidates without any item the current orders or the replaced order ask for.</summary>
    public static List<ItemDropChance> GetPreferred(List<ItemDropChance> candidates, List<CollectItemsTask> tasks, CollectItemsTask? oldTask)
    {
        var preferred = new List<ItemDropChance>(candidates);
        foreach (var task in tasks)
            foreach (var item in task.ItemsToCollect ?? new List<GridItem>())
                RemoveEqual(preferred, item);
        if (oldTask?.ItemsToCollect != null)
            foreach (var item in oldTask.ItemsToCollect)
                RemoveEqual(preferred, item);
        return preferred;
    }

    /// <summary>True when some order asks for the same items, compared after a stable sort by kind.</summary>
    public static bool TaskExists(CollectItemsTask record, List<CollectItemsTask> tasks)
    {
        var sorted = Sorted(record.ItemsToCollect!);
        foreach (var task in tasks)
        {
            if (task.ItemsToCollect == null || task.ItemsToCollect.Count != sorted.Count)
                continue;
            if (Sorted(task.ItemsToCollect).SequenceEqual(sorted))
                return true;
        }
        return false;
    }

    /// <summary>True when both ask for as many items and every item of the new one is in the old one.</summary>
    public static bool IsTasksEquals(CollectItemsTask record, CollectItemsTask? old)
    {
        if (old?.ItemsToCollect == null || old.ItemsToCollect.Count != record.ItemsToCollect!.Count)
            return false;
        foreach (var item in record.ItemsToCollect)
            if (!old.ItemsToCollect.Contains(item))
                return false;
        return true;
    }

    public static void RemoveEqual(List<ItemDropChance> list, GridItem item) => list.RemoveAll(c => c.GridItem.Equals(item));

    private bool CheckSeveralGenerators(ItemType kind)
    {
        var several = _generatorsInfo.ItemsWithSeveralGenerators;
        if (several.Count == 0)
            return false;
        foreach (var entry in several)
            if (entry.Item == kind)
                return true;
        return false;
    }

    private static List<GridItem> Sorted(List<GridItem> items) => items.OrderBy(i => i.ItemType).ToList();
}
