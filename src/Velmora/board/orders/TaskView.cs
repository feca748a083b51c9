using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Sound;

namespace Velmora.Merge;

/// <summary>
/// An order card: the wanted items with their presence marks, the currency reward and the reward item, a portrait,
/// and the collect button once every wanted item stands on the board.
/// </summary>
public class TaskView : Behaviour, ITickable
{
    private const float CompletionDelay = 0.5f;
    private const float ShrinkSeconds = 0.3f;
    private const float ShowSeconds = 0.3f;
    private static readonly Vector3 SmallScale = new(0.1f);

    public Image? _rewardItemIcon;
    public Image? _currencyRewardItemIcon;
    public Text? _moneyRewardText;
    public List<TaskItemIcon> _taskItemIcons = new();

    /// <summary>Card backgrounds; the card uses the third.</summary>
    public List<string> _backSprites = new() { "ui/task_back_0", "ui/task_back_1", "ui/task_back_2" };

    public List<string> _backReadySprites = new() { "ui/task_back_ready_0", "ui/task_back_ready_1", "ui/task_back_ready_2" };
    public Image? _backImage;
    public Image? _characterImage;
    public Button? _button;
    public bool _changeBackSpritesColor = true;

    /// <summary>Currency icons by currency number.</summary>
    public List<string> _currencyRewardSprites = new() { "currency/GoldenHearts", "currency/Gems", "currency/Energy", "currency/Money", "currency/DNA", "currency/RoomRecolorToken" };

    public MergeTaskBumbSettings _bumpSettings = new();

    /// <summary>Where the reward line of a collected card rises from, clear of the collect button; the card's centre when null.</summary>
    public Transform? _rewardPopupPoint;

    [Inject] protected AllItemsConfig _allItemsConfig = null!;
    [Inject(Optional = true)] private ItemVisualSettings? _visualSettings;

    /// <summary>Given by <see cref="Show"/>; the card's sounds follow the player's sound switch through it.</summary>
    protected SoundsController? _soundsController;
    protected CollectItemsTask? _task;
    private bool[] _hasItems = Array.Empty<bool>();
    private bool _canCollect;
    private Sequence? _sequence;
    private Tween? _bump;
    private float _animationTimer;
    private bool _isTicking;
    private bool _isLeaving;
    private bool _isShowing;
    private bool _isBumpPending;
    private Action? _showEnded;

    static TaskView() => StaticState.Register(static () =>
    {
        OnTaskComplete = null;
        OnTaskCompleteAnimationEnd = null;
        OnTaskRemove = null;
    });

    /// <summary>The player tapped a collectable card.</summary>
    public static event Action<TaskView, CollectItemsTask>? OnTaskComplete;

    public static event Action<TaskView, CollectItemsTask>? OnTaskCompleteAnimationEnd;

    /// <summary>The hide animation of a removed card ended.</summary>
    public static event Action<TaskView, CollectItemsTask>? OnTaskRemove;

    public bool CanCollect => _canCollect;

    public CollectItemsTask? Task => _task;

    public Image? BackImage => _backImage;

    public Transform RewardPopupPoint => _rewardPopupPoint ?? Transform;

    public float readyAnimationCD => _bumpSettings.AnimationCD;

    /// <summary>Bumps played since the card was made.</summary>
    public int BumpCount { get; private set; }

    public bool IsCharacterShown => _characterImage != null && _characterImage.Enabled;

    public IReadOnlyList<bool> HasItems => _hasItems;

    protected override void Start()
    {
        _bumpSettings = _visualSettings?.MergeTaskBumbSettings ?? _bumpSettings;
        RegisterTick();
        _animationTimer = readyAnimationCD;
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        _bump?.Kill();
        _button?.OnClick.RemoveListener(OnClick);
        if (_isTicking)
            ((ITickable)this).DisableTickable();
        _isTicking = false;
    }

