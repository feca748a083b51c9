using Velmora.Engine;
using Velmora.UI;
using Velmora.Localization;
using Velmora.Merge;
using Velmora.Utils;

namespace Velmora.Meta;

/// <summary>
/// A room's level and statistics now and at the next level, its upgrade for money, and the gem boosters that finish
/// its construction or its work cycle at once. The rules are <see cref="RoomPurchases"/>'; the window shows the result.
/// </summary>
public class RoomUpgradeWindow : BaseWindow
{
    [Inject] private Bank _bank = null!;
    [Inject] private RoomWindowSettings _settings = null!;

    public Text? _nameText;
    public Text? _priceText;
    public Text? _levelText;
    public Text? _constructionBoosterPriceText;
    public Text? _cycleBoosterPriceText;
    public Image? _previewImage;
    public Button? _closeButton;
    public Button? _upgradeButton;
    public Button? _boosterFinishConstructionButton;
    public Button? _boosterFinishCycleButton;

    /// <summary>Shown in place of the upgrade button at the last level.</summary>
    public SceneObject? _maxLevelObject;

    /// <summary>The window's floating words, on its own layer so they show over the hospital screen.</summary>
    public PopupSystem? _popupSystem;

    public List<RoomStatsElement> _roomStatsElements = new();

    private Room? _room;
    private int _upgradePrice;
    private int _boosterConstructionPrice;
    private int _boosterCyclePrice;
    private Action<RoomState>? _onRoomStateChange;

    public Room? Room => _room;
    public int UpgradePrice => _upgradePrice;
    public int BoosterConstructionPrice => _boosterConstructionPrice;
    public int BoosterCyclePrice => _boosterCyclePrice;

    public virtual void Show(Room room)
    {
        ArgumentNullException.ThrowIfNull(room);
        Watch(room);
        Fill(room);
        if (!IsOpen && !IsAnimationPlaying)
            Show();
    }

    /// <summary>Hides every statistics row, then closes.</summary>
    public override void Close()
    {
        foreach (var row in _roomStatsElements)
            row.Hide();
        Watch(null);
        base.Close();
    }

    public void UpgradeRoomClick()
    {
        if (_room != null && RoomPurchases.TryUpgrade(_bank, _room))
            Close();
    }

    // The price is taken at the press: the time left only shrinks, so it is never above the one shown.
    public void OnFinishConstructionClick()
    {
        if (_room == null)
            return;
        UpdateBoosterButtons(_room.Stats);
        if (!RoomPurchases.TryFinishConstruction(_bank, _room, _boosterConstructionPrice))
            return;
        Fill(_room);
        Close();
    }

    public void OnFinishCycleClick()
    {
        if (_room == null || !RoomPurchases.TryFinishCycle(_bank, _room))
            return;
        Fill(_room);
        _popupSystem?.ShowPopupAtPointer(_settings.FinishCyclePopupKey(_room.RoomType), _boosterFinishConstructionButton?.Transform, false);
    }

    /// <summary>The gem price of finishing the room's construction now, by the minutes left.</summary>
    public int GetFinishConstructionPrice() =>
        _room == null ? 0 : RoomPurchases.FinishConstructionPrice(_room, _settings, Time.Clock.Now);

    /// <summary>Shows the booster that fits the room's state and both gem prices.</summary>
    public void UpdateBoosterButtons(RoomStats roomStats)
    {
        ArgumentNullException.ThrowIfNull(roomStats);
        if (_room == null)
            return;
        var state = _room.RoomState;
        _boosterFinishConstructionButton?.SceneObject.SetActive(state == RoomState.Construction);
        if (_boosterFinishCycleButton != null)
        {
            _boosterFinishCycleButton.SceneObject.SetActive(state != RoomState.Construction && _room.RoomType != RoomType.BreakRoom);
            _boosterFinishCycleButton.Interactable = state == RoomState.Working;
        }
        _boosterConstructionPrice = GetFinishConstructionPrice();
        _boosterCyclePrice = roomStats.FinishCyclePrice;
        UiText.SetText(_constructionBoosterPriceText, PriceFormatter.GetPriceStringWithEndSprite(CurrencyType.Gems, _boosterConstructionPrice));
        UiText.SetText(_cycleBoosterPriceText, PriceFormatter.GetPriceStringWithEndSprite(CurrencyType.Gems, _boosterCyclePrice));
    }

    protected override void Awake()
    {
        _closeButton?.OnClick.AddListener(Close);
        _upgradeButton?.OnClick.AddListener(UpgradeRoomClick);
        _boosterFinishConstructionButton?.OnClick.AddListener(OnFinishConstructionClick);
        _boosterFinishCycleButton?.OnClick.AddListener(OnFinishCycleClick);
    }

    // The price falls as the construction runs; the text follows it, and is set only when the price changes.
    protected override void Update()
    {
        if (_room == null || _room.RoomState != RoomState.Construction)
            return;
        int price = GetFinishConstructionPrice();
        if (price == _boosterConstructionPrice)
            return;
        _boosterConstructionPrice = price;
        UiText.SetText(_constructionBoosterPriceText, PriceFormatter.GetPriceStringWithEndSprite(CurrencyType.Gems, price));
    }

    protected override void OnDestroy()
    {
        Watch(null);
        base.OnDestroy();
    }

    private void Fill(Room room)
    {
        _room = room;
        var settings = room.Config.RoomSettings;
        int level = room.RoomData.Level;
        bool hasNext = RoomPurchases.HasNextLevel(room);
        if (_previewImage != null)
            _previewImage.Sprite = Sprites.Get(settings.PreviewSprite);
        _upgradeButton?.SceneObject.SetActive(hasNext);
        _maxLevelObject?.SetActive(!hasNext);
        _upgradePrice = RoomPurchases.UpgradePrice(room);
        if (hasNext)
        {
            if (_upgradeButton != null)
                _upgradeButton.Interactable = room.RoomState != RoomState.Construction;
            UiText.SetText(_priceText, PriceFormatter.GetPriceStringWithStartSprite(CurrencyType.Money, _upgradePrice));
        }
        UiText.SetText(_nameText, Localizator.GetText(Room.UiRoomPrefix + room.RoomType));
        UiText.SetText(_levelText, Localizator.Format(RoomWindowKeys.ItemLevel, level + 1));
        FillRows(room, hasNext ? settings.StatsByLevels[level + 1] : null);
        UpdateBoosterButtons(room.Stats);
    }

    private void FillRows(Room room, RoomStats? next)
    {
        var rows = RoomStatsRows.For(room.RoomType);
        for (int i = 0; i < _roomStatsElements.Count; i++)
        {
            if (i >= rows.Count)
            {
                _roomStatsElements[i].Hide();
                continue;
            }
            var row = rows[i];
            _roomStatsElements[i].Show(row.Key, Number(row.Value(room.Stats)), next == null ? "" : Number(row.Value(next)));
        }
    }

    // The window follows the room while open: a construction that completes shows the cycle booster.
    private void Watch(Room? room)
    {
        _onRoomStateChange ??= RoomStateChangeHandler;
        if (_room != null)
            _room.ChangeStateHandler -= _onRoomStateChange;
        if (room != null)
            room.ChangeStateHandler += _onRoomStateChange;
    }

    private void RoomStateChangeHandler(RoomState state)
    {
        if (_room != null && SceneObject.ActiveSelf)
            Fill(_room);
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
