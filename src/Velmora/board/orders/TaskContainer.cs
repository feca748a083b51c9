using System.Collections;
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Platform;
using Velmora.Sound;

namespace Velmora.Merge;

/// <summary>
/// The row of order cards beside the board: one card per order and a timed card for the emergency order; after
/// every board change it marks the wanted items on the cards and the board, and turns a card collectable when all
/// its items are present. Collecting removes the items, pays the order currency, stacks the reward item and refills.
/// </summary>
public class TaskContainer : Behaviour
{
    /// <summary>The floating text at a card whose collection was called off because a wanted item left the board.</summary>
    public const string ItemsGoneKey = "ui_popup_order_items_gone";

    /// <summary>Designer set: this row never shows the emergency order.</summary>
    public bool _ignoreEmergencyTasks;

    public TaskView? _taskViewPrefab;
    public EmergencyTaskView? _emergencyTaskViewPrefab;
    /// <summary>Completion effect templates by currency number; a missing entry plays none.</summary>
    public List<SceneObject?> _taskCompleteFXs = new();

    public Transform? _fXContainer;
    public float _topBarHeight = BoardLayoutConfig.DefaultTopBarHeight;
    public float _taskViewCharImageHeight = 180f;

    [Inject] private TaskGenerator _taskGenerator = null!;
    [Inject] private Grid _grid = null!;
    [Inject] private Bank _bank = null!;
    [Inject] private ItemFactory _itemFactory = null!;
    [Inject] private ItemsStack _itemsStack = null!;
    [Inject] private HRManager _hRManager = null!;
    [Inject] private CharactersList _charactersList = null!;
    [Inject] private Instantiator _instantiator = null!;
    [Inject] private SoundsController _soundsController = null!;
    [Inject(Optional = true)] private GridHighlightSystem? _gridHighlightSystem;
    [Inject(Optional = true)] private PopupSystemResources? _popupSystemResources;
    [Inject(Optional = true)] private PopupSystem? _popupSystem;

    private List<CollectItemsTask> _tasks = new();
    private List<TaskView> _taskViews = new();
    private EmergencyTaskView? _emergencyTaskView;
    private readonly List<GridItem> _itemsInGrid = new();
    private readonly List<GridItem> _highlightetItems = new();
    private readonly List<GridItem> _itemsReadyToCollect = new();
    private readonly List<GridItem> _itemsToPay = new();
    private bool _needUpdateLayout;
    private bool _isSubscribed;
    private bool _isInitialized;

    /// <summary>The tutorials' answer whether orders are unlocked yet; unlocked when none is set.</summary>
    public Func<bool>? UnlockCheck { get; set; }

    public List<CollectItemsTask> Tasks => _tasks;

    public List<TaskView> TaskViews => _taskViews;

    public EmergencyTaskView? EmergencyTaskView => _emergencyTaskView;

    /// <summary>The wanted items found on the board at the last check.</summary>
    public IReadOnlyList<GridItem> HighlightedItems => _highlightetItems;

    public IReadOnlyList<GridItem> ItemsReadyToCollect => _itemsReadyToCollect;

    /// <summary>A card was made since the last layout rebuild.</summary>
    public bool NeedUpdateLayout => _needUpdateLayout;

    protected override void Start() => Subscribe();

    protected override void OnDestroy()
    {
        if (!_isSubscribed)
            return;
        DraggableObject.onRemoveHandler -= OnItemRemove;
        _grid.OnCellsChange -= OnCellsChanged;
        TaskView.OnTaskCompleteAnimationEnd -= OnTaskComplete;
        TaskView.OnTaskComplete -= OnTaskCompleteClick;
        TaskView.OnTaskRemove -= OnTaskRemove;
        _itemFactory.GridItemSpawnHandler -= OnItemSpawn;
    }

