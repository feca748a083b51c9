namespace Velmora.Merge;

/// <summary>
/// The save record of one merge board, stored in <see cref="GameSave.FieldData"/> under the board's key.
/// Cell arrays are [column, row] with row 0 at the bottom.
/// </summary>
public sealed class FieldData
{
    public List<CombinatorData>? CombinatorDatas;
    public int BoxItemIndex;
    public Dictionary<int, int>? BlockerData;
    public CellData?[,]? CellDatas;
    public GeneratorData?[,]? GeneratorDatas;
    public ChestData?[,]? ChestDatas;
    public Dictionary<int, MainTaskData>? MainTasksData;
    public int DialoguePart;
    public List<CollectItemsTask>? MergeTasks;
    public int ActNum;
    public int EpisodeNum;
    public PlayerSaveProgress? PlayerProgress;
    public List<GridItem>? ItemsInStack;
    public StorageData? StorageData;
    public DateTime ItemsShopTime;
    public ItemShopElementData?[]? ItemShopElementsData;
    public ChestsShopSaveData? ChestsShopData;

    /// <summary>The record of a board that has none yet.</summary>
    public static FieldData CreateForBoardStart() => new()
    {
        BlockerData = new Dictionary<int, int>(),
        PlayerProgress = new PlayerSaveProgress(),
        ItemShopElementsData = new ItemShopElementData?[6],
        ChestsShopData = new ChestsShopSaveData(),
    };
}
