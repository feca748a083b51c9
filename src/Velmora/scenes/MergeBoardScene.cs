using System.Numerics;
using Velmora.Ads;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// Builds the main merge board as content of the scene that hosts it, on the host's services: the grid (its size from
/// data/config) on a portrait canvas with the energy and golden-hearts counters at the top, the order cards under them
/// and the reward stack below the board; generators, energy bottles, orders and the board's save holder and start
/// sequence (the saved board, else the start layout of data/config), and the energy shop window the energy counter opens.
/// </summary>
public static class MergeBoardScene
{
    public const string CanvasName = "MergeCanvas";

    /// <summary>Edge of a cell in canvas units, from data/config; the board is centred on the canvas.</summary>
    public static float CellSize => BoardLayoutConfig.Load().CellSize;
    public static int Cols => BoardLayoutConfig.Load().Cols;
    public static int Rows => BoardLayoutConfig.Load().Rows;

    /// <summary>Offset of the board's centre from the canvas centre, in canvas units.</summary>
    public static readonly Vector2 BoardOffset = new(0f, -62f);

    /// <summary>Builds the scene "MetaScene 3D" into <paramref name="scene"/>, with the shipped start layout, and returns its board.</summary>
    public static MergeBoard Build(Scene scene) => MetaScene.Build(scene).Board;

    /// <summary>Builds the scene "MetaScene 3D" into <paramref name="scene"/> and returns its board.</summary>
    /// <param name="saveKey">The key of the board's record in the save.</param>
    /// <param name="generators">The generator tiers of this board; the shipped ones when null.</param>
    public static MergeBoard Build(Scene scene, StartFieldObjects layout, IItemSounds? sounds = null, string saveKey = FieldSaveKey.DefaultSaveKey,
        AllGeneratorsConfigs? generators = null) =>
        MetaScene.Build(scene, layout, sounds, saveKey, generators).Board;

