using System.Globalization;
using Orvale.GameSaver;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// Moves the save of an older version (separate preference entries and the in-house save file) into the held
/// record once, at the first start of this version, and builds a board's record out of the older flat board fields.
/// </summary>
public sealed class SaveMigration : Behaviour
{
    public const string OldSaveMarkKey = "IsNotFirstRun";
    public const string CollectionGroupKey = "CollectionClaimed_Group_";
    public const string CollectionUnlockKey = "CollectionUnlock_";
    public const string CollectionClaimedKey = "CollectionClaimed_";

    /// <summary>Localization keys ("Merge" table) of the word to the player when older entries were skipped.</summary>
    public const string SkippedNoticeTitleKey = "ui_SaveMigration_Title";
    public const string SkippedNoticeMessageKey = "ui_SaveMigration_Skipped";

    private const int BlockerKeyCount = 20;

    /// <summary>Tutorial flags of the older version, in reading order.</summary>
    private static readonly string[] TutorialKeys =
    {
        "MetaHintShown", "ItsSecondaryTutorialTask", "FinishChapterTutor", "BreakroomReadyTutor", "CharLowEnergyTutor",
        "ChestTutorialCompleted", "EnergyTutor", "ItemsStackTutorial", "MergeTaskViewTutor", "NoGemsTutor",
        "NoMoneyTutor", "RoomStackTutor", "SecTaskFinishTutorialCompleted", "SecondaryTaskTutorCompleted",
        "SpecItemTutor" + ItemType.SpecItem_Battery, "SpecItemTutor" + ItemType.SpecItem_Stopwatch,
        "SpecItemTutor" + ItemType.SpecItem_Camera, "SpecItemTutor" + ItemType.SpecItem_Glasses,
        "SpecItemTutor" + ItemType.SpecItem_Scissors,
        "TasksButtonClickTutor", "TutorialStep", "TutorialGroup", "TaskTutor", "UpgradeCharTutorial",
    };

    /// <summary>Staff identifiers whose older records are looked for; a scene setting.</summary>
    public List<string> _staffIDs = new();

    /// <summary>The item catalogue, for the highest tier of each kind; a scene setting.</summary>
    public AllItemsConfig _allItemsConfig = new();

    private OlderSaveReader _reader = new();

    // The values of a new record stand in for an older save that lacks them.
    private GameSave _newRecord = new();

    // Set by CreateDefault: the shipped staff list and item catalogue are read when an older save is migrated, not
    // while the start scene builds, so the first frame does not wait for them.
    private bool _readsShippedLists;

    /// <summary>Adds the migration to <paramref name="owner"/> with the shipped staff list and item catalogue.</summary>
    public static SaveMigration CreateDefault(SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var migration = owner.AddComponent<SaveMigration>();
        migration._readsShippedLists = true;
        return migration;
    }

    private void ReadShippedLists()
    {
        if (!_readsShippedLists)
            return;
        _readsShippedLists = false;
        foreach (var character in CharactersList.Load().Characters)
            _staffIDs.Add(character.CharacterSettings.Id);
        _allItemsConfig = AllItemsConfig.Load();
    }

    /// <summary>Migrates the older save into the held record when "IsNotFirstRun" is 1; the boot's first step.</summary>
    /// <returns>Whether an older save was migrated.</returns>
    public bool CheckOldSaves()
    {
        if (Preferences.GetInt(OldSaveMarkKey) != 1)
            return false;
        LoadOldSave();
        return true;
    }

    /// <summary>
    /// Builds the board record under <paramref name="fieldSaveKey"/> from the older-layout fields when the held
    /// record has no board records at all. It takes the very objects of those fields, so both see later changes
    /// until the next reload.
    /// </summary>
    public static void CheckFieldData(string fieldSaveKey)
    {
        var save = Saver.Save;
        if (save.FieldData != null)
            return;

        var field = new FieldData
        {
            BoxItemIndex = save.BoxItemIndex,
            BlockerData = save.BlockerData ?? new Dictionary<int, int>(),
            ChestDatas = save.ChestDatas,
            CellDatas = save.CellDatas,
            DialoguePart = save.DialoguePart,
            GeneratorDatas = save.GeneratorDatas,
            MainTasksData = save.MainTasksData ?? new Dictionary<int, MainTaskData>(),
            MergeTasks = save.MergeTasks ?? new List<CollectItemsTask>(),
            PlayerProgress = save.PlayerProgress ?? new PlayerSaveProgress(),
            ItemsInStack = save.ItemsInStack ?? new List<GridItem>(),
            StorageData = new StorageData(save.StorageItems, save.StorageGenerators, save.StorageChests,
                save.StorageBoughtCells, save.StorageSavedItemsCount),
            ItemsShopTime = save.ItemsShopTime,
            ItemShopElementsData = save.ItemShopElementsData ?? new ItemShopElementData?[6],
            ChestsShopData = save.ChestsShopData ?? new ChestsShopSaveData(),
        };
        save.FieldData = new Dictionary<string, FieldData> { [fieldSaveKey] = field };
    }

