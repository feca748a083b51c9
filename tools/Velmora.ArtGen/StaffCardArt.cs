/*
 * Paints the staff card effects and the small card directly on Skia canvases. Write calls one
 * drawing method per sprite with its size and colour and passes the result to the sink. Each
 * method gets a clear square bitmap from New, draws in proportion to the size, disposes the canvas
 * and returns the bitmap. SmallCard also reuses Star for its emblem.
 */
using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>The card window's effects (rays, glow, flash, gold ring, sparkle, star, arrow) and the small card icon of card rewards.</summary>
public static class StaffCardArt
{
    public static void Write(SpriteSink sink)
    {
        sink.Save("ui/staff/fx_rays", Rays(512, new SKColor(255, 236, 170)));
        sink.Save("ui/staff/fx_glow", Glow(384, new SKColor(255, 246, 210)));
        sink.Save("ui/staff/fx_flash", Glow(256, SKColors.White));
        sink.Save("ui/staff/fx_ring", Ring(420, new SKColor(255, 200, 60)));
        sink.Save("ui/staff/fx_sparkle", Star(64, 4, new SKColor(255, 244, 190), 0.28f));
        sink.Save("ui/staff/fx_star", Star(96, 5, new SKColor(255, 206, 64), 0.45f));
        sink.Save("ui/staff/fx_arrow", Arrow(96, new SKColor(96, 214, 110)));
        // The two card icons are the same drawing at two sizes, saved under different names for
        // their two uses.
        sink.Save("ui/staff/card_small", SmallCard(96));
        sink.Save("currency/Card", SmallCard(128));
    }

    /// <summary>
    /// The caller owns both results: it disposes the canvas when done, and returns the bitmap,
    /// which ends up disposed by the sink or, for a nested star, by SmallCard.
    /// </summary>
    private static SKBitmap New(int size, out SKCanvas canvas)
    {
        var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        return bmp;
    }

    /// <summary>
    /// The rays are triangles from the centre to the inscribed circle, and the gradient fades them
    /// from alpha 230 to nothing at that radius.
    /// </summary>
    private static SKBitmap Rays(int size, SKColor colour)
    {
        var bmp = New(size, out var canvas);
        float c = size / 2f;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c, [colour.WithAlpha(230), colour.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        const int count = 12;
        for (int i = 0; i < count; i++)
        {
            // Rays start every 30 degrees. The half-width w is 15 * 0.55 = 8.25 degrees, so a ray
            // spans 16.5 degrees and the gap 13.5; a factor of 1 would close the gaps.
            double a = i * Math.PI * 2 / count, w = Math.PI / count * 0.55;
            using var ray = new SKPath();
            ray.MoveTo(c, c);
            ray.LineTo(c + (float)Math.Cos(a - w) * c, c + (float)Math.Sin(a - w) * c);
            ray.LineTo(c + (float)Math.Cos(a + w) * c, c + (float)Math.Sin(a + w) * c);
            ray.Close();
            canvas.DrawPath(ray, paint);
        }
        canvas.Dispose();
        return bmp;
    }

    /// <summary>
    /// Alpha falls fast from 255 to 120 over the first 35% of the radius, then slowly to 0 at the
    /// rim, so the circle shows no hard edge. At size 256 the bright core ends about 45 px from the
    /// centre.
    /// </summary>
    private static SKBitmap Glow(int size, SKColor colour)
    {
        var bmp = New(size, out var canvas);
        float c = size / 2f;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c, [colour.WithAlpha(255), colour.WithAlpha(120), colour.WithAlpha(0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(c, c, c, paint);
        canvas.Dispose();
        return bmp;
    }

    private static SKBitmap Ring(int size, SKColor colour)
    {
        var bmp = New(size, out var canvas);
        float c = size / 2f;
        // The blurred wide stroke lies under the sharp one at the same radius. At size 420 that
        // radius is 180.6 and the glow stroke reaches 193.2, which leaves about 17 px for the blur
        // before the edge at 210.
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.06f, Color = colour.WithAlpha(90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.02f) };
        canvas.DrawCircle(c, c, c * 0.86f, glow);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.025f, Color = colour };
        canvas.DrawCircle(c, c, c * 0.86f, ring);
        canvas.Dispose();
        return bmp;
    }

    /// <summary>
    /// The outline alternates between outer tips at 0.95 of the half size and notches at the inner
    /// fraction, so a smaller inner value gives thinner points.
    /// </summary>
    private static SKBitmap Star(int size, int points, SKColor colour, float inner)
    {
        var bmp = New(size, out var canvas);
        float c = size / 2f;
        using var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Y grows downwards, so -90 degrees puts the first tip at the top. With 5 points there
            // are 10 vertices, 36 degrees apart.
            double a = -Math.PI / 2 + i * Math.PI / points;
            float r = (i % 2 == 0 ? 0.95f : inner) * c;
            var p = new SKPoint(c + (float)Math.Cos(a) * r, c + (float)Math.Sin(a) * r);
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        using var fill = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawPath(path, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.03f, Color = SKColors.White.WithAlpha(200) };
        canvas.DrawPath(path, edge);
        canvas.Dispose();
        return bmp;
    }

    /// <summary>
    /// The path starts at the tip near the top, so the arrow points up; the head spans 0.1 to 0.9
    /// of the width and the shaft 0.35 to 0.65.
    /// </summary>
    private static SKBitmap Arrow(int size, SKColor colour)
    {
        var bmp = New(size, out var canvas);
        float s = size;
        using var path = new SKPath();
        path.MoveTo(s * 0.5f, s * 0.06f); path.LineTo(s * 0.9f, s * 0.5f); path.LineTo(s * 0.65f, s * 0.5f);
        path.LineTo(s * 0.65f, s * 0.94f); path.LineTo(s * 0.35f, s * 0.94f); path.LineTo(s * 0.35f, s * 0.5f);
        path.LineTo(s * 0.1f, s * 0.5f); path.Close();
        using var fill = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawPath(path, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.05f, StrokeJoin = SKStrokeJoin.Round, Color = Col.Dark(colour, 0.4f) };
        canvas.DrawPath(path, edge);
        canvas.Dispose();
        return bmp;
    }

    private static SKBitmap SmallCard(int size)
    {
        var bmp = New(size, out var canvas);
        var rect = new SKRect(size * 0.2f, size * 0.08f, size * 0.8f, size * 0.92f);
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), [new SKColor(120, 170, 255), new SKColor(70, 100, 220)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRoundRect(rect, size * 0.08f, size * 0.08f, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.05f, Color = SKColors.White };
        canvas.DrawRoundRect(rect, size * 0.08f, size * 0.08f, edge);
        // The star is a bitmap of half the card's size, placed a quarter in from the left and so
        // centred across. At size 96 it is 48 wide and drawn at (24, 25.92), slightly below the
        // middle.
        using var star = Star(size / 2, 5, new SKColor(255, 214, 80), 0.45f);
        canvas.DrawBitmap(star, size / 4f, size / 4f + size * 0.02f);
        canvas.Dispose();
        return bmp;
    }
}
