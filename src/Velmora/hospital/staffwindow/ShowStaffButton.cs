using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The hospital's staff button: opens the staff window on every type.</summary>
public sealed class ShowStaffButton : Behaviour
{
    public CharactersWindow? _charactersWindow;

    public void OnClick() => _charactersWindow?.Show(PersonalType.All);

    protected override void Start() => this.AddListenerToUIComponent(OnClick);
}
