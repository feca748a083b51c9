using Velmora.Engine;
using Velmora.Merge;
using Velmora.Sound;

namespace Velmora.Meta.Tasks;

/// <summary>
/// The story tasks of one board: loads the chapter of the board's player level, shows at most
/// <see cref="_maxTasksInList"/> cards of its unclaimed tasks in list order, takes the price, makes a paid task ready
/// at once and grants its rewards on the claim. Every record change goes into the board's save record at once.
/// </summary>
public sealed class MainTaskManager : Behaviour
{
    private static Action? _onTaskCompleted;

    /// <summary>Scene setting: the most cards shown at once.</summary>
    public int _maxTasksInList = 5;

    /// <summary>Scene setting: the configured tasks.</summary>
    public MetaTaskList _tasksConfig = new();

    /// <summary>Scene setting: the window whose main tab holds the cards.</summary>
    public TaskWindow? _taskWindow;

    /// <summary>Scene setting: the effect made at a card's button when its reward is claimed.</summary>
    public CoinBurst? _moneyEffect;

    /// <summary>Scene setting: the cards' entrance and reward animations.</summary>
    public MainTaskViewAnimationSettings _animationSettings = new();

    /// <summary>Scene setting: the floating "+amount" lines of a claim; without it none shows.</summary>
    public PopupSystemResources? _popupSystemResources;

    [Inject] private Bank _bank = null!;
    [Inject] private PlayerProgress _playerProgress = null!;
    [Inject] private FieldSaveKey _fieldSaveKey = null!;
    [Inject(Optional = true)] private ItemsStack? _itemsStack;
    [Inject(Optional = true)] private CardManager? _cardManager;
    [Inject(Optional = true)] private SoundsController? _soundsController;
    [Inject(Optional = true)] private DialogueController? _dialogueController;

    private Dictionary<int, MetaTask> _tasksDict = new();
    private Dictionary<int, MainTaskData> _currentGroupTasks = new();
    private Dictionary<int, MainTaskView> _taskViews = new();
    private int _level;
    private int _tasksInGroupNum;
    private int _notFinishedTaskNum;
    private int _activeTasksNum;
    private bool _isStarted;

    static MainTaskManager() => StaticState.Register(() => _onTaskCompleted = null);

    /// <summary>Raised with the id when a task became ready.</summary>
    public event Action<int> onTaskFinished = static _ => { };

    /// <summary>Raised after each chapter load and each claim.</summary>
    public event Action onInfoUpdated = static () => { };

    /// <summary>Raised after the reward of a story task was granted, for every board.</summary>
    public static event Action? OnTaskCompleted
    {
        add => _onTaskCompleted += value;
        remove => _onTaskCompleted -= value;
    }

    /// <summary>True after the first chapter load.</summary>
    public bool IsInited { get; private set; }

    public int TasksInGroup => _tasksInGroupNum;

    public int TasksNotFinished => _notFinishedTaskNum;

    public int FinishedTasksCount => _tasksInGroupNum - _notFinishedTaskNum;

    /// <summary>The records of the chapter's tasks that have a card.</summary>
    public IReadOnlyDictionary<int, MainTaskData> CurrentGroupTasks => _currentGroupTasks;

    public IReadOnlyDictionary<int, MetaTask> TaskDict => _tasksDict;

    public IReadOnlyDictionary<int, MainTaskView> TaskViews => _taskViews;

    public CurrencyType TaskCurrency => _tasksConfig.CurrencyType;

    private string _saveKey => _fieldSaveKey.SaveKey;

    /// <summary>Called once by the board's start-up after the board's record exists.</summary>
    public void StartUp()
    {
        if (_isStarted)
            return;
        _isStarted = true;
        MainTaskView.ClickStartHandler += OnTaskClick;
        _taskWindow?.EnableFinishChapterButton(false);
        InitValues();
    }

