/*
 * Paints the interface sprites and saves them under "ui/" names, with slice borders for those that
 * stretch. Write is the entry point and fixes names, sizes, colours and borders, while the private
 * methods below it each build one kind of control. Nearly all of them follow the same path: open
 * an Art surface, paint from the shadow upwards, and return the bitmap from Take. States of one
 * control come from the same method with a flag or another colour, so their outer size stays equal
 * and they can replace one another. Borders in Write depend on corner radii and insets inside the
 * drawing methods, so the two must be changed together.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>Panels, buttons, controls and icons of the interface. Stretchable sprites get 9-slice borders.</summary>
public static class UiKit
{
    private static readonly SKColor Rim = Col.Hex("#3c6fd1");
    private static readonly SKColor Cream = Col.Hex("#fdf6ea");

    /// <summary>
    /// Name goes into the sprite name and Hex is the base colour from which the normal, pressed and
    /// disabled versions are derived.
    /// </summary>
    private static readonly (string Name, string Hex)[] ButtonColours =
    {
        ("green", "#4cc55a"), ("blue", "#3f8ff0"), ("orange", "#ff9a2e"), ("red", "#ec4a4a"), ("grey", "#9aa5b5"),
    };

    public static void Write(SpriteSink sink)
    {
        // The rounded corner ends at 4 + 30 = 34 px, within the 44 px border.
        sink.Save("ui/panel_window", Panel(128, 30, Rim, Cream, 8), new[] { 44, 44, 44, 44 });
        sink.Save("ui/panel_inner", Inner(96), new[] { 28, 28, 28, 28 });
        foreach (var (name, hex) in ButtonColours)
        {
            var c = Col.Hex(hex);
            sink.Save($"ui/button_{name}", Button(c, pressed: false), ButtonBorder);
            sink.Save($"ui/button_{name}_pressed", Button(Col.Dark(c, 0.08f), pressed: true), ButtonBorder);
            // The colour is dulled and mixed with grey before drawing, then Disabled lowers the
            // alpha of the finished bitmap, outline included.
            sink.Save($"ui/button_{name}_disabled", Disabled(Button(Col.Mix(Col.Saturate(c, 0.2f), Col.Hex("#c9ced8"), 0.55f), pressed: false)), ButtonBorder);
        }
        sink.Save("ui/tab_on", Tab(true), new[] { 30, 12, 30, 30 });
        sink.Save("ui/tab_off", Tab(false), new[] { 30, 12, 30, 30 });
        sink.Save("ui/toggle_on", Toggle(true));
        sink.Save("ui/toggle_off", Toggle(false));
        sink.Save("ui/checkbox_on", CheckBox(true));
        sink.Save("ui/checkbox_off", CheckBox(false));
        // The 12 px side borders are half the bar's height, exactly where its round cap ends; the
        // progress bars follow the same rule with 18 for 36 and 14 for 28.
        sink.Save("ui/slider_track", Bar(64, 24, Col.Hex("#2f3f66"), inset: true), new[] { 12, 10, 12, 10 });
        sink.Save("ui/slider_fill", Bar(64, 24, Col.Hex("#49b8ff"), inset: false), new[] { 12, 10, 12, 10 });
        sink.Save("ui/slider_handle", Knob(56, Col.White));
        sink.Save("ui/progress_bg", Bar(96, 36, Col.Hex("#2f3f66"), inset: true), new[] { 18, 16, 18, 16 });
        sink.Save("ui/progress_fill", Bar(96, 28, Col.Hex("#5cd65a"), inset: false), new[] { 14, 12, 14, 12 });
        sink.Save("ui/red_dot", RedDot());
        sink.Save("ui/close", Close());
        // Arrow draws the shape pointing right, and positive angles turn clockwise on a canvas
        // whose y axis points down, so 90 gives "down".
        foreach (var (dir, deg) in new[] { ("right", 0f), ("down", 90f), ("left", 180f), ("up", 270f) }) sink.Save($"ui/arrow_{dir}", Arrow(deg));
        // The 52 px border takes in the whole clock, which reaches x 24 + 17 = 41, so stretching
        // does not distort it.
        sink.Save("ui/timer_badge", TimerBadge(), new[] { 52, 20, 26, 20 });
        sink.Save("ui/icon_settings", UiIcon("gear"));
        sink.Save("ui/icon_shop", UiIcon("shop"));
        sink.Save("ui/icon_tasks", UiIcon("tasks"));
        sink.Save("ui/icon_storage", UiIcon("storage"));
        sink.Save("ui/icon_collection", UiIcon("collection"));
        sink.Save("ui/icon_back", UiIcon("back"));
        sink.Save("ui/icon_home", UiIcon("home"));
        sink.Save("ui/white", White());
        sink.Save("ui/shadow", ShadowBlob());
    }

    /// <summary>
    /// Shared by all button states, so a swap between them keeps the corners in place; the rounding
    /// itself ends at 4 + 26 = 30 px.
    /// </summary>
    private static readonly int[] ButtonBorder = { 36, 40, 36, 36 };

    /// <summary>
    /// The radius has to exceed rimWidth, because the inner box uses their difference. The frame
    /// stops 8 px above the bottom but only 4 px from the other edges, leaving room for the shadow
    /// below.
    /// </summary>
    private static SKBitmap Panel(int size, float radius, SKColor rim, SKColor body, float rimWidth)
    {
        using var a = new Art(size, size);
        using (var shadow = Art.Box(4, 8, size - 4, size - 2, radius)) a.C.Soft(shadow, new SKColor(20, 20, 50, 90), 3);
        using (var outer = Art.Box(4, 4, size - 4, size - 8, radius)) a.C.Body(outer, rim, gloss: false);
        // For size 128 and rim 8 this is x 12 to 116 and y 12 to 112 with radius 22, so the rim
        // keeps its width round the corners.
        using (var inner = Art.Box(4 + rimWidth, 4 + rimWidth, size - 4 - rimWidth, size - 8 - rimWidth, radius - rimWidth))
        {
            a.C.Flat(inner, body, outline: false);
            a.C.StrokePath(inner, Col.Alpha(Col.Dark(rim, 0.3f), 0.5f), 2);
        }
        using (var hi = Art.Box(7, 6, size - 7, size - 11, radius - 2)) a.C.StrokePath(hi, Col.Alpha(SKColors.White, 0.35f), 2);
        return a.Take();
    }

    private static SKBitmap Inner(int size)
    {
        using var a = new Art(size, size);
        using var body = Art.Box(2, 2, size - 2, size - 2, 20);
        a.C.Flat(body, Col.Hex("#efe3cf"), outline: false);
        a.Canvas.Save();
        // Limits the blurred strip to the body, so it reads as a shadow falling in from the top
        // edge. The strip runs 4 px past both sides to keep its faded ends out of view.
        a.Canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using (var top = Art.Box(-4, -10, size + 4, 10, 0)) a.C.Soft(top, Col.Alpha(Col.Hex("#b9a88c"), 0.6f), 5);
        a.Canvas.Restore();
        // Stroked after Restore, since the clip would remove the outer half of the line.
        a.C.StrokePath(body, Col.Hex("#d8c6a8"), 2);
        return a.Take();
    }

    private static SKBitmap Button(SKColor c, bool pressed)
    {
        const int w = 192, h = 96, lip = 10;
        using var a = new Art(w, h, 3);
        // Pressing moves the top from 4 to 10 while the bottom stays at 92. The face then spans y
        // 10 to 86 instead of 4 to 80: it keeps its height of 76, sinks by 6 px and leaves 4 px of
        // the darker lip visible instead of 10.
        float top = pressed ? 10 : 4, bottom = h - 4;
        using (var shadow = Art.Box(4, top + 4, w - 4, bottom, 26)) a.C.Soft(shadow, new SKColor(20, 20, 50, 70), 3);
        using (var under = Art.Box(4, top, w - 4, bottom - 2, 26)) a.C.Flat(under, Col.Dark(c, 0.35f), outline: false);
        using var face = Art.Box(4, top, w - 4, bottom - 2 - (pressed ? 4 : lip), 26);
        a.C.Body(face, c, gloss: false, outline: false);
        a.Canvas.Save();
        a.Canvas.ClipPath(face, SKClipOperation.Intersect, true);
        using (var gloss = Art.Box(16, top + 6, w - 16, top + 28, 12)) a.C.Flat(gloss, Col.Alpha(SKColors.White, pressed ? 0.18f : 0.32f), outline: false);
        a.Canvas.Restore();
        // Follows the lower shape, so a single outline encloses face and lip; this is why the face
        // is painted without its own.
        using (var outline = Art.Box(4, top, w - 4, bottom - 2, 26)) a.C.StrokePath(outline, Col.Ink(c), 3);
        return a.Take();
    }

    /// <summary>A disabled control is washed out and a little transparent, so it never reads as the grey button.</summary>
    private static SKBitmap Disabled(SKBitmap bmp)
    {
        // Takes ownership of the bitmap passed in: it is copied at alpha 170 of 255, about two
        // thirds, then disposed, so the caller may use only the result.
        var result = new SKBitmap(bmp.Info);
        using (var canvas = new SKCanvas(result))
        using (var paint = new SKPaint { Color = SKColors.White.WithAlpha(170) })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawBitmap(bmp, 0, 0, paint);
        }
        bmp.Dispose();
        return result;
    }

    private static SKBitmap Tab(bool on)
    {
        const int w = 160, h = 72;
        using var a = new Art(w, h);
        var c = on ? Cream : Col.Hex("#8fa9d8");
        using var tab = new SKPath();
        // The rectangle runs 20 px below the canvas, which puts the bottom edge and nearly all of
        // the lower rounding out of sight and leaves the tab open at its foot. An inactive tab
        // starts 8 px lower.
        tab.AddRoundRect(new SKRoundRect(new SKRect(4, on ? 4 : 12, w - 4, h + 20), 22, 22));
        a.C.Body(tab, c, gloss: !on, outline: false);
        a.C.StrokePath(tab, on ? Rim : Col.Dark(c, 0.3f), 4);
        return a.Take();
    }

    private static SKBitmap Toggle(bool on)
    {
        using var a = new Art(112, 60, 3);
        var track = on ? Col.Green : Col.Hex("#b6bfcc");
        using (var body = Art.Box(4, 6, 108, 54, 24)) { a.C.Body(body, track, gloss: false); }
        // Both positions lie 26 px from the track's centre at x 56, so the knob moves
        // symmetrically.
        using (var knob = Circle(on ? 82 : 30, 30, 20)) a.C.Body(knob, Col.White);
        return a.Take();
    }

    private static SKBitmap CheckBox(bool on)
    {
        using var a = new Art(64, 64, 3);
        using (var box = Art.Box(5, 5, 59, 59, 12)) a.C.Body(box, on ? Col.Green : Col.White);
        if (on)
        {
            using var tick = new SKPath(); tick.MoveTo(17, 33); tick.LineTo(28, 44); tick.LineTo(48, 20);
            // The same tick is stroked twice, 11 px dark and then 7 px white, which leaves a 2 px
            // dark edge.
            a.C.StrokePath(tick, Col.Dark(Col.Green, 0.5f), 11);
            a.C.StrokePath(tick, SKColors.White, 7);
        }
        return a.Take();
    }

    private static SKBitmap Bar(int w, int h, SKColor c, bool inset)
    {
        using var a = new Art(w, h, 2);
        // The bar is h - 2 high and the radius is half of that, so the ends are full half circles.
        using var bar = Art.Box(1, 1, w - 1, h - 1, h / 2f - 1);
        // An inset bar gets a shadow along its top to look sunken, the other a light streak to
        // look raised; both are clipped to the bar, and the clip is lifted before the edge is
        // stroked.
        if (inset)
        {
            a.C.Flat(bar, c, outline: false);
            a.Canvas.Save(); a.Canvas.ClipPath(bar, SKClipOperation.Intersect, true);
            using (var top = Art.Box(-4, -6, w + 4, 5, 0)) a.C.Soft(top, Col.Alpha(SKColors.Black, 0.45f), 3);
            a.Canvas.Restore();
            a.C.StrokePath(bar, Col.Dark(c, 0.4f), 2);
        }
        else
        {
            a.C.Body(bar, c, gloss: false, outline: false);
            a.Canvas.Save(); a.Canvas.ClipPath(bar, SKClipOperation.Intersect, true);
            // At h = 28 the streak runs from y 3 to about 11.8 and starts some 9 px in from each
            // end, clear of the round caps.
            using (var hi = Art.Box(h / 3f, 3, w - h / 3f, h * 0.42f, h * 0.2f)) a.C.Flat(hi, Col.Alpha(SKColors.White, 0.4f), outline: false);
            a.Canvas.Restore();
            a.C.StrokePath(bar, Col.Dark(c, 0.35f), 2);
        }
        return a.Take();
    }

    private static SKBitmap Knob(int size, SKColor c)
    {
        using var a = new Art(size, size, 3);
        // Lowered by 3 px; for size 56 it ends at 28 + 3 + 23 = 54, which leaves 2 px for the
        // blur.
        using (var shadow = Circle(size / 2f, size / 2f + 3, size / 2f - 5)) a.C.Soft(shadow, new SKColor(20, 20, 50, 90), 2);
        using (var k = Circle(size / 2f, size / 2f, size / 2f - 5)) a.C.Body(k, c);
        using (var dot = Circle(size / 2f, size / 2f, size / 7f)) a.C.Flat(dot, Col.Hex("#49b8ff"), outline: false);
        return a.Take();
    }

    private static SKBitmap RedDot()
    {
        using var a = new Art(32, 32, 2);
        using (var dot = Circle(16, 16, 13)) a.C.Body(dot, Col.Red);
        using (var ring = Circle(16, 16, 13)) a.C.StrokePath(ring, SKColors.White, 2.5f);
        return a.Take();
    }

    private static SKBitmap Close()
    {
        using var a = new Art(64, 64, 3);
        using (var disc = Circle(32, 32, 27)) a.C.Body(disc, Col.Red);
        // Both dark strokes are laid before either white one; in a single loop the second dark
        // stroke would cut across the first white one.
        foreach (var (x1, y1, x2, y2) in new[] { (22f, 22f, 42f, 42f), (42f, 22f, 22f, 42f) })
        {
            a.C.Mark(x1, y1, x2, y2, Col.Dark(Col.Red, 0.5f), 11);
        }
        foreach (var (x1, y1, x2, y2) in new[] { (22f, 22f, 42f, 42f), (42f, 22f, 22f, 42f) }) a.C.Mark(x1, y1, x2, y2, SKColors.White, 7);
        return a.Take();
    }

    private static SKBitmap Arrow(float degrees)
    {
        using var a = new Art(64, 64, 3);
        // The origin goes to the centre before the rotation, so all four directions turn about the
        // middle of the sprite.
        a.Canvas.Translate(32, 32);
        a.Canvas.RotateDegrees(degrees);
        using var arrow = Smooth(3, -20, -8, 2, -8, 2, -20, 24, 0, 2, 20, 2, 8, -20, 8);
        a.C.Body(arrow, Col.White);
        return a.Take();
    }

    private static SKBitmap TimerBadge()
    {
        using var a = new Art(128, 48, 2.5f);
        using (var pill = Art.Box(2, 4, 126, 44, 20)) { a.C.Flat(pill, Col.Alpha(Col.Hex("#2a2340"), 0.82f), outline: false); a.C.StrokePath(pill, Col.Alpha(SKColors.White, 0.5f), 2); }
        Badges.Clock(a.Canvas, 24, 24, 17);
        return a.Take();
    }

    /// <summary>
    /// Every icon is drawn in a centred space of 100 units that is scaled to 96 px. A name without
    /// a case below gives a blank sprite.
    /// </summary>
    private static SKBitmap UiIcon(string name)
    {
        const int s = 96;
        using var a = new Art(s, s, 3.5f);
        var c = a.C;
        a.Canvas.Translate(s / 2f, s / 2f);
        a.Canvas.Scale(s / 100f);
        switch (name)
        {
            case "gear":
            {
                using var g = GlyphArt.Gear(0, 0, 92, 0.32f);
                c.Body(g, Col.Hex("#8a9bb0"));
                break;
            }
            case "shop":
            {
                // Starting at 180 degrees and sweeping 180 draws only the upper half of the
                // ellipse, with its ends at y -23, close to the bag's top at -20.
                using var handle = new SKPath(); handle.AddArc(new SKRect(-18, -40, 18, -6), 180, 180); c.Tube(handle, Col.Hex("#c4571f"), 6);
                using var bag = Smooth(6, -34, -20, 34, -20, 40, 42, -40, 42); c.Body(bag, Col.Hex("#ff9a2e"));
                using var star = GlyphArt.Star(0, 12, 14); c.Body(star, Col.White, gloss: false);
                break;
            }
            case "tasks":
            {
                using var board = RR(0, 4, 66, 84, 8); c.Body(board, Col.Wood);
                using var paper = RR(0, 8, 52, 66, 4); c.Flat(paper, Col.White);
                using var clip = RR(0, -36, 28, 12, 4); c.Body(clip, Col.Silver);
                // Three rows at y -10, 8 and 26, each pairing a tick with a line at the same
                // height.
                for (int i = 0; i < 3; i++)
                {
                    GlyphArt.Draw(c, "check", -14, -10 + i * 18, 14, Col.Green);
                    c.Mark(-2, -10 + i * 18, 18, -10 + i * 18, Col.Alpha(Col.Dark1, 0.6f), 3);
                }
                break;
            }
            case "storage":
            {
                using var box = RR(0, 10, 80, 58, 6); c.Body(box, Col.Hex("#d29a5c"));
                using var lid = RR(0, -22, 88, 16, 4); c.Body(lid, Col.Hex("#e0ad72"));
                using var label = RR(0, 12, 32, 16, 3); c.Flat(label, Col.White);
                break;
            }
            case "collection":
            {
                using var book = RR(2, 2, 70, 84, 8); c.Body(book, Col.Hex("#9b59d6"));
                using var spine = RR(-28, 2, 12, 84, 3); c.Flat(spine, Col.Hex("#6f3aa8"));
                using var star = GlyphArt.Star(8, 0, 22); c.Body(star, Col.Gold);
                break;
            }
            case "back":
            {
                using var arrow = new SKPath(); arrow.MoveTo(28, 30); arrow.CubicTo(30, -10, 10, -18, -14, -18);
                c.Tube(arrow, Col.Hex("#3f8ff0"), 14);
                // Painted after the curved shaft to cover its end at (-14, -18).
                using var head = Smooth(3, -34, -18, -10, -40, -10, 4); c.Body(head, Col.Hex("#3f8ff0"));
                break;
            }
            case "home":
            {
                using var house = RR(0, 14, 64, 52, 6); c.Body(house, Col.Hex("#fdf6ea"));
                // The eaves at y -6 overlap the walls, which begin at -12, so no gap opens under
                // the roof.
                using var roof = Smooth(5, -44, -6, 0, -42, 44, -6); c.Body(roof, Col.Red);
                using var door = RR(0, 26, 18, 28, 4); c.Body(door, Col.Wood);
                break;
            }
        }
        return a.Take();
    }

    private static SKBitmap White()
    {
        var bmp = new SKBitmap(new SKImageInfo(4, 4, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Fills all 16 pixels with opaque white, with no outline or transparent margin.
        bmp.Erase(SKColors.White);
        return bmp;
    }

    private static SKBitmap ShadowBlob()
    {
        using var a = new Art(64, 64);
        // Alpha falls from 150 at the centre to 70 at about 17 px and to 0 at 31 px. The circle
        // drawn is 1 px larger than the gradient, so the blob fades out completely before its edge
        // and shows no rim.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 31, new[] { new SKColor(0, 0, 0, 150), new SKColor(0, 0, 0, 70), new SKColor(0, 0, 0, 0) },
                new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp),
        };
        a.Canvas.DrawCircle(32, 32, 32, paint);
        return a.Take();
    }
}
