/*
 * Paints one head from back to front as layered vector shapes, with y growing downwards and the
 * face oval centred on (0, -12). Head is the entry point: it turns the look's colours into Skia
 * colours and calls the private painters in an order that decides what covers what. The emotion is
 * a plain string which the painters test for themselves, so a new emotion needs a case in several
 * of them, and a string they don't list gets the neutral features. Nothing is kept between calls.
 * Painters that clip or move the canvas restore it before they return, because the next one relies
 * on unshifted head units.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>A story character's head in the portraits' head units, with eyes, brows and mouth by emotion.</summary>
public static class DialogueFace
{
    // The features sit a little towards the side the figure faces.
    public const float FacingShift = 1.8f;
    /// <summary>
    /// Added to the x of eyes, brows, nose, cheeks and mouth, while the face oval and the ears stay
    /// centred on 0; that difference makes the slight turn. The eyes, for example, sit at 1.8 - 8.5
    /// = -6.7 and 1.8 + 8.5 = 10.3.
    /// </summary>
    private const float Fx = FacingShift;

    private static readonly SKColor MouthDark = Col.Hex("#8a2c3e");

    /// <summary>
    /// The call order is the layering. Wrinkles, freckles, beard and stubble go onto the bare skin
    /// before the features, so the mouth lands on top of a beard, while the moustache and goatee
    /// come after the mouth and may overlap it.
    /// </summary>
    public static void Head(Ctx c, DialogueLook look, string emotion)
    {
        var skin = Col.Hex(look.Skin);
        if (look.Hair != "bob")
            foreach (var side in new[] { -1f, 1f })
            {
                // Centred on the face's side edge at x = ±21 and painted before the face, so the
                // face oval hides the inner half. The "bob" hair gets no ears.
                using var ear = Oval(side * 21, -9, 5, 6.5f); c.Body(ear, skin, gloss: false);
            }
        // Spans x from -21 to 21 and y from -35 to 11. Stubble repeats these numbers, Beard uses
        // them half a unit larger and the anger gradient starts at the same top, so a change of
        // size has to be made there too.
        using var face = Oval(0, -12, 21, 23);
        c.Body(face, skin);
        Tint(c, face, emotion);
        if (look.Has("wrinkles")) Wrinkles(c, skin);
        if (look.Has("freckles")) Freckles(c, skin);
        if (look.Has("beard")) Beard(c);
        if (look.Has("stubble")) Stubble(c, skin);
        Eyes(c, look, emotion);
        Brows(c, look, emotion);
        using (var nose = new SKPath())
        {
            nose.MoveTo(Fx + 0.5f, -8.5f); nose.QuadTo(Fx + 3, -4.5f, Fx, -4.8f);
            c.StrokePath(nose, Col.Dark(skin, 0.28f), c.Line * 0.7f);
        }
        Mouth(c, emotion);
        if (look.Has("moustache")) Moustache(c);
        if (look.Has("goatee")) Goatee(c);
    }

    /// <summary>Anger flushes the face, exhaustion greys it, laughter and joy warm the cheeks.</summary>
    private static void Tint(Ctx c, SKPath face, string emotion)
    {
        c.Canvas.Save();
        // Holds the washes and the soft cheeks inside the face. The right cheek reaches 1.8 + 13 +
        // 4.4 = 19.2 at y = -3, where the face is only about 19.3 wide, so its soft edge would
        // otherwise spill out.
        c.Canvas.ClipPath(face, SKClipOperation.Intersect, true);
        switch (emotion)
        {
            case "Angry":
                // The red fades from 0.45 at the top of the head to nothing at y = 0. The
                // rectangle ends at that same y, so it leaves no visible edge across the face.
                using (var paint = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(0, -35), new SKPoint(0, 0),
                        [Col.Alpha(Col.Red, 0.45f), Col.Alpha(Col.Red, 0f)], SKShaderTileMode.Clamp),
                })
                    c.Canvas.DrawRect(-25, -36, 50, 36, paint);
                break;
            case "Exhausted":
                using (var grey = Oval(0, -12, 22, 24)) c.Flat(grey, Col.Alpha(Col.Hex("#6a7a9a"), 0.2f), outline: false);
                break;
            case "Worried":
                using (var pale = Oval(0, -26, 20, 10)) c.Soft(pale, Col.Alpha(Col.Hex("#7aa0e0"), 0.35f), 2.5f);
                break;
        }
        // Cheeks are painted for every emotion; those not named here, Angry and Sly among them,
        // get the middle strength of 0.45.
        float blush = emotion is "Happy" or "Laughing" ? 0.75f : emotion == "Exhausted" ? 0.15f : 0.45f;
        foreach (var side in new[] { -1f, 1f })
        {
            using var cheek = Oval(Fx + side * 13, -3, 4.4f, 2.7f);
            c.Soft(cheek, Col.Alpha(Col.Hex("#ff7a8a"), blush), 1.2f);
        }
        c.Canvas.Restore();
    }

    private static void Eyes(Ctx c, DialogueLook look, string emotion)
    {
        var iris = Col.Hex(look.Eyes);
        var skin = Col.Hex(look.Skin);
        foreach (var side in new[] { -1f, 1f })
        {
            float x = Fx + side * 8.5f;
            // Laughing eyes are closed arcs peaking at y = -13.25, halfway between the ends and
            // the control point. The continue skips iris, shine and lids, which would otherwise be
            // painted over the arc.
            if (emotion == "Laughing")
            {
                using var arc = new SKPath();
                arc.MoveTo(x - 4, -10.5f); arc.QuadTo(x, -16, x + 4, -10.5f);
                c.StrokePath(arc, Col.Dark1, c.Line * 1.1f);
                continue;
            }
            // Half the eye's height. Confused makes the left eye smaller and the right one larger,
            // matching the lowered left and raised right brow in Brows.
            float ry = emotion switch
            {
                "Confused" => side < 0 ? 3.6f : 5.3f,
                "Worried" => 4.3f,
                _ => 4.6f,
            };
            // With the usual half height of 4.6 the eye covers y from -16.1 to -6.9. The lid
            // heights below are absolute values chosen against this range, so moving the eye means
            // moving them as well.
            using var eye = Oval(x, -11.5f, 3.7f, ry); c.Flat(eye, iris, outline: false);
            float shine = emotion is "Happy" or "Worried" ? 1.8f : 1.3f;
            using (var dot = Circle(x + 1.5f, -13.2f, shine)) c.Flat(dot, SKColors.White, outline: false);
            // Lids drawn in skin over the eye: heavy when tired, slanted when angry, a slit when sly.
            switch (emotion)
            {
                case "Exhausted":
                    // The lid ends at the eye's centre, y = -11.5, so just the lower half stays
                    // visible.
                    Lid(c, skin, x, -17.5f, -11.5f, -11.5f);
                    using (var bag = new SKPath())
                    {
                        bag.MoveTo(x - 4, -6.5f); bag.QuadTo(x, -4.5f, x + 4, -6.5f);
                        c.StrokePath(bag, Col.Alpha(Col.Hex("#6a4a7a"), 0.6f), c.Line * 0.6f);
                    }
                    break;
                case "Angry":
                    Lid(c, skin, x, -17.5f, side < 0 ? -12.5f : -15.5f, side < 0 ? -15.5f : -12.5f);
                    break;
                case "Sly":
                    Lid(c, skin, x, -17.5f, -12.8f, -12.8f);
                    // A second skin patch covers the eye from y = -9.6 down past its bottom at
                    // -6.9. With the upper lid ending at -12.8, a slit 3.2 high remains.
                    using (var lower = Poly(x - 5, -6, x + 5, -6, x + 5, -9.6f, x - 5, -9.6f)) c.Flat(lower, skin, outline: false);
                    c.Mark(x - 4, -9.8f, x + 4, -9.8f, Col.Dark(skin, 0.35f), c.Line * 0.5f);
                    break;
            }
        }
    }

    /// <summary>Covers the eye above a line from its left to its right edge and draws the lid's rim.</summary>
    private static void Lid(Ctx c, SKColor skin, float x, float top, float leftY, float rightY)
    {
        // The patch is 10 wide against the eye's 7.4, and top has to lie above the eye's upper
        // edge, or iris colour would show around the lid.
        using var lid = Poly(x - 5, top, x + 5, top, x + 5, rightY, x - 5, leftY);
        c.Flat(lid, skin, outline: false);
        c.Mark(x - 4.3f, leftY, x + 4.3f, rightY, Col.Dark1, c.Line * 0.9f);
    }

    private static void Brows(Ctx c, DialogueLook look, string emotion)
    {
        var brow = Col.Dark(Col.Hex(look.HairColour), 0.35f);
        // Grey hair gets one fixed grey instead of a darkened shade. The test compares the raw
        // text, so the same colour written in capitals would take the darkened path.
        if (look.HairColour is "#e2e2ea" or "#d8d8e0" or "#8a8a96") brow = Col.Hex("#8a8a96");
        foreach (var side in new[] { -1f, 1f })
        {
            // Inner and outer end heights and the arch, by emotion and side.
            var (inner, outer, arch) = emotion switch
            {
                "Happy" => (-21f, -20.5f, 3.5f),
                "Angry" => (-16.5f, -21.5f, 0f),
                "Worried" => (-22.5f, -18.5f, 0.5f),
                "Confused" => side < 0 ? (-18.5f, -18.8f, 1f) : (-22.5f, -23.5f, 3f),
                "Laughing" => (-21.5f, -21f, 3f),
                "Exhausted" => (-19.5f, -17.5f, 1f),
                "Sly" => side < 0 ? (-17.8f, -18f, 0.5f) : (-22f, -22.5f, 3.5f),
                _ => (-19.5f, -19.5f, 3f),
            };
            float xi = Fx + side * 4, xo = Fx + side * 13;
            using var b = new SKPath();
            // The control point lies arch above the middle of the two ends, and the curve rises by
            // half of that. Happy runs from -21 to -20.5 with an arch of 3.5, so its middle
            // reaches -20.75 - 1.75 = -22.5.
            b.MoveTo(xi, inner); b.QuadTo((xi + xo) / 2, (inner + outer) / 2 - arch, xo, outer);
            c.StrokePath(b, brow, c.Line * (emotion == "Angry" ? 1.3f : 1f));
        }
    }

    private static void Mouth(Ctx c, string emotion)
    {
        c.Canvas.Save();
        // Moves the origin to the shifted face centre, so the mouth shapes are written around x =
        // 0. The restore at the end undoes it, which is why Moustache and Goatee add Fx
        // themselves.
        c.Canvas.Translate(Fx, 0);
        switch (emotion)
        {
            case "Happy": OpenMouth(c, 6.5f, -1, 7, teethTop: true); break;
            case "Laughing": OpenMouth(c, 8.5f, -2.5f, 12, teethTop: true); break;
            case "Angry":
                using (var m = new SKPath())
                {
                    // Two curves between the same corners form a downturned crescent: at the
                    // centre the upper one reaches y = -0.75 and the lower one 1.65, while the
                    // corners sit at 2.5.
                    m.MoveTo(-6.5f, 2.5f); m.QuadTo(0, -4, 6.5f, 2.5f); m.QuadTo(0, 0.8f, -6.5f, 2.5f); m.Close();
                    c.Flat(m, MouthDark, outline: false);
                    c.Canvas.Save();
                    c.Canvas.ClipPath(m, SKClipOperation.Intersect, true);
                    using (var teeth = RR(0, -1.2f, 14, 2.4f, 0.5f)) c.Flat(teeth, SKColors.White, outline: false);
                    c.Canvas.Restore();
                    // Stroked after the clip is gone; inside it the outer half of the line would
                    // be cut off.
                    c.StrokePath(m, Col.Ink(Col.Hex("#c05060")), c.Line * 0.75f);
                }
                break;
            case "Worried":
                using (var m = new SKPath())
                {
                    m.MoveTo(-5, 1); m.CubicTo(-2.5f, -1.5f, 2.5f, 3, 5, 0.5f);
                    c.StrokePath(m, MouthDark, c.Line * 0.9f);
                }
                break;
            case "Confused":
                using (var o = Oval(2.5f, 0.5f, 2.3f, 2.8f)) c.Flat(o, MouthDark);
                break;
            case "Exhausted":
                using (var m = Oval(0, 1.2f, 3.6f, 2.2f)) c.Flat(m, MouthDark);
                break;
            case "Sly":
                using (var m = new SKPath())
                {
                    // The right corner ends 2.8 above the left one, and the short mark across it
                    // makes the crease of a smirk.
                    m.MoveTo(-4.5f, 0); m.QuadTo(1, 2.2f, 6, -2.8f);
                    c.StrokePath(m, MouthDark, c.Line * 1f);
                    c.Mark(5.2f, -3.6f, 6.6f, -1.8f, MouthDark, c.Line * 0.7f);
                }
                break;
            default:
                // The neutral, slight smile, used for "Default" and for any emotion without a case
                // above.
                using (var m = new SKPath())
                {
                    m.MoveTo(-5, -1.5f); m.QuadTo(0, 2.5f, 5, -1.5f);
                    c.StrokePath(m, MouthDark, c.Line * 0.95f);
                }
                break;
        }
        c.Canvas.Restore();
    }

    /// <summary>An open smile with a strip of teeth and a tongue; wider and deeper for laughter.</summary>
    private static void OpenMouth(Ctx c, float half, float top, float depth, bool teethTop)
    {
        using var mouth = new SKPath();
        mouth.MoveTo(-half, top);
        mouth.QuadTo(0, top + 1, half, top);
        // depth places the control points, and the mouth opens to three quarters of it. Laughing
        // has top -2.5 and depth 12, so its lowest point is -2.5 + 9 = 6.5.
        mouth.CubicTo(half * 0.85f, top + depth, -half * 0.85f, top + depth, -half, top);
        mouth.Close();
        c.Flat(mouth, MouthDark, outline: false);
        c.Canvas.Save();
        c.Canvas.ClipPath(mouth, SKClipOperation.Intersect, true);
        if (teethTop) { using var teeth = RR(0, top + 0.6f, half * 2, 3.2f, 1); c.Flat(teeth, SKColors.White, outline: false); }
        // Spans about 0.46 to 1.1 of depth below top, further down than the mouth opens, so the
        // clip trims it to the lower lip.
        using (var tongue = Oval(0, top + depth * 0.78f, half * 0.6f, depth * 0.32f)) c.Flat(tongue, Col.Hex("#ff7f8f"), outline: false);
        c.Canvas.Restore();
        c.StrokePath(mouth, Col.Ink(Col.Hex("#c05060")), c.Line * 0.75f);
    }

    private static void Wrinkles(Ctx c, SKColor skin)
    {
        var line = Col.Alpha(Col.Dark(skin, 0.3f), 0.8f);
        c.Mark(Fx - 6, -27, Fx + 6, -27, line, c.Line * 0.5f);
        c.Mark(Fx - 4, -25, Fx + 4, -25, line, c.Line * 0.5f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Starts at 13.5, just outside the eye, whose outer edge is 8.5 + 3.7 = 12.2 from the
            // shifted centre.
            c.Mark(Fx + side * 13.5f, -12, Fx + side * 15.5f, -10.5f, line, c.Line * 0.5f);
            c.Mark(Fx + side * 7, -4, Fx + side * 8.5f, 0, line, c.Line * 0.5f);
        }
    }

    private static void Freckles(Ctx c, SKColor skin)
    {
        // Three dots a side, mirrored around Fx and scattered about the cheeks, which lie 13 from
        // it.
        foreach (var (x, y) in new[] { (-15f, -6f), (-12f, -5f), (-14f, -3.5f), (15f, -6f), (12f, -5f), (14f, -3.5f) })
        {
            using var dot = Circle(Fx + x, y, 0.7f); c.Flat(dot, Col.Dark(skin, 0.35f), outline: false);
        }
    }

    private static void Beard(Ctx c)
    {
        using var jaw = Oval(0, -12, 21.5f, 23.5f);
        // The upper edge runs at y = -6 at the sides and dips to -3 under the nose. Intersecting
        // it with the slightly enlarged face oval leaves a beard that also covers the face's
        // outline at the jaw.
        using var below = Poly(-30, -6, -18, -6, -10, -3, 10, -3, 18, -6, 30, -6, 30, 20, -30, 20);
        using var beard = jaw.Op(below, SKPathOp.Intersect)!;
        c.Body(beard, c.P.Alt, gloss: false);
        // A lighter patch where Mouth will paint later, so the mouth doesn't disappear in the
        // beard.
        using var lip = Oval(Fx, 0, 7, 3.6f); c.Flat(lip, Col.Hex("#e9b08a"), outline: false);
    }

    /// <summary>A shadow of beard along the jaw and over the lip.</summary>
    private static void Stubble(Ctx c, SKColor skin)
    {
        c.Canvas.Save();
        using var face = Oval(0, -12, 21, 23);
        c.Canvas.ClipPath(face, SKClipOperation.Intersect, true);
        using var jaw = new SKPath();
        jaw.AddOval(new SKRect(-22, -14, 22, 14));
        using var mouthArea = Oval(Fx, -1, 9, 5.5f);
        // The shade is an oval with the mouth area cut out, then limited to y below -2. The oval
        // is wider and longer than the face, so the clip set above gives it the real jaw line.
        using var shade = jaw.Op(mouthArea, SKPathOp.Difference)!;
        using var lower = Poly(-30, -2, 30, -2, 30, 20, -30, 20);
        using var band = shade.Op(lower, SKPathOp.Intersect)!;
        c.Soft(band, Col.Alpha(Col.Dark(skin, 0.45f), 0.4f), 1.5f);
        using var lip = Oval(Fx, -3.3f, 6.5f, 1.6f);
        c.Soft(lip, Col.Alpha(Col.Dark(skin, 0.45f), 0.35f), 1f);
        c.Canvas.Restore();
    }

    private static void Moustache(Ctx c)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Both halves share the edge at x = Fx, so they meet without a gap under the nose.
            using var half = Smooth(1.5f, Fx, -4.2f, Fx + side * 7.5f, -3.2f, Fx + side * 9, -0.5f, Fx + side * 3, -2.2f, Fx, -2.4f);
            c.Body(half, c.P.Alt, gloss: false);
        }
    }

    private static void Goatee(Ctx c)
    {
        using var tuft = Smooth(1.5f, Fx - 3.5f, 5, Fx + 3.5f, 5, Fx + 1.5f, 10.5f, Fx - 1.5f, 10.5f);
        c.Body(tuft, c.P.Alt, gloss: false);
        // The goatee brings its own narrow moustache, so a look needs no "moustache" trait for it;
        // with both traits this one is painted on top.
        foreach (var side in new[] { -1f, 1f })
        {
            using var half = Smooth(1, Fx, -4, Fx + side * 7, -3, Fx + side * 7.5f, -1.2f, Fx, -2.6f);
            c.Body(half, c.P.Alt, gloss: false);
        }
    }
}