    /// <summary>The board start-up: new lists, then the saved orders and their cards once orders are unlocked.</summary>
    public void InitializeTasks()
    {
        Subscribe();
        _isInitialized = true;
        for (int i = 0; i < _taskViews.Count; i++)
            EngineObject.Destroy(_taskViews[i].SceneObject);
        _tasks = new List<CollectItemsTask>();
        _taskViews = new List<TaskView>();
        if (!IsTasksUnlocked())
            return;
        _taskGenerator.LoadTasks();
        UpdateTasks(null);
    }

    public bool IsTasksUnlocked() => UnlockCheck?.Invoke() ?? true;

    public void OnItemRemove(DraggableObject item) => RefreshIfUnlocked();

    public void OnCellsChanged() => RefreshIfUnlocked();

    public void OnItemSpawn(DraggableObject item) => RefreshIfUnlocked();

    /// <summary>Refresh and check without the unlock test (the emergency acceptance, tutorials).</summary>
    public void ForceUpdateContainer()
    {
        UpdateTasks(null);
        CheckTasks();
    }

    public void ForceUpdateTasks() => ForceUpdateContainer();

    /// <summary>Fills the orders up and makes the missing cards; <paramref name="oldTask"/> is the order just collected.</summary>
    public void UpdateTasks(CollectItemsTask? oldTask)
    {
        _taskGenerator.AddTasksToMaxCount(oldTask);
        var orders = _taskGenerator.Tasks;
        for (int i = _taskViews.Count; i < orders.Count; i++)
            MakeCard(orders[i]);
        if (!_ignoreEmergencyTasks)
        {
            var emergency = _taskGenerator.EmergencyTask;
            if (emergency == null)
                _emergencyTaskView = null;
            else if (_emergencyTaskView == null && _taskViews.Count <= orders.Count)
                MakeEmergencyCard(emergency);
        }
        if (_needUpdateLayout)
            StartRoutine(UpdateLayout(0f));
        CheckTasks();
    }

    /// <summary>Marks the wanted items present on the board; a card with all of them becomes collectable and moves first.</summary>
    public void CheckTasks()
    {
        _itemsInGrid.Clear();
        _highlightetItems.Clear();
        _itemsReadyToCollect.Clear();
        var boardItems = BoardItems();
        foreach (var item in boardItems)
            _itemsInGrid.Add(item.GridItem);
        for (int i = 0; i < _tasks.Count; i++)
        {
            var card = _taskViews[i];
            card.ResetHighlights();
            bool ready = true;
            foreach (var wanted in _tasks[i].ItemsToCollect ?? new List<GridItem>())
            {
                if (_itemsInGrid.Contains(wanted))
                {
                    card.HighlightItem(wanted);
                    _highlightetItems.Add(wanted);
                }
                else
                {
                    ready = false;
                }
            }
            if (!ready)
                continue;
            card.CanCollectAction();
            card.SceneObject.SetAsFirstSibling();
        }
        for (int i = 0; i < _tasks.Count; i++)
        {
            if (!_taskViews[i].CanCollect)
                continue;
            foreach (var wanted in _tasks[i].ItemsToCollect ?? new List<GridItem>())
                if (!_itemsReadyToCollect.Contains(wanted))
                    _itemsReadyToCollect.Add(wanted);
        }
        _gridHighlightSystem?.ResetHighlight();
        foreach (var item in boardItems)
        {
            if (item.ItemType == ItemType.Box)
                continue;
            bool ready = _itemsReadyToCollect.Contains(item.GridItem);
            item.GetComponentInChildren<GridItemCheckmark>(includeInactive: true)?.Show(_highlightetItems, ready);
            _gridHighlightSystem?.Show(item, _highlightetItems, ready);
        }
        _emergencyTaskView?.SceneObject.SetAsFirstSibling();
    }

    /// <summary>The completion effect and the currency popup of a tapped card.</summary>
    public void OnTaskCompleteClick(TaskView card, CollectItemsTask order)
    {
        int currency = (int)_taskGenerator.TaskRewardCurrency;
        if (currency < _taskCompleteFXs.Count && _taskCompleteFXs[currency] is { } effect)
        {
            var clone = EngineObject.Instantiate(effect, _fXContainer ?? Transform);
            clone.Transform.Position = card.Transform.Position;
            clone.SetActive(true);
        }
        _popupSystemResources?.ShowPopupForCurrency(_taskGenerator.TaskRewardCurrency, order.MoneyReward, card.RewardPopupPoint, false);
    }

