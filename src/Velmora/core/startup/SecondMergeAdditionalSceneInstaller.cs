using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// The second installer of "SecondMergeScene": the shared windows and managers, as single instances made when the
/// scene's context is built, in the scene's binding order. The shop, card and staff windows and the happy hour join
/// that order as they come into the game.
/// </summary>
public sealed class SecondMergeAdditionalSceneInstaller : Installer
{
    public PopupSystem _popupSystem = null!;
    public HRManager _hRManager = null!;
    public StorageWindow _storageWindow = null!;
    public PopupSystemResources _popupSystemResources = null!;

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.BindInstance(_popupSystem).NonLazy();
        builder.BindInstance(_hRManager).NonLazy();
        builder.BindInstance(_storageWindow).NonLazy();
        builder.BindInstance(_popupSystemResources).NonLazy();
    }
}
