using System.Globalization;

namespace Velmora.Meta;

/// <summary>
/// Reads the room statistics table: blocks of 10 lines per room type. Line 0 holds the name and one cell per level;
/// lines 1 to 9 hold, after the row name, one integer per level for Slots, CycleTime, EnergyPerCycle, BuildTime,
/// BuildPrice, MaxPatients, MaxBeds, MoneyPerCycle and MaxMoney. Cells are split at commas, no quoting.
/// </summary>
public static class RoomStatsCsvReader
{
    public const int BlockLines = 10;

    /// <exception cref="FormatException">A value cell is not a decimal integer.</exception>
    /// <exception cref="IndexOutOfRangeException">A block is short of lines, or a row of cells.</exception>
    /// <exception cref="ArgumentException">Two blocks share a name.</exception>
    public static Dictionary<string, List<RoomStats>> ReadFromCsv(string csv)
    {
        ArgumentNullException.ThrowIfNull(csv);
        var lines = csv.Split('\n');
        var result = new Dictionary<string, List<RoomStats>>();
        for (int i = 0; i < lines.Length; i += BlockLines)
        {
            var head = lines[i].Split(',');
            // A carriage return of a Windows line end does not belong to the name.
            string name = head[0].Trim();
            int levels = head.Length - 1;
            var rows = new string[BlockLines - 1][];
            if (levels > 0)
                for (int r = 0; r < rows.Length; r++)
                    rows[r] = lines[i + 1 + r].Split(',');
            var stats = new List<RoomStats>(levels);
            for (int k = 0; k < levels; k++)
                stats.Add(ReadLevel(rows, k + 1));
            result.Add(name, stats);
        }
        return result;
    }

    private static RoomStats ReadLevel(string[][] rows, int cell) => new()
    {
        Slots = Number(rows[0][cell]),
        CycleTime = Number(rows[1][cell]),
        EnergyPerCycle = Number(rows[2][cell]),
        BuildTime = Number(rows[3][cell]),
        BuildPrice = Number(rows[4][cell]),
        MaxPatients = Number(rows[5][cell]),
        MaxBeds = Number(rows[6][cell]),
        MoneyPerCycle = Number(rows[7][cell]),
        MaxMoney = Number(rows[8][cell]),
    };

    private static int Number(string cell) => int.Parse(cell.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
