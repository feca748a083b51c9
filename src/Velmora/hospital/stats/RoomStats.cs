namespace Velmora.Meta;

/// <summary>The statistics of one level of one room type; the table fills the numbers, designers the rest.</summary>
public sealed class RoomStats
{
    /// <summary>Not read.</summary>
    public string Name = "";

    public int Slots;

    /// <summary>Seconds (global ticks) of one work cycle at work speed 1.</summary>
    public int CycleTime;

    /// <summary>Energy one cycle costs each worker; in the break room the energy each resting worker gains.</summary>
    public int EnergyPerCycle;

    /// <summary>Seconds that building (level 0) or upgrading to this level takes.</summary>
    public int BuildTime;

    /// <summary>Money price of building (level 0) or of upgrading to this level.</summary>
    public int BuildPrice;

    /// <summary>Not read.</summary>
    public int FinishBuildPrice;

    /// <summary>Gems to finish the current work cycle at once.</summary>
    public int FinishCyclePrice;

    public int MaxPatients;
    public int MaxBeds;
    public int MoneyPerCycle;
    public int MaxMoney;

    /// <summary>The item put on the room's stack when this level's construction completes.</summary>
    public GridItem RewardForConstruction = new(ItemType.NoItem);

    /// <summary>The weighted items a finished cycle may put on the room's stack; holds a <see cref="ItemType.NoItem"/> entry.</summary>
    public List<ItemDropChance> ItemDropChances = new();
}
