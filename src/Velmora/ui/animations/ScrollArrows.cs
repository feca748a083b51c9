using System.Numerics;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Shows the left and right arrows of a horizontal scroll strip only while content reaches past them on that side.
/// The scrolled content has its pivot in its middle.
/// </summary>
public class ScrollArrows : Behaviour
{
    public Canvas? _parentCanvas;
    public Image? _leftArrow;
    public Image? _rightArrow;
    public RectTransform? _container;
    private Vector3 _containerRightPoint;
    private Vector3 _containerLeftPoint;
    private Vector3 _leftArrowPoint;
    private Vector3 _rightArrowPoint;

    // LateUpdate: the scroll of this frame has moved the content.
    protected override void LateUpdate()
    {
        if (_parentCanvas == null || _leftArrow == null || _rightArrow == null || _container == null)
            return;
        var halfWidth = Vector3.UnitX * (_container.Rect.Width * 0.5f * _parentCanvas.ScaleFactor);
        _containerRightPoint = _container.Position + halfWidth;
        _containerLeftPoint = _container.Position - halfWidth;
        _leftArrowPoint = _leftArrow.Transform.Position;
        _rightArrowPoint = _rightArrow.Transform.Position;
        _leftArrow.Enabled = _containerLeftPoint.X < _leftArrowPoint.X;
        _rightArrow.Enabled = _containerRightPoint.X > _rightArrowPoint.X;
    }
}
