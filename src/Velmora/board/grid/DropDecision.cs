using System.Numerics;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// What a drop means, decided once from the pointer's board point: U is the cell under the pointer, N the cell
/// it leans toward, O the dragged item's own cell; I and J the items in U and N.
/// </summary>
internal readonly struct DropDecision
{
    private readonly Grid _grid;
    private readonly DraggableObject _dragged;
    private readonly Action<bool> _endMoveFeedback;
    private readonly Vector2Int _under;
    private readonly Vector2Int _nearest;
    private readonly Vector2Int _origin;

    public DropDecision(Grid grid, DraggableObject dragged, Vector2 point, Action<bool> endMoveFeedback)
    {
        _grid = grid;
        _dragged = dragged;
        _endMoveFeedback = endMoveFeedback;
        _under = grid.GetCellIndex(point);
        _nearest = grid.GetNearestCell(_under, point);
        _origin = dragged.GridPosition;
    }

    public bool Run()
    {
        bool underBlocked = _grid.BlockedCells.Contains(_under);
        if (underBlocked && _grid.BlockedCells.Contains(_nearest))
            return false;
        if (!_grid.IsOnBoard(_under))
            return false;
        if (underBlocked && _nearest == _origin)
            return false;
        if (_under == _origin && _nearest == _under)
            return false;

        var underItem = _grid.GetItem(_under);
        var nearItem = _grid.GetItem(_nearest);
        if (_nearest == _under)
            return DropOnCell(underItem);

        bool underIsOther = underItem != null && !ReferenceEquals(underItem, _dragged);
        bool nearIsOther = nearItem != null && !ReferenceEquals(nearItem, _dragged);
        if (underIsOther || nearIsOther)
            return DropBetween(underItem, underIsOther ? underItem : null, nearItem, nearIsOther);
        return MoveIfAllowed(nearItem);
    }

    // The pointer is near the centre of U (or leans nowhere).
    private bool DropOnCell(DraggableObject? underItem)
    {
        if (underItem == null)
            return MoveIfAllowed(null);
        if (_grid.CanMerge(underItem, _dragged))
            return Merge(underItem);
        if (!_grid.IsObjectMovable(underItem))
        {
            _grid.LogRefusal("Cant place");
            return false;
        }
        return Swap(underItem);
    }

    // The pointer leans from U toward N and at least one of them holds another item.
    private bool DropBetween(DraggableObject? underItem, DraggableObject? underOther, DraggableObject? nearItem, bool nearIsOther)
    {
        if (underOther != null && _grid.CanMerge(underOther, _dragged))
            return Merge(underOther);
        if (nearIsOther && _grid.CanMerge(nearItem!, _dragged))
            return Merge(nearItem!);
        if (underOther != null && _grid.IsObjectMovable(underOther))
            return Swap(underOther);
        // J may be the dragged item itself: it then swaps with itself and flies back to its own cell.
        if (nearItem != null && _grid.IsObjectMovable(nearItem))
            return Swap(nearItem);
        // Also when U holds the dragged item itself: it cannot move onto its own cell.
        if (underItem != null)
        {
            _grid.LogRefusal("Cant place (2)");
            return false;
        }
        return MoveIfAllowed(nearItem);
    }

    private bool Merge(DraggableObject target)
    {
        _grid.Merge(target, _dragged, _endMoveFeedback);
        return true;
    }

    private bool Swap(DraggableObject partner)
    {
        if (!_grid.IsSwapEnable)
            return false;
        _grid.TrySwapObjects(_dragged, partner);
        return true;
    }

    private bool MoveIfAllowed(DraggableObject? nearItem)
    {
        if (!_grid.IsCanPlaceToEmptyCell)
            return false;
        // Still over its own cell but leaning toward an empty neighbour: the neighbour is the target.
        var target = _nearest != _under && _under == _origin && nearItem == null ? _nearest : _under;
        if (_grid.BlockedCells.Contains(target))
            return false;
        _grid.Move(_dragged, target, _endMoveFeedback);
        return true;
    }
}
