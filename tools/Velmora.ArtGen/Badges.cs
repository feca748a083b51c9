/*
 * Draws small marks straight onto a canvas that belongs to the caller. Sizes and offsets are
 * fractions of the radius r, so a mark keeps its proportions at any scale.
 */
using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>Pixel-space marks drawn over finished art: sparkles and the clock badge.</summary>
public static class Badges
{
    public static void Sparkle(SKCanvas canvas, float x, float y, float r, SKColor c)
    {
        // The blur grows with the star: r = 28 gives 9.8. The blurred gold star goes down first
        // and the sharp one covers its middle, leaving a halo.
        using var glow = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.35f);
        using var soft = new SKPaint { IsAntialias = true, Color = Col.Alpha(Col.Gold, 0.55f), MaskFilter = glow };
        using var star = GlyphArt.Star(x, y, r, 4, 0.28f);
        canvas.DrawPath(star, soft);
        using var paint = new SKPaint { IsAntialias = true, Color = c };
        canvas.DrawPath(star, paint);
    }

    public static void Clock(SKCanvas canvas, float x, float y, float r)
    {
        var ctx = new Ctx(canvas, new Palette(Col.White, Col.White, Col.White, Col.White), r * 0.16f);
        using (var shade = Ctx.Circle(x + r * 0.06f, y + r * 0.1f, r * 1.05f)) ctx.Soft(shade, new SKColor(0, 0, 0, 90), r * 0.12f);
        using (var rim = Ctx.Circle(x, y, r)) ctx.Body(rim, Col.Hex("#4f8ff7"));
        using (var face = Ctx.Circle(x, y, r * 0.72f)) ctx.Flat(face, Col.White, outline: false);
        // Canvas y grows downward, so this hand points straight up and the next one right and
        // slightly down. Their lengths, 0.5r and about 0.38r, stay inside the 0.72r face.
        ctx.Mark(x, y, x, y - r * 0.5f, Col.Dark1, r * 0.16f);
        ctx.Mark(x, y, x + r * 0.36f, y + r * 0.12f, Col.Dark1, r * 0.16f);
    }
}
