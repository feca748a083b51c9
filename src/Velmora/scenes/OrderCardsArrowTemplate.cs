using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>The arrow on the right end of the order cards' view, shown while the last card reaches past it (cards out of view).</summary>
public static class OrderCardsArrowTemplate
{
    public const string ObjectName = "MergeTasksContainerArrow";

    public static readonly Vector2 ArrowSize = new(56f, 80f);

    /// <summary>Builds the arrow on <paramref name="canvas"/>, over the right edge of the view that holds <paramref name="cards"/>.</summary>
    public static MergeTasksContainerArrow Add(SceneObject canvas, TaskContainer cards)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(cards);
        var row = cards.SceneObject.RectTransform!;
        var view = cards.SceneObject.Parent!.RectTransform!;
        var at = view.AnchoredPosition + new Vector2(view.SizeDelta.X / 2f - ArrowSize.X / 2f, 0f);
        var image = Picture(canvas, ObjectName, "ui/arrow_right", at, ArrowSize, preserveAspect: true);
        image.Enabled = false;
        var arrow = image.SceneObject.AddComponent<MergeTasksContainerArrow>();
        arrow._arrowImage = image;
        arrow._taskContainer = row;
        arrow._parentCanvas = canvas.GetComponent<Canvas>();
        // Measured from the arrow's centre: the last card's right edge past the view's right edge. Scrolled to the end,
        // the edges meet, so one unit more keeps rounding from showing the arrow then.
        arrow._offset = ArrowSize.X / 2f + 1f;
        return arrow;
    }
}
