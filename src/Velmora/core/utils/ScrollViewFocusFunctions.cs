using System.Collections;
using System.Numerics;
using Velmora.Engine;

/// <summary>
/// Scrolls a scroll view so that a point of its content, or an item in it, comes to the centre of the visible
/// area (the content's parent rectangle), at once or in a glide that slows down towards its end.
/// </summary>
public static class ScrollViewFocusFunctions
{
    /// <summary>
    /// The normalized position that centres <paramref name="focusPoint"/>, measured in the content's own units
    /// from its lower-left corner. Axes that do not scroll, or whose content fits, keep their current value.
    /// </summary>
    /// <exception cref="InvalidOperationException">The view has no content, or the content's parent is no rectangle.</exception>
    public static Vector2 CalculateFocusedScrollPosition(this ScrollRect scrollView, Vector2 focusPoint)
    {
        ArgumentNullException.ThrowIfNull(scrollView);
        var content = ContentOf(scrollView);
        var visibleSize = VisibleAreaOf(scrollView, content).Rect.Size;
        var contentScale = new Vector2(content.LocalScale.X, content.LocalScale.Y);
        var scaledContentSize = content.Rect.Size * contentScale;

        var position = scrollView.NormalizedPosition;
        if (scrollView.Horizontal && scaledContentSize.X > visibleSize.X)
            position.X = Focus(focusPoint.X, contentScale.X, visibleSize.X, scaledContentSize.X);
        if (scrollView.Vertical && scaledContentSize.Y > visibleSize.Y)
            position.Y = Focus(focusPoint.Y, contentScale.Y, visibleSize.Y, scaledContentSize.Y);
        return position;
    }

    /// <summary>The normalized position that centres the middle of <paramref name="item"/>, an object inside the content.</summary>
    public static Vector2 CalculateFocusedScrollPosition(this ScrollRect scrollView, RectTransform item)
    {
        ArgumentNullException.ThrowIfNull(scrollView);
        ArgumentNullException.ThrowIfNull(item);
        var content = ContentOf(scrollView);
        var centre = item.Rect.Center;
        var world = item.TransformPoint(new Vector3(centre, 0f));
        var local = content.InverseTransformPoint(world);
        // Content-local points are measured from the pivot; the focus point is measured from the lower-left corner.
        var fromCorner = new Vector2(local.X, local.Y) + content.Rect.Size * content.Pivot;
        return scrollView.CalculateFocusedScrollPosition(fromCorner);
    }

    public static void FocusAtPoint(this ScrollRect scrollView, Vector2 focusPoint) =>
        scrollView.NormalizedPosition = scrollView.CalculateFocusedScrollPosition(focusPoint);

    public static void FocusOnItem(this ScrollRect scrollView, RectTransform item) =>
        scrollView.NormalizedPosition = scrollView.CalculateFocusedScrollPosition(item);

    /// <summary>A routine gliding to the position that centres <paramref name="focusPoint"/>; the target is taken once, when it starts.</summary>
    /// <param name="speed">Glides per second of real time: the glide lasts 1 / <paramref name="speed"/> seconds.</param>
    public static IEnumerator FocusAtPointGradually(this ScrollRect scrollView, Vector2 focusPoint, float speed) =>
        scrollView.LerpToScrollPosition(scrollView.CalculateFocusedScrollPosition(focusPoint), speed);

    /// <summary>A routine gliding to the position that centres <paramref name="item"/>; the target is taken once, when it starts.</summary>
    public static IEnumerator FocusOnItemGradually(this ScrollRect scrollView, RectTransform item, float speed) =>
        scrollView.LerpToScrollPosition(scrollView.CalculateFocusedScrollPosition(item), speed);

    /// <summary>
    /// A routine moving the normalized position from where it is to <paramref name="targetNormalizedPos"/>, fast
    /// at first and slowing down, over 1 / <paramref name="speed"/> seconds of real time (the time scale does not
    /// slow it); it ends exactly on the target.
    /// </summary>
    public static IEnumerator LerpToScrollPosition(this ScrollRect scrollView, Vector2 targetNormalizedPos, float speed)
    {
        ArgumentNullException.ThrowIfNull(scrollView);
        if (!(speed > 0f) || float.IsInfinity(speed))
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "Glide speed must be positive and finite.");
        return Glide(scrollView, targetNormalizedPos, speed);
    }

    private static IEnumerator Glide(ScrollRect scrollView, Vector2 target, float speed)
    {
        var start = scrollView.NormalizedPosition;
        float t = 0f;
        while (t < 1f)
        {
            float eased = 1f - (1f - t) * (1f - t);
            scrollView.NormalizedPosition = start + (target - start) * eased;
            yield return null;
            t += speed * Time.UnscaledDeltaTime;
        }
        scrollView.NormalizedPosition = target;
    }

    private static float Focus(float point, float scale, float visible, float scaledContent) =>
        Math.Clamp((point * scale - visible / 2f) / (scaledContent - visible), 0f, 1f);

    private static RectTransform ContentOf(ScrollRect scrollView) =>
        scrollView.Content ?? throw new InvalidOperationException($"Scroll view {scrollView.SceneObject.Name} has no content.");

    private static RectTransform VisibleAreaOf(ScrollRect scrollView, RectTransform content) =>
        content.Parent as RectTransform
        ?? throw new InvalidOperationException($"The content of scroll view {scrollView.SceneObject.Name} has no rectangle parent.");
}
