using System.Collections;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// One merge board: the cell geometry, the table of items by cell, the cells under blockers, and the rules that
/// act on cells (placing, the drop decision, free cells, removal, merge hints, the staged appearance).
/// </summary>
public class Grid : Behaviour
{
    /// <summary>The cell of an item that is not on the board.</summary>
    public static readonly Vector2Int NoCell = new(-1, -1);

    public int _rows = BoardLayoutConfig.DefaultRows;
    public int _cols = BoardLayoutConfig.DefaultCols;

    public event Action? OnCellsChange;
    public event Action? OnCellsUnlocked;

    [Inject] private Combiner _combiner = null!;
    [Inject] private AllItemsConfig _allItemsConfig = null!;
    [Inject] private ItemVisualSettings _settings = null!;
    [Inject(Optional = true)] private PopupSystem? _popupSystem;

    private float _cellSize;
    public SceneObject? _rootObject;
    private Vector2 _fieldSize;

    /// <summary>Designer-set gap between cells; it narrows the cells, the centres keep a pitch of one cell size.</summary>
    public Vector2Int _spacing;

    public DraggableObject?[,] Items = new DraggableObject?[0, 0];
    public Vector2[,] Positions = new Vector2[0, 0];
    private List<Vector2Int> _blockedCells = new();
    public bool IsSwapEnable = true;
    public bool IsCanPlaceToEmptyCell = true;
    private bool wasSpawnAnimation;
    private GridUtils _gridUtils = null!;

    public int Rows => _rows;

    public int Cols => _cols;

    /// <summary>Cells under blockers or combinators; a cell may be listed more than once.</summary>
    public List<Vector2Int> BlockedCells
    {
        get => _blockedCells;
        set => _blockedCells = value;
    }

    public float CellSize => _cellSize;

    public float CellRadius => _settings.CellRadius;

    /// <summary>Board units to world units: the board's own world scale (the canvas scale factor).</summary>
    private float ScaleFactor => Transform.LossyScale.X;

    private RectTransform Rect => RectTransform ?? throw new InvalidOperationException($"{nameof(Grid)} needs a UI rectangle on {SceneObject.Name}.");

    [Inject]
    private void Construct()
    {
        _gridUtils = new GridUtils(this, _allItemsConfig, _popupSystem);
        IsSwapEnable = true;
        IsCanPlaceToEmptyCell = true;
    }

    /// <summary>Computes the cell size and every cell centre from the board's rectangle; empties the tables.</summary>
    public void CalculateCells()
    {
        Items = new DraggableObject?[_cols, _rows];
        _blockedCells = new List<Vector2Int>();
        var size = Rect.Rect;
        _fieldSize = new Vector2(size.Width, size.Height);
        _cellSize = Math.Min((_fieldSize.X - _spacing.X * (_cols - 1)) / _cols, (_fieldSize.Y - _spacing.Y * (_rows - 1)) / _rows);
        Positions = new Vector2[_cols, _rows];
        RefreshPositions();
    }

    /// <summary>Recomputes the cell centres' world positions for the board's current place and scale (after the window resized); items stay.</summary>
    public void RefreshPositions()
    {
        if (Positions.GetLength(0) != _cols || Positions.GetLength(1) != _rows)
            return;
        var centre = new Vector2(Transform.Position.X, Transform.Position.Y);
        float scale = ScaleFactor;
        for (int y = 0; y < _rows; y++)
            for (int x = 0; x < _cols; x++)
                Positions[x, y] = centre + scale * GetCellAchoredPosition(new Vector2Int(x, y));
    }

    /// <summary>The board point of a screen position: its offset from the board's centre in board units.</summary>
    public Vector2 GetPositionOnGrid(Vector3 mousePosition)
    {
        if (RectTransform == null)
            return Vector2.Zero;
        var offset = (mousePosition - Transform.Position) / ScaleFactor;
        return new Vector2(offset.X, offset.Y);
    }

