using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Binds the main board's balloon spawner and balloon panel, so the balloons made later are given them.</summary>
public sealed class BalloonInstaller : Installer
{
    /// <summary>The spawner, or none on a board without balloons.</summary>
    public BalloonController? _balloonController;

    public BalloonInfoView? _balloonInfoView;

    public override void InstallBindings(ContainerBuilder builder)
    {
        if (_balloonController != null)
            builder.BindInstance(_balloonController);
        if (_balloonInfoView != null)
            builder.BindInstance(_balloonInfoView);
    }
}
