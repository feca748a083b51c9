using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Binds the board's item information window and the collection book's answer which tiers are discovered.</summary>
public sealed class ItemInformationInstaller(ItemInformationWindow window) : Installer
{
    public ItemInformationWindow Window { get; } = window ?? throw new ArgumentNullException(nameof(window));

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.BindInstance(Window);
        builder.BindInstance(new CollectionController());
    }
}
