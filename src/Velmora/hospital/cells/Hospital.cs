using Velmora.Engine;
using Velmora.Merge;
using Velmora.Platform;

namespace Velmora.Meta;

/// <summary>
/// The hospital: its build cells and the rooms on them, loaded from the save at scene start (a new save gets a
/// reception and an examination room), the hospital-wide patient and bed counters that room work moves, and the
/// payout of the money rooms earn.
/// </summary>
public sealed class Hospital : Behaviour, ISaveable
{
    public const string HospitalDataKey = "HospitalData";

    /// <summary>The word to the player when saved rooms could not be read; its placeholder is their number.</summary>
    public const string RoomUnreadableKey = "hospital_room_unreadable_message";
    public const int MaxCells = 20;

    // A new save's starting rooms count as built this long ago, so they are finished at once.
    private static readonly TimeSpan StartingRoomAge = TimeSpan.FromHours(3);

    [Inject] private Bank _bank = null!;
    [Inject] private PlayerProgress _playerProgress = null!;
    [Inject(Optional = true)] private PopupSystemResources? _popupSystemResources;

    public List<RoomCell> _roomCells = new();
    public RoomFactory _roomFactory = null!;

    private static int _patients;
    private static int _maxPatients;
    private static int _beds;
    private static int _maxBeds;

    private readonly List<Room> _rooms = new();
    private HospitalData? _hospitalData;

    // While saved rooms load: the last saved tick, so a construction running then completes in the offline replay.
    private DateTime? _loadedTickTime;
    private bool _isStarted;
    private bool _isSubscribed;
    private Action<int, Room>? _onMoneyCollect;
    private Action<Room>? _onConstructionComplete;
    private Action<Room>? _onRoomUpgraded;

    static Hospital() => StaticState.Register(ResetStatics);

    /// <summary>Raised when <see cref="Patients"/> or <see cref="MaxPatients"/> is set.</summary>
    public static event Action? PatientsNumChangeHandler;

    /// <summary>Raised when <see cref="Beds"/> or <see cref="MaxBeds"/> is set.</summary>
    public static event Action? BedsNumChangeHandler;

    /// <summary>Raised with a room whose model was replaced or whose first construction completed.</summary>
    public static event Action<Room>? OnRoomModelChange;

    /// <summary>Rooms built per type, those under construction included.</summary>
    public static Dictionary<RoomType, int> RoomsCount { get; private set; } = new();

    /// <summary>Admitted patients waiting for treatment.</summary>
    public static int Patients
    {
        get => _patients;
        set => SetAndRaise(ref _patients, value, PatientsNumChangeHandler);
    }

    /// <summary>The sum of the finished receptions' and garages' capacities.</summary>
    public static int MaxPatients
    {
        get => _maxPatients;
        set => SetAndRaise(ref _maxPatients, value, PatientsNumChangeHandler);
    }

    /// <summary>Occupied beds.</summary>
    public static int Beds
    {
        get => _beds;
        set => SetAndRaise(ref _beds, value, BedsNumChangeHandler);
    }

    /// <summary>The sum of the finished wards' capacities.</summary>
    public static int MaxBeds
    {
        get => _maxBeds;
        set => SetAndRaise(ref _maxBeds, value, BedsNumChangeHandler);
    }

    /// <summary><see cref="Patients"/> plus admissions running minus treatments running.</summary>
    public static int ExpPatients { get; set; }

    /// <summary><see cref="Beds"/> plus treatments running minus discharges running.</summary>
    public static int ExpBeds { get; set; }

    private static void ResetStatics()
    {
        _patients = _maxPatients = _beds = _maxBeds = 0;
        ExpPatients = ExpBeds = 0;
        RoomsCount = new Dictionary<RoomType, int>();
        PatientsNumChangeHandler = null;
        BedsNumChangeHandler = null;
        OnRoomModelChange = null;
    }

    public RoomType SelectedRoomType { get; private set; }

    public IReadOnlyList<RoomCell> RoomCells => _roomCells;

    /// <summary>The built rooms, in the order they were built or loaded.</summary>
    public IReadOnlyList<Room> Rooms => _rooms;

    public bool IsStarted => _isStarted;

    public event Action? OnHospitalStarted;

