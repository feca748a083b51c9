/*
 * Lays out the storage grid as two parallel lists, cells and item views, tied together only by
 * index. AddCell and Additem each append to their own list, and both take positions from PlaceOf,
 * so item i lands on cell i as long as the two containers line up. Adding or removing an item runs
 * LayoutItems over the whole list, which keeps the views packed without gaps. Only views are
 * handled here; the stored data is not changed.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Merge;

/// <summary>The storage window: a cell per storage place and the stored items shown on them, in storage order.</summary>
public sealed class StorageWindow : BaseWindow
{
    /// <summary>Cells per row and the distance between cell centres, in canvas units.</summary>
    public int _columns = 6;
    public float _cellStep = 150f;

    public RectTransform? _container;
    public float _itemsContainerHeightWithExtraSlots;
    public float _itemsContainerStartHeight;
    public RectTransform? _cellContainer;
    public StorageCell? _storageCellPrefab;
    public SceneObject? _lockedExtraCellsObject;
    public SceneObject? _unlockedExtraCellsObject;
    public StorageManager? _storageManager;

    [Inject] private ItemFactory _itemFactory = null!;

    /// <summary>
    /// Index of the next cell, not of an item; it grows only together with _cells, so it equals
    /// their count.
    /// </summary>
    private int _itemIndex;
    private readonly List<DraggableObject> _items = new();
    private readonly List<StorageCell> _cells = new();

    /// <summary>The object of the first cell, or null before any cell exists.</summary>
    public SceneObject? FirstCell => _cells.Count > 0 ? _cells[0].SceneObject : null;

    public IReadOnlyList<StorageCell> Cells => _cells;

    public IReadOnlyList<DraggableObject> Items => _items;

    public void AddCell()
    {
        if (_storageCellPrefab == null || _cellContainer == null)
            return;
        var cell = Instantiate(_storageCellPrefab, _cellContainer.Transform);
        cell._storageManager = _storageManager;
        cell.Index = _itemIndex;
        cell.SceneObject.Name = "StorageCell_" + _itemIndex;
        cell.SceneObject.SetActive(true);
        // The container's last child (the buy button) stays last.
        int count = _cellContainer.Transform.ChildCount;
        // Moves the new cell to just before the last child; with a single child there is nothing
        // to keep behind it.
        if (count > 1 && _cellContainer.Transform.GetChild(count - 2) != cell.Transform)
            cell.Transform.SetSiblingIndex(count - 2);
        if (cell.RectTransform != null)
            cell.RectTransform.AnchoredPosition = PlaceOf(_itemIndex);
        _cells.Add(cell);
        _itemIndex++;
    }

    /// <summary>
    /// Adds to the cells already present rather than replacing them; zero or a negative count adds
    /// none.
    /// </summary>
    public void SpawnCells(int count)
    {
        for (int i = 0; i < count; i++)
            AddCell();
    }

    public void Additem(ItemType type, int level) => Additem(type, level, null, null);

    public void Additem(ItemType type, int level, GeneratorData generatorData) => Additem(type, level, null, generatorData);

    public void Additem(ItemType type, int level, ChestData chestData) => Additem(type, level, chestData, null);

    /// <summary>Shows a stored item on the next place, with its chest or generator state when it has one.</summary>
    public void Additem(ItemType type, int level, ChestData? chestData, GeneratorData? generatorData)
    {
        var item = _itemFactory.SpawnForStorage(type, level);
        if (item == null)
        {
            Log.Error($"StorageWindow: no view for a stored item type={(int)type} level={level}");
            return;
        }
        if (chestData != null && item.GetComponent<Chest>() is { } chest)
            chest.SetValues(chestData);
        if (generatorData != null && item.Generator is { } generator)
            generator.SetValues(generatorData);
        item.Transform.SetParent(_container?.Transform, false);
        item.RayCastTarget = false;
        // Only items without chest or generator data get their scale reset to one; the others keep
        // the scale they were spawned with.
        if (chestData == null && generatorData == null)
            item.Transform.LocalScale = Vector3.One;
        _items.Add(item);
        LayoutItems();
    }

    /// <summary>
    /// Later items move up one index and are laid out again, so an index held from before the call
    /// may now mean another item. An index out of range is ignored.
    /// </summary>
    public void RemoveItem(int index)
    {
        if (index < 0 || index >= _items.Count)
            return;
        Destroy(_items[index].SceneObject);
        _items.RemoveAt(index);
        LayoutItems();
    }

    /// <summary>
    /// Call it after the cells are spawned: the loop reaches only existing cells, starting from the
    /// first, and cells added later are left as they are.
    /// </summary>
    public void SetUnlockedStateForExtraSlosts()
    {
        _lockedExtraCellsObject?.SetActive(false);
        _unlockedExtraCellsObject?.SetActive(true);
        int extraCells = _storageManager?.ExtraStorageCellsNum ?? 0;
        for (int i = 0; i < extraCells && i < _cells.Count; i++)
            _cells[i].MakeTransparent();
        if (_container != null)
            _container.SizeDelta = new Vector2(_container.SizeDelta.X, _itemsContainerHeightWithExtraSlots);
    }

    // Stored item i sits on cell i.
    private void LayoutItems()
    {
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].RectTransform is { } rect)
                rect.AnchoredPosition = PlaceOf(i);
    }

    private Vector2 PlaceOf(int index)
    {
        // At least one column, because the divisions below would fail on zero.
        int columns = Math.Max(1, _columns);
        float left = -(columns - 1) * _cellStep / 2f;
        // Rows are centred on x = 0 and grow downwards. With 6 columns and a step of 150, left is
        // -375, so index 8 falls in column 2 of row 1, at (-75, -150).
        return new Vector2(left + index % columns * _cellStep, -(index / columns) * _cellStep);
    }
}
