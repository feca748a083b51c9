/*
 * Turns a paid room card into a room on the chosen cell. Two static events drive it:
 * RoomCell.SelectHandler stores the cell, then RoomCard.SelectTypeHandler builds there. The card
 * raises its event only after the price was taken, so payment is already over when building
 * starts.
 */
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Builds the room of a bought card on the cell whose build window was opened last.</summary>
public sealed class BuildingController : Behaviour
{
    [Inject] private Hospital _hospital = null!;

    /// <summary>
    /// Stays set after a build, until another cell raises its event; null only before the first
    /// selection.
    /// </summary>
    private RoomCell? _selectedRoomCell;
    private Action<RoomCell>? _onCellSelect;
    private Action<RoomType>? _onTypeSelect;

    /// <summary>The cell whose build window was opened last.</summary>
    public RoomCell? SelectedRoomCell => _selectedRoomCell;

    protected override void Awake()
    {
        _onCellSelect = CellSelectHandler;
        _onTypeSelect = SelectTypeHandler;
        RoomCell.SelectHandler += _onCellSelect;
        RoomCard.SelectTypeHandler += _onTypeSelect;
    }

    protected override void OnDestroy()
    {
        // The events are static and outlive this object; without the removal, a destroyed
        // controller would still answer purchases.
        RoomCell.SelectHandler -= _onCellSelect;
        RoomCard.SelectTypeHandler -= _onTypeSelect;
    }

    private void CellSelectHandler(RoomCell cell) => _selectedRoomCell = cell;

    private void SelectTypeHandler(RoomType roomType)
    {
        if (_selectedRoomCell == null)
        {
            Log.Error($"Hospital: a room was bought with no cell chosen type={roomType}");
            return;
        }
        _hospital.RoomTypeSelect(roomType);
        var room = _hospital.BuildRoom(roomType, 0, _selectedRoomCell);
        if (room == null)
        {
            Log.Error($"Hospital: bought room not built cell={_hospital._roomCells.IndexOf(_selectedRoomCell)} type={roomType}");
            return;
        }
        Log.Info($"Hospital: room built cell={room.Index} type={roomType}");
    }
}
