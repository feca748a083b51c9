/*
 * Draws small objects onto a comic panel; each method paints straight onto the given ComicShot and
 * keeps nothing between calls. Positions come in as fractions of the panel and become pixels
 * through X, Y and S just before a shape is built. Offsets passed through S follow the panel
 * height, while x offsets handed to s.Rect follow its width, so the two spread differently when
 * the panel's shape changes. Later shapes cover earlier ones, so statement order decides what lies
 * in front. Methods that rotate the canvas save it first and restore it afterwards.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>Things the comic figures hold or stand by; each is placed by its centre and sized by the panel height.</summary>
public static class ComicProps
{
    /// <summary>
    /// The handle goes first so that the body, whose top edge is at 0.35 of size above y, hides its
    /// lower side and leaves a loop on top.
    /// </summary>
    public static void Suitcase(ComicShot s, float x, float y, float size)
    {
        using var handle = RR(s.X(x), s.Y(y) - s.S(size * 0.42f), s.S(size * 0.35f), s.S(size * 0.2f), s.S(size * 0.06f));
        s.C.StrokePath(handle, Col.Dark1, s.L * 1.4f);
        using var body = RR(s.X(x), s.Y(y), s.S(size), s.S(size * 0.7f), s.S(size * 0.08f));
        s.C.Body(body, Col.Hex("#b8773c"));
        // The two straps run 0.35 of size up and down from y, half the body's 0.7 height, so a
        // change to the body height must be repeated here.
        s.C.Mark(s.X(x) - s.S(size * 0.25f), s.Y(y) - s.S(size * 0.35f), s.X(x) - s.S(size * 0.25f), s.Y(y) + s.S(size * 0.35f), Col.Dark1, s.L);
        s.C.Mark(s.X(x) + s.S(size * 0.25f), s.Y(y) - s.S(size * 0.35f), s.X(x) + s.S(size * 0.25f), s.Y(y) + s.S(size * 0.35f), Col.Dark1, s.L);
    }

    public static void Key(ComicShot s, float x, float y, float size)
    {
        // The ring's centre is 0.35 left of x and its radius is 0.18, so its right edge falls at
        // 0.17 left, just where the shaft begins.
        using var ring = Circle(s.X(x) - s.S(size * 0.35f), s.Y(y), s.S(size * 0.18f));
        // The same circle is stroked twice: the wide ink pass stays visible as a rim of half a
        // line width, (2.4 - 1.4) / 2, on each side of the gold.
        s.C.StrokePath(ring, Col.Ink(Col.Gold), s.L * 2.4f);
        s.C.StrokePath(ring, Col.Gold, s.L * 1.4f);
        s.C.Tube(s.X(x) - s.S(size * 0.17f), s.Y(y), s.X(x) + s.S(size * 0.45f), s.Y(y), Col.Gold, s.L * 1.6f);
        s.C.Tube(s.X(x) + s.S(size * 0.3f), s.Y(y), s.X(x) + s.S(size * 0.3f), s.Y(y) + s.S(size * 0.14f), Col.Gold, s.L * 1.4f);
        s.C.Tube(s.X(x) + s.S(size * 0.42f), s.Y(y), s.X(x) + s.S(size * 0.42f), s.Y(y) + s.S(size * 0.12f), Col.Gold, s.L * 1.4f);
        // The sparkle's offsets are fixed panel fractions and only its own size follows the key,
        // so it sits relatively further off a small key.
        Sparkle(s, x + 0.05f, y - 0.12f, size * 0.2f);
    }

    /// <summary>
    /// Joins a tall and a wide diamond, each a quarter as thick as it is long, into one
    /// four-pointed star. Both axes go through S, so the arms stay equal in any panel; size is the
    /// length of one arm, not the full width.
    /// </summary>
    public static void Sparkle(ComicShot s, float x, float y, float size)
    {
        using var star = Poly(s.X(x), s.Y(y) - s.S(size), s.X(x) + s.S(size * 0.25f), s.Y(y), s.X(x), s.Y(y) + s.S(size),
            s.X(x) - s.S(size * 0.25f), s.Y(y));
        using var across = Poly(s.X(x) - s.S(size), s.Y(y), s.X(x), s.Y(y) - s.S(size * 0.25f), s.X(x) + s.S(size), s.Y(y),
            s.X(x), s.Y(y) + s.S(size * 0.25f));
        using var both = Union(star, across);
        s.Fill(both, Col.Gold, outline: false);
    }

    /// <summary>A moving box full of books and a framed picture.</summary>
    public static void Box(ComicShot s, float x, float y, float size)
    {
        // The books stand on y and are drawn before the box. Their sizes are fixed panel
        // fractions, so a larger size enlarges the box alone.
        s.Rect(x - 0.08f, y - 0.2f, x - 0.02f, y, Col.Blue);
        s.Rect(x - 0.02f, y - 0.24f, x + 0.04f, y, Col.Red);
        // The centre is pushed down by half the box's 0.6 height, which makes y the top edge of
        // the box rather than its middle.
        using var box = RR(s.X(x), s.Y(y) + s.S(size * 0.3f), s.S(size * 1.2f), s.S(size * 0.6f), s.S(0.01f));
        s.C.Body(box, Col.Hex("#d9a55a"), gloss: false);
    }

    /// <summary>
    /// Takes the top and bottom as panel heights instead of a centre and size. The rails lean
    /// outwards, from 0.06 of the panel width either side of x at the top to 0.09 at the bottom.
    /// </summary>
    public static void Ladder(ComicShot s, float x, float top, float bottom)
    {
        float half = 0.06f;
        s.C.Tube(s.X(x - half), s.Y(top), s.X(x - half * 1.5f), s.Y(bottom), Col.Steel, s.L * 1.6f);
        s.C.Tube(s.X(x + half), s.Y(top), s.X(x + half * 1.5f), s.Y(bottom), Col.Steel, s.L * 1.6f);
        // Rungs start 0.06 below the top and repeat every 0.09 while still above the bottom: from
        // 0.2 to 0.5 they fall at 0.26, 0.35 and 0.44. A ladder of 0.06 or less gets none.
        for (float y = top + 0.06f; y < bottom; y += 0.09f)
            s.C.Tube(s.X(x - half * 1.2f), s.Y(y), s.X(x + half * 1.2f), s.Y(y), Col.Steel, s.L * 1.2f);
    }

    public static void Bell(ComicShot s, float x, float y, float size)
    {
        using var dome = new SKPath();
        // Skia measures angles clockwise from the right, so starting at 180 and sweeping 180
        // traces the upper half. Close then adds the flat rim along y, where the clapper hangs.
        dome.AddArc(new SKRect(s.X(x) - s.S(size / 2), s.Y(y) - s.S(size / 2), s.X(x) + s.S(size / 2), s.Y(y) + s.S(size / 2)), 180, 180);
        dome.Close();
        s.C.Body(dome, Col.Gold);
        s.Rect(x - 0.04f, y, x + 0.04f, y + size * 0.25f, Col.Dark1);
    }

    /// <summary>A sheet of paper with lines; <paramref name="tick"/> adds the health board's green approval mark.</summary>
    public static void Letter(ComicShot s, float x, float y, float size, bool tick = false, float tilt = -8)
    {
        // The tilt turns about the sheet's centre and covers everything up to Restore, so the
        // lines and the tick stay aligned with the paper. A negative angle leans it anticlockwise.
        s.Canvas.Save();
        s.Canvas.RotateDegrees(tilt, s.X(x), s.Y(y));
        using var sheet = RR(s.X(x), s.Y(y), s.S(size * 0.75f), s.S(size), s.S(size * 0.03f));
        s.Fill(sheet, SKColors.White);
        for (int i = 0; i < 5; i++)
        {
            // The five lines run from 0.35 above the centre to 0.17 below it. The last one stops
            // at 0.05 right of centre instead of 0.25, like the end of a paragraph.
            float ly = s.Y(y) - s.S(size * 0.35f) + i * s.S(size * 0.13f);
            s.C.Mark(s.X(x) - s.S(size * 0.25f), ly, s.X(x) + s.S(size * (i == 4 ? 0.05f : 0.25f)), ly, Col.Steel, s.L * 0.7f);
        }
        if (tick)
        {
            // The tick keeps between 0.18 and 0.4 below the centre, under the last line and above
            // the sheet's edge at 0.5.
            using var mark = new SKPath();
            mark.MoveTo(s.X(x) - s.S(size * 0.1f), s.Y(y) + s.S(size * 0.3f));
            mark.LineTo(s.X(x), s.Y(y) + s.S(size * 0.4f));
            mark.LineTo(s.X(x) + s.S(size * 0.22f), s.Y(y) + s.S(size * 0.18f));
            s.C.StrokePath(mark, Col.Green, s.L * 2);
        }
        s.Canvas.Restore();
    }

    /// <summary>
    /// Reuses Letter for the paper, at 0.85 of the board's size and with the default tilt switched
    /// off so that it lies square. The clip comes last and straddles the board's top edge, from
    /// 0.55 to 0.45 of size above y.
    /// </summary>
    public static void Clipboard(ComicShot s, float x, float y, float size)
    {
        using var board = RR(s.X(x), s.Y(y), s.S(size * 0.75f), s.S(size), s.S(size * 0.05f));
        s.C.Body(board, Col.Wood, gloss: false);
        Letter(s, x, y + 0.01f, size * 0.85f, tilt: 0);
        s.Rect(x - 0.03f, y - size * 0.55f, x + 0.03f, y - size * 0.45f, Col.Steel);
    }

    /// <summary>A round sack tied at the neck, a gold coin on its front.</summary>
    public static void MoneyBag(ComicShot s, float x, float y, float size)
    {
        // The parts are laid out in pixels as multiples of the sack's radius, so the bag scales as
        // a whole.
        float cx = s.X(x), cy = s.Y(y), r = s.S(size * 0.42f);
        // The neck's foot, 0.35r either side at 0.8r up, lies inside the circle, which is 0.6r
        // wide each way at that height. The union therefore has no gap, and the neck flares to
        // 0.6r at its top.
        using var neck = Poly(cx - r * 0.35f, cy - r * 0.8f, cx + r * 0.35f, cy - r * 0.8f, cx + r * 0.6f, cy - r * 1.25f, cx - r * 0.6f, cy - r * 1.25f);
        using var sack = Union(Circle(cx, cy, r), neck);
        s.C.Body(sack, Col.Hex("#c9a86a"));
        s.C.Mark(cx - r * 0.4f, cy - r * 0.85f, cx + r * 0.4f, cy - r * 0.85f, Col.Hex("#7a5a2a"), s.L * 1.4f);
        using var coin = Circle(cx, cy + r * 0.1f, r * 0.42f);
        s.C.Body(coin, Col.Gold, gloss: false);
        using var inner = Circle(cx, cy + r * 0.1f, r * 0.26f);
        s.C.StrokePath(inner, Col.Dark(Col.Gold, 0.35f), s.L * 0.7f);
    }

    /// <summary>
    /// The plate is painted first so the cake stands on it. The candle ends 0.28 of size above y, a
    /// hair over the cake's top at 0.275, and the flame's centre is just over the candle's tip.
    /// </summary>
    public static void Cake(ComicShot s, float x, float y, float size)
    {
        using var plate = Oval(s.X(x), s.Y(y) + s.S(size * 0.3f), s.S(size * 0.7f), s.S(size * 0.1f));
        s.Fill(plate, SKColors.White);
        using var cake = RR(s.X(x), s.Y(y), s.S(size * 1.1f), s.S(size * 0.55f), s.S(size * 0.08f));
        s.C.Body(cake, Col.Hex("#ff8fab"));
        s.Rect(x - 0.005f, y - size * 0.55f, x + 0.005f, y - size * 0.28f, Col.Blue, outline: false);
        using var flame = Oval(s.X(x), s.Y(y) - s.S(size * 0.6f), s.S(size * 0.05f), s.S(size * 0.08f));
        s.Fill(flame, Col.Gold, outline: false);
    }

    /// <summary>
    /// Layers a thin red column over a wider white tube, then covers both lower ends with the bulb.
    /// The red starts 0.2 above the centre, so the reading is fixed at 70% of the tube's length.
    /// Tube thickness follows the ink line, not size.
    /// </summary>
    public static void Thermometer(ComicShot s, float x, float y, float size)
    {
        s.C.Tube(s.X(x), s.Y(y) - s.S(size / 2), s.X(x), s.Y(y) + s.S(size / 2), Col.White, s.L * 2.2f);
        s.C.Tube(s.X(x), s.Y(y) - s.S(size * 0.2f), s.X(x), s.Y(y) + s.S(size / 2), Col.Red, s.L);
        using var bulb = Circle(s.X(x), s.Y(y) + s.S(size / 2), s.S(size * 0.1f));
        s.C.Body(bulb, Col.Red, gloss: false);
    }

    /// <summary>The ambulance from the side, with its blue light on.</summary>
    public static void Ambulance(ComicShot s, float x, float y, float size)
    {
        float w = s.S(size * 1.8f), h = s.S(size);
        using var body = RR(s.X(x), s.Y(y), w, h * 0.8f, s.S(size * 0.08f));
        s.C.Body(body, SKColors.White);
        s.Rect(x - size * 0.6f, y - 0.01f, x + size * 0.9f, y + 0.02f, Col.Red, outline: false);
        // Wheel centres sit 0.4h below y, level with the bottom of the 0.8h body, so half of each
        // wheel shows beneath it.
        foreach (float dx in new[] { -0.5f, 0.55f })
            using (var wheel = Circle(s.X(x) + s.S(size * dx), s.Y(y) + h * 0.4f, s.S(size * 0.17f))) s.C.Body(wheel, Col.Dark1, gloss: false);
        using var light = RR(s.X(x), s.Y(y) - h * 0.45f, s.S(size * 0.25f), s.S(size * 0.12f), 2);
        s.Fill(light, Col.Blue);
        // The glow is painted last and is partly transparent, so the lamp and roof still show
        // through it.
        using var glow = Circle(s.X(x), s.Y(y) - h * 0.45f, s.S(size * 0.35f));
        s.C.Soft(glow, Col.Alpha(Col.Hex("#7fd0ff"), 0.45f), s.S(size * 0.1f));
    }

    /// <summary>
    /// Here y is the top of the mattress, not a centre, and x0 and x1 are its ends. Legs and wheels
    /// are set in 0.05 from each end, so x1 must exceed x0 by more than 0.1 or they meet or swap
    /// sides.
    /// </summary>
    public static void Stretcher(ComicShot s, float x0, float x1, float y)
    {
        s.Rect(x0, y, x1, y + 0.06f, SKColors.White, round: 0.01f);
        foreach (float x in new[] { x0 + 0.05f, x1 - 0.05f })
            using (var wheel = Circle(s.X(x), s.Y(y + 0.16f), s.S(0.03f))) s.Fill(wheel, Col.Dark1);
        // Legs reach down to y + 0.14, slightly past the wheel tops at y + 0.13, which leaves no
        // gap between them.
        s.C.Mark(s.X(x0 + 0.05f), s.Y(y + 0.06f), s.X(x0 + 0.05f), s.Y(y + 0.14f), Col.Steel, s.L * 1.2f);
        s.C.Mark(s.X(x1 - 0.05f), s.Y(y + 0.06f), s.X(x1 - 0.05f), s.Y(y + 0.14f), Col.Steel, s.L * 1.2f);
    }

    /// <summary>A wall calendar of the season: four months, the first three torn off.</summary>
    public static void Calendar(ComicShot s, float x, float y, float size)
    {
        s.Rect(x - size * 0.4f, y - size * 0.5f, x + size * 0.4f, y + size * 0.5f, SKColors.White, round: 0.01f);
        s.Rect(x - size * 0.4f, y - size * 0.5f, x + size * 0.4f, y - size * 0.25f, Col.Red);
        // Twelve cells in three rows of four, each 0.08 of size wide on a 0.16 pitch. The last
        // cell alone is red, as the marked day; the others are silver.
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 4; c++)
                s.Rect(x - size * 0.3f + c * size * 0.16f, y - size * 0.15f + r * size * 0.2f, x - size * 0.22f + c * size * 0.16f, y - size * 0.05f + r * size * 0.2f,
                    r == 2 && c == 3 ? Col.Red : Col.Silver, outline: false);
    }

    public static void Camera(ComicShot s, float x, float y, float size)
    {
        using var body = RR(s.X(x), s.Y(y), s.S(size), s.S(size * 0.65f), s.S(size * 0.1f));
        s.C.Body(body, Col.Dark1);
        using var lens = Circle(s.X(x), s.Y(y), s.S(size * 0.22f));
        s.C.Body(lens, Col.Steel);
        // The flash is centred beyond the upper right corner but has a radius of 0.3, enough to
        // spill over that corner, so it must follow the body.
        using var flash = Circle(s.X(x) + s.S(size * 0.6f), s.Y(y) - s.S(size * 0.5f), s.S(size * 0.3f));
        s.C.Soft(flash, Col.Alpha(SKColors.White, 0.9f), s.S(size * 0.08f));
    }

    /// <summary>A puff of a sneeze with droplets.</summary>
    public static void Sneeze(ComicShot s, float x, float y, float size)
    {
        // The puffs shrink from 0.35 to 0.22 as they move right, so x and y mark where the sneeze
        // starts, and the cloud reaches about 0.82 of size to the right.
        foreach (var (dx, dy, r) in new[] { (0f, 0f, 0.35f), (0.3f, -0.15f, 0.28f), (0.32f, 0.18f, 0.25f), (0.6f, 0f, 0.22f) })
            using (var puff = Circle(s.X(x) + s.S(size * dx), s.Y(y) + s.S(size * dy), s.S(size * r))) s.Fill(puff, Col.Hex("#e6f0d0"));
    }

    public static void Flowers(ComicShot s, float x, float y, float size)
    {
        foreach (var (dx, dy, c) in new[] { (-0.2f, 0f, "#ff8fab"), (0.15f, -0.1f, "#ffc933"), (0.05f, 0.15f, "#ec4a5a") })
        {
            // Stems run from each head to one shared point 0.8 of size below y, where a hand can
            // hold them. The head follows its stem to hide the upper end.
            s.C.Tube(s.X(x) + s.S(size * dx), s.Y(y) + s.S(size * dy), s.X(x), s.Y(y) + s.S(size * 0.8f), Col.Green, s.L);
            using var head = Circle(s.X(x) + s.S(size * dx), s.Y(y) + s.S(size * dy), s.S(size * 0.16f));
            s.C.Body(head, Col.Hex(c), gloss: false);
        }
    }

    /// <summary>The Gazette's front page: a masthead bar, a photo of the restored hospital and columns of lines.</summary>
    public static void Newspaper(ComicShot s)
    {
        // The backing is drawn before the rotation, so it fills the panel squarely while the sheet
        // on top tilts.
        s.Rect(0, 0, 1, 1, Col.Hex("#7a6a8a"), outline: false);
        s.Canvas.Save();
        s.Canvas.RotateDegrees(-4, s.X(0.5f), s.Y(0.5f));
        s.Rect(0.14f, 0.06f, 0.86f, 0.98f, Col.Hex("#f4efe2"));
        s.Rect(0.18f, 0.1f, 0.82f, 0.2f, Col.Dark1, outline: false);
        s.Rect(0.18f, 0.25f, 0.82f, 0.3f, Col.Steel, outline: false);
        s.Rect(0.18f, 0.34f, 0.55f, 0.78f, Col.Hex("#9fd4f0"));
        // The cottage is centred on the photo, (0.18 + 0.55) / 2 = 0.365, and inherits the page's
        // tilt. Its base is fixed at 0.76 inside Cottage, so the photo's lower edge at 0.78 has to
        // stay below that.
        ComicScenery.Cottage(s, 0.365f, 0.22f, rundown: false);
        for (int i = 0; i < 9; i++)
            s.C.Mark(s.X(0.59f), s.Y(0.37f + i * 0.045f), s.X(0.81f), s.Y(0.37f + i * 0.045f), Col.Steel, s.L * 0.8f);
        for (int i = 0; i < 3; i++)
            s.C.Mark(s.X(0.19f), s.Y(0.84f + i * 0.045f), s.X(0.81f), s.Y(0.84f + i * 0.045f), Col.Steel, s.L * 0.8f);
        s.Canvas.Restore();
    }

    /// <summary>Rays of a firework burst in the sky.</summary>
    public static void Firework(ComicShot s, float x, float y, float size, SKColor c)
    {
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays 30 degrees apart run from 0.3 of size out to the full size, leaving the
            // middle empty. Both axes use S, so the burst stays round.
            float a = i * MathF.Tau / 12;
            s.C.Mark(s.X(x) + MathF.Cos(a) * s.S(size * 0.3f), s.Y(y) + MathF.Sin(a) * s.S(size * 0.3f),
                s.X(x) + MathF.Cos(a) * s.S(size), s.Y(y) + MathF.Sin(a) * s.S(size), c, s.L * 1.2f);
        }
    }

    public static void SweatDrops(ComicShot s, float x, float y)
    {
        // The drops have a fixed size; the second hangs to the right of and below the first. Each
        // reaches 0.04 up but only 0.015 down, which gives the pointed top.
        foreach (var (dx, dy) in new[] { (0f, 0f), (0.04f, 0.06f) })
            using (var drop = Smooth(2, s.X(x + dx), s.Y(y + dy) - s.S(0.04f), s.X(x + dx) + s.S(0.02f), s.Y(y + dy), s.X(x + dx), s.Y(y + dy) + s.S(0.015f),
                s.X(x + dx) - s.S(0.02f), s.Y(y + dy))) s.Fill(drop, Col.Hex("#7fd0ff"));
    }
}
