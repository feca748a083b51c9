/*
 * Paints the hospital sprites in code and saves each under a name built from room type, tier and
 * part. Write drives it all: it walks the types and tiers, calls one painter per sprite and passes
 * the bitmap to the sink. Room type and tier travel as plain indexes, so the tables, the switches
 * and the checks on those numbers must agree. The painters read only their arguments and fixed
 * colours, so they can run in any order. Within a painter, later shapes cover earlier ones.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>
/// The hospital's dioramas: per room type and visual tier a floor, a back wall, a side wall and a feature prop (skin 0,
/// the default look; the skin art adds skins 1 and 2 under the same names with their own number), three more upright
/// props, the two construction sites, the building of each tier with its boarded front, and each type's icon and preview.
/// </summary>
public static class HospitalArt
{
    /// <summary>
    /// The position in this list is the type number used throughout: TypeColors, the cases in
    /// Feature, the mix in Prop and the garage check in Write depend on it. Adding at the end is
    /// simple; reordering means changing them all. The text itself becomes part of the sprite
    /// names.
    /// </summary>
    private static readonly string[] Types =
        { "Reception", "Garage", "ExaminationRoom", "IntensiveCareUnit", "OperatingRoom", "MRI", "Pharmacy", "HospitalWard", "BreakRoom" };

    /// <summary>
    /// The index is the tier number, and the words go into sprite names exactly as spelled here.
    /// Painters test for 0 and 1 and treat any other tier like the last one.
    /// </summary>
    private static readonly string[] Tiers = { "Retro", "Standart", "Modern" };

    /// <summary>
    /// One colour per entry of Types, in the same order. A shorter list would make Write fail with
    /// an index error.
    /// </summary>
    private static readonly SKColor[] TypeColors =
    {
        Col.Hex("#f2a541"), Col.Hex("#8a9bb0"), Col.Hex("#4fb3d9"), Col.Hex("#e0556b"), Col.Hex("#4cc59a"),
        Col.Hex("#8a6ff0"), Col.Hex("#6cc04a"), Col.Hex("#5b8def"), Col.Hex("#f07fb0"),
    };

    /// <summary>
    /// Saves 221 sprites: 23 for each of the nine types (seven per tier, plus icon and preview),
    /// four for the sites, nine for the buildings and one for the ground.
    /// </summary>
    public static void Write(SpriteSink sink)
    {
        for (int t = 0; t < Types.Length; t++)
        {
            for (int tier = 0; tier < Tiers.Length; tier++)
            {
                string prefix = $"hospital/{Types[t]}_{Tiers[tier]}";
                var c = TypeColors[t];
                sink.Save($"{prefix}_0_floor", Floor(c, tier));
                // Type 1 is the garage, whose back wall gets no window; side walls have none
                // either.
                sink.Save($"{prefix}_0_wall", Wall(c, tier, 256, 192, window: t != 1));
                sink.Save($"{prefix}_0_side", Wall(c, tier, 160, 192, window: false));
                sink.Save($"{prefix}_0_feature", Feature(t, c, tier));
                // Props are numbered from 1, and their names leave out the skin number that the
                // four sprites above carry.
                for (int p = 1; p <= 3; p++)
                    sink.Save($"{prefix}_prop{p}", Prop(t, p, c, tier));
            }
            sink.Save($"hospital/icon_{Types[t]}", Icon(t, TypeColors[t]));
            sink.Save($"hospital/preview_{Types[t]}", Preview(t, TypeColors[t]));
        }
        sink.Save("hospital/site_floor", SiteFloor());
        sink.Save("hospital/site_wall", SiteWall());
        sink.Save("hospital/site_props", SiteProps(garage: false));
        sink.Save("hospital/site_garage_props", SiteProps(garage: true));
        // This bound is a literal and does not follow Tiers, so a new tier word would not add a
        // building.
        for (int tier = 0; tier < 3; tier++)
        {
            sink.Save($"hospital/building_{tier}_facade", Facade(tier));
            sink.Save($"hospital/building_{tier}_roof", Roof(tier));
            sink.Save($"hospital/front_{tier}", Front(tier));
        }
        sink.Save("hospital/ground", Ground());
    }

    /// <summary>
    /// The tier sets both the tile size and the pattern: a checkerboard for tier 0, jointed tiles
    /// for the others.
    /// </summary>
    private static SKBitmap Floor(SKColor c, int tier)
    {
        using var a = new Art(256, 160);
        var baseColor = tier switch { 0 => Col.Hex("#c99a62"), 1 => Col.Hex("#d9dde2"), _ => Col.Hex("#eef3f6") };
        a.Canvas.Clear(baseColor);
        using var paint = new SKPaint { IsAntialias = true };
        int n = tier == 0 ? 8 : tier == 1 ? 6 : 4;
        // Dividing by n * 0.625, the ratio of 160 to 256, makes the tiles square: n = 8 gives 32
        // by 32 and n = 4 gives 64 by 64.
        float w = 256f / n, h = 160f / (n * 0.625f);
        // The row test compares the tile's top edge, so a last row that only partly fits is still
        // drawn and cut off by the canvas. For n = 4, rows start at 0, 64 and 128, and the last
        // shows 32 of its 64 pixels.
        for (int x = 0; x < n; x++)
        for (int y = 0; y * h < 160; y++)
        {
            // Skipped squares keep the cleared base colour and form the other half of the
            // checkerboard.
            if (tier == 0 && (x + y) % 2 == 1) continue;
            paint.Color = tier == 0 ? Col.Mix(Col.Dark(baseColor, 0.18f), c, 0.25f) : Col.Mix(baseColor, c, tier == 1 ? 0.12f : 0.06f);
            if (tier == 0) a.Canvas.DrawRect(x * w, y * h, w, h, paint);
            else a.Canvas.DrawRect(x * w + 2, y * h + 2, w - 4, h - 4, paint);
        }
        // A see-through strip in the room's colour runs along the top edge, over the tiles.
        paint.Color = Col.Alpha(c, 0.35f);
        a.Canvas.DrawRect(0, 0, 256, 10, paint);
        return a.Take();
    }

    /// <summary>
    /// Serves back and side walls alike. Trim is measured up from the bottom, so it keeps its
    /// height if the wall grows, while the window's horizontal position is a share of the width.
    /// One paint is reused, so its colour has to be set before each new kind of shape.
    /// </summary>
    private static SKBitmap Wall(SKColor c, int tier, int width, int height, bool window)
    {
        using var a = new Art(width, height);
        var paper = tier switch { 0 => Col.Mix(Col.Hex("#efe2c4"), c, 0.2f), 1 => Col.Mix(Col.White, c, 0.25f), _ => Col.Mix(Col.White, c, 0.12f) };
        a.Canvas.Clear(paper);
        using var paint = new SKPaint { IsAntialias = true };
        if (tier == 0)
        {
            paint.Color = Col.Dark(paper, 0.07f);
            // Stripes 10 wide every 24 pixels; the wood panel painted next covers their lowest 58.
            for (int x = 0; x < width; x += 24) a.Canvas.DrawRect(x, 0, 10, height, paint);
            paint.Color = Col.Wood;
            a.Canvas.DrawRect(0, height - 58, width, 58, paint);
        }
        else if (tier == 1)
        {
            paint.Color = Col.Dark(paper, 0.12f);
            a.Canvas.DrawRect(0, height - 70, width, 70, paint);
            paint.Color = c;
            // The coloured rail starts 6 above the darker panel and is 8 high, so it overlaps the
            // panel's top edge by 2 and leaves no gap.
            a.Canvas.DrawRect(0, height - 76, width, 8, paint);
        }
        else
        {
            paint.Color = Col.Alpha(c, 0.8f);
            a.Canvas.DrawRect(0, height - 26, width, 26, paint);
            paint.Color = Col.Alpha(c, 0.25f);
            a.Canvas.DrawRect(width * 0.1f, 24, width * 0.08f, height - 60, paint);
        }
        if (window)
        {
            // On a wall 256 wide the window runs from about x 141 to 230; the pale streak goes on
            // afterwards as a reflection.
            using var frame = Art.Box(width * 0.55f, 30, width * 0.9f, 100, tier == 2 ? 2 : 8);
            a.C.Flat(frame, Col.Glass);
            paint.Color = Col.Alpha(SKColors.White, 0.6f);
            a.Canvas.DrawRect(width * 0.58f, 36, width * 0.06f, 58, paint);
        }
        return a.Take();
    }

    /// <summary>
    /// The case numbers are positions in Types; 2, the examination room, has no case and lands in
    /// the default. The tier acts mainly through the body colour. The ambulance changes only its
    /// roof light, and the sofa, which uses just the room colour, looks the same in all tiers.
    /// </summary>
    private static SKBitmap Feature(int type, SKColor c, int tier)
    {
        using var a = new Art(192, 160, 4);
        var body = tier == 0 ? Col.Mix(Col.Wood, c, 0.25f) : tier == 1 ? Col.Mix(Col.Silver, c, 0.35f) : Col.Mix(Col.White, c, 0.45f);
        switch (type)
        {
            case 0: // reception desk
                using (var desk = Art.Box(10, 70, 182, 156, 10)) a.C.Body(desk, body);
                using (var top = Art.Box(4, 62, 188, 78, 6)) a.C.Body(top, Col.Light(body, 0.3f));
                using (var screen = Art.Box(120, 28, 170, 62, 4)) a.C.Body(screen, Col.Dark1);
                break;
            case 1: // ambulance
                using (var van = Art.Box(8, 48, 184, 136, 14)) a.C.Body(van, Col.White);
                using (var stripe = Art.Box(8, 92, 184, 106, 0)) a.C.Flat(stripe, Col.Red, outline: false);
                using (var wheel = Circle(50, 140, 18)) a.C.Body(wheel, Col.Dark1);
                using (var wheel2 = Circle(146, 140, 18)) a.C.Body(wheel2, Col.Dark1);
                using (var light = Art.Box(80, 34, 110, 50, 4)) a.C.Body(light, tier == 2 ? Col.Blue : Col.Red);
                break;
            case 3: // intensive care bed with a monitor
                Bed(a, body, c);
                // The monitor hangs at the upper right, above the bed, which ends at x 150 and
                // starts at y 56.
                using (var monitor = Art.Box(140, 10, 186, 50, 6)) a.C.Body(monitor, Col.Dark1);
                using (var trace = Poly(146, 32, 156, 32, 162, 20, 168, 40, 174, 30, 182, 30)) a.C.Canvas.DrawPath(trace, Stroke(Col.Green, 3));
                break;
            case 4: // operating table under a lamp
                using (var lamp = Oval(96, 24, 56, 16)) a.C.Body(lamp, Col.Light(body, 0.4f));
                using (var table = Art.Box(26, 96, 166, 116, 8)) a.C.Body(table, Col.Steel);
                using (var leg = Art.Box(88, 116, 104, 156, 0)) a.C.Body(leg, Col.Dark(Col.Steel, 0.2f));
                break;
            case 5: // scanner ring
                using (var ring = Circle(100, 86, 66)) a.C.Body(ring, body);
                using (var hole = Circle(100, 86, 30)) a.C.Flat(hole, Col.Dark1);
                // Drawn last so that the couch passes in front of the ring and its dark opening.
                using (var bed = Art.Box(0, 96, 120, 112, 6)) a.C.Body(bed, Col.White);
                break;
            case 6: // pharmacy shelves
                using (var shelf = Art.Box(16, 8, 176, 156, 6)) a.C.Body(shelf, body);
                for (int row = 0; row < 3; row++)
                for (int i = 0; i < 5; i++)
                {
                    // Jars are 18 by 30 on a grid of 30 by 46. The last one ends at (166, 144),
                    // inside the shelf's edge at (176, 156), so another column or row would not
                    // fit.
                    using var jar = Art.Box(28 + i * 30, 22 + row * 46, 46 + i * 30, 52 + row * 46, 4);
                    a.C.Body(jar, i % 2 == 0 ? c : Col.Light(c, 0.5f), gloss: false);
                }
                break;
            case 7: // ward bed
                Bed(a, body, c);
                break;
            case 8: // sofa
                using (var back = Art.Box(10, 60, 182, 120, 22)) a.C.Body(back, c);
                using (var seat = Art.Box(4, 104, 188, 148, 16)) a.C.Body(seat, Col.Light(c, 0.2f));
                break;
            default: // examination couch with a screen
                using (var couch = Art.Box(10, 92, 150, 118, 10)) a.C.Body(couch, Col.Light(c, 0.3f));
                using (var legs = Art.Box(30, 118, 130, 156, 0)) a.C.Body(legs, body);
                using (var screen = Art.Box(146, 20, 188, 90, 4)) a.C.Body(screen, Col.Dark1);
                break;
        }
        return a.Take();
    }

    /// <summary>
    /// Shared by the intensive care room and the ward. The headboard covers the ends of frame and
    /// sheet, and the pillow comes last to lie on top.
    /// </summary>
    private static void Bed(Art a, SKColor body, SKColor c)
    {
        using var frame = Art.Box(10, 96, 150, 128, 6);
        a.C.Body(frame, body);
        using var sheet = Art.Box(14, 84, 146, 104, 8);
        a.C.Body(sheet, Col.Light(c, 0.6f), gloss: false);
        using var head = Art.Box(8, 56, 24, 150, 4);
        a.C.Body(head, Col.Dark(body, 0.1f));
        using var pillow = Oval(42, 84, 20, 10);
        a.C.Body(pillow, Col.White, gloss: false);
    }

    /// <summary>
    /// Adding type and prop before taking the remainder by 5 gives each room three different
    /// pieces, since three numbers in a row never share a remainder. Type 0 gets cabinet, chair and
    /// stand; type 4 gets plant, cabinet and chair. Types five apart share the same set in other
    /// colours. The tier shows only on the cabinet and the trolley, the two that use metal.
    /// </summary>
    private static SKBitmap Prop(int type, int prop, SKColor c, int tier)
    {
        using var a = new Art(128, 160, 4);
        var metal = tier == 0 ? Col.Wood : tier == 1 ? Col.Silver : Col.White;
        switch ((type + prop) % 5)
        {
            case 0: // plant
                using (var pot = Art.Box(40, 110, 88, 156, 8)) a.C.Body(pot, Col.Mix(Col.Wood, c, 0.3f));
                using (var leaves = Circle(64, 80, 38)) a.C.Body(leaves, Col.Green);
                break;
            case 1: // cabinet
                using (var cab = Art.Box(20, 30, 108, 156, 6)) a.C.Body(cab, Col.Mix(metal, c, 0.2f));
                using (var line = Line2(64, 36, 64, 150)) a.C.Canvas.DrawPath(line, Stroke(Col.Ink(metal), 3));
                break;
            case 2: // chair
                using (var seat = Art.Box(24, 92, 104, 110, 6)) a.C.Body(seat, c);
                using (var back = Art.Box(28, 40, 100, 94, 10)) a.C.Body(back, Col.Light(c, 0.2f));
                using (var leg = Art.Box(58, 110, 70, 156, 0)) a.C.Body(leg, Col.Steel);
                break;
            case 3: // drip stand or lamp
                using (var pole = Art.Box(60, 20, 68, 150, 0)) a.C.Body(pole, Col.Steel);
                using (var foot = Art.Box(34, 146, 94, 156, 4)) a.C.Body(foot, Col.Steel);
                using (var bag = Art.Box(44, 14, 84, 58, 10)) a.C.Body(bag, Col.Alpha(Col.Glass, 0.9f));
                break;
            default: // trolley
                using (var top = Art.Box(14, 70, 114, 84, 4)) a.C.Body(top, metal);
                using (var low = Art.Box(14, 124, 114, 136, 4)) a.C.Body(low, metal);
                using (var box = Art.Box(30, 44, 70, 70, 4)) a.C.Body(box, c);
                using (var wheel = Circle(28, 148, 8)) a.C.Body(wheel, Col.Dark1);
                using (var wheel2 = Circle(100, 148, 8)) a.C.Body(wheel2, Col.Dark1);
                break;
        }
        return a.Take();
    }

    /// <summary>
    /// Besides the colour, the dot tells the types apart: its radius grows from 8 to 16. At 16 it
    /// still fits within the cross, whose inner corners are about 17 from the centre.
    /// </summary>
    private static SKBitmap Icon(int type, SKColor c)
    {
        using var a = new Art(128, 128, 4);
        using (var disc = Circle(64, 64, 58)) a.C.Body(disc, c);
        using (var cross = Union(Art.Box(52, 26, 76, 102, 6), Art.Box(26, 52, 102, 76, 6))) a.C.Body(cross, Col.White, gloss: false);
        using (var dot = Circle(64, 64, 8 + type)) a.C.Flat(dot, Col.Alpha(c, 0.6f), outline: false);
        return a.Take();
    }

    /// <summary>
    /// Reuses the feature in its middle tier, whatever tiers the game shows. The target of 176 by
    /// 146 shrinks the 192 by 160 drawing by nearly the same factor both ways, so it is hardly
    /// distorted. The feature bitmap is only needed here and is disposed on return.
    /// </summary>
    private static SKBitmap Preview(int type, SKColor c)
    {
        using var a = new Art(256, 192, 4);
        using (var room = Art.Box(8, 8, 248, 184, 16)) a.C.Body(room, Col.Mix(Col.White, c, 0.3f), gloss: false);
        using var feature = Feature(type, c, 1);
        a.Canvas.DrawBitmap(feature, new SKRect(40, 30, 216, 176));
        return a.Take();
    }

    private static SKBitmap SiteFloor()
    {
        using var a = new Art(256, 160);
        a.Canvas.Clear(Col.Hex("#a98b6a"));
        using var paint = new SKPaint { Color = Col.Hex("#8f7356"), IsAntialias = true };
        // Remainders scatter the 20 spots without a random source, so every run gives the same
        // picture. For i = 5 the spot is at (65, 25), because 185 wraps past 160; x reaches 247 at
        // most and does not wrap.
        for (int i = 0; i < 20; i++) a.Canvas.DrawCircle(13 * i % 256, 37 * i % 160, 6, paint);
        return a.Take();
    }

    private static SKBitmap SiteWall()
    {
        using var a = new Art(256, 192);
        a.Canvas.Clear(Col.Hex("#c7b9a5"));
        using var paint = new SKPaint { Color = Col.Hex("#b09f88") };
        for (int y = 0; y < 192; y += 24)
        for (int x = (y / 24) % 2 * 24; x < 256; x += 48)
            a.Canvas.DrawRect(x, y, 44, 20, paint);
        return a.Take();
    }

    /// <summary>
    /// Both sites share the scaffolding; only the garage adds the cone, painted last so that it
    /// stands in front.
    /// </summary>
    private static SKBitmap SiteProps(bool garage)
    {
        using var a = new Art(192, 160, 4);
        // Scaffolding with a warning stripe; the garage site has a cone in front.
        using (var post = Art.Box(20, 10, 32, 156, 0)) a.C.Body(post, Col.Steel);
        using (var post2 = Art.Box(160, 10, 172, 156, 0)) a.C.Body(post2, Col.Steel);
        using (var plank = Art.Box(10, 60, 182, 76, 2)) a.C.Body(plank, Col.Wood);
        using (var stripe = Art.Box(10, 100, 182, 118, 2)) a.C.Body(stripe, Col.Gold);
        if (garage)
            using (var cone = Poly(80, 156, 112, 156, 96, 110)) a.C.Body(cone, Col.Hex("#ff8a2a"));
        return a.Take();
    }

    private static SKBitmap Facade(int tier)
    {
        using var a = new Art(256, 256);
        var stone = tier switch { 0 => Col.Hex("#c98a6a"), 1 => Col.Hex("#e8e2d6"), _ => Col.Hex("#dfe9f2") };
        a.Canvas.Clear(stone);
        using var paint = new SKPaint { Color = Col.Dark(stone, 0.1f) };
        // Course lines are 16 apart on the oldest tier and 32 on the others. Both divide 256
        // evenly, so the spacing also holds if the picture is stacked.
        int step = tier == 0 ? 16 : 32;
        for (int y = 0; y < 256; y += step) a.Canvas.DrawRect(0, y, 256, 2, paint);
        return a.Take();
    }

    private static SKBitmap Roof(int tier)
    {
        using var a = new Art(512, 96, 4);
        var c = tier switch { 0 => Col.Hex("#b5523b"), 1 => Col.Hex("#5b6f8a"), _ => Col.Hex("#3b8fc9") };
        // Tier 0 gets a sloped roof, the others a flat slab. The sign follows, as it overlaps the
        // roof's top edge; sign and cross share the centre (256, 31) and must move together.
        using (var roof = tier == 0 ? Poly(0, 94, 40, 20, 472, 20, 512, 94) : Art.Box(4, 40, 508, 94, 6)) a.C.Body(roof, c);
        using (var sign = Art.Box(196, 6, 316, 56, 10)) a.C.Body(sign, Col.White);
        using (var cross = Union(Art.Box(248, 12, 264, 50, 3), Art.Box(237, 23, 275, 39, 3))) a.C.Flat(cross, Col.Red, outline: false);
        return a.Take();
    }

    private static SKBitmap Front(int tier)
    {
        using var a = new Art(256, 192, 4);
        var wood = tier switch { 0 => Col.Wood, 1 => Col.Hex("#9aa7b4"), _ => Col.Hex("#cfe3ef") };
        using (var back = Art.Box(0, 0, 256, 192, 0)) a.C.Flat(back, Col.Dark(wood, 0.35f), outline: false);
        // Five boards 28 high on a pitch of 36 leave dark gaps of 8 and end at y 182 of 192. Since
        // i % 2 is taken first, boards are mixed with 0 or 10 percent white in turn.
        for (int i = 0; i < 5; i++)
            using (var board = Art.Box(6, 10 + i * 36, 250, 38 + i * 36, 4)) a.C.Body(board, Col.Mix(wood, Col.White, i % 2 * 0.1f), gloss: false);
        // The slanting plank goes on last, nailed across the boards from upper left to lower
        // right.
        using (var plank = Poly(20, 30, 40, 14, 236, 160, 216, 176)) a.C.Body(plank, Col.Dark(wood, 0.1f), gloss: false);
        return a.Take();
    }

    private static SKBitmap Ground()
    {
        using var a = new Art(256, 128);
        a.Canvas.Clear(Col.Hex("#7fc36b"));
        using var paint = new SKPaint { Color = Col.Hex("#b9b4aa") };
        a.Canvas.DrawRect(0, 0, 256, 6, paint);
        return a.Take();
    }

    /// <summary>
    /// Makes a new paint on each call. Round caps reach half the width past both ends of a line,
    /// 1.5 for the width of 3 used here.
    /// </summary>
    private static SKPaint Stroke(SKColor c, float width) =>
        new() { Color = c, StrokeWidth = width, Style = SKPaintStyle.Stroke, IsAntialias = true, StrokeCap = SKStrokeCap.Round };
}
