using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The designer numbers of the room build and upgrade windows: card greying, the construction booster's price and the cycle popups.</summary>
public sealed class RoomWindowSettings
{
    public const string Address = "RoomWindowSettings";

    /// <summary>How grey a card that cannot be bought is, from 0 (normal) to 1 (fully grey).</summary>
    public float InactiveCardGreyFactor = 0.9f;

    /// <summary>Gems an hour of construction left costs; the price is rounded half to even.</summary>
    public float ConstructionGemsPerHour = 15f;

    /// <summary>The least a construction booster costs, however little time is left.</summary>
    public int MinConstructionPrice = 1;

    /// <summary>The main tutorial leads the player to finish this room on this cell at this level for free.</summary>
    public int FreeConstructionCell = 2;
    public RoomType FreeConstructionRoomType = RoomType.HospitalWard;
    public int FreeConstructionLevel;

    /// <summary>The floating word after a cycle was finished with gems, one key per <see cref="RoomType"/> number.</summary>
    public List<string> FinishCyclePopupKeys = new();

    public static RoomWindowSettings Load() => Assets.LoadConfigOrDefaults<RoomWindowSettings>(Address);

    /// <summary>The popup key of <paramref name="roomType"/>; the type's default key when the list is short.</summary>
    public string FinishCyclePopupKey(RoomType roomType)
    {
        int index = (int)roomType;
        if (index >= 0 && index < FinishCyclePopupKeys.Count && FinishCyclePopupKeys[index].Length > 0)
            return FinishCyclePopupKeys[index];
        Log.Warning($"Room windows: no finish-cycle popup key file=config/{Address}.json key={nameof(FinishCyclePopupKeys)} type={roomType}");
        return RoomWindowKeys.CycleFinishedPrefix + roomType;
    }
}
