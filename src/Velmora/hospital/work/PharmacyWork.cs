namespace Velmora.Meta;

/// <summary>The pharmacy: each cycle earns money without patients, held until the player collects it.</summary>
public sealed class PharmacyWork : RoomWork
{
    private int _money;

    public int Money => _money;

    public override void Initialize()
    {
        Room.MoneyRoomUI?.BindCollect(CollectMoney);
        CycleTime = Stats.CycleTime;
        _money = Data.Money;
    }

    public override void StartWork()
    {
        ResumeHeldMoney(ref _money);
        _isWorking = true;
        CheckState();
    }

    public override void DoThings()
    {
        EarnHeldMoney(ref _money);
    }

    public override bool CheckWorkAbility() => Data.Money < Stats.MaxMoney;

    public void CollectMoney() => CollectHeldMoney(ref _money);
}
