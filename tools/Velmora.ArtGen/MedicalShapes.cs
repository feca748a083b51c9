/*
 * Fills a dictionary with drawing routines for medicines and medical equipment, each stored under
 * its shape name and run later against a Ctx. Register paints nothing itself; painting starts when
 * a stored lambda is invoked. Each routine works back to front, so later calls cover the joints
 * and loose ends of earlier ones, and reordering the calls changes the picture. Coordinates centre
 * on the origin with y growing downwards, and rounded rectangles are given by centre, width and
 * height. Routines that rotate or clip pair Canvas.Save with Restore, so the next drawing starts
 * from an unchanged canvas.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>Medicines and medical equipment.</summary>
public static class MedicalShapes
{
    /// <summary>
    /// Entries are written through the indexer, so a name already in the caller's dictionary is
    /// replaced silently instead of throwing. Keep names distinct among everything registered into
    /// the same dictionary.
    /// </summary>
    public static void Register(Dictionary<string, Action<Ctx>> d)
    {
        d["pill"] = c =>
        {
            using var body = Oval(0, 4, 30, 26);
            c.Body(body, c.P.Main);
            // The score line ends at x -18 and 18, well inside the oval's half-width of 30, so it
            // never touches the outline.
            c.Mark(-18, 4, 18, 4, Col.Ink(c.P.Main), c.Line * 0.8f);
        };
        d["capsule"] = c =>
        {
            // The rotation holds until the last Restore, which lets the capsule be described
            // upright and axis-aligned.
            c.Canvas.Save();
            c.Canvas.RotateDegrees(-35);
            using var all = RR(0, 0, 34, 80, 17);
            // Spans y 0 to 40, the lower half of a capsule that runs from -40 to 40. Its corners
            // are square because the clip below supplies the rounding.
            using var half = RR(0, 20, 34, 40, 0);
            c.Body(all, c.P.Alt);
            // This inner Save isolates the clip. Its Restore drops the clip but keeps the tilt,
            // which a single Save could not do.
            c.Canvas.Save();
            c.Canvas.ClipPath(all, SKClipOperation.Intersect, true);
            c.Body(half, c.P.Main, outline: false);
            c.Canvas.Restore();
            // Outlined again once the clip is gone, because the coloured half has painted over the
            // lower part of the first outline.
            c.Outline(all, c.P.Main);
            c.Mark(-16, 0, 16, 0, Col.Ink(c.P.Main));
            c.Canvas.Restore();
        };
        d["blister"] = c =>
        {
            using var sheet = RR(0, 2, 78, 66, 10);
            c.Body(sheet, Col.Silver);
            // Columns land at x -24, 0 and 24 and rows at y -13 and 17, so the grid is centred on
            // the sheet's centre, (0, 2).
            for (int row = 0; row < 2; row++)
                for (int col = 0; col < 3; col++)
                    using (var pill = Oval(-24 + col * 24, -13 + row * 30, 9, 11)) c.Body(pill, c.P.Main);
        };
        d["dropper"] = c =>
        {
            using var bottle = RR(0, 14, 46, 58, 12);
            using var bulb = RR(0, -30, 18, 26, 9);
            using var neck = RR(0, -16, 24, 12, 3);
            // Mixing in a fixed brown keeps the bottle brownish under any palette while the main
            // colour still shows through.
            c.Body(bottle, Col.Mix(c.P.Main, Col.Hex("#7a3b1f"), 0.55f));
            c.Body(bulb, c.P.Alt);
            // The neck comes after bottle and bulb because it hides the gap between them: the bulb
            // ends at y -17, the bottle starts at -15, and the neck covers -22 to -10.
            c.Body(neck, Col.Dark1);
            using var label = RR(0, 18, 34, 26, 4);
            c.Flat(label, Col.White);
            c.Glyphs(0, 18, 16, c.P.Main);
        };
        d["bottle"] = c =>
        {
            using var body = RR(0, 10, 56, 66, 14);
            using var cap = RR(0, -30, 40, 16, 5);
            c.Body(body, c.P.Main);
            c.Body(cap, c.P.Alt);
            using var label = RR(0, 12, 44, 34, 6);
            c.Flat(label, Col.White);
            // Glyph and label share the centre (0, 12); move them together or the symbol slides
            // off its white ground.
            c.Glyphs(0, 12, 24, c.P.Main);
        };
        d["jar"] = c =>
        {
            using var body = RR(0, 8, 70, 68, 18);
            using var lid = RR(0, -30, 62, 16, 6);
            c.Body(body, Col.Mix(c.P.Main, Col.White, 0.15f));
            // The lid reaches down to y -22 while the body starts at -26, so drawing it second
            // hides the body's rounded top edge.
            c.Body(lid, c.P.Accent);
            using var label = RR(0, 10, 54, 32, 6);
            c.Flat(label, Col.White);
            c.Glyphs(0, 10, 24, c.P.Main);
        };
        d["syringe"] = c =>
        {
            c.Canvas.Save();
            c.Canvas.RotateDegrees(-40);
            c.Tube(0, 38, 0, 52, Col.Steel, 2.4f);
            using var barrel = RR(0, 0, 26, 64, 5);
            c.GlassBody(barrel);
            // The liquid must go between GlassBody and GlassFinish: over the glass, but under the
            // finishing layer.
            c.Liquid(barrel, 2, c.P.Main);
            c.GlassFinish(barrel);
            using var rim = RR(0, -34, 40, 7, 3);
            c.Body(rim, Col.Silver);
            c.Tube(0, -38, 0, -50, Col.Silver, 6);
            using var push = RR(0, -52, 26, 6, 3);
            c.Body(push, Col.Silver);
            // Five graduations at y -14, -4, 6, 16 and 26. They start at x -12, one unit inside
            // the barrel's left wall at -13.
            for (int i = -2; i <= 2; i++) c.Mark(-12, i * 10 + 6, -4, i * 10 + 6, Col.Alpha(Col.Dark1, 0.6f), c.Line * 0.6f);
            c.Canvas.Restore();
        };
        d["ivbag"] = c =>
        {
            c.Tube(0, 32, 0, 48, Col.Glass, 3);
            // The first argument is not a coordinate; the rest are x, y pairs. The five points
            // narrow to (0, 34), and the tube starts at y 32, so the joint lies beneath the bag.
            using var bag = Smooth(10, -30, -36, 30, -36, 32, 18, 0, 34, -32, 18);
            c.GlassBody(bag);
            c.Liquid(bag, -14, c.P.Main);
            c.GlassFinish(bag);
            using var hook = RR(0, -40, 16, 10, 4);
            c.Body(hook, Col.Steel);
            c.Glyphs(0, 8, 20, SKColors.White);
        };
        d["medcase"] = c =>
        {
            using var handle = RR(0, -28, 32, 20, 8);
            // The handle is a stroked line, so its border is made of two strokes on one path, wide
            // and dark first. With c.Line at 2 the widths are 13 and 9, which leaves 2 units of
            // ink on each side.
            c.StrokePath(handle, Col.Ink(c.P.Alt), 9 + c.Line * 2);
            c.StrokePath(handle, c.P.Alt, 9);
            using var body = RR(0, 8, 86, 62, 12);
            // Starts at y -23 and the handle ends at -18, so the case hides the handle's lower
            // edge and only the grip shows.
            c.Body(body, c.P.Main);
            using var plate = RR(0, 8, 34, 34, 8);
            c.Flat(plate, Col.White);
            c.Glyphs(0, 8, 26, c.P.Main);
        };
        d["cabinet"] = c =>
        {
            using var body = RR(0, 0, 78, 88, 8);
            c.Body(body, Col.White);
            // The doors cover x -36 to -2 and 2 to 36, leaving a 4-unit strip of the cabinet
            // visible between them.
            using var left = RR(-19, 2, 34, 76, 4);
            using var right = RR(19, 2, 34, 76, 4);
            c.Body(left, Col.Light(c.P.Main, 0.8f));
            c.Body(right, Col.Light(c.P.Main, 0.8f));
            c.Glyphs(-19, -16, 22, c.P.Main);
            c.Glyphs(19, -16, 22, c.P.Main);
            // Knobs of radius 3 at x -5 and 5 reach exactly to the inner edges of their doors.
            using var k1 = Circle(-5, 8, 3); c.Flat(k1, Col.Gold);
            using var k2 = Circle(5, 8, 3); c.Flat(k2, Col.Gold);
        };
        d["bandaid"] = c =>
        {
            c.Canvas.Save();
            c.Canvas.RotateDegrees(-30);
            // A radius of 15 is half the 30-unit height, which turns both ends into full
            // semicircles.
            using var strip = RR(0, 0, 90, 30, 15);
            c.Body(strip, Col.Skin);
            using var pad = RR(0, 0, 30, 24, 4);
            c.Flat(pad, Col.Light(Col.Skin, 0.5f));
            for (int i = 0; i < 3; i++) { using var dot = Circle(-30 + i * 5, 0, 1.3f); c.Flat(dot, Col.Dark(Col.Skin, 0.3f), false); }
            c.Canvas.Restore();
        };
        d["thermometer"] = c =>
        {
            c.Canvas.Save();
            c.Canvas.RotateDegrees(35);
            using var body = RR(0, -6, 20, 80, 10);
            c.GlassBody(body);
            using var bulb = Circle(0, 36, 13);
            c.Body(bulb, c.P.Main);
            // The column starts at y 30, inside the bulb, and has the bulb's colour, so the two
            // read as one body of liquid. It has to precede GlassFinish to appear behind the
            // glass.
            c.Tube(0, 30, 0, -18, c.P.Main, 7);
            c.GlassFinish(body);
            // Ticks sit at y -30, -21, -12, -3 and 6. Starting at x 4 keeps them just clear of the
            // column, whose half-width is 3.5.
            for (int i = 0; i < 5; i++) c.Mark(4, -30 + i * 9, 9, -30 + i * 9, Col.Dark1, c.Line * 0.5f);
            c.Canvas.Restore();
        };
        d["gauze"] = c =>
        {
            // The loose end goes first: its two left corners lie inside the roll's oval, so the
            // roll covers them and the strip seems to unwind from behind.
            using var tail = Poly(10, 18, 44, 26, 40, 42, 6, 36);
            c.Body(tail, Col.White);
            using var roll = Oval(-4, 2, 36, 38);
            c.Body(roll, Col.White);
            using var core = Oval(-4, 2, 14, 15);
            c.Flat(core, c.P.Alt);
            using var hole = Oval(-4, 2, 7, 8);
            c.Flat(hole, Col.Dark(c.P.Alt, 0.4f));
        };
        d["stethoscope"] = c =>
        {
            using var tube = new SKPath();
            tube.MoveTo(-20, -38);
            tube.CubicTo(-30, 0, 30, 0, 20, -38);
            c.Tube(tube, Col.Dark1, 5);
            using var drop = new SKPath();
            // The loop above has its lowest point at (0, -9.5), the midpoint of its curve: a
            // quarter of -38, as both control points have y 0. Starting at y -8 lets the 5-unit
            // tubes overlap there, so changing the loop means moving this point.
            drop.MoveTo(0, -8);
            drop.CubicTo(0, 20, -30, 20, -20, 30);
            c.Tube(drop, Col.Dark1, 5);
            using var head = Circle(-16, 32, 13);
            c.Body(head, Col.Silver);
            using var face = Circle(-16, 32, 7);
            c.Flat(face, c.P.Main);
            // The ear tips are centred 2 units above the tube's ends at y -38 and cover them.
            using var e1 = Circle(-20, -40, 5); c.Body(e1, c.P.Main);
            using var e2 = Circle(20, -40, 5); c.Body(e2, c.P.Main);
        };
        d["gauge"] = c =>
        {
            using var cuff = RR(-16, 20, 56, 34, 10);
            c.Body(cuff, c.P.Alt);
            using var tubeP = new SKPath();
            // Begins inside the cuff, whose right edge is x 12, and ends at (18, -8) under the
            // dial, which is drawn later and hides that end.
            tubeP.MoveTo(10, 20); tubeP.CubicTo(30, 20, 30, 0, 18, -8);
            c.Tube(tubeP, Col.Dark1, 4);
            using var dial = Circle(14, -20, 24);
            c.Body(dial, Col.Silver);
            using var face = Circle(14, -20, 18);
            c.Flat(face, Col.White);
            // The needle runs from the dial's centre for about 14 units, short of the face's
            // radius of 18.
            c.Mark(14, -20, 24, -30, c.P.Main, 3);
            using var bulbP = Oval(36, 30, 10, 13);
            c.Body(bulbP, Col.Dark1);
        };
        d["clipboard"] = c =>
        {
            using var board = RR(0, 4, 68, 86, 8);
            c.Body(board, Col.Wood);
            using var paper = RR(0, 8, 54, 68, 3);
            c.Flat(paper, Col.White);
            using var clip = RR(0, -36, 30, 14, 4);
            c.Body(clip, Col.Silver);
            c.Glyphs(0, -8, 30, c.P.Main);
            // Lines at y 14, 23 and 32 stand for text below the glyph and stay above the paper's
            // lower edge at 42.
            for (int i = 0; i < 3; i++) c.Mark(-18, 14 + i * 9, 18, 14 + i * 9, Col.Alpha(Col.Dark1, 0.5f), c.Line * 0.6f);
        };
        d["tank"] = c =>
        {
            using var body = RR(0, 10, 40, 74, 18);
            c.Body(body, c.P.Main);
            using var band = RR(0, 4, 40, 14, 0);
            // The band is a plain rectangle as wide as the tank, so the clip trims it to the
            // tank's outline. Restore comes at once, as the valve rises above the tank and would
            // be cut off.
            c.Canvas.Save(); c.Canvas.ClipPath(body, SKClipOperation.Intersect, true); c.Flat(band, Col.White, false); c.Canvas.Restore();
            using var valve = RR(0, -32, 16, 14, 3);
            c.Body(valve, Col.Silver);
            using var knob = RR(0, -42, 26, 7, 3);
            c.Body(knob, Col.Steel);
            c.Glyphs(0, 26, 16, Col.White);
        };
        d["monitor"] = c =>
        {
            using var stand = Poly(-8, 26, 8, 26, 14, 42, -14, 42);
            c.Body(stand, Col.Steel);
            // The frame reaches y 28 and the stand starts at 26, so drawing the frame second hides
            // the join.
            using var frame = RR(0, -4, 88, 64, 10);
            c.Body(frame, c.P.Alt);
            using var screen = RR(0, -4, 74, 50, 5);
            c.Flat(screen, Col.Hex("#12313d"), false);
            c.Glyphs(0, -4, 56, Col.Hex("#6ff2a8"));
        };
        d["defib"] = c =>
        {
            using var body = RR(0, 8, 82, 58, 10);
            c.Body(body, c.P.Main);
            using var screen = RR(-14, 4, 36, 28, 4);
            c.Flat(screen, Col.Hex("#12313d"));
            // The screen shows the wave glyph by name, whatever glyph the context carries; the
            // context's own goes beside it.
            GlyphArt.Draw(c, "wave", -14, 4, 28, Col.Hex("#6ff2a8"));
            c.Glyphs(22, 4, 22, Col.Gold);
            foreach (var x in new[] { -20f, 20f })
            {
                using var paddle = RR(x, -30, 26, 16, 6);
                c.Body(paddle, Col.Dark1);
            }
        };
        d["cart"] = c =>
        {
            foreach (var x in new[] { -28f, 28f }) { using var w = Circle(x, 38, 7); c.Body(w, Col.Dark1); }
            c.Tube(-34, -34, -34, 32, Col.Silver, 4);
            c.Tube(34, -34, 34, 32, Col.Silver, 4);
            // Shelves follow the uprights and wheels so that they cross in front of both.
            foreach (var y in new[] { -26f, 2f, 28f }) { using var s = RR(0, y, 80, 10, 3); c.Body(s, c.P.Alt); }
            // Goods are placed to rest on shelves: the box and bottle end at y -2, one unit into
            // the shelf that starts at -3, and the jar ends at 23 where the bottom shelf starts.
            using var box = RR(-12, -10, 28, 16, 3); c.Body(box, c.P.Main);
            using var bottle = RR(16, -12, 12, 20, 3); c.Body(bottle, c.P.Accent);
            using var jar = RR(0, 16, 30, 14, 3); c.Body(jar, Col.White);
        };
        d["bed"] = c =>
        {
            using var head = RR(-36, -6, 12, 60, 4); c.Body(head, c.P.Alt);
            using var frame = RR(2, 20, 84, 12, 4); c.Body(frame, Col.Steel);
            using var mattress = RR(4, 6, 80, 18, 7); c.Body(mattress, Col.White);
            // One unit taller than the mattress above and below, with the same right end at x 44,
            // so it looks wrapped round it.
            using var blanket = RR(14, 6, 60, 20, 7); c.Body(blanket, c.P.Main);
            using var pillow = RR(-20, -4, 22, 12, 6); c.Body(pillow, Col.White);
            foreach (var x in new[] { -34f, 38f }) { using var w = Circle(x, 36, 6); c.Body(w, Col.Dark1); }
        };
        d["ambulance"] = c =>
        {
            using var body = RR(-6, 4, 76, 52, 8); c.Body(body, Col.White);
            using var cab = Smooth(6, 30, -12, 44, 6, 46, 30, 30, 30); c.Body(cab, Col.White);
            using var window = Smooth(3, 33, -6, 41, 8, 33, 8); c.Flat(window, Col.Hex("#9ad7ff"));
            // Same centre and width as the body, with square ends, so the stripe runs its full
            // length.
            using var stripe = RR(-6, 18, 76, 8, 0); c.Flat(stripe, c.P.Main, false);
            c.Glyphs(-8, -4, 26, c.P.Main);
            using var light = RR(-10, -26, 16, 8, 3); c.Body(light, Col.Hex("#4fa3ff"));
            foreach (var x in new[] { -28f, 26f }) { using var w = Circle(x, 32, 9); c.Body(w, Col.Dark1); }
        };
        d["scanner"] = c =>
        {
            using var ring = Circle(-6, -4, 38);
            c.Body(ring, c.P.Alt);
            using var hole = Circle(-6, -4, 18);
            // The opening is painted, not cut out, so the table drawn next can pass in front of it
            // and seem to slide out.
            c.Flat(hole, Col.Dark(c.P.Main, 0.5f));
            using var table = RR(16, 10, 70, 10, 4);
            c.Body(table, Col.White);
            using var baseBlock = RR(18, 32, 40, 18, 4);
            c.Body(baseBlock, Col.Steel);
            using var lightP = RR(-6, -36, 30, 6, 3);
            c.Flat(lightP, c.P.Accent);
        };
    }
}
