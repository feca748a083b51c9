using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Binds the board's skip-time window, so the panels that skip timers can be given it.</summary>
public sealed class SkipTimeInstaller(SkipTimeWindow window) : Installer
{
    public override void InstallBindings(ContainerBuilder builder) => builder.BindInstance(window);
}
