using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Configuration asset of the combinator's look: the motions of its animation layers and the reminder's pace.</summary>
public sealed class CombinatorViewSettings
{
    public const string Address = "CombinatorViewSettings";

    public List<CombinatorClip> Clips = new();

    /// <summary>Global ticks between two "sample ready" reminders.</summary>
    public int PopupCooldown = 5;

    /// <summary>At most this many seconds of work left, the panel's skip is free.</summary>
    public float FreeSkipSeconds = 30f;

    /// <summary>The seconds a watched ad takes off a work.</summary>
    public int AdReductionSeconds = 900;

    /// <summary>Loads the shipped settings; clips without a name or with no length are dropped with a log line.</summary>
    public static CombinatorViewSettings Load()
    {
        var settings = Assets.LoadConfigOrDefaults<CombinatorViewSettings>(Address);
        settings.Validate(Address + ".json");
        return settings;
    }

    public void Validate(string fileName)
    {
        Clips ??= new List<CombinatorClip>();
        for (int i = Clips.Count - 1; i >= 0; i--)
        {
            if (Clips[i] is { Seconds: > 0f } clip && !string.IsNullOrEmpty(clip.Name))
                continue;
            Log.Error($"Config: combinator clip needs a name and a positive length, dropped file={fileName} key=Clips[{i}]");
            Clips.RemoveAt(i);
        }
        if (PopupCooldown < 1)
        {
            Log.Error($"Config: combinator reminder cooldown must be at least 1 file={fileName} key=PopupCooldown value={PopupCooldown}");
            PopupCooldown = 5;
        }
        if (FreeSkipSeconds < 0f || AdReductionSeconds < 0)
        {
            Log.Error($"Config: combinator skip times must not be negative file={fileName} key=FreeSkipSeconds free={FreeSkipSeconds} ad={AdReductionSeconds}");
            FreeSkipSeconds = Math.Max(0f, FreeSkipSeconds);
            AdReductionSeconds = Math.Max(0, AdReductionSeconds);
        }
    }
}
