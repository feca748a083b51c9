using Velmora.Engine;

namespace Velmora;

/// <summary>Builds the start scene (build index 0): the boot's choice of save, and nothing project-wide.</summary>
public static class StartScene
{
    public static void Build(Scene scene, Func<bool> saveMigration, IGamesServiceAuthentication authentication, ICloudSaveManager cloudSaveManager)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var node = new SceneObject("SaveInitialization");
        node.SetActive(false);
        var boot = node.AddComponent<SaveInitialization>();
        boot._saveMigration = saveMigration;
        boot._authentication = authentication;
        boot._cloudSaveManager = cloudSaveManager;
        node.SetActive(true);
    }
}
