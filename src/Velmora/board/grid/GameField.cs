using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The board's selection rule: the first tap selects an item, a second tap on the selected item runs its action.</summary>
public class GameField : Behaviour
{
    [Inject] private ItemInfoView _itemInfoView = null!;
    [Inject] private Combiner _combiner = null!;
    private DraggableObject? _selectedObject;

    /// <summary>The selected item, or null.</summary>
    public DraggableObject? SelectedObject => _selectedObject;

    protected override void Start()
    {
        DraggableObject.onClickHandler += OnDraggableObjectClick;
        DraggableObject.onDropHandler += OnDraggableObjectDrop;
        DraggableObject.onRemoveHandler += OnDraggableObjectRemove;
        _combiner.MergeHandler += OnObjectMerge;
    }

    protected override void OnDestroy()
    {
        DraggableObject.onClickHandler -= OnDraggableObjectClick;
        DraggableObject.onDropHandler -= OnDraggableObjectDrop;
        DraggableObject.onRemoveHandler -= OnDraggableObjectRemove;
        if (_combiner != null)
            _combiner.MergeHandler -= OnObjectMerge;
    }

    public void Select(DraggableObject obj)
    {
        _selectedObject = obj;
        _itemInfoView.Show(obj);
    }

    public void Unselect()
    {
        _selectedObject = null;
        _itemInfoView.Hide();
        _itemInfoView.HideSelector();
    }

    public void OnDraggableObjectClick(DraggableObject obj)
    {
        if (!ReferenceEquals(obj, _selectedObject) || obj.IsCobweb)
        {
            Select(obj);
            return;
        }
        obj.GameFieldItem?.OnClick();
        _itemInfoView.Show(_selectedObject);
    }

    /// <summary>An item merged away by the drop is already being destroyed and is not selected.</summary>
    public void OnDraggableObjectDrop(DraggableObject obj)
    {
        if (!obj.IsBeingDestroyed)
            Select(obj);
    }

    /// <summary>Only the selected item's removal clears the selection: an item merged away must not unselect the one that rose.</summary>
    public void OnDraggableObjectRemove(DraggableObject obj)
    {
        if (ReferenceEquals(obj, _selectedObject))
            _selectedObject = null;
        _itemInfoView.Hide(obj);
    }

    public void OnObjectMerge(DraggableObject obj) => Select(obj);
}
