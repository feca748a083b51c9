using System.Collections;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// A collapsible block: a header of <see cref="_defaultHeight"/> and a container shown under it when expanded. The
/// block's height follows its container one frame after a toggle, once the container's layout has run.
/// </summary>
public class BaseExpandableElement : Behaviour
{
    /// <summary>Scene setting: the block's own frame, whose height follows the container.</summary>
    public RectTransform? _rectTransform;

    /// <summary>Scene setting: what is shown when expanded.</summary>
    public SceneObject? _container;

    /// <summary>Scene setting: the expand button's two looks, collapsed then expanded.</summary>
    public List<Sprite> _buttonSprites = new();

    /// <summary>Scene setting: the expand button's picture.</summary>
    public Image? _expandButton;

    /// <summary>Scene setting: the collapsed height.</summary>
    public float _defaultHeight;

    /// <summary>Scene setting: how far the container reaches up into the header.</summary>
    public float _intersectionOffset;

    /// <summary>True while expanded.</summary>
    public bool _isActive;

    public bool IsExpanded => _isActive;

    /// <summary>Toggles the container, then resizes the block one frame later.</summary>
    public virtual void ExpandClick()
    {
        Toggle();
        Expand(true);
    }

    /// <summary>Starts the resize step: one frame later the height follows the container and, when <paramref name="invokeEvent"/>, <see cref="FinishExpand"/> runs.</summary>
    public void Expand(bool invokeEvent)
    {
        // An inactive block has no frames to wait for; it is resized at once.
        if (!IsActiveAndEnabled)
        {
            FinishResize(invokeEvent);
            return;
        }
        StartRoutine(ExpandStep(invokeEvent));
    }

    /// <summary>Runs after a resize that asked for it.</summary>
    public virtual void FinishExpand()
    {
    }

    /// <summary>Shows or hides the container and gives the button its look; true when now expanded.</summary>
    protected bool Toggle()
    {
        bool expanded = _container != null && !_container.ActiveSelf;
        _container?.SetActive(expanded);
        _isActive = expanded;
        if (_expandButton != null && _buttonSprites.Count > 1)
            _expandButton.Sprite = _buttonSprites[expanded ? 1 : 0];
        return expanded;
    }

    /// <summary>Expanded: the header, the container and the overlap taken off; collapsed: the header alone.</summary>
    protected void ApplyHeight()
    {
        if (_rectTransform == null)
            return;
        float height = _defaultHeight;
        if (_isActive && _container?.RectTransform is { } container)
            height = _defaultHeight + container.SizeDelta.Y - _intersectionOffset;
        _rectTransform.SizeDelta = _rectTransform.SizeDelta with { Y = height };
    }

    protected static void Relayout(RectTransform? rect)
    {
        if (rect != null && !rect.IsDestroyed)
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }

    private IEnumerator ExpandStep(bool invokeEvent)
    {
        yield return null;
        FinishResize(invokeEvent);
    }

    private void FinishResize(bool invokeEvent)
    {
        Relayout(_container?.RectTransform);
        ApplyHeight();
        if (invokeEvent)
            FinishExpand();
    }
}
