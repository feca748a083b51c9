using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Binds the item tracker to its interfaces, made when the container starts.</summary>
public class MergeItemTrackerInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder builder) =>
        builder.BindSingle<MergeItemsTracker>().AndInterfaces().NonLazy();
}
