using Velmora.Engine;
using Velmora.Meta;
using Velmora.Utils;

namespace Velmora;

/// <summary>
/// The start of "MetaScene 3D" when its object wakes: the countdowns' unit letters of the chosen language, the staff
/// before the rooms, then the offline replay of the global tick, last, so it reaches every holder the scene has set up before it (the rooms
/// are loaded in between) and the project-wide ones such as the energy.
/// </summary>
public sealed class MetaSceneStartup : Behaviour
{
    [Inject] private GlobalTimer _globalTimer = null!;
    [Inject(Optional = true)] private Hospital? _hospital;
    [Inject(Optional = true)] private RoomRecolor? _roomRecolor;
    [Inject(Optional = true)] private HRManager? _hRManager;

    protected override void Awake()
    {
        TimeFormatter.InitializeLanguage();
        _hRManager?.LoadCharacters();
        _hospital?.StartHospital();
        if (_hospital != null)
            _roomRecolor?.ApplySkinsForAllRooms(_hospital.RoomCells);
        _globalTimer.StartWork();
    }

    protected override void OnDestroy() => _hRManager?.Unload();
}