    /// <summary>The cell of a board point; a point less than one cell outside the left or bottom edge maps to column or row 0.</summary>
    public Vector2Int GetCellIndex(Vector2 point) =>
        new(Truncate((point.X + _fieldSize.X / 2f) / _cellSize), Truncate((point.Y + _fieldSize.Y / 2f) / _cellSize));

    public Vector3 GetCellPosition(Vector2Int cell) => new(Positions[cell.X, cell.Y], 0f);

    public Vector2 GetCellAchoredPosition(Vector2Int cell) => new(
        _cellSize * cell.X + _cellSize / 2f - _fieldSize.X / 2f,
        _cellSize * cell.Y + _cellSize / 2f - _fieldSize.Y / 2f);

    public Vector2Int GetLeftTopCell() => new(0, _rows - 1);

    public bool IsOnBoard(Vector2Int cell) => cell.X >= 0 && cell.X < _cols && cell.Y >= 0 && cell.Y < _rows;

    /// <summary>The existing item in <paramref name="cell"/>, or null (also for a cell off the board).</summary>
    public DraggableObject? GetItem(Vector2Int cell) => IsOnBoard(cell) && Items[cell.X, cell.Y] is { Exists: true } item ? item : null;

    public bool IsFree(Vector2Int cell) => GetItem(cell) == null && !_blockedCells.Contains(cell);

    /// <summary>Puts a new item into the cell under <paramref name="anchoredPosition"/>; the caller has chosen a free cell.</summary>
    public bool Place(RectTransform itemRect, GridItem item, Vector2 anchoredPosition, DraggableObject draggableObject, Transform? generator)
    {
        var cell = GetCellIndex(anchoredPosition);
        var target = GetCellPosition(cell);
        if (generator != null)
        {
            draggableObject.IsAnimationPlaying = true;
            itemRect.Position = generator.Position;
            ItemTweens.Move(itemRect, target, _settings.moveOnSpawn).SetLink(draggableObject.SceneObject).OnComplete(() =>
            {
                draggableObject.RayCastTarget = true;
                draggableObject.SetPositionOnGrid();
                draggableObject.IsPlaced = true;
                draggableObject.IsAnimationPlaying = false;
            });
        }
        else
        {
            itemRect.Position = target;
            draggableObject.RayCastTarget = true;
        }
        if (item.ItemType == ItemType.Box)
            draggableObject.RayCastTarget = false;
        Items[cell.X, cell.Y] = draggableObject;
        draggableObject.GridPosition = cell;
        OnCellsChange?.Invoke();
        return true;
    }

    /// <summary>The drop decision at the end of a drag: merge, swap or apply, move, or refuse (false: the caller sends the item back).</summary>
    public bool MoveTo(RectTransform itemRect, GridItem item, DraggableObject draggableObject, Action<bool> endMoveFeedback) =>
        new DropDecision(this, draggableObject, GetPositionOnGrid(itemRect.Position), endMoveFeedback).Run();

    /// <summary>False for a cobwebbed item, an item under a blocker and a box.</summary>
    public bool IsObjectMovable(DraggableObject item) => !item.IsCobweb && !item.IsBlocked && item.ItemType != ItemType.Box;

    public bool CanApply(DraggableObject draggable, DraggableObject second) =>
        IsPartner(second) && _gridUtils.CanApply(draggable, second);

