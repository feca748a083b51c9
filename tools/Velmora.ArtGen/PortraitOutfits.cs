/*
 * Draws the clothes and accessories of a portrait in the coordinate space set up by PortraitArt.
 * Body picks one outfit by name, and each outfit paints the neck first, then the garment, then
 * trim and pockets on top. Mask, MaskTies and Headwear are separate entry points because the head
 * and hair must be painted between them. Left and right details come from loops that multiply x by
 * -1 and 1, so one set of numbers describes both sides.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>What a portrait wears: the outfit that tells the role, and the extras around neck and head.</summary>
public static class PortraitOutfits
{
    /// <summary>
    /// The outline is symmetrical, with a neck opening from x -11 to 11 at y 14 and the hem at y
    /// 47. Each call builds a new path that the caller disposes.
    /// </summary>
    private static SKPath Shoulders() => Smooth(9, -43, 47, -41, 27, -30, 18, -11, 14, 11, 14, 30, 18, 41, 27, 43, 47);

    public static void Body(Ctx c, Sitter who)
    {
        switch (who.Outfit)
        {
            case "scrubs": Scrubs(c, who); break;
            case "coat": Coat(c, who); break;
            case "overalls": Overalls(c, who); break;
            case "cardigan": Cardigan(c, who); break;
            // An outfit name outside this list stops the run instead of yielding a bust without
            // clothes.
            default: throw new InvalidDataException($"recipes.json: unknown portrait outfit '{who.Outfit}'");
        }
        // It comes after the outfit so that the tubes lie over the clothes.
        if (who.Has("stethoscope")) Stethoscope(c);
    }

    private static void Neck(Ctx c, Sitter who, bool vNeck)
    {
        // A slightly darker skin tone sets the neck apart from the chin that later overlaps it.
        var skin = Col.Dark(who.Skin, 0.1f);
        using var neck = RR(0, 8, 15, 22, 6);
        using var shape = vNeck ? Union(neck, Poly(-11, 15, 11, 15, 0, 31)) : neck;
        c.Flat(shape, skin);
    }

    private static void Scrubs(Ctx c, Sitter who)
    {
        Neck(c, who, vNeck: true);
        // This triangle must equal the one in Neck: it cuts the hole through which the skin
        // painted there shows, and a larger hole would leave a transparent gap.
        using var v = Poly(-11, 15, 11, 15, 0, 31);
        using var top = Shoulders().Op(v, SKPathOp.Difference)!;
        c.Body(top, c.P.Main);
        var trim = Col.Dark(c.P.Main, 0.22f);
        c.Mark(-12, 16, 0, 33, trim, c.Line * 1.1f);
        c.Mark(12, 16, 0, 33, trim, c.Line * 1.1f);
        using var pocket = RR(-24, 36, 12, 10, 2); c.Flat(pocket, Col.Light(c.P.Main, 0.12f));
        c.Tube(-26, 28, -26, 33, c.P.Accent, 2.2f);
    }

    private static void Coat(Ctx c, Sitter who)
    {
        Neck(c, who, vNeck: false);
        // The coat goes down before the shirt wedge, so the shirt needs no hole cut for it.
        using var coat = Shoulders(); c.Body(coat, c.P.Main);
        using var shirt = Poly(-11, 15, 11, 15, 5, 47, -5, 47); c.Body(shirt, who.Shirt, gloss: false);
        foreach (var s in new[] { -1f, 1f })
        {
            using var collar = Poly(s * 10, 14, s * 1.5f, 19, s * 7, 24); c.Flat(collar, Col.Light(who.Shirt, 0.45f));
        }
        if (who.Has("tie"))
        {
            using var tie = Poly(-2.2f, 20, 2.2f, 20, 4, 38, 0, 43, -4, 38); c.Body(tie, c.P.Accent, gloss: false);
            using var knot = RR(0, 19.5f, 6, 4.5f, 1.5f); c.Flat(knot, Col.Dark(c.P.Accent, 0.1f));
        }
        // The lapels follow the shirt and tie because they overlap the wedge's edges.
        foreach (var s in new[] { -1f, 1f })
        {
            using var lapel = Poly(s * 11, 14, s * 17, 16, s * 15, 26, s * 6, 46, s * 5, 38, s * 11, 28, s * 5, 24);
            c.Flat(lapel, Col.Dark(c.P.Main, 0.06f));
        }
        using var pocket = RR(26, 37, 13, 3, 1); c.Flat(pocket, Col.Dark(c.P.Main, 0.1f));
        // The pen ends at y 36, inside the pocket strip that spans 35.5 to 38.5, so it seems to
        // stick out of it.
        c.Tube(24, 30, 24, 36, c.P.Accent, 2.2f);
    }

    private static void Overalls(Ctx c, Sitter who)
    {
        Neck(c, who, vNeck: false);
        using var shirt = Shoulders(); c.Body(shirt, who.Shirt);
        using var neckline = new SKPath();
        neckline.MoveTo(-11, 15); neckline.QuadTo(0, 25, 11, 15);
        c.StrokePath(neckline, Col.Dark(who.Shirt, 0.25f), c.Line * 1.2f);
        foreach (var s in new[] { -1f, 1f })
        {
            // The straps run down to y 33 and the bib starts at y 30, so drawing the bib
            // afterwards hides their lower ends.
            using var strap = Poly(s * 19, 17, s * 27, 19, s * 19, 33, s * 11, 33); c.Body(strap, c.P.Main, gloss: false);
        }
        using var bib = Smooth(3, -17, 30, 17, 30, 19, 47, -19, 47); c.Body(bib, c.P.Main);
        using var pocket = RR(0, 39, 15, 9, 2); c.Flat(pocket, Col.Light(c.P.Main, 0.12f));
        foreach (var s in new[] { -1f, 1f })
        {
            using var button = Circle(s * 13, 32, 3); c.Body(button, c.P.Accent, gloss: false);
        }
    }

    private static void Cardigan(Ctx c, Sitter who)
    {
        Neck(c, who, vNeck: false);
        using var knit = Shoulders(); c.Body(knit, c.P.Main);
        using var shirt = Poly(-11, 15, 11, 15, 0, 36); c.Flat(shirt, who.Shirt);
        foreach (var s in new[] { -1f, 1f })
        {
            using var collar = Poly(s * 11, 13, s * 1, 18, s * 9, 23); c.Flat(collar, Col.Light(who.Shirt, 0.3f));
            // These edges meet near the centre at y 38, where the vertical closing line below
            // takes over.
            c.Mark(s * 12, 16, s * 1, 38, Col.Dark(c.P.Main, 0.25f), c.Line * 1.4f);
        }
        c.Mark(0, 38, 0, 47, Col.Dark(c.P.Main, 0.25f), c.Line * 0.9f);
        foreach (var y in new[] { 40f, 45f })
        {
            // The buttons sit 2.8 units right of the closing line, on one side of the front, so
            // they are not mirrored.
            using var button = Circle(2.8f, y, 1.8f); c.Flat(button, c.P.Accent);
        }
        using var patch = RR(-26, 38, 11, 8, 2); c.Flat(patch, Col.Dark(c.P.Main, 0.08f));
    }

    private static void Stethoscope(Ctx c)
    {
        var tube = Col.Hex("#4a5570");
        using var left = new SKPath();
        left.MoveTo(-10, 15); left.CubicTo(-16, 22, -17, 32, -13, 39);
        c.Tube(left, tube, 2.4f);
        using var right = new SKPath();
        right.MoveTo(10, 15); right.CubicTo(16, 22, 18, 31, 15, 38);
        c.Tube(right, tube, 2.4f);
        // Two short steel tubes fork from the end of the left tube as the earpieces.
        c.Tube(-13, 39, -17, 43, Col.Steel, 1.8f);
        c.Tube(-13, 39, -9, 43, Col.Steel, 1.8f);
        // The bell is drawn last, so it covers the end of the right tube at (15, 38).
        using var bell = Circle(15, 41, 4.6f); c.Body(bell, Col.Silver);
        using var inner = Circle(15, 41, 2); c.Flat(inner, Col.Steel, outline: false);
    }

    /// <summary>A surgical mask pulled down under the chin, tied behind the ears.</summary>
    public static void Mask(Ctx c)
    {
        var mask = MaskColour;
        // The cloth spans y 7.5 to 18.5 and the face reaches down to 11, so this must run before
        // the head for the chin to cover its upper edge.
        using var cloth = RR(0, 13, 28, 11, 4); c.Body(cloth, mask, gloss: false);
        c.Mark(-10, 11.5f, 10, 11.5f, Col.Dark(mask, 0.2f), c.Line * 0.55f);
        c.Mark(-10, 15, 10, 15, Col.Dark(mask, 0.2f), c.Line * 0.55f);
    }

    /// <summary>The mask's ties, drawn over the jaw so they show against the face.</summary>
    public static void MaskTies(Ctx c)
    {
        foreach (var s in new[] { -1f, 1f })
        {
            using var tie = new SKPath();
            // Each tie climbs from the cloth's corner to (20.5, -6), next to the ear, and would
            // vanish under the face if drawn before the head.
            tie.MoveTo(s * 13, 11); tie.QuadTo(s * 19, 4, s * 20.5f, -6);
            c.Tube(tie, Col.Dark(MaskColour, 0.08f), 1.3f);
        }
    }

    /// <summary>
    /// Shared by the cloth and the ties so that their colours stay in step.
    /// </summary>
    private static readonly SKColor MaskColour = Col.Hex("#bfe4f2");

    /// <summary>
    /// The checks are independent, so several extras can be worn at once, with later ones painted
    /// over earlier ones. It has to run after the front hair, which would otherwise cover the caps.
    /// </summary>
    public static void Headwear(Ctx c, Sitter who)
    {
        if (who.Has("nursecap")) NurseCap(c);
        if (who.Has("surgcap")) SurgeonCap(c);
        if (who.Has("goggles")) Goggles(c);
        if (who.Has("glasses")) Glasses(c);
    }

    private static void NurseCap(Ctx c)
    {
        using var cap = Smooth(4, -17, -30, 17, -30, 13, -46, -13, -46); c.Body(cap, Col.White);
        using var band = RR(0, -32.5f, 33, 5, 2); c.Flat(band, c.P.Main);
        // Joining both bars into one path makes the cross a single shape, with no seam where they
        // overlap.
        using var cross = Union(RR(0, -39.5f, 9, 3.2f, 0.8f), RR(0, -39.5f, 3.2f, 9, 0.8f)); c.Flat(cross, c.P.Accent, outline: false);
    }

    private static void SurgeonCap(Ctx c)
    {
        // The cut keeps the dome above y -24, giving it a flat lower edge that the band, from y
        // -27.75 to -21.25, then covers.
        using var above = Poly(-40, -70, 40, -70, 40, -24, -40, -24);
        using var dome = Oval(0, -31, 26.5f, 15.5f);
        using var cap = dome.Op(above, SKPathOp.Intersect)!;
        c.Body(cap, c.P.Main);
        using var band = RR(0, -24.5f, 51, 6.5f, 3.2f); c.Body(band, Col.Dark(c.P.Main, 0.1f), gloss: false);
        foreach (var (x, y) in new[] { (-12f, -36f), (0f, -40f), (12f, -36f), (-6f, -31f), (6f, -31f) })
        {
            using var dot = Circle(x, y, 1.2f); c.Flat(dot, Col.Light(c.P.Main, 0.4f), outline: false);
        }
    }

    /// <summary>Safety goggles pushed up onto the forehead.</summary>
    private static void Goggles(Ctx c)
    {
        using var strap = new SKPath();
        strap.MoveTo(-25, -22); strap.QuadTo(0, -34, 25, -22);
        // The strap goes first so that the frames hide its middle part.
        c.Tube(strap, Col.Dark1, 2.6f);
        foreach (var s in new[] { -1f, 1f })
        {
            using var frame = RR(s * 8.5f, -29, 15, 11, 5); c.Body(frame, c.P.Accent, gloss: false);
            using var lens = RR(s * 8.5f, -29, 10, 6.5f, 3); c.GlassBody(lens); c.GlassFinish(lens);
        }
        // The frames end 1 unit from the centre line, so this mark bridges the gap between them.
        c.Mark(-1.5f, -29, 1.5f, -29, Col.Ink(c.P.Accent), c.Line * 1.2f);
    }

    private static void Glasses(Ctx c)
    {
        var frame = Col.Dark(c.P.Accent, 0.35f);
        foreach (var s in new[] { -1f, 1f })
        {
            // The lens centres repeat the eye centres in PortraitArt.Face, (8.5, -11.5) on either
            // side, and must move with them.
            using var lens = Circle(s * 8.5f, -11.5f, 6.6f);
            // The tint is only 35 percent opaque, because the eyes are already painted and have to
            // show through.
            using var tint = new SKPaint { IsAntialias = true, Color = Col.Alpha(Col.Glass, 0.35f) };
            c.Canvas.DrawPath(lens, tint);
            c.StrokePath(lens, frame, c.Line * 0.9f);
            c.Mark(s * 15, -12.5f, s * 20.5f, -14, frame, c.Line * 0.9f);
        }
        using var bridge = new SKPath();
        bridge.MoveTo(-2, -12.5f); bridge.QuadTo(0, -14.5f, 2, -12.5f);
        c.StrokePath(bridge, frame, c.Line * 0.9f);
    }
}
