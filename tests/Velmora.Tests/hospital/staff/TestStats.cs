/*
 * Makes rarity configs whose curves do not change with the level, by serializing a dictionary
 * keyed by the config's JSON names and deserializing it into the config type.
 */
using Newtonsoft.Json;
using Velmora.Meta;

namespace Velmora.Tests.Hospital.Staff;

/// <summary>Rarity curves with constant values, read from JSON as the shipped files are.</summary>
internal static class TestStats
{
    public static CharacterRareTypeConfig Constant(float income = 1f, float speed = 1f, int maxEnergy = 100, int maxLevel = 10, int shards = 2) =>
        JsonConvert.DeserializeObject<CharacterRareTypeConfig>(JsonConvert.SerializeObject(new Dictionary<string, object>
        {
            ["MaxLevel"] = maxLevel,
            ["_incomeMultiplier"] = Curve(income),
            ["_speedMultiplier"] = Curve(speed),
            ["_maxEnergy"] = Curve(maxEnergy),
            ["_cardShards"] = Curve(shards),
        }))!;

    /// <summary>
    /// The value is the base and the formula is a bare placeholder; limits of plus and minus
    /// 1,000,000 lie far beyond the defaults above.
    /// </summary>
    private static object Curve(float value) => new { _minValue = -1e6f, _maxValue = 1e6f, _useFormula = true, _baseValue = value, _valueFormula = "{0}" };
}
