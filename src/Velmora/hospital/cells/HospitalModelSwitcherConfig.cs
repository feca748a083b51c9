using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The room points (the sum of the built rooms' levels) at which each tier of the hospital building starts, lowest first.</summary>
public sealed class HospitalModelSwitcherConfig
{
    public const string Address = "HospitalModelSwitcherConfig";

    public List<int> _pointsStages = new();

    public IReadOnlyList<int> PointsStages => _pointsStages;

    public static HospitalModelSwitcherConfig Load() => Assets.LoadConfigOrDefaults<HospitalModelSwitcherConfig>(Address);
}
