using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// A room's work kind: when the room can work, how a cycle advances on each global tick, and what a finished cycle
/// pays. Tick-based: one tick is one global-timer interval, so <see cref="CycleTime"/> counts ticks (seconds).
/// </summary>
public abstract class RoomWork
{
    protected bool _isWorking;
    protected float _workSpeed;

    static RoomWork() => StaticState.Register(static () =>
    {
        OnCollectMoney = null;
        WorkerEnergyChange = null;
    });

    /// <summary>Raised when the player collects a room's money; the hospital pays it out.</summary>
    public static event Action<int, Room>? OnCollectMoney;

    /// <summary>Raised with a worker's new energy after a cycle spent it.</summary>
    public static event Action<int>? WorkerEnergyChange;

    /// <summary>Raised when the work stops; the room returns to idle.</summary>
    public event Action? StopHandler;

    public Room Room { get; set; } = null!;

    /// <summary>Start of the current cycle; mirrored in <see cref="RoomData.StartWorkTime"/>.</summary>
    public DateTime StartWorkTime { get; set; } = DateTime.MinValue;

    /// <summary>Progress of the current cycle, 0 to 1.</summary>
    public float Progress { get; set; }

    /// <summary>Length of a cycle at work speed 1.</summary>
    public float CycleTime { get; set; }

    /// <summary>Money of one cycle after the workers' income multipliers.</summary>
    public int MoneyPerCycle { get; set; }

    public bool IsWorking => _isWorking;

    /// <summary>Sum of the workers' speed multipliers.</summary>
    public float WorkSpeed => _workSpeed;

    protected RoomStats Stats => Room.Stats;

    protected RoomData Data => Room.RoomData;

    public abstract void Initialize();

    /// <summary>One tick of a running cycle; <paramref name="showText"/> is false during the offline replay.</summary>
    public virtual void DoWork(DateTime timeNow, bool showText)
    {
        // No worker, or a cycle of no length: nothing advances and there is no time left to show.
        if (_workSpeed <= 0f || CycleTime <= 0f)
            return;
        Progress += _workSpeed / CycleTime;
        if (showText)
        {
            double secondsLeft = Math.Max(0.0, Math.Truncate(CycleTime * (1f - Progress) / _workSpeed));
            Room.ProgressBar?.ShowValues(Progress, TimeSpan.FromSeconds(secondsLeft));
        }
        Data.WorkProgress = Progress;
        if (Progress >= 1f)
        {
            Data.WorkProgress = 0f;
            Progress = 0f;
            DoThings();
        }
    }

    /// <summary>Pays one finished cycle.</summary>
    public abstract void DoThings();

    /// <summary>Pays the current cycle at once: once, with a fresh cycle after it.</summary>
    public void FinishCycle()
    {
        Progress = 0f;
        Data.WorkProgress = 0f;
        DoThings();
        if (_isWorking)
            SetStartWorkTime(Time.Clock.Now);
    }

    /// <summary>True when the room can go on; otherwise the work stops.</summary>
    public virtual bool CheckState()
    {
        if (CheckWorkAbility() && Room.HasEnergy())
        {
            Room.ProgressBar?.Show();
            return true;
        }
        StopWork(false);
        return false;
    }

    public abstract void StartWork();

    public virtual void StopWork(bool forceStop)
    {
        if (!_isWorking && !forceStop)
            return;
        StopHandler?.Invoke();
        Room.ProgressBar?.Hide();
        _isWorking = false;
        SetStartWorkTime(DateTime.MinValue);
    }

    public abstract bool CheckWorkAbility();

    /// <summary>Speed is the sum of the workers' multipliers; income compounds, truncated after each worker.</summary>
    public virtual void UpdateMultipliers(IReadOnlyList<Character> characters)
    {
        _workSpeed = 0f;
        MoneyPerCycle = Stats.MoneyPerCycle;
        CycleTime = Stats.CycleTime;
        for (int i = 0; i < characters.Count; i++)
        {
            _workSpeed += characters[i].SpeedMultiplier;
            MoneyPerCycle = (int)(characters[i].IncomeMultiplier * MoneyPerCycle);
        }
    }

    /// <summary>Adds the room's capacity to the hospital's; only receptions, garages and wards have one.</summary>
    public virtual void ApplyGlobalStats()
    {
    }

    /// <summary>Takes the room's capacity out of the hospital's again.</summary>
    public virtual void RemoveGlobalStats()
    {
    }

    protected void SpendEnergy()
    {
        var characters = Room.Characters;
        for (int i = 0; i < characters.Count; i++)
        {
            characters[i].Energy -= Stats.EnergyPerCycle;
            WorkerEnergyChange?.Invoke(characters[i].Energy);
        }
    }

    protected void RestartCycleClock() => SetStartWorkTime(StartWorkTime.AddSeconds((int)CycleTime));

    protected void SetStartWorkTime(DateTime time)
    {
        StartWorkTime = time;
        Data.StartWorkTime = time;
    }

    /// <summary>The cycle clock and progress from the record when it holds a running cycle, else a new cycle from now.</summary>
    protected void RestoreCycle()
    {
        if (Data.StartWorkTime == DateTime.MinValue)
        {
            SetStartWorkTime(Time.Clock.Now);
            return;
        }
        StartWorkTime = Data.StartWorkTime;
        Progress = Data.WorkProgress;
    }

    /// <summary>The start of rooms that hold money: a new cycle clock, the held money and progress from the record.</summary>
    protected void ResumeHeldMoney(ref int money)
    {
        SetStartWorkTime(Time.Clock.Now);
        money = Data.Money;
        Progress = Data.WorkProgress;
        if (money > 0)
            Room.MoneyRoomUI?.ShowMoneyButton();
    }

    /// <summary>The finished cycle of rooms that hold money: adds the cycle's money to the held sum and starts the next cycle.</summary>
    protected void EarnHeldMoney(ref int money)
    {
        if (money == 0)
            Room.MoneyRoomUI?.ShowMoneyButton();
        money += MoneyPerCycle;
        Data.Money = money;
        EndCycle();
    }

    /// <summary>The close of every paying cycle: the next cycle's clock, the workers' energy, the reward item, and whether the room goes on.</summary>
    protected void EndCycle()
    {
        RestartCycleClock();
        SpendEnergy();
        Room.TryAddItemToStack();
        CheckState();
    }

    /// <summary>The collect step of rooms that hold money: pays it out and, when idle, lets the room start again.</summary>
    protected void CollectHeldMoney(ref int money)
    {
        OnCollectMoney?.Invoke(money, Room);
        Room.MoneyRoomUI?.HideMoneyButton();
        money = 0;
        Data.Money = 0;
        if (_isWorking)
        {
            Data.StartWorkTime = StartWorkTime;
            return;
        }
        SetStartWorkTime(Time.Clock.Now);
        CheckState();
    }
}
