using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Merge;

/// <summary>
/// The board's storage drawer: keeps the stored items with their generator and chest state in the board record,
/// buys cells for gems and puts stored items back on the board.
/// </summary>
public class StorageManager : Behaviour, ISaveable
{
    /// <summary>Keys of the older save layout; only the save migration reads them.</summary>
    public const string CellsKey = "CellsStorage";
    public const string GeneratorsKey = "GeneratorsStorage";
    public const string ChestsKey = "ChestsStorage";
    public const string BoughtCellsKey = "StorageBoughtCells";
    public const string ItemsInStorageKey = "ItemsInStorage";

    /// <summary>Not read.</summary>
    public const int MaxCells = 25;

    /// <summary>Scene settings.</summary>
    public StorageConfig _storageConfig = new();
    public StorageWindow? _storageWindow;

    [Inject] private Grid _grid = null!;
    [Inject] private ItemFactory _factory = null!;
    [Inject(Optional = true)] private FieldSaveKey? _fieldSaveKey;
    [Inject(Optional = true)] private Bank? _bank;
    [Inject(Optional = true)] private PopupSystem? _popupSystem;
    [Inject(Optional = true)] private NotEnoughWindow? _notEnoughWindow;

    private bool _isLoaded;
    private string? _saveKey;
    private bool _isExtraSlotsSpawned;

    public event Action<ItemType, int> onItemAdded = delegate { };
    public event Action<ItemType, int> onItemRemoved = delegate { };
    public event Action onCellAdded = delegate { };

    /// <summary>False makes the storage refuse every item.</summary>
    public bool IsEnable { get; set; } = true;

    /// <summary>False refuses buying cells.</summary>
    public bool CanUpgrade { get; set; } = true;

    public List<CellData> Items { get; private set; } = new();
    public List<ChestData> Chests { get; private set; } = new();
    public List<GeneratorData> Generators { get; private set; } = new();
    public int SavedItemsCount { get; private set; }
    public int BoughtCells { get; private set; }

    /// <summary>Gem price of the next cell.</summary>
    public int Price => _storageConfig.GetPrice(GetBoughtCells());

    /// <summary>Default plus bought cells have reached the configured maximum.</summary>
    public bool IsMaximumCellsCount => _storageConfig.DefaultCellsCount + BoughtCells >= _storageConfig.MaxCellsCount;

    public void SetSaveKey(string saveKey) => _saveKey = saveKey;

    public virtual bool HasSpace()
    {
        Load();
        return IsEnable && GetItemsCount() < _storageConfig.DefaultCellsCount + GetBoughtCells() + GetExtraSlotsNum();
    }

    public int GetBoughtCells() => Record().StorageBoughtCells;

    public int GetItemsCount() => Record().StorageSavedItemsCount;

    /// <summary>Cells the extra-storage product adds.</summary>
    public int ExtraStorageCellsNum => _storageConfig.ExtraStorageCellsNum;

    public int GetExtraSlotsNum() => Saver.Save.IsExtraStorageUnlocked ? ExtraStorageCellsNum : 0;

    /// <summary>The cells the window shows at load; extra cells added during this run are already in the window.</summary>
    public int GetTotallCellsCount() =>
        _storageConfig.DefaultCellsCount + BoughtCells + (Saver.Save.IsExtraStorageUnlocked && !_isExtraSlotsSpawned ? ExtraStorageCellsNum : 0);

    public bool IsChest(int index) => GetChestData(index) != null;

    public bool IsGenerator(int index) => GetGeneratorData(index) != null;

    public ChestData? GetChestData(int index) => index >= 0 && index < Chests.Count ? Chests[index] : null;

    public GeneratorData? GetGeneratorData(int index) => index >= 0 && index < Generators.Count ? Generators[index] : null;

    /// <summary>Stores an item; the caller has checked <see cref="HasSpace"/> and takes the item off the board.</summary>
    public virtual void AddItem(ItemType itemType, int level) => Store(itemType, level, null, null);

    /// <summary>Stores a chest with its clicks and opening start.</summary>
    public virtual void AddItem(ItemType itemType, int level, ChestData chestData) => Store(itemType, level, chestData, null);

    /// <summary>Stores a generator with its clicks and cooldown.</summary>
    public virtual void AddItem(ItemType itemType, int level, GeneratorData generatorData) => Store(itemType, level, null, generatorData);

