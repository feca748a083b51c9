using System.Collections;
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora;

/// <summary>
/// What every board item has in common: its <see cref="Velmora.GridItem"/>, cell and flags; it takes the pointer,
/// asks the board what a drop means, shows and hides the item and destroys it after a short delay.
/// </summary>
public class DraggableObject : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    private const float DragPollSeconds = 0.1f;

    public static event Action<DraggableObject>? onBeginDrag;
    public static event Action<DraggableObject>? onDropHandler;
    public static event Action<DraggableObject>? onClickHandler;
    public static event Action<DraggableObject>? onRemoveHandler;

    public event Action? OnMergeEnd;
    public event Action? OnShowItem;

    [Inject] private Grid _grid = null!;
    [Inject] private Combiner _combiner = null!;
    [Inject] private ItemVisualSettings settings = null!;
    [Inject(Optional = true)] private IItemSounds? _soundsController;
    [Inject(Optional = true)] private DustSpawner? _dustSpawner;
    [Inject(Optional = true)] private CombinatorsController? _combinatorsController;

    private IMergeListener? _mergeListener;
    private IGameFieldItem? _gameFieldItem;
    private IStorableObject? _storable;
    private DraggableObject? _lastChoosenObjectToMerge;
    private bool _isDragging;
    private RoutineHandle? updateDisposable;
    private bool isMergeNow;
    private bool isPositionChanged;
    private Vector2 otherMergeableItemPosition;
    private Vector2 _pointerPosition;
    private Task? _destroyTask;

    static DraggableObject() => StaticState.Register(static () =>
    {
        onBeginDrag = null;
        onDropHandler = null;
        onClickHandler = null;
        onRemoveHandler = null;
    });

    public MergeHighlighter? MergeHighlighter { get; set; }

    /// <summary>Its cell; (-1, -1) while it is not on the board.</summary>
    public Vector2Int GridPosition { get; set; } = Grid.NoCell;

    /// <summary>Its resting position on the board (anchored position), where a refused drop sends it back.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Its delayed destroy has started (the engine object may still exist).</summary>
    public bool IsBeingDestroyed { get; set; }

    public bool IsPlaced { get; set; }

    /// <summary>It is flying to its cell after a spawn; drags and taps are ignored.</summary>
    public bool IsAnimationPlaying { get; set; }

    public bool IsHidden { get; set; }

    /// <summary>Its kind (from the template) and level; the item's own object, changed in place by merges.</summary>
    public GridItem GridItem { get; set; } = new(ItemType.NoItem);

    public bool IsGenerator { get; set; }

    /// <summary>Cobwebbed items cannot be dragged; their taps only select them.</summary>
    public bool IsCobweb { get; set; }

    /// <summary>It lies under a blocker, hidden and inactive.</summary>
    public bool IsBlocked { get; set; }

    public Generator? Generator { get; set; }

    public IGameFieldItem? GameFieldItem => _gameFieldItem;

    public ItemType ItemType => GridItem.ItemType;

    public int Level => GridItem.Level;

    public bool IsPositionChanged => isPositionChanged;

    /// <summary>True while its engine object exists (not yet removed by its destroy).</summary>
    public bool Exists => !IsDestroyed;

    protected override void Start() => Position = AnchoredPosition;

    protected override void OnDestroy() => Dispose();

    public void SpawnDraggable()
    {
        _mergeListener ??= GetComponent<IMergeListener>();
        _mergeListener?.OnSpawnMergeItem();
    }

    /// <summary>Enters the item into the cell under its position; <paramref name="generator"/> makes it fly from there.</summary>
    public void Place(Transform? generator)
    {
        LookUpComponents();
        SetViewSprite(_combiner.GetSprite(GridItem));
        Hide();
        _grid.Place(RectTransform!, GridItem, AnchoredPosition, this, generator);
        SetPositionOnGrid();
        Show();
        _mergeListener?.OnPlaceMergeItem();
        if (IsCobweb)
            SetCobwebVisible(true);
    }

    /// <summary>Prepares a copy shown inside the storage window: no board entry.</summary>
    public void PlaceAtStorage()
    {
        LookUpComponents();
        SetViewSprite(_combiner.GetSprite(GridItem));
        Transform.LocalScale = Vector3.One;
    }

    public void Hide()
    {
        SetCheckMarkActive(false);
        SetViewColor(new Color(1f, 1f, 1f, 0f));
        if (IsCobweb)
            SetCobwebColor(new Color(1f, 1f, 1f, 0f));
        IsHidden = true;
    }

    public void Show()
    {
        SetCheckMarkActive(true);
        if (IsCobweb)
            SetCobwebColor(Color.White);
        _mergeListener?.OnSpawnMergeItem();
        _mergeListener?.OnPlaceMergeItem();
        IsHidden = false;
        if (_gameFieldItem != null)
            _gameFieldItem.Show();
        else
            SetViewColor(Color.White);
        OnShowItem?.Invoke();
    }

    /// <summary>Makes the item's picture opaque white (the plain look of a shown item).</summary>
    public void ShowPicture() => SetViewColor(Color.White);

    public void SetPositionOnGrid() => Position = AnchoredPosition;

    public void StartMerge() => _mergeListener?.OnMergeStarted();

    public void EndMerge(Sprite sprite)
    {
        SetViewSprite(sprite);
        _mergeListener?.OnMergeFinished();
        OnMergeEnd?.Invoke();
        isMergeNow = false;
    }

    public void UpdateSprite(Sprite sprite) => SetViewSprite(sprite);

    public void SetUpgradeImage(Sprite sprite) => SetViewSprite(sprite);

    /// <summary>The max-level mark shows exactly at <paramref name="maxLevel"/>, never on a box.</summary>
    public void CheckMaxLevelLabel(int maxLevel) => SetMaxLevelMarkActive(Level == maxLevel && ItemType != ItemType.Box);

    public void DisableCobWeb()
    {
        IsCobweb = false;
        SetCobwebVisible(false);
        RayCastTarget = true;
    }

    public void SetDragging(bool isDragging) => _isDragging = isDragging;

    /// <summary>Draws the item above the board's other items, marks it dragging and plays the pick-up sound.</summary>
    public void BeginDragFromGrid()
    {
        Transform.SetSiblingIndex(Math.Max(0, SceneObject.Parent?.ChildCount - 2 ?? 0));
        _isDragging = true;
        _soundsController?.PlayPickUp();
    }

    public void EnableDust() => _dustSpawner?.ShowDust(this);

    /// <summary>Ends the drag flow: highlights stop, the listener settles the item, the drop is announced.</summary>
    public void EndMoveAfterDrag()
    {
        _isDragging = false;
        _lastChoosenObjectToMerge?.MergeHighlighter?.StopAnimation();
        _mergeListener?.OnDragEnd();
        MergeHighlighter?.StopAnimation();
        onDropHandler?.Invoke(this);
        Dispose();
    }

    /// <summary>The board's end of a drop: merged plays the merge sound of the old level, otherwise dust and the drop sound.</summary>
    public void EndMoveAfterDragFromGrid(bool merged)
    {
        EndMoveAfterDrag();
        if (merged)
        {
            // The dragged item keeps its level: the partner is the one that rose.
            _soundsController?.PlayMerge(Level - 1);
            return;
        }
        EnableDust();
        _soundsController?.PlayDropWithoutMerge();
    }

    /// <summary>The partner of a swap, when its move has ended.</summary>
    public void EndMoveAfterSwapFromGrid()
    {
        _isDragging = false;
        IsPlaced = true;
        EnableDust();
        _soundsController?.PlayDropWithoutMerge();
    }

    /// <summary>Ends the drag poll.</summary>
    public void Dispose()
    {
        if (updateDisposable == null)
            return;
        StopRoutine(updateDisposable);
        updateDisposable = null;
    }

    /// <summary>
    /// The delayed destroy: the listener starts shrinking, and after <c>scaleDownTimeOnMerge</c> seconds the object
    /// is destroyed and the removal announced. A second request returns the running one.
    /// </summary>
    public Task Destroy() => _destroyTask ??= DestroyAsync();

    public void DestroySelf()
    {
        if (!Exists)
        {
            Log.Info($"Board: item already gone item={GridItem}");
            return;
        }
        Dispose();
        EngineObject.Destroy(SceneObject);
        onRemoveHandler?.Invoke(this);
    }

    private async Task DestroyAsync()
    {
        IsBeingDestroyed = true;
        _mergeListener?.OnDestroyStarted(settings.scaleOnDestroy.targetScaleDown, settings.scaleOnDrag.scaleDownTimeOnMerge);
        await Frames.Delay((int)(settings.scaleOnDrag.scaleDownTimeOnMerge * 1000f));
        DestroySelf();
    }

    private void LookUpComponents()
    {
        _mergeListener ??= GetComponent<IMergeListener>();
        _gameFieldItem ??= GetComponent<IGameFieldItem>();
        _storable ??= GetComponent<IStorableObject>();
        MergeHighlighter ??= GetComponentInChildren<MergeHighlighter>(includeInactive: true);
    }

    /// <summary>Template: the image that receives the pointer.</summary>
    public Image? _interactiveImage;

    /// <summary>Template: the image that shows the item's sprite.</summary>
    public Image? _viewImage;

    public Image? _cobwebImage;
    public Image? _maxLevelLabel;

    /// <summary>Template: the order checkmark's object.</summary>
    public SceneObject? CheckMark { get; set; }

    public Image? ViewImage => _viewImage;

    public bool IsMaxLevelMarkShown => _maxLevelLabel != null && _maxLevelLabel.SceneObject.ActiveSelf;

    /// <summary>Switches the pointer input of the item's interactive image.</summary>
    public bool RayCastTarget
    {
        get => _interactiveImage?.RaycastTarget ?? false;
        set
        {
            if (_interactiveImage != null)
                _interactiveImage.RaycastTarget = value;
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => BeginDrag(eventData.Position);

    public void OnDrag(PointerEventData eventData) => Drag(eventData.Position);

    public void OnEndDrag(PointerEventData eventData) => EndDrag(eventData.Position);

    public void OnPointerClick(PointerEventData eventData) => Click();

    private void SetViewSprite(Sprite sprite)
    {
        if (_viewImage != null)
            _viewImage.Sprite = sprite;
    }

    private void SetViewColor(Color color)
    {
        if (_viewImage != null)
            _viewImage.Color = color;
    }

    private void SetCobwebVisible(bool visible) => _cobwebImage?.SceneObject.SetActive(visible);

    private void SetCobwebColor(Color color)
    {
        if (_cobwebImage != null)
            _cobwebImage.Color = color;
    }

    private void SetCheckMarkActive(bool active) => CheckMark?.SetActive(active);

    private void SetMaxLevelMarkActive(bool active) => _maxLevelLabel?.SceneObject.SetActive(active);

    private Vector2 AnchoredPosition => RectTransform?.AnchoredPosition ?? new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    /// <summary>The start of a drag; ignored while dragging, cobwebbed, not placed or flying.</summary>
    public void BeginDrag(Vector2 pointerPosition)
    {
        if (_isDragging || IsCobweb || !IsPlaced || IsAnimationPlaying)
            return;
        Transform.SetAsLastSibling();
        _isDragging = true;
        _mergeListener?.OnDragStart();
        _soundsController?.PlayPickUp();
        _pointerPosition = pointerPosition;
        IsPlaced = false;
        Dispose();
        updateDisposable = StartRoutine(DragPoll());
        onBeginDrag?.Invoke(this);
    }

    /// <summary>The item follows the pointer (a screen point).</summary>
    public void Drag(Vector2 pointerPosition)
    {
        if (IsCobweb || IsAnimationPlaying)
            return;
        _pointerPosition = pointerPosition;
        Transform.Position = new Vector3(pointerPosition, 0f);
    }

    /// <summary>The drop: storage, then combinators, then the board decide; a refused drop flies back to <see cref="Position"/>.</summary>
    public void EndDrag(Vector2 pointerPosition)
    {
        if (IsCobweb || IsAnimationPlaying)
            return;
        _pointerPosition = pointerPosition;
        if (_storable != null && _storable.TryStore(pointerPosition))
            return;
        if (_combinatorsController != null && _combinatorsController.TryAdd(this, pointerPosition))
            return;
        if (!_grid.MoveTo(RectTransform!, GridItem, this, EndMoveAfterDragFromGrid))
        {
            isPositionChanged = false;
            IsPlaced = true;
            var back = settings.moveOnEndDrag;
            ItemTweens.AnchorMove(RectTransform!, Position, back.time).SetEase(back.ease, back.amplitude, back.period).SetLink(SceneObject);
            EndMoveAfterDrag();
            return;
        }
        if (isMergeNow)
            Position = otherMergeableItemPosition;
        isPositionChanged = true;
    }

    /// <summary>A tap: the input router decides between selecting and acting; ignored while dragging, not placed or flying.</summary>
    public void Click()
    {
        if (_isDragging || !IsPlaced || IsAnimationPlaying)
            return;
        onClickHandler?.Invoke(this);
        _mergeListener?.OnClick();
    }

    // Every 0.1 s of a drag: light the partner the item would merge with (or apply to) under the pointer.
    private IEnumerator DragPoll()
    {
        var wait = new WaitForSeconds(DragPollSeconds);
        while (true)
        {
            yield return wait;
            PollMergePartner();
        }
    }

    private void PollMergePartner()
    {
        var point = _grid.GetPositionOnGrid(new Vector3(_pointerPosition, 0f));
        bool possible = _combiner.CanMergeAt(this, point, out var other);
        if (!possible && other != null)
            possible = _grid.CanApply(this, other);
        if (!ReferenceEquals(other, _lastChoosenObjectToMerge))
        {
            _lastChoosenObjectToMerge?.MergeHighlighter?.StopAnimation();
            _lastChoosenObjectToMerge = other;
        }
        isMergeNow = possible;
        if (possible && other != null && !other.IsBlocked)
        {
            other.Transform.SetSiblingIndex(Math.Max(0, (SceneObject.Parent?.ChildCount ?? 1) - 2));
            otherMergeableItemPosition = other.Position;
            other.MergeHighlighter?.StartAnimation();
            MergeHighlighter?.StartAnimation();
        }
        else
        {
            _lastChoosenObjectToMerge?.MergeHighlighter?.StopAnimation();
            MergeHighlighter?.StopAnimation();
        }
    }
}
