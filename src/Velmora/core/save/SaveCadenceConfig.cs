using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>Configuration asset: how soon the save record is written after a change of progress.</summary>
public sealed class SaveCadenceConfig
{
    public const string Address = "SaveCadenceConfig";

    private const float FallbackDelaySeconds = 2f;

    /// <summary>Seconds of real time from the first unsaved change to the write that covers it and every change after it.</summary>
    [JsonProperty("_changeSaveDelaySeconds")]
    public float ChangeSaveDelaySeconds = FallbackDelaySeconds;

    /// <summary>Loads the settings from data/config; a missing file or a delay that is not a positive number logs and gives the fallback.</summary>
    public static SaveCadenceConfig Load(string address = Address)
    {
        var config = Assets.LoadConfigOrDefaults<SaveCadenceConfig>(address);
        if (!(config.ChangeSaveDelaySeconds > 0f) || float.IsInfinity(config.ChangeSaveDelaySeconds))
        {
            Log.Error($"Config: save delay must be a positive number of seconds, using {FallbackDelaySeconds} file={address}.json key=_changeSaveDelaySeconds value={config.ChangeSaveDelaySeconds}");
            config.ChangeSaveDelaySeconds = FallbackDelaySeconds;
        }
        return config;
    }
}
