/*
 * Holds a storage drawer's contents and two counters; a new record starts with empty lists, which
 * the five-argument constructor replaces with the caller's own list objects or null.
 */
namespace Velmora.Merge;

/// <summary>Save record of one board's storage drawer; the three lists run in parallel.</summary>
public sealed class StorageData
{
    public List<CellData>? StorageItems = new();
    public List<ChestData>? StorageChests = new();
    public List<GeneratorData>? StorageGenerators = new();
    public int StorageSavedItemsCount;
    public int StorageBoughtCells;

    public StorageData()
    {
    }

    /// <summary>
    /// Generators come before chests here, unlike in the fields, and the two int arguments can be
    /// swapped without a compile error.
    /// </summary>
    public StorageData(List<CellData>? items, List<GeneratorData>? generators, List<ChestData>? chests, int boughtCells, int itemsCount)
    {
        StorageItems = items;
        StorageGenerators = generators;
        StorageChests = chests;
        StorageBoughtCells = boughtCells;
        StorageSavedItemsCount = itemsCount;
    }
}
