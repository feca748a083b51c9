/*
 * Draws two 96 px icons and hands them to the sink; each sets the origin at the centre and scales
 * by 0.96, so shapes are placed on a grid running from -50 to 50.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>The item panel's icons: the information mark and the undo arrow of the sale box.</summary>
public static class InfoPanelArt
{
    private static readonly SKColor Blue = Col.Hex("#3f8ff0");

    public static void Write(SpriteSink sink)
    {
        sink.Save("ui/icon_info", Info());
        sink.Save("ui/icon_undo", Undo());
    }

    private static SKBitmap Info()
    {
        const int s = 96;
        using var a = new Art(s, s, 3.5f);
        var c = a.C;
        a.Canvas.Translate(s / 2f, s / 2f);
        a.Canvas.Scale(s / 100f);
        using var disc = Circle(0, 0, 44); c.Body(disc, Blue);
        using var dot = Circle(0, -22, 8); c.Flat(dot, Col.White, outline: false);
        using var bar = RR(0, 12, 14, 40, 6); c.Flat(bar, Col.White, outline: false);
        return a.Take();
    }

    private static SKBitmap Undo()
    {
        const int s = 96;
        using var a = new Art(s, s, 3.5f);
        var c = a.C;
        a.Canvas.Translate(s / 2f, s / 2f);
        a.Canvas.Scale(s / 100f);
        using var arc = new SKPath();
        arc.MoveTo(-18, -14);
        arc.CubicTo(30, -22, 44, 30, 4, 34);
        c.Tube(arc, Col.White, 14);
        // The head goes on after the arc and covers its start at (-18, -14), which lies between
        // the tip at x -40 and the back edge at x -12, so the tube seems to grow out of it.
        using var head = Smooth(3, -40, -14, -12, -36, -12, 8); c.Body(head, Col.White, gloss: false);
        return a.Take();
    }
}
