/*
 * Sets up a board on a test host with working generators, energy, bank, orders and reward stack,
 * and gives tests helpers to drive and read it. Start binds the project services, builds the
 * board, registers the item templates, and then adds the order generator, stack and card row,
 * which are injected last. RoadObjects hands those late components to factories that were bound
 * before they existed. After that the test moves the clock, ticks and steps frames itself. Dispose
 * must be called to end the host and leave the frame context.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;
using Velmora.Tests.Ui.Popups;

namespace Velmora.Tests.Board;

/// <summary>
/// The test board with real generators, energy, bank, order generator, reward stack and the global tick driven by
/// the test. Generator tiers come from the given configs (the shipped ones when null).
/// </summary>
internal sealed class RoadFixture : IDisposable
{
    public static readonly DateTime ClockStart = new(2026, 12, 26, 12, 0, 0);

    /// <summary>
    /// Loaded once and shared by every fixture in the test run, so a test that changed it would
    /// affect later ones.
    /// </summary>
    private static readonly AllItemsConfig _items =
        AllItemsConfig.Load(Path.Combine(Application.DataPath, "config", "AllItemsConfig.json"));

    /// <summary>
    /// Entered when the constructor runs, which is after Start has stepped its first two frames,
    /// and left in Dispose.
    /// </summary>
    private readonly FrameSynchronizationContext.Scope _frameContext = FrameSynchronizationContext.Enter();
    private GlobalTimer? _globalTimer;

    private RoadFixture(TestHost host, BoardScene board)
    {
        Host = host;
        Board = board;
    }

    public TestHost Host { get; }

    public BoardScene Board { get; }

    public Grid Grid => Board.Grid;

    public AllItemsConfig Items => _items;

    /// <summary>
    /// Bound in ProjectBindings but resolved through the board's context, which was built on that
    /// project, so tests see the same instance as the board.
    /// </summary>
    public Energy Energy => Board.Context.Resolve<Energy>();

    public Bank Bank => Board.Context.Resolve<Bank>();

    public static RoadFixture Start(AllGeneratorsConfigs? generators = null, params BoardLayoutEntry[] layout)
    {
        BoardScene? board = null;
        // Still empty when the container is built and filled further down; a TaskGenerator or
        // ItemsStack resolved before that would be null.
        var objects = new RoadObjects();
        var host = TestHost.Start(scene =>
        {
            // Built inside the scene callback because the bindings create scene objects for the
            // bank and the sound.
            var project = ProjectContext.Build(new ProjectBindings(generators ?? AllGeneratorsConfigs.Load(_items), objects), SceneTemplateCloner.Create());
            board = BoardTestScene.Build(scene, new BoardSceneOptions
            {
                Project = project,
                Items = _items,
                Settings = new ItemVisualSettings(),
                Layout = layout,
                Sounds = new ItemSounds(),
            });
            var templates = board.Context.Resolve<ItemTemplates>();
            // A template is registered under the prefab name from the config or, when the config
            // has none, under the name of the kind.
            foreach (var kind in _items.Generators)
                templates.Add(_items.ItemPrefabs.GetValue(kind) ?? kind.ToString(), GeneratorTemplate(kind));
            templates.Add(_items.ItemPrefabs.GetValue(ItemType.SpecItem_Energy) ?? nameof(ItemType.SpecItem_Energy), EnergyBottleTemplate());
            foreach (var kind in new[] { ItemType.Item_Medicament, ItemType.Item_MedicalEquip })
                templates.Add(_items.ItemPrefabs.GetValue(kind) ?? kind.ToString(), CheckmarkedItemTemplate(kind));
            // Made after the board, so they start after its layout is placed.
            objects.TaskGenerator = Child<TaskGenerator>(board, "TaskGenerator", init: false);
            objects.Stack = Child<ItemsStack>(board, "Stack", init: false);
            objects.Cards = Child<TaskContainer>(board, "Cards", init: false);
            objects.Cards._taskViewPrefab = OrderCardTemplates.CreateTaskView();
            objects.Cards._emergencyTaskViewPrefab = OrderCardTemplates.CreateEmergencyTaskView();
            // Injection waits until all three exist and the card prefabs are set. Done one by one,
            // an early component could be given another that is still null.
            foreach (var node in new Component[] { objects.TaskGenerator, objects.Stack, objects.Cards })
                board.Context.Instantiator.InjectComponents(node.SceneObject);
        }, new TestHostOptions { ClockStart = ClockStart });
        // Lets the layout and the late components start before the caller gets the fixture.
        host.StepFrames(2);
        return new RoadFixture(host, board!) { TaskGenerator = objects.TaskGenerator!, Stack = objects.Stack!, Cards = objects.Cards! };
    }

    public TaskGenerator TaskGenerator { get; private init; } = null!;

    public ItemsStack Stack { get; private init; } = null!;

    public TaskContainer Cards { get; private init; } = null!;

    /// <summary>
    /// Static, unlike AddComponent, because Start needs it before a fixture exists. With init false
    /// the caller must inject the node itself, as Start does.
    /// </summary>
    private static T Child<T>(BoardScene board, string name, bool init) where T : Component
    {
        var node = new SceneObject(name, board.Canvas.Transform);
        node.AddComponent<RectTransform>();
        var component = node.AddComponent<T>();
        if (init)
            board.Context.Instantiator.InjectComponents(node);
        return component;
    }

    /// <summary>One generator kind with the given tiers: (clicks, cooldown, reset price, drops).</summary>
    public static AllGeneratorsConfigs GeneratorTiers(ItemType kind, params GeneratorConfig[] tiers)
    {
        // The tiers go through JSON, where the member name _configs has to match what the config
        // type reads. The result therefore holds new objects, and later changes to the passed
        // tiers do not reach it.
        var list = new GeneratorConfigsList { Type = kind, Configs = tiers.ToList() };
        var json = Newtonsoft.Json.JsonConvert.SerializeObject(new { _configs = new[] { list } });
        return Newtonsoft.Json.JsonConvert.DeserializeObject<AllGeneratorsConfigs>(json)!;
    }

    /// <summary>
    /// Weights are passed on as given and need not add up to 1 here; without drops the list is
    /// empty, not null.
    /// </summary>
    public static GeneratorConfig Tier(int clicks, int cooldown, int resetPrice, params (ItemType Kind, int Level, float Weight)[] drops) =>
        new()
        {
            Clicks = clicks,
            Cooldown = cooldown,
            ResetPrice = resetPrice,
            ItemDropChances = drops.Select(d => new ItemDropChance(new GridItem(d.Kind, d.Level), d.Weight)).ToList(),
        };

    public static BoardLayoutEntry At(ItemType kind, int level, int x, int y, bool cobweb = false) => new(kind, level, new Vector2Int(x, y), cobweb);

    public DraggableObject Item(int x, int y) =>
        Grid.GetItem(new Vector2Int(x, y)) ?? throw new InvalidOperationException($"No item at ({x}, {y}).");

    /// <summary>
    /// Returns null for an empty cell where Item throws, so a test can check that nothing is there.
    /// </summary>
    public DraggableObject? TryItem(int x, int y) => Grid.GetItem(new Vector2Int(x, y));

    /// <summary>
    /// Fails with one message for an empty cell and another for an item that is no generator.
    /// </summary>
    public Generator GeneratorAt(int x, int y) => Item(x, y).Generator ?? throw new InvalidOperationException($"No generator at ({x}, {y}).");

    /// <summary>Adds a component to a new object under the canvas and injects it from the board's context.</summary>
    public T AddComponent<T>(string name) where T : Component
    {
        var node = new SceneObject(name, Board.Canvas.Transform);
        node.AddComponent<RectTransform>();
        var component = node.AddComponent<T>();
        Board.Context.Instantiator.InjectComponents(node);
        return component;
    }

    /// <summary>Moves the device clock and runs one live global tick.</summary>
    public void AdvanceAndTick(TimeSpan time)
    {
        // However long the time, one tick follows: an hour's advance does not give 3600 ticks, so
        // this tests code that catches up from the clock.
        Host.Clock.Advance(time);
        GlobalTick();
    }

    public void GlobalTick()
    {
        if (_globalTimer == null)
        {
            // The object stays inactive until the interval is set, so the timer does not wake with
            // another value. Later ticks reuse the same timer.
            var node = new SceneObject("GlobalTimer");
            node.SetActive(false);
            _globalTimer = node.AddComponent<GlobalTimer>();
            _globalTimer.IntervalSeconds = 1f;
            node.SetActive(true);
        }
        _globalTimer.GlobalTick();
    }

    public void Settle() => Host.StepFrames(90);

    /// <summary>Every item on the board, columns from the left and rows from the bottom.</summary>
    public List<GridItem> BoardItems()
    {
        // The list holds kinds and levels without cells. An item that is still on its way out may
        // be included, since IsDestroyed is tested and not IsBeingDestroyed, so settle first.
        var result = new List<GridItem>();
        for (int x = 0; x < Grid.Cols; x++)
            for (int y = 0; y < Grid.Rows; y++)
                if (Grid.GetItem(new Vector2Int(x, y)) is { IsDestroyed: false } item)
                    result.Add(item.GridItem);
        return result;
    }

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

    /// <summary>An order generator on this board with the given levels (the shipped ones when none).</summary>
    public TaskGenerator AddTaskGenerator(params TaskGeneratorConfig[] levels)
    {
        // No new component is made: the levels of the generator from Start are replaced, and a
        // second call replaces them again.
        var generator = TaskGenerator;
        generator._tasksConfigs = levels.Length == 0 ? AllTaskGeneratorConfigs.Load().Configs : levels.ToList();
        return generator;
    }

    public bool PopupShown(string key) => PopupProbe.IsShown(key);

    public void Dispose()
    {
        // The host goes first, so that the scene's teardown still runs inside the frame context.
        Host.Dispose();
        _frameContext.Dispose();
    }

    private static DraggableObject GeneratorTemplate(ItemType kind)
    {
        // Created detached, so the template is not part of the running scene. One image serves
        // both as the picture and as the interactive area.
        var root = SceneObject.CreateDetached(kind.ToString());
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(130f, 130f);
        var view = root.AddComponent<Image>();
        var draggable = root.AddComponent<DraggableObject>();
        draggable._viewImage = view;
        draggable._interactiveImage = view;
        draggable.GridItem = new GridItem(kind, 1);
        root.AddComponent<ItemVisualScaler>();
        root.AddComponent<Generator>();
        return draggable;
    }

    private static DraggableObject CheckmarkedItemTemplate(ItemType kind)
    {
        var root = SceneObject.CreateDetached(kind.ToString());
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(130f, 130f);
        var view = root.AddComponent<Image>();
        var draggable = root.AddComponent<DraggableObject>();
        draggable._viewImage = view;
        draggable._interactiveImage = view;
        draggable.GridItem = new GridItem(kind, 1);
        root.AddComponent<RegularItem>();
        // A child of the item, so the mark moves with it.
        var mark = new SceneObject("CheckMark", root.Transform);
        mark.AddComponent<RectTransform>();
        var checkmark = mark.AddComponent<GridItemCheckmark>();
        checkmark._image = mark.AddComponent<Image>();
        // The mark starts invisible and shows once its image is enabled. The item and the mark
        // refer to each other, so both links must be set.
        checkmark._image.Enabled = false;
        checkmark._draggableObject = draggable;
        draggable.CheckMark = mark;
        return draggable;
    }

    private static DraggableObject EnergyBottleTemplate()
    {
        var root = SceneObject.CreateDetached(nameof(ItemType.SpecItem_Energy));
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(130f, 130f);
        var view = root.AddComponent<Image>();
        var draggable = root.AddComponent<DraggableObject>();
        draggable._viewImage = view;
        draggable._interactiveImage = view;
        draggable.GridItem = new GridItem(ItemType.SpecItem_Energy, 1);
        // The amounts are fixed here rather than read from a config, so tests can count on them.
        root.AddComponent<EnergyItem>()._energyOnUse = new List<int> { 5, 10, 20 };
        return draggable;
    }

    /// <summary>
    /// A mutable holder shared by Start, which fills it, and the factories in ProjectBindings,
    /// which read it later.
    /// </summary>
    private sealed class RoadObjects
    {
        public TaskGenerator? TaskGenerator;
        public ItemsStack? Stack;
        public TaskContainer? Cards;
    }

    private sealed class ProjectBindings(AllGeneratorsConfigs generators, RoadObjects objects) : Installer
    {
        public override void InstallBindings(ContainerBuilder builder)
        {
            // These limits do not come from the shipped config; energy tests can rely on a maximum
            // of 100.
            var energy = new Energy(new EnergyConfig { MaxEnergy = 100, SecondsForRefill = 10 });
            var bank = new SceneObject("Bank").AddComponent<Bank>();
            builder.BindInstance(new BankConfig());
            builder.BindInstance<ICurrencySounds>(new SilentSounds());
            var sound = new SceneObject("Sound");
            builder.BindInstance(sound.AddComponent<Velmora.Sound.Volume>());
            // No sound entries: the cards' sounds play nothing on this board.
            builder.BindInstance(sound.AddComponent<Velmora.Sound.SoundsController>());
            builder.BindInstance(new ItemVisualSettings());
            builder.BindInstance(_items);
            // Also bound under its interfaces, so code that asks for one of them gets this same
            // object.
            builder.BindInstance(energy).AndInterfaces();
            builder.BindInstance(bank);
            builder.BindInstance(generators);
            builder.BindInstance(ConfigFile.Load<GeneratorsInfo>(GeneratorsInfo.Address + ".json"));
            builder.BindInstance(new CharactersList
            {
                Characters = { Character("0"), Character("1"), Character("2"), Character("3") },
            });
            builder.BindSingle<HRManager>();
            // Factories, not instances, because both components are made after the container; the
            // field is read when the type is resolved.
            builder.BindFactory(_ => objects.TaskGenerator!);
            builder.BindFactory(_ => objects.Stack!);
        }

        /// <summary>
        /// The nested initialiser sets members on the settings object that CharacterConfig already
        /// holds, so that type must create it itself.
        /// </summary>
        private static CharacterConfig Character(string id) => new() { CharacterSettings = { Id = id, MergeTaskSprite = "portraits/" + id } };
    }

    /// <summary>
    /// Meets the need for currency sounds by ignoring each request.
    /// </summary>
    private sealed class SilentSounds : ICurrencySounds
    {
        public void Play(string soundType)
        {
        }
    }
}
