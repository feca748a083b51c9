using System.Numerics;

namespace Velmora.Engine;

/// <summary>Where a rectangle lands on screen, in the terms the draw list takes: an upright rectangle and a turn about its centre.</summary>
internal static class UIGeometry
{
    private const float MinRotation = 1e-4f;

    /// <summary>False when the rectangle has no area on screen.</summary>
    /// <remarks>A mirrored rectangle (negative scale) is drawn unmirrored: the draw list has no flip.</remarks>
    public static bool TryGetScreenQuad(RectTransform rect, out DrawRect quad, out float rotation, out Vector2 center)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var bottomLeft = new Vector2(corners[0].X, corners[0].Y);
        var topLeft = new Vector2(corners[1].X, corners[1].Y);
        var topRight = new Vector2(corners[2].X, corners[2].Y);
        var bottomRight = new Vector2(corners[3].X, corners[3].Y);
        var up = topLeft - bottomLeft;
        float width = (bottomRight - bottomLeft).Length();
        float height = up.Length();
        center = (bottomLeft + topRight) * 0.5f;
        rotation = 0f;
        quad = default;
        if (!(width > 0f) || !(height > 0f))
            return false;
        float turn = MathF.Atan2(up.Y, up.X) - MathF.PI / 2f;
        if (turn < -MathF.PI)
            turn += 2f * MathF.PI;
        if (MathF.Abs(turn) > MinRotation)
            rotation = turn;
        quad = new DrawRect(center.X - width * 0.5f, center.Y - height * 0.5f, width, height);
        return true;
    }

    /// <summary>The largest rectangle of <paramref name="aspect"/> (width / height) centred in <paramref name="box"/>.</summary>
    public static DrawRect FitAspect(DrawRect box, float aspect)
    {
        if (!(aspect > 0f) || box.IsEmpty)
            return box;
        float width = box.Width, height = box.Height;
        if (width / height > aspect)
            width = height * aspect;
        else
            height = width / aspect;
        return new DrawRect(box.X + (box.Width - width) * 0.5f, box.Y + (box.Height - height) * 0.5f, width, height);
    }
}
