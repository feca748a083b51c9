/*
 * Builds a message page without input and a Resetter beside it. The Resetter gets its loader, bank
 * and energy from the project context and its two services from the caller, because its fields are
 * filled here by hand.
 */
using Velmora.Engine;

namespace Velmora;

/// <summary>Builds "ResetProgressScene": a short page while the <see cref="Resetter"/> finishes a reset and moves on.</summary>
public static class ResetProgressScene
{
    public const string MessageKey = "ui_reset_progress";

    public static void Build(Scene scene, IGamesServiceAuthentication authentication, ICloudSaveManager cloudSaveManager)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = ScenePage.Canvas("ResetCanvas", withInput: false);
        ScenePage.Message(canvas, MessageKey);
        // The project context must already exist and have these three types bound.
        var project = GameContexts.Project;
        var resetter = new SceneObject("Resetter").AddComponent<Resetter>();
        resetter._loader = project.Resolve<SceneLoader>();
        resetter._bank = project.Resolve<Bank>();
        resetter._energy = project.Resolve<Energy>();
        resetter._authentication = authentication;
        resetter._cloudSaveManager = cloudSaveManager;
    }
}
