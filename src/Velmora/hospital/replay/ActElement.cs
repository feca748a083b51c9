using System.Globalization;
using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Meta;

/// <summary>One act of the replay list: a collapsible block of its four episodes with the act's progress in claimed story tasks.</summary>
public sealed class ActElement : BaseExpandableElement
{
    public const string ActKey = "ui_act";

    /// <summary>Scene setting: the parent of the episodes, laid out as a column.</summary>
    public RectTransform? _layoutGroupRectTranfsform;

    /// <summary>Scene setting: the block made for each chapter (inactive).</summary>
    public EpisodeElement? _episodeTemplate;

    public Text? _actNumText;
    public Text? _actNameText;
    public Image? _progressFill;
    public Text? _progressText;

    /// <summary>The act's index from 0.</summary>
    public int _index;

    [Inject] private Instantiator _instantiator = null!;

    private readonly List<EpisodeElement> _episodeElements = new();
    private int _activateAfterMainTaskNum;
    private int _dialoguesInAct;
    private string _saveKey = FieldSaveKey.DefaultSaveKey;
    private string _episodeNamePrefix = string.Empty;

    /// <summary>Raised when the block's height changed.</summary>
    public event Action? OnContainerSizeChange;

    public IReadOnlyList<EpisodeElement> Episodes => _episodeElements;

    /// <summary>The entries of the earlier acts.</summary>
    public int ActivateAfterMainTaskNum => _activateAfterMainTaskNum;

    public int DialoguesInAct => _dialoguesInAct;

    public void SetData(int taskNum, string saveKey, string localizationEpisodeNamePrefix, string localizationActNamePrefix)
    {
        _activateAfterMainTaskNum = taskNum;
        if (_actNumText != null)
            _actNumText.Value = Localizator.SmartFormat("{0} {1}", Localizator.GetText(ActKey), _index + 1);
        if (_actNameText != null)
            _actNameText.Value = Localizator.GetText(localizationActNamePrefix + (_index + 1).ToString(CultureInfo.InvariantCulture));
        _saveKey = saveKey;
        _episodeNamePrefix = localizationEpisodeNamePrefix;
    }

    /// <param name="unlockedDialoguesNum">Not read: each episode and entry reads the claims itself.</param>
    public void AddEpisodeWithDialogues(int epIndex, int dialoguesNum, int unlockedDialoguesNum, int spawnedDialoguesNum, string taskTitlePrefix)
    {
        if (_episodeTemplate == null || _layoutGroupRectTranfsform == null)
        {
            Log.Error($"Replay: act has no episode template act={_index}");
            return;
        }
        var episode = _instantiator.InstantiateTemplate(_episodeTemplate, _layoutGroupRectTranfsform);
        episode.SceneObject.SetActive(true);
        episode.SetData(_index, epIndex, _saveKey, _episodeNamePrefix, taskTitlePrefix);
        for (int j = 0; j < dialoguesNum; j++)
            episode.SpawnDialogue(j, spawnedDialoguesNum);
        episode.OnContainerSizeChange += ChildSizeChangeHandler;
        episode.SetTargetTaskNum(_activateAfterMainTaskNum + _dialoguesInAct);
        _episodeElements.Add(episode);
        _dialoguesInAct += dialoguesNum;
        UpdateProgress();
    }

    /// <summary>The claims within this act, out of its entries.</summary>
    public void UpdateProgress()
    {
        int value = Math.Clamp(ReplayProgress.Completed(_saveKey) - _activateAfterMainTaskNum, 0, _dialoguesInAct);
        if (_progressText != null)
            _progressText.Value = Localizator.SmartFormat("{0}/{1}", value, _dialoguesInAct);
        if (_progressFill != null)
            _progressFill.FillAmount = _dialoguesInAct == 0 ? 0f : (float)value / _dialoguesInAct;
    }

    public override void ExpandClick()
    {
        Toggle();
        Relayout(_layoutGroupRectTranfsform);
        ApplyHeight();
        OnContainerSizeChange?.Invoke();
    }

    public override void FinishExpand() => OnContainerSizeChange?.Invoke();

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnEnable() => UpdateProgress();

    protected override void Start()
    {
        if (_expandButton?.GetComponent<Button>() is { } button)
            button.OnClick.AddListener(ExpandClick);
    }

    private void ChildSizeChangeHandler()
    {
        Relayout(_layoutGroupRectTranfsform);
        ApplyHeight();
        OnContainerSizeChange?.Invoke();
    }
}
