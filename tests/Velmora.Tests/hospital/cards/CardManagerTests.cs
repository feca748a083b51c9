/*
 * Checks how character cards are weighted, drawn and given on a launched hospital scene. The
 * weight of a character sets its chance in a draw and depends on how many of its rarity are still
 * closed and on its own level. When the filters leave only zero weights the first candidate is
 * taken; when they leave nobody, the rarity filter goes first and then the type filter, each with
 * a warning. Given cards end as fragments of owned characters, and GiveCard shows them in a window
 * with an effect.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Meta.Tasks;
using Velmora.Tests.Board;
using Velmora.Tests.Hospital.Staff;

namespace Velmora.Tests.Hospital.Cards;

/// <summary>The card manager on the game's hospital scene with the shipped characters (five Commons owned) and weights 2, 6, 1, 1.5, 1.</summary>
public sealed class CardManagerTests
{
    private const string RareNurse = "5";
    private const string RareDoctor = "6";
    private const string EpicNurse = "10";
    private const string FirstScientist = "20";

    /// <summary>
    /// Single throws unless the id is listed exactly once, so even a character of weight 0 has to
    /// appear among the weights.
    /// </summary>
    private static float WeightOf(BoardFixture scene, string id) =>
        scene.Cards().GetWeights(RareType.Any, PersonalType.All).Single(w => w.Id == id).Weight;

    [Fact]
    public void Weights_FavourTheNotOwnedByTheirRaritysClosedCount_FallWithLevel_AndGiveScientistsNothing()
    {
        using var scene = HospitalFixture.Launch();

        // All five Commons owned at level 0: no closed Common left, so only the base.
        Assert.Equal(2f, WeightOf(scene, "0"));
        // Five Rares, none owned: 2 + 1.5 × 5.
        Assert.Equal(9.5f, WeightOf(scene, RareNurse));
        Assert.Equal(0f, WeightOf(scene, FirstScientist));

        scene.Staff().AddCards(RareNurse, 1);
        // One Rare is now owned, leaving four closed: 2 + 1.5 × 4 = 8. The owned nurse, still at
        // level 0, gets the same, as the closed count belongs to the rarity.
        Assert.Equal(8f, WeightOf(scene, RareDoctor));
        Assert.Equal(8f, WeightOf(scene, RareNurse));

        var levels = new List<float>();
        foreach (int level in new[] { 1, 2, 3, 6, 9 })
        {
            // With no closed Common left, the weight is 2 + 6 / level: level 1 gives 8, level 3
            // gives 4, level 6 gives 3. Level 0 above had the base alone.
            scene.Owned("0").Data!.Level = level;
            levels.Add(WeightOf(scene, "0"));
        }
        Assert.Equal([8f, 5f, 4f, 3f, 2f + 6f / 9f], levels);
    }

    [Fact]
    public void SeededDraws_AreRepeatable_FollowTheFilters_AndNeverGiveAScientistByWeight()
    {
        using var scene = HospitalFixture.Launch();
        var cards = scene.Cards();
        List<string> Draws(int seed, RareType rare, PersonalType type)
        {
            // Seeding before each series makes it repeatable. ToList then draws all 300 at once; a
            // lazy sequence would draw only when read, perhaps after another seeding.
            Engine.Random.InitState(seed);
            return Enumerable.Range(0, 300).Select(_ => cards.GetRandomCard(rare, type)!).ToList();
        }

        var any = Draws(7, RareType.Any, PersonalType.All);
        Assert.Equal(any, Draws(7, RareType.Any, PersonalType.All));
        Assert.DoesNotContain(any, id => scene.Staff().GetCharacter(id)!.Settings.PersonalType == PersonalType.Scientist);
        // The weights are 9.5 against 2, so over 300 draws the Rare should come nearly five times
        // as often.
        Assert.True(any.Count(id => id == RareNurse) > any.Count(id => id == "0"), "a closed Rare outweighs an owned Common");
        // Character 12 is the one Epic Surgeon, so with both filters set each draw must give it.
        Assert.All(Draws(3, RareType.Epic, PersonalType.Surgeon), id => Assert.Equal("12", id));
    }

    [Theory]
    // Only Scientists pass: every weight is 0, the first candidate in list order comes.
    [InlineData(RareType.Any, PersonalType.Scientist, FirstScientist, false)]
    // No Rare Scientist: the rarity filter goes, then the Scientists' first.
    [InlineData(RareType.Rare, PersonalType.Scientist, FirstScientist, true)]
    public void DrawWithoutWeightOrCandidate_FallsBackToTheFirst(RareType rare, PersonalType type, string expected, bool logged)
    {
        using var scene = HospitalFixture.Launch();
        using var log = new LogCapture();

        Assert.Equal(expected, scene.Cards().GetRandomCard(rare, type));
        // Checked both ways: zero weights alone must not warn, since the filters still had a
        // candidate.
        Assert.Equal(logged, log.Has(LogLevel.Warning, "Cards:", "any rarity taken"));
    }

    [Fact]
    public void DrawOfATypeNobodyHas_DropsBothFilters_SoTheCardIsNotLost()
    {
        using var scene = HospitalFixture.Launch();
        using var log = new LogCapture();

        // No character has type 42, so dropping the rarity filter is not enough and the type
        // filter has to go as well.
        scene.Cards().GiveRandomCard(2, RareType.Legendary, (PersonalType)42);

        Assert.True(log.Has(LogLevel.Warning, "Cards:", "any character taken"));
        // The fragments of all owned characters are summed because the draw may pick anyone; both
        // cards must have arrived.
        Assert.Equal(2, scene.Staff().OwnedCharacters.Sum(c => c.Fragments));
    }

    [Fact]
    public void GiveCard_OpensTheWindowWithTheCharacterAndCount_PlaysTheRareEffect_AndAnUnknownIdOpensNothing()
    {
        using var scene = HospitalFixture.Launch();
        // The window is closed at this point, so the search has to include inactive objects.
        var window = scene.Host.Scene.FindComponent<GiveCardWindow>(includeInactive: true)!;

        scene.Cards().GiveCard("99", 1);
        Assert.False(window.IsOpen);

        scene.Cards().GiveCard(new CardReward { ID = EpicNurse, Count = 2 });
        // The effect starts only after the window has opened, so frames are stepped until it is
        // there, 120 at most.
        scene.Host.StepUntil(() => window.ActiveFX != null, 120, "no effect after the window opened");

        Assert.True(window.IsOpen);
        Assert.Equal((EpicNurse, "2"), (window.Character!.Id, window._countText!.Value));
        Assert.Same(window._rareFX, window.ActiveFX);
        Assert.Equal(GiveCardWindow.StartClip, window.ActiveFX!.CurrentAnimation);
        // Forty frames are enough for the start clip to run out and give way to the idle clip.
        scene.Host.StepFrames(40);
        Assert.Equal(GiveCardWindow.IdleClip, window.ActiveFX.CurrentAnimation);

        window.Close();
        Assert.Null(window.ActiveFX);
    }
}