    /// <summary>
    /// Replaces <paramref name="data"/> with the record stored as JSON under <paramref name="key"/>, or with T's empty
    /// value when the key is absent. An entry that cannot be read is logged and leaves <paramref name="data"/> alone.
    /// </summary>
    public void LoadData<T>(string key, ref T? data)
    {
        if (_reader.TryLoadData(key, out T? value))
            data = value;
    }

    /// <summary>Reads every older entry into the held record, then clears the older-save mark.</summary>
    public void LoadOldSave()
    {
        Log.Info("Load old save");
        ReadShippedLists();
        _reader = new OlderSaveReader();
        _newRecord = new GameSave();
        var save = Saver.Save;

        LoadInHouseRecords(save);
        LoadData("CellsSave", ref save.CellDatas);
        LoadData("GeneratorsSave", ref save.GeneratorDatas);
        LoadData("ChestsSave", ref save.ChestDatas);
        LoadData("Tasks", ref save.MergeTasks);
        LoadData("RewardItems", ref save.ItemsInStack);
        LoadStorage(save);
        LoadCamera(save);
        LoadRooms(save);
        LoadData("UnlockedItemsForRedDot", ref save.UnlockedItems);
        LoadCharacters(save);
        if (_reader.TryLoadText(Player.PlayerNameKey, Player.DefaultPlayerName, out string name))
            save.PlayerName = name;
        LoadInt("Box", ref save.BoxItemIndex);
        LoadInt("ChestItemIndex", ref save.ChestItemsKeeperItemIndex);
        LoadInt("DialoguePart", ref save.DialoguePart);
        LoadData("TimerDataKey", ref save.GlobalTimerData);
        LoadData("HospitalData", ref save.HospitalData);
        OlderTaskWalks.LoadMainTasks(_reader, save);
        LoadData("OffersDataKey", ref save.OffersData);
        LoadCardShopData(save);
        LoadItemsShopData(save);
        OlderTaskWalks.LoadSecondaryTasks(_reader, save);
        LoadAllTutorialData(save);
        LoadMergeFieldBlockersData(save);
        LoadCollectionData(save);

        Preferences.SetInt(OldSaveMarkKey, 0);
        save.IsFirstRun = false;
        ReportSkipped();
    }

    // The in-house record's objects themselves, so its later writes and the held record stay one.
    private void LoadInHouseRecords(GameSave save)
    {
        var inHouse = GameSaver.Save;
        TakeInHouse(nameof(inHouse.PlayerProgress), inHouse.PlayerProgress, ref save.PlayerProgress);
        TakeInHouse(nameof(inHouse.Currency), inHouse.Currency, ref save.Currency);
        TakeInHouse(nameof(inHouse.Energy), inHouse.Energy, ref save.EnergyData);
        TakeInHouse(nameof(inHouse.ChestsShopData), inHouse.ChestsShopData, ref save.ChestsShopData);
    }

    private void TakeInHouse<T>(string field, T? value, ref T target) where T : class
    {
        if (value != null)
            target = value;
        else
            _reader.Skip("SData." + field, "reason=null in the in-house file");
    }

    private void LoadStorage(GameSave save)
    {
        LoadData("CellsStorage", ref save.StorageItems);
        LoadData("GeneratorsStorage", ref save.StorageGenerators);
        LoadData("ChestsStorage", ref save.StorageChests);
        LoadInt("StorageBoughtCells", ref save.StorageBoughtCells);
        LoadInt("ItemsInStorage", ref save.StorageSavedItemsCount);
    }

