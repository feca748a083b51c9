namespace Velmora.Meta;

/// <summary>Treatment: each cycle moves a waiting patient into a bed and earns money, held until the player collects it.</summary>
public sealed class HealingRoomWork : RoomWork
{
    private int _money;

    public int Money => _money;

    public override void Initialize()
    {
        CycleTime = Stats.CycleTime;
        // Held money is payable before the room first works again.
        _money = Data.Money;
        Room.MoneyRoomUI?.BindCollect(CollectMoney);
    }

    public override void StartWork()
    {
        ResumeHeldMoney(ref _money);
        if (!CheckState())
        {
            StopWork(true);
            return;
        }
        if (!_isWorking)
        {
            Hospital.ExpBeds += 1;
            Hospital.ExpPatients -= 1;
        }
        _isWorking = true;
    }

    public override void DoThings()
    {
        Hospital.Beds += 1;
        Hospital.ExpBeds += 1;
        Hospital.Patients -= 1;
        Hospital.ExpPatients -= 1;
        EarnHeldMoney(ref _money);
    }

    public override bool CheckWorkAbility() =>
        Hospital.ExpBeds < Hospital.MaxBeds && Hospital.Patients > 0 && Hospital.ExpPatients > 0 && Data.Money < Stats.MaxMoney;

    public override void StopWork(bool forceStop)
    {
        if (_isWorking)
        {
            Hospital.ExpBeds -= 1;
            Hospital.ExpPatients += 1;
        }
        base.StopWork(forceStop);
    }

    public void CollectMoney() => CollectHeldMoney(ref _money);
}