    /// <summary>
    /// Builds the board's objects in the scene being built, on <paramref name="host"/>'s services; the host makes the
    /// scene's context from its own installers and the content's <see cref="MergeBoardContent.Installers"/>.
    /// </summary>
    /// <param name="saveKey">The key of the board's record in the save.</param>
    /// <param name="generators">The generator tiers of this board; the shipped ones when null.</param>
    public static MergeBoardContent BuildContent(SceneServices host, StartFieldObjects layout, IItemSounds? sounds = null, string saveKey = FieldSaveKey.DefaultSaveKey,
        AllGeneratorsConfigs? generators = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(layout);
        var project = GameContexts.Project;
        var items = project.Resolve<AllItemsConfig>();

        var canvas = host.AddCanvas(CanvasName).SceneObject;
        var boardSize = new Vector2(Cols * CellSize, Rows * CellSize);
        MergeBoardHud.AddBackground(canvas);
        var energyCounter = MergeBoardHud.AddEnergyCounter(canvas);
        var heartsCounter = MergeBoardHud.AddHeartsCounter(canvas, project.Resolve<ItemVisualSettings>().CurrencyViewAnimationSettings);
        var cards = MergeBoardHud.AddOrderCards(canvas, boardSize.X + 60f);
        OrderCardsArrowTemplate.Add(canvas, cards);
        MergeBoardHud.AddBoardFrame(canvas, boardSize, BoardOffset);
        var stack = MergeBoardHud.AddStack(canvas);
        AddCellBackgrounds(canvas, boardSize);
        var highlights = AddCellHighlights(canvas, boardSize);
        var board = UiObject("Board", canvas, boardSize);
        board.RectTransform!.AnchoredPosition = BoardOffset;
        board.AddComponent<BoardResizeFollower>();
        var grid = board.AddComponent<Grid>();
        host.WindowsController.Grid = grid;
        grid._cols = Cols;
        grid._rows = Rows;
        var fieldSaveKey = board.AddComponent<FieldSaveKey>();
        fieldSaveKey.SaveKeyAsset = new SaveKey(saveKey);
        var progress = board.AddComponent<PlayerProgress>();
        progress._fieldSaveKey = fieldSaveKey;
        var combiner = board.AddComponent<Combiner>();
        var factory = board.AddComponent<ItemFactory>();
        var chestItemsKeeper = board.AddComponent<ChestItemsKeeper>();
        board.AddComponent<GameField>();
        BoardMergePrompt.Add(board, () => host.WindowsController.IsOpenedWindows);
        var gridSaver = board.AddComponent<GridSaver>();
        var storage = board.AddComponent<StorageManager>();
        storage._storageConfig = StorageConfig.Load();
        var dust = board.AddComponent<DustSpawner>();
        dust._prefab = DustTemplate();
        var storageButton = MergeStorageHud.Add(canvas, storage);
        var balloons = BalloonTemplates.Create(canvas, cards, saveKey);
        var infoPanel = ItemInfoPanelTemplate.Create(canvas);
        var startup = board.AddComponent<MergeSceneStartup>();
        startup._openStorageButton = storageButton;
        startup._startObjectsConfig = layout;
        startup._mergeCanvas = canvas;
        startup._taskContainer = cards;
        startup._blockerPrefabs = BoardBlockerTemplates.Create(CellSize);
        var boxObserver = board.AddComponent<BoxObserver>();
        boxObserver._config = BoxSpawnConfig.Load();
        startup._boxObserver = boxObserver;
        var combinatorConfig = CombinatorConfig.Load();
        var combinatorView = CombinatorViewSettings.Load();
        var combinators = CombinatorTemplates.AddController(board, layout, combinatorConfig, combinatorView);
        startup._combatorsController = combinators;
        CombinatorInfoViewTemplate.Create(canvas, combinatorView);
        // Last on the canvas, so it is drawn over the board and takes the pointer first.
        var energyShop = EnergyShopWindowTemplate.Create(canvas,
            project.Resolve<ItemVisualSettings>().CurrencyViewAnimationSettings);
        energyCounter._energyShop = energyShop;
        infoPanel._sellGeneratorWindow = ItemInfoPanelTemplate.CreateSellWindow(canvas);
        var skipTimeWindow = SkipTimeWindowTemplate.Create(canvas);
        // Made after the board, so it starts after the board's items are placed.
        var taskGenerator = new SceneObject("TaskGenerator").AddComponent<TaskGenerator>();

        var templates = new ItemTemplates();
        foreach (var kind in Enum.GetValues<ItemType>())
            if (kind != ItemType.NoItem)
                templates.Add(items.ItemPrefabs.GetValue(kind) ?? kind.ToString(), BoardItemTemplates.Create(kind, items, CellSize));

        var information = ItemInformationWindowTemplate.Create(canvas, [combinatorConfig]);
        infoPanel._openInformationWindow = information.Show;
        FlyingIconTemplates.AddToBoard(canvas, heartsCounter, energyCounter, stack, energyShop);
        // The floating texts draw on a canvas of their own, over the board, the cards and the windows.
        var popups = PopupPools.AddPopupSystem(canvas, project.Resolve<ItemVisualSettings>().PopupSettings);
        popups._windowsController = () => host.WindowsController.IsOpenedWindows;
        var currencyPopups = PopupPools.AddPopupSystemResources(canvas, project.Resolve<ItemVisualSettings>().PopupSettings);
        // Last of all, so the notices about saved progress draw over everything and take the pointer first.
        var noticeWindow = NoticeWindowTemplate.Create(canvas);
        Installer[] installers =
        [
            new UIGameManagerInstaller(),
            new ItemInformationInstaller(information),
            new BoardRoadInstaller(items, generators),
            new MergeItemTrackerInstaller(),
            new SkipTimeInstaller(skipTimeWindow),
            new MergeSceneInstaller
            {
                _saveKey = fieldSaveKey,
                _energyShopWindow = energyShop,
                _combiner = combiner,
                _grid = grid,
                _gridSaver = gridSaver,
                _itemFactory = factory,
                _chestItemsKeeper = chestItemsKeeper,
                _itemsStack = stack,
                _taskGenerator = taskGenerator,
                _selector = SelectorTemplate(),
                _itemInfoView = infoPanel,
                _mergeSceneStartup = startup,
                _canvasAdjustment = host.CanvasAdjustment,
                _gridHighlightSystem = highlights,
                _dustSpawner = dust,
                _popupResources = currencyPopups,
                _storageManager = storage,
                _storageConfig = storage._storageConfig,
                _combinatorsController = combinators,
            },
            new MergeWindowObjectInstaller { _root = canvas },
            new BoardBindings(board.GetComponent<GameField>()!, templates, sounds ?? ProjectItemSounds(project)),
            balloons,
        ];
        return new MergeBoardContent(installers)
        {
            Canvas = canvas.GetComponent<Canvas>()!,
            Grid = grid,
            GridSaver = gridSaver,
            Factory = factory,
            Startup = startup,
            Timer = host.GlobalTimer,
            Cards = cards,
            Stack = stack,
            TaskGenerator = taskGenerator,
            BoxObserver = boxObserver,
            EnergyCounter = energyCounter,
            EnergyShop = energyShop,
            PlayerProgress = progress,
            PopupSystem = popups,
            NoticeWindow = noticeWindow,
            StorageWindow = storageButton._storageWindow,
        };
    }

