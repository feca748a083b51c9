using Velmora.Merge;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// The one save record of all progress, held by <see cref="Saver"/> and stored as JSON. The field order is the
/// member order of the stored text. Fields of the older layout held the main board before boards had records of
/// their own; only the migration reads them.
/// </summary>
public sealed class GameSave
{
    private const int RoomCount = 20;
    private const int ShopSlotCount = 6;

    public PlayerSaveProgress PlayerProgress = new();
    public int[] Currency = new int[6];
    public EnergySaveData EnergyData = new();
    public CellData?[,]? CellDatas;
    public GeneratorData?[,]? GeneratorDatas;
    public ChestData?[,]? ChestDatas;
    public List<CollectItemsTask>? MergeTasks;
    public List<GridItem>? ItemsInStack;
    public List<CellData>? StorageItems;
    public List<ChestData>? StorageChests;
    public List<GeneratorData>? StorageGenerators;
    public int StorageSavedItemsCount;
    public int StorageBoughtCells;
    public SerializableVector3? CameraPosition = new(0f, 2.89f, -15f);
    public RoomData?[] RoomDatas = new RoomData?[RoomCount];
    public List<GridItem>? UnlockedItems;
    public ChestsShopSaveData ChestsShopData = new();
    public List<string>? Characters;
    public Dictionary<string, CharacterData> CharacterData = new();
    public Dictionary<int, int> BlockerData = new();
    public string PlayerName = "Player";
    public int BoxItemIndex;
    public int ChestItemsKeeperItemIndex;
    public int DialoguePart;
    public bool IsFirstRun = true;
    public TimerData? GlobalTimerData;
    public HospitalData? HospitalData;
    public Dictionary<int, MainTaskData> MainTasksData = new();
    public Dictionary<string, int> TutorialData = new();
    public OffersManagerData? OffersData;
    public CardShopElementData?[] CardShopElementsData = new CardShopElementData?[ShopSlotCount];
    public DateTime CardShopTime;
    public bool SecretCardIsBought;
    public DateTime ItemsShopTime;
    public ItemShopElementData?[] ItemShopElementsData = new ItemShopElementData?[ShopSlotCount];
    public SecondaryTaskManagerData SecondaryTaskManagerData = new()
    {
        TasksData = new Dictionary<int, SecondaryTaskData>(),
        MetaTasks = new Dictionary<int, SecondaryMetaTask>(),
    };
    public Dictionary<string, int> CollectionData = new();
    public bool IsRateUsWindowShown;
    public bool IsAppRated;
    public bool IsFreemiumUser = true;
    public DailyRewardData DailyRewardData = new();
    public EmergencyCollectItemsTask? EmergencyTask;
    public DateTime EmergencyTaskFinishedTime;
    public List<string>? CharactersInMergeTasks;
    public RoadData RoadData = new();
    public bool SocialNetworkUrlClicked;
    public Dictionary<string, FieldData>? FieldData;
    public CollectionData? CollectionDataNew;
    public Dictionary<string, EventData> EventData = new();
    public HappyHourData? HappyHourData;
    public bool IsExtraStorageUnlocked;
    public PlayerStatistics? PlayerStatistics = new();
    public ChristmasEventData? ChristmasEventData;

    /// <summary>The tutorial value under <paramref name="key"/>, or <paramref name="defaultValue"/>; stores nothing.</summary>
    public int GetTutorData(string key, int defaultValue) =>
        TutorialData.TryGetValue(key, out int value) ? value : defaultValue;

    public void SetTutorData(string key, int value) => TutorialData[key] = value;

    /// <summary>The older per-tier collection value under <paramref name="key"/>, or <paramref name="defaultValue"/>; stores nothing.</summary>
    public int GetCollectionData(string key, int defaultValue) =>
        CollectionData.TryGetValue(key, out int value) ? value : defaultValue;

    public void SetCollectionData(string key, int value) => CollectionData[key] = value;

    /// <summary>Ensures the members every later reader relies on; a stored null leaves the tutorial and collection flags empty.</summary>
    public void CheckFields()
    {
        PlayerStatistics ??= new PlayerStatistics();
        TutorialData ??= new Dictionary<string, int>();
        CollectionData ??= new Dictionary<string, int>();
    }
}
