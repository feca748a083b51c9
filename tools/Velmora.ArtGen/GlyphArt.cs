/*
 * Builds small symbol outlines and paints named glyphs with them. The shape methods place a new
 * path around a centre, scaled by a size, and hand it to the caller, who must dispose it. Draw
 * picks a glyph by name and mostly passes its path through Fill, which paints and disposes it in
 * one step. Glyphs made of lines go through the context's stroke calls instead. Sizes are
 * fractions of s, so a glyph keeps its proportions at any scale.
 */
using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>Small printed symbols (labels, badges, icons) and the outline paths they share with bigger art.</summary>
public static class GlyphArt
{
    /// <summary>
    /// Two mirrored curves meet at the lower tip, 0.42 s below y, and at the notch, 0.24 s above
    /// it. A change to one side needs the same change with the opposite x sign on the other.
    /// </summary>
    public static SKPath Heart(float x, float y, float s)
    {
        var p = new SKPath();
        p.MoveTo(x, y + s * 0.42f);
        p.CubicTo(x - s * 0.62f, y - s * 0.02f, x - s * 0.5f, y - s * 0.58f, x, y - s * 0.24f);
        p.CubicTo(x + s * 0.5f, y - s * 0.58f, x + s * 0.62f, y - s * 0.02f, x, y + s * 0.42f);
        p.Close();
        return p;
    }

    /// <summary>
    /// Corners alternate between r and r * inner, so there are twice as many as points, 180 /
    /// points degrees apart. Five points give 36 degree steps, and rot = -90 sets the first tip
    /// straight up because y grows downwards. With points at zero the loop never runs and the path
    /// is empty.
    /// </summary>
    public static SKPath Star(float x, float y, float r, int points = 5, float inner = 0.45f, float rot = -90)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float a = (rot + i * 180f / points) * MathF.PI / 180f;
            float rr = i % 2 == 0 ? r : r * inner;
            if (i == 0) p.MoveTo(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
            else p.LineTo(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// Six corners, s tall and 0.72 s wide. At (32, 32) with s = 40 the top corner is (38.4, 12)
    /// and the bottom one (25.6, 52), point mirrored through the centre.
    /// </summary>
    public static SKPath Bolt(float x, float y, float s) => Ctx.Poly(
        x + s * 0.16f, y - s * 0.5f, x - s * 0.36f, y + s * 0.08f, x - s * 0.02f, y + s * 0.08f,
        x - s * 0.16f, y + s * 0.5f, x + s * 0.36f, y - s * 0.1f, x + s * 0.04f, y - s * 0.1f);

    /// <summary>
    /// The path runs from the tip down the right side and back up the left, and is widest, 0.36 s
    /// each way, at 0.16 s below the centre.
    /// </summary>
    public static SKPath Drop(float x, float y, float s)
    {
        var p = new SKPath();
        p.MoveTo(x, y - s * 0.5f);
        p.CubicTo(x + s * 0.12f, y - s * 0.22f, x + s * 0.36f, y - s * 0.02f, x + s * 0.36f, y + s * 0.16f);
        p.CubicTo(x + s * 0.36f, y + s * 0.38f, x + s * 0.2f, y + s * 0.5f, x, y + s * 0.5f);
        p.CubicTo(x - s * 0.2f, y + s * 0.5f, x - s * 0.36f, y + s * 0.38f, x - s * 0.36f, y + s * 0.16f);
        p.CubicTo(x - s * 0.36f, y - s * 0.02f, x - s * 0.12f, y - s * 0.22f, x, y - s * 0.5f);
        p.Close();
        return p;
    }

    /// <summary>
    /// The arm value is the bar's thickness as a share of s. With s = 40 and 0.34, a is 6.8 and h
    /// is 20, so the bars are 40 long and 13.6 thick. At 1 the cross becomes a plain square.
    /// </summary>
    public static SKPath Cross(float x, float y, float s, float arm = 0.34f)
    {
        float a = s * arm / 2, h = s / 2;
        return Ctx.Poly(x - a, y - h, x + a, y - h, x + a, y - a, x + h, y - a, x + h, y + a, x + a, y + a,
            x + a, y + h, x - a, y + h, x - a, y + a, x - h, y + a, x - h, y - a, x - a, y - a);
    }

    /// <summary>
    /// The hole value is a diameter as a share of s: s = 18 with 0.3 cuts a hole of radius 2.7.
    /// </summary>
    public static SKPath Gear(float x, float y, float s, float hole = 0.3f)
    {
        var gear = Ctx.Circle(x, y, s * 0.36f);
        for (int i = 0; i < 8; i++)
        {
            using var tooth = Ctx.RR(0, -s * 0.42f, s * 0.2f, s * 0.2f, s * 0.04f);
            // The tooth is turned while still at the origin and only then moved to the centre;
            // with the order swapped it would swing around the canvas origin instead.
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45));
            tooth.Offset(x, y);
            // Op returns a new path, so the previous outline is released before the variable moves
            // on to the joined one.
            var next = gear.Op(tooth, SKPathOp.Union)!;
            gear.Dispose();
            gear = next;
        }
        using var h = Ctx.Circle(x, y, s * hole / 2);
        var result = gear.Op(h, SKPathOp.Difference)!;
        gear.Dispose();
        return result;
    }

