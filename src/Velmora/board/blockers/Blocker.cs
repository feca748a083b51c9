using System.Collections;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// A locked rectangle of board cells with the player level that opens it. At that level it shows its unlock button;
/// the tap plays the opening animation, then the cells are released and the blocker hides. Its state lives in the
/// board record's blocker map under its unlock level.
/// </summary>
public sealed class Blocker : Behaviour, IPointerClickHandler
{
    public const string ANIMATION_NAME = "animation";

    /// <summary>Key prefix of the older save layout; only the save migration reads it.</summary>
    public const string Key = "Blocker";

    public const string TooltipKey = "ui_Tooltip_MergeBlocker";
    public const float TooltipSeconds = 5f;

    /// <summary>Raised when a blocker finished opening and released its cells.</summary>
    public static event Action<Blocker>? OnUnlock;

    /// <summary>Template: the opening animation's object, hidden until the tap.</summary>
    public SceneObject? _animationView;

    /// <summary>Template: how long the opening animation plays, in scaled seconds.</summary>
    public float _animationSeconds = 0.6f;

    public Image? _icon;
    public Text? _levelText;
    public Button? _unlockBtn;

    private int _levelToUnlock;
    private Vector2Int _size;
    private Vector2Int _bottomLeftCell;
    private BlockerState _state;
    private Dictionary<int, int> _saveData = new();

    [Inject] private Grid _grid = null!;
    [Inject] private FieldSaveKey _fieldSaveKey = null!;
    [Inject(Optional = true)] private PopupSystem? _popupSystem;
    [Inject(Optional = true)] private PlayerProgress? _playerProgress;

    static Blocker() => StaticState.Register(static () => OnUnlock = null);

    public Vector2Int BottomLeftCell => _bottomLeftCell;

    public int LevelToUnlock => _levelToUnlock;

    public BlockerState State => _state;

    public void SetProperties(BlockerOnField blockerInConfig)
    {
        ArgumentNullException.ThrowIfNull(blockerInConfig);
        _levelToUnlock = blockerInConfig.UnlockLevel;
        _size = blockerInConfig.Size;
        _bottomLeftCell = blockerInConfig.Position;
    }

    /// <summary>Takes the board record's blocker map and its saved state; false when the blocker is already opened.</summary>
    public bool CheckOnLoad(Dictionary<int, int> blockerData)
    {
        _saveData = blockerData ?? throw new ArgumentNullException(nameof(blockerData));
        if (!_saveData.TryGetValue(_levelToUnlock, out int saved))
        {
            _state = BlockerState.Locked;
            return true;
        }
        _state = ToState(saved);
        if (_state == BlockerState.ReadyForOpen)
            _unlockBtn?.SceneObject.SetActive(true);
        return _state != BlockerState.Opened;
    }

    /// <summary>The covered cells, the top row first and each row from the left.</summary>
    public List<Vector2Int> GetCells()
    {
        var cells = new List<Vector2Int>(Math.Max(0, _size.X * _size.Y));
        for (int y = _size.Y - 1; y >= 0; y--)
            for (int x = 0; x < _size.X; x++)
                cells.Add(new Vector2Int(_bottomLeftCell.X + x, _bottomLeftCell.Y + y));
        return cells;
    }

    /// <summary>Draws the blocker above the board's items.</summary>
    public void UpInHierarchy() => Transform.SetAsLastSibling();

    public void Disable() => SceneObject.SetActive(false);

    /// <summary>
    /// The player level rose: at or above the unlock level the unlock button shows. The player progress's level-up
    /// event calls it.
    /// </summary>
    public void OnLevelUp()
    {
        if (_state == BlockerState.Opened || PlayerLevel < _levelToUnlock)
            return;
        _unlockBtn?.SceneObject.SetActive(true);
        _state = BlockerState.ReadyForOpen;
        Save();
    }

    /// <summary>The unlock button's click: saves the blocker opened at once, releases its cells when the animation ends.</summary>
    public void Unlock()
    {
        if (_state == BlockerState.Opened)
            return;
        UpInHierarchy();
        _unlockBtn?.SceneObject.SetActive(false);
        if (_icon != null)
            _icon.Enabled = false;
        _levelText?.SceneObject.SetActive(false);
        _animationView?.SetActive(true);
        StartRoutine(PlayOpening());
        _state = BlockerState.Opened;
        Save();
    }

    /// <summary>A tap outside the unlock button shows the level it opens at.</summary>
    public void OnPointerClick(PointerEventData eventData) =>
        _popupSystem?.ShowPopupAtPointer(TooltipKey, _levelToUnlock.ToString(), Transform, TooltipSeconds, false);

    protected override void Start()
    {
        if (_playerProgress != null)
            _playerProgress.onLevelUp += OnLevelUp;
        _animationView?.SetActive(false);
        if (_levelText != null)
            _levelText.Value = _levelToUnlock.ToString();
        if (_state == BlockerState.Opened)
            return;
        _unlockBtn?.OnClick.AddListener(Unlock);
    }

    protected override void OnDestroy()
    {
        if (_playerProgress != null)
            _playerProgress.onLevelUp -= OnLevelUp;
        _unlockBtn?.OnClick.RemoveListener(Unlock);
    }

    private int PlayerLevel => _playerProgress?.Level ?? BoardRecord.Get(_fieldSaveKey).PlayerProgress?.Level ?? 1;

    private void Save() => _saveData[_levelToUnlock] = (int)_state;

    private IEnumerator PlayOpening()
    {
        yield return new WaitForSeconds(_animationSeconds);
        OnEndAnimation();
    }

    private void OnEndAnimation()
    {
        _grid.RemoveBlockedCells(GetCells());
        Disable();
        OnUnlock?.Invoke(this);
    }

    private BlockerState ToState(int saved)
    {
        if (Enum.IsDefined((BlockerState)saved))
            return (BlockerState)saved;
        Log.Warning($"Blocker: unknown saved state, kept locked level={_levelToUnlock} state={saved}");
        return BlockerState.Locked;
    }
}
