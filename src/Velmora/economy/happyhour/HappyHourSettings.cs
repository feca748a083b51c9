using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>The happy hour's designer values (data/config/HappyHourSettings.json).</summary>
public sealed class HappyHourSettings
{
    public const string Address = "HappyHourSettings";

    [JsonProperty] private int _defaultCooldownInHours = 24;
    [JsonProperty] private int _workTimeInHours = 2;
    [JsonProperty] private float _multiplier = 1.5f;
    [JsonProperty] private float _decayModifier = 1f;
    [JsonProperty] private float _purchaseImpactMultiplier = 0.01f;

    public HappyHourSettings()
    {
    }

    public HappyHourSettings(float multiplier) => _multiplier = multiplier;

    /// <summary>Hours between happy hours for a neutral player.</summary>
    public int DefaultCooldownInHours => _defaultCooldownInHours;

    /// <summary>Length of a happy hour, in hours.</summary>
    public int WorkTimeInHours => _workTimeInHours;

    /// <summary>Factor on purchased amounts (1.5 is +50%).</summary>
    public float Multiplier => _multiplier;

    /// <summary>Decay per happy hour of older happy-hour purchases.</summary>
    public float DecayModifier => _decayModifier;

    /// <summary>Weight per bonus point of happy-hour purchases.</summary>
    public float PurchaseImpactMultiplier => _purchaseImpactMultiplier;

    /// <summary>The shipped settings; a factor below 1 is logged and taken as 1, so a happy hour never takes goods away.</summary>
    public static HappyHourSettings Load()
    {
        var settings = Assets.LoadConfigOrDefaults<HappyHourSettings>(Address);
        if (!(settings._multiplier >= 1f) || float.IsInfinity(settings._multiplier))
        {
            Log.Warning($"HappyHour: multiplier must be at least 1, using 1 file=config/{Address}.json key=_multiplier value={settings._multiplier}");
            settings._multiplier = 1f;
        }
        return settings;
    }
}
