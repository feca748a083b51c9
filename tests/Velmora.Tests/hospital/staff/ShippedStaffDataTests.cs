/*
 * Checks the shipped staff data itself, so a wrong table entry or a missing picture fails here and
 * not in play. The tests load the character list, the rarity curves and the icon tables with the
 * game's own loaders, and HasArt looks for each named sprite on disk. No scene is launched, so the
 * constructor and Dispose reset the static state around each test.
 */
using Orvale.EnumedArray;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Hospital.Staff;

/// <summary>The shipped staff data: the 22 characters by type and rarity, shared rarity curves, and art for every sprite named.</summary>
public sealed class ShippedStaffDataTests : IDisposable
{
    public ShippedStaffDataTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    /// <summary>
    /// Sprite names are paths below the sprites folder without their extension.
    /// </summary>
    private static bool HasArt(string sprite) => File.Exists(Path.Combine(Application.DataPath, "sprites", sprite + ".png"));

    [Fact]
    public void Characters_AreFourRaritiesOfFiveTypesAndTwoScientists_IdsArePositions_CommonsUnlocked()
    {
        var list = CharactersList.Load();
        var settings = list.Characters.Select(c => c.CharacterSettings).ToList();

        // Ids must run from "0" to "21" in list order, since an id doubles as a position: five
        // types of four rarities plus two scientists make 22.
        Assert.Equal(Enumerable.Range(0, 22).Select(i => i.ToString()), settings.Select(s => s.Id));
        foreach (var type in new[] { PersonalType.Nurse, PersonalType.Doctor, PersonalType.Surgeon, PersonalType.Paramedic, PersonalType.Pharmacist })
            Assert.Equal([RareType.Common, RareType.Rare, RareType.Epic, RareType.Legendary], settings.Where(s => s.PersonalType == type).Select(s => s.RareType).Order());
        Assert.Equal([RareType.Epic, RareType.Legendary], settings.Where(s => s.PersonalType == PersonalType.Scientist).Select(s => s.RareType));
        Assert.Equal(settings.Where(s => s.RareType == RareType.Common), settings.Where(s => s.IsUnlocked));
        // Characters of one rarity must share a single stats config, so a change to a curve
        // reaches all of them.
        Assert.All(settings.GroupBy(s => s.RareType), g => Assert.Single(g.Select(s => s.StatsConfig).Distinct()));
        Assert.All(settings, s => Assert.All(new[] { s.Sprite, s.SmallSprite, s.MergeTaskSprite }, sprite => Assert.True(HasArt(sprite), sprite)));
    }

    [Theory]
    [InlineData(RareType.Common, 60, 2, 50, 100, 190)]
    [InlineData(RareType.Legendary, 220, 1, 25, 140, 230)]
    public void RarityCurves_GiveTheDesignedFigures(RareType rare, int basePrice, int firstShards, int lastShards, int energy0, int energy9)
    {
        var stats = CharacterRareTypeConfig.Load(CharacterRareTypeConfig.AddressOf(rare));

        // The price at level 3 is nine times the base: 60 gives 540 and 220 gives 1980.
        Assert.Equal((10, basePrice * 9), (stats.MaxLevel, stats.GetUpgradePrice(3)));
        Assert.Equal((firstShards, lastShards), (stats.GetCardShards(1), stats.GetCardShards(9)));
        Assert.Equal((energy0, energy9), (stats.GetMaxEnergy(0), stats.GetMaxEnergy(9)));
    }

    [Fact]
    public void StaffIcons_NameArtForEveryTypeAndRarity()
    {
        var icons = StaffIcons.Load();
        // Reads each table for every enum value, so adding a type or rarity without its art fails
        // the test.
        var tables = new[] { icons.TypeIcons, icons.AddCharacterIcons, icons.IdleCharacterIcons, icons.SmallAddCharacterIcons }
            .SelectMany(t => Enum.GetValues<PersonalType>().Select(t.GetValue))
            .Concat(new[] { icons.BigFrames, icons.WindowFrames, icons.SmallFrames, icons.CircleFrames, icons.CircleBacks, icons.CardBacks, icons.WindowPortraitBacks, icons.EnergyBacks }
                .SelectMany(t => Enum.GetValues<RareType>().Select(t.GetValue)))
            .ToList();

        // Four tables over 7 types and eight over 5 rarities give 28 + 40 = 68 names; this count
        // must change along with the enums or tables.
        Assert.Equal(4 * 7 + 8 * 5, tables.Count);
        Assert.All(tables, sprite => Assert.True(!string.IsNullOrEmpty(sprite) && HasArt(sprite), sprite));
    }
}
