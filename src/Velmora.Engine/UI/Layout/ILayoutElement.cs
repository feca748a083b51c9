namespace Velmora.Engine;

/// <summary>
/// A component that reports the size its rectangle wants to a parent layout group or a content-size fitter.
/// Sizes are in the rectangle's local units; a negative value means "no opinion" for that property.
/// </summary>
/// <remarks>
/// The layout pass (<see cref="LayoutRebuilder"/>) calls <see cref="CalculateLayoutInputHorizontal"/> on
/// children before their parents, reads the widths, then does the same for the vertical axis, so heights may
/// depend on the widths just set.
/// </remarks>
public interface ILayoutElement
{
    /// <summary>Computes the horizontal sizes; children have already computed theirs.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Computes the vertical sizes; widths of this pass are already set.</summary>
    void CalculateLayoutInputVertical();

    float MinWidth { get; }

    float PreferredWidth { get; }

    /// <summary>The share of leftover width this element takes, relative to its siblings.</summary>
    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Among the elements on one object, the values of the highest priority win (a layout element is 1, groups and text 0).</summary>
    int LayoutPriority { get; }
}
