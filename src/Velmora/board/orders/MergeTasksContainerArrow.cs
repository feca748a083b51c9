/*
 * Each tick compares the right edge of the row's last child with the arrow's own position and
 * switches the image, not the object, since Tick returns early while the object is inactive.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Merge;

/// <summary>The arrow beside the card row: shown while the last card reaches past it (cards out of view), hidden with no cards.</summary>
public class MergeTasksContainerArrow : Behaviour, ITickable
{
    public Image? _arrowImage;
    public RectTransform? _taskContainer;
    public Canvas? _parentCanvas;
    public float _offset;

    private Vector3 _point1;
    private Vector3 _point2;
    private TickableRegistration _tickable;

    public bool IsShown => _arrowImage != null && _arrowImage.Enabled;

    protected override void Start()
    {
        _tickable.Add(this);
    }

    protected override void OnDestroy()
    {
        _tickable.Remove();
    }

    public void Tick(DateTime now, bool isSimulation)
    {
        if (!SceneObject.ActiveInHierarchy || _arrowImage == null || _taskContainer == null)
            return;
        var row = _taskContainer.SceneObject;
        if (row.ChildCount == 0)
        {
            _arrowImage.Enabled = false;
            return;
        }
        // An empty row hides the arrow even in simulation; the position check waits for a real
        // tick.
        if (isSimulation)
            return;
        var last = row.GetChild(row.ChildCount - 1);
        float scale = _parentCanvas?.ScaleFactor ?? 1f;
        float width = last.RectTransform?.Rect.Width ?? 0f;
        // Half the width reaches the edge only from a centred pivot; width 250 at scale 2 adds
        // 250.
        _point1 = last.Transform.Position + Vector3.UnitX * (width * 0.5f * scale);
        _point2 = Transform.Position;
        // With offset 10 and scale 2, an arrow at 500 shows once the edge reaches 520.
        _arrowImage.Enabled = _point1.X >= _point2.X + _offset * scale;
    }
}
