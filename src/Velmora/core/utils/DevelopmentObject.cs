using Velmora.Engine;

namespace Velmora;

/// <summary>Hides its object when it starts: objects used only while developing never show in the game.</summary>
public sealed class DevelopmentObject : Behaviour
{
    protected override void Start() => SceneObject.SetActive(false);
}