    // The hospital camera moves to this position when it is created, so a missing one is the new record's.
    private void LoadCamera(GameSave save)
    {
        LoadData("CameraPosition", ref save.CameraPosition);
        save.CameraPosition ??= _newRecord.CameraPosition;
    }

    private void LoadRooms(GameSave save)
    {
        save.RoomDatas ??= _newRecord.RoomDatas;
        for (int i = 0; i < save.RoomDatas.Length; i++)
            LoadData("Room" + Number(i), ref save.RoomDatas[i]);
    }

    private void LoadCharacters(GameSave save)
    {
        LoadData(CharacterSaver.CharListKey, ref save.Characters);
        foreach (string id in _staffIDs)
        {
            if (!_reader.TryReadExistingData(CharacterSaver.CharKey + id, out CharacterData? character))
                continue;
            save.CharacterData ??= new Dictionary<string, CharacterData>();
            save.CharacterData[id] = character!;
        }
    }

    private void LoadCardShopData(GameSave save)
    {
        int slots = _newRecord.CardShopElementsData.Length;
        save.CardShopElementsData = WithSlots(save.CardShopElementsData, slots);
        for (int i = 0; i < slots; i++)
            if (_reader.TryReadExistingData("CardElement" + Number(i), out CardShopElementData? element))
                save.CardShopElementsData[i] = element;
        LoadData("CardShopTimer", ref save.CardShopTime);
        if (_reader.TryLoadInt("SecretCardIsBought", 0, out int secret))
            save.SecretCardIsBought = secret == 1;
    }

    private void LoadItemsShopData(GameSave save)
    {
        LoadData("ItemShopTimer", ref save.ItemsShopTime);
        int slots = _newRecord.ItemShopElementsData.Length;
        save.ItemShopElementsData = WithSlots(save.ItemShopElementsData, slots);
        for (int i = 0; i < slots; i++)
            LoadData("ItemElement" + Number(i), ref save.ItemShopElementsData[i]);
    }

    private void LoadAllTutorialData(GameSave save)
    {
        foreach (string key in TutorialKeys)
            WriteTutorData(save, key);
    }

    private void WriteTutorData(GameSave save, string key)
    {
        if (_reader.TryLoadInt(key, 0, out int value))
            save.SetTutorData(key, value);
    }

    private void LoadMergeFieldBlockersData(GameSave save)
    {
        for (int i = 0; i < BlockerKeyCount; i++)
        {
            if (!_reader.TryReadExistingInt("Blocker" + Number(i), out int blocker))
                continue;
            save.BlockerData ??= new Dictionary<int, int>();
            save.BlockerData[i] = blocker;
        }
    }

    private void LoadCollectionData(GameSave save)
    {
        var values = GameSaver.Save.intValues;
        if (values == null)
            return;
        foreach (var type in Enum.GetValues<ItemType>())
        {
            if (type is ItemType.Box or ItemType.NoItem)
                continue;
            string name = type.ToString();
            CopyCollectionValue(save, values, CollectionGroupKey + name);
            int maxTier = _allItemsConfig.GetItemData(type)?.MaxLevel ?? 0;
            for (int i = 0; i < maxTier; i++)
            {
                CopyCollectionValue(save, values, CollectionUnlockKey + name + "_" + Number(i));
                CopyCollectionValue(save, values, CollectionClaimedKey + name + "_" + Number(i));
            }
        }
    }

    private static void CopyCollectionValue(GameSave save, Dictionary<string, int> values, string key)
    {
        if (values.TryGetValue(key, out int value))
            save.SetCollectionData(key, value);
    }

    private void LoadInt(string key, ref int target)
    {
        if (_reader.TryLoadInt(key, 0, out int value))
            target = value;
    }

    private void ReportSkipped()
    {
        var skipped = _reader.SkippedKeys;
        if (skipped.Count == 0)
            return;
        Log.Warning($"SaveMigration: older save migrated with entries skipped count={skipped.Count} keys={string.Join(",", skipped)}");
        SaveNotices.Add(SkippedNoticeTitleKey, SkippedNoticeMessageKey, Number(skipped.Count));
    }

    // A stored array shorter than the slots the older keys address is grown, keeping its entries.
    private static T?[] WithSlots<T>(T?[]? slots, int count) where T : class
    {
        if (slots == null)
            return new T?[count];
        if (slots.Length < count)
            Array.Resize(ref slots, count);
        return slots;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
