using System.Numerics;

namespace Velmora.Engine;

/// <summary>The geometry and spring arithmetic of <see cref="ScrollRect"/>; axis 0 is x, 1 is y.</summary>
internal static class ScrollMath
{
    /// <summary>
    /// The content's bounds in the view's local space. Content smaller than the view counts as the view's size,
    /// grown around its pivot, so it rests where its pivot puts it.
    /// </summary>
    public static Rect ContentBounds(RectTransform viewRect, RectTransform content)
    {
        var view = viewRect.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var local = viewRect.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }
        var size = max - min;
        var center = (min + max) * 0.5f;
        var excess = view.Size - size;
        var pivot = content.Pivot;
        if (excess.X > 0f)
        {
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = view.Width;
        }
        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = view.Height;
        }
        return new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>How far content at <paramref name="content"/>, moved by <paramref name="delta"/>, must move back to stay within the view's edges.</summary>
    public static Vector2 CalculateOffset(Rect view, Rect content, Vector2 delta, ScrollRectMovementType movementType, bool horizontal, bool vertical)
    {
        var offset = Vector2.Zero;
        if (movementType == ScrollRectMovementType.Unrestricted)
            return offset;
        if (horizontal)
        {
            float minOffset = view.XMin - (content.XMin + delta.X);
            float maxOffset = view.XMax - (content.XMax + delta.X);
            if (minOffset < -0.001f)
                offset.X = minOffset;
            else if (maxOffset > 0.001f)
                offset.X = maxOffset;
        }
        if (vertical)
        {
            float minOffset = view.YMin - (content.YMin + delta.Y);
            float maxOffset = view.YMax - (content.YMax + delta.Y);
            // A list shorter than its view rests against the top.
            if (maxOffset > 0.001f)
                offset.Y = maxOffset;
            else if (minOffset < -0.001f)
                offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>Pulling past an edge moves the content less and less, never more than the view's size.</summary>
    public static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/> over about <paramref name="smoothTime"/> seconds, without a speed limit.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    public static float Get(Vector2 value, int axis) => axis == 0 ? value.X : value.Y;

    public static void Set(ref Vector2 value, int axis, float component)
    {
        if (axis == 0)
            value.X = component;
        else
            value.Y = component;
    }
}
