/*
 * Paints the balloon sprites and hands them to the sink under fixed names. The regular and ad
 * balloons come from one method that differs by colour and an extra badge, while the glow and the
 * ad mark have methods of their own. Shapes are laid down back to front on a fresh Art, and Take
 * passes the finished bitmap on.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>The board's balloons: a regular and an ad balloon with a window for the carried item, the glow of a selected balloon and the ad mark of the pop button.</summary>
public static class BalloonArt
{
    /// <summary>
    /// The shapes below use literal coordinates fitted to this size, so changing W or H alone
    /// resizes the sprite without moving or scaling the drawing.
    /// </summary>
    private const int W = 200, H = 260;

    public static void Write(SpriteSink sink)
    {
        sink.Save("balloons/balloon", Balloon(Col.Hex("#ff5a6e"), ad: false));
        sink.Save("balloons/balloon_ad", Balloon(Col.Hex("#8a63ff"), ad: true));
        sink.Save("balloons/glow", Glow());
        sink.Save("balloons/ad", AdMark());
    }

    private static SKBitmap Balloon(SKColor c, bool ad)
    {
        using var a = new Art(W, H, 4);
        // The string swings under the knot.
        using (var line = new SKPath())
        {
            line.MoveTo(100, 214);
            line.CubicTo(86, 230, 114, 240, 98, 256);
            a.C.StrokePath(line, Col.Dark(c, 0.45f), 3);
        }
        // The knot's tip is at y = 202 and the body reaches down to 104 + 102 = 206, so the body
        // has to be drawn afterwards to cover the join.
        using (var knot = Poly(90, 214, 110, 214, 100, 202)) a.C.Body(knot, Col.Dark(c, 0.15f), gloss: false);
        using (var body = Oval(100, 104, 90, 102)) a.C.Body(body, c);
        using (var shine = Oval(64, 56, 16, 28)) a.C.Flat(shine, Col.Alpha(SKColors.White, 0.55f), outline: false);
        // The window the carried item is shown in.
        using (var window = Circle(100, 108, 60)) a.C.Flat(window, Col.Alpha(SKColors.White, 0.82f), outline: false);
        // Uses the same circle as the window, so its 4 px line is centred on the window's edge and
        // hides where the white fill stops.
        using (var rim = Circle(100, 108, 60)) a.C.StrokePath(rim, Col.Alpha(Col.Dark(c, 0.3f), 0.7f), 4);
        if (ad)
        {
            using var badge = Circle(156, 40, 26);
            a.C.Body(badge, Col.Gold, gloss: false);
            using var play = Poly(148, 28, 148, 52, 168, 40);
            a.C.Flat(play, SKColors.White, outline: false);
        }
        return a.Take();
    }

    private static SKBitmap Glow()
    {
        // The 40 extra pixels leave a 20 px margin on each side, so the balloon centre (100, 104)
        // becomes (120, 124) here. Both the gradient and the halo use that shifted point.
        using var a = new Art(W + 40, H + 40);
        // The gradient is clear out to 0.62 × 132, about 82 px, brightest at about 106 px and
        // clear again at 132 px, which makes a ring instead of a filled disc.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(120, 124), 132,
                new[] { Col.Alpha(Col.Gold, 0f), Col.Alpha(Col.Gold, 0f), Col.Alpha(Col.Hex("#fff1a0"), 0.95f), Col.Alpha(Col.Gold, 0f) },
                new[] { 0f, 0.62f, 0.8f, 1f }, SKShaderTileMode.Clamp),
        };
        using var halo = Oval(120, 124, 116, 128);
        a.Canvas.DrawPath(halo, paint);
        return a.Take();
    }

    private static SKBitmap AdMark()
    {
        using var a = new Art(96, 96, 3);
        using (var screen = Art.Box(8, 18, 88, 78, 14)) a.C.Body(screen, Col.Hex("#ffffff"), gloss: false);
        using (var play = Poly(40, 32, 40, 64, 66, 48)) a.C.Flat(play, Col.Blue, outline: false);
        return a.Take();
    }
}