    /// <summary>Applies a special item to <paramref name="second"/> when it can, else swaps the two.</summary>
    public void TrySwapObjects(DraggableObject draggable, DraggableObject second)
    {
        if (IsPartner(second) && _gridUtils.ApplyIfCan(draggable, second))
            return;
        if (ReferenceEquals(draggable, second))
        {
            MoveWithFeedback(draggable, draggable.GridPosition, _settings.moveOnEndDragCellToCell, () => draggable.EndMoveAfterDragFromGrid(false));
            OnCellsChange?.Invoke();
            return;
        }
        (draggable.Position, second.Position) = (second.Position, draggable.Position);
        (draggable.GridPosition, second.GridPosition) = (second.GridPosition, draggable.GridPosition);
        Items[draggable.GridPosition.X, draggable.GridPosition.Y] = draggable;
        Items[second.GridPosition.X, second.GridPosition.Y] = second;
        second.SetDragging(true);
        MoveWithFeedback(draggable, draggable.GridPosition, _settings.moveOnEndDragCellToCell, () =>
        {
            draggable.SetPositionOnGrid();
            draggable.EndMoveAfterDragFromGrid(false);
            draggable.IsPlaced = true;
        });
        MoveWithFeedback(second, second.GridPosition, _settings.moveOnEndDrag, () =>
        {
            second.SetPositionOnGrid();
            second.EndMoveAfterSwapFromGrid();
        });
        OnCellsChange?.Invoke();
    }

    /// <summary>Empties the item's cell, destroying the item there first when asked.</summary>
    public void RemoveDraggableObject(DraggableObject draggableObject, bool destroyDraggable)
    {
        var cell = draggableObject.GridPosition;
        if (IsOnBoard(cell))
        {
            if (destroyDraggable)
                Items[cell.X, cell.Y]?.Destroy().Forget();
            Items[cell.X, cell.Y] = null;
        }
        else if (destroyDraggable)
        {
            draggableObject.Destroy().Forget();
        }
        OnCellsChange?.Invoke();
    }

    /// <summary>Destroys one board item equal to each entry (columns from the left, rows from the bottom); entries without one are passed over.</summary>
    public void RemoveItems(List<GridItem> itemsToCollect)
    {
        foreach (var wanted in itemsToCollect)
        {
            var match = FindRemovable(wanted);
            if (match == null)
                continue;
            match.Destroy().Forget();
            OnCellsChange?.Invoke();
        }
    }

    public bool HasFreeCells() => HasFreeCells(1);

    /// <summary>True once <paramref name="cellsNum"/> free cells are counted; a board without a free cell answers false even for 0.</summary>
    public bool HasFreeCells(int cellsNum)
    {
        int count = 0;
        for (int x = 0; x < _cols; x++)
            for (int y = 0; y < _rows; y++)
                if (IsFree(new Vector2Int(x, y)) && ++count >= cellsNum)
                    return true;
        return false;
    }

    public bool GetFreeCell(out Vector2Int cell)
    {
        for (int x = 0; x < _cols; x++)
            for (int y = 0; y < _rows; y++)
            {
                cell = new Vector2Int(x, y);
                if (IsFree(cell))
                    return true;
            }
        cell = NoCell;
        return false;
    }

    /// <summary>
    /// The world position of the free cell nearest to <paramref name="sourcePosition"/> by Manhattan distance, ties to
    /// the lower row and then the left; (1, 1, 1) when no cell is free (callers test <see cref="HasFreeCells()"/> first).
    /// </summary>
    public Vector3 GetFreeCellPositionAround(Vector2Int sourcePosition) =>
        TryGetFreeCellAround(sourcePosition, out var cell) ? GetCellPosition(cell) : Vector3.One;

    public bool TryGetFreeCellAround(Vector2Int source, out Vector2Int nearest)
    {
        nearest = NoCell;
        int best = int.MaxValue;
        for (int y = 0; y < _rows; y++)
            for (int x = 0; x < _cols; x++)
            {
                var cell = new Vector2Int(x, y);
                int distance = cell.ManhattanDistance(source);
                if (distance < best && IsFree(cell))
                {
                    best = distance;
                    nearest = cell;
                }
            }
        return best != int.MaxValue;
    }

    public Vector3 GetFreeCellPosition(DraggableObject? generator) =>
        GetFreeCellPositionAround(generator != null ? generator.GridPosition : GetLeftTopCell());

    public void AddBlockedCells(List<Vector2Int>? cells)
    {
        if (cells != null)
            _blockedCells.AddRange(cells);
    }

