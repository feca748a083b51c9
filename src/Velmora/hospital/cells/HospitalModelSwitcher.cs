using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// Shows the hospital building of the tier the room points (the sum of the built rooms' levels) have reached, with
/// every free cell's boarded front of that tier. The scene starts on the reached tier; a later rise waits for the
/// renovation notice's button.
/// </summary>
public sealed class HospitalModelSwitcher : Behaviour
{
    [Inject] private Instantiator _instantiator = null!;
    [Inject] private Hospital _hospital = null!;

    public HospitalModelSwitcherConfig _config = new();

    /// <summary>One building template per tier, lowest first, as many as <see cref="HospitalModelSwitcherConfig.PointsStages"/>.</summary>
    public List<SceneObject> _hospitalPrefabs = new();

    private SceneObject? _spawnedHospital;
    private int _points;
    private int _currentTier;
    private Action? _onHospitalStarted;
    private Action<Room>? _onRoomUpgraded;

    /// <summary>
    /// Raised when the tier rose while a building stands; the renovation notice listens and answers with
    /// <see cref="RenovateClickHandler"/>. With no listener the building changes at once.
    /// </summary>
    public event Action? OnTierRaised;

    public int CurrentTier => _currentTier;

    public int Points => _points;

    public SceneObject? SpawnedHospital => _spawnedHospital;

    public void CheckPoints()
    {
        _points = 0;
        foreach (var cell in _hospital.RoomCells)
            if (cell.Room != null)
                _points += cell.Room.RoomData.Level;
        int oldTier = _currentTier;
        var stages = _config.PointsStages;
        for (int tier = Math.Min(stages.Count, _hospitalPrefabs.Count) - 1; tier >= 0; tier--)
        {
            if (stages[tier] > _points)
                continue;
            _currentTier = tier;
            break;
        }
        Log.Info($"Room points is: {_points}. Tier: {_currentTier}");
        if (_spawnedHospital == null)
            SpawnModel();
        else if (_currentTier > oldTier)
        {
            if (OnTierRaised == null)
                SpawnModel();
            else
                OnTierRaised.Invoke();
        }
    }

    public void SpawnModel()
    {
        if (_spawnedHospital != null)
        {
            _spawnedHospital.SetActive(false);
            Destroy(_spawnedHospital);
            _spawnedHospital = null;
        }
        if (_currentTier < _hospitalPrefabs.Count)
        {
            _spawnedHospital = _instantiator.InstantiateTemplate(_hospitalPrefabs[_currentTier], SceneObject.Transform);
            _spawnedHospital.SetActive(true);
        }
        foreach (var cell in _hospital.RoomCells)
            cell.EnableWindowModel(_currentTier);
    }

    public void SpawnHospitalTier(int tier)
    {
        _currentTier = Math.Clamp(tier, 0, Math.Max(0, _hospitalPrefabs.Count - 1));
        SpawnModel();
    }

    /// <summary>The developer shortcut: the next tier, back to the first after the last.</summary>
    public void ShowNextModel() => SpawnHospitalTier(_hospitalPrefabs.Count == 0 ? 0 : (_currentTier + 1) % _hospitalPrefabs.Count);

    /// <summary>The renovation notice's button: the building of the reached tier.</summary>
    public void RenovateClickHandler() => SpawnModel();

    protected override void Start()
    {
        _onRoomUpgraded = RoomUpgradedHandler;
        Room.OnRoomUpgraded += _onRoomUpgraded;
        if (_hospital.IsStarted)
            CheckPoints();
        else
        {
            _onHospitalStarted = CheckPoints;
            _hospital.OnHospitalStarted += _onHospitalStarted;
        }
    }

    protected override void OnDestroy()
    {
        if (_onRoomUpgraded != null)
            Room.OnRoomUpgraded -= _onRoomUpgraded;
        if (_onHospitalStarted != null)
            _hospital.OnHospitalStarted -= _onHospitalStarted;
    }

    private void RoomUpgradedHandler(Room room) => CheckPoints();
}
