/*
 * Adds small marks around a character's head for a named emotion. Draw maps the name to one or
 * more calls of the private helpers, which build a path around a given point and paint it at once.
 * Positions are relative to the drawing origin, with negative y upwards, and stroke widths follow
 * c.Line so that they keep pace with the other lines. Nothing is stored between calls.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>The small signs beside a story character's head (sparkle, sweat drop, vein, question mark) that make an emotion read at a glance.</summary>
public static class DialogueSigns
{
    /// <summary>
    /// Added to x where a mark belongs to the face, as with the laughing tears and the sly glint;
    /// marks around the head leave it out.
    /// </summary>
    private const float Fx = DialogueFace.FacingShift;

    /// <summary>The sign beside the head; the default face has none.</summary>
    public static void Draw(Ctx c, string emotion)
    {
        // Names are compared exactly, including case, and a name without a case adds nothing.
        switch (emotion)
        {
            case "Happy":
                Sparkle(c, 33, -30, 5.5f, Col.Gold);
                Sparkle(c, -31, -40, 3.8f, Col.Gold);
                break;
            case "Angry":
                Vein(c, 22, -34);
                break;
            case "Worried":
                Drop(c, -25, -24, 3.5f);
                Drop(c, 27, -15, 2.4f);
                break;
            case "Confused":
                Question(c, 31, -44);
                break;
            case "Laughing":
                // The side factor mirrors the tear and its two laugh lines; the tears are centred
                // on Fx, the lines on 0.
                foreach (var side in new[] { -1f, 1f })
                {
                    Drop(c, Fx + side * 14, -10, 1.8f);
                    c.Mark(side * 30, -30, side * 35, -34, Col.Alpha(Col.Dark1, 0.7f), c.Line * 0.8f);
                    c.Mark(side * 31, -22, side * 37, -23, Col.Alpha(Col.Dark1, 0.7f), c.Line * 0.8f);
                }
                break;
            case "Exhausted":
                Drop(c, 25, -26, 3);
                Drop(c, -24, -18, 2.4f);
                for (int i = 0; i < 3; i++)
                {
                    using var wave = new SKPath();
                    float x = -8 + i * 8;
                    // The control points pull first left and then right, which bends each 9 unit
                    // rise into an S. The three stand at x = -8, 0 and 8.
                    wave.MoveTo(x, -56); wave.CubicTo(x - 3, -53, x + 3, -50, x, -47);
                    c.StrokePath(wave, Col.Alpha(Col.Hex("#5a5a7a"), 0.8f), c.Line * 0.8f);
                }
                break;
            case "Sly":
                Sparkle(c, Fx + 18, -19, 3.6f, Col.Hex("#fff4b0"));
                break;
        }
    }

    private static void Sparkle(Ctx c, float x, float y, float r, SKColor colour)
    {
        // Tips lie r from the centre and the corners between them at 0.28 r on both axes. A larger
        // factor makes the star fatter.
        using var star = Poly(x, y - r, x + r * 0.28f, y - r * 0.28f, x + r, y, x + r * 0.28f, y + r * 0.28f,
            x, y + r, x - r * 0.28f, y + r * 0.28f, x - r, y, x - r * 0.28f, y - r * 0.28f);
        c.Flat(star, colour);
    }

    private static void Drop(Ctx c, float x, float y, float r)
    {
        using var drop = new SKPath();
        drop.MoveTo(x, y - r * 1.9f);
        drop.CubicTo(x + r * 0.5f, y - r, x + r, y - r * 0.3f, x + r, y + r * 0.2f);
        // The arc begins at the right, exactly where the curve above ended, and sweeps through the
        // bottom to the left, so the outline has no kink. With r = 3.5 the tip is 6.65 above y and
        // the bottom 4.2 below.
        drop.ArcTo(new SKRect(x - r, y - r * 0.8f, x + r, y + r * 1.2f), 0, 180, false);
        drop.CubicTo(x - r, y - r * 0.3f, x - r * 0.5f, y - r, x, y - r * 1.9f);
        drop.Close();
        c.Flat(drop, Col.Hex("#8fd3ff"));
    }

    /// <summary>The cross of four bulging arcs that cartoons use for a throbbing vein.</summary>
    private static void Vein(Ctx c, float x, float y)
    {
        var red = Col.Hex("#e0303a");
        // The sign pairs mirror one curve into four corners. Each bends towards the centre but
        // stays about 2.5 units away on both axes, leaving the middle open.
        foreach (var (dx, dy) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            using var arc = new SKPath();
            arc.MoveTo(x + dx * 1.5f, y + dy * 5.5f);
            arc.QuadTo(x + dx * 1.5f, y + dy * 1.5f, x + dx * 5.5f, y + dy * 1.5f);
            c.StrokePath(arc, red, c.Line * 1.3f);
        }
    }

    private static void Question(Ctx c, float x, float y)
    {
        var ink = Col.Hex("#7a4ad6");
        using var hook = new SKPath();
        hook.MoveTo(x - 4.5f, y - 4);
        hook.CubicTo(x - 4.5f, y - 11, x + 6, y - 11, x + 5, y - 3.5f);
        hook.QuadTo(x + 4, y + 0.5f, x, y + 2.5f);
        hook.LineTo(x, y + 5.5f);
        // A wider white stroke under the ink leaves a rim of 0.6 line widths on both sides, so the
        // sign reads on any background.
        c.StrokePath(hook, Col.White, c.Line * 2.8f);
        c.StrokePath(hook, ink, c.Line * 1.6f);
        using var dot = Circle(x, y + 10, 1.9f); c.Flat(dot, ink);
    }
}
