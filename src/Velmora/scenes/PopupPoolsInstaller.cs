/*
 * Registers the notice pool and the reward pool it is given as ready instances, so nothing is
 * created here.
 */
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora;

/// <summary>Binds a screen's two popup pools.</summary>
public sealed class PopupPoolsInstaller(PopupSystem popupSystem, PopupSystemResources popupSystemResources) : Installer
{
    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.BindInstance(popupSystem);
        builder.BindInstance(popupSystemResources);
    }
}
