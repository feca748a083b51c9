using System.Numerics;
using ToolsAndMechanics.UserInterfaceManager;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The button beside the board: a tap opens storage; an item dropped on it is stored (by the item's own store path).</summary>
public class OpenStorageButton : AbstractButton
{
    public ScaleSequence? _scaleSequence;
    public StorageWindow? _storageWindow;

    [Inject(Optional = true)] private StorageManager? _storageManager;
    [Inject(Optional = true)] private FieldSaveKey? _fieldSaveKey;

    private bool _isDragging;
    private bool _isObjectOver;
    private Action<DraggableObject>? _beginDragHandler;
    private Action<DraggableObject>? _dropHandler;

    /// <summary>A dragged item is over the button; a change grows or shrinks it.</summary>
    public bool IsObjectOver
    {
        get => _isObjectOver;
        set
        {
            if (_isObjectOver == value)
                return;
            _isObjectOver = value;
            HoverChange(value);
        }
    }

    /// <summary>True when <paramref name="screenPoint"/> lies inside the button's screen rectangle.</summary>
    public bool Contains(Vector2 screenPoint) => RectTransform?.ContainsScreenPoint(screenPoint) ?? false;

    /// <summary>Puts the button back to its idle look after an item was stored.</summary>
    public virtual void Reset()
    {
        _isDragging = false;
        _isObjectOver = false;
        _scaleSequence?.ScaleOut();
    }

    /// <summary>Activates or hides the button; enabling hands the board's save key to the storage.</summary>
    public void SetEnable(bool isEnable)
    {
        if (isEnable && _fieldSaveKey != null)
            _storageManager?.SetSaveKey(_fieldSaveKey.SaveKey);
        SceneObject.SetActive(isEnable);
    }

    protected override void Start()
    {
        if (_fieldSaveKey != null)
            _storageManager?.SetSaveKey(_fieldSaveKey.SaveKey);
        _storageManager?.Load();
        _beginDragHandler = BeginDragHandler;
        _dropHandler = DropHandler;
        DraggableObject.onBeginDrag += _beginDragHandler;
        DraggableObject.onDropHandler += _dropHandler;
    }

    protected override void Update()
    {
        if (!_isDragging)
            return;
        IsObjectOver = Contains(Input.PointerPosition);
    }

    protected override void OnDestroy()
    {
        if (_beginDragHandler != null)
            DraggableObject.onBeginDrag -= _beginDragHandler;
        if (_dropHandler != null)
            DraggableObject.onDropHandler -= _dropHandler;
    }

    protected override void OnButtonClick() => _storageWindow?.Show();

    private void HoverChange(bool isOver)
    {
        if (isOver)
        {
            if (_storageManager != null && _storageManager.HasSpace())
                _scaleSequence?.ScaleIn();
        }
        else
        {
            _scaleSequence?.ScaleOut();
        }
    }

    private void BeginDragHandler(DraggableObject item) => _isDragging = true;

    private void DropHandler(DraggableObject item) => _isDragging = false;
}
