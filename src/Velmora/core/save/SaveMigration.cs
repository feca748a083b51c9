using Velmora.Merge;

namespace Velmora;

/// <summary>Moves saves of older layouts into the current one.</summary>
public static class SaveMigration
{
    /// <summary>
    /// Builds the board record under <paramref name="fieldSaveKey"/> from the older-layout fields when the held
    /// record has no board records at all. It takes the very objects of those fields, so both see later changes
    /// until the next reload.
    /// </summary>
    public static void CheckFieldData(string fieldSaveKey)
    {
        var save = Saver.Save;
        if (save.FieldData != null)
            return;

        var field = new FieldData
        {
            BoxItemIndex = save.BoxItemIndex,
            BlockerData = save.BlockerData ?? new Dictionary<int, int>(),
            ChestDatas = save.ChestDatas,
            CellDatas = save.CellDatas,
            DialoguePart = save.DialoguePart,
            GeneratorDatas = save.GeneratorDatas,
            MainTasksData = save.MainTasksData ?? new Dictionary<int, MainTaskData>(),
            MergeTasks = save.MergeTasks ?? new List<CollectItemsTask>(),
            PlayerProgress = save.PlayerProgress ?? new PlayerSaveProgress(),
            ItemsInStack = save.ItemsInStack ?? new List<GridItem>(),
            StorageData = new StorageData(save.StorageItems, save.StorageGenerators, save.StorageChests,
                save.StorageBoughtCells, save.StorageSavedItemsCount),
            ItemsShopTime = save.ItemsShopTime,
            ItemShopElementsData = save.ItemShopElementsData ?? new ItemShopElementData?[6],
            ChestsShopData = save.ChestsShopData ?? new ChestsShopSaveData(),
        };
        save.FieldData = new Dictionary<string, FieldData> { [fieldSaveKey] = field };
    }
}
