/*
 * Draws the comic screens' controls and chapter pictures in code and hands each finished bitmap to
 * the sink under a comicsui/ name. Write drives the work: the small drawers each return a new
 * bitmap, and the chapter loop turns one Chapter tile into a grey version, the coloured picture
 * and a segment of the act's strip. Shapes are placed in pixels from the top left corner, and
 * later shapes cover earlier ones, so the drawing order is part of each picture.
 */
using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>
/// The comic scenes' controls and the episode list: the pause button's three faces, the speech bubble, the entry frames
/// and title fields by state, the lock, and each act's chapter pictures with their grey copies.
/// </summary>
public static class ComicsUiArt
{
    /// <summary>
    /// Stretch borders for Frame, in pixels. They must clear the rounded corners: the outer corner
    /// ends at 4 + 30 = 34 and the inner one at 12 + 24 = 36, both under 40, so no curve gets
    /// stretched.
    /// </summary>
    private static readonly int[] FrameBorder = { 40, 40, 40, 40 };
    /// <summary>
    /// The same rule for Field, whose corner ends at 4 + 24 = 28, inside the 30.
    /// </summary>
    private static readonly int[] FieldBorder = { 30, 30, 30, 30 };
    private const int ChapterWidth = 220;
    private const int ChapterHeight = 220;

    /// <summary>
    /// Indexed by act, then chapter. The array lengths drive the loops in Write, so a new colour
    /// adds a chapter and a new row adds an act; Chapter and Top only tell act 0 from the rest, so
    /// a third act would share the second's hill and band colours.
    /// </summary>
    private static readonly string[][] ChapterSkies =
    {
        new[] { "#9fd8ff", "#ffd08a", "#3a4a7a", "#ffe6a8" },
        new[] { "#b8c4cc", "#8fb7a8", "#c8a2c8", "#f4b37a" },
    };

    public static void Write(SpriteSink sink)
    {
        sink.Save("comicsui/pause_playing", Round(PauseBars));
        sink.Save("comicsui/pause_paused", Round(PlayTriangle));
        sink.Save("comicsui/pause_finished", Round(Replay));
        sink.Save("comicsui/bubble", Bubble());
        sink.Save("comicsui/lock", Lock());
        // Paired with rims by index, so both arrays need the same length and order.
        string[] states = { "close", "progress", "open" };
        string[] rims = { "#9a9a9a", "#f0a83c", "#5cb85c" };
        for (int i = 0; i < states.Length; i++)
        {
            sink.Save($"comicsui/episode_frame_{states[i]}", Frame(Col.Hex(rims[i])), FrameBorder);
            sink.Save($"comicsui/episode_field_{states[i]}", Field(Col.Hex(rims[i])), FieldBorder);
        }
        for (int act = 0; act < ChapterSkies.Length; act++)
        {
            var tiles = new List<SKBitmap>();
            for (int chapter = 0; chapter < ChapterSkies[act].Length; chapter++)
            {
                var tile = Chapter(Col.Hex(ChapterSkies[act][chapter]), act, chapter);
                // The strip gets its own copy, and Grey reads the tile before the tile itself goes
                // to the sink, so nothing here touches it after that last Save.
                tiles.Add(tile.Copy());
                sink.Save($"comicsui/act{act + 1}_chapter{chapter + 1}_grey", Grey(tile));
                sink.Save($"comicsui/act{act + 1}_chapter{chapter + 1}", tile);
            }
            sink.Save($"comicsui/act{act + 1}_back", Strip(tiles));
            foreach (var tile in tiles)
                tile.Dispose();
            sink.Save($"comicsui/act{act + 1}_top", Top(act));
        }
    }

    private static SKBitmap Round(Action<Ctx> face)
    {
        using var a = new Art(140, 140);
        using (var disc = Ctx.Circle(70, 70, 62)) a.C.Body(disc, Col.Hex("#fff3dc"));
        face(a.C);
        return a.Take();
    }

    private static void PauseBars(Ctx c)
    {
        using (var left = Ctx.RR(54, 70, 18, 56, 5)) c.Flat(left, Col.Hex("#6b4a32"), outline: false);
        using (var right = Ctx.RR(86, 70, 18, 56, 5)) c.Flat(right, Col.Hex("#6b4a32"), outline: false);
    }

    private static void PlayTriangle(Ctx c)
    {
        // The centroid lies at x = (56 + 56 + 104) / 3 = 72, close to the disc's centre of 70, so
        // the triangle looks centred although its bounding box is not.
        using var play = Ctx.Poly(56, 40, 56, 100, 104, 70);
        c.Flat(play, Col.Hex("#5cb85c"), outline: false);
    }

    private static void Replay(Ctx c)
    {
        using var arc = new SKPath();
        // Starts at -60 degrees and sweeps 300 clockwise, which leaves a 60 degree gap at the top;
        // the arrowhead sits at the arc's start, near (85, 44).
        arc.AddArc(new SKRect(40, 40, 100, 100), -60, 300);
        c.StrokePath(arc, Col.Hex("#f0a83c"), 12);
        using var head = Ctx.Poly(92, 28, 112, 54, 84, 58);
        c.Flat(head, Col.Hex("#f0a83c"), outline: false);
    }

