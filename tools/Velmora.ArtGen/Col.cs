/*
 * Parses, blends and adjusts colours and holds the shared palette, with Light, Dark and Ink all
 * built on Mix.
 */
using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>Colour arithmetic used by every drawer.</summary>
public static class Col
{
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// Moves each channel from a to b, where t = 0 gives a and 1 gives b. Fractions are cut off, so
    /// 0 to 255 at 0.5 gives 127; t is not clamped, so callers keep it within 0 to 1.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Light(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    /// <summary>
    /// Black takes the colour's own alpha, so darkening leaves transparency alone.
    /// </summary>
    public static SKColor Dark(SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);

    /// <summary>Outline colour: a deep, slightly cooler shade of the fill.</summary>
    public static SKColor Ink(SKColor c) => Mix(Dark(c, 0.62f), new SKColor(40, 20, 60, c.Alpha), 0.25f);

    public static SKColor Saturate(SKColor c, float factor)
    {
        c.ToHsv(out float h, out float s, out float v);
        // Saturation runs from 0 to 100 here, hence the clamp.
        return SKColor.FromHsv(h, Math.Clamp(s * factor, 0, 100), v, c.Alpha);
    }

    /// <summary>
    /// Replaces the existing alpha instead of scaling it; 0.55 becomes 140.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)(Math.Clamp(a, 0, 1) * 255));

    public static readonly SKColor Gold = Hex("#ffc933");
    public static readonly SKColor Silver = Hex("#c9d3de");
    public static readonly SKColor Steel = Hex("#8a9bb0");
    public static readonly SKColor White = Hex("#fbfbff");
    public static readonly SKColor Glass = Hex("#d8f1ff");
    public static readonly SKColor Wood = Hex("#b8773c");
    public static readonly SKColor Skin = Hex("#f2c7a0");
    public static readonly SKColor Red = Hex("#ec4a4a");
    public static readonly SKColor Green = Hex("#4cc55a");
    public static readonly SKColor Blue = Hex("#3f8ff0");
    public static readonly SKColor Dark1 = Hex("#3b3350");
}
