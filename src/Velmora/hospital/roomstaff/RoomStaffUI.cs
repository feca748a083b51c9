using Velmora.Engine;
using Velmora.UI;

namespace Velmora.Meta;

/// <summary>
/// A room's row of staff slots: workers' portraits with their rarity frame and energy bar, free slots that open the
/// selection window for the room's profession, locked slots above the level's count; an occupied slot's two buttons
/// send the worker away or open its upgrade window. Also the no-staff button and the idle icon.
/// </summary>
public sealed class RoomStaffUI : Behaviour
{
    [Inject] private StaffIcons _staffIcons = null!;
    [Inject(Optional = true)] private SelectCharacterWindow? _charactersWindow;
    [Inject(Optional = true)] private CharacterUpgradeWindow? _characterUpgradeWindow;
    [Inject(Optional = true)] private MetaMode? _metaMode;

    public Room? _room;
    public string _lockSprite = "";
    public string _addWorkerSprite = "";
    public List<Button> _buttons = new();
    public List<RoomStaffButton> _roomStaffButtons = new();
    public List<Portrait> _portraits = new();
    public Button? _removeWorkerButton;
    public Button? _upgradeWorkerButton;
    public SceneObject? _workerButtonsContainer;
    public Button? _noStaffButton;
    public SceneObject? _idleIcon;
    public Image? _idleCharacterTypeImage;

    // The panel whose opening holds the selection window's events: a second opener takes them over.
    private static RoomStaffUI? _selecting;

    private int _currentSlot = -1;
    private bool _isStarted;
    private bool _isSelecting;
    private Action<CharacterSettings>? _onCharacterSelect;
    private Action? _onCharacterWindowClose;
    private Action<RoomState>? _onRoomStateChange;
    private Action<RoomStaffUI>? _onSlotClick;
    private Action<BaseWindow>? _onWindowShow;

    static RoomStaffUI() => StaticState.Register(static () =>
    {
        SlotClickHandler = null;
        _selecting = null;
    });

    /// <summary>Raised when an occupied slot is tapped in any room; the other panels hide their worker buttons.</summary>
    public static event Action<RoomStaffUI>? SlotClickHandler;

    public bool AreWorkerButtonsShown => _workerButtonsContainer is { ActiveSelf: true };

    /// <summary>True from a free slot's tap until the selection window closes.</summary>
    public bool IsSelecting => _isSelecting;

    private int MaxSlots => _room?.Stats?.Slots ?? 0;

    private bool IsBreakRoom => _room?.RoomData?.RoomType == RoomType.BreakRoom;

    private IReadOnlyList<Character> Workers => (IReadOnlyList<Character>?)_room?.Characters ?? Array.Empty<Character>();

