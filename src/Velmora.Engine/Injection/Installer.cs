namespace Velmora.Engine;

/// <summary>Declares the bindings of a context; a context runs its installers in order when it is built.</summary>
public abstract class Installer
{
    public abstract void InstallBindings(ContainerBuilder builder);
}
