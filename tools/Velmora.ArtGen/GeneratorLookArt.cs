using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>The marks a generator wears over its picture: cooldown shade, time plate, ready glow, lightning, battery and glasses.</summary>
public static class GeneratorLookArt
{
    private const int Cell = 128;
    private static readonly SKColor Aqua = Col.Hex("#7fdcff");

    public static void Write(SpriteSink sink)
    {
        sink.Save("generator/cooldown", Cooldown());
        sink.Save("generator/timer_plate", TimerPlate());
        sink.Save("generator/glow", Glow());
        sink.Save("generator/lightning", Lightning());
        sink.Save("generator/battery", Battery());
        sink.Save("generator/glasses", Glasses());
    }

    // Filled round by the game with the share of the cooldown left: a dark veil over the resting item.
    private static SKBitmap Cooldown()
    {
        using var a = new Art(Cell, Cell);
        using var veil = Art.Box(4, 4, Cell - 4, Cell - 4, 18);
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(Cell / 2f, Cell / 2f), Cell * 0.7f,
                new[] { Col.Alpha(Col.Hex("#1d1836"), 0.42f), Col.Alpha(Col.Hex("#1d1836"), 0.6f) }, new[] { 0f, 1f }, SKShaderTileMode.Clamp),
        })
            a.Canvas.DrawPath(veil, paint);
        return a.Take();
    }

    // A dark pill that keeps the white time text readable over any item.
    private static SKBitmap TimerPlate()
    {
        using var a = new Art(112, 40);
        using var pill = Art.Box(2, 2, 110, 38, 18);
        a.C.Flat(pill, Col.Alpha(Col.Hex("#2c2446"), 0.86f), outline: false);
        a.C.StrokePath(pill, Col.Alpha(SKColors.White, 0.65f), 2.5f);
        return a.Take();
    }

    // A bright aqua halo along the cell's edge with a clear middle, so it can lie over the item; kept apart from the gold selection frame.
    private static SKBitmap Glow()
    {
        using var a = new Art(Cell, Cell);
        using var ring = Art.Box(10, 10, Cell - 10, Cell - 10, 22);
        using (var edge = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(Cell / 2f, Cell / 2f), Cell * 0.66f,
                new[] { Col.Alpha(Aqua, 0f), Col.Alpha(Aqua, 0f), Col.Alpha(Aqua, 0.55f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp),
        })
            a.Canvas.DrawPath(ring, edge);
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7))
        using (var soft = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, Color = Col.Hex("#38c6ff"), MaskFilter = blur })
            a.Canvas.DrawPath(ring, soft);
        a.C.StrokePath(ring, Col.Hex("#e6f8ff"), 4);
        return a.Take();
    }

    // The ready mark in the corner: a pale bolt on a round blue badge.
    private static SKBitmap Lightning()
    {
        using var a = new Art(64, 64, 2.5f);
        using (var shade = Circle(33, 35, 28)) a.C.Soft(shade, new SKColor(0, 0, 0, 80), 3);
        using (var badge = Circle(32, 32, 27)) a.C.Body(badge, Col.Hex("#3f8ff0"));
        using (var bolt = GlyphArt.Bolt(32, 32, 40)) a.C.Body(bolt, Col.Hex("#fff4c4"), gloss: false);
        return a.Take();
    }

    // Shown while battery clicks remain: a charged battery with a green glow.
    private static SKBitmap Battery()
    {
        using var a = new Art(64, 64, 2.5f);
        using (var halo = Circle(32, 32, 26)) a.C.Soft(halo, Col.Alpha(Col.Green, 0.55f), 7);
        using (var body = RR(30, 33, 26, 42, 5)) a.C.Body(body, Col.Hex("#3b3350"));
        using (var cap = RR(30, 10, 10, 6, 2)) a.C.Flat(cap, Col.Hex("#c9d3de"));
        using (var charge = RR(30, 38, 18, 28, 3)) a.C.Body(charge, Col.Green, gloss: false, outline: false);
        using (var bolt = GlyphArt.Bolt(30, 36, 20)) a.C.Flat(bolt, Col.White, outline: false);
        return a.Take();
    }

    // Shown while glasses clicks remain: round glasses with a violet glow.
    private static SKBitmap Glasses()
    {
        using var a = new Art(64, 64, 2.5f);
        using (var halo = Oval(32, 34, 28, 20)) a.C.Soft(halo, Col.Alpha(Col.Hex("#b36bff"), 0.55f), 7);
        a.C.Tube(24, 32, 40, 32, Col.Hex("#3b3350"), 3);
        foreach (float x in new[] { 18f, 46f })
        {
            using var lens = Circle(x, 34, 12);
            a.C.GlassBody(lens);
            a.C.StrokePath(lens, Col.Hex("#3b3350"), 4);
            a.C.GlassFinish(lens);
        }
        Badges.Sparkle(a.Canvas, 52, 14, 7, Col.Hex("#fffbe6"));
        return a.Take();
    }
}