    /// <summary>Loads the counters and the rooms; called once by the scene start-up, before the offline replay.</summary>
    public void StartHospital()
    {
        if (_isStarted)
            throw new InvalidOperationException($"{nameof(StartHospital)} may run only once per hospital");
        if (_roomCells.Count > MaxCells)
            throw new InvalidOperationException($"The hospital holds at most {MaxCells} cells, but has {_roomCells.Count}");
        ((ISaveable)this).Initialize();
        RoomsCount = new Dictionary<RoomType, int>();
        MaxPatients = 0;
        MaxBeds = 0;
        _hospitalData = Saver.Save.HospitalData ?? new HospitalData { LastTime = Time.Clock.Now };
        Beds = _hospitalData.Beds;
        Patients = _hospitalData.Patients;
        ExpBeds = Beds;
        ExpPatients = Patients;
        LoadRooms();
        _onMoneyCollect = OnMoneyCollect;
        _onConstructionComplete = CheckRoomModel;
        _onRoomUpgraded = OnRoomUpgraded;
        RoomWork.OnCollectMoney += _onMoneyCollect;
        Room.ConstructionCompleteHandler += _onConstructionComplete;
        Room.OnRoomUpgraded += _onRoomUpgraded;
        _isSubscribed = true;
        _isStarted = true;
        OnHospitalStarted?.Invoke();
    }

    /// <summary>Builds a room of the type on the cell; nothing when the cell is taken or does not take the type.</summary>
    /// <param name="level">Picks the first model.</param>
    public Room? BuildRoom(RoomType roomType, int level, RoomCell roomCell)
    {
        ArgumentNullException.ThrowIfNull(roomCell);
        int cellIndex = _roomCells.IndexOf(roomCell);
        if (cellIndex < 0 || !roomCell.IsFree || !roomCell.Accepts(roomType))
            return null;
        var room = _roomFactory.Create(roomType, level, roomCell.Transform);
        roomCell.SetRoom(room);
        roomCell.HideUI();
        room.InitializeSettings(cellIndex, _loadedTickTime);
        RoomsCount[roomType] = RoomsCount.GetValueOrDefault(roomType) + 1;
        _rooms.Add(room);
        if (!HasFreeCell())
            ZolvaneEvents.LogBuiltAllRoomSlots();
        return room;
    }

    public Room? RoomPlaceSelect(RoomCell roomCell) => BuildRoom(SelectedRoomType, 0, roomCell);

    public void RoomTypeSelect(RoomType roomType) => SelectedRoomType = roomType;

    /// <summary>Writes a new finished-at-once record for the cell and builds the room from it.</summary>
    public Room? ForceBuildRoom(int cellIndex, RoomType roomType)
    {
        var cell = _roomCells[cellIndex];
        if (!cell.IsFree || !cell.Accepts(roomType))
            return null;
        RoomSaver.Save(StartingRecord(roomType), cellIndex);
        return BuildRoom(roomType, 0, cell);
    }

    /// <summary>
    /// Whether a room of the type stands at <paramref name="level"/> (from 1) or above and is finished, or, for level 1,
    /// is being built; <see cref="RoomType.None"/> stands for any room.
    /// </summary>
    public bool HasRoom(RoomType roomType, int level)
    {
        if (roomType == RoomType.None)
            return true;
        foreach (var room in _rooms)
        {
            if (room.RoomType != roomType)
                continue;
            if (room.IsUnderConstruction ? level == 1 : IsAtLevel(room, level))
                return true;
        }
        return false;
    }

    /// <summary>Whether a finished room of the type stands at <paramref name="level"/> (from 1) or above.</summary>
    public bool HasCompletedRoom(RoomType roomType, int level)
    {
        if (roomType == RoomType.None)
            return true;
        foreach (var room in _rooms)
            if (room.RoomType == roomType && !room.IsUnderConstruction && IsAtLevel(room, level))
                return true;
        return false;
    }

    public Room? GetRoom(int cellIndex) => cellIndex >= 0 && cellIndex < _roomCells.Count ? _roomCells[cellIndex].Room : null;

    public RoomCell? GetRoomCell(Room room)
    {
        foreach (var cell in _roomCells)
            if (cell.Room == room)
                return cell;
        return null;
    }

    public Room? GetRandomRoom()
    {
        var alive = new List<Room>();
        foreach (var room in _rooms)
            if (room != null && !room.IsDestroyed)
                alive.Add(room);
        if (alive.Count != _rooms.Count)
            Log.Error("Some room is null");
        return alive.Count > 0 ? alive.GetRandom() : null;
    }

    public Room? GetRandomWorkingRoom()
    {
        var working = _rooms.FindAll(r => r.RoomState == RoomState.Working);
        if (working.Count > 0)
            return working.GetRandom();
        var usable = _rooms.FindAll(r => r.RoomState != RoomState.Construction);
        if (usable.Count > 0)
            return usable.GetRandom();
        Log.Error("Cant get random room");
        return null;
    }

    public Room? GetRoomWithAlarm() => _rooms.Find(r => r.RoomData.IsAlarm);

