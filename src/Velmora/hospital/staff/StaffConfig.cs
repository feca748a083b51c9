using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Staff figures that hold for every character until rarities and levels come in.</summary>
public sealed class StaffConfig
{
    public const string Address = "StaffConfig";

    public int MaxEnergy = 100;

    public static StaffConfig Load() => Assets.LoadConfigOrDefaults<StaffConfig>(Address);
}