    /// <summary>Redraws every slot from <paramref name="characters"/> and hides the worker buttons.</summary>
    public void Show(IReadOnlyList<Character> characters)
    {
        ArgumentNullException.ThrowIfNull(characters);
        int max = MaxSlots;
        var type = _room?.Config?.RoomSettings.PersonalType ?? PersonalType.All;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var slot = i < _roomStaffButtons.Count ? _roomStaffButtons[i] : null;
            var portrait = i < _portraits.Count ? _portraits[i] : null;
            _buttons[i].Interactable = i < max;
            if (i >= max)
            {
                UiText.SetSprite(slot?.BackImage, _lockSprite);
                slot?.CharacterTypeIcon?.SceneObject.SetActive(false);
                portrait?.SceneObject.SetActive(false);
                continue;
            }
            bool occupied = i < characters.Count;
            UiText.SetSprite(slot?.BackImage, _addWorkerSprite);
            if (slot?.CharacterTypeIcon is { } icon)
            {
                icon.SceneObject.SetActive(!occupied);
                UiText.SetSprite(icon, _staffIcons.AddCharacterIcons.GetValue(type));
            }
            if (portrait == null)
                continue;
            portrait.SceneObject.SetActive(occupied);
            if (occupied)
                DrawPortrait(portrait, characters[i]);
        }
        HideWorkerButtons();
        ShowRoomSigns(characters.Count);
    }

    /// <summary>Sets each occupied slot's energy bar to its worker's energy; called on every live tick.</summary>
    public void ShowEnergy()
    {
        var workers = Workers;
        for (int i = 0; i < workers.Count && i < _portraits.Count; i++)
            if (_portraits[i].EnergyBar is { } bar)
                bar.FillAmount = Math.Clamp(workers[i].EnergyFill, 0f, 1f);
    }

    /// <summary>The slot tap: a locked slot does nothing, an occupied one shows its worker buttons, a free one opens the selection.</summary>
    public void ClickStaffSlot(int slotIndex)
    {
        if (slotIndex < 0 || slotIndex >= MaxSlots)
            return;
        var workers = Workers;
        if (slotIndex < workers.Count)
        {
            workers[slotIndex].LogStats();
            ShowWorkerButtons(slotIndex);
            SlotClickHandler?.Invoke(this);
            return;
        }
        OpenSelection();
    }

    public void RemoveWorkerClick()
    {
        if (_room != null && _currentSlot >= 0 && _currentSlot < _room.Characters.Count)
            _room.RemoveWorker(_room.Characters[_currentSlot]);
        HideWorkerButtons();
    }

    public void ShowUpgradeCharWindow()
    {
        var workers = Workers;
        var worker = _currentSlot >= 0 && _currentSlot < workers.Count ? workers[_currentSlot] : null;
        HideWorkerButtons();
        if (worker != null)
            _characterUpgradeWindow?.Show(worker);
    }

    /// <summary>Switches the meta mode, then acts as a tap on slot 0.</summary>
    public void OnNoStaffClick()
    {
        _metaMode?.SwitchMode();
        ClickStaffSlot(0);
    }

    public void HideWorkerButtons()
    {
        if (_currentSlot >= 0 && _currentSlot < _buttons.Count)
            _buttons[_currentSlot].Interactable = _currentSlot < MaxSlots;
        _currentSlot = -1;
        _workerButtonsContainer?.SetActive(false);
    }

    protected override void Start()
    {
        _isStarted = true;
        FitSlotsToRoomType();
        if (_room?.RoomData != null)
            Show(_room.Characters);
        _removeWorkerButton?.OnClick.AddListener(RemoveWorkerClick);
        _upgradeWorkerButton?.OnClick.AddListener(ShowUpgradeCharWindow);
        _noStaffButton?.OnClick.AddListener(OnNoStaffClick);
        var type = _room?.Config?.RoomSettings.PersonalType ?? PersonalType.All;
        string idleSprite = _staffIcons.IdleCharacterIcons.GetValue(type);
        UiText.SetSprite(_noStaffButton?.SceneObject.GetComponent<Image>(), idleSprite);
        UiText.SetSprite(_idleCharacterTypeImage, idleSprite);
        _onRoomStateChange = RoomStateChangeHandler;
        _onSlotClick = SlotClickedHandler;
        _onWindowShow = WindowShowHandler;
        if (_room != null)
            _room.ChangeStateHandler += _onRoomStateChange;
        SlotClickHandler += _onSlotClick;
        BaseWindow.ShowHandler += _onWindowShow;
    }

    protected override void OnDestroy()
    {
        DropSelection();
        if (!_isStarted)
            return;
        if (_room != null)
            _room.ChangeStateHandler -= _onRoomStateChange;
        SlotClickHandler -= _onSlotClick;
        BaseWindow.ShowHandler -= _onWindowShow;
    }

    // The template holds the seats of the largest room; a room shows those its type ever has, centred.
    private void FitSlotsToRoomType()
    {
        if (_room?.Config == null || _buttons.Count < 2)
            return;
        int count = 0;
        foreach (var level in _room.Config.RoomSettings.StatsByLevels)
            count = Math.Max(count, level.Slots);
        count = Math.Clamp(count, 1, _buttons.Count);
        var first = _buttons[0].SceneObject.RectTransform;
        var second = _buttons[1].SceneObject.RectTransform;
        if (first == null || second == null)
            return;
        float spacing = second.AnchoredPosition.X - first.AnchoredPosition.X;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var slot = _buttons[i].SceneObject;
            slot.SetActive(i < count);
            if (slot.RectTransform is { } rect)
                rect.AnchoredPosition = new System.Numerics.Vector2((i - (count - 1) / 2f) * spacing, rect.AnchoredPosition.Y);
        }
    }

    private void OpenSelection()
    {
        if (_charactersWindow == null || _room == null)
        {
            Log.Warning($"Staff: no selection window for a free slot room={_room?.SceneObject.Name}");
            return;
        }
        // One subscription per opening, dropped on close: a choice adds exactly one worker.
        if (_selecting != null && _selecting != this)
            _selecting.DropSelection();
        DropSelection();
        _selecting = this;
        _isSelecting = true;
        _onCharacterSelect ??= OnCharacterSelect;
        _onCharacterWindowClose ??= OnCharacterWindowClose;
        CharacterCard.CardSelectHandler += _onCharacterSelect;
        _charactersWindow.CloseHandler += _onCharacterWindowClose;
        var type = _room.Config.RoomSettings.PersonalType;
        _charactersWindow.Show(type, IsBreakRoom ? -1 : _room.Stats.EnergyPerCycle);
    }

    // The window may close (and drop this subscription) before this runs in the same event: the choice still counts.
    private void OnCharacterSelect(CharacterSettings characterSettings)
    {
        if (_room == null)
            return;
        Log.Info("Character select " + characterSettings.Name);
        _room.AddWorker(characterSettings);
        Show(_room.Characters);
    }

    private void OnCharacterWindowClose() => DropSelection();

    private void DropSelection()
    {
        if (_selecting == this)
            _selecting = null;
        if (!_isSelecting)
            return;
        _isSelecting = false;
        CharacterCard.CardSelectHandler -= _onCharacterSelect;
        if (_charactersWindow != null)
            _charactersWindow.CloseHandler -= _onCharacterWindowClose;
    }

    private void ShowWorkerButtons(int slot)
    {
        _currentSlot = slot;
        int workers = Workers.Count;
        for (int i = 0; i < _buttons.Count && i < workers; i++)
            _buttons[i].Interactable = i != slot;
        if (_workerButtonsContainer == null)
            return;
        _workerButtonsContainer.SetActive(true);
        if (_workerButtonsContainer.RectTransform is { } container && _buttons[slot].SceneObject.RectTransform is { } button)
            container.AnchoredPosition = new System.Numerics.Vector2(button.AnchoredPosition.X, container.AnchoredPosition.Y);
    }

    private void DrawPortrait(Portrait portrait, Character worker)
    {
        var rarity = worker.Settings.RareType;
        UiText.SetSprite(portrait.PortraitImage, worker.Settings.SmallSprite);
        UiText.SetSprite(portrait.Frame, _staffIcons.CircleFrames.GetValue(rarity));
        UiText.SetSprite(portrait.Back, _staffIcons.CircleBacks.GetValue(rarity));
        if (portrait.EnergyBar != null)
            portrait.EnergyBar.FillAmount = Math.Clamp(worker.EnergyFill, 0f, 1f);
    }

    // The no-staff button and the idle icon follow the room's state as well as its workers.
    private void ShowRoomSigns(int workers)
    {
        var state = _room?.RoomState ?? RoomState.Idle;
        _noStaffButton?.SceneObject.SetActive(!IsBreakRoom && workers == 0 && state != RoomState.Construction);
        _idleIcon?.SetActive(state == RoomState.Idle && workers > 0);
    }

    private void RoomStateChangeHandler(RoomState state) => ShowRoomSigns(Workers.Count);

    private void SlotClickedHandler(RoomStaffUI panel)
    {
        if (panel != this)
            HideWorkerButtons();
    }

    private void WindowShowHandler(BaseWindow window) => HideWorkerButtons();
}
