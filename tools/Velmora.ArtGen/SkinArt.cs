/*
 * Draws flat room surfaces, props, recolour swatches and widget icons, and hands each finished
 * bitmap to the sink, which writes and disposes it. Write walks every type, tier and skin, gets a
 * colour pair from Colours and passes it to the drawing methods, which pick their patterns by
 * tier. Room sprites go through SaveNew, which skips names that are already taken, while swatches
 * and widget icons are saved unconditionally. The set of taken names is read from the sink at the
 * start, so sprites meant to win must be saved before Write is called.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>
/// The room skins: per room type, visual tier and skin (0 the default, 1 cold, 2 colourful) a floor, a back wall, a side
/// wall and a feature cut-out under "hospital/&lt;Type&gt;_&lt;Tier&gt;_&lt;Skin&gt;_floor|wall|side|feature", the swatches of
/// the recolour window and the hospital's widget icons. The default skin and the three props per type and tier belong to
/// the hospital's own art; they are drawn here only where that art has not drawn them, so this runs after it.
/// </summary>
public static class SkinArt
{
    /// <summary>
    /// These names become part of the sprite names, and each index also picks the hue: MRI is index
    /// 5 and gets 265. A type added without a hue at the same index would run past the end of Hues.
    /// </summary>
    private static readonly string[] Types =
        ["Reception", "Garage", "ExaminationRoom", "IntensiveCareUnit", "OperatingRoom", "MRI", "Pharmacy", "HospitalWard", "BreakRoom"];

    /// <summary>
    /// The index is the tier number that Floor, Wall and Feature branch on, so reordering the names
    /// would give each tier another tier's look.
    /// </summary>
    private static readonly string[] Tiers = ["Retro", "Standart", "Modern"];

    // One base hue per room type, in the order of the types.
    private static readonly float[] Hues = [28f, 210f, 160f, 0f, 190f, 265f, 120f, 45f, 320f];

    /// <summary>
    /// The 27 type and tier pairs yield up to 12 surfaces and 3 props each, at most 405 sprites,
    /// followed by 3 swatches and 6 widget icons.
    /// </summary>
    public static void Write(SpriteSink sink)
    {
        // This is a copy taken once. Later saves do not reach it through the sink; SaveNew adds
        // its own names.
        var written = new HashSet<string>(sink.Written.Select(w => w.Name), StringComparer.Ordinal);
        for (int type = 0; type < Types.Length; type++)
            for (int tier = 0; tier < Tiers.Length; tier++)
            {
                string stem = $"hospital/{Types[type]}_{Tiers[tier]}";
                for (int skin = 0; skin < 3; skin++)
                {
                    var (main, trim) = Colours(Hues[type], skin);
                    // The lambda captures the loop variable tier, which is still current because
                    // SaveNew calls it before the loop moves on.
                    SaveNew(sink, written, $"{stem}_{skin}_floor", () => Floor(main, trim, tier));
                    SaveNew(sink, written, $"{stem}_{skin}_wall", () => Wall(main, trim, tier, 256, 192));
                    // The side wall is narrower and starts from a darkened main colour, which sets
                    // it apart from the back wall of the same skin.
                    SaveNew(sink, written, $"{stem}_{skin}_side", () => Wall(Col.Dark(main, 0.12f), trim, tier, 160, 192));
                    // The colours are swapped on purpose of contrast: the trim fills the feature's
                    // body and the main colour tints its top.
                    SaveNew(sink, written, $"{stem}_{skin}_feature", () => Feature(trim, main, tier));
                }
                // Props have no skin in their name, so they take the default colours. Neither the
                // colours nor Prop depend on the tier, so a type's prop looks the same in all
                // three tiers.
                var (propMain, propTrim) = Colours(Hues[type], 0);
                for (int prop = 1; prop <= 3; prop++)
                {
                    int shape = prop;
                    SaveNew(sink, written, $"{stem}_prop{prop}", () => Prop(propMain, propTrim, shape));
                }
            }
        for (int skin = 0; skin < 3; skin++)
        {
            // The swatches stand for a skin in general and not for a room, so all three use the
            // first type's hue, 28. Skin 2 then gives a main hue of 178 and a trim hue of 88.
            var (main, trim) = Colours(Hues[0], skin);
            sink.Save($"hospital/skin_{skin}", Swatch(main, trim));
        }
        WidgetIcons(sink);
    }

    /// <summary>
    /// Drawing is passed as a function so that a skipped sprite costs no bitmap. Add both tests and
    /// claims the name: it returns false when the name is present, and otherwise blocks a second
    /// save under it.
    /// </summary>
    private static void SaveNew(SpriteSink sink, HashSet<string> written, string name, Func<SKBitmap> draw)
    {
        if (!written.Add(name))
            return;
        sink.Save(name, draw());
    }

    /// <summary>The default keeps the type's hue warm; cold turns it to pale blue-grey; colourful shifts and saturates it.</summary>
    private static (SKColor Main, SKColor Trim) Colours(float hue, int skin) => skin switch
    {
        1 => (SKColor.FromHsl(205f, 28f, 78f), SKColor.FromHsl(215f, 45f, 45f)),
        2 => (SKColor.FromHsl((hue + 150f) % 360f, 60f, 82f), SKColor.FromHsl((hue + 60f) % 360f, 65f, 50f)),
        _ => (SKColor.FromHsl(hue, 45f, 80f), SKColor.FromHsl(hue, 50f, 48f)),
    };

    /// <summary>
    /// Tier 0 is a checkerboard of 32 px cells, tier 1 a grid of 40 px tiles, and tier 2 vertical
    /// stripes 64 px wide.
    /// </summary>
    private static SKBitmap Floor(SKColor main, SKColor trim, int tier)
    {
        using var a = new Art(256, 160);
        a.Canvas.Clear(main);
        using var paint = new SKPaint { Color = Col.Dark(main, 0.14f), IsAntialias = true };
        int step = tier == 0 ? 32 : tier == 1 ? 40 : 64;
        // Cells may run past the bitmap and are clipped there: with a step of 40 the last column
        // starts at x 240 and only 16 px of it are visible.
        for (int y = 0; y < 160; y += step)
            for (int x = 0; x < 256; x += step)
                if (tier == 0 ? (x / step + y / step) % 2 == 0 : tier == 1 ? true : (x / step) % 2 == 0)
                {
                    // An inset of 3 on each side turns a 40 px cell into a 34 px tile with 6 px of
                    // the main colour between neighbours. The other tiers need cells that touch.
                    float inset = tier == 1 ? 3 : 0;
                    a.Canvas.DrawRect(x + inset, y + inset, step - 2 * inset, step - 2 * inset, paint);
                }
        // The trim band goes on last because it covers the top 8 px of the first row of cells.
        using var edge = new SKPaint { Color = trim, IsAntialias = true };
        a.Canvas.DrawRect(0, 0, 256, 8, edge);
        return a.Take();
    }

    /// <summary>A pale upper wall over a darker wainscot with a trim line, as the default look; the back wall has a window.</summary>
    private static SKBitmap Wall(SKColor main, SKColor trim, int tier, int width, int height)
    {
        using var a = new Art(width, height);
        a.Canvas.Clear(Col.Light(main, 0.35f));
        // For a height of 192 the wainscot begins at about y 119; the stripes, panels and trim
        // line are all placed from this value.
        float wainscot = height * 0.62f;
        using (var lower = new SKPaint { Color = Col.Dark(main, 0.12f), IsAntialias = true })
            a.Canvas.DrawRect(0, wainscot, width, height - wainscot, lower);
        using (var pattern = new SKPaint { Color = Col.Alpha(Col.Light(main, 0.6f), 0.5f), IsAntialias = true })
        {
            // Tier 0 stripes the upper wall, tier 2 sets panels into the wainscot, and tier 1
            // stays plain.
            if (tier == 0)
                for (int x = 8; x < width; x += 28)
                    a.Canvas.DrawRect(x, 0, 8, wainscot, pattern);
            else if (tier == 2)
                for (int x = 10; x < width; x += 64)
                    a.Canvas.DrawRoundRect(x, wainscot + 10, 44, height - wainscot - 20, 6, 6, pattern);
        }
        // Drawn after the pattern, the line runs from 3 px above the seam to 4 px below it and
        // hides where stripes and wainscot meet.
        using (var line = new SKPaint { Color = trim, IsAntialias = true })
            a.Canvas.DrawRect(0, wainscot - 3, width, 7, line);
        // Width tells the two walls apart: the back wall is 256 wide and gets the window, the side
        // wall is 160 and does not.
        if (width > 200)
        {
            using var glass = RR(width * 0.7f, height * 0.3f, 88, 66, tier == 1 ? 10 : tier == 2 ? 20 : 4);
            a.C.Body(glass, Col.Hex("#dff1ff"));
        }
        return a.Take();
    }

    private static SKBitmap Feature(SKColor main, SKColor accent, int tier)
    {
        using var a = new Art(192, 160);
        // Higher tiers are narrower and rounder: the width goes 150, 140, 130 and the corner value
        // 12, 20, 28.
        using (var body = RR(96, 96, 150 - tier * 10, 96, 12 + tier * 8)) a.C.Body(body, main);
        using (var top = RR(96, 52, 120, 18, 8)) a.C.Body(top, Col.Light(accent, 0.2f), gloss: false);
        using (var mark = Circle(96, 100, 18)) a.C.Flat(mark, SKColors.White, outline: false);
        // The two strokes cross at (96, 100), the centre of the white disc, and each is 24 long,
        // so they stay inside its radius of 18.
        a.C.Mark(96, 88, 96, 112, Col.Hex("#e8424b"), 6);
        a.C.Mark(84, 100, 108, 100, Col.Hex("#e8424b"), 6);
        return a.Take();
    }

    private static SKBitmap Prop(SKColor main, SKColor trim, int shape)
    {
        using var a = new Art(128, 160);
        switch (shape)
        {
            case 1:
                using (var pot = RR(64, 130, 50, 40, 8)) a.C.Body(pot, trim);
                using (var leaves = Oval(64, 80, 40, 46)) a.C.Body(leaves, Col.Hex("#4caf50"));
                break;
            case 2:
                using (var cabinet = RR(64, 96, 90, 116, 10)) a.C.Body(cabinet, Col.Light(main, 0.3f));
                a.C.Mark(24, 96, 104, 96, trim, 4);
                break;
            // Write passes 1 to 3, so this branch draws prop 3. The shade comes after the post and
            // covers its upper end.
            default:
                using (var lamp = RR(64, 110, 16, 90, 6)) a.C.Body(lamp, trim, gloss: false);
                using (var shade = Poly(34, 70, 94, 70, 80, 30, 48, 30)) a.C.Body(shade, Col.Light(main, 0.4f));
                break;
        }
        return a.Take();
    }

    private static SKBitmap Swatch(SKColor main, SKColor trim)
    {
        using var a = new Art(160, 160);
        using (var back = RR(80, 80, 140, 140, 24)) a.C.Body(back, main);
        using (var stripe = RR(80, 112, 140, 36, 12)) a.C.Body(stripe, trim, gloss: false);
        using (var drop = Smooth(6, 80, 28, 104, 70, 80, 92, 56, 70)) a.C.Body(drop, trim);
        return a.Take();
    }

    private static void WidgetIcons(SpriteSink sink)
    {
        sink.Save("hospital/widget_alarm", Icon(a =>
        {
            using var bell = Smooth(10, 64, 16, 104, 40, 108, 96, 20, 96, 24, 40);
            a.C.Body(bell, Col.Hex("#ff4b4b"));
            using var dot = Circle(64, 108, 12);
            a.C.Body(dot, Col.Hex("#ffd54a"), gloss: false);
        }));
        sink.Save("hospital/widget_info", Icon(a =>
        {
            using var dot = Circle(64, 30, 12);
            a.C.Flat(dot, SKColors.White, outline: false);
            a.C.Mark(64, 56, 64, 104, SKColors.White, 20);
        }));
        sink.Save("hospital/widget_recolor", Icon(a =>
        {
            using var bucket = Poly(30, 50, 98, 50, 88, 112, 40, 112);
            a.C.Body(bucket, Col.Hex("#f2f2f2"));
            using var paint = Smooth(8, 30, 50, 98, 50, 104, 78, 92, 70, 80, 60, 30, 60);
            a.C.Body(paint, Col.Hex("#3d8bff"), gloss: false);
        }));
        sink.Save("hospital/widget_build", Icon(a =>
        {
            a.C.Mark(64, 24, 64, 104, SKColors.White, 22);
            a.C.Mark(24, 64, 104, 64, SKColors.White, 22);
        }));
        sink.Save("hospital/widget_patients", Icon(a =>
        {
            using var head = Circle(64, 40, 22);
            a.C.Body(head, Col.Hex("#ffcc99"));
            using var body = Smooth(12, 24, 116, 30, 70, 98, 70, 104, 116);
            a.C.Body(body, Col.Hex("#4fa3ff"));
        }));
        sink.Save("hospital/widget_beds", Icon(a =>
        {
            using var frame = RR(64, 84, 104, 36, 8);
            a.C.Body(frame, Col.Hex("#9e7bff"));
            using var pillow = RR(34, 60, 30, 18, 8);
            a.C.Body(pillow, SKColors.White, gloss: false);
            a.C.Mark(16, 60, 16, 112, Col.Hex("#6b52c8"), 8);
            a.C.Mark(112, 76, 112, 112, Col.Hex("#6b52c8"), 8);
        }));
    }

    /// <summary>
    /// The bitmap is taken out before the drawing surface is disposed, and the sink disposes the
    /// bitmap after saving it.
    /// </summary>
    private static SKBitmap Icon(Action<Art> draw)
    {
        var a = new Art(128, 128);
        draw(a);
        var bitmap = a.Take();
        a.Dispose();
        return bitmap;
    }
}
