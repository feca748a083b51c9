using System.Globalization;
using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Meta.Tasks;

/// <summary>
/// The task window of both screens: the main tab with the story cards of the chapter, its progress, the
/// finish-chapter button and the end-of-story label, and the jobs tab. Every opening shows the main tab.
/// </summary>
public sealed class TaskWindow : BaseWindow
{
    /// <summary>Tutorial key: 1 once the pointer at the first finish-chapter button was shown.</summary>
    public const string FinishChapterTutorKey = "FinishChapterTutor";
    public const string EpisodeKey = "ui_episode";

    public MainTaskView? _mainTaskViewTemplate;
    public SceneObject? _mainContentContainer;
    public SceneObject? _tasksContentContainer;
    public Text? _chapterText;
    public Text? _progressText;
    public Image? _progressImage;
    public SceneObject? _finishChapterTutorialObject;
    public SceneObject? _noMoreTasksLabel;
    public Button? FinishChapterButton;
    public Button? _mainButton;
    public Button? _tasksButton;
    public Image? _mainImage;
    public Image? _taskImage;
    public Text? _mainText;
    public Text? _taskText;
    public Color _choosenFontColor = Color.White;
    public Color _notChoosenFontColor = Color.Gray;
    public SceneObject? _mainContent;
    public SceneObject? _secondaryContent;

    [Inject] private Instantiator _diContainer = null!;

    private bool _isStarted;

    /// <summary>Raised when the jobs tab is selected, before its content shows.</summary>
    public event Action? OnSecondaryTasksOpen;

    /// <summary>True while the main tab is on show.</summary>
    public bool IsMainWindow { get; private set; } = true;

    public void SwitchWindow(bool isMainWindow)
    {
        if (!isMainWindow)
            OnSecondaryTasksOpen?.Invoke();
        _mainContent?.SetActive(isMainWindow);
        _secondaryContent?.SetActive(!isMainWindow);
        if (_mainImage != null)
            _mainImage.Enabled = !isMainWindow;
        if (_taskImage != null)
            _taskImage.Enabled = isMainWindow;
        if (_mainText != null)
            _mainText.Color = isMainWindow ? _choosenFontColor : _notChoosenFontColor;
        if (_taskText != null)
            _taskText.Color = isMainWindow ? _notChoosenFontColor : _choosenFontColor;
        _tasksButton?.SceneObject.SetActive(isMainWindow);
        _mainButton?.SceneObject.SetActive(!isMainWindow);
        IsMainWindow = isMainWindow;
    }

    /// <summary>A story card from the template, last in the main tab's list, with its task set.</summary>
    public MainTaskView CreateMainTaskView(MetaTask task) => CreateMainTaskView(task, _mainContentContainer);

    public MainTaskView CreateMainTaskView(MetaTask task, SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (_mainTaskViewTemplate == null)
            throw new InvalidOperationException($"{nameof(TaskWindow)} has no {nameof(_mainTaskViewTemplate)}.");
        var view = _diContainer.InstantiateTemplate(_mainTaskViewTemplate, parent?.Transform);
        view.SceneObject.SetActive(true);
        view.Task = task;
        return view;
    }

    public void SetProgressInfo(int chapter, int chaptersCount, int tasksInList, int tasksInChapter)
    {
        var culture = CultureInfo.InvariantCulture;
        if (_chapterText != null)
            _chapterText.Value = string.Format(culture, "{0} {1}/{2}", Localizator.GetText(EpisodeKey), chapter, chaptersCount);
        if (_progressText != null)
            _progressText.Value = string.Format(culture, "{0} / {1}", tasksInList, tasksInChapter);
        if (_progressImage != null)
            _progressImage.FillAmount = tasksInChapter == 0 ? 0f : (float)tasksInList / tasksInChapter;
    }

    /// <summary>Shows or hides the finish-chapter button; its first showing in a save also shows the pointer at it.</summary>
    public void EnableFinishChapterButton(bool isActive)
    {
        var save = Saver.Save;
        if (isActive && save.GetTutorData(FinishChapterTutorKey, 0) == 0)
        {
            _finishChapterTutorialObject?.SetActive(true);
            save.SetTutorData(FinishChapterTutorKey, 1);
        }
        if (!isActive)
            _finishChapterTutorialObject?.SetActive(false);
        FinishChapterButton?.SceneObject.SetActive(isActive);
    }

    public void EnableNoMoreTasksLabel(bool isActive) => _noMoreTasksLabel?.SetActive(isActive);

    protected override void OnEnable()
    {
        if (!_isStarted)
        {
            _isStarted = true;
            _mainButton?.OnClick.AddListener(ShowMainTab);
            _tasksButton?.OnClick.AddListener(ShowJobsTab);
        }
        SwitchWindow(true);
    }

    protected override void OnDestroy()
    {
        if (_isStarted)
        {
            _mainButton?.OnClick.RemoveListener(ShowMainTab);
            _tasksButton?.OnClick.RemoveListener(ShowJobsTab);
        }
        base.OnDestroy();
    }

    private void ShowMainTab() => SwitchWindow(true);

    private void ShowJobsTab() => SwitchWindow(false);
}