    private static SKBitmap Bubble()
    {
        using var a = new Art(256, 160);
        using var body = Ctx.RR(128, 80, 244, 148, 60);
        a.C.Flat(body, SKColors.White, outline: false);
        a.C.StrokePath(body, Col.Hex("#3a2a20"), 5);
        return a.Take();
    }

    private static SKBitmap Lock()
    {
        using var a = new Art(150, 150);
        using var shackle = new SKPath();
        shackle.AddArc(new SKRect(45, 20, 105, 80), 180, 180);
        shackle.LineTo(105, 70);
        // The left leg needs its own contour, because the arc began on that side. Both legs end at
        // y = 70, below the body's top edge at 62, so the body drawn next hides their ends.
        shackle.MoveTo(45, 50);
        shackle.LineTo(45, 70);
        a.C.StrokePath(shackle, Col.Hex("#7a7f88"), 14);
        using (var body = Ctx.RR(75, 100, 100, 76, 14)) a.C.Body(body, Col.Hex("#f2c14e"));
        using (var hole = Ctx.Circle(75, 96, 9)) a.C.Flat(hole, Col.Hex("#6b4a32"), outline: false);
        return a.Take();
    }

    private static SKBitmap Frame(SKColor rim)
    {
        using var a = new Art(128, 128);
        using (var outer = Art.Box(4, 4, 124, 124, 30)) a.C.Flat(outer, rim, outline: false);
        using (var inner = Art.Box(12, 12, 116, 116, 24)) a.C.Flat(inner, Col.Hex("#fbf3e4"), outline: false);
        return a.Take();
    }

    private static SKBitmap Field(SKColor rim)
    {
        using var a = new Art(96, 96);
        using (var body = Art.Box(4, 4, 92, 92, 24)) a.C.Flat(body, Col.Light(rim, 0.55f), outline: false);
        using (var edge = Art.Box(4, 4, 92, 92, 24)) a.C.StrokePath(edge, rim, 4);
        return a.Take();
    }

    // A small comic scene: sky, the cottage hospital on a hill, and one sign of the chapter.
    private static SKBitmap Chapter(SKColor sky, int act, int chapter)
    {
        using var a = new Art(ChapterWidth, ChapterHeight);
        using (var back = Art.Box(0, 0, ChapterWidth, ChapterHeight, 0)) a.C.Flat(back, sky, outline: false);
        // Centred on the bottom edge, so only the upper half shows. At the house's corners the
        // hill line is near y = 154, above the house's base at 170, so no sky shows under the
        // walls.
        using (var hill = Ctx.Oval(110, 220, 150, 70)) a.C.Flat(hill, Col.Hex(act == 0 ? "#7cc36a" : "#8aa07c"), outline: false);
        using (var house = Art.Box(60, 100, 160, 170, 4)) a.C.Body(house, Col.Hex("#f6ecdb"));
        using (var roof = Ctx.Poly(50, 104, 110, 60, 170, 104)) a.C.Body(roof, Col.Hex("#c8553d"));
        using (var cross = Ctx.Union(Ctx.RR(110, 130, 10, 30, 2), Ctx.RR(110, 130, 30, 10, 2))) a.C.Flat(cross, Col.Hex("#e03a3a"), outline: false);
        // One star more than the zero-based index: chapter 0 has one at x = 30, chapter 3 has
        // four, the last at 108.
        for (int i = 0; i <= chapter; i++)
            using (var star = Ctx.Circle(30 + i * 26, 30, 9)) a.C.Flat(star, Col.Hex("#ffd54a"), outline: true);
        return a.Take();
    }

    private static SKBitmap Grey(SKBitmap source)
    {
        var grey = new SKBitmap(source.Width, source.Height);
        for (int y = 0; y < source.Height; y++)
            for (int x = 0; x < source.Width; x++)
            {
                var c = source.GetPixel(x, y);
                // The weights sum to 1, so the result fits a byte, and the cast cuts off the
                // fraction: the sky #ffd08a gives 76.5 + 122.72 + 15.18 = 214.4, stored as 214.
                byte l = (byte)(0.3f * c.Red + 0.59f * c.Green + 0.11f * c.Blue);
                grey.SetPixel(x, y, new SKColor(l, l, l, c.Alpha));
            }
        return grey;
    }

    private static SKBitmap Strip(List<SKBitmap> tiles)
    {
        // Each tile is drawn at a multiple of ChapterWidth, so tiles must have exactly that width
        // to meet without gaps or overlap; four make a strip 880 wide.
        var strip = new SKBitmap(ChapterWidth * tiles.Count, ChapterHeight);
        using var canvas = new SKCanvas(strip);
        canvas.Clear(SKColors.Transparent);
        for (int i = 0; i < tiles.Count; i++)
            canvas.DrawBitmap(tiles[i], i * ChapterWidth, 0);
        return strip;
    }

    private static SKBitmap Top(int act)
    {
        using var a = new Art(256, 64);
        using var band = Art.Box(0, 0, 256, 64, 20);
        a.C.Flat(band, Col.Hex(act == 0 ? "#f0a83c" : "#6a8fd0"), outline: false);
        return a.Take();
    }
}
