using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>A type tab of the staff window: opens the window on its type.</summary>
public sealed class CharactersWindowTab : Behaviour
{
    public PersonalType _personalType;
    public CharactersWindow? _charactersWindow;

    public PersonalType PersonalType => _personalType;

    public void OnClick() => _charactersWindow?.Show(_personalType);

    protected override void Start() => this.AddListenerToUIComponent(OnClick);
}
