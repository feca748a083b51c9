/*
 * Loads the shipped room configurations anew for each test and holds them against the limits the
 * game sets: build and cycle times, unlock and count minimums, drop tables, construction rewards,
 * and the statistics table that the list itself names. The constructor resets static state before
 * loading and Dispose resets it again, so the order of tests does not matter. The last test reads
 * a separate configuration, the one with the point stages of the hospital tiers.
 */
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Hospital;

/// <summary>The shipped room configurations against the rules the rooms rely on, and against the table they come from.</summary>
public sealed class ShippedRoomConfigTests : IDisposable
{
    /// <summary>
    /// Two days, 172800 seconds; the upper limit for a build at any level.
    /// </summary>
    private const int MaxBuildSeconds = 2 * 24 * 60 * 60;
    /// <summary>
    /// Three hours, 10800 seconds; the tighter limit for level 0 of the two starting rooms.
    /// </summary>
    private const int StartingRoomSeconds = 3 * 60 * 60;

    private readonly RoomConfigList _list;

    public ShippedRoomConfigTests()
    {
        StaticState.ResetAll();
        _list = RoomConfigList.Load();
    }

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void EveryRoomType_HasOneConfigWithFiveLevels_AndBuildTimesTheGameAllows()
    {
        var types = Enum.GetValues<RoomType>().Where(t => t != RoomType.None).ToList();
        // GetValues gives the types in value order, so sorting the configured ones lets the file
        // list them in any order, while a missing or repeated type still fails.
        Assert.Equal(types, _list.roomConfigs.Select(c => c.RoomSettings.RoomType).Order());
        foreach (var settings in _list.roomConfigs.Select(c => c.RoomSettings))
        {
            // Levels count from 0 up to Room.MaxLevel, hence one entry more than the highest
            // level.
            Assert.Equal(Room.MaxLevel + 1, settings.StatsByLevels.Count);
            Assert.All(settings.StatsByLevels, s => Assert.InRange(s.BuildTime, 0, MaxBuildSeconds));
            Assert.All(settings.StatsByLevels, s => Assert.True(s.CycleTime > 0, $"{settings.RoomType} has a cycle of no length"));
            Assert.True(settings.MaxCount >= 1 && settings.UnlockLvl >= 1, $"{settings.RoomType} can never be built");
            Assert.NotEqual(PersonalType.Scientist, settings.PersonalType);
        }
        // A new save's reception and examination room stand finished.
        Assert.InRange(_list.GetConfig(RoomType.Reception)!.RoomSettings.StatsByLevels[0].BuildTime, 0, StartingRoomSeconds);
        Assert.InRange(_list.GetConfig(RoomType.ExaminationRoom)!.RoomSettings.StatsByLevels[0].BuildTime, 0, StartingRoomSeconds);
    }

    [Fact]
    public void EveryLevelsDropTable_HoldsNoItem_AndOnlyItemTiersThatExist()
    {
        var items = AllItemsConfig.Load();
        foreach (var settings in _list.roomConfigs.Select(c => c.RoomSettings))
        {
            for (int level = 0; level < settings.StatsByLevels.Count; level++)
            {
                var stats = settings.StatsByLevels[level];
                string where = $"{settings.RoomType} level {level}";
                Assert.True(stats.ItemDropChances.Any(d => d.GridItem.ItemType == ItemType.NoItem), where + " has no NoItem entry");
                Assert.All(stats.ItemDropChances, d => Assert.True(d.Chance >= 0f, where));
                // The construction reward passes the same tier check as the drops. NoItem is taken
                // out first, so a tier range is asked for real items alone.
                var real = stats.ItemDropChances.Select(d => d.GridItem).Append(stats.RewardForConstruction).Where(i => i.ItemType != ItemType.NoItem);
                Assert.All(real, i => Assert.InRange(i.Level, 1, items.GetMaxLevel(i.ItemType)));
                Assert.True(stats.FinishCyclePrice > 0, where + " has no finish price");
                Assert.NotEqual(ItemType.NoItem, stats.RewardForConstruction.ItemType);
            }
        }
    }

    [Fact]
    public void ShippedStatistics_AreTheTablesNumbers()
    {
        var table = RoomStatsCsvReader.ReadFromCsv(Assets.LoadText(_list.csvFile));
        foreach (var settings in _list.roomConfigs.Select(c => c.RoomSettings))
        {
            // The table is looked up by the settings' Name, not by room type, so the name in the
            // configuration must match the one in the table.
            var read = table[settings.Name];
            Assert.Equal(read.Count, settings.StatsByLevels.Count);
            for (int level = 0; level < read.Count; level++)
            {
                var (a, b) = (read[level], settings.StatsByLevels[level]);
                // Nine numbers are compared as one tuple with exact equality, so a failure shows
                // both rows whole.
                Assert.Equal(
                    (a.Slots, a.CycleTime, a.EnergyPerCycle, a.BuildTime, a.BuildPrice, a.MaxPatients, a.MaxBeds, a.MoneyPerCycle, a.MaxMoney),
                    (b.Slots, b.CycleTime, b.EnergyPerCycle, b.BuildTime, b.BuildPrice, b.MaxPatients, b.MaxBeds, b.MoneyPerCycle, b.MaxMoney));
            }
        }
    }

    [Fact]
    public void HospitalTiers_StartAtTheShippedPoints() =>
        Assert.Equal([0, 12, 30], HospitalModelSwitcherConfig.Load().PointsStages);
}
