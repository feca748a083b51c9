using System.Globalization;
using Velmora.UI;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Sound;

namespace Velmora.Meta;

/// <summary>
/// One room type's card of the build window: its picture, name, level-0 price and build time, how many stand of how
/// many may, and its lock. Buying it pays the price and raises <see cref="SelectTypeHandler"/>; the window's
/// controller builds the room.
/// </summary>
public sealed class RoomCard : Behaviour
{
    [Inject] private Bank _bank = null!;
    [Inject] private PlayerProgress _playerProgress = null!;
    [Inject] private RoomWindowSettings _settings = null!;
    [Inject(Optional = true)] private SoundsController? _soundsController;

    public Image? _smallIcon;
    public Image? _previewImage;
    public Image? _notificationImage;
    public Text? _nameText;
    public Text? _priceText;
    public Text? _buildTimeText;
    public Text? _countText;
    public Text? _lockText;
    public SceneObject? _lockObject;
    public GreyscaleImage? _previewImageEffect;
    public GreyscaleImage? _smallIconImageEffect;
    public GreyscaleImage? _moneyIconEffect;
    public Button? _button;

    private RoomSettings? _roomSettings;
    private int _buildPrice;
    private int _count;

    static RoomCard() => StaticState.Register(static () => SelectTypeHandler = null);

    /// <summary>Raised with the type of a card that was bought.</summary>
    public static event Action<RoomType>? SelectTypeHandler;

    /// <summary>The card can be bought now: unlocked and below its type's most.</summary>
    public bool IsActive { get; private set; }

    public bool IsLocked { get; private set; }

    public RoomType RoomType => _roomSettings?.RoomType ?? RoomType.None;

    public int BuildPrice => _buildPrice;

    /// <summary>Fills the card from <paramref name="roomSettings"/>; a card not offered on the cell is hidden.</summary>
    public void Show(RoomSettings roomSettings, bool isActive)
    {
        ArgumentNullException.ThrowIfNull(roomSettings);
        _roomSettings = roomSettings;
        if (!isActive)
        {
            Hide();
            return;
        }
        var first = roomSettings.StatsByLevels.Count > 0 ? roomSettings.StatsByLevels[0] : new RoomStats();
        if (_smallIcon != null)
            _smallIcon.Sprite = Sprites.Get(roomSettings.Icon);
        if (_previewImage != null)
            _previewImage.Sprite = Sprites.Get(roomSettings.PreviewSprite);
        _buildPrice = first.BuildPrice;
        UiText.SetText(_nameText, Localizator.GetText(Room.UiRoomPrefix + roomSettings.RoomType));
        UiText.SetText(_priceText, _buildPrice.ToString(CultureInfo.InvariantCulture));
        UiText.SetText(_buildTimeText, Localizator.Format(RoomWindowKeys.BuildHours, first.BuildTime / 3600));

        _count = Hospital.RoomsCount.GetValueOrDefault(roomSettings.RoomType);
        UiText.SetText(_countText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _count, roomSettings.MaxCount));

        IsLocked = _playerProgress.Level < roomSettings.UnlockLvl;
        _lockObject?.SetActive(IsLocked);
        if (IsLocked)
            UiText.SetText(_lockText, UiText.LevelText(roomSettings.UnlockLvl));

        IsActive = !IsLocked && _count < roomSettings.MaxCount;
        if (_button != null)
            _button.Interactable = IsActive;
        float grey = IsActive ? 0f : _settings.InactiveCardGreyFactor;
        _previewImageEffect?.SetFactor(grey);
        _smallIconImageEffect?.SetFactor(grey);
        _moneyIconEffect?.SetFactor(grey);

        if (_notificationImage != null)
            _notificationImage.Enabled = roomSettings.RoomType == RoomType.BreakRoom && _count == 0;
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        IsActive = false;
        SceneObject.SetActive(false);
    }

    /// <summary>The card's button: pays and asks for the room, once per opening of the window.</summary>
    public void SelectRoomType()
    {
        var window = GetComponentInParent<BuildRoomWindow>(includeInactive: true);
        if (!IsActive || _roomSettings == null || window == null || !window.CanBuy(_roomSettings.RoomType))
            return;
        var type = _roomSettings.RoomType;
        if (!RoomPurchases.TryPayBuild(_bank, type, _buildPrice))
            return;
        window.TakePurchase();
        _soundsController?.Play(SoundType.StartBuildingRoom);
        SelectTypeHandler?.Invoke(type);
        window.Close();
    }

    protected override void Awake() => _button?.OnClick.AddListener(SelectRoomType);
}
