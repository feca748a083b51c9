/*
 * Lends out dust puffs made once in Start, so a drop creates no new object. ShowDust takes a puff
 * from the queue, places it by the item and starts it; DustFX waits out its animation and hands
 * itself back through Return. Without a prefab the queue stays empty and ShowDust does nothing.
 */
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The pool of five dust puffs shown under items dropped without a merge; a request finding it empty is dropped.</summary>
public class DustSpawner : Behaviour
{
    public const int PoolSize = 5;

    public DustFX? _prefab;

    [Inject] private Grid _grid = null!;
    [Inject(Optional = true)] private GridHighlightSystem? _highlightSystem;
    private readonly Queue<DustFX> _dustQueue = new();

    /// <summary>Idle puffs left in the pool.</summary>
    public int IdleCount => _dustQueue.Count;

    protected override void Start()
    {
        if (_prefab == null)
            return;
        for (int i = 0; i < PoolSize; i++)
        {
            var dust = Instantiate(_prefab, Transform);
            dust.SceneObject.SetActive(false);
            dust.DustSpawner = this;
            _dustQueue.Enqueue(dust);
        }
    }

    public void ShowDust(DraggableObject draggableObject)
    {
        if (_dustQueue.Count == 0 || draggableObject.SceneObject.Parent == null || !_grid.IsOnBoard(draggableObject.GridPosition))
            return;
        var dust = _dustQueue.Dequeue();
        dust.Transform.SetParent(draggableObject.SceneObject.Parent.Transform, worldPositionStays: false);
        // One place before the item among its siblings: an item at index 4 gives 3, and Max keeps
        // an item at index 0 from giving -1.
        dust.Transform.SetSiblingIndex(Math.Max(0, draggableObject.Transform.GetSiblingIndex() - 1));
        var cell = _highlightSystem?.GetCellTranform(draggableObject);
        // The highlight system's cell wins; the grid's own cell position serves when that system
        // is unbound or gives no cell.
        dust.Transform.Position = cell != null ? cell.Position : _grid.GetCellPosition(draggableObject.GridPosition);
        dust.Show();
    }

    public void Return(DustFX dust)
    {
        _dustQueue.Enqueue(dust);
        // The puff stays under its last parent while idle, since ShowDust sets a new one on the
        // next use.
        dust.SceneObject.SetActive(false);
    }
}
