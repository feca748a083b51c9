namespace Velmora.Meta;

/// <summary>Discharge (ward): each cycle frees one occupied bed; the ward's beds count toward the hospital's capacity.</summary>
public sealed class WardRoomWork : RoomWork
{
    static WardRoomWork() => Engine.StaticState.Register(static () => OnBusyBedsDecrease = null);

    public static event Action? OnBusyBedsDecrease;

    public override void Initialize() => CycleTime = Stats.CycleTime;

    // What this room added to the hospital's capacity, so an upgrade takes away exactly that.
    private int _addedMaxBeds;

    public override void ApplyGlobalStats()
    {
        RemoveGlobalStats();
        _addedMaxBeds = Stats.MaxBeds;
        Hospital.MaxBeds += _addedMaxBeds;
    }

    public override void RemoveGlobalStats()
    {
        if (_addedMaxBeds == 0)
            return;
        Hospital.MaxBeds -= _addedMaxBeds;
        _addedMaxBeds = 0;
    }

    public override void StartWork()
    {
        RestoreCycle();
        if (!CheckState())
            return;
        if (!_isWorking)
            Hospital.ExpBeds -= 1;
        _isWorking = true;
    }

    public override void DoThings()
    {
        Hospital.Beds -= 1;
        Hospital.ExpBeds -= 1;
        EndCycle();
        OnBusyBedsDecrease?.Invoke();
    }

    public override bool CheckWorkAbility() => Hospital.ExpBeds > 0 && Hospital.Beds > 0;

    public override void StopWork(bool forceStop)
    {
        if (_isWorking)
            Hospital.ExpBeds += 1;
        base.StopWork(false);
    }
}
