namespace Velmora.Engine;

/// <summary>
/// Sizes its own rectangle, per axis, to the minimum or preferred layout size of its object (a layout group's
/// content, a text's size), keeping the current anchors. It runs in the layout pass before the groups on the
/// same object, so they lay out inside the fitted size.
/// </summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController, ILayoutWatched
{
    private FitMode _horizontalFit = FitMode.Unconstrained;
    private FitMode _verticalFit = FitMode.Unconstrained;

    public FitMode HorizontalFit { get => _horizontalFit; set => SetFit(ref _horizontalFit, value); }

    public FitMode VerticalFit { get => _verticalFit; set => SetFit(ref _verticalFit, value); }

    /// <summary>The fitted rectangle; added when the object has none.</summary>
    public RectTransform LayoutRect => RectTransform ?? SceneObject.AddComponent<RectTransform>();

    int ILayoutWatched.LayoutSignature { get; set; }

    public void SetLayoutHorizontal() => Fit(RectTransformAxis.Horizontal, _horizontalFit);

    public void SetLayoutVertical() => Fit(RectTransformAxis.Vertical, _verticalFit);

    // The fitted size follows the parent's size when the anchors stretch, and the object's own layout
    // sizes (a text's preferred size) may change without a mark.
    int ILayoutWatched.ComputeLayoutSignature()
    {
        var rect = LayoutRect;
        var hash = new HashCode();
        hash.Add(rect.SizeDelta);
        hash.Add(rect.AnchorMin);
        hash.Add(rect.AnchorMax);
        if (rect.Parent is RectTransform parent)
            hash.Add(parent.Rect.Size);
        hash.Add(LayoutUtility.GetPreferredWidth(rect));
        hash.Add(LayoutUtility.GetPreferredHeight(rect));
        return hash.ToHashCode();
    }

    protected override void OnEnable()
    {
        LayoutRebuilder.Watch(this);
        LayoutRebuilder.MarkLayoutForRebuild(LayoutRect);
    }

    protected override void OnDisable()
    {
        LayoutRebuilder.Unwatch(this);
        LayoutRebuilder.MarkLayoutForRebuild(LayoutRect);
    }

    private void Fit(RectTransformAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
            return;
        var rect = LayoutRect;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }

    private void SetFit(ref FitMode field, FitMode value)
    {
        if (field == value)
            return;
        field = value;
        if (SceneObject.ActiveInHierarchy)
            LayoutRebuilder.MarkLayoutForRebuild(LayoutRect);
    }
}