    /// <summary>A type not built yet and unlocked at the player's level, drawn uniformly; <see cref="RoomType.None"/> when none is left.</summary>
    public RoomType GetRandomRoomTypeForBuild()
    {
        var candidates = new List<RoomType>();
        foreach (var type in Enum.GetValues<RoomType>())
        {
            if (type == RoomType.None || HasRoom(type, 1))
                continue;
            var config = _roomFactory.GetConfig(type);
            if (config != null && config.RoomSettings.UnlockLvl <= _playerProgress.Level)
                candidates.Add(type);
        }
        return candidates.Count > 0 ? candidates.GetRandom() : RoomType.None;
    }

    public bool IsCanUpgradeAnyRoom()
    {
        foreach (var cell in _roomCells)
            if (cell.Room != null && cell.Room.RoomData.Level + 1 != cell.Room.Config.RoomSettings.StatsByLevels.Count)
                return true;
        return false;
    }

    public void Save()
    {
        _hospitalData ??= new HospitalData();
        _hospitalData.LastTime = Time.Clock.Now;
        _hospitalData.Beds = Beds;
        _hospitalData.Patients = Patients;
        Saver.Save.HospitalData = _hospitalData;
    }

    protected override void OnDestroy()
    {
        if (!_isStarted)
            return;
        ((ISaveable)this).Disable(true);
        if (!_isSubscribed)
            return;
        _isSubscribed = false;
        RoomWork.OnCollectMoney -= _onMoneyCollect;
        Room.ConstructionCompleteHandler -= _onConstructionComplete;
        Room.OnRoomUpgraded -= _onRoomUpgraded;
    }

    private void LoadRooms()
    {
        _rooms.Clear();
        int unreadable = 0;
        for (int i = 0; i < _roomCells.Count; i++)
        {
            var record = RoomSaver.Load(i);
            if (record == null && Saver.Save.RoomDatas is { } stored && i < stored.Length && stored[i] != null)
                unreadable++;
            if (record != null)
            {
                if (_roomFactory.GetConfig(record.RoomType) == null || !_roomCells[i].Accepts(record.RoomType))
                {
                    Log.Warning($"Hospital: saved room does not fit its cell, cell left free cell={i} type={record.RoomType}");
                    unreadable++;
                    continue;
                }
                _loadedTickTime = Saver.Save.GlobalTimerData?.LastTime;
                BuildRoom(record.RoomType, record.Level, _roomCells[i]);
                _loadedTickTime = null;
                continue;
            }
            var starting = i == 0 ? RoomType.Reception : i == 1 ? RoomType.ExaminationRoom : RoomType.None;
            if (starting == RoomType.None || !_roomCells[i].Accepts(starting))
                continue;
            RoomSaver.Save(StartingRecord(starting), i);
            BuildRoom(starting, 0, _roomCells[i]);
        }
        if (unreadable > 0)
            SaveNotices.Add(SaveNoticeKeys.RestoredTitle, RoomUnreadableKey, unreadable.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // Levels count from 1 for the callers and from 0 in the record.
    private static bool IsAtLevel(Room room, int level) => room.RoomData.Level >= level - 1;

    private static void SetAndRaise(ref int field, int value, Action? changed)
    {
        field = value;
        changed?.Invoke();
    }

    private static RoomData StartingRecord(RoomType roomType) => new()
    {
        RoomType = roomType,
        Level = 0,
        BuildTime = Time.Clock.Now - StartingRoomAge,
        Staff = new List<string>(),
        Items = new List<GridItem>(),
    };

    private bool HasFreeCell()
    {
        foreach (var cell in _roomCells)
            if (cell.IsFree)
                return true;
        return false;
    }

    private void CheckRoomModel(Room room)
    {
        int level = room.RoomData.Level;
        if (level == 1 || level == 3)
            _roomFactory.ChangeRoomModel(room);
        if (level == 0 || level == 1 || level == 3)
            OnRoomModelChange?.Invoke(room);
    }

    private void OnRoomUpgraded(Room room)
    {
        CheckRoomModel(room);
        foreach (var cell in _roomCells)
            if (cell.Room == null || cell.Room.RoomData.Level != Room.MaxLevel)
                return;
        ZolvaneEvents.LogUpgradeAllRoomsMaxLevel();
    }

    private void OnMoneyCollect(int money, Room room)
    {
        _bank.AddCurrency(CurrencyType.Money, money);
        _popupSystemResources?.ShowPopupForCurrencyAtPointer(CurrencyType.Money, money, room.Transform, false);
        Analytics.LogResourceEvent(ResourceFlowType.Source, "money", "room", "hospital", money);
    }
}
