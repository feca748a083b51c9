using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>A wrapped item: a merge on its cell or an orthogonal neighbour opens it, once; a box under a blocker stays shut.</summary>
public sealed class BoxItem : Behaviour
{
    /// <summary>The preference key of the box index of older versions; only the save migration reads it.</summary>
    public const string BoxesKey = "Box";

    /// <summary>Raised when a box starts unpacking, with the box and its board item.</summary>
    public static event Action<BoxItem, DraggableObject>? OnBoxOpen;

    /// <summary>Template: its unpack animation.</summary>
    public BoxUnpackAnimation? _animation;

    [Inject] private Combiner _combiner = null!;
    [Inject] private Grid _grid = null!;

    private DraggableObject? _draggableObject;
    private bool _isSubscribed;

    static BoxItem() => StaticState.Register(static () => OnBoxOpen = null);

    public BoxUnpackAnimation? Animation => _animation;

    public DraggableObject? DraggableObject => _draggableObject;

    protected override void Start()
    {
        _draggableObject = GetComponent<DraggableObject>();
        _combiner.MergeHandler += StartItemMerge;
        _isSubscribed = true;
    }

    protected override void OnDestroy() => Unsubscribe();

    private void StartItemMerge(DraggableObject merged)
    {
        if (_draggableObject == null)
            return;
        var cell = _draggableObject.GridPosition;
        if (cell == Grid.NoCell || _grid.BlockedCells.Contains(cell))
            return;
        int dx = cell.X - merged.GridPosition.X;
        int dy = cell.Y - merged.GridPosition.Y;
        if (dx * dx + dy * dy > 1)
            return;
        if (_draggableObject.ViewImage != null)
            _draggableObject.ViewImage.Enabled = false;
        OnBoxOpen?.Invoke(this, _draggableObject);
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (!_isSubscribed)
            return;
        _combiner.MergeHandler -= StartItemMerge;
        _isSubscribed = false;
    }
}
