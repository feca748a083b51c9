using System.Collections;
using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Utils;

namespace Velmora.Merge;

/// <summary>
/// A balloon drifting over the board with an item: a tap selects it and opens its panel, a drag moves it and a
/// release throws it the way the pointer went; when its lifetime is over it leaves the screen, and a pop sends its
/// item to the reward stack.
/// </summary>
public class Balloon : Behaviour, ITickable, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const int MaxQueuedMoves = 3;

    private const float MinDirectionLength = 0.00001f;

    /// <summary>Raised once, when the balloon has left the screen after its lifetime.</summary>
    public event Action? OnFlewAway;

    public MoveImage? _moveImage;
    public Image? _selectionImage;
    public Image? _itemImage;
    public BalloonSkeleton? _skeletonGraphic;
    public Text? _timerText;

    /// <summary>The image that takes the pointer; it stops taking it once the pop starts.</summary>
    public Image? _hitImage;

    public string _idle = "idle";
    public string _bumpH = "bump_h";
    public string _bumpV = "bump_v";
    public string _pop = "pop";

    /// <summary>Seconds the item flies to the reward stack, and seconds the pop plays after it.</summary>
    public float _popFlightSeconds = 0.7f;
    public float _popWaitSeconds = 0.71f;

    [Inject] private Selector _selector = null!;
    [Inject] private ItemInfoView _itemInfoView = null!;
    [Inject] private BalloonInfoView _ballonInfoView = null!;
    [Inject] private ItemsStack _itemsStack = null!;

    private Queue<Vector2> _lastPositions = new();
    private Vector2 _pointerStartLocalPosition;
    private Vector3 _panelStartLocalPosition;
    private Vector2 _lastPointerPosition;
    private GridItem? _gridItem;
    private DateTime _flyAwayTime;
    private bool _timeIsOver;
    private bool _isPopping;
    private bool _hasFlownAway;
    private bool _isSubscribed;
    private string _shownTime = "";
    private int _shownMinutes = -1;
    private int _shownSeconds = -1;

    public bool IsAd { get; set; }

    private RectTransform? ParentRect => Transform.Parent as RectTransform;

    /// <summary>The item carried, or null before <see cref="SetItem"/>.</summary>
    public GridItem? GridItem => _gridItem;

    public bool IsSelected => _selectionImage != null && _selectionImage.SceneObject.ActiveSelf;

    /// <summary>True from the first time the lifetime is found over.</summary>
    public bool TimeIsOver => _timeIsOver;

    public bool IsPopping => _isPopping;

    public string TimerText => _timerText?.Value ?? _shownTime;

    public void SetItem(GridItem gridItem, Sprite? itemSprite)
    {
        ArgumentNullException.ThrowIfNull(gridItem);
        _gridItem = gridItem;
        if (_itemImage != null)
            _itemImage.Sprite = itemSprite;
    }

    /// <summary>Stores when the balloon leaves and shows the time left at once.</summary>
    public void SetFlyAwayTime(DateTime flyAwayTime)
    {
        _flyAwayTime = flyAwayTime;
        Tick(Time.Clock.Now, false);
    }

    public void SetDirection(Vector2 direction) => _moveImage?.SetDirection(direction);

    /// <summary>
    /// Pops the balloon: its item goes onto the reward stack at once (so nothing can lose it), then flies there as a
    /// picture; the pop plays and <paramref name="callback"/> runs before the balloon is removed.
    /// </summary>
    public void Pop(Action? callback)
    {
        if (_isPopping)
            return;
        _isPopping = true;
        StartRoutine(PopRoutine(callback));
    }

    public void Select()
    {
        _selector.Hide();
        _itemInfoView.Hide();
        _selectionImage?.SceneObject.SetActive(true);
        if (_gridItem != null)
            _ballonInfoView.Show(_gridItem, IsAd);
        Bump(_bumpV);
    }

    public void Deselect()
    {
        _selectionImage?.SceneObject.SetActive(false);
        _ballonInfoView.Hide();
    }

    /// <summary>Shows the time left as minutes and seconds of the hour (hours are dropped); once it is over the balloon leaves. Replayed ticks are ignored.</summary>
    public void Tick(DateTime dateTime, bool isSimulation)
    {
        if (isSimulation)
            return;
        var left = _flyAwayTime - dateTime;
        if (left > TimeSpan.Zero)
        {
            SetTimerText(left.Minutes, left.Seconds);
            return;
        }
        if (_timeIsOver || _isPopping)
            return;
        SetTimerText(0, 0);
        _timeIsOver = true;
        _moveImage?.StartMovingAway();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_isPopping)
            return;
        _panelStartLocalPosition = Transform.LocalPosition;
        ParentRect?.ScreenPointToLocalPoint(eventData.Position, out _pointerStartLocalPosition);
        _lastPointerPosition = eventData.Position;
        Select();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!_isPopping)
            _moveImage?.Pause(true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var parent = ParentRect;
        if (_isPopping || parent == null)
            return;
        if (!parent.ScreenPointToLocalPoint(eventData.Position, out var pointer) || !parent.Rect.Contains(pointer))
            return;
        var moved = pointer - _pointerStartLocalPosition;
        Transform.LocalPosition = new Vector3(_panelStartLocalPosition.X + moved.X, _panelStartLocalPosition.Y + moved.Y, _panelStartLocalPosition.Z);
        if (_lastPositions.Count >= MaxQueuedMoves)
            _lastPositions.Dequeue();
        _lastPositions.Enqueue(eventData.Position - _lastPointerPosition);
        _lastPointerPosition = eventData.Position;
    }

    // The newest move stays queued, so the next throw still leans on it.
    public void OnEndDrag(PointerEventData eventData)
    {
        if (_isPopping || _moveImage == null)
            return;
        _moveImage.Pause(false);
        var sum = Vector2.Zero;
        while (_lastPositions.Count > 1)
            sum += _lastPositions.Dequeue();
        if (_lastPositions.Count == 1)
            sum += _lastPositions.Peek();
        _moveImage.SetDirection(sum.Length() > MinDirectionLength ? Vector2.Normalize(sum) : Vector2.Zero);
    }

    protected override void Awake()
    {
        // Its own: a clone shares the template's queue until it wakes.
        _lastPositions = new Queue<Vector2>(MaxQueuedMoves);
        _selectionImage?.SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        _selector.OnItemSelect += Deselect;
        if (_moveImage != null)
        {
            _moveImage.OnHorizontalBump += HorizontalBumpHandler;
            _moveImage.OnVerticalBump += VerticalBumpHandler;
            _moveImage.OnMovedAway += FlyAway;
        }
        ((ITickable)this).InitializeTickable();
        _isSubscribed = true;
        if (_skeletonGraphic != null && _skeletonGraphic.CurrentAnimation == null)
            _skeletonGraphic.SetAnimation(0, _idle, true);
    }

    protected override void OnDestroy()
    {
        if (!_isSubscribed)
            return;
        _isSubscribed = false;
        _selector.OnItemSelect -= Deselect;
        if (_moveImage != null)
        {
            _moveImage.OnHorizontalBump -= HorizontalBumpHandler;
            _moveImage.OnVerticalBump -= VerticalBumpHandler;
            _moveImage.OnMovedAway -= FlyAway;
        }
        ((ITickable)this).DisableTickable();
    }

    private void HorizontalBumpHandler() => Bump(_bumpH);

    private void VerticalBumpHandler() => Bump(_bumpV);

    private void Bump(string animation)
    {
        if (_skeletonGraphic == null || _isPopping)
            return;
        _skeletonGraphic.SetAnimation(0, animation, false);
        _skeletonGraphic.AddAnimation(0, _idle, true, 0f);
    }

    private void FlyAway()
    {
        if (_hasFlownAway || _isPopping)
            return;
        _hasFlownAway = true;
        _ballonInfoView.Hide();
        OnFlewAway?.Invoke();
    }

    private IEnumerator PopRoutine(Action? callback)
    {
        if (_hitImage != null)
            _hitImage.RaycastTarget = false;
        _moveImage?.Pause(true);
        if (_gridItem != null)
            _itemsStack.AddItem(_gridItem);
        if (_itemImage != null)
        {
            ItemTweens.Move(_itemImage.Transform, _itemsStack.Transform.Position, _popFlightSeconds).SetEase(Ease.InCirc).SetLink(this);
            yield return new WaitForSeconds(_popFlightSeconds);
            _itemImage.SceneObject.SetActive(false);
        }
        if (_skeletonGraphic != null)
        {
            _skeletonGraphic.TimeScale = 1f;
            _skeletonGraphic.SetAnimation(0, _pop, false);
        }
        Deselect();
        yield return new WaitForSeconds(_popWaitSeconds);
        callback?.Invoke();
        EngineObject.Destroy(SceneObject);
    }

    // Built only when the shown second changes.
    private void SetTimerText(int minutes, int seconds)
    {
        if (minutes == _shownMinutes && seconds == _shownSeconds)
            return;
        (_shownMinutes, _shownSeconds) = (minutes, seconds);
        _shownTime = CountdownTexts.Clock(minutes * 60 + seconds);
        if (_timerText != null)
            _timerText.Value = _shownTime;
    }
}
