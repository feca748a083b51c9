using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Meta;

/// <summary>One chapter of the replay list: a collapsible block of its entries, locked until the story reaches the chapter.</summary>
public sealed class EpisodeElement : BaseExpandableElement
{
    /// <summary>Scene setting: the header's button, which takes taps only while unlocked.</summary>
    public Button? _backgroundExpandButton;

    /// <summary>Scene setting: the entry made for each story task of the chapter (inactive).</summary>
    public DialogueElement? _dialogueTemplate;

    public Text? _numText;
    public Text? _episodeNameText;
    public SceneObject? _lockImage;

    [Inject] private Instantiator _instantiator = null!;

    private readonly List<DialogueElement> _dialogueElements = new();
    private int _activateAfterMainTaskNum;
    private bool _isUnlocked = true;
    private string _saveKey = FieldSaveKey.DefaultSaveKey;
    private string _taskTitlePrefix = string.Empty;

    /// <summary>Raised when the block's height changed.</summary>
    public event Action? OnContainerSizeChange;

    public IReadOnlyList<DialogueElement> Dialogues => _dialogueElements;

    public bool IsUnlocked => _isUnlocked;

    public void SetData(int actIndex, int epIndex, string saveKey, string localizationEpisodePrefix, string taskTitlePrefix)
    {
        if (_numText != null)
            _numText.Value = (epIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_episodeNameText != null)
            _episodeNameText.Value = Localizator.GetText($"{localizationEpisodePrefix}{actIndex + 1}_{epIndex + 1}");
        _saveKey = saveKey;
        _taskTitlePrefix = taskTitlePrefix;
    }

    public void SpawnDialogue(int dialogueIndex, int spawnedDialoguesNum)
    {
        if (_dialogueTemplate == null || _container == null)
        {
            Log.Error($"Replay: episode has no entry template episode={SceneObject.Name}");
            return;
        }
        var entry = _instantiator.InstantiateTemplate(_dialogueTemplate, _container.Transform);
        entry.SceneObject.SetActive(true);
        DialogueElement.Count++;
        entry.SetProperties(dialogueIndex, spawnedDialoguesNum, _saveKey, _taskTitlePrefix);
        entry.OnStateChange += DialogueShownHandler;
        _dialogueElements.Add(entry);
    }

    /// <summary>Creates <paramref name="count"/> further entries after those there.</summary>
    public void AddDialogues(int count, int spawned)
    {
        int first = _dialogueElements.Count;
        for (int j = 0; j < count; j++)
            SpawnDialogue(first + j, spawned);
    }

    /// <summary>Sets the number of entries before this chapter and re-checks the lock.</summary>
    public void SetTargetTaskNum(int taskNum)
    {
        _activateAfterMainTaskNum = taskNum;
        CheckState();
    }

    /// <summary>
    /// Unlocked once a task past the earlier chapters is claimed; an unlock and each later claim re-check the entries.
    /// Run at creation and, through the list, on every claim.
    /// </summary>
    public void CheckState()
    {
        bool unlocked = _activateAfterMainTaskNum < ReplayProgress.Completed(_saveKey);
        _lockImage?.SetActive(!unlocked);
        if (_expandButton != null)
            _expandButton.Enabled = unlocked;
        if (_backgroundExpandButton != null)
            _backgroundExpandButton.Interactable = unlocked;
        bool justUnlocked = unlocked && !_isUnlocked;
        _isUnlocked = unlocked;
        if (!unlocked)
            return;
        // Entries re-check on the unlock too, so the first entry of a chapter opened by a claim shows at once.
        for (int i = 0; i < _dialogueElements.Count; i++)
            _dialogueElements[i].CheckState();
        if (justUnlocked)
            OnContainerSizeChange?.Invoke();
    }

    public override void ExpandClick()
    {
        Toggle();
        Relayout(_container?.RectTransform);
        ApplyHeight();
        Relayout(_container?.RectTransform);
        OnContainerSizeChange?.Invoke();
    }

    public override void FinishExpand() => OnContainerSizeChange?.Invoke();

    protected override void Start()
    {
        _backgroundExpandButton?.OnClick.AddListener(ExpandClick);
        if (_expandButton?.GetComponent<Button>() is { } arrow && arrow != _backgroundExpandButton)
            arrow.OnClick.AddListener(ExpandClick);
    }

    private void DialogueShownHandler() => Expand(true);
}
