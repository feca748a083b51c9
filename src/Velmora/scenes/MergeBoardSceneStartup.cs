using Velmora.Engine;
using Velmora.Meta;

namespace Velmora;

/// <summary>Wakes the board scene's time: the offline replay of the global tick runs when the scene's objects wake, before the board starts.</summary>
public sealed class MergeBoardSceneStartup : Behaviour
{
    [Inject] private GlobalTimer _globalTimer = null!;

    protected override void Awake() => _globalTimer.StartWork();
}
