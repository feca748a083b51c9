using Velmora.Engine;

namespace Velmora;

/// <summary>Reports the opening of the second board when its scene starts.</summary>
public sealed class AnalyticsOutbreakSceneOpen : Behaviour
{
    protected override void Start() => Analytics.LogOpenOutbreakEvent();
}
