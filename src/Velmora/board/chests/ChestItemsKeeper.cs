using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// The board's place in the scripted chest items: every chest of the board draws from the same sequence, which
/// pauses at an entry until the player reaches its level. The position lives in the save record.
/// </summary>
public sealed class ChestItemsKeeper : Behaviour
{
    /// <summary>Scene setting: the scripted items; the project's chest configs when left empty.</summary>
    public ChestItemsConfig? _config;

    [Inject(Optional = true)] private AllGeneratorsConfigs? _allConfigs;
    [Inject(Optional = true)] private FieldSaveKey? _saveKey;
    [Inject(Optional = true)] private PlayerProgress? _playerProgress;

    private int _itemIndex;

    /// <summary>How many scripted items were handed out so far.</summary>
    public int ItemIndex => _itemIndex;

    protected override void Awake()
    {
        _itemIndex = Saver.Save.ChestItemsKeeperItemIndex;
        if (_itemIndex >= 0)
            return;
        Log.Warning($"Chests: negative scripted item index in the save, starting over index={_itemIndex}");
        _itemIndex = 0;
    }

    /// <summary>The next scripted item for the player's level, or null when the sequence is over or waits for a higher level.</summary>
    public GridItem? GetNextItem()
    {
        var config = _config ?? _allConfigs?.RequiredItems;
        var item = config?.GetItem(_itemIndex, PlayerLevel);
        if (item == null)
            return null;
        _itemIndex++;
        // Written at once rather than when the scene ends, so a save taken on pause or quit holds it.
        Saver.Save.ChestItemsKeeperItemIndex = _itemIndex;
        return item;
    }

    private int PlayerLevel => Math.Max(1, _playerProgress?.Level ?? BoardRecord.Get(_saveKey).PlayerProgress?.Level ?? 1);
}
