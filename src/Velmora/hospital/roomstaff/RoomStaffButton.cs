using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>One staff slot button of a room's panel; its click is the panel's slot tap.</summary>
public sealed class RoomStaffButton : Behaviour
{
    public int _slotIndex;
    public RoomStaffUI? _roomStaff;
    public Button? _button;

    /// <summary>The button's own picture: add-worker while the slot is open, the lock above the level's slots.</summary>
    public Image? BackImage;

    /// <summary>The profession's add-worker icon, shown on a free slot.</summary>
    public Image? CharacterTypeIcon;

    protected override void Awake() => _button?.OnClick.AddListener(Click);

    private void Click() => _roomStaff?.ClickStaffSlot(_slotIndex);
}
