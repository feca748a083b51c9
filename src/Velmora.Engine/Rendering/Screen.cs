namespace Velmora.Engine;

/// <summary>
/// The game's drawable area in pixels (on desktop the letterboxed 9:16 area of the window). Screen-space canvases
/// use these pixels as world units; y is up with the origin at the bottom left. The host sets the size.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    /// <summary>The <see cref="SleepTimeout"/> that keeps the display awake.</summary>
    public const int NeverSleep = -1;

    /// <summary>The <see cref="SleepTimeout"/> that leaves the display to the system's setting.</summary>
    public const int SystemSetting = -2;

    private static DrawRect? _safeArea;

    static Screen() => StaticState.Register(Reset);

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>The area of the screen clear of notches and rounded corners, in pixels; the whole screen unless the host set one.</summary>
    public static DrawRect SafeArea => _safeArea ?? new(0, 0, Width, Height);

    /// <summary>Seconds of no input before the display may sleep, or <see cref="NeverSleep"/> / <see cref="SystemSetting"/>.</summary>
    public static int SleepTimeout { get; set; } = SystemSetting;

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

    /// <summary>Sets the safe area (a host with a notched display, or a test); null goes back to the whole screen.</summary>
    public static void SetSafeArea(DrawRect? safeArea) => _safeArea = safeArea;

    // Listeners go first: scenes are dropped on a reset without disabling their components.
    private static void Reset()
    {
        OnResized = null;
        SetSize(DefaultWidth, DefaultHeight);
        _safeArea = null;
        SleepTimeout = SystemSetting;
    }
}