    private static void AddCellBackgrounds(SceneObject canvas, Vector2 boardSize)
    {
        var cells = UiObject("Cells", canvas, boardSize);
        cells.RectTransform!.AnchoredPosition = BoardOffset;
        for (int y = 0; y < Rows; y++)
        {
            for (int x = 0; x < Cols; x++)
            {
                var background = UiObject($"Cell_{x}_{y}", cells, new Vector2(CellSize, CellSize));
                background.RectTransform!.AnchoredPosition = new Vector2(
                    CellSize * x + CellSize / 2f - boardSize.X / 2f, CellSize * y + CellSize / 2f - boardSize.Y / 2f);
                var image = background.AddComponent<Image>();
                image.Sprite = Sprites.Get((x + y) % 2 == 0 ? "board/cell_light" : "board/cell_dark");
                image.RaycastTarget = false;
            }
        }
    }

    // One image per cell, children ordered from the top row down and left to right, as the highlight system reads them.
    private static GridHighlightSystem AddCellHighlights(SceneObject canvas, Vector2 boardSize)
    {
        var layer = UiObject("Highlights", canvas, boardSize);
        layer.RectTransform!.AnchoredPosition = BoardOffset;
        for (int y = Rows - 1; y >= 0; y--)
        {
            for (int x = 0; x < Cols; x++)
            {
                var node = UiObject($"Highlight_{x}_{y}", layer, new Vector2(CellSize, CellSize));
                node.RectTransform!.AnchoredPosition = new Vector2(
                    CellSize * x + CellSize / 2f - boardSize.X / 2f, CellSize * y + CellSize / 2f - boardSize.Y / 2f);
                node.AddComponent<Image>().RaycastTarget = false;
            }
        }
        var system = layer.AddComponent<GridHighlightSystem>();
        system._readySprite = Sprites.Get("board/sparkle");
        system._almostReadySprite = Sprites.Get("board/merge_highlight");
        return system;
    }

    private static Selector SelectorTemplate()
    {
        var frame = SceneObject.CreateDetached("Selector");
        frame.AddComponent<RectTransform>().SizeDelta = new Vector2(CellSize, CellSize);
        var image = frame.AddComponent<Image>();
        image.Sprite = Sprites.Get("board/selection_frame");
        image.RaycastTarget = false;
        image.Color = Color.Clear;
        var selector = frame.AddComponent<Selector>();
        selector._selectorImage = image;
        return selector;
    }

    private static DustFX DustTemplate()
    {
        var dust = SceneObject.CreateDetached("Dust");
        dust.AddComponent<RectTransform>().SizeDelta = new Vector2(CellSize, CellSize);
        var image = dust.AddComponent<Image>();
        image.Sprite = Sprites.Get("board/dust_1");
        image.RaycastTarget = false;
        return dust.AddComponent<DustFX>();
    }

    private static IItemSounds ProjectItemSounds(ProjectContext project) =>
        project.TryResolve<IItemSounds>(out var sounds) ? sounds! : new ItemSounds();

    private static SceneObject UiObject(string name, SceneObject parent, Vector2 size)
    {
        var node = new SceneObject(name, parent.Transform);
        node.AddComponent<RectTransform>().SizeDelta = size;
        return node;
    }

    // The board's own helpers that its items and views are given.
    private sealed class BoardBindings(GameField gameField, ItemTemplates templates, IItemSounds sounds) : Installer
    {
        public override void InstallBindings(ContainerBuilder builder)
        {
            builder.BindInstance(gameField);
            builder.BindInstance(templates);
            builder.BindInstance(sounds);
        }
    }
}
