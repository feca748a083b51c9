using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Binds the storage button found among the board window's children (inactive ones too).</summary>
public sealed class MergeWindowObjectInstaller : Installer
{
    /// <summary>The board window's object.</summary>
    public SceneObject _root = null!;

    public override void InstallBindings(ContainerBuilder builder)
    {
        var button = _root.GetComponentInChildren<OpenStorageButton>(includeInactive: true);
        if (button == null)
        {
            Log.Warning($"MergeWindowObjectInstaller: no storage button under the board window object={_root.Name}");
            return;
        }
        builder.BindInstance(button);
    }
}