    /// <summary>
    /// After the completion animation: the items leave the board, the reward is paid and stacked, the row refills.
    /// An order is paid only with its items: when one of them left the board during the animation (merged, stored,
    /// sold), the collection is called off and the card stays, with nothing taken and nothing paid.
    /// </summary>
    public void OnTaskComplete(TaskView card, CollectItemsTask order)
    {
        int index = _taskViews.IndexOf(card);
        if (index < 0)
            return;
        if (!AreAllOnBoard(order.ItemsToCollect))
        {
            CancelCollection(card, order);
            return;
        }
        EngineObject.Destroy(card.SceneObject);
        _grid.RemoveItems(order.ItemsToCollect ?? new List<GridItem>());
        _bank.AddCurrency(_taskGenerator.TaskRewardCurrency, order.MoneyReward);
        Analytics.LogResourceEvent(ResourceFlowType.Source, "heart", "request", "merge", order.MoneyReward);
        if (ReferenceEquals(card, _emergencyTaskView))
            _emergencyTaskView = null;
        _tasks.RemoveAt(index);
        _taskViews.RemoveAt(index);
        _taskGenerator.RemoveTask(order);
        if (order.ItemReward != null)
            _itemsStack.AddItem(order.ItemReward);
        StartRoutine(UpdateLayout(0f));
        UpdateTasks(order);
    }

    /// <summary>After a hidden card's animation: the order goes without pay and the row refills.</summary>
    public void OnTaskRemove(TaskView card, CollectItemsTask order)
    {
        int index = _taskViews.IndexOf(card);
        if (index < 0)
            return;
        card.ResetHighlights();
        _tasks.RemoveAt(index);
        _taskViews.RemoveAt(index);
        if (ReferenceEquals(card, _emergencyTaskView))
            _emergencyTaskView = null;
        _taskGenerator.RemoveTask(order);
        EngineObject.Destroy(card.SceneObject);
        UpdateTasks(null);
        CheckTasks();
        StartRoutine(UpdateLayout(0f));
    }

    /// <summary>Scrolls the scroll view holding the row at once so that card <paramref name="taskIndex"/> of <see cref="TaskViews"/> comes to its centre.</summary>
    public void FocusOnElementWithIndex(int taskIndex)
    {
        if (taskIndex < 0 || taskIndex >= _taskViews.Count)
        {
            Log.Warning($"Orders: no card to focus index={taskIndex} cards={_taskViews.Count}");
            return;
        }
        var scroll = GetComponentInParent<ScrollRect>();
        if (scroll == null || _taskViews[taskIndex].RectTransform is not { } card)
        {
            Log.Warning($"Orders: the cards row is in no scroll view, nothing to focus index={taskIndex}");
            return;
        }
        // A card made this frame has its place in the row only once the layout has run.
        LayoutRebuilder.RebuildDirtyLayouts();
        scroll.FocusOnItem(card);
    }

    /// <summary>Portraits fit when the row leaves room for them below the top bar.</summary>
    public bool IsCanShowCharacter()
    {
        var rect = RectTransform;
        var canvas = Canvas.FindFor(SceneObject);
        if (rect == null || canvas == null)
            return true;
        float scale = canvas.ScaleFactor;
        float height = Screen.SafeArea.Height;
        float room = (height - Transform.Position.Y - rect.Rect.Height * scale * (1f - rect.Pivot.Y)) / scale;
        return room - _topBarHeight - _taskViewCharImageHeight > 5f;
    }

    // The card's own readiness rule: an equal item stands on the board for every wanted one.
    private bool AreAllOnBoard(List<GridItem>? wanted)
    {
        if (wanted == null)
            return true;
        _itemsToPay.Clear();
        foreach (var item in BoardItems())
            _itemsToPay.Add(item.GridItem);
        foreach (var item in wanted)
            if (!_itemsToPay.Contains(item))
                return false;
        return true;
    }

