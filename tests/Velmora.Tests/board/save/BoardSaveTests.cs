/*
 * Checks how a merge board is written to the save store and rebuilt from it. The tests start a
 * board through BoardFixture, change it, trigger a save by pause, quit, scene change or elapsed
 * frames, and then read the stored JSON or start a second board from it. In that JSON each board
 * has a record under FieldData by its key, and the cell, generator and chest arrays are indexed by
 * column first, then by row from the bottom. The last three tests feed in hand-written records
 * that are damaged or carry times in the future.
 */
using Newtonsoft.Json.Linq;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Save;

public sealed class BoardSaveTests
{
    /// <summary>
    /// Each entry is layout row, column, kind, level and cobweb flag. Rows count from the top, so
    /// the board row is 8 minus the layout row: row 4, column 6 becomes cell (6, 4). Tests below
    /// count on exactly four items, with one generator, one chest and one cobweb among them, so a
    /// new entry changes their expected numbers.
    /// </summary>
    private static readonly StartFieldObjects MixedLayout = Layout(9,
        (8, 2, ItemType.Item_Food, 3, false),     // board cell (2, 0)
        (0, 0, ItemType.Gen_FirstAidKit, 1, false), // board cell (0, 8)
        (4, 6, ItemType.Chest_Safe, 1, false),    // board cell (6, 4)
        (1, 3, ItemType.Item_Drink, 2, true));    // board cell (3, 7), cobwebbed

    [Fact]
    public void Pause_WritesItemsGeneratorsAndChestsAsColumnArrays()
    {
        // The bonus clicks are set by hand so that the value 3 can be recognised in the generator
        // record at column 0, row 8.
        using var board = Start(MixedLayout);
        board.Item(0, 8).Generator!.BonusClicks = 3;

        var field = JObject.Parse(board.SaveByPause())["FieldData"]!["default"]!;

        var cells = (JArray)field["CellDatas"]!;
        Assert.Equal(7, cells.Count);
        Assert.All(cells, column => Assert.Equal(9, ((JArray)column).Count));
        // The whole string is compared, which pins the property names, their order and the kind
        // being stored as a number. Renaming a property or reordering the enum would make existing
        // saves unreadable or change their items, and this line would show it.
        Assert.Equal("{\"ItemType\":7,\"Level\":3,\"IsCobweb\":false}", cells[2]![0]!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.True((bool)cells[3]![7]!["IsCobweb"]!);
        Assert.Equal(4, cells.SelectMany(c => c).Count(c => c.Type != JTokenType.Null));
        var generators = (JArray)field["GeneratorDatas"]!;
        Assert.Equal(3, (int)generators[0]![8]!["BonusClicks"]!);
        // Generators and chests have their own arrays of the same shape, with null wherever the
        // cell holds another kind of item. One non-null entry out of 63 is therefore expected in
        // each.
        Assert.Equal(1, generators.SelectMany(c => c).Count(c => c.Type != JTokenType.Null));
        var chests = (JArray)field["ChestDatas"]!;
        Assert.NotEqual(JTokenType.Null, chests[6]![4]!.Type);
        Assert.Equal(1, chests.SelectMany(c => c).Count(c => c.Type != JTokenType.Null));
    }

    [Fact]
    public void Restart_RestoresTheSavedBoardAndIgnoresTheLayout()
    {
        // The string outlives the first board, which is disposed at the end of the using block
        // before the second one starts.
        string stored;
        using (var first = Start(MixedLayout))
        {
            first.Item(0, 8).Generator!.BonusClicks = 3;
            first.Item(0, 8).Generator!.ClicksWithUpgradeChance = 2;
            // The swap moves the food to (6, 4) and the chest to (2, 0), so the restored positions
            // can come from the save alone and not from MixedLayout.
            first.Grid.TrySwapObjects(first.Item(2, 0), first.Item(6, 4));
            first.Host.StepFrames(60);
            stored = first.SaveByPause();
        }

        // This layout would put a medicament at (5, 0). The null check on that cell below shows
        // that a saved board wins over the layout.
        using var second = Start(Layout(9, (8, 5, ItemType.Item_Medicament, 1, false)), stored);

        Assert.Equal(new GridItem(ItemType.Item_Food, 3), second.Item(6, 4).GridItem);
        Assert.Equal(ItemType.Chest_Safe, second.Item(2, 0).ItemType);
        Assert.NotNull(second.Item(2, 0).GetComponent<Chest>());
        Assert.True(second.Item(3, 7).IsCobweb);
        Assert.Equal((3, 2), (second.Item(0, 8).Generator!.BonusClicks, second.Item(0, 8).Generator!.ClicksWithUpgradeChance));
        Assert.Null(second.Grid.GetItem(new Vector2Int(5, 0)));
        Assert.Contains("Velmora: grid save loaded", second.Host.LogLines);
    }

    /// <summary>
    /// The first board saves under the key "second". The next one starts with the default key on
    /// the same stored string, finds no record of its own and falls back to its layout, so the
    /// medicament appears at (5, 0) and nothing from the other board leaks in.
    /// </summary>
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

        // The returned task is not awaited and no frames are stepped here, so the pause comes
        // while the destroy has only been started. The item must already be missing from the save,
        // leaving three of the four.
        _ = board.Item(2, 0).Destroy();
        var field = JObject.Parse(board.SaveByPause())["FieldData"]!["default"]!;

        Assert.Equal(JTokenType.Null, field["CellDatas"]![2]![0]!.Type);
        Assert.Equal(3, ((JArray)field["CellDatas"]!).SelectMany(c => c).Count(c => c.Type != JTokenType.Null));
    }

