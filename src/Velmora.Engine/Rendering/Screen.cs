namespace Velmora.Engine;

/// <summary>
/// The game's drawable area in pixels (on desktop the letterboxed 9:16 part of the window). Screen-space canvases
/// use these pixels as world units; y is up with the origin at the bottom left. The host sets the size.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    // Listeners go first: scenes are dropped on a reset without disabling their components.
    static Screen() => StaticState.Register(() =>
    {
        OnResized = null;
        SetSize(DefaultWidth, DefaultHeight);
    });

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>The part of the screen clear of notches and rounded corners; the whole screen on desktop.</summary>
    public static DrawRect SafeArea => new(0, 0, Width, Height);

    /// <summary>Raised after the size changed, with the new width and height.</summary>
    public static event Action<int, int>? OnResized;

    /// <summary>Sets the size; a size of zero is allowed (a minimised window) and means nothing is laid out or drawn.</summary>
    public static void SetSize(int width, int height)
    {
        if (width < 0 || height < 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Screen size must not be negative, but is {width}x{height}.");
        if (width == Width && height == Height)
            return;
        Width = width;
        Height = height;
        OnResized?.Invoke(width, height);
    }
}
