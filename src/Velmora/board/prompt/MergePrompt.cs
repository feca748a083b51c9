using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Merge;

/// <summary>
/// The idle merge hint of a board: after <see cref="DelayAfterAction"/> seconds without a drop it picks a mergeable
/// pair and nudges both items towards each other until the player acts. A drag, a sale or a collected order stops
/// it until the next drop; with no pair, or while a window is open, it looks again after the delay.
/// </summary>
public class MergePrompt : Behaviour
{
    private const float NoWait = -1f;

    [Inject] private Grid _grid = null!;
    [Inject] private ItemVisualSettings _settings = null!;
    [Inject(Optional = true)] private ItemInfoView? _infoView;

    /// <summary>Seconds (scaled time) without a drop before the hint starts; set by the scene builder.</summary>
    public float _delayAfterAction = 5f;

    /// <summary>True while a window is open over the board; set by the scene builder.</summary>
    public Func<bool>? _isWindowOpened;

    private (MergePromptObject? First, MergePromptObject? Second) _tuple;
    private (DraggableObject? First, DraggableObject? Second) _pair;

    // Seconds left of the running wait, or below zero for none.
    private float _waitRemaining = NoWait;

    public float DelayAfterAction => _delayAfterAction;

    /// <summary>A wait for the next hint runs.</summary>
    public bool IsWaiting => _waitRemaining >= 0f;

    /// <summary>Two items are being nudged.</summary>
    public bool IsPrompting => _tuple.First != null || _tuple.Second != null;

    /// <summary>The hinted pair, or (null, null).</summary>
    public (DraggableObject? First, DraggableObject? Second) Pair => _pair;

    protected override void OnEnable()
    {
        StartWait(null);
        DraggableObject.onDropHandler += StartWait;
        DraggableObject.onBeginDrag += StopPrompt;
        TaskView.OnTaskComplete += OnTaskCompleted;
        Chest.OnChestSpawnItem += OnChestSpawnItem;
        if (_infoView != null)
            _infoView.onItemSold += OnItemSold;
    }

    protected override void OnDisable()
    {
        StopPrompt(null);
        DraggableObject.onDropHandler -= StartWait;
        DraggableObject.onBeginDrag -= StopPrompt;
        TaskView.OnTaskComplete -= OnTaskCompleted;
        Chest.OnChestSpawnItem -= OnChestSpawnItem;
        if (_infoView != null)
            _infoView.onItemSold -= OnItemSold;
    }

    /// <summary>Stops a running wait and starts a new one; the argument is not read.</summary>
    public void StartWait(DraggableObject? obj)
    {
        StopWait(obj);
        _waitRemaining = Math.Max(0f, _delayAfterAction);
    }

    /// <summary>Stops a running wait only.</summary>
    public void StopWait(DraggableObject? obj) => _waitRemaining = NoWait;

    /// <summary>Stops the wait and both nudges; the next drop starts a new wait.</summary>
    public void StopPrompt(DraggableObject? obj)
    {
        StopWait(obj);
        _tuple.First?.StopAnimation();
        _tuple.Second?.StopAnimation();
        _tuple = (null, null);
    }

    public void OnItemSold(GridItem item) => StopPrompt(null);

    public void OnTaskCompleted(TaskView view, CollectItemsTask task) => StopPrompt(null);

    /// <summary>A hinted chest that gave out an item no longer qualifies: the hint stops and a new wait starts.</summary>
    public void OnChestSpawnItem(Chest chest)
    {
        var item = chest.DraggableObject;
        if (item == null || (!ReferenceEquals(item, _pair.First) && !ReferenceEquals(item, _pair.Second)))
            return;
        StopPrompt(null);
        StartWait(null);
    }

    // Update: a countdown rather than a routine, so looking again every few seconds allocates nothing.
    protected override void Update()
    {
        if (_waitRemaining < 0f)
            return;
        _waitRemaining -= Time.DeltaTime;
        if (_waitRemaining > 0f)
            return;
        _waitRemaining = NoWait;
        DoPromt();
    }

    private void DoPromt()
    {
        // Only one pair nudges at a time, even when a wait was restarted while a hint ran.
        StopPrompt(null);
        if (_isWindowOpened?.Invoke() == true)
        {
            StartWait(null);
            return;
        }
        _pair = _grid.GetItemsToPrompt();
        if (_pair.First == null || _pair.Second == null)
        {
            StartWait(null);
            return;
        }
        var settings = _settings.MergePromptSettings;
        _tuple = (Nudge(_pair.First, _pair.Second, settings), Nudge(_pair.Second, _pair.First, settings));
    }

    private static MergePromptObject Nudge(DraggableObject item, DraggableObject target, MergePromptSettings settings)
    {
        var nudge = item.SceneObject.AddComponent<MergePromptObject>();
        nudge.Init(item, target, settings.Duration, settings.Delay, settings.Range);
        nudge.StartAnimation();
        return nudge;
    }
}
