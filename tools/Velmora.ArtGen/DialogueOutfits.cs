/*
 * Paints clothing in two separate passes. Torso works in figure units and picks one outfit painter
 * by the look's outfit name, then adds stethoscope and badge on top; Headgear works in head units
 * and is called later, once face and hair are there. Most outfit painters fill the common
 * silhouette from Shape with the palette's main colour and stack shirt, collar, buttons and
 * pockets over it, so the statement order in them is the layering. Arms are drawn elsewhere and
 * take their colour from SleeveColour.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>What a story character wears from the waist up, and the hats and headsets over the hair.</summary>
public static class DialogueOutfits
{
    /// <summary>
    /// Under overalls the arms belong to the shirt, and Overalls fills the torso with that same
    /// colour, so sleeves and body match.
    /// </summary>
    public static SKColor SleeveColour(DialogueLook look) => look.Outfit == "overalls" ? Col.Hex(look.Shirt) : Col.Hex(look.Main);

    public static void Torso(Ctx c, DialogueLook look, bool slumped)
    {
        c.Canvas.Save();
        if (slumped) c.Canvas.Translate(0, 3);
        var skin = Col.Dark(Col.Hex(look.Skin), 0.1f);
        // The neck covers y from -17 to -1 and is painted before the clothes, which begin around
        // -7, so the collar overlaps its lower end.
        using (var neck = RR(0, -9, 14, 16, 5)) c.Flat(neck, skin);
        switch (look.Outfit)
        {
            case "suit": Suit(c, look); break;
            case "coat": Coat(c, look); break;
            case "scrubs": Scrubs(c, look); break;
            case "overalls": Overalls(c, look); break;
            case "cardigan": Cardigan(c, look); break;
            case "gown": Gown(c, look); break;
            case "trench": Trench(c, look); break;
            case "jacket": Jacket(c, look); break;
            case "hoodie": Hoodie(c, look); break;
            // An unlisted name, null included, stops the rendering with the character's name in
            // the message instead of yielding a figure without clothes.
            default: throw new InvalidDataException($"dialogue cast: unknown outfit '{look.Outfit}' of {look.Name}");
        }
        if (look.Has("stethoscope")) Stethoscope(c);
        if (look.Has("badge")) Badge(c, look);
        c.Canvas.Restore();
    }

    /// <summary>
    /// The silhouette shared by the outfits: shoulders 54 wide, sides at x = ±32, and a lower edge
    /// at 82, beyond the sprite's bottom at 77, so no hem shows. Each call builds a new path, which
    /// the caller disposes.
    /// </summary>
    private static SKPath Shape() => Smooth(8, -10, -7, 10, -7, 27, 3, 32, 20, 32, 82, -32, 82, -32, 20, -27, 3);

    private static SKColor Cloth(Ctx c) => c.P.Main;

    private static void Shirt(Ctx c, DialogueLook look, float bottom)
    {
        // A wedge narrowing from 18 to 8 wide; bottom is the y where it ends. It is meant to lie
        // under lapels or a collar that cover its slanted sides.
        using var shirt = Poly(-9, -4, 9, -4, 4, bottom, -4, bottom);
        c.Body(shirt, Col.Hex(look.Shirt), gloss: false);
    }

    private static void Tie(Ctx c, float length)
    {
        // length is the y of the tip, not a distance, since the tie starts at y = -1. Suit passes
        // 29 to stay within a shirt ending at 32.
        using var tie = Poly(-2.2f, -1, 2.2f, -1, 4, length - 5, 0, length, -4, length - 5); c.Body(tie, c.P.Accent, gloss: false);
        using var knot = RR(0, -1.5f, 6, 4.5f, 1.5f); c.Flat(knot, Col.Dark(c.P.Accent, 0.1f));
    }

    private static void Lapels(Ctx c, SKColor colour, float depth)
    {
        foreach (var s in new[] { -1f, 1f })
        {
            // depth is the y of the lowest point. Callers pass slightly more than the shirt's
            // bottom, 33 against 32 in Suit and 40 against 38 in Coat, so the lapels close over
            // the end of the shirt.
            using var lapel = Poly(s * 9, -5, s * 16, -2, s * 14, 9, s * 3, depth, s * 2.5f, depth - 6, s * 8, 14, s * 3, 4);
            c.Flat(lapel, colour);
        }
    }

    private static void Suit(Ctx c, DialogueLook look)
    {
        using (var jacket = Shape()) c.Body(jacket, Cloth(c));
        Shirt(c, look, 32);
        Tie(c, 29);
        Lapels(c, Col.Dark(Cloth(c), 0.15f), 33);
        // Both buttons lie below the lapels, which end at y = 33.
        foreach (var y in new[] { 40f, 52f })
        {
            using var button = Circle(1.5f, y, 1.8f); c.Flat(button, Col.Dark(Cloth(c), 0.4f));
        }
        using var square = Poly(14, 14, 24, 14, 21, 9, 18, 11, 16, 8); c.Flat(square, c.P.Accent);
        // The pocket's edge runs along y = 14, over the base of the folded square, so the cloth
        // seems to come out of it.
        c.Mark(13, 14, 25, 14, Col.Dark(Cloth(c), 0.3f), c.Line * 0.8f);
    }

    private static void Coat(Ctx c, DialogueLook look)
    {
        using (var coat = Shape()) c.Body(coat, Cloth(c));
        Shirt(c, look, 38);
        // A coat shows a tie only with the "tie" trait, while Suit has one without asking.
        if (look.Has("tie")) Tie(c, 30);
        Lapels(c, Col.Dark(Cloth(c), 0.06f), 40);
        // The front seam starts at y = 40, where the lapels end, and runs out of the sprite.
        c.Mark(2, 40, 2, 82, Col.Dark(Cloth(c), 0.18f), c.Line * 0.9f);
        using (var pocket = RR(19, 32, 13, 3, 1)) c.Flat(pocket, Col.Dark(Cloth(c), 0.1f));
        // Its lower end at 31 overlaps the pocket strip, which begins at 30.5, so it looks tucked
        // in.
        c.Tube(17, 25, 17, 31, c.P.Accent, 2.2f);
        using var low = RR(-19, 56, 14, 3, 1); c.Flat(low, Col.Dark(Cloth(c), 0.1f));
    }

    private static void Scrubs(Ctx c, DialogueLook look)
    {
        // The skin in the neckline goes down first; the top is then painted with a V cut out of
        // it, so this patch shows through.
        using (var v = Poly(-9, -4, 9, -4, 0, 14)) c.Flat(v, Col.Dark(Col.Hex(look.Skin), 0.1f));
        using var cut = Poly(-10, -8, 10, -8, 0, 15);
        using (var shape = Shape())
        using (var top = shape.Op(cut, SKPathOp.Difference)!) c.Body(top, Cloth(c));
        var trim = Col.Dark(Cloth(c), 0.22f);
        // The trim follows both sides of the V and covers the join between skin and cloth, whose
        // two triangles differ slightly.
        c.Mark(-10, -5, 0, 16, trim, c.Line * 1.1f);
        c.Mark(10, -5, 0, 16, trim, c.Line * 1.1f);
        using (var pocket = RR(-18, 24, 12, 10, 2)) c.Flat(pocket, Col.Light(Cloth(c), 0.12f));
        c.Tube(-20, 16, -20, 21, c.P.Accent, 2.2f);
        c.Mark(-30, 46, 30, 46, Col.Alpha(trim, 0.5f), c.Line * 0.6f);
    }

    private static void Overalls(Ctx c, DialogueLook look)
    {
        var shirt = Col.Hex(look.Shirt);
        using (var body = Shape())
        {
            c.Body(body, shirt);
            c.Canvas.Save();
            // Keeps the check pattern within the body; its lines run straight from y = -8 and
            // across the full width, ignoring the sloping shoulders.
            c.Canvas.ClipPath(body, SKClipOperation.Intersect, true);
            // A checked work shirt.
            for (float x = -30; x <= 30; x += 8) c.Mark(x, -8, x, 82, Col.Alpha(Col.Dark(shirt, 0.35f), 0.5f), c.Line * 0.8f);
            // Steps of 8 give rows at 0, 8 and so on up to 80; the columns go from -30 to 26 in
            // the same step, which makes square checks.
            for (float y = 0; y <= 82; y += 8) c.Mark(-32, y, 32, y, Col.Alpha(Col.Dark(shirt, 0.35f), 0.5f), c.Line * 0.8f);
            c.Canvas.Restore();
        }
        using (var neckline = new SKPath())
        {
            neckline.MoveTo(-9, -5); neckline.QuadTo(0, 4, 9, -5);
            c.StrokePath(neckline, Col.Dark(shirt, 0.3f), c.Line * 1.2f);
        }
        foreach (var s in new[] { -1f, 1f })
        {
            using var strap = Poly(s * 15, 0, s * 23, 2, s * 19, 24, s * 11, 24); c.Body(strap, Cloth(c), gloss: false);
            using var button = Circle(s * 14, 24, 2.6f); c.Body(button, c.P.Accent, gloss: false);
        }
        // Starts at y = 22, above the strap ends at 24, so no shirt shows between strap and bib.
        using (var bib = Smooth(3, -18, 22, 18, 22, 21, 82, -21, 82)) c.Body(bib, Cloth(c));
        using var pocket = RR(0, 34, 14, 10, 2); c.Flat(pocket, Col.Light(Cloth(c), 0.12f));
        // This tool and the next begin above the pocket's upper edge at y = 29 and end just below
        // it, so they appear to stick out.
        c.Tube(-3, 26, -3, 31, Col.Steel, 2.2f);
        c.Tube(3, 26, 3, 30, Col.Hex("#f08a24"), 2.2f);
    }

    private static void Cardigan(Ctx c, DialogueLook look)
    {
        using (var knit = Shape()) c.Body(knit, Cloth(c));
        Shirt(c, look, 26);
        foreach (var s in new[] { -1f, 1f })
        {
            using var collar = Poly(s * 10, -6, s * 1, -1, s * 8, 4); c.Flat(collar, Col.Light(Col.Hex(look.Shirt), 0.3f));
            // The knitted edges run from the shoulders to x = ±1.5 at y = 28, just past the
            // shirt's end at 26, and close the V.
            c.Mark(s * 11, -3, s * 1.5f, 28, Col.Dark(Cloth(c), 0.25f), c.Line * 1.4f);
        }
        // Continues the right edge down from the V. The buttons sit at x = 4.5, beside this line,
        // not on it.
        c.Mark(1.5f, 28, 1.5f, 82, Col.Dark(Cloth(c), 0.25f), c.Line * 0.9f);
        foreach (var y in new[] { 34f, 44f, 54f, 64f })
        {
            using var button = Circle(4.5f, y, 1.8f); c.Flat(button, c.P.Accent);
        }
        using var pocket = RR(-19, 52, 12, 9, 2); c.Flat(pocket, Col.Dark(Cloth(c), 0.08f));
    }

    private static void Gown(Ctx c, DialogueLook look)
    {
        using var gown = Shape();
        c.Body(gown, Cloth(c));
        c.Canvas.Save();
        // The print is laid out as a plain rectangle, so the clip has to trim it to the gown.
        c.Canvas.ClipPath(gown, SKClipOperation.Intersect, true);
        // The small diamond print of a hospital gown.
        for (int row = 0; row < 12; row++)
            for (int col = 0; col < 9; col++)
            {
                // Odd rows move half a step to the right, giving a staggered pattern. Row 1,
                // column 8 lands at x = -32 + 64 + 4 = 36, outside the body, and is clipped away.
                float x = -32 + col * 8 + (row % 2) * 4, y = -4 + row * 7;
                using var dot = Poly(x, y - 1.4f, x + 1.4f, y, x, y + 1.4f, x - 1.4f, y);
                c.Flat(dot, Col.Alpha(Col.Hex(look.Accent), 0.45f), outline: false);
            }
        c.Canvas.Restore();
        using (var neckline = new SKPath())
        {
            neckline.MoveTo(-10, -5); neckline.QuadTo(0, 7, 10, -5);
            c.StrokePath(neckline, Col.Dark(Cloth(c), 0.3f), c.Line * 1.4f);
        }
        using var band = RR(-27, 58, 9, 5, 2); c.Body(band, Col.White, gloss: false);
    }

    private static void Trench(Ctx c, DialogueLook look)
    {
        using (var coat = Shape()) c.Body(coat, Cloth(c));
        Shirt(c, look, 22);
        foreach (var s in new[] { -1f, 1f })
        {
            // Each collar half reaches down to y = 24, past the end of the shirt at 22.
            using var collar = Poly(s * 9, -7, s * 22, 0, s * 17, 12, s * 4, 24, s * 7, 6); c.Body(collar, Col.Dark(Cloth(c), 0.08f), gloss: false);
            // The inner loop runs for each side, so there are two columns of two buttons, as on a
            // double-breasted coat.
            foreach (var y in new[] { 30f, 42f })
            {
                using var button = Circle(s * 8, y, 2); c.Flat(button, Col.Dark(Cloth(c), 0.45f));
            }
        }
        // As wide as the silhouette, 64, and covering y from 51 to 57, below the last buttons at
        // 42.
        using (var belt = RR(0, 54, 64, 6, 1)) c.Flat(belt, Col.Dark(Cloth(c), 0.2f));
        using var buckle = RR(4, 54, 8, 7, 1.5f);
        // Stroked without a fill, so the belt shows through the buckle.
        c.StrokePath(buckle, Col.Dark(Cloth(c), 0.55f), c.Line * 1.1f);
    }

    private static void Jacket(Ctx c, DialogueLook look)
    {
        using (var jacket = Shape())
        {
            c.Body(jacket, Cloth(c));
            c.Canvas.Save();
            // The bands are 70 wide and the body only 64, so without the clip they would stick out
            // at the sides.
            c.Canvas.ClipPath(jacket, SKClipOperation.Intersect, true);
            // Reflective bands of a rescue jacket.
            foreach (var y in new[] { 30f, 58f })
            {
                using var band = RR(0, y, 70, 6, 0); c.Flat(band, Col.Hex("#e6ea9a"), outline: false);
                // Lies over the middle of the 6 high band and leaves a 1.9 strip of yellow above
                // and below.
                using var core = RR(0, y, 70, 2.2f, 0); c.Flat(core, Col.Hex("#c9cfd8"), outline: false);
            }
            c.Canvas.Restore();
        }
        using (var collar = Smooth(2, -11, -9, 11, -9, 13, 1, 2, 5, -2, 5, -13, 1)) c.Body(collar, Col.Hex(look.Shirt), gloss: false);
        // The zip begins at y = 5, at the lower edge of the collar.
        c.Mark(0, 5, 0, 82, Col.Dark(Cloth(c), 0.35f), c.Line * 1.1f);
        using var patch = Circle(-17, 15, 6); c.Body(patch, Col.White, gloss: false);
        // Two 8 by 3 bars merged into one shape, so the cross is filled as a whole.
        using var cross = Union(RR(-17, 15, 8, 3, 0.6f), RR(-17, 15, 3, 8, 0.6f)); c.Flat(cross, Col.Blue, outline: false);
    }

    private static void Hoodie(Ctx c, DialogueLook look)
    {
        using (var top = Shape()) c.Body(top, Cloth(c));
        using (var hood = new SKPath())
        {
            // Two curves between the same shoulder points: the outer one sags to y = 5.5 at the
            // centre, the inner one to 0.5, leaving a fold 5 deep.
            hood.MoveTo(-19, -3); hood.QuadTo(0, 14, 19, -3); hood.QuadTo(0, 4, -19, -3); hood.Close();
            c.Body(hood, Col.Dark(Cloth(c), 0.15f), gloss: false);
        }
        foreach (var s in new[] { -1f, 1f })
        {
            c.Tube(s * 5, 3, s * 6, 20, Col.Hex(look.Shirt), 1.6f);
            // Covers y from 20 to 24, starting exactly where the cord ends.
            using var tip = RR(s * 6, 22, 2.6f, 4, 1); c.Flat(tip, c.P.Accent);
        }
        using var pocket = Smooth(3, -18, 50, 18, 50, 22, 70, -22, 70); c.Body(pocket, Col.Dark(Cloth(c), 0.08f), gloss: false);
    }

    private static void Stethoscope(Ctx c)
    {
        var tube = Col.Hex("#4a5570");
        using var left = new SKPath();
        left.MoveTo(-9, -4); left.CubicTo(-15, 4, -16, 16, -12, 24);
        c.Tube(left, tube, 2.4f);
        using var right = new SKPath();
        right.MoveTo(9, -4); right.CubicTo(15, 4, 17, 15, 14, 22);
        c.Tube(right, tube, 2.4f);
        // This and the next tube fork from the end of the left tube at (-12, 24), so the three
        // have to move together.
        c.Tube(-12, 24, -16, 28, Col.Steel, 1.8f);
        c.Tube(-12, 24, -8, 28, Col.Steel, 1.8f);
        // Hides the end of the right tube at (14, 22), so the bell has to be painted after it.
        using var bell = Circle(14, 25, 4.6f); c.Body(bell, Col.Silver);
        using var inner = Circle(14, 25, 2); c.Flat(inner, Col.Steel, outline: false);
    }

    /// <summary>A clip-on name card on the far side of the chest.</summary>
    private static void Badge(Ctx c, DialogueLook look)
    {
        using var card = RR(-19, 18, 11, 8, 1.5f); c.Body(card, Col.White, gloss: false);
        // Lies across the top of the card, which spans y from 14 to 22.
        using var stripe = RR(-19, 15.5f, 11, 2.5f, 0.8f); c.Flat(stripe, Col.Hex(look.Accent), outline: false);
        c.Mark(-22, 19.5f, -16, 19.5f, Col.Steel, c.Line * 0.6f);
    }

    /// <summary>Caps, hats and headsets, in head units, over the hair.</summary>
    public static void Headgear(Ctx c, DialogueLook look)
    {
        // The traits are tested independently, so a look with several gets them all, the headset
        // on top.
        if (look.Has("cap")) Cap(c);
        if (look.Has("bowler")) Bowler(c);
        if (look.Has("headset")) Headset(c);
    }

    private static void Cap(Ctx c)
    {
        using var above = Poly(-40, -70, 40, -70, 40, -25, -40, -25);
        using var dome = Oval(0, -28, 25.5f, 16);
        // The oval alone would reach down to y = -12, over the eyes; cutting it at -25 leaves a
        // crown with a flat lower edge.
        using var crown = dome.Op(above, SKPathOp.Intersect)!;
        c.Body(crown, c.P.Accent);
        // Extends to x = 36 on the right only, the side the figure faces.
        using var brim = Smooth(3, 6, -27, 35, -26, 36, -22, 8, -22); c.Body(brim, Col.Dark(c.P.Accent, 0.12f), gloss: false);
        using var button = Circle(0, -43.5f, 2.2f); c.Flat(button, Col.Dark(c.P.Accent, 0.2f));
        c.Mark(-8, -41, -4, -27, Col.Dark(c.P.Accent, 0.2f), c.Line * 0.7f);
    }

    private static void Bowler(Ctx c)
    {
        var felt = Col.Hex("#2d2b36");
        using var above = Poly(-40, -80, 40, -80, 40, -33, -40, -33);
        using var round = Oval(0, -36, 19, 17);
        using var dome = round.Op(above, SKPathOp.Intersect)!;
        using var brim = Oval(0, -31.5f, 29, 5);
        // The brim comes before the dome, whose cut edge at y = -33 falls within the brim's -36.5
        // to -26.5, so the crown stands on it.
        c.Body(brim, Col.Dark(felt, 0.1f), gloss: false);
        c.Body(dome, felt);
        // Covers y from -37.25 to -32.75 and so hides the flat cut at the bottom of the dome.
        using var band = RR(0, -35, 37.5f, 4.5f, 1); c.Flat(band, c.P.Accent);
    }

    private static void Headset(Ctx c)
    {
        var dark = Col.Hex("#3a3646");
        using var band = new SKPath();
        // The arc peaks at y = -41, three quarters of the way to its control points, which clears
        // the top of the head at -35.
        band.MoveTo(-23, -14); band.CubicTo(-24, -50, 24, -50, 23, -14);
        c.Tube(band, dark, 2.6f);
        using var far = Oval(-23, -11, 4, 6); c.Body(far, c.P.Accent, gloss: false);
        using var near = Oval(23, -11, 4.5f, 6.5f); c.Body(near, c.P.Accent, gloss: false);
        using var boom = new SKPath();
        // Runs from the right ear cup to just beside the mouth, where the microphone covers its
        // end.
        boom.MoveTo(23, -7); boom.QuadTo(22, 2, 10, 2);
        c.Tube(boom, dark, 1.5f);
        using var mic = Circle(9, 2, 2.2f); c.Body(mic, dark, gloss: false);
    }
}