    [Fact]
    public void Quit_SavesTheBoard()
    {
        using var board = Start(MixedLayout);

        // Quit has to write by itself, as no pause comes before it. The result is read back from
        // Preferences under the key that Saver uses.
        board.Host.Quit();

        var field = JObject.Parse(Preferences.GetString(Saver.SaveKey))["FieldData"]!["default"]!;
        Assert.Equal(7, (int)field["CellDatas"]![2]![0]!["ItemType"]!);
    }

    [Fact]
    public void LeavingTheScene_SavesTheBoardOnceMore()
    {
        // The pause stores a record that still has the drink at (3, 7). The drink is destroyed
        // after that, so a null in that cell proves that leaving the scene collected the board
        // again rather than keeping the earlier record.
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
    public void Merge_IsInTheStoreWithinTwoSeconds_WithoutPauseOrQuit()
    {
        // Two food items of level 2 lie side by side at (0, 0) and (1, 0), and dragging one onto
        // the other should leave a single food of level 3.
        using var board = Start(Layout(9, (8, 0, ItemType.Item_Food, 2, false), (8, 1, ItemType.Item_Food, 2, false)));
        board.Host.StepFrames(180);   // the placing of the start items is written first

        board.Host.DragAndDrop(board.Item(0, 0).SceneObject, board.Item(1, 0).SceneObject);
        // Two seconds at 60 frames each, plus one frame, so a write due exactly at the two-second
        // mark has had its turn.
        board.Host.StepFrames(121);

        // A kill: nothing more runs; what counts is what the store holds.
        string stored = board.Host.PreferenceStore.Load()[Saver.SaveKey].Text!;
        var cells = (JArray)JObject.Parse(stored)["FieldData"]!["default"]!["CellDatas"]!;
        var items = cells.SelectMany(c => c).Where(c => c.Type != JTokenType.Null).ToList();
        var merged = Assert.Single(items);
        Assert.Equal((7, 3), ((int)merged["ItemType"]!, (int)merged["Level"]!));
    }

    [Fact]
    public void BurstOfChanges_IsWrittenOnce()
    {
        using var board = Start(MixedLayout);
        board.Host.StepFrames(180);
        // Writes are counted by their log line, so changing the text "Write Save" in the saver
        // breaks this count.
        int writesBefore = board.Host.LogLines.Count(l => l == "Write Save");
        var bank = GameContexts.Project.Resolve<Bank>();

        // A hundred changes are made with no frame between them. After 119 frames nothing may have
        // been written, and after 121 exactly one write is expected, holding the final amount.
        // This pins both the delay of about two seconds and the joining of changes into one write.
        for (int i = 0; i < 100; i++)
            bank.AddCurrency(CurrencyType.Gems, 1);
        board.Host.StepFrames(119);
        Assert.Equal(writesBefore, board.Host.LogLines.Count(l => l == "Write Save"));
        board.Host.StepFrames(2);

        Assert.Equal(writesBefore + 1, board.Host.LogLines.Count(l => l == "Write Save"));
        Assert.Equal(bank.Currency[(int)CurrencyType.Gems], JObject.Parse(board.Host.PreferenceStore.Load()[Saver.SaveKey].Text!)["Currency"]![1]!.Value<int>());
    }

    [Fact]
    public void BrokenSavedBoard_PlacesWhatItCan_LogsTheRest()
    {
        // A 1 x 10 board record: (0, 0) fits, (0, 9) lies above the board; (0, 1) holds a kind number that does not exist.
        string column = "[{\"ItemType\":7,\"Level\":2,\"IsCobweb\":false},{\"ItemType\":999,\"Level\":1,\"IsCobweb\":false},null,null,null,null,null,null,null,{\"ItemType\":8,\"Level\":1,\"IsCobweb\":false}]";
        string stored = "{\"FieldData\":{\"default\":{\"CellDatas\":[" + column + "],\"GeneratorDatas\":null,\"ChestDatas\":null}}}";

        // The column has ten entries on a board of nine rows. Loading must not stop at the size
        // difference or at the unknown kind: each gives an error in the log, and the food at (0,
        // 0) is still placed as the single item.
        using var board = Start(MixedLayout, stored);

        Assert.True(board.Board.Startup.IsStarted);
        Assert.Equal(new GridItem(ItemType.Item_Food, 2), board.Item(0, 0).GridItem);
        Assert.Single(board.Grid.Items.Cast<DraggableObject?>(), i => i != null);
        Assert.Contains(board.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("GridSaver: saved CellDatas size differs"));
        Assert.Contains(board.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("type=999"));
        // One notice covers the whole load, however many entries were dropped. Its first argument
        // is the Preferences key of the copy, which the last assertion uses to find the untouched
        // string after the pause has rewritten the save.
        var notice = Assert.Single(Notices(board.Host));
        Assert.Equal(SaveNoticeKeys.PartialMessage, notice.MessageKey);
        Assert.Equal(ItemType.Item_Food, JObject.Parse(board.SaveByPause())["FieldData"]!["default"]!["CellDatas"]![0]![0]!["ItemType"]!.ToObject<ItemType>());
        // The entries that were not placed are still in the copy kept before the rewrite.
        Assert.Equal(stored, Preferences.GetString(notice.Args[0]));
    }

    [Fact]
    public void SavedKindGivenByAnUnknownName_IsDroppedAlone_TheRestOfTheBoardLoads()
    {
        // Unlike the number 999 above, a name that the enum lacks is reported as a warning with
        // its JSON path. Only that cell is lost: [0][1] in the path means column 0, row 1.
        string stored = "{\"FieldData\":{\"default\":{\"CellDatas\":" + Column("{\"ItemType\":7,\"Level\":2,\"IsCobweb\":false}", "{\"ItemType\":\"Item_Future\",\"Level\":1,\"IsCobweb\":false}")
            + ",\"GeneratorDatas\":null,\"ChestDatas\":null}}}";

        using var board = Start(MixedLayout, stored);

        Assert.Equal(new GridItem(ItemType.Item_Food, 2), board.Item(0, 0).GridItem);
        Assert.Null(board.Grid.GetItem(new Vector2Int(0, 1)));
        Assert.Contains(board.Host.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("path=FieldData.default.CellDatas[0][1].ItemType"));
        var kept = Notices(board.Host).Select(n => n.Args[0]).ToList();
        Assert.NotEmpty(kept);
        Assert.All(kept, key => Assert.Equal(stored, Preferences.GetString(key)));
    }

    [Fact]
    public void SaveWrittenWithTheClockAhead_LoadedWithTheClockRight_EnergyAndGeneratorGoOn()
    {
        const string ahead = "2066-03-02T12:00:00";
        // Energy and generator both start used up, with times decades ahead of the clock. If those
        // times were kept, neither would refill until the clock caught up with them.
        string stored = "{\"IsFirstRun\":false,\"EnergyData\":{\"Value\":5,\"LastUseEnergyTime\":\"" + ahead + "\"},"
            + "\"FieldData\":{\"default\":{\"CellDatas\":" + Column("{\"ItemType\":2,\"Level\":1,\"IsCobweb\":false}")
            + ",\"GeneratorDatas\":" + Column("{\"Clicks\":0,\"DisableTime\":\"" + ahead + "\",\"BonusClicks\":0,\"ClicksWithUpgradeChance\":0}")
            + ",\"ChestDatas\":null}}}";

        using var board = Start(MixedLayout, stored);
        var energy = board.Board.Context.Resolve<Energy>();
        var generator = board.Item(0, 0).Generator!;
        Assert.Equal((5, 0), (energy.Value, generator.Clicks));
        Assert.InRange(energy.Seconds, 0, energy.Config.SecondsForRefill);
        // The two corrected times are LastUseEnergyTime and DisableTime.
        Assert.Contains(board.Host.LogEntries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Saver: stored times after now set to now count=2"));

        // The longer of the two waits plus one second lets both run out in a single step, whatever
        // the configured durations are.
        board.Host.Clock.Advance(TimeSpan.FromSeconds(Math.Max(energy.Config.SecondsForRefill, generator.GeneratorConfig.Cooldown) + 1));
        board.Host.StepFrames(61);   // the generator's timer runs on the global tick, once a second

        Assert.True(energy.Value > 5, $"energy stayed at {energy.Value}");
        Assert.Equal(generator.GeneratorConfig.Clicks, generator.Clicks);
    }

    // The notice in the window, then those still queued behind it.
    private static List<SaveNotice> Notices(TestHost host)
    {
        // Taking from the queue empties it, so a second call in the same test would no longer
        // return the queued notices.
        var notices = new List<SaveNotice>();
        if (host.Find(NoticeWindowTemplate.PresenterName).GetComponent<SaveNoticePresenter>()!.Shown is { } shown)
            notices.Add(shown);
        while (SaveNotices.TryTake(out var queued))
            notices.Add(queued);
        return notices;
    }

    // A 7 x 9 board whose first column holds the given entries from the bottom.
    private static string Column(params string[] entries)
    {
        // Entries fill column 0 upwards and the rest is padded with null. One entry gives a first
        // column of that entry and eight nulls, followed by six columns of nine nulls. Entries
        // past the ninth are dropped, so this helper cannot build an oversized column.
        var columns = new List<string>();
        for (int x = 0; x < 7; x++)
        {
            var cells = new List<string>();
            for (int y = 0; y < 9; y++)
                cells.Add(x == 0 && y < entries.Length ? entries[y] : "null");
            columns.Add("[" + string.Join(",", cells) + "]");
        }
        return "[" + string.Join(",", columns) + "]";
    }
}
