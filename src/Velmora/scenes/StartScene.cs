using Velmora.Engine;

namespace Velmora;

/// <summary>Builds the start scene (build index 0): the title page, the boot's choice of save, and nothing project-wide.</summary>
public static class StartScene
{
    /// <summary>The start scene with the shipped save migration beside the boot.</summary>
    public static void Build(Scene scene, IGamesServiceAuthentication authentication, ICloudSaveManager cloudSaveManager)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var node = new SceneObject("SaveMigration");
        var migration = SaveMigration.CreateDefault(node);
        Build(scene, migration.CheckOldSaves, authentication, cloudSaveManager);
    }

    /// <summary>The start scene with <paramref name="saveMigration"/> as the boot's migration step.</summary>
    public static void Build(Scene scene, Func<bool> saveMigration, IGamesServiceAuthentication authentication, ICloudSaveManager cloudSaveManager)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The window's first frame shows the title page the splash goes on with, not an empty window.
        var canvas = ScenePage.Canvas("StartCanvas", withInput: false);
        ScenePage.Title(canvas, SplashScene.TitleKey);
        ScenePage.Message(canvas, SplashScene.MessageKey);
        var node = new SceneObject("SaveInitialization");
        node.SetActive(false);
        var boot = node.AddComponent<SaveInitialization>();
        boot._saveMigration = saveMigration;
        boot._authentication = authentication;
        boot._cloudSaveManager = cloudSaveManager;
        node.SetActive(true);
    }
}
