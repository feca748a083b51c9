using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The staff manager's own figures.</summary>
public sealed class StaffConfig
{
    public const string Address = "StaffConfig";

    /// <summary>Seconds a free character needs for one point of energy.</summary>
    public int RecoveryPeriod = 60;

    public static StaffConfig Load() => Assets.LoadConfigOrDefaults<StaffConfig>(Address);
}