    /// <summary>(Re)loads the chapter of the player level; the cards of an earlier load are destroyed.</summary>
    public void InitValues()
    {
        _level = _playerProgress.Level;
        _tasksInGroupNum = 0;
        _notFinishedTaskNum = 0;
        DestroyCards();
        _activeTasksNum = 0;
        _tasksDict = new Dictionary<int, MetaTask>();
        foreach (var task in _tasksConfig.Tasks)
            _tasksDict.TryAdd(task.ID, task);
        _currentGroupTasks = new Dictionary<int, MainTaskData>();
        _taskViews = new Dictionary<int, MainTaskView>();
        foreach (var task in _tasksConfig.Tasks)
        {
            if (task.GroupNum != _level)
                continue;
            _tasksInGroupNum++;
            var data = LoadTask(task.ID);
            if (data.State == TaskState.Complete)
                continue;
            _notFinishedTaskNum++;
            if (_activeTasksNum < _maxTasksInList)
                ShowTaskView(task, data, disableAnimation: true);
        }
        _taskWindow?.EnableNoMoreTasksLabel(false);
        if (_notFinishedTaskNum == 0)
        {
            if (_tasksInGroupNum > 0)
                _taskWindow?.EnableFinishChapterButton(true);
            else
                _taskWindow?.EnableNoMoreTasksLabel(true);
        }
        SetProgressInfo();
        onInfoUpdated();
        IsInited = true;
    }

    /// <summary>The cards' start click: pays, continues or claims by the task's state.</summary>
    public void OnTaskClick(int taskID)
    {
        if (!_currentGroupTasks.TryGetValue(taskID, out var data))
        {
            Log.Warning($"MainTaskManager: click on a task without a card ignored id={taskID} key={_saveKey}");
            return;
        }
        switch (data.State)
        {
            case TaskState.Idle:
                StartTask(taskID);
                break;
            case TaskState.Running:
                ContinueRunningTask(taskID);
                break;
            case TaskState.Ready:
                GiveRewardForTask(taskID);
                break;
        }
    }

    public void StartTask(int taskID)
    {
        var task = _tasksDict[taskID];
        var currency = _tasksConfig.CurrencyType;
        if (!_bank.HasCurrency(currency, task.Price))
        {
            Log.Info("Not enough GoldenHearts or smth");
            return;
        }
        _bank.SubtractCurrency(currency, task.Price);
        StoryTaskAnalytics.LogPaid(_playerProgress, taskID, _saveKey, currency, task.Price);
        var data = new MainTaskData { TaskId = taskID, State = TaskState.Running };
        _currentGroupTasks[taskID] = data;
        if (_taskViews.TryGetValue(taskID, out var view))
            view.SetState(TaskState.Running);
        SaveTask(taskID, data);
        ShowDialogue();
        FinishTask(taskID);
    }

    /// <summary>A task saved while running (the app closed between paying and ready): the dialogue again, then ready.</summary>
    public void ContinueRunningTask(int taskID)
    {
        ShowDialogue();
        FinishTask(taskID);
    }

    public void FinishTask(int taskID)
    {
        var data = _currentGroupTasks[taskID];
        data.State = TaskState.Ready;
        if (_taskViews.TryGetValue(taskID, out var view))
            view.SetState(TaskState.Ready);
        SaveTask(taskID, data);
        onTaskFinished(taskID);
        _soundsController?.Play(SoundType.CompleteStoryTask);
        Log.Info($"Task {taskID} finished");
    }

    public void GiveRewardForTask(int taskID)
    {
        var task = _tasksDict[taskID];
        var data = _currentGroupTasks[taskID];
        _taskViews.TryGetValue(taskID, out var view);
        view?.PlayRewardAnimation(this, _moneyEffect, _animationSettings);
        view?.SetState(TaskState.Complete);
        data.State = TaskState.Complete;
        SaveTask(taskID, data);
        _notFinishedTaskNum--;
        _activeTasksNum--;
        SetProgressInfo();
        _bank.AddCurrency(task.Reward.CurrencyType, task.Reward.Amount);
        _popupSystemResources?.ShowPopupForCurrencyAtPointer(task.Reward.CurrencyType, task.Reward.Amount, view?.Transform, false);
        StoryTaskAnalytics.LogClaimed(_playerProgress, taskID, _saveKey, task.Reward);
        GiveExtraReward(task);
        if (_notFinishedTaskNum == 0)
        {
            _taskWindow?.EnableFinishChapterButton(true);
            if (_playerProgress.Act == 0)
                ZolvaneEvents.LogFinishEpisode(_playerProgress.ChapterAtAct);
        }
        else if (_activeTasksNum < _maxTasksInList)
        {
            ShowNextTask();
        }
        onInfoUpdated();
        _onTaskCompleted?.Invoke();
    }

