using System.Collections;
using Velmora.Engine;
using Velmora.Sound;

namespace Velmora;

/// <summary>
/// The project-wide scene switcher, alive from "Splash" to the end of the run: when it starts in "Splash" it loads the
/// intro on the very first run and the hospital scene on every later one; afterwards it loads scenes on request, each
/// with the loading music and the loader camera. A request while a load runs is ignored, so a double tap loads once.
/// </summary>
public sealed class SceneLoader : Behaviour
{
    public const string Meta = "MetaScene 3D";
    public const string Intro = "Intro";
    public const string Comics = "ComicsScene";
    public const string Reset = "ResetProgressScene";
    public const string SecondMerge = "SecondMergeScene";

    /// <summary>Preference present once the intro was loaded; only its presence counts.</summary>
    public const string FirstRunKey = "SceneLoaderFirstRun";

    /// <summary>The loader camera's object, active only while a scene loads.</summary>
    public SceneObject? _camera;

    [Inject(Optional = true)] public MusicController? _musicController;

    private readonly Action<AsyncOperation> _loadCompleted;
    private string? _loadingScene;

    static SceneLoader() => StaticState.Register(() => OnSceneStartLoad = null);

    public SceneLoader() => _loadCompleted = LoadCompletedHandler;

    /// <summary>Raised just before the comics scene starts loading; no other load raises it.</summary>
    public static event Action? OnSceneStartLoad;

    /// <summary>True from a load request until the new scene is awake.</summary>
    public bool IsLoading => _loadingScene != null;

    public void LoadMetaScene() => TryLoad(Meta);

    /// <summary>Loads the intro and marks the intro as seen.</summary>
    public void LoadIntroScene()
    {
        if (TryLoad(Intro))
            Preferences.SetInt(FirstRunKey, 1);
    }

    /// <summary>Raises <see cref="OnSceneStartLoad"/> (the save registry saves on it), then loads the comics.</summary>
    public void LoadComicsScene()
    {
        if (IsIgnored(Comics))
            return;
        OnSceneStartLoad?.Invoke();
        TryLoad(Comics);
    }

    public void LoadResetScene() => TryLoad(Reset);

    public void LoadSecondMerge() => TryLoad(SecondMerge);

    protected override void Start()
    {
        // The run's first load follows "Splash"; a project context made by a scene loaded on its own (a test host's
        // scene) leaves that scene in place.
        string scene = SceneManager.ActiveScene.Name;
        if (scene != GameScenes.Splash)
        {
            Log.Info($"SceneLoader: came alive outside Splash, no first load scene={scene}");
            return;
        }
        if (Preferences.HasKey(FirstRunKey))
            LoadMetaScene();
        else
            LoadIntroScene();
    }

    private bool TryLoad(string scene)
    {
        if (IsIgnored(scene))
            return false;
        if (!SceneManager.IsRegistered(scene))
        {
            Log.Error($"SceneLoader: scene not in this build, load ignored scene={scene}");
            return false;
        }
        _loadingScene = scene;
        // No taps reach a scene that is being replaced.
        SetInput(false);
        StartRoutine(Load(scene));
        return true;
    }

    private bool IsIgnored(string scene)
    {
        if (_loadingScene == null)
            return false;
        Log.Info($"SceneLoader: load ignored while another runs scene={scene} loading={_loadingScene}");
        return true;
    }

    private IEnumerator Load(string scene)
    {
        _musicController?.PlayMusic(MusicTheme.Loading, false, null);
        yield return null;
        var main = Camera.Main;
        if (main != null && main.SceneObject != _camera)
            main.Enabled = false;
        _camera?.SetActive(true);
        SceneManager.LoadSceneAsync(scene).OnCompleted += _loadCompleted;
    }

    // End of frame: the new scene is awake, its objects start next frame.
    private void LoadCompletedHandler(AsyncOperation operation)
    {
        _musicController?.StopMusic(MusicTheme.Loading);
        _camera?.SetActive(false);
        _loadingScene = null;
        SetInput(true);
    }

    private static void SetInput(bool isOn)
    {
        var eventSystem = SceneManager.ActiveScene.FindComponent<EventSystem>();
        if (eventSystem != null)
            eventSystem.Enabled = isOn;
    }
}
