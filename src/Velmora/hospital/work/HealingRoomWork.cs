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
        Room.SpecialRoomUI?.BindCollect(CollectMoney);
    }

    public override void StartWork()
    {
        SetStartWorkTime(Engine.Time.Clock.Now);
        _money = Data.Money;
        Progress = Data.WorkProgress;
        if (_money > 0)
            Room.SpecialRoomUI?.ShowMoneyButton();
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
        if (_money == 0)
            Room.SpecialRoomUI?.ShowMoneyButton();
        _money += MoneyPerCycle;
        RestartCycleClock();
        SpendEnergy();
        Data.Money = _money;
        Room.TryAddItemToStack();
        CheckState();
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
