namespace Velmora.Meta;

/// <summary>Admission (reception, garage): each cycle admits one waiting patient, up to the hospital's patient capacity.</summary>
public sealed class AcceptRoomWork : RoomWork
{
    static AcceptRoomWork() => Engine.StaticState.Register(static () => OnWorkComplete = null);

    public static event Action? OnWorkComplete;

    public override void Initialize() => CycleTime = Stats.CycleTime;

    // What this room added to the hospital's capacity, so an upgrade takes away exactly that.
    private int _addedMaxPatients;

    public override void ApplyGlobalStats()
    {
        RemoveGlobalStats();
        _addedMaxPatients = Stats.MaxPatients;
        Hospital.MaxPatients += _addedMaxPatients;
    }

    public override void RemoveGlobalStats()
    {
        if (_addedMaxPatients == 0)
            return;
        Hospital.MaxPatients -= _addedMaxPatients;
        _addedMaxPatients = 0;
    }

    public override void StartWork()
    {
        RestoreCycle();
        if (!CheckState())
            return;
        // After an alarm the cycle is still counted.
        if (!_isWorking)
            Hospital.ExpPatients += 1;
        _isWorking = true;
    }

    public override void DoThings()
    {
        Hospital.Patients += 1;
        Hospital.ExpPatients += 1;
        EndCycle();
        OnWorkComplete?.Invoke();
    }

    public override bool CheckWorkAbility() => Hospital.ExpPatients < Hospital.MaxPatients;

    public override void StopWork(bool forceStop)
    {
        if (_isWorking)
            Hospital.ExpPatients -= 1;
        base.StopWork(false);
    }
}
