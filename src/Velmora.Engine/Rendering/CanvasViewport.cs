using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Where the 1080×1920 reference canvas sits in a window: scaled to fit, centred, with bars on the long side.
/// Screen coordinates are window pixels, y-down from the top-left; canvas coordinates are y-up from the bottom-left.
/// </summary>
public readonly record struct CanvasViewport(float X, float Y, float Width, float Height, float Scale)
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>True when the window has no area, so layout and drawing are skipped.</summary>
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>The letterboxed canvas for a window of the given size; empty for a zero-sized window.</summary>
    public static CanvasViewport Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
            return default;
        float scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        float w = ReferenceWidth * scale, h = ReferenceHeight * scale;
        return new CanvasViewport((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, w, h, scale);
    }

    public Vector2 ScreenToCanvas(Vector2 screen) =>
        IsEmpty ? Vector2.Zero : new Vector2((screen.X - X) / Scale, ReferenceHeight - (screen.Y - Y) / Scale);

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(X + canvas.X * Scale, Y + (ReferenceHeight - canvas.Y) * Scale);

    /// <summary>A canvas rectangle as a screen rectangle (X, Y = top-left corner in window pixels).</summary>
    public DrawRect CanvasToScreen(DrawRect canvas) =>
        new(X + canvas.X * Scale, Y + (ReferenceHeight - canvas.YMax) * Scale, canvas.Width * Scale, canvas.Height * Scale);
}
