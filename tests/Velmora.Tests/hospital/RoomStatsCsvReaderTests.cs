/*
 * Tests the reading of room statistics from CSV text and their merging into a room's settings.
 * Block builds the text for one room, a name line followed by one line per entry of Rows, with
 * values that reveal their row and level. ReadFromCsv turns joined blocks into lists of levels
 * keyed by room name, and UpdateStatsFromCsv takes the list under the settings' own name while
 * keeping the fields the table does not hold.
 */
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Hospital;

public sealed class RoomStatsCsvReaderTests
{
    /// <summary>
    /// A block is the name line plus these nine rows. The expected values in the tests follow this
    /// order, so a change here has to be repeated there.
    /// </summary>
    private static readonly string[] Rows =
        ["Slots", "CycleTime", "EnergyPerCycle", "BuildTime", "BuildPrice", "MaxPatients", "MaxBeds", "MoneyPerCycle", "MaxMoney"];

    // Row r of level k holds (r + 1) * 10 + k, so every field and level is told apart.
    private static string Block(string name, int levels, string lineEnd = "\n")
    {
        // The headings count from 1 but the values from 0: Block("MRI", 2) gives "MRI,Level
        // 1,Level 2" and then "Slots,10,11", so index 3 of a list is the column headed Level 4.
        var lines = new List<string> { string.Join(",", new[] { name }.Concat(Enumerable.Range(1, levels).Select(k => "Level " + k))) };
        for (int r = 0; r < Rows.Length; r++)
            lines.Add(string.Join(",", new[] { Rows[r] }.Concat(Enumerable.Range(0, levels).Select(k => ((r + 1) * 10 + k).ToString()))));
        return string.Join(lineEnd, lines);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void ReadFromCsv_FillsEveryTableFieldPerLevel_AndLeavesTheOthersEmpty(string lineEnd)
    {
        var table = RoomStatsCsvReader.ReadFromCsv(Block("Reception", 5, lineEnd) + lineEnd + Block("MRI", 2, lineEnd));

        Assert.Equal(["Reception", "MRI"], table.Keys);
        var reception = table["Reception"];
        Assert.Equal(5, reception.Count);
        var level3 = reception[3];
        Assert.Equal(
            [13, 23, 33, 43, 53, 63, 73, 83, 93],
            new[] { level3.Slots, level3.CycleTime, level3.EnergyPerCycle, level3.BuildTime, level3.BuildPrice, level3.MaxPatients, level3.MaxBeds, level3.MoneyPerCycle, level3.MaxMoney });
        // These three fields have no row in the table, so a freshly read level holds their empty
        // defaults.
        Assert.Equal((0, ItemType.NoItem), (level3.FinishCyclePrice, level3.RewardForConstruction.ItemType));
        Assert.Empty(level3.ItemDropChances);
        Assert.Equal([10, 11], table["MRI"].Select(s => s.Slots));
    }

    [Fact]
    public void ReadFromCsv_ANameLineAlone_YieldsNoLevels_AndATrailingEmptyLineAnEmptyBlock()
    {
        // The carriage return of a Windows line end sits in the name cell here.
        var table = RoomStatsCsvReader.ReadFromCsv("Garage\r\n\n\n\n\n\n\n\n\n\n" + Block("Pharmacy", 1) + "\n");

        Assert.Empty(table["Garage"]);
        Assert.Single(table["Pharmacy"]);
        Assert.Empty(table[""]);
    }

    public static TheoryData<string> BrokenTables => new()
    {
        Block("Reception", 1).Replace("Slots,10", "Slots,x"),                       // not a number
        string.Join("\n", Block("Reception", 1).Split('\n').Take(4)),              // a block short of lines
        Block("Reception", 2).Replace("MaxMoney,90,91", "MaxMoney,90"),             // a row short of cells
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void ReadFromCsv_BrokenTable_Throws(string csv) => Assert.ThrowsAny<Exception>(() => RoomStatsCsvReader.ReadFromCsv(csv));

    [Fact]
    public void ReadFromCsv_TwoBlocksOfOneName_Throws() =>
        Assert.Throws<ArgumentException>(() => RoomStatsCsvReader.ReadFromCsv(Block("MRI", 1) + "\n" + Block("MRI", 1)));

    [Fact]
    public void UpdateStatsFromCsv_ReplacesTheTableFields_AndKeepsEachLevelsDesignerFields()
    {
        var drops = new List<ItemDropChance> { new(new GridItem(ItemType.NoItem), 1f) };
        var settings = new RoomSettings
        {
            Name = "Reception",
            StatsByLevels = [new RoomStats { Slots = 99, FinishCyclePrice = 7, RewardForConstruction = new GridItem(ItemType.Chest_Tote), ItemDropChances = drops }],
        };

        // The settings have one level and the table two. Level 0 takes Slots 10 in place of 99 and
        // keeps its price, reward and drops; the second level is new and has no drops.
        settings.UpdateStatsFromCsv(RoomStatsCsvReader.ReadFromCsv(Block("Reception", 2)));

        Assert.Equal([10, 11], settings.StatsByLevels.Select(s => s.Slots));
        Assert.Equal((7, ItemType.Chest_Tote), (settings.StatsByLevels[0].FinishCyclePrice, settings.StatsByLevels[0].RewardForConstruction.ItemType));
        Assert.Same(drops, settings.StatsByLevels[0].ItemDropChances);
        Assert.Empty(settings.StatsByLevels[1].ItemDropChances);
    }

    [Fact]
    public void UpdateStatsFromCsv_NameNotInTheTable_WarnsAndKeepsTheStatistics()
    {
        using var log = new LogCapture();
        var kept = new List<RoomStats> { new() { Slots = 3 } };
        var settings = new RoomSettings { Name = "Morgue", StatsByLevels = kept };

        settings.UpdateStatsFromCsv(RoomStatsCsvReader.ReadFromCsv(Block("Reception", 1)));

        // The very same list must remain, not a copy or an emptied one.
        Assert.Same(kept, settings.StatsByLevels);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message == "Room name not found in CSV file: Morgue");
    }
}