    /// <summary>
    /// Puts stored item <paramref name="index"/> back on the board; nothing when there is no such item, and the
    /// board-full notice at the pointer when the board has no free cell.
    /// </summary>
    public void RemoveItem(int index)
    {
        Load();
        if (index < 0 || index >= Items.Count)
            return;
        if (!_grid.HasFreeCells(1))
        {
            _popupSystem?.ShowPopupAtPointer(PopupSystem.NoSpaceKey, Transform, true);
            return;
        }
        var stored = Items[index];
        var startPoint = _storageWindow != null ? _storageWindow.Transform : Transform;
        var item = _factory.SpawnFromItemsStack(new GridItem(stored.ItemType, stored.Level), startPoint);
        if (item == null)
        {
            Log.Error($"StorageManager: stored item not placed type={(int)stored.ItemType} level={stored.Level} index={index}");
            return;
        }
        if (GetChestData(index) is { } chestData && item.GetComponent<Chest>() is { } chest)
            chest.SetValues(chestData);
        if (GetGeneratorData(index) is { } generatorData && item.Generator is { } generator)
            generator.SetValues(generatorData);
        Items.RemoveAt(index);
        if (index < Chests.Count)
            Chests.RemoveAt(index);
        if (index < Generators.Count)
            Generators.RemoveAt(index);
        SavedItemsCount--;
        onItemRemoved(ItemType.NoItem, -1);
        _storageWindow?.RemoveItem(index);
        Save();
    }

    /// <summary>Buys one cell for gems; the buy button hides itself at the maximum.</summary>
    public bool TryBuyCell()
    {
        Load();
        if (!CanUpgrade || _bank == null)
            return false;
        if (!_bank.TrySpendGems(Price, "buy_storage_slot", "merge"))
        {
            _notEnoughWindow?.Show(CurrencyType.Gems);
            return false;
        }
        _storageWindow?.AddCell();
        BoughtCells++;
        Save();
        onCellAdded();
        return true;
    }

    /// <summary>Adds the extra cells once for the whole game.</summary>
    public void UnlockExtraSlots()
    {
        Load();
        if (_isExtraSlotsSpawned || Saver.Save.IsExtraStorageUnlocked)
            return;
        Saver.Save.IsExtraStorageUnlocked = true;
        for (int i = 0; i < ExtraStorageCellsNum; i++)
            _storageWindow?.AddCell();
        _storageWindow?.SetUnlockedStateForExtraSlosts();
        onCellAdded();
        _isExtraSlotsSpawned = true;
    }

    /// <summary>Takes the board's storage record and fills the window; only the first call does anything.</summary>
    public void Load()
    {
        if (_isLoaded)
            return;
        _isLoaded = true;
        var record = Record();
        if (record.StorageItems == null)
        {
            record.StorageItems = new List<CellData>();
            record.StorageChests = new List<ChestData>();
            record.StorageGenerators = new List<GeneratorData>();
        }
        record.StorageChests ??= new List<ChestData>();
        record.StorageGenerators ??= new List<GeneratorData>();
        Items = record.StorageItems;
        Chests = record.StorageChests;
        Generators = record.StorageGenerators;
        SavedItemsCount = record.StorageSavedItemsCount;
        BoughtCells = record.StorageBoughtCells;
        FillWindow();
        ((ISaveable)this).Initialize();
    }

    public void Save()
    {
        if (!_isLoaded)
            return;
        var record = Record();
        record.StorageItems = Items;
        record.StorageGenerators = Generators;
        record.StorageChests = Chests;
        record.StorageBoughtCells = BoughtCells;
        record.StorageSavedItemsCount = SavedItemsCount;
    }

    protected override void OnDestroy()
    {
        if (_isLoaded)
            ((ISaveable)this).Disable(true);
    }

    private void Store(ItemType itemType, int level, ChestData? chestData, GeneratorData? generatorData)
    {
        Load();
        Items.Add(new CellData(new GridItem(itemType, level), false));
        // Null entries keep the three lists parallel.
        Chests.Add(chestData!);
        Generators.Add(generatorData!);
        onItemAdded(itemType, level);
        _storageWindow?.Additem(itemType, level, chestData, generatorData);
        SavedItemsCount++;
        Save();
    }

    private void FillWindow()
    {
        if (_storageWindow == null)
            return;
        int total = GetTotallCellsCount();
        _storageWindow.SpawnCells(total);
        if (Saver.Save.IsExtraStorageUnlocked)
            _storageWindow.SetUnlockedStateForExtraSlosts();
        for (int i = 0; i < Items.Count && i < total; i++)
        {
            var entry = Items[i];
            if (entry == null)
                break;
            _storageWindow.Additem(entry.ItemType, entry.Level, GetChestData(i), GetGeneratorData(i));
        }
    }

    private StorageData Record()
    {
        var field = BoardRecord.Get(_saveKey ?? BoardRecord.KeyOf(_fieldSaveKey));
        return field.StorageData ??= new StorageData();
    }
}
