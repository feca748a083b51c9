/*
 * Slides Container between the anchored y it has in Start and BottomY. Switch and Close choose the
 * target, MoveTo replaces any running tween, and _isOpen flips at once, so it tells where the
 * panel is heading and not where it is.
 */
using Velmora.Engine;

namespace Velmora;

/// <summary>A panel of buttons that slides down (open) and back up (closed) on its button, over 0.5 s.</summary>
public sealed class ButtonsPanel : Behaviour
{
    public const float MoveSeconds = 0.5f;

    private float _topY;
    private bool _isOpen;
    private Tween? _move;

    public Button? OpenCloseButton { get; set; }

    public RectTransform? Container { get; set; }

    /// <summary>The container's anchored y when open.</summary>
    public float BottomY { get; set; }

    public bool IsOpen => _isOpen;

    public void Switch()
    {
        MoveTo(_isOpen ? _topY : BottomY);
        _isOpen = !_isOpen;
    }

    public void Close()
    {
        if (!_isOpen)
            return;
        MoveTo(_topY);
        _isOpen = false;
    }

    protected override void Start()
    {
        OpenCloseButton?.OnClick.AddListener(Switch);
        // _topY stays 0 until this runs, so the container must stand at its closed position here.
        if (Container != null)
            _topY = Container.AnchoredPosition.Y;
    }

    protected override void OnDestroy() => _move?.Kill();

    private void MoveTo(float y)
    {
        if (Container == null)
            return;
        // Without the kill, two tweens would write the same y after a click during a move.
        _move?.Kill();
        _move = Tweens.To(Container, c => c.AnchoredPosition.Y, (c, v) => c.AnchoredPosition = c.AnchoredPosition with { Y = v }, y, MoveSeconds)
            .SetLink(SceneObject);
    }
}
