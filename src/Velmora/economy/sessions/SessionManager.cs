using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Records the current run of the game in the save's statistics and answers the play measures the modifiers read.
/// It lives on the project object for the whole run; every save updates the run's entry.
/// </summary>
public sealed class SessionManager : Behaviour, ISaveable
{
    /// <summary>Number of calendar days of play kept.</summary>
    public const int MaxSessionsInSave = 7;

    [Inject] private FakeTime _fakeTime = null!;

    private PlayerSessions _playerSessions = new();
    private DateTime _startTime;

    /// <summary>True once the recorded runs are loaded, when the object starts.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Game-clock time at which this run started.</summary>
    public DateTime StartTime => _startTime;

    protected override void Start()
    {
        _startTime = _fakeTime.Now;
        _playerSessions = Statistics().PlayerSessions ?? new PlayerSessions();
        IsInitialized = true;
        ((ISaveable)this).Initialize();
    }

    protected override void OnDestroy()
    {
        if (IsInitialized)
            ((ISaveable)this).Disable(true);
    }

    /// <summary>Average play time per day over the newest <paramref name="days"/> days played, in minutes.</summary>
    public float GetAverageSessionLength(int days) => _playerSessions.GetAverageSessionLength(days);

    public float GetAverageNumberOfSessions(int days) => _playerSessions.GetAverageNumberOfSessions(days);

    public float GetRetentionModifier(int days) => _playerSessions.GetRetentionModifier(days);

    /// <summary>Stores this run with its length up to now into the save record.</summary>
    public void Save() => SaveSessions();

    private void SaveSessions()
    {
        if (!IsInitialized)
            return;
        // A clock set back during the run gives no negative play time.
        float length = Math.Max(0f, (float)(_fakeTime.Now - _startTime).TotalMinutes);
        _playerSessions.AddSession(_startTime, length, MaxSessionsInSave);
        Statistics().PlayerSessions = _playerSessions;
    }

    private static PlayerStatistics Statistics() => Saver.Save.PlayerStatistics ??= new PlayerStatistics();
}
