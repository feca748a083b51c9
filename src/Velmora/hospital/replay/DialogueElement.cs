using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Meta;

/// <summary>One entry of the replay list: the title of story task n, shown once n tasks are claimed; a tap replays that task's dialogue.</summary>
public sealed class DialogueElement : Behaviour
{
    private static Action<int, string>? _onReplayClick;

    /// <summary>Scene setting: the entry's title.</summary>
    public Text? _dialogueNameText;

    private int _dialogueIndex;
    private int _indexInAllDialogues;
    private bool _isActive = true;
    private bool _wasActivated;
    private string _saveKey = FieldSaveKey.DefaultSaveKey;
    private string _taskTitlePrefix = string.Empty;

    static DialogueElement() => StaticState.Register(() =>
    {
        _onReplayClick = null;
        Count = 0;
    });

    /// <summary>Raised with the entry's position in the whole list (from 0) and its board key when the entry is tapped.</summary>
    public static event Action<int, string>? OnReplayClick
    {
        add => _onReplayClick += value;
        remove => _onReplayClick -= value;
    }

    /// <summary>Entries created since the list's build began; the newest entry's number (from 1).</summary>
    public static int Count { get; set; }

    /// <summary>Raised when the entry, shown by a claim, is next enabled, so its episode can grow.</summary>
    public event Action? OnStateChange;

    /// <summary>The entry's position in the whole list, from 0.</summary>
    public int DialogueIndex => _dialogueIndex;

    /// <summary>The entry's number in the whole list, from 1: the story task whose title it carries.</summary>
    public int IndexInAllDialogues => _indexInAllDialogues;

    public bool IsShown => _isActive;

    public void SetProperties(int dialogueIndex, int spawnedDialogues, string saveKey, string taskTitlePrefix)
    {
        _dialogueIndex = dialogueIndex + spawnedDialogues;
        _saveKey = saveKey;
        _taskTitlePrefix = taskTitlePrefix;
        _indexInAllDialogues = Count;
        if (_dialogueNameText != null)
            _dialogueNameText.Value = Localizator.GetText(_taskTitlePrefix + Count);
        CheckState();
    }

    /// <summary>Shown once as many story tasks are claimed as the entry's number.</summary>
    public void CheckState()
    {
        bool shown = ReplayProgress.Completed(_saveKey) >= _indexInAllDialogues;
        // Set before the object turns on, so its enabling already sees it.
        if (shown && !_isActive)
            _wasActivated = true;
        SceneObject.SetActive(shown);
        _isActive = shown;
    }

    public void ShowDialogueClick() => _onReplayClick?.Invoke(_dialogueIndex, _saveKey);

    protected override void Start() => this.AddListenerToUIComponent(ShowDialogueClick);

    protected override void OnEnable()
    {
        if (!_wasActivated)
            return;
        _wasActivated = false;
        OnStateChange?.Invoke();
    }
}
