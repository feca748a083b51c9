/*
 * Maps a room type to a prebuilt array of rows, each pairing a label key with a function that
 * reads one number from a RoomStats, so one row can serve any level.
 */
namespace Velmora.Meta;

/// <summary>Which statistics the upgrade window shows for a room type, in row order: the slots first, the cycle time last.</summary>
public static class RoomStatsRows
{
    /// <summary>
    /// Must stay above the arrays: static fields initialize in textual order, and arrays built
    /// earlier would hold default rows with null Key and Value.
    /// </summary>
    private static readonly RoomStatsRow Slots = new(RoomWindowKeys.Slots, static s => s.Slots);
    private static readonly RoomStatsRow Time = new(RoomWindowKeys.Time, static s => s.CycleTime);

    private static readonly RoomStatsRow[] Admission = [Slots, new(RoomWindowKeys.Patients, static s => s.MaxPatients), Time];

    /// <summary>
    /// The longest set, with four rows; MaxRows must grow with it.
    /// </summary>
    private static readonly RoomStatsRow[] Earning =
        [Slots, new(RoomWindowKeys.Income, static s => s.MoneyPerCycle), new(RoomWindowKeys.Storage, static s => s.MaxMoney), Time];

    private static readonly RoomStatsRow[] Ward = [Slots, new(RoomWindowKeys.Beds, static s => s.MaxBeds), Time];
    private static readonly RoomStatsRow[] Rest = [Slots, new(RoomWindowKeys.Energy, static s => s.EnergyPerCycle), Time];
    private static readonly RoomStatsRow[] SlotsOnly = [Slots];

    /// <summary>The most rows any type shows.</summary>
    public const int MaxRows = 4;

    /// <summary>
    /// Unlisted types, RoomType.None included, get only the slots row.
    /// </summary>
    public static IReadOnlyList<RoomStatsRow> For(RoomType roomType) => roomType switch
    {
        RoomType.Reception or RoomType.Garage => Admission,
        RoomType.ExaminationRoom or RoomType.IntensiveCareUnit or RoomType.OperatingRoom or RoomType.MRI or RoomType.Pharmacy => Earning,
        RoomType.HospitalWard => Ward,
        RoomType.BreakRoom => Rest,
        _ => SlotsOnly,
    };
}
