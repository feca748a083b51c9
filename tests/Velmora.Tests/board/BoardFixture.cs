using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;
using Velmora.Tests.Ui.Popups;

namespace Velmora.Tests.Board;

/// <summary>
/// The main board scene on the test host, built by the game's own builders from <see cref="BoardOptions"/>, with
/// helpers to find items, point at cells, drop, settle and tick.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    /// <summary>The clock start of <see cref="Road"/> boards.</summary>
    public static readonly DateTime RoadClockStart = new(2026, 12, 26, 12, 0, 0);

    // Test code acts between frames: its awaits must resume on the frame loop, as the game's do.
    private readonly FrameSynchronizationContext.Scope _frameContext;

    private BoardFixture(TestHost host, MetaSceneObjects scene, RecordingSounds sounds, FrameSynchronizationContext.Scope frameContext)
    {
        Host = host;
        Scene = scene;
        Board = scene.Board;
        Sounds = sounds;
        _frameContext = frameContext;
    }

    public TestHost Host { get; }

    /// <summary>The whole scene "MetaScene 3D" the board lives in.</summary>
    public MetaSceneObjects Scene { get; }

    public MergeBoard Board { get; }

    /// <summary>The item sounds asked for; empty when the board plays the game's own (<see cref="BoardOptions.RecordSounds"/>).</summary>
    public RecordingSounds Sounds { get; }

    public Grid Grid => Board.Grid;

    public SceneObject Canvas => Grid.Transform.Parent!.SceneObject;

    public Combiner Combiner => Board.Context.Resolve<Combiner>();

    public GameField GameField => Board.Context.Resolve<GameField>();

    public DustSpawner DustSpawner => Board.Context.Resolve<DustSpawner>();

    public Selector Selector => Board.Context.Resolve<Selector>();

    public ItemInfoView InfoView => Board.Context.Resolve<ItemInfoView>();

    public UndoItemSale UndoBox => Host.Scene.FindComponent<UndoItemSale>()!;

    public ItemVisualSettings Settings => Board.Context.Resolve<ItemVisualSettings>();

    public Energy Energy => Board.Context.Resolve<Energy>();

    public Bank Bank => Board.Context.Resolve<Bank>();

    /// <summary>The bank's balance of <paramref name="currency"/>.</summary>
    public int Balance(CurrencyType currency) => Bank.Currency[(int)currency];

    /// <summary>Sets the balance of <paramref name="currency"/> through the bank, as earning or spending would.</summary>
    public void SetBalance(CurrencyType currency, int value)
    {
        Bank.SubtractCurrency(currency, Balance(currency));
        Bank.AddCurrency(currency, value);
    }

    public TaskGenerator TaskGenerator => Board.TaskGenerator;

    public ItemsStack Stack => Board.Stack;

    public TaskContainer Cards => Board.Cards;

    public Meta.Hospital Hospital => Board.Context.Resolve<Meta.Hospital>();

    /// <summary>The scene's curtain, which keeps the pointer off the board while it opens.</summary>
    public CurtainAnimation Curtain => Host.Scene.FindComponent<CurtainAnimation>()!;

    /// <summary>A board with only the given items, default feedback settings and recorded sounds.</summary>
    public static BoardFixture Start(params BoardLayoutEntry[] items) =>
        Start(new BoardOptions { Items = items, VisualSettings = new ItemVisualSettings() });

    /// <summary>A board with the given layout as the game stores it and, when given, a stored save.</summary>
    public static BoardFixture Start(StartFieldObjects layout, string? storedSave = null, string saveKey = FieldSaveKey.DefaultSaveKey,
        DateTime? clockStart = null, Action<MergeBoard>? beforeStart = null, Action? setup = null)
    {
        var options = new BoardOptions { Layout = layout, StoredSave = storedSave, SaveKey = saveKey, BeforeStart = beforeStart, Setup = setup };
        return Start(clockStart is { } start ? options with { ClockStart = start } : options);
    }

    /// <summary>A board with the given generator tiers (the shipped ones when null) and items; see <see cref="Road"/>.</summary>
    public static BoardFixture Start(AllGeneratorsConfigs? generators, params BoardLayoutEntry[] items) => Start(Road(generators, items));

    public static BoardFixture Start(BoardOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var frameContext = FrameSynchronizationContext.Enter();
        MetaSceneObjects? scene = null;
        var sounds = new RecordingSounds();
        var hostOptions = new TestHostOptions
        {
            ClockStart = options.ClockStart,
            DataPath = options.DataPath,
            Setup = launched =>
            {
                if (options.StoredPreferences != null)
                {
                    launched.PreferenceStore.Store(options.StoredPreferences);
                    Preferences.Use(launched.PreferenceStore);
                }
                if (options.StoredSave != null)
                    Preferences.SetString(Saver.SaveKey, options.StoredSave);
                Ads.AdMediation.FailedLoads = options.AdsFailLoads;
                options.Setup?.Invoke();
            },
        };
        TestHost host;
        try
        {
            host = TestHost.Start(built =>
            {
                // Built where the game builds it, on the first scene that asks, so the project's objects wake at the same point.
                if (options.Energy != null || options.Bank != null || options.VisualSettings != null)
                    GameContexts.Build(Project(options));
                scene = MetaScene.Build(built, options.Layout ?? Layout(options.Items), options.RecordSounds ? sounds : null, options.SaveKey,
                    options.Generators);
            }, hostOptions);
        }
        catch
        {
            frameContext.Dispose();
            throw;
        }
        var board = scene!.Board;
        // The replay list shows the same story as the task manager.
        if (options.StoryTasks != null)
            host.Scene.FindComponent<DialogueList>()!._taskList = options.StoryTasks;
        if (options.OrderLevels != null)
            board.TaskGenerator._tasksConfigs = options.OrderLevels.ToList();
        if (options.CombinatorConfig != null)
            UseCombinatorConfig(board, options.CombinatorConfig);
        if (options.StoryTasks != null)
            board.Context.Resolve<Meta.Tasks.MainTaskManager>()._tasksConfig = options.StoryTasks;
        if (!options.ShippedDialogues)
            board.Context.Resolve<DialogueController>()._configs[0] = options.Dialogues ?? new DialogueConfig();
        options.BeforeStart?.Invoke(board);
        host.StepFrames(options.StartFrames);
        var fixture = new BoardFixture(host, scene, sounds, frameContext);
        try
        {
            if (options.WaitForCurtain)
                fixture.StepUntilCurtainIdle();
            if (options.WaitForItemsShown)
                host.StepUntil(fixture.AreItemsShown, 600, "the board's opening animation shows every item");
        }
        catch
        {
            fixture.Dispose();
            throw;
        }
        return fixture;
    }

    /// <summary>
    /// The options of a board for generator, energy and order tests: the given generator tiers, energy up to 100 with
    /// one refilled every 10 seconds, an empty bank, default feedback settings, the game's item sounds, the items shown.
    /// </summary>
    public static BoardOptions Road(AllGeneratorsConfigs? generators = null, params BoardLayoutEntry[] items) => new()
    {
        Items = items,
        Generators = generators,
        ClockStart = RoadClockStart,
        Energy = new EnergyConfig { MaxEnergy = 100, SecondsForRefill = 10 },
        Bank = new BankConfig(),
        VisualSettings = new ItemVisualSettings(),
        RecordSounds = false,
        StartFrames = 2,
        WaitForItemsShown = true,
    };

    public static BoardLayoutEntry At(ItemType kind, int level, int x, int y, bool cobweb = false) => new(kind, level, new Vector2Int(x, y), cobweb);

    /// <summary>A layout of <paramref name="rows"/> empty rows of 7, with the given items (row counted from the top).</summary>
    public static StartFieldObjects Layout(int rows, params (int Row, int X, ItemType Kind, int Level, bool Cobweb)[] items)
    {
        var layout = new StartFieldObjects { Cols = MergeBoardScene.Cols, Rows = rows };
        for (int r = 0; r < rows; r++)
        {
            var row = new GridItemRow();
            for (int x = 0; x < MergeBoardScene.Cols; x++)
            {
                row.Items.Add(new GridItem(ItemType.NoItem));
                row.IsCobweb.Add(false);
            }
            layout.ItemRows.Add(row);
        }
        foreach (var (row, x, kind, level, cobweb) in items)
        {
            layout.ItemRows[row].Items[x] = new GridItem(kind, level);
            layout.ItemRows[row].IsCobweb[x] = cobweb;
        }
        return layout;
    }

    /// <summary>The full-height layout holding <paramref name="items"/>; entries off the board are left out with a log line.</summary>
    public static StartFieldObjects Layout(IReadOnlyList<BoardLayoutEntry> items)
    {
        var entries = new List<(int, int, ItemType, int, bool)>();
        foreach (var entry in items)
        {
            if (entry.Cell.X < 0 || entry.Cell.X >= MergeBoardScene.Cols || entry.Cell.Y < 0 || entry.Cell.Y >= MergeBoardScene.Rows)
            {
                Log.Warning($"Board: layout entry skipped kind={entry.ItemType} cell={entry.Cell}");
                continue;
            }
            entries.Add((MergeBoardScene.Rows - 1 - entry.Cell.Y, entry.Cell.X, entry.ItemType, entry.Level, entry.IsCobweb));
        }
        return Layout(MergeBoardScene.Rows, entries.ToArray());
    }

    // True when no item outside the blocked cells waits for the opening animation.
    private bool AreItemsShown()
    {
        for (int x = 0; x < Grid.Cols; x++)
            for (int y = 0; y < Grid.Rows; y++)
                if (Grid.GetItem(new Vector2Int(x, y)) is { IsBlocked: false, IsHidden: true })
                    return false;
        return true;
    }

    /// <summary>Steps a frame (the scene's objects start in the first), then until the curtain's opening ends, so the pointer reaches the scene.</summary>
    public void WaitForCurtain()
    {
        Host.StepFrames(1);
        StepUntilCurtainIdle();
    }

    private void StepUntilCurtainIdle() => Host.StepUntil(() => !Curtain.IsPlaying, 120, "the curtain's opening did not end");

    /// <summary>The stored save record, or null when none was written.</summary>
    public static GameSave? StoredSave() =>
        Preferences.HasKey(Saver.SaveKey) ? SaveJson.Deserialize<GameSave>(Preferences.GetString(Saver.SaveKey)) : null;

    public DraggableObject Item(int x, int y) =>
        Grid.GetItem(new Vector2Int(x, y)) ?? throw new InvalidOperationException($"No item at ({x}, {y}).");

    public DraggableObject? TryItem(int x, int y) => Grid.GetItem(new Vector2Int(x, y));

    public Generator GeneratorAt(int x, int y) => Item(x, y).Generator ?? throw new InvalidOperationException($"No generator at ({x}, {y}).");

    /// <summary>The screen point of a cell's centre (off the board too), moved by a fraction of a cell.</summary>
    public Vector2 CellPoint(int x, int y, float dx = 0f, float dy = 0f)
    {
        float scale = Grid.Transform.LossyScale.X;
        var local = Grid.GetCellAchoredPosition(new Vector2Int(x, y)) + new Vector2(dx, dy) * Grid.CellSize;
        var centre = Grid.Transform.Position;
        return new Vector2(centre.X, centre.Y) + local * scale;
    }

    /// <summary>Drops <paramref name="item"/> with the pointer at <paramref name="point"/>, as the end of a drag does.</summary>
    public bool DropAt(DraggableObject item, Vector2 point)
    {
        item.Transform.Position = new Vector3(point, 0f);
        return Grid.MoveTo(item.RectTransform!, item.GridItem, item, item.EndMoveAfterDragFromGrid);
    }

    /// <summary>Steps long enough for every move, merge and destroy of the default settings to end.</summary>
    public void Settle() => Host.StepFrames(90);

    /// <summary>Moves the device clock and runs one live global tick.</summary>
    public void AdvanceAndTick(TimeSpan time)
    {
        Host.Clock.Advance(time);
        Board.Timer.GlobalTick();
    }

    /// <summary>Places the items <paramref name="order"/> wants, each on the first free cell, rows from the bottom.</summary>
    public void PlaceWantedItems(CollectItemsTask order)
    {
        foreach (var wanted in order.ItemsToCollect!)
            Board.Factory.SpawnFromSave(wanted.ItemType, wanted.Level, false, FirstFreeCell());
    }

    private Vector2Int FirstFreeCell()
    {
        for (int y = 0; y < Grid.Rows; y++)
            for (int x = 0; x < Grid.Cols; x++)
                if (Grid.GetItem(new Vector2Int(x, y)) == null)
                    return new Vector2Int(x, y);
        throw new InvalidOperationException("The board is full.");
    }

    /// <summary>Every item on the board, columns from the left and rows from the bottom.</summary>
    public List<GridItem> BoardItems()
    {
        var result = new List<GridItem>();
        for (int x = 0; x < Grid.Cols; x++)
            for (int y = 0; y < Grid.Rows; y++)
                if (Grid.GetItem(new Vector2Int(x, y)) is { IsBeingDestroyed: false } item)
                    result.Add(item.GridItem);
        return result;
    }

    /// <summary>Pauses the application, which runs the save pass, and returns the stored save text.</summary>
    public string SaveByPause()
    {
        Host.Pause(true);
        Host.Pause(false);
        return Preferences.GetString(Saver.SaveKey);
    }

    /// <summary>One generator kind with the given tiers.</summary>
    public static AllGeneratorsConfigs GeneratorTiers(ItemType kind, params GeneratorConfig[] tiers)
    {
        var list = new GeneratorConfigsList { Type = kind, Configs = tiers.ToList() };
        var json = Newtonsoft.Json.JsonConvert.SerializeObject(new { _configs = new[] { list } });
        return Newtonsoft.Json.JsonConvert.DeserializeObject<AllGeneratorsConfigs>(json)!;
    }

    public static GeneratorConfig Tier(int clicks, int cooldown, int resetPrice, params (ItemType Kind, int Level, float Weight)[] drops) =>
        new()
        {
            Clicks = clicks,
            Cooldown = cooldown,
            ResetPrice = resetPrice,
            ItemDropChances = drops.Select(d => new ItemDropChance(new GridItem(d.Kind, d.Level), d.Weight)).ToList(),
        };

    /// <summary>An order level: its number of orders, item-count chances, wanted items and reward items.</summary>
    public static TaskGeneratorConfig OrderLevel(int maxTasks, float two, float three, (ItemType Kind, int Level, float Weight)[] wanted,
        params (ItemType Kind, int Level, float Weight)[] rewards) => new()
    {
        MaxTasks = maxTasks,
        Settings = new TaskGeneratorSettings
        {
            TwoItemsTaskChance = two,
            ThreeItemsTaskChance = three,
            ItemsToCollectChances = wanted.Select(w => new ItemDropChance(new GridItem(w.Kind, w.Level), w.Weight)).ToList(),
            RewardItemChances = rewards.Length == 0
                ? new List<ItemDropChance> { new(new GridItem(ItemType.NoItem, 1), 1f) }
                : rewards.Select(r => new ItemDropChance(new GridItem(r.Kind, r.Level), r.Weight)).ToList(),
        },
    };

    // The templates are read when the board starts placing its combinators, in the first frame.
    private static void UseCombinatorConfig(MergeBoard board, CombinatorConfig config)
    {
        var templates = board.Context.Resolve<CombinatorsController>()._prefabs;
        foreach (var type in Enum.GetValues<CombinatorType>())
            if (templates.GetValue(type) is { } template)
                template._config = config;
    }

    public bool PopupShown(string key) => PopupProbe.IsShown(key);

    public void Dispose()
    {
        Host.Dispose();
        _frameContext.Dispose();
    }

    private static ProjectInstaller Project(BoardOptions options)
    {
        var installer = ProjectInstaller.CreateDefault();
        if (options.Energy != null)
            installer._energyConfig = options.Energy;
        if (options.Bank != null)
            installer._bankConfig = options.Bank;
        if (options.VisualSettings is { } settings)
            installer._itemVisualSettings = () => settings;
        return installer;
    }
}
