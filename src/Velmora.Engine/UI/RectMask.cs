namespace Velmora.Engine;

/// <summary>
/// Clips everything below its object to its rectangle (screen-aligned bounds): drawing through the draw list's
/// clip, and raycasts, so hidden areas of a scrolled list take no pointer. Disabled, it clips nothing.
/// </summary>
public sealed class RectMask : Behaviour
{
    /// <summary>The clip in screen pixels.</summary>
    public DrawRect ScreenClip
    {
        get
        {
            if (SceneObject.RectTransform is not { } rect)
                return default;
            var bounds = RectTransformUtility.GetScreenRect(rect);
            return new DrawRect(bounds.X, bounds.Y, bounds.Width, bounds.Height);
        }
    }

    /// <summary>True when <paramref name="screenPoint"/> is inside the clip (edges included).</summary>
    public bool IsVisible(System.Numerics.Vector2 screenPoint) =>
        SceneObject.RectTransform is { } rect && RectTransformUtility.GetScreenRect(rect).Contains(screenPoint);
}
