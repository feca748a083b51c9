namespace Velmora.Merge;

/// <summary>Reads a per-tier table at tier - 1; a tier outside the table reads the nearest end (0 for an empty table).</summary>
internal static class BonusItemTable
{
    public static int At(IReadOnlyList<int> table, int tier) =>
        table.Count == 0 ? 0 : table[Math.Clamp(tier - 1, 0, table.Count - 1)];
}
