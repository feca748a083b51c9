/*
 * Paints the board sprites in code and saves them under "board/" names. Write is the entry point;
 * the private methods it calls draw one bitmap apiece on a fresh Art and return it through Take
 * for the sink to store. Later shapes cover earlier ones, so the order of drawing calls is part of
 * the result. Coordinates are in pixels, partly derived from the 128 px cell size and partly
 * literal, so a new cell size would need the literal ones redrawn too.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>Board cells, frames, overlays, blockers and small effects.</summary>
public static class BoardArt
{
    private const int Cell = 128;

    public static void Write(SpriteSink sink)
    {
        sink.Save("board/cell_light", CellTile(Col.Hex("#fbf3e4")));
        sink.Save("board/cell_dark", CellTile(Col.Hex("#efe2cc")));
        sink.Save("board/selection_frame", SelectionFrame());
        sink.Save("board/merge_highlight", MergeHighlight());
        sink.Save("board/cobweb", Cobweb());
        sink.Save("board/blocker_1", BlockerBoxes());
        sink.Save("board/blocker_2", BlockerBarrier());
        sink.Save("board/blocker_3", BlockerLocked());
        sink.Save("board/max_level", MaxLevel());
        sink.Save("board/checkmark", Checkmark());
        // The frame number is 1-based both in the sprite name and in Dust, which works out its
        // progress from it and from the total of 6.
        for (int i = 1; i <= 6; i++) sink.Save($"board/dust_{i}", Dust(i, 6));
        sink.Save("board/sparkle", Sparkle());
    }

    private static SKBitmap CellTile(SKColor c)
    {
        using var a = new Art(Cell, Cell);
        // The 3 px inset leaves the outer edge transparent, so two tiles placed side by side show
        // a 6 px gap.
        using (var body = Art.Box(3, 3, Cell - 3, Cell - 3, 16)) a.C.Body(body, c, gloss: false, outline: false);
        // Inset 3 px further than the body, with the corner radius cut from 16 to 13 to match, so
        // the light line runs parallel to the edge around the corners.
        using (var bevel = Art.Box(6, 6, Cell - 6, Cell - 6, 13)) a.C.StrokePath(bevel, Col.Alpha(SKColors.White, 0.55f), 3);
        using (var lip = Art.Box(3, 3, Cell - 3, Cell - 3, 16)) a.C.StrokePath(lip, Col.Alpha(Col.Dark(c, 0.25f), 0.5f), 2);
        return a.Take();
    }

    private static SKBitmap SelectionFrame()
    {
        using var a = new Art(Cell, Cell);
        using var frame = Art.Box(6, 6, Cell - 6, Cell - 6, 18);
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4))
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = Col.Alpha(Col.Gold, 0.8f), MaskFilter = blur })
            a.Canvas.DrawPath(frame, glow);
        // Three strokes on one path, widest first. Widths 9 and 5 leave 2 px of dark gold on
        // either side of the yellow, and the 1.5 px white line marks the centre; in reverse order
        // the wide stroke would hide the others.
        a.C.StrokePath(frame, Col.Hex("#c98a00"), 9);
        a.C.StrokePath(frame, Col.Hex("#ffe066"), 5);
        a.C.StrokePath(frame, Col.Alpha(SKColors.White, 0.8f), 1.5f);
        return a.Take();
    }

    private static SKBitmap MergeHighlight()
    {
        using var a = new Art(Cell, Cell);
        // The gradient radius is 0.62 × 128, about 79 px. The middle of a side lies 60 px out, at
        // about 0.76 of it, so the edges are already strongly green while the centre stays at 0.1
        // alpha and lets the item show through.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(Cell / 2f, Cell / 2f), Cell * 0.62f,
                new[] { Col.Alpha(Col.Hex("#c8ffd0"), 0.1f), Col.Alpha(Col.Hex("#7dff8f"), 0.55f), Col.Alpha(Col.Hex("#3fd95a"), 0.9f) },
                new[] { 0f, 0.7f, 1f }, SKShaderTileMode.Clamp),
        };
        using (var body = Art.Box(4, 4, Cell - 4, Cell - 4, 18)) a.Canvas.DrawPath(body, paint);
        using (var rim = Art.Box(5, 5, Cell - 5, Cell - 5, 17)) a.C.StrokePath(rim, Col.Alpha(SKColors.White, 0.9f), 4);
        return a.Take();
    }

    private static SKBitmap Cobweb()
    {
        using var a = new Art(Cell, Cell);
        var thread = Col.Alpha(SKColors.White, 0.85f);
        using (var veil = Art.Box(4, 4, Cell - 4, Cell - 4, 16)) a.C.Flat(veil, Col.Alpha(Col.Hex("#e8ecf4"), 0.35f), outline: false);
        // The web is anchored in the top-left corner and a second one in the bottom-right, like real cobwebs in corners.
        foreach (var (cx, cy, dir) in new[] { (6f, 6f, 1f), (Cell - 6f, Cell - 6f, -1f) })
        {
            // Five threads fan out at 0, 22.5, 45, 67.5 and 90 degrees. A dir of -1 mirrors both
            // axes, so the second web grows from (122, 122) back into the cell; its first thread
            // ends at (26, 122).
            for (int i = 0; i < 5; i++)
            {
                float ang = (i * 22.5f) * MathF.PI / 180;
                a.C.Mark(cx, cy, cx + dir * MathF.Cos(ang) * 96, cy + dir * MathF.Sin(ang) * 96, thread, 2);
            }
            // The cross threads sit 26, 52 and 78 px from the corner, all within the 96 px length
            // of the straight threads.
            for (int r = 1; r <= 3; r++)
            {
                using var web = new SKPath();
                for (int i = 0; i < 5; i++)
                {
                    float ang = (i * 22.5f) * MathF.PI / 180, rad = r * 26;
                    float x = cx + dir * MathF.Cos(ang) * rad, y = cy + dir * MathF.Sin(ang) * rad;
                    // The first point only starts the path, as a curve needs a point to leave
                    // from; the remaining four each add one arc.
                    if (i == 0) web.MoveTo(x, y);
                    else
                    {
                        // The control point lies halfway between two threads at 0.86 of the
                        // radius, which pulls the arc toward the corner so it seems to sag. For
                        // the 52 px ring that is 44.7 px.
                        float mid = (i - 0.5f) * 22.5f * MathF.PI / 180, sag = rad * 0.86f;
                        web.QuadTo(cx + dir * MathF.Cos(mid) * sag, cy + dir * MathF.Sin(mid) * sag, x, y);
                    }
                }
                a.C.StrokePath(web, thread, 1.8f);
            }
        }
        return a.Take();
    }

    private static SKBitmap BlockerBoxes()
    {
        using var a = new Art(Cell, Cell, 3.5f);
        var cardboard = Col.Hex("#d29a5c");
        // The tuples are left, top, width and height. The upper box is drawn last: it ends at y =
        // 60, while the left one starts at 54, so it overlaps that box and looks stacked in front.
        foreach (var (x, y, w, h) in new[] { (14f, 54f, 64f, 60f), (62f, 62f, 54f, 52f), (30f, 14f, 60f, 46f) })
        {
            using var box = Art.Box(x, y, x + w, y + h, 5); a.C.Body(box, cardboard);
            using var tape = Art.Box(x + w / 2 - 6, y, x + w / 2 + 6, y + h, 0); a.C.Flat(tape, Col.Alpha(Col.Hex("#f3d9a8"), 0.95f), false);
        }
        return a.Take();
    }

    private static SKBitmap BlockerBarrier()
    {
        using var a = new Art(Cell, Cell, 3.5f);
        // Legs and feet come first so that the two boards cross in front of them.
        foreach (var x in new[] { 22f, 106f })
        {
            using var leg = Art.Box(x - 5, 40, x + 5, 116, 3); a.C.Body(leg, Col.Steel);
            using var foot = Art.Box(x - 16, 110, x + 16, 120, 4); a.C.Body(foot, Col.Dark1);
        }
        foreach (var y in new[] { 34f, 70f })
        {
            using var board = Art.Box(8, y, 120, y + 26, 5);
            a.C.Body(board, Col.Hex("#ffd23a"), gloss: false);
            // Save and Restore confine the clip to the stripes. Left in force, it would also cut
            // the outline, and the second board would be clipped to the first.
            a.Canvas.Save();
            a.Canvas.ClipPath(board, SKClipOperation.Intersect, true);
            // The stripes are 12 px wide, repeat every 24 px and lean 12 px to the right. The loop
            // overshoots the board, which spans x = 8 to 120: i = -2 covers -40 to -16 and i = 7
            // covers 176 to 200, with the clip trimming the excess.
            for (int i = -2; i < 8; i++) { using var stripe = Poly(8 + i * 24, y + 26, 20 + i * 24, y, 32 + i * 24, y, 20 + i * 24, y + 26); a.C.Flat(stripe, Col.Dark1, false); }
            a.Canvas.Restore();
            // The stripes have painted over the board, so gloss and outline are applied now; this
            // is why Body was called without gloss.
            a.C.Gloss(board);
            a.C.Outline(board, Col.Hex("#ffd23a"));
        }
        return a.Take();
    }

    private static SKBitmap BlockerLocked()
    {
        using var a = new Art(Cell, Cell, 3.5f);
        using (var plate = Art.Box(10, 10, Cell - 10, Cell - 10, 14)) a.C.Body(plate, Col.Hex("#7f8da3"));
        foreach (var (x, y) in new[] { (22f, 22f), (106f, 22f), (22f, 106f), (106f, 106f) }) { using var rivet = Circle(x, y, 5); a.C.Body(rivet, Col.Silver); }
        // The arc runs from the left over the top to the right, and short straight legs carry both
        // ends down to y = 62. The lock body drawn next starts at y = 58, so it hides the open
        // ends.
        using (var shackle = new SKPath()) { shackle.AddArc(new SKRect(44, 30, 84, 74), 180, 180); shackle.LineTo(84, 62); shackle.MoveTo(44, 52); shackle.LineTo(44, 62); a.C.Tube(shackle, Col.Silver, 8); }
        using (var body = Art.Box(36, 58, 92, 102, 8)) a.C.Body(body, Col.Gold);
        using (var hole = Circle(64, 76, 6)) a.C.Flat(hole, Col.Dark1, false);
        using (var slot = Art.Box(61, 78, 67, 92, 2)) a.C.Flat(slot, Col.Dark1, false);
        return a.Take();
    }

    private static SKBitmap MaxLevel()
    {
        using var a = new Art(64, 64, 2.5f);
        using (var badge = Circle(32, 34, 26)) a.C.Body(badge, Col.Hex("#7d4ff0"));
        // The badge has to be there first: the crown's three points, at (14, 22), (32, 16) and
        // (50, 22), lie over the disc, with the two outer ones near its rim.
        using (var crown = Poly(16, 44, 14, 22, 24, 32, 32, 16, 40, 32, 50, 22, 48, 44)) a.C.Body(crown, Col.Gold);
        using (var jewel = Circle(32, 38, 3.5f)) a.C.Flat(jewel, Col.Hex("#ff4f8a"), false);
        return a.Take();
    }

    private static SKBitmap Checkmark()
    {
        using var a = new Art(64, 64, 2.5f);
        using (var disc = Circle(32, 32, 28)) a.C.Body(disc, Col.Green);
        using var tick = new SKPath();
        tick.MoveTo(18, 33); tick.LineTo(28, 43); tick.LineTo(47, 22);
        // The same path is stroked twice: the 7 px white line over the 11 px dark one leaves a 2
        // px border on both sides.
        a.C.StrokePath(tick, Col.Dark(Col.Green, 0.5f), 11);
        a.C.StrokePath(tick, SKColors.White, 7);
        return a.Take();
    }

    private static SKBitmap Dust(int frame, int frames)
    {
        using var a = new Art(Cell, Cell, 2);
        // Progress from 0 to 1 across the animation: of 6 frames, frame 1 gives 0, frame 4 gives
        // 0.6 and frame 6 gives 1. The total must be above 1, or the division is by zero.
        float t = (frame - 1f) / (frames - 1f);
        // The first frame is set to 0.8 rather than the 0.9 the formula would give. After that the
        // puff fades from about 0.75 in frame 2 to 0.135 in frame 6.
        float alpha = frame == 1 ? 0.8f : 0.9f * (1 - t * 0.85f);
        var puff = Col.Alpha(Col.Hex("#f4efe8"), alpha);
        // The fixed seed gives every frame the same random numbers, so a puff keeps its angle and
        // size offset and drifts outward instead of jumping about. This holds only while the angle
        // and radius draws stay in the same order.
        var rng = new System.Random(7);
        for (int i = 0; i < 7; i++)
        {
            float ang = i * MathF.PI * 2 / 7 + (float)rng.NextDouble() * 0.4f;
            // Puffs move from 10 to 48 px out while shrinking from 20–24 to 10–14 px. The furthest
            // reach is 48 + 14 = 62 px, just inside the 64 px half-cell, so nothing is cut off.
            float dist = 10 + t * 38, r = 20 - t * 10 + (float)rng.NextDouble() * 4;
            float x = Cell / 2f + MathF.Cos(ang) * dist, y = Cell / 2f + MathF.Sin(ang) * dist * 0.8f;
            using var p = Circle(x, y, r);
            a.C.Flat(p, puff, outline: false);
            using var shade = Circle(x + r * 0.2f, y + r * 0.25f, r * 0.7f);
            a.C.Flat(shade, Col.Alpha(Col.Hex("#d6cdbf"), alpha * 0.6f), outline: false);
            using var hi = Circle(x - r * 0.3f, y - r * 0.3f, r * 0.35f);
            a.C.Flat(hi, Col.Alpha(SKColors.White, alpha * 0.8f), outline: false);
        }
        return a.Take();
    }

    private static SKBitmap Sparkle()
    {
        using var a = new Art(64, 64);
        Badges.Sparkle(a.Canvas, 32, 32, 28, SKColors.White);
        return a.Take();
    }
}
