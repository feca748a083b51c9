using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>The placeholder ad: a poster that reads as a stand-in (striped test card with a play mark) and the ring loader of ad buttons.</summary>
public static class AdArt
{
    public static void Write(SpriteSink sink)
    {
        sink.Save("ads/poster", Poster());
        sink.Save("ads/loader", Loader());
    }

    private static SKBitmap Poster()
    {
        const int w = 430, h = 550;
        using var a = new Art(w, h, 4);
        using (var frame = RR(w / 2f, h / 2f, w - 12, h - 12, 36)) a.C.Body(frame, Col.Hex("#3b3f6b"), gloss: false);
        // Diagonal test-card stripes say "not a real ad" at a glance.
        a.Canvas.Save();
        using (var clip = RR(w / 2f, h / 2f, w - 40, h - 40, 26)) a.Canvas.ClipPath(clip, antialias: true);
        using (var stripe = new SKPaint { IsAntialias = true, Color = Col.Alpha(Col.Hex("#ffd23f"), 0.22f), StrokeWidth = 26 })
            for (int x = -h; x < w + h; x += 70)
                a.Canvas.DrawLine(x, h, x + h, 0, stripe);
        a.Canvas.Restore();
        using (var disc = Circle(w / 2f, h / 2f + 10, 92)) a.C.Body(disc, Col.Hex("#ff5a6e"));
        using (var play = Poly(w / 2f - 30, h / 2f - 36, w / 2f - 30, h / 2f + 56, w / 2f + 48, h / 2f + 10)) a.C.Flat(play, SKColors.White, outline: false);
        return a.Take();
    }

    private static SKBitmap Loader()
    {
        const int s = 96;
        using var a = new Art(s, s, 3);
        // Eight dots fading round the ring, the brightest at the top.
        for (int i = 0; i < 8; i++)
        {
            double angle = -Math.PI / 2 + i * Math.PI / 4;
            float x = s / 2f + 34 * (float)Math.Cos(angle), y = s / 2f + 34 * (float)Math.Sin(angle);
            using var dot = Circle(x, y, 9 - i * 0.6f);
            a.C.Flat(dot, Col.Alpha(SKColors.White, 1f - i * 0.11f), outline: false);
        }
        return a.Take();
    }
}
