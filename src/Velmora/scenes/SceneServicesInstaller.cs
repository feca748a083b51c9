using Velmora.Engine;

namespace Velmora;

/// <summary>Binds the hosting scene's global tick, which the scene's start-up runs.</summary>
public sealed class SceneServicesInstaller(SceneServices services) : Installer
{
    public override void InstallBindings(ContainerBuilder builder) => builder.BindInstance(services.GlobalTimer).NonLazy();
}
