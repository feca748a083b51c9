using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Merge;

/// <summary>
/// A fixed two-slot machine over a rectangle of board cells: each slot takes the items found at its position in the
/// recipes; with both filled it works for the result kind's time, then holds the result until it is collected. Its
/// record is the very <see cref="CombinatorData"/> of the board's save, changed in place.
/// </summary>
public class Combinator : Behaviour, ITickable, IPointerClickHandler
{
    public const int SlotsNum = 2;

    /// <summary>The slot icons, index = slot.</summary>
    public List<Image> _slots = new();
    public Image? _selectorImage;

    /// <summary>The lower and the upper animation layer; both get the same calls.</summary>
    public CombinatorAnimator? _animator;
    public CombinatorAnimator? _topAnimator;

    public GeneratorTimer? _timer;
    public CombinatorConfig _config = new();

    [Inject] private Grid _grid = null!;
    [Inject] private ItemFactory _itemFactory = null!;
    [Inject(Optional = true)] private PopupSystem? _popupSystem;
    [Inject] private AllItemsConfig _allItemsConfig = null!;
    [Inject] private FieldSaveKey _saveKey = null!;
    [Inject(Optional = true)] private PlayerProgress? _playerProgress;

    private CombinatorData? _data;
    private List<List<GridItem>> _availableItemsForSlots = new();
    private Vector2Int _size;
    private Vector2Int _bottomLeftCell;
    private int _workTimeInSeconds;
    private bool _isSelected;
    private bool _isActive;
    private TickableRegistration _tickable;

    static Combinator() => StaticState.Register(static () =>
    {
        OnCombinatorSelected = null;
        OnCombinatorStateChanged = null;
    });

    /// <summary>The work state, stored by number.</summary>
    public enum State
    {
        Empty = 0,
        Working = 1,
        Ready = 2,
    }

    /// <summary>Raised when the player taps the combinator and the tap does not collect its result.</summary>
    public static event Action<Combinator>? OnCombinatorSelected;

    /// <summary>
    /// Raised when work starts, when it ends, after an eject and after a collected result was placed; not for a single
    /// item put in, a restore, or a time cut.
    /// </summary>
    public static event Action<Combinator>? OnCombinatorStateChanged;

    public CombinatorData? Data => _data;

    public CombinatorConfig Config => _config;

    public Vector2Int BottomLeftCell => _bottomLeftCell;

    public IReadOnlyList<Image> Slots => _slots;

    /// <summary>True while the combinator stands on the board (its cells free of blockers).</summary>
    public bool IsActive => _isActive;

    public bool IsSelected => _isSelected;

    protected override void Awake()
    {
        _tickable.Add(this);
    }

    protected override void OnDestroy()
    {
        _tickable.Remove();
    }

