using Newtonsoft.Json.Linq;
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Save;

public sealed class BoardSaveTests
{
    private static readonly StartFieldObjects MixedLayout = Layout(9,
        (8, 2, ItemType.Item_Food, 3, false),     // board cell (2, 0)
        (0, 0, ItemType.Gen_FirstAidKit, 1, false), // board cell (0, 8)
        (4, 6, ItemType.Chest_Safe, 1, false),    // board cell (6, 4)
        (1, 3, ItemType.Item_Drink, 2, true));    // board cell (3, 7), cobwebbed

    [Fact]
    public void Pause_WritesItemsGeneratorsAndChestsAsColumnArrays()
    {
        using var board = Start(MixedLayout);
        board.Item(0, 8).Generator!.BonusClicks = 3;

        var field = JObject.Parse(board.SaveByPause())["FieldData"]!["default"]!;

        var cells = (JArray)field["CellDatas"]!;
        Assert.Equal(7, cells.Count);
        Assert.All(cells, column => Assert.Equal(9, ((JArray)column).Count));
        Assert.Equal("{\"ItemType\":7,\"Level\":3,\"IsCobweb\":false}", cells[2]![0]!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.True((bool)cells[3]![7]!["IsCobweb"]!);
        Assert.Equal(4, cells.SelectMany(c => c).Count(c => c.Type != JTokenType.Null));
        var generators = (JArray)field["GeneratorDatas"]!;
        Assert.Equal(3, (int)generators[0]![8]!["BonusClicks"]!);
        Assert.Equal(1, generators.SelectMany(c => c).Count(c => c.Type != JTokenType.Null));
        var chests = (JArray)field["ChestDatas"]!;
        Assert.NotEqual(JTokenType.Null, chests[6]![4]!.Type);
        Assert.Equal(1, chests.SelectMany(c => c).Count(c => c.Type != JTokenType.Null));
    }

    [Fact]
    public void Restart_RestoresTheSavedBoardAndIgnoresTheLayout()
    {
        string stored;
        using (var first = Start(MixedLayout))
        {
            first.Item(0, 8).Generator!.BonusClicks = 3;
            first.Item(0, 8).Generator!.ClicksWithUpgradeChance = 2;
            first.Grid.TrySwapObjects(first.Item(2, 0), first.Item(6, 4));
            first.Host.StepFrames(60);
            stored = first.SaveByPause();
        }

        using var second = Start(Layout(9, (8, 5, ItemType.Item_Medicament, 1, false)), stored);

        Assert.Equal(new GridItem(ItemType.Item_Food, 3), second.Item(6, 4).GridItem);
        Assert.Equal(ItemType.Chest_Safe, second.Item(2, 0).ItemType);
        Assert.NotNull(second.Item(2, 0).GetComponent<Chest>());
        Assert.True(second.Item(3, 7).IsCobweb);
        Assert.Equal((3, 2), (second.Item(0, 8).Generator!.BonusClicks, second.Item(0, 8).Generator!.ClicksWithUpgradeChance));
        Assert.Null(second.Grid.GetItem(new Vector2Int(5, 0)));
        Assert.Contains("Velmora: grid save loaded", second.Host.LogLines);
    }

    [Fact]
    public void BoardKey_SavesAndLoadsOnlyItsOwnRecord()
    {
        string stored;
        using (var first = Start(MixedLayout, saveKey: "second"))
            stored = first.SaveByPause();
        var boards = (JObject)JObject.Parse(stored)["FieldData"]!;
        Assert.NotEqual(JTokenType.Null, boards["second"]!["CellDatas"]!.Type);
        Assert.Null(boards["default"]);

        using var main = Start(Layout(9, (8, 5, ItemType.Item_Medicament, 1, false)), stored);

        Assert.Equal(ItemType.Item_Medicament, main.Item(5, 0).ItemType);
        Assert.Null(main.Grid.GetItem(new Vector2Int(2, 0)));
        Assert.Contains("Velmora: grid saved data is null", main.Host.LogLines);
    }

    [Fact]
    public void ItemWhoseDestroyHasStarted_IsNotSaved()
    {
        using var board = Start(MixedLayout);

        _ = board.Item(2, 0).Destroy();
        var field = JObject.Parse(board.SaveByPause())["FieldData"]!["default"]!;

        Assert.Equal(JTokenType.Null, field["CellDatas"]![2]![0]!.Type);
        Assert.Equal(3, ((JArray)field["CellDatas"]!).SelectMany(c => c).Count(c => c.Type != JTokenType.Null));
    }

    [Fact]
    public void Quit_SavesTheBoard()
    {
        using var board = Start(MixedLayout);

        board.Host.Quit();

        var field = JObject.Parse(Preferences.GetString(Saver.SaveKey))["FieldData"]!["default"]!;
        Assert.Equal(7, (int)field["CellDatas"]![2]![0]!["ItemType"]!);
    }

    [Fact]
    public void LeavingTheScene_SavesTheBoardOnceMore()
    {
        using var board = Start(MixedLayout);
        board.SaveByPause();
        _ = board.Item(3, 7).Destroy();
        SceneManager.Register("Empty", 5, _ => { });

        SceneManager.LoadSceneNow("Empty");

        var cells = Saver.Save.FieldData!["default"].CellDatas!;
        Assert.Null(cells[3, 7]);
        Assert.Equal(ItemType.Item_Food, cells[2, 0]!.ItemType);
        Assert.Equal(ItemType.Gen_FirstAidKit, cells[0, 8]!.ItemType);
    }

    [Fact]
    public void BrokenSavedBoard_PlacesWhatItCan_LogsTheRest()
    {
        // A 1 x 10 board record: (0, 0) fits, (0, 9) lies above the board; (0, 1) holds a kind number that does not exist.
        string column = "[{\"ItemType\":7,\"Level\":2,\"IsCobweb\":false},{\"ItemType\":999,\"Level\":1,\"IsCobweb\":false},null,null,null,null,null,null,null,{\"ItemType\":8,\"Level\":1,\"IsCobweb\":false}]";
        string stored = "{\"FieldData\":{\"default\":{\"CellDatas\":[" + column + "],\"GeneratorDatas\":null,\"ChestDatas\":null}}}";

        using var board = Start(MixedLayout, stored);

        Assert.True(board.Board.Startup.IsStarted);
        Assert.Equal(new GridItem(ItemType.Item_Food, 2), board.Item(0, 0).GridItem);
        Assert.Single(board.Grid.Items.Cast<DraggableObject?>(), i => i != null);
        Assert.Contains(board.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("GridSaver: saved CellDatas size differs"));
        Assert.Contains(board.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("type=999"));
        Assert.Equal(ItemType.Item_Food, JObject.Parse(board.SaveByPause())["FieldData"]!["default"]!["CellDatas"]![0]![0]!["ItemType"]!.ToObject<ItemType>());
    }
}
