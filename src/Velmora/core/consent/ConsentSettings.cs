using Velmora.Engine;

namespace Velmora;

/// <summary>What the game gives the consent platform, and how long the consent scene waits for it to be ready, from data/config.</summary>
public sealed class ConsentSettings
{
    public const string Address = "ConsentSettings";

    /// <summary>The platform's API key: a 36-character GUID (8-4-4-4-12 hexadecimal).</summary>
    public string ApiKey = string.Empty;

    /// <summary>The notice's identifier: eight letters and digits.</summary>
    public string NoticeId = string.Empty;

    /// <summary>The notice's purposes, by identifier; each is named by the text "consent_purpose_" + identifier.</summary>
    public List<string> Purposes = new();

    /// <summary>Real seconds the consent scene waits for the platform's ready report before it goes on without an answer.</summary>
    public float ReadyTimeoutSeconds = 10f;

    /// <summary>The shipped settings; defaults (logged) when the file is missing or broken, a bad wait replaced with a warning.</summary>
    public static ConsentSettings Load() => Checked(Assets.LoadConfigOrDefaults<ConsentSettings>(Address));

    public static ConsentSettings Checked(ConsentSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.ApiKey ??= string.Empty;
        settings.NoticeId ??= string.Empty;
        settings.Purposes ??= new List<string>();
        if (!float.IsFinite(settings.ReadyTimeoutSeconds) || settings.ReadyTimeoutSeconds <= 0f)
        {
            var defaults = new ConsentSettings();
            Log.Warning($"Config: ready wait not a positive number, using {defaults.ReadyTimeoutSeconds} file={Address}.json key=ReadyTimeoutSeconds value={settings.ReadyTimeoutSeconds}");
            settings.ReadyTimeoutSeconds = defaults.ReadyTimeoutSeconds;
        }
        return settings;
    }
}
