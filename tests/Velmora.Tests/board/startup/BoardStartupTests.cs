/*
 * Checks how a merge board starts: where its first items come from, in which order the steps run
 * and what state is ready afterwards. Items come from the saved board if there is one, otherwise
 * from objects standing in the scene for a first run, otherwise from the layout. Tests hook in
 * through the beforeStart callback, which runs when the scene is built but the start has not
 * begun, and follow progress through OnStartStep. The last two tests cover replaying time spent
 * away and the scene as it is registered in the game.
 */
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Startup;

public sealed class BoardStartupTests
{
    /// <summary>
    /// The board row is 8 minus the layout row, whatever number of rows the layout has. With two
    /// rows, row 1 lands on 7 and not on 0.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 8)]
    [InlineData(9, 8, 0)]
    [InlineData(2, 0, 8)]   // a short layout still starts at the top row
    [InlineData(2, 1, 7)]
    public void Layout_RowFromTheTop_LandsOnBoardRow(int rows, int layoutRow, int boardRow)
    {
        using var board = Start(Layout(rows, (layoutRow, 4, ItemType.Item_Food, 2, false)));

        Assert.Equal(new GridItem(ItemType.Item_Food, 2), board.Item(4, boardRow).GridItem);
        Assert.Single(board.Grid.Items.Cast<DraggableObject?>(), i => i != null);
    }

    [Fact]
    public void Layout_CobwebFlags_KeptExceptOnABox()
    {
        // All three entries are in the bottom row. The box is flagged but must come out without a
        // cobweb, while the drinks keep the flag they were given.
        using var board = Start(Layout(9, (8, 0, ItemType.Box, 1, true), (8, 1, ItemType.Item_Drink, 1, true), (8, 2, ItemType.Item_Drink, 1, false)));

        Assert.False(board.Item(0, 0).IsCobweb);
        Assert.True(board.Item(1, 0).IsCobweb);
        Assert.False(board.Item(2, 0).IsCobweb);
    }

