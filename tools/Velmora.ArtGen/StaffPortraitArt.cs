/*
 * Renders every recipe of the "portrait" family once and derives two card sprites from that single
 * bust, so both sizes show the same face. Write drives the work: PortraitArt supplies the bust,
 * Large and Small compose it on a blank bitmap from New, and the sink stores the result under the
 * recipe's Kind. After the loop the first portrait recipe is rendered again to make one shared
 * silhouette through Shadow.
 */
using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>
/// Staff card portraits from the same busts as the order portraits: a large one on a soft backdrop (256 px) and a
/// small round one (96 px) for lists and room panels.
/// </summary>
public static class StaffPortraitArt
{
    public const int LargeSize = 256;
    public const int SmallSize = 96;

    public static void Write(SpriteSink sink, List<KindRecipe> recipes)
    {
        foreach (var kind in recipes.Where(r => r.Family == "portrait"))
        {
            using var bust = PortraitArt.Render(kind);
            sink.Save($"portraits/{kind.Kind}_large", Large(bust, kind.Palette));
            sink.Save($"portraits/{kind.Kind}_small", Small(bust, kind.Palette));
        }
        // One silhouette serves all hidden characters, so the first portrait is enough; with no
        // portrait recipe in the list the sprite is left out.
        var first = recipes.FirstOrDefault(r => r.Family == "portrait");
        if (first != null)
        {
            using var bust = PortraitArt.Render(first);
            sink.Save("ui/staff/shadow_portrait", Shadow(bust));
        }
    }

    /// <summary>A bust's silhouette in one dark tone, for a card whose character is not told.</summary>
    private static SKBitmap Shadow(SKBitmap bust)
    {
        var bmp = New(LargeSize);
        using var canvas = new SKCanvas(bmp);
        // SrcIn keeps the bust's alpha and replaces its colour, so the outline and its soft edges
        // survive while the features vanish.
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(40, 34, 60), SKBlendMode.SrcIn) };
        canvas.DrawBitmap(bust, new SKRect(0, 0, LargeSize, LargeSize), paint);
        return bmp;
    }

    private static SKBitmap Large(SKBitmap bust, Palette palette)
    {
        var bmp = New(LargeSize);
        using var canvas = new SKCanvas(bmp);
        var rect = new SKRect(0, 0, LargeSize, LargeSize);
        // The glow is centred at (128, 107.5), a little above the middle, and fades to zero alpha
        // at a radius of about 159 px.
        using var backdrop = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(LargeSize / 2f, LargeSize * 0.42f), LargeSize * 0.62f,
                [Col.Alpha(Col.Light(palette.Accent, 0.55f), 0.85f), Col.Alpha(palette.Accent, 0f)], SKShaderTileMode.Clamp),
        };
        canvas.DrawOval(rect, backdrop);
        canvas.DrawBitmap(bust, rect, new SKPaint { IsAntialias = true });
        return bmp;
    }

    private static SKBitmap Small(SKBitmap bust, Palette palette)
    {
        var bmp = New(SmallSize);
        using var canvas = new SKCanvas(bmp);
        // With r = 48 the disc has radius 45, and the 4 px ring centred on that edge reaches 47,
        // just inside the bitmap.
        float r = SmallSize / 2f;
        using var disc = new SKPaint { IsAntialias = true, Color = Col.Light(palette.Accent, 0.6f) };
        canvas.DrawCircle(r, r, r - 3, disc);
        using var clip = new SKPath();
        clip.AddCircle(r, r, r - 3);
        canvas.Save();
        canvas.ClipPath(clip, antialias: true);
        // The face fills the disc: the bust's upper middle, enlarged.
        var source = new SKRect(bust.Width * 0.14f, bust.Height * 0.02f, bust.Width * 0.86f, bust.Height * 0.74f);
        using var paint = new SKPaint { IsAntialias = true };
        // The source covers 0.72 of both width and height, so a square bust keeps its proportions
        // in the square target.
        canvas.DrawBitmap(bust, source, new SKRect(0, 0, SmallSize, SmallSize), paint);
        canvas.Restore();
        // Drawn after Restore, because the clip at radius 45 would cut away the outer half of the
        // stroke.
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SKColors.White };
        canvas.DrawCircle(r, r, r - 3, ring);
        return bmp;
    }

    private static SKBitmap New(int size)
    {
        var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        return bmp;
    }
}
