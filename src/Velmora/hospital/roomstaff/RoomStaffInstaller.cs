using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Binds the staff selection window, so the rooms' staff panels and the task cards can open it.</summary>
public sealed class RoomStaffInstaller : Installer
{
    public SelectCharacterWindow _selectCharacterWindow = null!;

    public override void InstallBindings(ContainerBuilder builder) => builder.BindInstance(_selectCharacterWindow).NonLazy();
}
