using System.Collections;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Sound;

namespace Velmora.Meta;

/// <summary>
/// The scene's window stack: the open windows in the order they finished opening, the back key that closes the
/// last one (or runs the scene's back action), and the switch between the hospital (meta) and board (merge) screens.
/// </summary>
public sealed class WindowsController : Behaviour
{
    /// <summary>Which of the scene's two screens is shown.</summary>
    public enum SceneMode
    {
        Unknown = 0,
        Meta = 1,
        Merge = 2,
    }

    // Outlives the scene: coming back from the comics with the task window open reopens it.
    private static bool _taskWindowIsOpen;

    private readonly List<BaseWindow> _openedWindows = new();
    private readonly Action<BaseWindow> _windowOpened;
    private readonly Action<BaseWindow> _windowClosed;
    private MusicController? _musicController;
    private SceneMode _sceneMode = SceneMode.Unknown;
    private Action? _backAction;
    private bool _isSubscribed;

    static WindowsController() => StaticState.Register(ResetStatics);

    public WindowsController()
    {
        _windowOpened = WindowOpenedHandler;
        _windowClosed = WindowClosedHandler;
    }

    /// <summary>Raised after the quit window was asked to show.</summary>
    public static event Action? OnCloseAppWindowShow;

    /// <summary>Raised with the new mode after each switch of mode.</summary>
    public event Action<SceneMode>? OnSceneChange;

    /// <summary>The open windows, first opened first; the list itself.</summary>
    public List<BaseWindow> OpenedWindows => _openedWindows;

    public SceneMode Mode => _sceneMode;

    /// <summary>Whether the back key is honoured; tutorials turn it off while a step is shown.</summary>
    public bool CanUseBackButton { get; set; } = true;

    public bool IsOpenedWindows => _openedWindows.Count > 0;

    /// <summary>The most recently opened window still open, or null.</summary>
    public BaseWindow? LastWindow => _openedWindows.Count > 0 ? _openedWindows[^1] : null;

    /// <summary>The story task window, recognised in the window events and reopened after the start-up popups.</summary>
    public BaseWindow? TaskWindow { get; set; }

    /// <summary>The quit confirmation.</summary>
    public BaseWindow? CloseAppWindow { get; set; }

    public Canvas? MetaUICanvas { get; set; }

    public List<Canvas> MergeCanvases { get; } = new();

    public SceneObject? MergeTopPanel { get; set; }

    public SceneObject? MetaTopPanel { get; set; }

    /// <summary>The main board, whose items replay their spawn animation on each switch to the board.</summary>
    public Grid? Grid { get; set; }

    /// <summary>
    /// The tutorial controller's <c>IsMetaUnlocked</c>; null when the scene has no tutorial controller, and then
    /// the start reopens nothing.
    /// </summary>
    public Func<bool>? IsMetaUnlocked { get; set; }

    /// <summary>The hospital camera's <c>IsLockedByGameMode</c> setter; null while the scene has no hospital camera.</summary>
    public Action<bool>? SetPanAndZoomLockedByGameMode { get; set; }

    /// <summary>The scene's start-up popup queue; null while the scene has none, and then the task window reopens at once.</summary>
    public PopupQueue? PopupQueue { get; set; }

    [Inject]
    public void Construct(MusicController musicController) =>
        _musicController = musicController ?? throw new ArgumentNullException(nameof(musicController));

    /// <summary>Replaces the scene's back action, run by the back key when no window is open.</summary>
    public void SetBackAction(Action? backAction) => _backAction = backAction;

    /// <summary>Closes every open window once, last first; animated ones leave the list when their closing ends.</summary>
    public void CloseAllWindows()
    {
        for (int i = _openedWindows.Count - 1; i >= 0; i--)
            if (i < _openedWindows.Count)
                _openedWindows[i].Close();
    }

