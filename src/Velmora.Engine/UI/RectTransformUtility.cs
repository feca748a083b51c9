using System.Numerics;

namespace Velmora.Engine;

/// <summary>Screen-space helpers for UI rectangles; screen points are pixels, y-up, origin bottom-left.</summary>
public static class RectTransformUtility
{
    /// <summary>The screen-aligned bounds of the rectangle's four world corners.</summary>
    public static Rect GetScreenRect(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(corners[0].X, corners[0].Y);
        var max = min;
        for (int i = 1; i < 4; i++)
        {
            var p = new Vector2(corners[i].X, corners[i].Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The centre of the rectangle in screen pixels.</summary>
    public static Vector2 GetScreenCenter(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.LocalPointToScreenPoint(rect.Rect.Center);
    }

    /// <summary>True when <paramref name="screenPoint"/> lies inside the rectangle (edges included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.ContainsScreenPoint(screenPoint);
    }
}
