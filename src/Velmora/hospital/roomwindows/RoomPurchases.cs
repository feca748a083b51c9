using Velmora.Engine;
using Velmora.Platform;

namespace Velmora.Meta;

/// <summary>
/// What rooms cost and the payments of the build and upgrade windows, through the bank. Each tests the balance at
/// the press, since it can change while a window is open, and charges only when the room will act on it.
/// </summary>
public static class RoomPurchases
{
    /// <summary>Whether the room has a level above its own.</summary>
    public static bool HasNextLevel(Room room) => room.RoomData.Level + 1 < room.Config.RoomSettings.StatsByLevels.Count;

    /// <summary>The next level's money price; 0 at the last level.</summary>
    public static int UpgradePrice(Room room) =>
        HasNextLevel(room) ? room.Config.RoomSettings.StatsByLevels[room.RoomData.Level + 1].BuildPrice : 0;

    /// <summary>Takes a level-0 build price; a shortage asks the bank's shortage answer and takes nothing.</summary>
    public static bool TryPayBuild(Bank bank, RoomType roomType, int price)
    {
        ArgumentNullException.ThrowIfNull(bank);
        if (!bank.HasCurrency(CurrencyType.Money, price))
        {
            bank.NotEnough(CurrencyType.Money);
            return false;
        }
        bank.SubtractCurrency(CurrencyType.Money, price);
        Analytics.LogResourceEvent(ResourceFlowType.Sink, "money", "unlock_room_" + roomType, "hospital", price);
        return true;
    }

    /// <summary>Starts the next level's construction for its money price; nothing while a construction runs or at the last level.</summary>
    public static bool TryUpgrade(Bank bank, Room room)
    {
        ArgumentNullException.ThrowIfNull(bank);
        ArgumentNullException.ThrowIfNull(room);
        if (!HasNextLevel(room) || room.IsUnderConstruction)
            return false;
        int price = UpgradePrice(room);
        if (!bank.HasCurrency(CurrencyType.Money, price))
        {
            bank.NotEnough(CurrencyType.Money);
            return false;
        }
        bank.SubtractCurrency(CurrencyType.Money, price);
        room.Upgrade();
        ZolvaneEvents.LogUpgradeRoomFirstTime();
        if (!HasNextLevel(room))
            ZolvaneEvents.LogUpgradeRoomMaxLevelFirstTime();
        Analytics.LogResourceEvent(ResourceFlowType.Sink, "money", "upgrade_room_" + room.RoomType, "hospital", price);
        Log.Info($"Hospital: room upgrade started cell={room.Index} type={room.RoomType} level={room.RoomData.Level} price={price}");
        return true;
    }

    /// <summary>
    /// The construction booster's gem price: the minutes left at <paramref name="settings"/>' rate, rounded half to even,
    /// at least its minimum; the tutorial's room is free.
    /// </summary>
    public static int FinishConstructionPrice(Room room, RoomWindowSettings settings, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(room);
        ArgumentNullException.ThrowIfNull(settings);
        if (room.RoomType == settings.FreeConstructionRoomType && room.RoomData.Level == settings.FreeConstructionLevel
            && room.Index == settings.FreeConstructionCell)
            return 0;
        float minutes = (float)(room.RoomData.BuildTime.AddSeconds(room.Stats.BuildTime) - now).TotalMinutes;
        float price = minutes * settings.ConstructionGemsPerHour / 60f;
        return Math.Max(settings.MinConstructionPrice, (int)MathF.Round(price, MidpointRounding.ToEven));
    }

    /// <summary>Ends the running construction for <paramref name="price"/> gems; charges nothing when there is none to end.</summary>
    public static bool TryFinishConstruction(Bank bank, Room room, int price)
    {
        ArgumentNullException.ThrowIfNull(bank);
        ArgumentNullException.ThrowIfNull(room);
        if (!room.IsUnderConstruction || !room.ConstructionProcess || !bank.TrySpendGems(price, "skip_room_construction", "hospital"))
            return false;
        room.FinishConstruction();
        Log.Info($"Hospital: construction finished with gems cell={room.Index} type={room.RoomType} level={room.RoomData.Level} price={price}");
        return true;
    }

    /// <summary>Pays the current work cycle at once for its gem price; charges nothing unless the room works.</summary>
    public static bool TryFinishCycle(Bank bank, Room room)
    {
        ArgumentNullException.ThrowIfNull(bank);
        ArgumentNullException.ThrowIfNull(room);
        if (room.RoomState != RoomState.Working || !bank.TrySpendGems(room.Stats.FinishCyclePrice, "skip_room_cycle", "hospital"))
            return false;
        room.FinishCycle();
        return true;
    }
}