    /// <summary>Shows the hospital screen; nothing when it is shown.</summary>
    public void OpenMeta()
    {
        if (_sceneMode == SceneMode.Meta)
            return;
        _sceneMode = SceneMode.Meta;
        _musicController?.UpdateMergeVolume(false);
        _musicController?.PlayMusic(MusicTheme.Meta, false, null);
        SetPanAndZoomLockedByGameMode?.Invoke(false);
        MergeTopPanel?.SetActive(false);
        MetaTopPanel?.SetActive(true);
        SetCanvases(isMeta: true);
        OnSceneChange?.Invoke(SceneMode.Meta);
    }

    /// <summary>Shows the board screen; nothing when it is shown, so the spawn animation plays once per switch.</summary>
    public void OpenMerge()
    {
        if (_sceneMode == SceneMode.Merge)
            return;
        _sceneMode = SceneMode.Merge;
        _musicController?.UpdateMergeVolume(true);
        _musicController?.StopMusic(MusicTheme.Meta);
        SetPanAndZoomLockedByGameMode?.Invoke(true);
        Grid?.PlaySpawnAnimation();
        MergeTopPanel?.SetActive(true);
        MetaTopPanel?.SetActive(false);
        SetCanvases(isMeta: false);
        OnSceneChange?.Invoke(SceneMode.Merge);
    }

    /// <summary>Asks whether to quit; the save is written on <see cref="OnCloseAppWindowShow"/>.</summary>
    public void ShowCloseGameWindow()
    {
        if (CloseAppWindow == null)
            Log.Warning($"Windows: no quit window in the scene scene={SceneObject.Name}");
        else
            CloseAppWindow.Show();
        OnCloseAppWindowShow?.Invoke();
    }

    /// <summary>Brings the scene back in meta mode, with the task window again after the start-up popups when it was open.</summary>
    public void ReopenWindows()
    {
        if (_taskWindowIsOpen && TaskWindow != null)
        {
            var taskWindow = TaskWindow;
            if (PopupQueue != null)
                PopupQueue.AddActionOnQueueIsOver(taskWindow.Show);
            else
                taskWindow.Show();
        }
        OpenMeta();
    }

    // Awake: before the scene's objects start, so windows opened in their Start are listed.
    protected override void Awake()
    {
        _openedWindows.Clear();
        BaseWindow.ShowHandler += _windowOpened;
        BaseWindow.CloseHandler += _windowClosed;
        _isSubscribed = true;
    }

    protected override void Start() => StartRoutine(StartRoutineSteps());

    protected override void Update()
    {
        if (!CanUseBackButton || !Input.GetKeyDown(InputKeys.Escape) || Ads.PlaceholderAdOverlay.HasBackKey)
            return;
        if (_openedWindows.Count > 0)
            _openedWindows[^1].Close();
        else
            _backAction?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (_isSubscribed)
        {
            BaseWindow.ShowHandler -= _windowOpened;
            BaseWindow.CloseHandler -= _windowClosed;
            _isSubscribed = false;
        }
        _musicController?.StopMusic(MusicTheme.Meta);
        _musicController?.StopMusic(MusicTheme.Merge);
    }

    private IEnumerator StartRoutineSteps()
    {
        // One frame, so every other object of the scene has started.
        yield return null;
        if (IsMetaUnlocked != null && IsMetaUnlocked())
            ReopenWindows();
        _musicController?.PlayMusic(MusicTheme.Merge, false, null);
    }

    private void SetCanvases(bool isMeta)
    {
        if (MetaUICanvas != null)
            MetaUICanvas.Enabled = isMeta;
        for (int i = 0; i < MergeCanvases.Count; i++)
            MergeCanvases[i].Enabled = !isMeta;
    }

    private void WindowOpenedHandler(BaseWindow window)
    {
        if (_openedWindows.Contains(window))
            return;
        _openedWindows.Add(window);
        if (window == TaskWindow)
            _taskWindowIsOpen = true;
    }

    private void WindowClosedHandler(BaseWindow window)
    {
        _openedWindows.Remove(window);
        if (window == TaskWindow)
            _taskWindowIsOpen = false;
    }

    private static void ResetStatics()
    {
        _taskWindowIsOpen = false;
        OnCloseAppWindowShow = null;
    }
}
