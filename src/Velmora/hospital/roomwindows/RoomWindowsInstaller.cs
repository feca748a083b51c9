using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Binds the room build and upgrade windows and their settings, so build cells, rooms and cards reach them.</summary>
public sealed class RoomWindowsInstaller : Installer
{
    public BuildRoomWindow _buildRoomWindow = null!;
    public RoomUpgradeWindow _roomUpgradeWindow = null!;
    public RoomWindowSettings _settings = null!;

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.BindInstance(_settings).NonLazy();
        builder.BindInstance(_buildRoomWindow).NonLazy();
        builder.BindInstance(_roomUpgradeWindow).NonLazy();
    }
}
