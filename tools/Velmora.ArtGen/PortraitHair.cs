/*
 * Paints a portrait's hair in two passes around the head. Back runs first, rejects unknown styles
 * and draws what hangs or sits behind the head; Front runs after the face and lays the cap and a
 * few strand lines over it. Cap picks the outline for each style, mostly by cutting an oval with a
 * fringe line. Both passes take their colour from the palette's Alt entry.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>Hair styles of the portraits: what sits behind the head and the cap with its fringe in front.</summary>
public static class PortraitHair
{
    /// <summary>
    /// Check accepts just these names, and each needs a matching arm in Cap; a name added here
    /// alone would pass Back and then throw in Front.
    /// </summary>
    private static readonly string[] Styles = { "short", "side", "quiff", "bun", "ponytail", "bob", "curly" };

    public static void Back(Ctx c, string style)
    {
        Check(style);
        var hair = c.P.Alt;
        switch (style)
        {
            case "bun":
                // The bun spans y -49.5 to -28.5 and the cap later covers it from about -40 down,
                // leaving only its top visible.
                using (var bun = Circle(0, -39, 10.5f)) c.Body(bun, hair);
                break;
            case "ponytail":
                using (var tail = new SKPath())
                {
                    tail.MoveTo(12, -32);
                    tail.CubicTo(34, -34, 40, -8, 30, 8);
                    tail.CubicTo(28, -6, 24, -16, 14, -20);
                    tail.Close();
                    c.Body(tail, hair);
                }
                using (var tie = Circle(17, -28, 3.6f)) c.Body(tie, c.P.Accent, gloss: false);
                break;
            case "bob":
                // This slab is 58 units wide against 52 for the front cap, so a darker rim shows
                // on each side.
                using (var back = RR(0, -10, 58, 46, 20)) c.Body(back, Col.Dark(hair, 0.12f), gloss: false);
                break;
        }
    }

    public static void Front(Ctx c, string style)
    {
        var hair = c.P.Alt;
        using var cap = Cap(style);
        c.Body(cap, hair);
        var strand = Col.Dark(hair, 0.3f);
        switch (style)
        {
            case "side":
                c.Mark(9, -38, 5, -29, strand, c.Line * 0.7f);
                break;
            case "quiff":
                c.Mark(-12, -39, -4, -33, strand, c.Line * 0.7f);
                c.Mark(-2, -42, 6, -35, strand, c.Line * 0.7f);
                break;
            case "bun":
            case "ponytail":
                c.Mark(-6, -35, -10, -28, strand, c.Line * 0.7f);
                c.Mark(6, -35, 10, -28, strand, c.Line * 0.7f);
                break;
            case "bob":
                c.Mark(-6, -32, -8, -24, strand, c.Line * 0.7f);
                c.Mark(6, -32, 8, -24, strand, c.Line * 0.7f);
                break;
        }
    }

    /// <summary>
    /// Returns a new path that the caller disposes. The fringe points run from x = 30 to x = -30,
    /// past the oval's edge, so the cut crosses the whole head.
    /// </summary>
    private static SKPath Cap(string style) => style switch
    {
        "short" => Fringe(24.5f, 26, 30, -8, 22, -14, 14, -24, 2, -27, -10, -25, -20, -18, -30, -8),
        "side" => Fringe(24.5f, 26, 30, -6, 20, -20, 8, -26, -4, -24, -16, -17, -30, -4),
        "quiff" => Union(Fringe(24.5f, 26, 30, -8, 22, -16, 12, -26, 0, -29, -12, -27, -21, -18, -30, -8), Oval(-3, -37, 16, 8)),
        "bun" or "ponytail" => Fringe(24.5f, 26, 30, -12, 18, -25, 0, -30, -18, -25, -30, -12),
        "bob" => Bob(),
        "curly" => Curls(),
        _ => throw new InvalidDataException($"recipes.json: unknown hair style '{style}'"),
    };

    /// <summary>The top of the head above a fringe line given right to left.</summary>
    private static SKPath Fringe(float rx, float ry, params float[] line)
    {
        // The two corners at y -70 lie far above the head and close the region over the fringe
        // line.
        var xy = new List<float> { 30, -70 };
        xy.AddRange(line);
        xy.AddRange(new float[] { -30, -70 });
        using var above = Smooth(4, xy.ToArray());
        using var head = Oval(0, -14, rx, ry);
        // For "short" the oval spans y -40 to 12 and the line passes near y -27 at the middle, so
        // about 13 units of hair remain there.
        return head.Op(above, SKPathOp.Intersect) ?? throw new InvalidOperationException("hair cap is empty");
    }

    /// <summary>Straight bangs and side locks down to the chin.</summary>
    private static SKPath Bob()
    {
        // The oval narrows to the locks' inner edge near y 5, so they taper out there although the
        // region reaches down to 10.
        using var region = Smooth(3, 30, -70, 30, 10, 20, 10, 19, -21, 0, -23, -19, -21, -20, 10, -30, 10, -30, -70);
        using var head = Oval(0, -12, 26, 27);
        return head.Op(region, SKPathOp.Intersect) ?? throw new InvalidOperationException("hair cap is empty");
    }

    private static SKPath Curls()
    {
        var hair = Fringe(24, 25, 30, -8, 20, -18, 10, -24, 0, -25, -10, -24, -20, -18, -30, -8);
        for (int i = 0; i <= 10; i++)
        {
            // Eleven curls step from 160 to 380 degrees; with y pointing down, i = 5 gives 270
            // degrees, the crown at (0, -39).
            float a = (160 + i * 22f) * MathF.PI / 180;
            using var curl = Circle(23 * MathF.Cos(a), -15 + 24 * MathF.Sin(a), 7.5f);
            hair = Union(hair, curl);
        }
        // Three smaller curls soften the fringe line over the forehead.
        foreach (var x in new[] { -12f, 0f, 12f })
        {
            using var curl = Circle(x, x == 0 ? -28 : -26.5f, 6);
            hair = Union(hair, curl);
        }
        return hair;
    }

    private static void Check(string style)
    {
        if (!Styles.Contains(style)) throw new InvalidDataException($"recipes.json: unknown hair style '{style}'");
    }
}
