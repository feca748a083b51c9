using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Binds the staff window, the card-shop information window and the hospital's button panel, for the tutorials and the shops.</summary>
public sealed class StaffWindowInstaller : Installer
{
    public CharactersWindow _charactersWindow = null!;
    public BuyCharacterCardWindow _buyCharacterCardWindow = null!;
    public ButtonsPanel _buttonsPanel = null!;
    public CharactersRedDot _charactersRedDot = null!;

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.BindInstance(_charactersWindow).NonLazy();
        builder.BindInstance(_buyCharacterCardWindow).NonLazy();
        builder.BindInstance(_buttonsPanel).NonLazy();
        builder.BindInstance(_charactersRedDot).NonLazy();
    }
}
