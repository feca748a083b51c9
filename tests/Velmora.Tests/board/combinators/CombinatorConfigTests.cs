/*
 * Checks what becomes of a combinator config read from JSON, both when it is validated and when it
 * is asked for parameters. Both tests deserialize the same string into a new object, so the
 * entries removed by Validate in one cannot reach the other. The first test captures the log
 * around Validate and compares the surviving lists and reported problems; the second goes straight
 * to GetCombinatorParameters without validating.
 */
using Newtonsoft.Json;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Tests.Board.Combinators;

public sealed class CombinatorConfigTests
{
    // Two good recipes, one without its second ingredient, an unknown accepted kind; the second episode lacks the virus result.
    private const string Json = """
        {
          "_combinations": [
            { "_result": { "ItemType": "Item_Glass_Bacteria_Blue", "Level": 1 }, "_items": [ { "ItemType": "Item_Bacteria", "Level": 6 }, { "ItemType": "Item_Reagent_Blue", "Level": 6 } ] },
            { "_result": { "ItemType": "Item_Glass_Virus_Pink", "Level": 1 }, "_items": [ { "ItemType": "Item_Virus", "Level": 6 }, { "ItemType": "Item_Reagent_Pink", "Level": 6 } ] },
            { "_result": { "ItemType": "Item_Glass_Virus_Blue", "Level": 1 }, "_items": [ { "ItemType": "Item_Virus", "Level": 6 } ] }
          ],
          "_acceptableItemTypes": [ "Item_Bacteria", "Item_Virus", "Item_Reagent_Blue", "Item_Reagent_Pink", 999 ],
          "_parametersSetByEpisiode": [
            { "ParametersByItem": [ { "_itemType": "Item_Glass_Bacteria_Blue", "_cooldownInSeconds": 60, "_skipTimerPrice": 5 },
                                    { "_itemType": "Item_Glass_Virus_Pink", "_cooldownInSeconds": 90, "_skipTimerPrice": 7 } ] },
            { "ParametersByItem": [ { "_itemType": "Item_Glass_Bacteria_Blue", "_cooldownInSeconds": 600, "_skipTimerPrice": 50 } ] }
          ]
        }
        """;

    [Fact]
    public void Validate_DropsIncompleteRecipes_AndReportsPairsAndResultsThatCannotWork()
    {
        var config = JsonConvert.DeserializeObject<CombinatorConfig>(Json)!;
        // The capture has to be open before Validate runs, because the problems are read back from
        // it rather than from a return value.
        using var log = new LogCapture();

        config.Validate("CombinatorConfig.json");

        // Three recipes minus the one with a single ingredient leave 2; five accepted kinds minus
        // 999 leave 4.
        Assert.Equal(2, config.Combinations.Count);
        Assert.Equal(4, config.AcceptableItemTypes.Count);
        var problems = log.Problems.ToList();
        // The index in the key is the recipe's place in the JSON list, counted from zero, so the
        // third entry is reported as 2.
        Assert.Contains(problems, m => m.Contains("dropped", StringComparison.Ordinal) && m.Contains("key=_combinations[2]", StringComparison.Ordinal));
        // Bacteria with pink and virus with blue are let in by the slot lists but make nothing.
        Assert.Equal(2, problems.Count(m => m.Contains("slot pair has no recipe", StringComparison.Ordinal)));
        Assert.Contains(problems, m => m.Contains("no parameters", StringComparison.Ordinal) && m.Contains("kind=Item_Glass_Virus_Pink", StringComparison.Ordinal));
        Assert.All(problems, p => Assert.Contains("file=CombinatorConfig.json", p, StringComparison.Ordinal));
    }

    /// <summary>
    /// There are two parameter sets: episode 0 reads 60 from the first, episode 7 falls back to the
    /// second and gets 600, and episode 1 has no entry for the virus result, which gives null.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Item_Glass_Bacteria_Blue, 0, 60)]
    [InlineData(ItemType.Item_Glass_Bacteria_Blue, 7, 600)]   // past the last episode the last set holds
    [InlineData(ItemType.Item_Glass_Virus_Pink, 1, null)]
    public void Parameters_AreLookedUpInTheEpisodesSet(ItemType result, int episode, int? seconds)
    {
        var config = JsonConvert.DeserializeObject<CombinatorConfig>(Json)!;

        Assert.Equal(seconds, config.GetCombinatorParameters(result, episode, "default")?.CooldownInSeconds);
    }
}