    /// <summary>Shows the items of the released cells one after another, then raises <see cref="OnCellsUnlocked"/>.</summary>
    public void RemoveBlockedCells(List<Vector2Int> cells) => StartRoutine(ReleaseBlockedCells(cells));

    /// <summary>A random mergeable pair for the merge hint, or (null, null). Allocates nothing: it counts the pairs, then walks to the drawn one.</summary>
    public (DraggableObject?, DraggableObject?) GetItemsToPrompt()
    {
        int count = PromptPairs(-1, out _, out _);
        if (count == 0)
            return (null, null);
        PromptPairs(Engine.Random.Range(0, count), out var first, out var second);
        return (first, second);
    }

    // Pairs in cell order (i < j, cells numbered row by row from the bottom); stops at the pair numbered `wanted`.
    private int PromptPairs(int wanted, out DraggableObject? first, out DraggableObject? second)
    {
        int found = 0;
        int count = _cols * _rows;
        for (int i = 0; i < count; i++)
        {
            var a = GetItem(new Vector2Int(i % _cols, i / _cols));
            if (a == null || !CanPrompt(a))
                continue;
            for (int j = i + 1; j < count; j++)
            {
                var b = GetItem(new Vector2Int(j % _cols, j / _cols));
                if (b == null || !CanPrompt(b) || (a.IsCobweb && b.IsCobweb) || !a.GridItem.Equals(b.GridItem))
                    continue;
                if (found == wanted)
                {
                    (first, second) = (a, b);
                    return found + 1;
                }
                found++;
            }
        }
        (first, second) = (null, null);
        return found;
    }

    /// <summary>Every existing, uncobwebbed generator, rows from the bottom and left to right.</summary>
    public List<DraggableObject> GetAllGenerators()
    {
        var generators = new List<DraggableObject>();
        for (int y = 0; y < _rows; y++)
            for (int x = 0; x < _cols; x++)
                if (GetItem(new Vector2Int(x, y)) is { IsCobweb: false } item && _allItemsConfig.IsGenerator(item.ItemType))
                    generators.Add(item);
        return generators;
    }

    /// <summary>Hides every item and shows them again one by one from the top row down; once, unless the settings ask for always.</summary>
    public void PlaySpawnAnimation()
    {
        if ((wasSpawnAnimation && !_settings.IsAlwaysAnimateItemOnMergeScreen) || (_rootObject != null && !_rootObject.ActiveInHierarchy))
            return;
        for (int x = _cols - 1; x >= 0; x--)
            for (int y = _rows - 1; y >= 0; y--)
            {
                var item = GetItem(new Vector2Int(x, y));
                if (item == null)
                    continue;
                item.Hide();
                item.Generator?.StopGeneratorAnimation();
            }
        StartRoutine(ShowItemsInTurn());
    }

    /// <summary>The neighbour the pointer leans toward, or <paramref name="cell"/> near its centre.</summary>
    internal Vector2Int GetNearestCell(Vector2Int cell, Vector2 point)
    {
        float d0 = Vector2.Distance(point, GetCellAchoredPosition(cell));
        if (d0 < _settings.CellRadius)
            return cell;
        var result = cell;
        float best = float.MaxValue;
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
            {
                var candidate = new Vector2Int(cell.X + dx, cell.Y + dy);
                if (!IsOnBoard(candidate))
                    continue;
                float d = Vector2.Distance(point, GetCellAchoredPosition(candidate));
                if (d > 0.1f && d > d0 && d < best)
                {
                    best = d;
                    result = candidate;
                }
            }
        return result;
    }

    /// <summary>
    /// An item hidden under a blocker (or lying in a blocked cell) never joins a merge or an application, nor
    /// does one whose destroy has started (it still fills its cell until it is gone, and would take the dragged item with it).
    /// </summary>
    internal bool IsPartner(DraggableObject item) => !item.IsBeingDestroyed && !item.IsBlocked && !_blockedCells.Contains(item.GridPosition);

