using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>Configuration asset of the player-segment modifiers: the play norms, the gems curve and the weight of purchases.</summary>
public sealed class ModifiersConfig
{
    public const string Address = "ModifiersConfig";

    private const float DefaultAvgSessionLengthInMinutes = 30f;
    private const float DefaultAvgSessionNumPerDay = 1f;
    private const float DefaultPurchaseImpactDecay = 1f;

    [JsonProperty] private float _avgSessionLengthInMinutes = DefaultAvgSessionLengthInMinutes;
    [JsonProperty] private float _avgSessionNumPerDay = DefaultAvgSessionNumPerDay;
    [JsonProperty] private int _minGemsNum = 50;
    [JsonProperty] private float _curveCoefficient = -0.005f;
    [JsonProperty] private float _purchaseImpactDecay = DefaultPurchaseImpactDecay;
    [JsonProperty] private float _purchaseImpactMultiplier = 0.01f;

    /// <summary>Daily play time, in minutes, of a player whose session-length modifier is 1.</summary>
    public float AvgSessionLengthInMinutes => _avgSessionLengthInMinutes;

    /// <summary>Runs per day played of a player whose session-frequency modifier is 1.</summary>
    public float AvgSessionNumPerDay => _avgSessionNumPerDay;

    /// <summary>Gems balance at and below which the gems modifier is 1.</summary>
    public int MinGemsNum => _minGemsNum;

    /// <summary>Slope of the gems curve per gem above <see cref="MinGemsNum"/>.</summary>
    public float CurveCoefficient => _curveCoefficient;

    /// <summary>Decay per day of a purchase's weight.</summary>
    public float PurchaseImpactDecay => _purchaseImpactDecay;

    /// <summary>Weight per bonus point of a purchase.</summary>
    public float PurchaseImpactMultiplier => _purchaseImpactMultiplier;

    /// <summary>
    /// Loads the asset from data/config; a divisor that is not above 0 or a negative decay (which would let old
    /// purchases weigh more than new ones) is logged and gets its default.
    /// </summary>
    public static ModifiersConfig Load()
    {
        var config = Assets.LoadConfigOrDefaults<ModifiersConfig>(Address);
        config.Check();
        return config;
    }

    private void Check()
    {
        if (!(_avgSessionLengthInMinutes > 0f))
            _avgSessionLengthInMinutes = Fallback(_avgSessionLengthInMinutes, DefaultAvgSessionLengthInMinutes, nameof(_avgSessionLengthInMinutes));
        if (!(_avgSessionNumPerDay > 0f))
            _avgSessionNumPerDay = Fallback(_avgSessionNumPerDay, DefaultAvgSessionNumPerDay, nameof(_avgSessionNumPerDay));
        if (!(_purchaseImpactDecay >= 0f))
            _purchaseImpactDecay = Fallback(_purchaseImpactDecay, DefaultPurchaseImpactDecay, nameof(_purchaseImpactDecay));
    }

    private static float Fallback(float value, float fallback, string key)
    {
        Log.Error($"Config: modifiers value out of range, using {fallback} file=config/{Address}.json key={key} value={value}");
        return fallback;
    }
}
