using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Binds the hospital screen's skin controller and its windows, so the start-up and the building can reach them.</summary>
public sealed class HospitalWidgetsInstaller : Installer
{
    public RoomRecolor _roomRecolor = null!;
    public RecolorWindow _recolorWindow = null!;
    public RenovateHospitalPopup _renovatePopup = null!;

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.BindInstance(_roomRecolor).NonLazy();
        builder.BindInstance(_recolorWindow).NonLazy();
        builder.BindInstance(_renovatePopup).NonLazy();
    }
}
