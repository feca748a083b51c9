using Velmora.Engine;
using Velmora.Meta.Tasks;

namespace Velmora.Meta;

/// <summary>
/// The story replay list of one board: acts of four chapters, a chapter's entry per story task in task-list order.
/// Built once, when first enabled, from the task list and the board's story-task records; follows later claims.
/// </summary>
public sealed class DialogueList : Behaviour
{
    public const int EpisodesInAct = 4;

    public string _saveKey = FieldSaveKey.DefaultSaveKey;
    public string _localizationEpisodeNamePrefix = "ui_episode_name_";
    public string _localizationActNamePrefix = "ui_Act_Name_";
    public string _taskTitlePrefix = "ui_Task_Title_";

    /// <summary>Scene setting: the parent of the acts, laid out as a column.</summary>
    public RectTransform? _layoutGroupRectTranfsform;

    /// <summary>Scene setting: the block made for each act (inactive).</summary>
    public ActElement? _actTemplate;

    /// <summary>Scene setting: the board's story tasks.</summary>
    public MetaTaskList _taskList = new();

    /// <summary>Scene setting: shown when the board has no story-task record; may be absent.</summary>
    public SceneObject? _noDataObject;

    [Inject] private Instantiator _instantiator = null!;

    private readonly List<ActElement> _acts = new();
    private int _unlockedDialoguesNum;
    private int _spawnedDialoguesNum;
    private bool _isBuilt;

    public IReadOnlyList<ActElement> Acts => _acts;

    /// <summary>Entries created by the build.</summary>
    public int SpawnedDialoguesNum => _spawnedDialoguesNum;

    public void SpawnActs()
    {
        DialogueElement.Count = 0;
        if (!ReplayProgress.HasRecords(_saveKey))
        {
            _noDataObject?.SetActive(true);
            return;
        }
        _unlockedDialoguesNum = ReplayProgress.Completed(_saveKey) - 1;
        _noDataObject?.SetActive(false);
        if (_actTemplate == null || _layoutGroupRectTranfsform == null)
        {
            Log.Error($"Replay: list has no act template key={_saveKey}");
            return;
        }

        var counts = EntriesPerChapter();
        ActElement? act = null;
        int episodeIndex = 0;
        for (int i = 0; i < counts.Count; i++)
        {
            if (i % EpisodesInAct == 0)
            {
                act = SpawnAct();
                episodeIndex = 0;
            }
            act!.AddEpisodeWithDialogues(episodeIndex, counts[i], _unlockedDialoguesNum, _spawnedDialoguesNum, _taskTitlePrefix);
            _spawnedDialoguesNum += counts[i];
            episodeIndex++;
        }
        Relayout();
    }

    protected override void OnEnable()
    {
        if (_isBuilt)
            return;
        _isBuilt = true;
        MainTaskManager.OnTaskCompleted += TaskCompletedHandler;
        SpawnActs();
    }

    protected override void OnDestroy()
    {
        if (_isBuilt)
            MainTaskManager.OnTaskCompleted -= TaskCompletedHandler;
    }

    // The list relays the claims: the episodes of a collapsed act never wake to listen themselves.
    private void TaskCompletedHandler()
    {
        for (int i = 0; i < _acts.Count; i++)
        {
            var act = _acts[i];
            for (int j = 0; j < act.Episodes.Count; j++)
                act.Episodes[j].CheckState();
            act.UpdateProgress();
        }
    }

    // Chapters are numbered from 1 in order of first appearance; a chapter number past the list grows it by one.
    private List<int> EntriesPerChapter()
    {
        var counts = new List<int>();
        foreach (var task in _taskList.Tasks)
        {
            if (task.GroupNum < 1)
            {
                Log.Warning($"Replay: task without a chapter skipped id={task.ID} group={task.GroupNum}");
                continue;
            }
            while (counts.Count < task.GroupNum)
                counts.Add(0);
            counts[task.GroupNum - 1]++;
        }
        return counts;
    }

    private ActElement SpawnAct()
    {
        var act = _instantiator.InstantiateTemplate(_actTemplate!, _layoutGroupRectTranfsform);
        act._index = _acts.Count;
        act.OnContainerSizeChange += Relayout;
        act.SetData(_spawnedDialoguesNum, _saveKey, _localizationEpisodeNamePrefix, _localizationActNamePrefix);
        act.SceneObject.SetActive(true);
        if (_unlockedDialoguesNum < _spawnedDialoguesNum)
            act.Hide();
        _acts.Add(act);
        return act;
    }

    private void Relayout()
    {
        if (_layoutGroupRectTranfsform != null)
            LayoutRebuilder.ForceRebuildLayoutImmediate(_layoutGroupRectTranfsform);
    }
}