    /// <summary>Adds cards for the chapter's next unclaimed tasks in list order, up to the most shown at once.</summary>
    public void ShowNextTask()
    {
        foreach (var task in _tasksConfig.Tasks)
        {
            if (_activeTasksNum >= _maxTasksInList)
                return;
            if (task.GroupNum != _level || _currentGroupTasks.ContainsKey(task.ID))
                continue;
            var data = LoadTask(task.ID);
            if (data.State != TaskState.Complete)
                ShowTaskView(task, data, disableAnimation: false);
        }
    }

    /// <summary>The finish-chapter step of the task list: the chapter of the new level, the finish button hidden.</summary>
    public void NextChapterClick()
    {
        InitValues();
        _taskWindow?.EnableFinishChapterButton(false);
    }

    /// <summary>Plays the board's next dialogue, not awaited; the one place a paid task reaches the dialogues.</summary>
    public void ShowDialogue()
    {
        if (_dialogueController != null)
            _dialogueController.Show();
        else
            Log.Info($"MainTaskManager: no dialogue player in the scene, the next dialogue is skipped key={_saveKey}");
    }

    /// <summary>Puts the record into the board's save map, replacing the one of that id in its place or adding it last.</summary>
    public void SaveTask(int taskID, MainTaskData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Records()[taskID] = data;
    }

    /// <summary>The saved record of the id, or a new idle record that is not stored.</summary>
    public MainTaskData LoadTask(int taskID)
    {
        if (!Records().TryGetValue(taskID, out var data) || data == null)
            return new MainTaskData { TaskId = taskID, State = TaskState.Idle };
        if (!Enum.IsDefined(data.State))
        {
            Log.Warning($"MainTaskManager: unknown task state in the save, the task starts again id={taskID} state={(int)data.State} key={_saveKey}");
            data.State = TaskState.Idle;
        }
        return data;
    }

    /// <summary>The claimed tasks of the board: every record, less the last one while it is not complete.</summary>
    public int GetCompletedTasksNum() => MainTaskRecords.GetCompletedTasksNum(BoardRecord.Get(_fieldSaveKey).MainTasksData);

    protected override void OnDestroy()
    {
        if (!_isStarted)
            return;
        MainTaskView.ClickStartHandler -= OnTaskClick;
        foreach (var pair in _currentGroupTasks)
            SaveTask(pair.Key, pair.Value);
    }

    private void ShowTaskView(MetaTask task, MainTaskData data, bool disableAnimation)
    {
        _activeTasksNum++;
        _currentGroupTasks[task.ID] = data;
        task.CurrencyType = _tasksConfig.CurrencyType;
        if (_taskWindow == null)
            return;
        var view = _taskWindow.CreateMainTaskView(task);
        if (!disableAnimation)
            view.PlayEntranceAnimation(_animationSettings);
        view.SetTitlePrefix(_tasksConfig.TaskTitlePrefix);
        _taskViews[task.ID] = view;
        view.SetState(data.State);
    }

    // The configured reward objects stay the list's: the stack and the card manager get copies.
    private void GiveExtraReward(MetaTask task)
    {
        switch (task.ExtraRewardType)
        {
            case ExtraRewardType.Item when task.ItemReward != null:
                _itemsStack?.AddItem(new GridItem(task.ItemReward.ItemType, task.ItemReward.Level));
                break;
            case ExtraRewardType.RandomCard when task.CardReward != null:
                _cardManager?.GiveRandomCard(task.CardReward.Copy());
                break;
            case ExtraRewardType.Card when task.CardReward != null:
                _cardManager?.GiveCard(task.CardReward.Copy());
                break;
        }
    }

    private void DestroyCards()
    {
        foreach (var view in _taskViews.Values)
            if (view != null)
                Destroy(view.SceneObject);
    }

    private void SetProgressInfo() =>
        _taskWindow?.SetProgressInfo(_level, _playerProgress.TotalChapters, _tasksInGroupNum - _notFinishedTaskNum, _tasksInGroupNum);

    private Dictionary<int, MainTaskData> Records() => BoardRecord.Get(_fieldSaveKey).MainTasksData ??= new Dictionary<int, MainTaskData>();
}
