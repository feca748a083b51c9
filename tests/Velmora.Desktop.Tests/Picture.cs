namespace Velmora.Desktop.Tests;

/// <summary>An RGB picture of the game window, with the counts the end-to-end checks make over its regions.</summary>
internal sealed record Picture(int Width, int Height, byte[] Rgb)
{
    public (int R, int G, int B) Pixel(int x, int y)
    {
        int i = (y * Width + x) * 3;
        return (Rgb[i], Rgb[i + 1], Rgb[i + 2]);
    }

    /// <summary>The pixels in the rectangle (window pixels, clipped to the picture) that pass <paramref name="test"/>.</summary>
    public int Count(float left, float top, float width, float height, Func<int, int, int, bool> test)
    {
        int count = 0;
        for (int y = Math.Max(0, (int)top); y < Math.Min(Height, (int)(top + height)); y++)
            for (int x = Math.Max(0, (int)left); x < Math.Min(Width, (int)(left + width)); x++)
            {
                var (r, g, b) = Pixel(x, y);
                if (test(r, g, b))
                    count++;
            }
        return count;
    }

    /// <summary>Strong colours, as items have and the light cells and warm background do not.</summary>
    public static bool IsVivid(int r, int g, int b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 70;

    /// <summary>The green of the collect button and the energy bar.</summary>
    public static bool IsGreen(int r, int g, int b) => g > r + 40 && g > b + 40;

    /// <summary>The yellow of the selection frame.</summary>
    public static bool IsYellow(int r, int g, int b) => r > 200 && g > 150 && b < 90;

    /// <summary>The light cell background.</summary>
    public static bool IsLight(int r, int g, int b) => r > 180 && g > 170 && b > 150;

    /// <summary>The dark ink of counter numbers.</summary>
    public static bool IsInk(int r, int g, int b) => r + g + b < 300;
}
