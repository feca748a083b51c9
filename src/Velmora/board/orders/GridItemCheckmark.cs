using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The checkmark on a board item that an order wants: half transparent while the order waits, opaque once it can be collected.</summary>
public class GridItemCheckmark : Behaviour
{
    public Image? _image;
    public DraggableObject? _draggableObject;
    public Color _color = new(1f, 1f, 1f, 0.5f);

    public bool IsShown => _image != null && _image.Enabled;

    public Color Color => _image?.Color ?? Color.White;

    protected override void Awake()
    {
        _image ??= GetComponent<Image>();
        _draggableObject ??= GetComponentInParent<DraggableObject>(includeInactive: true);
    }

    public void Show(List<GridItem> highlightetItems, bool isReadyToCollect)
    {
        if (_image == null || _draggableObject == null)
            return;
        _image.Enabled = highlightetItems.Contains(_draggableObject.GridItem);
        _image.Color = isReadyToCollect ? Color.White : _color;
    }
}
