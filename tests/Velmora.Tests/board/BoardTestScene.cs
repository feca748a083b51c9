/*
 * Builds a playable board in code: canvas, cell layers, board components, one template per item
 * kind, and the dependency injection context that ties them together. Build drives everything and
 * the private helpers each make one piece of the hierarchy. The components are created first, then
 * bound as instances in the scene context, and only then injected, since the context needs the
 * finished objects. The start layout and the context are handed to a BoardTestStartup component on
 * the board.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Tests.Board;

/// <summary>
/// A small test board: a canvas with the 7 × 9 grid and its cell backgrounds, the given items placed at start
/// (sources spawn on their second tap) and the scene context with what the board's components inject.
/// </summary>
internal static class BoardTestScene
{
    /// <summary>
    /// Decides what ItemTemplate builds: a kind listed as a key becomes a generator that spawns the
    /// mapped kind, and any other kind becomes a regular item. A new source kind therefore needs an
    /// entry here. Two keys may share a result, as the lunch box and the Christmas generator both
    /// give food.
    /// </summary>
    private static readonly Dictionary<ItemType, ItemType> _spawnedBySource = new()
    {
        [ItemType.Gen_FirstAidKit] = ItemType.Item_Medicament,
        [ItemType.Gen_LunchBox] = ItemType.Item_Food,
        [ItemType.Gen_TraumaKit] = ItemType.Item_TraumaTool,
        [ItemType.Gen_Bucket] = ItemType.Item_Cleaning,
        [ItemType.Gen_Surgery] = ItemType.Item_Operating,
        [ItemType.Gen_Microscope] = ItemType.Item_Glassware,
        [ItemType.Gen_Psychology] = ItemType.Item_PsychEval,
        [ItemType.Gen_Centrifuge] = ItemType.Item_Bacteria,
        [ItemType.Gen_Bioreactor] = ItemType.Item_Virus,
        [ItemType.Gen_ChristmasGenerator] = ItemType.Item_Food,
    };

    /// <summary>
    /// The scene argument supplies only the name of the context; the objects made here are not
    /// passed to it.
    /// </summary>
    public static BoardScene Build(Scene scene, BoardSceneOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var settings = options.Settings ?? ItemVisualSettings.Load();
        var items = options.Items ?? AllItemsConfig.Load(Path.Combine(Application.DataPath, "config", "AllItemsConfig.json"));
        // A caller's project context is used as it is, so the settings and items loaded above are
        // bound at project level only when a new context is built here.
        var project = options.Project ?? ProjectContext.Build(new ProjectBindings(settings, items), SceneTemplateCloner.Create());

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();

        float cell = options.CellSize;
        var boardSize = new Vector2(7 * cell, 9 * cell);
        // Backgrounds, highlights and board are created as siblings in this order, and the popup
        // system is added to the canvas after them.
        AddCellBackgrounds(canvas, boardSize, cell);
        var highlights = AddCellHighlights(canvas, boardSize, cell);
        var board = UiObject("Board", canvas, boardSize);
        var grid = board.AddComponent<Grid>();
        var combiner = board.AddComponent<Combiner>();
        var factory = board.AddComponent<ItemFactory>();
        var gameField = board.AddComponent<GameField>();
        var dust = board.AddComponent<DustSpawner>();
        dust._prefab = DustTemplate(cell);
        var selector = AddSelector(board, cell);
        var popups = PopupPools.AddPopupSystem(canvas, settings.PopupSettings);
        var startup = board.AddComponent<BoardTestStartup>();
        // The layout is copied into a new list, so the startup component does not share the
        // caller's collection; a null layout becomes an empty one.
        startup.Layout = new List<BoardLayoutEntry>(options.Layout ?? Array.Empty<BoardLayoutEntry>());

        var templates = new ItemTemplates();
        // Templates are keyed by the prefab name from the items config, or by the enum name when
        // the config has none. NoItem stands for an empty choice and gets no template.
        foreach (var kind in Enum.GetValues<ItemType>())
            if (kind != ItemType.NoItem)
                templates.Add(items.ItemPrefabs.GetValue(kind) ?? kind.ToString(), ItemTemplate(kind, items, cell));

        var context = project.CreateSceneContext(scene.Name, new MergeItemTrackerInstaller(),
            new SceneBindings(grid, combiner, factory, gameField, selector, dust, highlights, templates, options.Sounds ?? new ItemSounds(), popups));
        // Injection has to follow the creation of the context, because the components under the
        // canvas were added before their dependencies were bound.
        context.Instantiator.InjectComponents(canvas);
        startup.Context = context;
        // The startup component receives the project context only if it was built here; one
        // supplied by the caller stays the caller's and is passed on as null.
        startup.OwnedProject = options.Project == null ? project : null;
        return new BoardScene(canvas, grid, combiner, factory, gameField, selector, dust, context);
    }

    private static void AddCellBackgrounds(SceneObject canvas, Vector2 boardSize, float cell)
    {
        var cells = UiObject("Cells", canvas, boardSize);
        for (int y = 0; y < 9; y++)
            for (int x = 0; x < 7; x++)
            {
                var background = UiObject($"Cell_{x}_{y}", cells, new Vector2(cell, cell));
                // Positions are cell centres measured from the middle of the board. With a cell of
                // 140 the board is 980 by 1260, so cell (0, 0) lies at (-420, -560) and cell (3,
                // 4) at (0, 0).
                background.RectTransform!.AnchoredPosition = new Vector2(cell * x + cell / 2f - boardSize.X / 2f, cell * y + cell / 2f - boardSize.Y / 2f);
                var image = background.AddComponent<Image>();
                // The parity of x + y alternates the two sprites like a chessboard, with the light
                // one at (0, 0).
                image.Sprite = Sprites.Get((x + y) % 2 == 0 ? "board/cell_light" : "board/cell_dark");
                // Decorative images are taken out of raycasts so that they do not catch the
                // pointer in place of the items.
                image.RaycastTarget = false;
            }
    }

    // One image per cell, children ordered from the top row down and left to right, as the highlight system reads them.
    private static GridHighlightSystem AddCellHighlights(SceneObject canvas, Vector2 boardSize, float cell)
    {
        var layer = UiObject("Highlights", canvas, boardSize);
        // Going from y = 8 down makes the child index (8 - y) * 7 + x: cell (0, 8) is child 0,
        // cell (2, 7) is child 9 and cell (6, 0) is child 62. Changing either loop would light the
        // wrong cells.
        for (int y = 8; y >= 0; y--)
            for (int x = 0; x < 7; x++)
            {
                var node = UiObject($"Highlight_{x}_{y}", layer, new Vector2(cell, cell));
                node.RectTransform!.AnchoredPosition = new Vector2(cell * x + cell / 2f - boardSize.X / 2f, cell * y + cell / 2f - boardSize.Y / 2f);
                node.AddComponent<Image>().RaycastTarget = false;
            }
        var system = layer.AddComponent<GridHighlightSystem>();
        system._readySprite = Sprites.Get("board/sparkle");
        system._almostReadySprite = Sprites.Get("board/merge_highlight");
        return system;
    }

    private static Selector AddSelector(SceneObject board, float cell)
    {
        var frame = UiObject("Selector", board, new Vector2(cell, cell));
        var image = frame.AddComponent<Image>();
        image.Sprite = Sprites.Get("board/selection_frame");
        image.RaycastTarget = false;
        // The frame starts fully transparent, so nothing looks selected at first.
        image.Color = Color.Clear;
        var selector = frame.AddComponent<Selector>();
        selector._selectorImage = image;
        return selector;
    }

    private static DustFX DustTemplate(float cell)
    {
        // The template is created detached and is not parented to the canvas; it serves as the
        // prefab of the dust spawner.
        var dust = SceneObject.CreateDetached("Dust");
        dust.AddComponent<RectTransform>().SizeDelta = new Vector2(cell, cell);
        var image = dust.AddComponent<Image>();
        image.Sprite = Sprites.Get("board/dust_1");
        image.RaycastTarget = false;
        return dust.AddComponent<DustFX>();
    }

    private static DraggableObject ItemTemplate(ItemType kind, AllItemsConfig items, float cell)
    {
        var root = SceneObject.CreateDetached(kind.ToString());
        // The item is 10 units smaller than its cell: 130 in a cell of 140, which leaves a gap of
        // 5 on each side when centred.
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(cell - 10f, cell - 10f);
        var view = root.AddComponent<Image>();
        var draggable = root.AddComponent<DraggableObject>();
        draggable._viewImage = view;
        // One image serves as both the view and the interactive part, so the whole item square
        // takes the pointer.
        draggable._interactiveImage = view;
        // Every template carries level 1; the level of a placed item comes from its layout entry.
        draggable.GridItem = new GridItem(kind, 1);
        root.AddComponent<ItemVisualScaler>();
        if (_spawnedBySource.TryGetValue(kind, out var spawned))
        {
            draggable.IsGenerator = true;
            root.AddComponent<BoardTestSpawner>().SpawnType = spawned;
            var effect = BoardItemTemplates.Overlay(root, "ClickEffect", "board/sparkle", Vector2.Zero, Vector2.One, new Vector2(40f, 40f));
            root.AddComponent<GameFieldClickedAnimation>()._animationView = effect.SceneObject;
        }
        else
        {
            root.AddComponent<RegularItem>();
        }
        draggable._cobwebImage = BoardItemTemplates.Overlay(root, "Cobweb", "board/cobweb", Vector2.Zero, Vector2.One, Vector2.Zero);
        // Cobweb and maximum level label start inactive, so a plain item shows neither until its
        // state calls for it.
        draggable._cobwebImage.SceneObject.SetActive(false);
        draggable._maxLevelLabel = BoardItemTemplates.Overlay(root, "MaxLevel", "board/max_level", new Vector2(0.7f, 0f), new Vector2(1f, 0.3f), Vector2.Zero);
        draggable._maxLevelLabel.SceneObject.SetActive(false);
        var ring = BoardItemTemplates.Overlay(root, "MergeHighlight", "board/merge_highlight", Vector2.Zero, Vector2.One, new Vector2(12f, 12f));
        ring.SceneObject.AddComponent<MergeHighlighter>();
        return draggable;
    }

    private static SceneObject UiObject(string name, SceneObject parent, Vector2 size)
    {
        var node = new SceneObject(name, parent.Transform);
        node.AddComponent<RectTransform>().SizeDelta = size;
        return node;
    }

    /// <summary>
    /// Project level bindings, which the scene context falls back to for the settings and the items
    /// config.
    /// </summary>
    private sealed class ProjectBindings(ItemVisualSettings settings, AllItemsConfig items) : Installer
    {
        public override void InstallBindings(ContainerBuilder builder)
        {
            builder.BindInstance(settings);
            builder.BindInstance(items);
        }
    }

    /// <summary>
    /// Binds the very objects that Build made, so an injected component gets the same grid or
    /// selector that the returned BoardScene exposes.
    /// </summary>
    private sealed class SceneBindings(
        Grid grid, Combiner combiner, ItemFactory factory, GameField gameField, Selector selector,
        DustSpawner dust, GridHighlightSystem highlights, ItemTemplates templates, IItemSounds sounds, PopupSystem popups) : Installer
    {
        public override void InstallBindings(ContainerBuilder builder)
        {
            builder.BindInstance(grid);
            builder.BindInstance(combiner);
            builder.BindInstance(factory);
            builder.BindInstance(gameField);
            builder.BindInstance(selector);
            builder.BindInstance(dust);
            builder.BindInstance(highlights);
            builder.BindInstance(templates);
            builder.BindInstance(sounds);
            // The info view is the one object created during binding; it wraps the same selector
            // that is bound above.
            builder.BindInstance(new ItemInfoView(selector));
            builder.BindInstance(popups);
        }
    }
}