    public static SKPath Gem(float x, float y, float s) => Ctx.Poly(
        x - s * 0.3f, y - s * 0.36f, x + s * 0.3f, y - s * 0.36f, x + s * 0.5f, y - s * 0.1f, x, y + s * 0.46f, x - s * 0.5f, y - s * 0.1f);

    /// <summary>
    /// A null glyph draws nothing, so callers can pass an optional symbol straight through; an
    /// unknown name throws. The col argument is not used by "germ" and "virion", which take their
    /// colours from the context.
    /// </summary>
    public static void Draw(Ctx c, string? glyph, float x, float y, float s, SKColor col)
    {
        if (glyph is null) return;
        var cv = c.Canvas;
        switch (glyph)
        {
            case "cross": Fill(c, Cross(x, y, s), col); break;
            // The same outline as "cross" with thinner bars, 0.24 of s instead of 0.34.
            case "plus": Fill(c, Cross(x, y, s, 0.24f), col); break;
            case "heart": Fill(c, Heart(x, y + s * 0.05f, s), col); break;
            case "drop": Fill(c, Drop(x, y, s), col); break;
            case "star": Fill(c, Star(x, y, s * 0.5f), col); break;
            case "bolt": Fill(c, Bolt(x, y, s), col); break;
            case "gem": Fill(c, Gem(x, y, s), col); break;
            case "leaf":
            {
                var p = new SKPath();
                p.MoveTo(x - s * 0.4f, y + s * 0.4f);
                p.CubicTo(x - s * 0.45f, y - s * 0.3f, x + s * 0.1f, y - s * 0.45f, x + s * 0.45f, y - s * 0.45f);
                p.CubicTo(x + s * 0.45f, y + s * 0.1f, x + s * 0.2f, y + s * 0.45f, x - s * 0.4f, y + s * 0.4f);
                p.Close();
                Fill(c, p, col);
                break;
            }
            case "wave":
            {
                var p = new SKPath();
                p.MoveTo(x - s * 0.5f, y);
                p.LineTo(x - s * 0.22f, y);
                p.LineTo(x - s * 0.1f, y - s * 0.38f);
                p.LineTo(x + s * 0.06f, y + s * 0.36f);
                p.LineTo(x + s * 0.18f, y);
                p.LineTo(x + s * 0.5f, y);
                c.StrokePath(p, col, s * 0.12f);
                break;
            }
            case "check":
            {
                var p = new SKPath();
                p.MoveTo(x - s * 0.36f, y);
                p.LineTo(x - s * 0.1f, y + s * 0.26f);
                p.LineTo(x + s * 0.38f, y - s * 0.28f);
                c.StrokePath(p, col, s * 0.16f);
                break;
            }
            case "bug":
                Fill(c, Ctx.RR(x, y, s * 0.8f, s * 0.42f, s * 0.21f), col);
                using (var p = Ctx.Line2(x + s * 0.36f, y, x + s * 0.54f, y + s * 0.2f)) c.StrokePath(p, col, s * 0.07f);
                break;
            // Eight spokes start at the centre, and the disc drawn last hides their inner ends,
            // leaving about 0.18 s of each visible.
            case "virus":
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    using var p = Ctx.Line2(x, y, x + MathF.Cos(a) * s * 0.48f, y + MathF.Sin(a) * s * 0.48f);
                    c.StrokePath(p, col, s * 0.08f);
                }
                Fill(c, Ctx.Circle(x, y, s * 0.3f), col);
                break;
            case "germ":
                using (var body = Ctx.RR(x, y, s * 0.9f, s * 0.56f, s * 0.28f)) c.Body(body, c.P.Main, gloss: false);
                // The face scales with the glyph: s = 40 gives a factor of 1.
                MicrobeShapes.Face(c, x, y, s / 40);
                break;
            case "virion":
                for (int i = 0; i < 8; i++)
                {
                    // Spikes reach from 0.32 s to 0.48 s, so they just touch the body of radius
                    // 0.32 s that is drawn over them.
                    float a = i * MathF.PI / 4;
                    using var spike = Ctx.Circle(x + MathF.Cos(a) * s * 0.4f, y + MathF.Sin(a) * s * 0.4f, s * 0.08f);
                    c.Flat(spike, c.P.Alt);
                }
                using (var body = Ctx.Circle(x, y, s * 0.32f)) c.Body(body, c.P.Main, gloss: false);
                MicrobeShapes.Face(c, x, y, s / 44);
                break;
            case "snow":
                for (int i = 0; i < 3; i++)
                {
                    // Each line passes through the centre, so three of them at 60 degree steps
                    // make six arms, the first one vertical.
                    float a = i * MathF.PI / 3 + MathF.PI / 2;
                    using var p = Ctx.Line2(x - MathF.Cos(a) * s * 0.46f, y - MathF.Sin(a) * s * 0.46f, x + MathF.Cos(a) * s * 0.46f, y + MathF.Sin(a) * s * 0.46f);
                    c.StrokePath(p, col, s * 0.1f);
                }
                break;
            case "brain":
                // The four lobes are joined before filling, so a see-through colour does not
                // darken where they overlap.
                Fill(c, Ctx.Union(Ctx.Union(Ctx.Circle(x - s * 0.18f, y, s * 0.26f), Ctx.Circle(x + s * 0.18f, y, s * 0.26f)),
                    Ctx.Union(Ctx.Circle(x - s * 0.05f, y - s * 0.16f, s * 0.24f), Ctx.Circle(x + s * 0.1f, y + s * 0.14f, s * 0.22f))), col);
                c.Mark(x, y - s * 0.3f, x, y + s * 0.28f, Col.Dark(col, 0.35f), s * 0.05f);
                break;
            case "eye":
                Fill(c, Ctx.Oval(x, y, s * 0.5f, s * 0.28f), col);
                Fill(c, Ctx.Circle(x, y, s * 0.17f), Col.Dark(col, 0.6f));
                break;
            case "gear": Fill(c, Gear(x, y, s), col); break;
            case "smile":
                Fill(c, Ctx.Circle(x, y, s * 0.45f), col);
                using (var arc = new SKPath())
                {
                    // Angles grow clockwise on a canvas whose y points down, so 20 to 160 degrees
                    // passes through the bottom and the mouth smiles.
                    arc.AddArc(new SKRect(x - s * 0.25f, y - s * 0.2f, x + s * 0.25f, y + s * 0.25f), 20, 140);
                    c.StrokePath(arc, Col.Dark(col, 0.6f), s * 0.07f);
                }
                Fill(c, Ctx.Circle(x - s * 0.14f, y - s * 0.1f, s * 0.05f), Col.Dark(col, 0.6f));
                Fill(c, Ctx.Circle(x + s * 0.14f, y - s * 0.1f, s * 0.05f), Col.Dark(col, 0.6f));
                break;
            case "moon":
                // The cutting disc sits up and to the right and reaches beyond the first one's
                // rim, about 0.60 s against 0.42 s from the centre. That opens the edge and leaves
                // a crescent instead of a hole.
                Fill(c, Ctx.Circle(x, y, s * 0.42f).Op(Ctx.Circle(x + s * 0.2f, y - s * 0.14f, s * 0.36f), SKPathOp.Difference)!, col);
                break;
            case "clock":
                Fill(c, Ctx.Circle(x, y, s * 0.46f), col);
                c.Mark(x, y, x, y - s * 0.3f, Col.Dark(col, 0.6f), s * 0.08f);
                c.Mark(x, y, x + s * 0.2f, y + s * 0.08f, Col.Dark(col, 0.6f), s * 0.08f);
                break;
            case "note":
                Fill(c, Ctx.Oval(x - s * 0.16f, y + s * 0.3f, s * 0.16f, s * 0.12f), col);
                c.Mark(x - s * 0.02f, y + s * 0.3f, x - s * 0.02f, y - s * 0.4f, col, s * 0.08f);
                c.Mark(x - s * 0.02f, y - s * 0.4f, x + s * 0.26f, y - s * 0.26f, col, s * 0.08f);
                break;
            case "hazard":
                for (int i = 0; i < 3; i++)
                {
                    // Discs at -90, 30 and 150 degrees. Their centres are about 0.38 s apart, less
                    // than two radii of 0.2 s, so neighbours overlap slightly.
                    float a = -MathF.PI / 2 + i * MathF.PI * 2 / 3;
                    Fill(c, Ctx.Circle(x + MathF.Cos(a) * s * 0.22f, y + MathF.Sin(a) * s * 0.22f, s * 0.2f), col);
                }
                Fill(c, Ctx.Circle(x, y, s * 0.1f), Col.White);
                break;
            default: throw new InvalidOperationException($"Unknown glyph '{glyph}'");
        }
    }

    /// <summary>
    /// Takes over the path: it is disposed after painting, so a caller can build it inside the call
    /// but must not use it afterwards.
    /// </summary>
    private static void Fill(Ctx c, SKPath p, SKColor col)
    {
        c.Flat(p, col, outline: false);
        p.Dispose();
    }
}
