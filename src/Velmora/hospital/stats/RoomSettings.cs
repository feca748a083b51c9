using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The settings of one room type: what it needs and its statistics per level (index = room level).</summary>
public sealed class RoomSettings
{
    /// <summary>The type's block name in the statistics table.</summary>
    public string Name = "";

    public int MaxCount;

    /// <summary>The player level from which the type can be built.</summary>
    public int UnlockLvl;

    public RoomType RoomType;
    public PersonalType PersonalType;

    /// <summary>Address of the statistics table under data/.</summary>
    public string CsvFile = "";

    public List<RoomStats> StatsByLevels = new();

    /// <summary>Sprite name of the build card's icon.</summary>
    public string Icon = "";

    /// <summary>Sprite name of the preview on the build card and the upgrade window.</summary>
    public string PreviewSprite = "";

    /// <summary>The designer action: reads <see cref="CsvFile"/> and takes this type's statistics from it.</summary>
    public void UpdateStatsFromCsv() => UpdateStatsFromCsv(RoomStatsCsvReader.ReadFromCsv(Assets.LoadText(CsvFile)));

    /// <summary>
    /// Replaces <see cref="StatsByLevels"/> with the table's block of <see cref="Name"/>, keeping per level the fields the
    /// table does not hold (finish price, construction reward, drop table) so an update never wipes the designers' work.
    /// </summary>
    public void UpdateStatsFromCsv(IReadOnlyDictionary<string, List<RoomStats>> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        if (!table.TryGetValue(Name, out var read))
        {
            Log.Warning("Room name not found in CSV file: " + Name);
            return;
        }
        var fresh = new List<RoomStats>(read.Count);
        for (int level = 0; level < read.Count; level++)
        {
            var stats = read[level];
            var merged = new RoomStats
            {
                Name = stats.Name, Slots = stats.Slots, CycleTime = stats.CycleTime, EnergyPerCycle = stats.EnergyPerCycle,
                BuildTime = stats.BuildTime, BuildPrice = stats.BuildPrice, MaxPatients = stats.MaxPatients, MaxBeds = stats.MaxBeds,
                MoneyPerCycle = stats.MoneyPerCycle, MaxMoney = stats.MaxMoney,
            };
            if (level < StatsByLevels.Count)
            {
                var kept = StatsByLevels[level];
                merged.Name = kept.Name;
                merged.FinishBuildPrice = kept.FinishBuildPrice;
                merged.FinishCyclePrice = kept.FinishCyclePrice;
                merged.RewardForConstruction = kept.RewardForConstruction;
                merged.ItemDropChances = kept.ItemDropChances;
            }
            fresh.Add(merged);
        }
        StatsByLevels = fresh;
    }
}
