using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Configuration asset: the board's idle time before the merge hint; the hint's own motion is in <see cref="MergePromptSettings"/>.</summary>
public sealed class MergePromptConfig
{
    public const string Address = "MergePromptConfig";

    /// <summary>Seconds without a drop before the hint starts.</summary>
    public float DelayAfterAction = 5f;

    /// <summary>Loads the asset from data/config; a missing file or a delay below zero gives the defaults, logged.</summary>
    public static MergePromptConfig Load()
    {
        var config = Assets.LoadConfigOrDefaults<MergePromptConfig>(Address);
        if (config.DelayAfterAction >= 0f && float.IsFinite(config.DelayAfterAction))
            return config;
        Log.Error($"Config: merge hint delay out of range, using the default file={Address}.json DelayAfterAction={config.DelayAfterAction}");
        return new MergePromptConfig();
    }
}
