using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// Binds the second board's scene objects of "SecondMergeScene" as single instances, in the scene's binding order:
/// most when the scene's context is built, the selection frame cloned under the grid, and the storage settings, the
/// combinators and the order generator only when something first asks for them. The event's collections, shortage
/// window and story tasks join that order as they come into the game.
/// </summary>
public sealed class SecondMergeSceneInstaller : Installer
{
    public FieldSaveKey _fieldSaveKey = null!;
    public PlayerProgress _playerProgress = null!;
    public EnergyShopWindow _energyShopWindow = null!;
    public Combiner _combiner = null!;
    public OpenStorageButton _openStorageButton = null!;
    public StorageManager _storageManager = null!;
    public Grid _grid = null!;
    public GridSaver _gridSaver = null!;
    public ItemFactory _itemFactory = null!;
    public ChestItemsKeeper _chestItemsKeeper = null!;
    public ItemsStack _itemsStack = null!;
    public MergeSceneStartup _mergeSceneStartup = null!;
    public CanvasAdjustment _canvasAdjustment = null!;
    public GridHighlightSystem _gridHighlightSystem = null!;
    public DustSpawner _dustSpawner = null!;
    public WindowsController _windowsController = null!;

    /// <summary>The item panel's object, shown at its own scale.</summary>
    public SceneObject? _itemInfoViewObject;

    /// <summary>The item panel under the board.</summary>
    public ItemInfoView _itemInfoView = null!;

    /// <summary>The selection frame's template; the container clones it under the grid's object.</summary>
    public Selector _selector = null!;

    public StorageConfig _storageConfig = null!;
    public CombinatorsController _combinatorsController = null!;
    public TaskGenerator _taskGenerator = null!;

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.BindInstance(_fieldSaveKey).NonLazy();
        builder.BindInstance(_playerProgress).NonLazy();
        builder.BindInstance(_energyShopWindow).NonLazy();
        builder.BindInstance(_combiner).NonLazy();
        builder.BindInstance(_openStorageButton).NonLazy();
        builder.BindInstance(_storageManager).NonLazy();
        builder.BindInstance(_grid).NonLazy();
        builder.BindInstance(_gridSaver).NonLazy();
        builder.BindInstance(_itemFactory).NonLazy();
        builder.BindInstance(_chestItemsKeeper).NonLazy();
        builder.BindInstance(_itemsStack).NonLazy();
        builder.BindInstance(_mergeSceneStartup).NonLazy();
        builder.BindInstance(_canvasAdjustment).NonLazy();
        builder.BindInstance(_gridHighlightSystem).NonLazy();
        builder.BindInstance(_dustSpawner).NonLazy();
        builder.BindInstance(_windowsController).NonLazy();
        builder.BindInstance(_itemInfoView).NonLazy();
        if (_itemInfoViewObject != null)
            _itemInfoViewObject.Transform.LocalScale = Vector3.One;
        // Made at the origin with no rotation, as a child of the grid's object.
        builder.BindTemplate(_selector, _grid.Transform).NonLazy();
        builder.BindInstance(_storageConfig);
        builder.BindInstance(_combinatorsController);
        builder.BindInstance(_taskGenerator);
    }
}