    private void CancelCollection(TaskView card, CollectItemsTask order)
    {
        Log.Info($"Orders: collection called off, a wanted item left the board items={order.ItemsToCollect!.Count} reward={order.MoneyReward}");
        card.CancelLeave();
        _popupSystem?.ShowPopup(ItemsGoneKey, card.Transform, System.Numerics.Vector3.Zero, true);
        CheckTasks();
    }

    private void Subscribe()
    {
        if (_isSubscribed)
            return;
        _isSubscribed = true;
        DraggableObject.onRemoveHandler += OnItemRemove;
        _grid.OnCellsChange += OnCellsChanged;
        TaskView.OnTaskCompleteAnimationEnd += OnTaskComplete;
        TaskView.OnTaskComplete += OnTaskCompleteClick;
        TaskView.OnTaskRemove += OnTaskRemove;
        _itemFactory.GridItemSpawnHandler += OnItemSpawn;
    }

    // Board changes before the start-up placed the orders (the items being placed) have no cards to update.
    private void RefreshIfUnlocked()
    {
        if (!_isInitialized || !IsTasksUnlocked())
            return;
        UpdateTasks(null);
        CheckTasks();
    }

    private void MakeCard(CollectItemsTask order)
    {
        if (_taskViewPrefab == null)
        {
            Log.Error("Orders: no order card template, the order has no card");
            return;
        }
        var card = _instantiator.InstantiateTemplate(_taskViewPrefab, Transform);
        if (string.IsNullOrEmpty(order.CharacterId))
            order.CharacterId = _hRManager.GetRandomCharacterId(GeneratorCharacterIds());
        card.Show(order, _soundsController, Portrait(order.CharacterId), _taskGenerator.TaskRewardCurrency);
        card.ShowCharacter(IsCanShowCharacter());
        _tasks.Add(order);
        _taskViews.Add(card);
        _needUpdateLayout = true;
    }

    private void MakeEmergencyCard(EmergencyCollectItemsTask order)
    {
        if (_emergencyTaskViewPrefab == null)
        {
            Log.Error("Orders: no emergency card template, the emergency order has no card");
            return;
        }
        if (string.IsNullOrEmpty(order.CharacterId))
            order.CharacterId = _hRManager.GetRandomCharacterId(GeneratorCharacterIds());
        var card = _instantiator.InstantiateTemplate(_emergencyTaskViewPrefab, Transform);
        card.Show(order, _soundsController, Portrait(order.CharacterId));
        card.ShowCharacter(IsCanShowCharacter());
        _tasks.Add(order);
        _taskViews.Add(card);
        _emergencyTaskView = card;
        card.SceneObject.SetAsFirstSibling();
        _needUpdateLayout = true;
    }

    // An id that names no configured character (the list changed since the save) shows no portrait.
    private Sprite? Portrait(string? characterId)
    {
        var config = _charactersList.GetCharacterConfig(characterId);
        return config == null || string.IsNullOrEmpty(config.CharacterSettings.MergeTaskSprite) ? null : Sprites.Get(config.CharacterSettings.MergeTaskSprite);
    }

    private List<string?> GeneratorCharacterIds()
    {
        var ids = new List<string?>();
        foreach (var task in _taskGenerator.Tasks)
            ids.Add(task.CharacterId);
        return ids;
    }

    // Items under a blocker are hidden from the player, so they never count towards an order.
    private List<DraggableObject> BoardItems()
    {
        var items = new List<DraggableObject>();
        for (int x = 0; x < _grid.Cols; x++)
            for (int y = 0; y < _grid.Rows; y++)
                if (_grid.GetItem(new Vector2Int(x, y)) is { IsBeingDestroyed: false, IsCobweb: false, IsBlocked: false } item)
                    items.Add(item);
        return items;
    }

    private IEnumerator UpdateLayout(float delay)
    {
        if (delay > 0f)
            yield return new WaitForSeconds(delay);
        else
            yield return null;
        _needUpdateLayout = false;
    }
}
