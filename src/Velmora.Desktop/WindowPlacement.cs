using Velmora.Engine;

namespace Velmora.Desktop;

/// <summary>
/// Where the window opens: the size and position the player left it at when they still fit the display, else the
/// largest portrait size that fits the configured share of the display's usable height, centred by the system.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y)
{
    public const string XKey = "Desktop.WindowX";
    public const string YKey = "Desktop.WindowY";
    public const string WidthKey = "Desktop.WindowWidth";
    public const string HeightKey = "Desktop.WindowHeight";

    /// <summary>The largest size of the config's aspect within its share of <paramref name="usableHeight"/> (and the usable width), kept within its height limits; the height is a whole number of aspect steps so the width is exact.</summary>
    public static (int Width, int Height) StartSize(int usableWidth, int usableHeight, WindowConfig config)
    {
        int step = Math.Max(1, config.AspectHeight);
        int aspectWidth = Math.Max(1, config.AspectWidth);
        int height = (int)MathF.Floor(usableHeight * config.UsableHeightShare);
        // A narrow display limits by its width instead.
        int byWidth = (int)MathF.Floor(usableWidth * config.UsableHeightShare) * step / aspectWidth;
        height = Math.Min(height, byWidth);
        height = Math.Clamp(height, config.MinHeight, config.MaxHeight);
        height -= height % step;
        return (height / step * aspectWidth, height);
    }

    /// <summary>
    /// The placement for a display whose usable area is (<paramref name="usableX"/>, <paramref name="usableY"/>,
    /// <paramref name="usableWidth"/>, <paramref name="usableHeight"/>), given the preferences of an earlier run.
    /// </summary>
    public static WindowPlacement Choose(int usableX, int usableY, int usableWidth, int usableHeight, WindowConfig config)
    {
        var (width, height) = StartSize(usableWidth, usableHeight, config);
        if (!Preferences.HasKey(WidthKey) || !Preferences.HasKey(HeightKey))
            return new WindowPlacement(width, height, null, null);
        int savedWidth = Preferences.GetInt(WidthKey), savedHeight = Preferences.GetInt(HeightKey);
        if (savedWidth < config.MinWidth || savedHeight < config.MinHeight || savedWidth > Math.Max(usableWidth, config.MinWidth) ||
            savedHeight > Math.Max(usableHeight, config.MinHeight))
        {
            Log.Warning($"Desktop: saved window size ignored width={savedWidth} height={savedHeight} usable={usableWidth}x{usableHeight}");
            return new WindowPlacement(width, height, null, null);
        }
        if (!Preferences.HasKey(XKey) || !Preferences.HasKey(YKey))
            return new WindowPlacement(savedWidth, savedHeight, null, null);
        int x = Preferences.GetInt(XKey), y = Preferences.GetInt(YKey);
        // A window left on a display that is gone, or pushed off this one, opens centred instead.
        bool onScreen = x >= usableX && y >= usableY && x + savedWidth <= usableX + usableWidth && y + savedHeight <= usableY + usableHeight;
        return onScreen ? new WindowPlacement(savedWidth, savedHeight, x, y) : new WindowPlacement(savedWidth, savedHeight, null, null);
    }

    /// <summary>Remembers the window's size and position for the next run; written with the preferences.</summary>
    public static void Remember(int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0)
            return;
        Preferences.SetInt(XKey, x);
        Preferences.SetInt(YKey, y);
        Preferences.SetInt(WidthKey, width);
        Preferences.SetInt(HeightKey, height);
    }
}
