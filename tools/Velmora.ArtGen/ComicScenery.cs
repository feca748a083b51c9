/*
 * Paints the backgrounds of comic panels, from skies and streets to hospital rooms, in fixed panel
 * fractions. A backdrop goes down before the figures and props, since whatever is drawn later
 * covers it; Desk is the exception and follows the person behind it. The indoor scenes start from
 * Room, which sets the wall, floor and optional window or door, and then add their furniture.
 * Outdoor scenes lay a sky and ground, and Cottage is drawn over one of these. Random details use
 * a fixed seed, so a panel comes out alike on each run.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>Backdrops of the comic panels: the cottage hospital outside and in, the town and the rival clinic. Words never appear in the art, so no picture needs translating.</summary>
public static class ComicScenery
{
    /// <summary>
    /// Brick and Roof are the restored colours; Cottage darkens them for the run-down state, so a
    /// change here alters both looks.
    /// </summary>
    private static readonly SKColor Brick = Col.Hex("#e8d2b0");
    private static readonly SKColor Roof = Col.Hex("#b5523b");

    /// <summary>
    /// The gradient ends at 0.75, exactly where Grass begins, so the two cover the panel without a
    /// seam. Clouds are pairs of circles without outlines, so that where they overlap they read as
    /// one shape.
    /// </summary>
    public static void DaySky(ComicShot s)
    {
        s.Gradient(Col.Hex("#7cc6f2"), Col.Hex("#dff3ff"), 0, 0.75f);
        foreach (var (x, y, r) in new[] { (0.15f, 0.16f, 0.07f), (0.22f, 0.14f, 0.09f), (0.78f, 0.22f, 0.08f), (0.86f, 0.2f, 0.06f) })
            using (var cloud = Circle(s.X(x), s.Y(y), s.S(r))) s.Fill(cloud, SKColors.White, outline: false);
        Grass(s, Col.Hex("#7ccf5a"));
    }

    public static void DuskSky(ComicShot s)
    {
        s.Gradient(Col.Hex("#4a3f7a"), Col.Hex("#c98aa0"), 0, 0.75f);
        Grass(s, Col.Hex("#5a7a4a"));
    }

    public static void NightSky(ComicShot s)
    {
        s.Gradient(Col.Hex("#1c1f45"), Col.Hex("#3d3f7a"), 0, 0.8f);
        // The fixed seed repeats the same stars. Each star takes two numbers, x then y, so an
        // extra draw from rng inside the loop would move the stars after it. Stars stay in the
        // upper 60% of the panel, clear of the ground at 0.8.
        var rng = new Random(5);
        for (int i = 0; i < 30; i++)
            using (var star = Circle((float)rng.NextDouble() * s.W, (float)rng.NextDouble() * s.H * 0.6f, s.S(0.006f))) s.Fill(star, Col.Gold, outline: false);
        s.Rect(0, 0.8f, 1, 1, Col.Hex("#4a4a5a"), outline: false);
    }

    private static void Grass(ComicShot s, SKColor c)
    {
        s.Rect(0, 0.75f, 1, 1, c, outline: false);
        // The footpath narrows from 0.16 of the width at the bottom edge to 0.06 at the horizon,
        // to suggest distance. It is centred on 0.5, so it leads to a cottage placed there.
        using var path = new SKPath();
        path.MoveTo(s.X(0.42f), s.Y(1)); path.LineTo(s.X(0.47f), s.Y(0.75f)); path.LineTo(s.X(0.53f), s.Y(0.75f)); path.LineTo(s.X(0.58f), s.Y(1));
        s.Fill(path, Col.Hex("#d9c49a"), outline: false);
    }

    /// <summary>The cottage hospital: run down (sagging sign, boarded windows, cracks) or restored (flowers, lit windows).</summary>
    public static void Cottage(ComicShot s, float cx, float width, bool rundown, bool night = false)
    {
        // Multiplying by W / H turns a width fraction into a height fraction, so the wall is 0.62
        // as tall as it is wide in pixels. At 1600 by 1000, a width of 0.4 gives h = 0.397: 640 by
        // 397 pixels. The roof's peak is at 0.76 - 1.4h, so h above about 0.54 pushes it off the
        // panel.
        float h = width * s.W / s.H * 0.62f, top = 0.76f - h, left = cx - width / 2, right = cx + width / 2;
        s.Rect(left, top, right, 0.76f, rundown ? Col.Dark(Brick, 0.18f) : Brick);
        using (var roof = Poly(s.X(left - 0.03f), s.Y(top), s.X(cx), s.Y(top - h * 0.4f), s.X(right + 0.03f), s.Y(top)))
            s.Fill(roof, rundown ? Col.Dark(Roof, 0.3f) : Roof);
        using (var cross = Union(RR(s.X(cx), s.Y(top - h * 0.2f), s.S(0.035f), s.S(0.1f), 2), RR(s.X(cx), s.Y(top - h * 0.2f), s.S(0.1f), s.S(0.035f), 2)))
            s.Fill(cross, rundown ? Col.Hex("#a05a5a") : Col.Red);
        for (int i = 0; i < 4; i++)
        {
            float wx = left + width * (0.12f + i * 0.22f);
            // Of four evenly spaced slots the middle two are skipped to leave room for the door,
            // so windows appear at 0.12 and 0.78 of the width.
            if (i == 1 || i == 2) continue;
            Window(s, wx, top + h * 0.25f, width * 0.16f, h * 0.35f, lit: night && !rundown, boarded: rundown);
        }
        s.Rect(cx - width * 0.1f, 0.76f - h * 0.55f, cx + width * 0.1f, 0.76f, rundown ? Col.Hex("#7a5a3a") : Col.Hex("#3f8ff0"));
        float signY = top + h * 0.08f;
        // Save and Restore run in both states and the rotation in only one, so the canvas stack
        // stays balanced and the cracks and flowers are not tilted with the sign.
        s.Canvas.Save();
        if (rundown) s.Canvas.RotateDegrees(-8, s.X(cx), s.Y(signY));
        s.Rect(cx - width * 0.14f, signY, cx + width * 0.14f, signY + h * 0.12f, rundown ? Col.Hex("#a89a80") : SKColors.White, round: 0.01f);
        s.Canvas.Restore();
        if (rundown)
        {
            s.C.Mark(s.X(left + width * 0.8f), s.Y(top + h * 0.5f), s.X(left + width * 0.86f), s.Y(top + h * 0.75f), Col.Dark1, s.L * 0.6f);
            s.C.Mark(s.X(left + width * 0.06f), s.Y(top + h * 0.7f), s.X(left + width * 0.1f), s.Y(top + h * 0.9f), Col.Dark1, s.L * 0.6f);
            // Leaving here keeps the flowers for the restored cottage.
            return;
        }
        foreach (float fx in new[] { left + 0.02f, left + 0.06f, right - 0.06f, right - 0.02f })
            using (var flower = Circle(s.X(fx), s.Y(0.78f), s.S(0.025f))) s.Fill(flower, fx < cx ? Col.Hex("#ff8fab") : Col.Gold);
    }

    /// <summary>
    /// Unlike the props, x and y give the top left corner, and w and h are fractions of the panel's
    /// width and height. Boards go over the glass, so lit and boarded can be combined.
    /// </summary>
    public static void Window(ComicShot s, float x, float y, float w, float h, bool lit = false, bool boarded = false)
    {
        s.Rect(x, y, x + w, y + h, lit ? Col.Hex("#ffe08a") : Col.Hex("#9fd4f0"));
        s.C.Mark(s.X(x + w / 2), s.Y(y), s.X(x + w / 2), s.Y(y + h), Col.Dark1, s.L * 0.7f);
        if (!boarded) return;
        foreach (float k in new[] { 0.3f, 0.65f })
        {
            // Each plank has its own Save and Restore because it turns about its own middle;
            // otherwise the second would add its angle to the first one's.
            s.Canvas.Save();
            s.Canvas.RotateDegrees(k < 0.5f ? 12 : -10, s.X(x + w / 2), s.Y(y + h * k));
            s.Rect(x - w * 0.1f, y + h * k - 0.02f, x + w * 1.1f, y + h * k + 0.02f, Col.Wood);
            s.Canvas.Restore();
        }
    }

    /// <summary>A room of the hospital: wall, skirting and floor, with a window or a door in the back.</summary>
    public static void Room(ComicShot s, string wall, string floor, bool window = true, bool door = false)
    {
        s.Rect(0, 0, 1, 0.72f, Col.Hex(wall), outline: false);
        s.Rect(0, 0.72f, 1, 1, Col.Hex(floor), outline: false);
        // The skirting straddles the join of wall and floor at 0.72, so it has to follow both. The
        // door comes later still and covers the skirting down to the floor line.
        s.Rect(0, 0.7f, 1, 0.74f, Col.Dark(Col.Hex(wall), 0.25f), outline: false);
        if (window) Window(s, 0.7f, 0.12f, 0.2f, 0.3f);
        if (door) s.Rect(0.06f, 0.22f, 0.24f, 0.72f, Col.Hex("#c98a5e"));
    }

    public static void Office(ComicShot s)
    {
        Room(s, "#e8dcc8", "#a0724a");
        s.Rect(0.05f, 0.1f, 0.35f, 0.7f, Col.Wood);
        SKColor[] spines = { Col.Red, Col.Blue, Col.Green, Col.Gold, Col.Hex("#9b59d6") };
        // Adding the row to the index shifts the colours by one per shelf: the top row starts red,
        // the next blue, the third green. The last spine ends at 0.33, inside the bookcase's edge
        // at 0.35.
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 5; i++)
                s.Rect(0.07f + i * 0.055f, 0.14f + row * 0.19f, 0.11f + i * 0.055f, 0.28f + row * 0.19f, spines[(i + row) % 5], round: 0.005f);
    }

    public static void Reception(ComicShot s) => Room(s, "#f6e2b8", "#c9a27a", window: true, door: true);

    /// <summary>The front of the reception desk, drawn over whoever stands behind it.</summary>
    public static void Desk(ComicShot s, float x0, float x1)
    {
        // The front runs to 1.02, past the panel's bottom, so its lower outline is out of view.
        // The worktop follows and overhangs it by 0.02 at each end.
        s.Rect(x0, 0.8f, x1, 1.02f, Col.Hex("#f2a541"), round: 0.02f);
        s.Rect(x0 - 0.02f, 0.77f, x1 + 0.02f, 0.82f, Col.Hex("#fbfbff"), round: 0.01f);
        using var cross = Union(RR(s.X((x0 + x1) / 2), s.Y(0.91f), s.S(0.04f), s.S(0.1f), 2), RR(s.X((x0 + x1) / 2), s.Y(0.91f), s.S(0.1f), s.S(0.04f), 2));
        s.Fill(cross, Col.Red);
    }

    /// <summary>
    /// Splits 0.9 of the width evenly and leaves a 0.06 gap after each bed: three beds span 0.08 to
    /// 0.32, 0.38 to 0.62 and 0.68 to 0.92. Zero beds leaves the room empty. Keep to five at most:
    /// with six, a bed is 0.09 wide, less than the 0.1 at which Bed starts its blanket.
    /// </summary>
    public static void Ward(ComicShot s, int beds)
    {
        WardRoom(s);
        for (int i = 0; i < beds; i++)
        {
            float x = 0.08f + i * (0.9f / beds);
            Bed(s, x, x + 0.9f / beds - 0.06f, i % 2 == 0 ? Col.Hex("#8fc0f5") : Col.Hex("#ffb0c0"), occupied: true);
        }
    }

    /// <summary>
    /// Works from the back forwards: posts, mattress, head, then the blanket, which has to be last
    /// to lie over the sleeper. The taller post at x0 marks the head end.
    /// </summary>
    public static void Bed(ComicShot s, float x0, float x1, SKColor blanket, bool occupied)
    {
        s.Rect(x0, 0.5f, x0 + 0.02f, 0.92f, Col.Steel);
        s.Rect(x1 - 0.02f, 0.6f, x1, 0.92f, Col.Steel);
        s.Rect(x0, 0.68f, x1, 0.8f, SKColors.White, round: 0.01f);
        if (occupied) SleepingHead(s, x0 + 0.07f, 0.63f);
        s.Rect(x0 + 0.1f, 0.64f, x1, 0.78f, blanket, round: 0.02f);
    }

    /// <summary>A patient's head on the pillow, eyes shut.</summary>
    private static void SleepingHead(ComicShot s, float x, float y)
    {
        using (var head = Circle(s.X(x), s.Y(y), s.S(0.06f))) s.Fill(head, Col.Skin);
        using (var hair = new SKPath())
        {
            // The arc covers the upper half of the head's own circle, so the hair fits it exactly;
            // a new head radius must be changed here too.
            hair.AddArc(new SKRect(s.X(x) - s.S(0.06f), s.Y(y) - s.S(0.06f), s.X(x) + s.S(0.06f), s.Y(y) + s.S(0.06f)), 180, 180);
            hair.Close();
            s.Fill(hair, Col.Hex("#6b3f24"));
        }
        foreach (float side in new[] { -1f, 1f })
        {
            using var lid = new SKPath();
            // Sweeping from 0 to 180 draws the lower half of a small oval, a downward curve that
            // reads as a shut eye. The side value mirrors it about the nose.
            lid.AddArc(new SKRect(s.X(x) + side * s.S(0.025f) - s.S(0.012f), s.Y(y) + s.S(0.005f), s.X(x) + side * s.S(0.025f) + s.S(0.012f), s.Y(y) + s.S(0.025f)), 0, 180);
            s.C.StrokePath(lid, Col.Dark1, s.L * 0.6f);
        }
    }

    public static void WardRoom(ComicShot s) => Room(s, "#d6ecf5", "#9fb8c8");

    public static void Pharmacy(ComicShot s)
    {
        Room(s, "#e2f2dc", "#b8c9a8", window: false);
        SKColor[] bottles = { Col.Hex("#4cc55a"), Col.Hex("#3f8ff0"), Col.Hex("#ec4a4a"), Col.Hex("#ffc933") };
        for (int row = 0; row < 3; row++)
        {
            // Here y is the top of the shelf, and each bottle's lower edge is set to the same
            // value so that it stands on it. Twelve bottles on a 0.08 pitch end at 0.96, within
            // the shelf's 0.98.
            float y = 0.24f + row * 0.18f;
            s.Rect(0.02f, y, 0.98f, y + 0.025f, Col.Wood, outline: false);
            for (int i = 0; i < 12; i++)
                s.Rect(0.04f + i * 0.08f, y - 0.1f, 0.08f + i * 0.08f, y, bottles[(i + row) % 4], round: 0.008f);
        }
    }

    public static void Operating(ComicShot s)
    {
        Room(s, "#bfe8d6", "#8fb8a8", window: false);
        s.Rect(0.25f, 0, 0.75f, 0.05f, Col.Steel);
        using var lamp = Oval(s.X(0.5f), s.Y(0.12f), s.S(0.3f), s.S(0.08f));
        s.Fill(lamp, Col.Silver);
        // The pool of light is partly transparent and comes after the room, so the wall shows
        // through it.
        using var glow = Oval(s.X(0.5f), s.Y(0.3f), s.S(0.55f), s.S(0.2f));
        s.C.Soft(glow, Col.Alpha(Col.Hex("#fff7c2"), 0.6f), s.S(0.05f));
    }

    public static void BreakRoom(ComicShot s)
    {
        Room(s, "#fde0ec", "#c9a0b0");
        SKColor[] flags = { Col.Red, Col.Gold, Col.Blue, Col.Green };
        // Ten flags, each 0.1 wide, span the panel edge to edge, so a different count needs a
        // different width. They follow Room and hang in front of the window's top.
        for (int i = 0; i < 10; i++)
            using (var flag = Poly(s.X(i * 0.1f), s.Y(0.06f), s.X(i * 0.1f + 0.1f), s.Y(0.06f), s.X(i * 0.1f + 0.05f), s.Y(0.17f))) s.Fill(flag, flags[i % 4]);
    }

    /// <summary>
    /// Dim changes the colours alone; the three doors stay put, so a bright and a dim panel match
    /// in layout.
    /// </summary>
    public static void Corridor(ComicShot s, bool dim)
    {
        Room(s, dim ? "#b8b0c8" : "#e8e0f2", dim ? "#7a7288" : "#b8a8c8", window: false);
        foreach (float x in new[] { 0.08f, 0.42f, 0.76f })
            s.Rect(x, 0.25f, x + 0.16f, 0.72f, dim ? Col.Hex("#8a7a6a") : Col.Hex("#c98a5e"));
    }

    /// <summary>The rival clinic: a tall glass block with a gold star, lit at night.</summary>
    public static void CityClinic(ComicShot s)
    {
        NightSky(s);
        // The background blocks alternate between tops at 0.5 and 0.4, and the tower drawn next
        // hides the inner parts of the middle two.
        for (int b = 0; b < 4; b++)
            s.Rect(b * 0.27f - 0.05f, 0.5f - b % 2 * 0.1f, b * 0.27f + 0.17f, 0.8f, Col.Hex("#2a2c55"), outline: false);
        s.Rect(0.3f, 0.12f, 0.7f, 0.8f, Col.Hex("#5a6ab0"));
        for (int row = 0; row < 7; row++)
            for (int col = 0; col < 4; col++)
                s.Rect(0.33f + col * 0.095f, 0.18f + row * 0.085f, 0.4f + col * 0.095f, 0.24f + row * 0.085f,
                    (row + col) % 3 == 0 ? Col.Hex("#ffe08a") : Col.Hex("#9fd4f0"), outline: false);
        using var star = Poly(StarPoints(s.X(0.5f), s.Y(0.06f), s.S(0.07f)));
        s.Fill(star, Col.Gold);
    }

    /// <summary>
    /// Returns ten corners as x, y pairs in one flat array, the form Poly is given elsewhere; all
    /// arguments are in pixels. It starts straight up and steps 36 degrees, alternating between r
    /// and 0.45r: corner 0 is (cx, cy - r), corner 1 about (cx + 0.26r, cy - 0.36r).
    /// </summary>
    public static float[] StarPoints(float cx, float cy, float r)
    {
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5, rr = i % 2 == 0 ? r : r * 0.45f;
            xy[i * 2] = cx + MathF.Cos(a) * rr;
            xy[i * 2 + 1] = cy + MathF.Sin(a) * rr;
        }
        return xy;
    }

    /// <summary>The town's high street in winter: little houses under snow.</summary>
    public static void SnowyStreet(ComicShot s)
    {
        s.Gradient(Col.Hex("#9fb0c8"), Col.Hex("#e6ecf5"), 0, 0.7f);
        SKColor[] walls = { Col.Hex("#e0a080"), Col.Hex("#a0c0e0"), Col.Hex("#e0d080"), Col.Hex("#b0e0a0") };
        // The count matches the four wall colours, so another house needs another entry. The
        // roof's peak and the window's middle both fall at x + 0.11, half the house width.
        for (int i = 0; i < 4; i++)
        {
            float x = 0.02f + i * 0.25f;
            s.Rect(x, 0.3f, x + 0.22f, 0.72f, walls[i]);
            using (var roof = Poly(s.X(x - 0.02f), s.Y(0.3f), s.X(x + 0.11f), s.Y(0.14f), s.X(x + 0.24f), s.Y(0.3f))) s.Fill(roof, SKColors.White);
            Window(s, x + 0.05f, 0.4f, 0.12f, 0.14f, lit: true);
        }
        // The snow goes last so that it covers the lower half of the outlines where the houses
        // meet the ground.
        s.Rect(0, 0.72f, 1, 1, SKColors.White, outline: false);
    }
}
