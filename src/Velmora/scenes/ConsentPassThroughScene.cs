using Velmora.Engine;

namespace Velmora;

/// <summary>Builds the stand-in of build scene 1: a blank page whose <see cref="ConsentPassThrough"/> goes on to "Splash".</summary>
public static class ConsentPassThroughScene
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ScenePage.Canvas("ConsentCanvas", withInput: false);
        new SceneObject("ConsentInitialization").AddComponent<ConsentPassThrough>();
    }
}
