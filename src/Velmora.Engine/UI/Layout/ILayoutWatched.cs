namespace Velmora.Engine;

/// <summary>A layout controller the layout pass watches for changes no one reported (a child added, a parent resized).</summary>
internal interface ILayoutWatched
{
    /// <summary>The state the last layout of this controller saw.</summary>
    int LayoutSignature { get; set; }

    /// <summary>A hash of everything this controller's layout depends on that may change without a mark.</summary>
    int ComputeLayoutSignature();

    RectTransform LayoutRect { get; }
}