    internal bool CanMerge(DraggableObject target, DraggableObject dragged) =>
        IsPartner(target) && _combiner.CanMerge(target, dragged);

    internal void Merge(DraggableObject target, DraggableObject dragged, Action<bool> endMoveFeedback)
    {
        _combiner.Merge(target, dragged);
        var origin = dragged.GridPosition;
        if (IsOnBoard(origin))
            Items[origin.X, origin.Y] = null;
        OnCellsChange?.Invoke();
        endMoveFeedback(true);
    }

    /// <summary>Moves the dragged item into the empty cell <paramref name="target"/>; the old cell is emptied after.</summary>
    internal void Move(DraggableObject dragged, Vector2Int target, Action<bool> endMoveFeedback)
    {
        var origin = dragged.GridPosition;
        var world = GetCellPosition(target);
        dragged.Position = GetPositionOnGrid(world);
        MoveWithFeedback(dragged, target, _settings.moveOnEndDragCellToCell, () =>
        {
            dragged.SetPositionOnGrid();
            dragged.IsPlaced = true;
        });
        Items[target.X, target.Y] = dragged;
        dragged.GridPosition = target;
        endMoveFeedback(false);
        OnCellsChange?.Invoke();
        if (origin == NoCell)
            return;
        if (IsOnBoard(origin))
            Items[origin.X, origin.Y] = null;
        OnCellsChange?.Invoke();
    }

    internal void LogRefusal(string message) => Log.Info("Board: " + message);

    private void MoveWithFeedback(DraggableObject item, Vector2Int cell, TweenMoveSettings move, Action completed) =>
        ItemTweens.Move(item.Transform, GetCellPosition(cell), move).SetLink(item.SceneObject).OnComplete(completed);

    private DraggableObject? FindRemovable(GridItem wanted)
    {
        for (int x = 0; x < _cols; x++)
            for (int y = 0; y < _rows; y++)
                if (GetItem(new Vector2Int(x, y)) is { IsCobweb: false, IsBeingDestroyed: false, IsBlocked: false } item && item.GridItem.Equals(wanted))
                    return item;
        return null;
    }

    private bool CanPrompt(DraggableObject item) =>
        item.IsPlaced && !item.IsBeingDestroyed && !item.IsBlocked
        && item.ItemType is not (ItemType.Box or ItemType.NoItem)
        && !_allItemsConfig.IsMaxLevel(item.ItemType, item.Level)
        && (!_allItemsConfig.IsChest(item.ItemType) || item.GetComponent<Chest>() is not { } chest || chest.GetClicksIsFull());

    private IEnumerator ReleaseBlockedCells(List<Vector2Int> cells)
    {
        yield return new WaitForSeconds(_settings.BlockerShowItemsDelay);
        foreach (var cell in cells)
        {
            if (GetItem(cell) is { } item)
            {
                item.SceneObject.SetActive(true);
                item.IsBlocked = false;
                item.Show();
                yield return new WaitForSeconds(_settings.ShowItemsOnBlockerUnpuckDelay);
            }
            _blockedCells.Remove(cell);
        }
        OnCellsUnlocked?.Invoke();
    }

    private IEnumerator ShowItemsInTurn()
    {
        yield return new WaitForSeconds(_settings.StartShowItemsDelay);
        for (int y = _rows - 1; y >= 0; y--)
            for (int x = 0; x < _cols; x++)
            {
                if (GetItem(new Vector2Int(x, y)) is not { IsBlocked: false } item)
                    continue;
                item.Show();
                yield return new WaitForSeconds(_settings.ShowItemsOnMergeScreenDelay);
            }
        wasSpawnAnimation = true;
    }

    // Truncation toward zero; an infinite or undefined quotient is the smallest whole number, never a real cell.
    private static int Truncate(float value) => float.IsFinite(value) ? (int)Math.Clamp(value, int.MinValue, int.MaxValue) : int.MinValue;
}
