using Velmora.Engine;

namespace Velmora;

/// <summary>Binds the scene's shop and shortage windows as single instances, so every purchase of the scene can open them.</summary>
public sealed class ShopInstaller : Installer
{
    public GlobalShopWindow _globalShopWindow = null!;
    public NotEnoughWindow _notEnoughWindow = null!;

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.BindInstance(_notEnoughWindow).NonLazy();
        builder.BindInstance(_globalShopWindow).NonLazy();
    }
}
