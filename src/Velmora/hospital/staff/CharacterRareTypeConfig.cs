using Newtonsoft.Json;
using ToolsAndMechanics.Utilities;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The statistics curves of one staff rarity, shared by every character of that rarity; levels are internal (from 0).</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class CharacterRareTypeConfig
{
    /// <summary>The address prefix of the rarity files ("CharacterRareTypeConfig_Common").</summary>
    public const string AddressPrefix = "CharacterRareTypeConfig_";

    /// <summary>Number of levels: internal levels run from 0 to <see cref="MaxLevel"/> - 1.</summary>
    [JsonProperty] public int MaxLevel = 10;
    [JsonProperty] public int MoneyPrice;
    [JsonProperty] public int CrystalPrice;
    [JsonProperty] public int RefillEnergyPrice = 5;
    [JsonProperty] public int RefillEnergyValue = 50;
    [JsonProperty] private ParameterData _upgradePrice = new(0f, float.MaxValue, true, 60f, "{0}*{1}*{1}");
    [JsonProperty] private ParameterData _cardShards = new(0f, float.MaxValue, true, 2f, "{0}+{1}*5");
    [JsonProperty] private ParameterData _maxEnergy = new(0f, float.MaxValue, true, 100f, "{0}+{1}*10");
    [JsonProperty] private ParameterData _incomeMultiplier = new(0f, float.MaxValue, true, 1f, "{0}+{1}*0.05");
    [JsonProperty] private ParameterData _speedMultiplier = new(0f, float.MaxValue, true, 1f, "{0}+{1}*0.04");

    public static string AddressOf(RareType rareType) => AddressPrefix + rareType;

    public static CharacterRareTypeConfig Load(string address) => Assets.LoadConfigOrDefaults<CharacterRareTypeConfig>(address);

    // Formulas are text evaluated on each read: the levels' values are worked out once, on first use.
    private float[]? _upgradePrices, _shards, _maxEnergies, _incomes, _speeds;

    public int GetUpgradePrice(int level) => (int)Cached(ref _upgradePrices, _upgradePrice, level);

    public int GetCardShards(int level) => (int)Cached(ref _shards, _cardShards, level);

    public int GetMaxEnergy(int level) => (int)Cached(ref _maxEnergies, _maxEnergy, level);

    public float GetIncomeMultiplier(int level) => Cached(ref _incomes, _incomeMultiplier, level);

    public float GetSpeedMultiplier(int level) => Cached(ref _speeds, _speedMultiplier, level);

    private float Cached(ref float[]? values, ParameterData curve, int level)
    {
        if (level < 0 || level >= MaxLevel)
            return curve.GetValue(level);
        if (values == null)
        {
            values = new float[MaxLevel];
            for (int i = 0; i < values.Length; i++)
                values[i] = curve.GetValue(i);
        }
        return values[level];
    }

    /// <summary>The figures of <paramref name="level"/>; the price and shards are those of reaching it.</summary>
    public CharacterStats GetStats(int level) =>
        new(GetUpgradePrice(level), GetCardShards(level), GetMaxEnergy(level), GetIncomeMultiplier(level), GetSpeedMultiplier(level));
}