    public void SetData(CombinatorData data)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        Init();
    }

    public void SetProperties(CombinatorOnField properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        _size = properties.Size;
        _bottomLeftCell = properties.Position;
    }

    /// <summary>Builds the slot lists and restores the view from the record.</summary>
    public void Init()
    {
        _availableItemsForSlots = new List<List<GridItem>>(SlotsNum);
        for (int slot = 0; slot < SlotsNum; slot++)
            _availableItemsForSlots.Add(_config.SlotItems(slot));
        if (_data == null)
            return;
        CombinatorRecordCheck.Repair(_data, _config, _bottomLeftCell);
        for (int slot = 0; slot < SlotsNum; slot++)
            if (_data.Items != null && _data.Items[slot] is { } item)
                ShowInSlot(slot, item);
        switch (_data.State)
        {
            case State.Ready:
                _animator?.StopWorking();
                _topAnimator?.StopWorking();
                break;
            case State.Working:
                _topAnimator?.GotItem(true);
                _animator?.GotItem(true);
                _workTimeInSeconds = (int)(_data.EndWorkTime - _data.StartWorkTime).TotalSeconds;
                _timer?.SetTime(_data.StartWorkTime, _workTimeInSeconds);
                break;
        }
    }

    /// <summary>The covered cells, the top row first and each row from the left.</summary>
    public List<Vector2Int> GetCells()
    {
        var cells = new List<Vector2Int>(Math.Max(0, _size.X * _size.Y));
        for (int y = _bottomLeftCell.Y + _size.Y - 1; y >= _bottomLeftCell.Y; y--)
            for (int x = _bottomLeftCell.X; x < _bottomLeftCell.X + _size.X; x++)
                cells.Add(new Vector2Int(x, y));
        return cells;
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        _isActive = true;
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        _isActive = false;
    }

    /// <summary>Draws the combinator above the board's items.</summary>
    public void UpInHierarchy() => Transform.SetAsLastSibling();

    public void Deselect()
    {
        if (_selectorImage != null)
            _selectorImage.Enabled = false;
        _isSelected = false;
    }

    /// <summary>
    /// Puts the dragged item into the first slot whose recipes hold it and starts the work when both slots are filled.
    /// <paramref name="onSuccessAction"/> removes the dragged object; it runs once when the item is taken, never otherwise.
    /// A combinator holding a result takes nothing, so the result is never replaced.
    /// </summary>
    public bool TryAddItem(DraggableObject draggableObject, Action onSuccessAction)
    {
        ArgumentNullException.ThrowIfNull(draggableObject);
        ArgumentNullException.ThrowIfNull(onSuccessAction);
        if (!_isActive || _data == null)
            return false;
        var item = draggableObject.GridItem;
        if (_data.State == State.Ready)
            return Refuse(PopupSystem.CombinatorSampleReadyKey);
        if (!_config.AcceptableItemTypes.Contains(item.ItemType))
            return Refuse(PopupSystem.CombinatorWrongItemTypeKey);
        _data.Items ??= [null, null];
        int slot = SlotFor(item);
        if (slot < 0)
            return Refuse(PopupSystem.CombinatorLowLevelItemTypeKey);
        if (!CanWorkWith(slot, item))
            return Refuse(PopupSystem.CombinatorWrongItemTypeKey);

        var old = _data.Items[slot];
        if (old != null)
        {
            var formerCell = draggableObject.GridPosition;
            onSuccessAction();
            _itemFactory.SpawnFromObject(old.ItemType, old.Level, false, formerCell, _slots.Count > slot ? _slots[slot].Transform : Transform);
        }
        _data.Items[slot] = new GridItem(item.ItemType, item.Level);
        ShowInSlot(slot, item);
        bool startWork = _data.Items[0] != null && _data.Items[1] != null;
        if (startWork)
            StartWork();
        _topAnimator?.GotItem(startWork);
        _animator?.GotItem(startWork);
        if (old == null)
            onSuccessAction();
        return true;
    }

    /// <summary>Returns the slot contents to the first free cells; an item without a free cell stays in its slot.</summary>
    public void EjectItems()
    {
        if (_data?.Items == null)
            return;
        // Ingredients of a running or finished work are spent: giving them back would copy them.
        if (_data.State != State.Empty)
        {
            Log.Warning($"Combinator: eject refused while not empty state={_data.State} cell={_bottomLeftCell}");
            return;
        }
        for (int i = 0; i < _data.Items.Count; i++)
        {
            var item = _data.Items[i];
            if (item == null)
                continue;
            if (!_grid.GetFreeCell(out var cell))
            {
                ShowPopup(PopupSystem.NoSpaceKey);
                continue;
            }
            _itemFactory.SpawnFromObject(item.ItemType, item.Level, false, cell, Transform);
            if (i < _slots.Count)
                _slots[i].Enabled = false;
            _animator?.DropItem();
            _topAnimator?.DropItem();
            _data.Items[i] = null;
        }
        OnCombinatorStateChanged?.Invoke(this);
    }

    /// <summary>Collects the result onto the board.</summary>
    public void SpawnNewItem() => SpawnItem();

    /// <summary>The first filled slot's item, or null.</summary>
    public GridItem? GetItemFromSlots()
    {
        if (_data?.Items == null)
            return null;
        foreach (var item in _data.Items)
            if (item != null)
                return item;
        return null;
    }

    /// <summary>The result of the recipe the slots hold, or null.</summary>
    public GridItem? GetReadyItem() => _data?.Items is { Count: SlotsNum } items ? _config.GetResult(items[0], items[1]) : null;

    /// <summary>Moves the running work <paramref name="seconds"/> earlier; it finishes at the first live tick after the new end.</summary>
    public void ReduceTime(int seconds)
    {
        if (_data == null || _data.State != State.Working)
            return;
        var cut = TimeSpan.FromSeconds(seconds);
        _data.StartWorkTime -= cut;
        _data.EndWorkTime -= cut;
        _timer?.SetTime(_data.StartWorkTime, _workTimeInSeconds);
    }

    /// <summary>Ends the running work at the next tick.</summary>
    public void SkipTimer()
    {
        if (_data == null || _data.State != State.Working)
            return;
        ReduceTime(_workTimeInSeconds);
        if (_timer == null)
            return;
        _timer.ResetTimer();
        _timer.SceneObject.SetActive(false);
    }

    /// <summary>The work time of the current work, in seconds.</summary>
    public float GetCooldownInSeconds() => _workTimeInSeconds;

    /// <summary>The base gem price of skipping the current work; 0 when its result kind has no parameters (a log line says so).</summary>
    public int GetSkipTimerPrice()
    {
        var parameters = _data?.NewItem is { } result ? _config.GetCombinatorParameters(result.ItemType, _data.EpisodeNum, _saveKey.SaveKey) : null;
        if (parameters != null)
            return parameters.SkipTimerPrice;
        Log.Warning($"Combinator: no parameters for the result, skip price 0 result={_data?.NewItem} episode={_data?.EpisodeNum}");
        return 0;
    }

    /// <summary>Replayed ticks are ignored: the first live tick compares against the clock and catches up.</summary>
    public void Tick(DateTime dateTime, bool isSimulation)
    {
        if (isSimulation || _data == null || _data.State != State.Working)
            return;
        if (_data.StartWorkTime.AddSeconds(_workTimeInSeconds) < dateTime)
            Finish();
    }

    /// <summary>A tap on the selected combinator holding a result collects it; any other tap selects it.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (_isSelected && _data?.State == State.Ready)
        {
            SpawnItem();
            return;
        }
        if (_selectorImage != null)
            _selectorImage.Enabled = true;
        _isSelected = true;
        OnCombinatorSelected?.Invoke(this);
    }

    private void StartWork()
    {
        var data = _data!;
        var now = Time.Clock.Now;
        data.State = State.Working;
        data.StartWorkTime = now;
        data.NewItem = _config.GetResult(data.Items![0], data.Items[1]);
        data.EpisodeNum = _playerProgress?.FinishedEpisodes ?? 0;
        _workTimeInSeconds = GetWorkTimeInSeconds();
        data.EndWorkTime = now.AddSeconds(_workTimeInSeconds);
        Log.Info($"Combinator: StartWork result={data.NewItem} seconds={_workTimeInSeconds} cell={_bottomLeftCell}");
        _timer?.SetTime(data.StartWorkTime, _workTimeInSeconds);
        OnCombinatorStateChanged?.Invoke(this);
    }

    private int GetWorkTimeInSeconds() =>
        _config.GetCombinatorParameters(_data!.NewItem!.ItemType, _data.EpisodeNum, _saveKey.SaveKey)?.CooldownInSeconds ?? 0;

    private void Finish()
    {
        _data!.State = State.Ready;
        _animator?.StopWorking();
        _topAnimator?.StopWorking();
        foreach (var slot in _slots)
            slot.Enabled = false;
        Log.Info($"Combinator: Its ready result={_data.NewItem} cell={_bottomLeftCell}");
        OnCombinatorStateChanged?.Invoke(this);
    }

    private void SpawnItem()
    {
        if (_data == null || _data.State != State.Ready || _data.NewItem == null)
            return;
        if (!_grid.HasFreeCells())
        {
            ShowPopup(PopupSystem.NoSpaceKey);
            return;
        }
        _data.Items = [null, null];
        _itemFactory.SpawnFromItemsStack(_data.NewItem, Transform);
        _data.State = State.Empty;
        foreach (var slot in _slots)
            slot.Enabled = false;
        _animator?.DropItem();
        _topAnimator?.DropItem();
        OnCombinatorStateChanged?.Invoke(this);
    }

    private int SlotFor(GridItem item)
    {
        for (int slot = 0; slot < _availableItemsForSlots.Count; slot++)
            if (_availableItemsForSlots[slot].Contains(item))
                return slot;
        return -1;
    }

    // The pair a drop would complete must make something the combinator can time, else the drop is refused.
    private bool CanWorkWith(int slot, GridItem item)
    {
        var other = _data!.Items![1 - slot];
        if (other == null)
            return true;
        var result = slot == 0 ? _config.GetResult(item, other) : _config.GetResult(other, item);
        if (result == null)
        {
            Log.Error($"Combinator: slot pair has no recipe, drop refused slot={slot} item={item} other={other} file={CombinatorConfig.Address}.json");
            return false;
        }
        int episode = _playerProgress?.FinishedEpisodes ?? 0;
        if (_config.GetCombinatorParameters(result.ItemType, episode, _saveKey.SaveKey) == null)
        {
            Log.Error($"Combinator: result kind has no parameters, drop refused result={result} episode={episode} file={CombinatorConfig.Address}.json");
            return false;
        }
        return true;
    }

    private void ShowInSlot(int slot, GridItem item)
    {
        if (slot >= _slots.Count)
            return;
        _slots[slot].Sprite = Sprites.Get(_allItemsConfig.GetItemSprite(item));
        _slots[slot].Enabled = true;
    }

    private bool Refuse(string key)
    {
        _popupSystem?.ShowPopupAtPointer(key, Transform, false);
        return false;
    }

    private void ShowPopup(string key) => _popupSystem?.ShowPopup(key, Transform, Vector3.Zero, false);
}
