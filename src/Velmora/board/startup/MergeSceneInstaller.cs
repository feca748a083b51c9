using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// Binds the main board's scene objects as single instances, so every object of the scene, item objects made later
/// included, can be given them. Eager bindings are made when the scene's context is built, in binding order.
/// </summary>
public sealed class MergeSceneInstaller : Installer
{
    public FieldSaveKey _saveKey = null!;

    /// <summary>The board's energy shop, or none.</summary>
    public EnergyShopWindow? _energyShopWindow;

    public Combiner _combiner = null!;
    public Grid _grid = null!;
    public GridSaver _gridSaver = null!;
    public ItemFactory _itemFactory = null!;

    /// <summary>The board's place in the scripted chest items, or none.</summary>
    public ChestItemsKeeper? _chestItemsKeeper;

    /// <summary>The reward stack, or none.</summary>
    public ItemsStack? _itemsStack;

    /// <summary>The order generator, or none.</summary>
    public TaskGenerator? _taskGenerator;

    /// <summary>The item panel under the board.</summary>
    public ItemInfoView _itemInfoView = null!;

    /// <summary>The selection frame's template; the container clones it under the grid's object.</summary>
    public Selector _selector = null!;

    public MergeSceneStartup _mergeSceneStartup = null!;
    public CanvasAdjustment _canvasAdjustment = null!;
    public GridHighlightSystem _gridHighlightSystem = null!;
    public DustSpawner _dustSpawner = null!;
    public PopupSystemResources _popupResources = null!;
    public StorageManager _storageManager = null!;

    /// <summary>The storage settings, or none.</summary>
    public StorageConfig? _storageConfig;

    public CombinatorsController _combinatorsController = null!;

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.BindInstance(_saveKey).NonLazy();
        if (_energyShopWindow != null)
            builder.BindInstance(_energyShopWindow).NonLazy();
        builder.BindInstance(_combiner).NonLazy();
        builder.BindInstance(_grid).NonLazy();
        builder.BindInstance(_gridSaver).NonLazy();
        builder.BindInstance(_itemFactory).NonLazy();
        if (_chestItemsKeeper != null)
            builder.BindInstance(_chestItemsKeeper).NonLazy();
        if (_itemsStack != null)
            builder.BindInstance(_itemsStack).NonLazy();
        builder.BindInstance(_mergeSceneStartup).NonLazy();
        builder.BindInstance(_canvasAdjustment).NonLazy();
        builder.BindInstance(_gridHighlightSystem).NonLazy();
        builder.BindInstance(_dustSpawner).NonLazy();
        builder.BindInstance(_popupResources).NonLazy();
        builder.BindInstance(_storageManager).NonLazy();
        builder.BindInstance(_itemInfoView).NonLazy();
        // Made at the origin with no rotation, as a child of the grid's object.
        builder.BindTemplate(_selector, _grid.Transform).NonLazy();
        if (_storageConfig != null)
            builder.BindInstance(_storageConfig);
        builder.BindInstance(_combinatorsController);
        if (_taskGenerator != null)
            builder.BindInstance(_taskGenerator);
    }
}