    public virtual void Show(CollectItemsTask task, SoundsController soundsController, Sprite? portraitSprite, CurrencyType rewardCurrency)
    {
        ArgumentNullException.ThrowIfNull(soundsController);
        _sequence?.Kill();
        _soundsController = soundsController;
        _task = task;
        var items = task.ItemsToCollect ?? new List<GridItem>();
        _hasItems = new bool[items.Count];
        for (int i = 0; i < _taskItemIcons.Count; i++)
        {
            if (i < items.Count)
                _taskItemIcons[i].Show(items[i], Sprites.Get(_allItemsConfig.GetItemSprite(items[i])));
            else
                _taskItemIcons[i].Hide();
        }
        if (_rewardItemIcon != null)
        {
            bool hasReward = task.ItemReward is { ItemType: not ItemType.NoItem };
            _rewardItemIcon.Enabled = hasReward;
            if (hasReward)
                _rewardItemIcon.Sprite = Sprites.Get(_allItemsConfig.GetItemSprite(task.ItemReward!));
        }
        if (_moneyRewardText != null)
            _moneyRewardText.Value = task.MoneyReward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_currencyRewardItemIcon != null && (int)rewardCurrency < _currencyRewardSprites.Count)
            _currencyRewardItemIcon.Sprite = Sprites.Get(_currencyRewardSprites[(int)rewardCurrency]);
        SetBack(_backSprites);
        if (_characterImage != null)
            _characterImage.Sprite = portraitSprite;
        SceneObject.SetActive(true);
        _bump?.Kill();
        _isBumpPending = false;
        _isShowing = true;
        Transform.LocalScale = SmallScale;
        _sequence = Tweens.Sequence()
            .Append(ItemTweens.Scale(Transform, Vector3.One, ShowSeconds))
            .AppendCallback(_showEnded ??= ShowEnded)
            .SetLink(this);
        _button?.OnClick.AddListener(OnClick);
    }

    /// <summary>The collect button: plays the completion and raises its events; nothing while a wanted item is missing.</summary>
    public void OnClick()
    {
        if (_task == null || _isLeaving || _hasItems.Length == 0 || Array.IndexOf(_hasItems, false) >= 0)
            return;
        var task = _task;
        LeaveWithAnimation(() => OnTaskCompleteAnimationEnd?.Invoke(this, task));
        _soundsController?.Play(SoundType.CompleteMergeTask);
        OnTaskComplete?.Invoke(this, task);
    }

    /// <summary>Removes the card with its animation (the emergency order's time is up).</summary>
    public void Hide()
    {
        if (_task == null || _isLeaving)
            return;
        var task = _task;
        LeaveWithAnimation(() => OnTaskRemove?.Invoke(this, task));
    }

    /// <summary>Calls off a collection the board can no longer pay with: the card grows back, ticks and takes taps again.</summary>
    public void CancelLeave()
    {
        if (!_isLeaving)
            return;
        _isLeaving = false;
        if (_button != null)
            _button.Interactable = true;
        RegisterTick();
        _sequence?.Kill();
        _isShowing = true;
        _sequence = Tweens.Sequence()
            .Append(ItemTweens.Scale(Transform, Vector3.One, ShowSeconds))
            .AppendCallback(_showEnded ??= ShowEnded)
            .SetLink(this);
    }

    /// <summary>Marks every slot whose wanted item is this very record.</summary>
    public void HighlightItem(GridItem item)
    {
        var items = _task?.ItemsToCollect;
        if (items == null)
            return;
        for (int i = 0; i < items.Count; i++)
        {
            if (!ReferenceEquals(items[i], item) || i >= _hasItems.Length)
                continue;
            _hasItems[i] = true;
            if (i < _taskItemIcons.Count)
                _taskItemIcons[i].SetHasItem(true);
        }
    }

    public void ResetHighlights()
    {
        foreach (var icon in _taskItemIcons)
            icon.SetHasItem(false);
        Array.Fill(_hasItems, false);
        _canCollect = false;
        _button?.SceneObject.SetActive(false);
        if (_changeBackSpritesColor)
            SetBack(_backSprites);
    }

    public void CanCollectAction()
    {
        _canCollect = true;
        _button?.SceneObject.SetActive(true);
        if (_animationTimer >= readyAnimationCD)
        {
            Bump();
            _animationTimer = 0f;
        }
        for (int i = 0; i < _hasItems.Length && i < _taskItemIcons.Count; i++)
            _taskItemIcons[i].SetHasAllItems();
        if (_changeBackSpritesColor)
            SetBack(_backReadySprites);
    }

    public void ShowCharacter(bool enabled)
    {
        if (_characterImage != null)
            _characterImage.Enabled = enabled;
    }

    public virtual void Tick(DateTime now, bool isSimulation)
    {
        if (isSimulation)
            return;
        _animationTimer += 1f;
        if (_animationTimer >= readyAnimationCD && _canCollect)
        {
            Bump();
            _animationTimer = 0f;
        }
    }

    private void RegisterTick()
    {
        if (_isTicking)
            return;
        ((ITickable)this).InitializeTickable();
        _isTicking = true;
    }

    // The card takes no more taps while it leaves; it stops ticking, waits, shrinks, then reports.
    private void LeaveWithAnimation(Action done)
    {
        if (_button != null)
            _button.Interactable = false;
        if (_isTicking)
            ((ITickable)this).DisableTickable();
        _isTicking = false;
        _canCollect = false;
        _isLeaving = true;
        _isShowing = false;
        _isBumpPending = false;
        _sequence?.Kill();
        _bump?.Kill(true);
        _sequence = Tweens.Sequence()
            .AppendInterval(CompletionDelay)
            .Append(ItemTweens.Scale(Transform, SmallScale, ShrinkSeconds))
            .AppendCallback(done)
            .SetLink(this);
    }

    // A bump chains after the show: a punch started mid-growth would rest at the growing scale.
    private void Bump()
    {
        if (_isLeaving)
            return;
        if (_isShowing)
        {
            _isBumpPending = true;
            return;
        }
        BumpCount++;
        _bump?.Kill(true);
        _bump = ItemTweens.PunchScale(Transform, new Vector3(0.1f), _bumpSettings.Duration, 1, 0f).SetLink(this);
    }

    private void ShowEnded()
    {
        _isShowing = false;
        if (!_isBumpPending)
            return;
        _isBumpPending = false;
        Bump();
    }

    private void SetBack(List<string> sprites)
    {
        if (_backImage != null && sprites.Count > 2)
            _backImage.Sprite = Sprites.Get(sprites[2]);
    }
}