    [Fact]
    public void Layout_RowsBeyondItsRowsOrShortFlags_AreCutWithAnError()
    {
        var layout = Layout(1, (0, 0, ItemType.Item_Food, 1, false));
        // The layout now claims three rows but holds one, and its first row has three flags for
        // seven items. The item at index 6 therefore has no flag of its own.
        layout.Rows = 3;
        layout.ItemRows[0].IsCobweb.RemoveRange(3, 4);
        layout.ItemRows[0].Items[6] = new GridItem(ItemType.Item_Drink, 1);
        // No board is needed here; the host is started to collect the log entries that Validate
        // writes.
        using var host = TestHost.Start(_ => { });

        layout.Validate("test.json");

        // The row count is cut to the rows that exist, and the missing flag reads as false. Each
        // of the two mismatches gives one error that names the file.
        Assert.Equal(1, layout.Rows);
        Assert.False(layout.ItemRows[0].IsCobweb[6]);
        Assert.Equal(2, host.LogEntries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("file=test.json")));
    }

    [Fact]
    public void FirstStart_MakesTheBoardRecordWithStartValues()
    {
        using var board = Start(Layout(9));

        var record = Saver.Save.FieldData!["default"];
        // The start works on the record inside the save itself, not on a copy, so changes made by
        // the board reach the save.
        Assert.Same(record, board.Board.Startup.FieldData);
        Assert.Empty(record.BlockerData!);
        Assert.NotNull(record.PlayerProgress);
        Assert.Equal(6, record.ItemShopElementsData!.Length);
    }

    [Fact]
    public void Start_RunsEveryStepInOrderOnce()
    {
        var steps = new List<MergeStartStep>();
        using var board = Start(Layout(9), beforeStart: b => b.Startup.OnStartStep += steps.Add);

        // The extra frames would reveal a step that runs a second time. Enum.GetValues returns
        // values in numeric order, so the enum's numbers have to follow the order in which the
        // steps run.
        board.Host.StepFrames(3);

        Assert.Equal(Enum.GetValues<MergeStartStep>(), steps);
        Assert.True(board.Board.Startup.IsStarted);
    }

    [Fact]
    public void SceneContext_AnswersTheBoardsOwnObjects_TheStorageButtonFoundWhileHidden()
    {
        bool hiddenAtBuild = false;
        // The button is read before the start, while it is still hidden. Resolving it at that
        // point requires a lookup that includes inactive objects; by the end of the start it is
        // shown.
        using var board = Start(Layout(9), beforeStart: b => hiddenAtBuild = !b.Context.Resolve<OpenStorageButton>().SceneObject.ActiveSelf);
        var context = board.Board.Context;

        Assert.True(hiddenAtBuild);
        var button = context.Resolve<OpenStorageButton>();
        Assert.Same(board.Canvas.GetComponentInChildren<OpenStorageButton>(includeInactive: true), button);
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Same(board.Board.EnergyShop, context.Resolve<EnergyShopWindow>());
        Assert.Same(context.Resolve<StorageManager>()._storageConfig, context.Resolve<StorageConfig>());
        Assert.Same(board.Board.Startup._combatorsController, context.Resolve<CombinatorsController>());
    }

    [Fact]
    public void Combinators_StartOnceWithTheBoardRecord_AfterTheItemsAndBeforeTheBoxes()
    {
        var events = new List<string>();
        var combinators = new RecordingCombinators(events);
        using var board = Start(Layout(9, (8, 0, ItemType.Item_Food, 1, false)), beforeStart: b =>
        {
            // The replacement must be set before the start runs, or the original controller would
            // receive the call.
            b.Startup._combatorsController = combinators;
            combinators.Grid = b.Grid;
            b.Startup.OnStartStep += step => events.Add(step.ToString());
        });

        Assert.Same(board.Board.Startup.FieldData, Assert.Single(combinators.Records));
        Assert.True(combinators.SawItems);
        int init = events.IndexOf("init");
        // The call and the step names go into one list, so taking the entry before "init" and the
        // one after it shows the exact position of the call.
        Assert.Equal(new[] { nameof(MergeStartStep.SpawnAnimation), "init", nameof(MergeStartStep.Combinators) }, events.Skip(init - 1).Take(3));
    }

    [Fact]
    public void FirstRunObjects_StandInForTheLayout_InTheCellUnderThem_AnnouncedAsFirstStartItems()
    {
        DraggableObject? placed = null;
        var announced = new List<DraggableObject>();
        var spawned = new List<DraggableObject>();
        using var board = Start(Layout(9, (8, 0, ItemType.Item_Food, 1, false)), beforeStart: b =>
        {
            // The object is added for cell (3, 2), while the layout has food for (0, 0). The same
            // instance must end up on the board, announced once by the first-start handler and not
            // by the factory's spawn handler, and (0, 0) must stay empty.
            placed = AddFirstRunObject(b, ItemType.Item_Drink, 2, new Vector2Int(3, 2));
            b.Startup.FirstStartItemHandler += announced.Add;
            b.Factory.GridItemSpawnHandler += spawned.Add;
        });

        Assert.Same(placed, board.Item(3, 2));
        Assert.Equal(new GridItem(ItemType.Item_Drink, 2), placed!.GridItem);
        Assert.True(placed.IsPlaced);
        Assert.True(placed.SceneObject.ActiveSelf);
        Assert.Equal(new[] { placed }, announced);
        Assert.Empty(spawned);
        Assert.Null(board.TryItem(0, 0));
    }

    [Fact]
    public void SavedBoard_IgnoresTheLayoutAndTheFirstRunObjects()
    {
        string stored;
        using (var first = Start(Layout(9, (8, 0, ItemType.Item_Food, 1, false))))
            stored = first.SaveByPause();
        DraggableObject? firstRun = null;

        // Three sources compete here. The save has food at (0, 0), the layout has the same food at
        // (1, 0) and a first-run drink waits at (3, 2), so the position of the single item shows
        // which source was used.
        using var board = Start(Layout(9, (8, 1, ItemType.Item_Food, 1, false)), stored,
            beforeStart: b => firstRun = AddFirstRunObject(b, ItemType.Item_Drink, 2, new Vector2Int(3, 2)));

        Assert.Equal(new[] { new GridItem(ItemType.Item_Food, 1) }, board.BoardItems());
        Assert.NotNull(board.TryItem(0, 0));
        Assert.False(firstRun!.SceneObject.ActiveSelf);
        Assert.False(firstRun.IsPlaced);
    }

    [Fact]
    public void ItemsRestoredUnderBlockedCells_AreHiddenAndMarked()
    {
        using var board = Start(Layout(9, (8, 0, ItemType.Item_Food, 1, false), (8, 1, ItemType.Item_Food, 1, false)),
            beforeStart: b => b.Startup.OnStartStep += step =>
            {
                // The cell is blocked during the start, at the Items step. The item stays in the
                // grid array but is marked and made inactive, while its neighbour at (1, 0) is
                // untouched.
                if (step == MergeStartStep.Items)
                    b.Grid.AddBlockedCells(new List<Vector2Int> { new(0, 0) });
            });

        var hidden = board.Grid.Items[0, 0]!;
        Assert.True(hidden.IsBlocked);
        Assert.False(hidden.SceneObject.ActiveSelf);
        Assert.False(board.Item(1, 0).IsBlocked);
    }

    [Fact]
    public void SceneStart_ReplaysTheOfflineTimeBeforeTheBoardStarts()
    {
        var savedTime = new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local);
        var ticks = new List<(DateTime, bool)>();
        var tickable = new Recorder(ticks);
        string stored = "{\"GlobalTimerData\":{\"LastTime\":\"" + savedTime.ToString("o") + "\"}}";

        // The clock starts 2.5 seconds after the saved time, which gives simulated ticks at 0, 1
        // and 2 seconds; the remaining half second gives none. The recorder is registered in Setup
        // so that it is there for the replay, and BeforeStart checks that the three ticks came
        // before the board's own start.
        using var board = Start(new BoardOptions
        {
            Layout = Layout(9),
            StoredSave = stored,
            ClockStart = savedTime.AddSeconds(2.5),
            Setup = () => ((ITickable)tickable).InitializeTickable(),
            BeforeStart = b => Assert.Equal(3, ticks.Count),
            // A live tick would follow a second later.
            WaitForCurtain = false,
        });

        Assert.Equal(new[] { (savedTime, true), (savedTime.AddSeconds(1), true), (savedTime.AddSeconds(2), true) }, ticks);
    }

    [Fact]
    public void RegisteredScene_StartsFromTheShippedLayout_AndComesBackAsItWasAfterARestart()
    {
        var options = new TestHostOptions { Setup = _ => SceneManager.Register(MetaScene.SceneName, -1, s => MetaScene.Build(s)) };
        string stored;
        List<(Vector2Int, GridItem, bool)> before;
        using (var host = TestHost.Start(MetaScene.SceneName, options))
        {
            host.StepFrames(2);
            before = Snapshot(host.Scene.FindComponent<Grid>()!);
            // Quit writes the save, and the string is read while this host is still alive.
            host.Quit();
            stored = Preferences.GetString(Saver.SaveKey);
            Assert.DoesNotContain(host.LogEntries, e => e.Message.StartsWith("Config:") || e.Message.StartsWith("MergeSceneStartup:"));
        }
        Assert.Contains(before, i => i.Item2.ItemType.ToString().StartsWith("Gen_"));
        Assert.Contains(before, i => i.Item3);
        // A loose range, so that the shipped layout can be edited without touching this test as
        // long as it keeps a generator and a cobwebbed item.
        Assert.InRange(before.Count, 10, 40);

        using var restarted = TestHost.Start(MetaScene.SceneName, new TestHostOptions
        {
            Setup = _ =>
            {
                // The save must be in Preferences before the scene is started, because the start
                // decides there between saved board and layout.
                Preferences.SetString(Saver.SaveKey, stored);
                SceneManager.Register(MetaScene.SceneName, -1, s => MetaScene.Build(s));
            },
        });
        restarted.StepFrames(2);

        Assert.Equal(before, Snapshot(restarted.Scene.FindComponent<Grid>()!));
        Assert.Contains("Velmora: grid save loaded", restarted.LogLines);
    }

    // An item already standing in the scene, hidden until the start-up places it over the given cell.
    private static DraggableObject AddFirstRunObject(MergeBoard board, ItemType kind, int level, Vector2Int cell)
    {
        // Call this from beforeStart: the object has to be in the first-run list, and the step
        // handler attached, before the start runs.
        var items = board.Context.Resolve<AllItemsConfig>();
        Assert.True(board.Context.Resolve<ItemTemplates>().TryGet(items.ItemPrefabs.GetValue(kind)!, out var template));
        var item = board.Context.Instantiator.InstantiateTemplate(template, board.Grid.Transform);
        item.GridItem = new GridItem(kind, level);
        item.SceneObject.SetActive(false);
        board.Startup._firstRunObjects.Add(item);
        // The cells have their positions from this step on.
        board.Startup.OnStartStep += step =>
        {
            // The start finds the target cell from where the object lies, so the position is set
            // as soon as cells have one.
            if (step == MergeStartStep.Cells)
                item.RectTransform!.AnchoredPosition = board.Grid.GetCellAchoredPosition(cell);
        };
        return item;
    }

    /// <summary>
    /// Copies position, kind, level and cobweb out of the live objects, so the result stays valid
    /// after its host is disposed. Sorting by column and row lets two snapshots be compared entry
    /// by entry.
    /// </summary>
    private static List<(Vector2Int, GridItem, bool)> Snapshot(Grid grid) =>
        grid.Items.Cast<DraggableObject?>().Where(i => i != null).Select(i => (i!.GridPosition, new GridItem(i.ItemType, i.Level), i.IsCobweb))
            .OrderBy(i => i.GridPosition.X).ThenBy(i => i.GridPosition.Y).ToList();

    /// <summary>
    /// Stands in for the real controller and records the call without running the base method, so
    /// no combinator work happens in that test.
    /// </summary>
    private sealed class RecordingCombinators(List<string> events) : CombinatorsController
    {
        public Grid? Grid;
        public readonly List<FieldData> Records = new();
        public bool SawItems;

        public override void InitController(FieldData fieldData)
        {
            events.Add("init");
            Records.Add(fieldData);
            // Looks at cell (0, 0) at the moment of the call, which shows whether items were
            // placed by then. Without a grid the result is false.
            SawItems = Grid?.GetItem(new Vector2Int(0, 0)) != null;
        }
    }

    /// <summary>
    /// Keeps the time and the simulation flag of each tick in the order received, so replayed ticks
    /// can be told from live ones.
    /// </summary>
    private sealed class Recorder(List<(DateTime, bool)> ticks) : ITickable
    {
        public void Tick(DateTime dateTime, bool isSimulation) => ticks.Add((dateTime, isSimulation));
    }
}
