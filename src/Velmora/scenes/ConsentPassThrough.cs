using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Build scene 1 of a build without the age gate and consent notice: it goes straight on to "Splash", directly, as
/// the consent start-up does once its answer is known.
/// </summary>
public sealed class ConsentPassThrough : Behaviour
{
    protected override void Start()
    {
        if (SceneManager.ActiveScene.BuildIndex != SaveInitialization.ConsentSceneIndex)
            return;
        Log.Info("Consent: no consent notice in this build, going on to Splash");
        SceneManager.LoadScene(GameScenes.Splash);
    }
}
