/*
 * Fills the caller's dictionary with drawing routines for clinic objects, keyed by a short string.
 * Register only stores the lambdas; a picture is painted later, when a stored routine is called
 * with a Ctx that carries the canvas, palette and line width. Shapes are placed around an origin
 * in the middle, with y growing downwards and coordinates reaching about 50 units each way. Later
 * calls paint over earlier ones, so the order of statements decides what lies in front. Routines
 * that turn or clip the canvas wrap that in Save and Restore, so the caller gets it back
 * unchanged.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>Examination, trauma care and operating-room things.</summary>
public static class ClinicShapes
{
    /// <summary>
    /// Entries are set through the indexer, so a key already in the dictionary is silently replaced
    /// and the last registration wins.
    /// </summary>
    public static void Register(Dictionary<string, Action<Ctx>> d)
    {
        d["stick"] = c =>
        {
            // The shape is laid out upright and the canvas is turned instead. A negative angle
            // turns anticlockwise on screen: at -40 degrees the top end (0, -44) lands near (-28,
            // -34). Without the Restore, whatever is drawn next would be tilted too.
            c.Canvas.Save(); c.Canvas.RotateDegrees(-40);
            using var s = RR(0, 0, 18, 88, 9); c.Body(s, Col.Hex("#f0d3a2"));
            c.Canvas.Restore();
        };
        d["penlight"] = c =>
        {
            using var beam = Poly(16, -30, 50, -50, 50, -10); c.Soft(beam, Col.Alpha(Col.Hex("#fff6b0"), 0.9f), 3);
            c.Canvas.Save(); c.Canvas.RotateDegrees(-30);
            using var body = RR(0, 8, 16, 72, 6); c.Body(body, c.P.Main);
            using var head = RR(0, -30, 20, 14, 4); c.Body(head, Col.Silver);
            using var clip = RR(-9, 0, 4, 30, 2); c.Body(clip, Col.Silver);
            c.Canvas.Restore();
        };
        d["reflexhammer"] = c =>
        {
            c.Canvas.Save(); c.Canvas.RotateDegrees(-35);
            c.Tube(0, -20, 0, 46, Col.Silver, 6);
            using var head = Poly(-30, -36, 30, -30, 30, -18, -30, -12); c.Body(head, c.P.Main);
            c.Canvas.Restore();
        };
        d["otoscope"] = c =>
        {
            using var grip = RR(-8, 18, 22, 56, 8); c.Body(grip, Col.Dark1);
            using var head = Poly(-22, -24, 14, -24, 40, -16, 40, -8, 14, 0, -22, 0); c.Body(head, c.P.Main);
            using var lens = Circle(-14, -12, 8); c.Flat(lens, Col.Hex("#9ad7ff"));
        };
        d["magnifier"] = c =>
        {
            // The handle goes first so the ring hides its near end: (14, 14) is about 31 units
            // from the lens centre, under the rim, which spans 24 to 32.
            c.Tube(14, 14, 38, 40, c.P.Main, 10);
            // The glyphs go between GlassBody and GlassFinish so that they appear inside the lens;
            // painted after the finish they would lie on top of the glass.
            using var ring = Circle(-8, -8, 28); c.GlassBody(ring);
            c.Glyphs(-8, -8, 26, c.P.Accent);
            c.GlassFinish(ring);
            // An outlined ring is made of two strokes on one path: a wide ink stroke, then the
            // narrower colour over it. The extra c.Line * 2 leaves one line width of ink showing
            // on both sides; with a line of 5, 18 units of ink lie under 8 of silver.
            c.StrokePath(ring, Col.Ink(Col.Silver), 8 + c.Line * 2); c.StrokePath(ring, Col.Silver, 8);
        };
        d["headmirror"] = c =>
        {
            using var band = Oval(0, 12, 40, 22); c.StrokePath(band, Col.Ink(c.P.Main), 8 + c.Line * 2); c.StrokePath(band, c.P.Main, 8);
            using var mirror = Circle(0, -16, 24); c.Body(mirror, Col.Silver);
            using var hole = Circle(0, -16, 5); c.Flat(hole, Col.Dark1);
        };
        d["eyechart"] = c =>
        {
            using var board = RR(0, 2, 64, 88, 6); c.Body(board, Col.White);
            float[] sizes = { 18, 12, 9, 6 };
            float y = -28;
            foreach (var s in sizes)
            {
                // The count is 30 / s cut down to a whole number, so the rows hold 1, 2, 3 and 5
                // blocks as they shrink.
                int n = (int)(30 / s);
                // Blocks sit 1.3 sizes apart, and the row is shifted left by half its span to
                // centre it. For s = 9 and n = 3 the centres are -11.7, 0 and 11.7. Even blocks
                // take the main colour, odd ones the dark.
                for (int i = 0; i < n; i++) { using var e = RR(-((n - 1) * s * 1.3f) / 2 + i * s * 1.3f, y, s, s, 1); c.Flat(e, i % 2 == 0 ? c.P.Main : Col.Dark1, false); }
                y += s * 1.6f + 4;
            }
        };
        d["scales"] = c =>
        {
            using var platform = RR(0, 36, 70, 14, 5); c.Body(platform, Col.Silver);
            c.Tube(-20, 30, -20, -30, Col.Steel, 6);
            using var dial = Circle(-20, -28, 16); c.Body(dial, Col.White);
            c.Mark(-20, -28, -12, -36, c.P.Main, c.Line);
            using var rod = RR(0, -8, 60, 8, 3); c.Body(rod, c.P.Main);
        };
        d["xray"] = c =>
        {
            using var film = RR(0, 0, 70, 88, 6); c.Body(film, Col.Hex("#1f2f4a"));
            c.Tube(0, -34, 0, 34, Col.Hex("#cfe7ff"), 6);
            // Five rib pairs sit 12 units apart: the first leaves the spine at y = -26, the last
            // at 22 and ends at 34, inside the film's lower edge at 46 - 2 = 44.
            for (int i = 0; i < 5; i++)
            {
                using var rib = new SKPath(); rib.MoveTo(0, -26 + i * 12); rib.CubicTo(-14, -32 + i * 12, -24, -22 + i * 12, -26, -14 + i * 12);
                c.StrokePath(rib, Col.Hex("#cfe7ff"), 3.5f);
                // Mirror image of the left rib, with the x values negated; a change to one curve
                // has to be made in the other to keep the pair symmetrical.
                using var rib2 = new SKPath(); rib2.MoveTo(0, -26 + i * 12); rib2.CubicTo(14, -32 + i * 12, 24, -22 + i * 12, 26, -14 + i * 12);
                c.StrokePath(rib2, Col.Hex("#cfe7ff"), 3.5f);
            }
        };
        d["lightbox"] = c =>
        {
            c.Tube(-26, 30, -30, 46, Col.Steel, 5); c.Tube(26, 30, 30, 46, Col.Steel, 5);
            using var box = RR(0, -2, 92, 66, 8); c.Body(box, c.P.Alt);
            using var screen = RR(0, -2, 80, 54, 4); c.Flat(screen, Col.Hex("#e9f6ff"));
            // Films 34 wide centred on -20 and 20 cover -37 to -3 and 3 to 37, which leaves a gap
            // of 6 between them and 3 at the sides of the 80-wide screen.
            foreach (var x in new[] { -20f, 20f })
            {
                using var film = RR(x, -2, 34, 46, 2); c.Flat(film, Col.Hex("#2a3d5c"));
                c.Tube(x, -18, x, 14, Col.Hex("#cfe7ff"), 3);
                c.Mark(x - 10, -6, x + 10, -6, Col.Hex("#cfe7ff"), 3);
            }
        };
        d["ultrasound"] = c =>
        {
            using var cart = RR(-8, 30, 50, 26, 6); c.Body(cart, c.P.Alt);
            using var screen = RR(-8, -18, 64, 46, 6); c.Body(screen, Col.Dark1);
            using var scan = new SKPath(); scan.MoveTo(-8, -36); scan.LineTo(-30, -4); scan.ArcTo(new SKRect(-30, -26, 14, 18), 180, -180, false); scan.Close();
            // The clip confines the scan wedge to the screen. It must be undone before the cable
            // and probe are drawn, because both lie outside the screen and would be cut away.
            c.Canvas.Save(); c.Canvas.ClipPath(screen, SKClipOperation.Intersect, true);
            using var scanP = Poly(-8, -36, -30, -2, 14, -2); c.Flat(scanP, Col.Hex("#6f8fa8"), false);
            c.Canvas.Restore();
            using var cable = new SKPath(); cable.MoveTo(16, 26); cable.CubicTo(40, 26, 36, 0, 38, -10);
            // The cable ends at (38, -10), within the probe's body, and is painted first so that
            // the probe covers its end.
            c.Tube(cable, Col.Dark1, 3);
            using var probe = RR(38, -18, 14, 22, 6); c.Body(probe, c.P.Main);
        };

        d["icepack"] = c =>
        {
            // The first number of Smooth stands apart from the outline; the x, y pairs start after
            // it, so points must be added or removed two numbers at a time.
            using var bag = Smooth(14, -38, -18, 38, -18, 34, 34, -34, 34); c.Body(bag, c.P.Main);
            using var cap = RR(0, -26, 40, 14, 5); c.Body(cap, c.P.Alt);
            GlyphArt.Draw(c, "snow", 0, 10, 32, Col.White);
        };
        d["elastic"] = c =>
        {
            // The loose end is painted before the roll, so it seems to come out from underneath.
            // The core shares the roll's centre, and both must move together.
            using var tail = Poly(8, 20, 44, 30, 40, 44, 4, 36); c.Body(tail, Col.Skin);
            using var roll = Oval(-4, 2, 34, 36); c.Body(roll, Col.Skin);
            using var core = Oval(-4, 2, 14, 15); c.Flat(core, Col.Dark(Col.Skin, 0.15f));
            using var clip = RR(26, 36, 10, 10, 2); c.Body(clip, Col.Silver);
        };
        d["splint"] = c =>
        {
            c.Canvas.Save(); c.Canvas.RotateDegrees(-30);
            using var board = RR(0, 0, 30, 92, 8); c.Body(board, c.P.Main);
            // The straps are 38 wide on a 30-wide board, so they stick out 4 units on each side
            // and look wrapped around it.
            foreach (var y in new[] { -24f, 20f }) { using var strap = RR(0, y, 38, 12, 3); c.Body(strap, Col.Dark1, false); }
            c.Canvas.Restore();
        };
        d["sling"] = c =>
        {
            using var tri = Smooth(6, -42, -20, 42, -20, 0, 40); c.Body(tri, c.P.Main);
            c.Tube(-38, -22, -10, -46, c.P.Main, 7); c.Tube(38, -22, 10, -46, c.P.Main, 7);
            using var knot = Circle(0, -46, 7); c.Body(knot, Col.Dark(c.P.Main, 0.15f));
        };
        d["crutch"] = c =>
        {
            c.Canvas.Save(); c.Canvas.RotateDegrees(15);
            // The two uprights narrow from 12 units off the middle to 4 at y = 20, where the
            // single shaft takes over. The pad and foot come later and cover the open ends at -36
            // and 44.
            c.Tube(-12, -36, -4, 20, Col.Silver, 5); c.Tube(12, -36, 4, 20, Col.Silver, 5);
            c.Tube(0, 20, 0, 44, Col.Silver, 6);
            using var pad = RR(0, -40, 36, 10, 5); c.Body(pad, c.P.Main);
            using var grip = RR(0, -4, 30, 8, 4); c.Body(grip, c.P.Main);
            using var foot = RR(0, 46, 12, 8, 3); c.Body(foot, Col.Dark1);
            c.Canvas.Restore();
        };
        d["collar"] = c =>
        {
            // The far side of the collar is painted first and in a darker shade, so the front
            // piece overlaps it and the ring gains depth.
            using var back = Oval(0, -10, 40, 16); c.Body(back, Col.Dark(c.P.Main, 0.2f));
            using var front = Smooth(8, -40, -10, 40, -10, 34, 26, 0, 34, -34, 26); c.Body(front, c.P.Main);
            using var hole = RR(0, 12, 20, 14, 6); c.Flat(hole, Col.Dark1);
            c.Mark(-40, -4, 40, -4, Col.White, c.Line * 0.8f);
        };
        d["cast"] = c =>
        {
            using var leg = Smooth(10, -14, -44, 14, -44, 16, 22, 40, 26, 40, 44, -16, 44); c.Body(leg, Col.White);
            // Wrap lines start at y = -30, -16, -2 and 12 and drop 4 units from left to right; the
            // lowest ends at 16, above the bend into the foot at 22.
            for (int i = 0; i < 4; i++) c.Mark(-14, -30 + i * 14, 14, -26 + i * 14, Col.Alpha(Col.Steel, 0.6f), c.Line * 0.6f);
            c.Glyphs(-2, 30, 14, c.P.Main);
        };
        d["wheelchair"] = c =>
        {
            using var wheel = Circle(-6, 16, 28); c.StrokePath(wheel, Col.Ink(Col.Dark1), 7 + c.Line * 2); c.StrokePath(wheel, Col.Dark1, 7);
            // Three marks give six spokes, since each runs through the hub to both sides at 0, 60
            // and 120 degrees. The reach of 24 stops just short of the tyre's inner edge, 28 - 3.5
            // = 24.5; the first goes from (-30, 16) to (18, 16).
            for (int i = 0; i < 3; i++) { float a = i * MathF.PI / 3; c.Mark(-6 - MathF.Cos(a) * 24, 16 - MathF.Sin(a) * 24, -6 + MathF.Cos(a) * 24, 16 + MathF.Sin(a) * 24, Col.Silver, c.Line * 0.8f); }
            using var seat = RR(4, -6, 40, 10, 4); c.Body(seat, c.P.Main);
            using var back = RR(-22, -28, 10, 44, 4); c.Body(back, c.P.Main);
            c.Tube(-22, -50, -22, -30, Col.Silver, 4);
            c.Tube(24, -2, 34, 34, Col.Silver, 4);
            using var small = Circle(34, 38, 7); c.Body(small, Col.Dark1);
        };
        d["stretcher"] = c =>
        {
            c.Tube(-44, 2, 44, 2, Col.Silver, 5);
            using var bed = RR(0, -4, 80, 14, 6); c.Body(bed, c.P.Main);
            using var pillow = RR(-28, -14, 20, 10, 5); c.Body(pillow, Col.White);
            // The sign is flipped only for the top end, so the legs cross: s = 1 runs from (-26,
            // 4) to (26, 34), s = -1 from (26, 4) to (-26, 34). The wheels use s unflipped and
            // land at the feet.
            foreach (var s in new[] { -1f, 1f }) { c.Tube(s * -26, 4, s * 26, 34, Col.Steel, 4); using var w = Circle(s * 30, 38, 6); c.Body(w, Col.Dark1); }
        };
        d["backpack"] = c =>
        {
            // The strap is a full rounded loop, but the body painted next hides everything below y
            // = -30, so only the carrying handle remains visible.
            using var strap = RR(0, -30, 30, 24, 10); c.StrokePath(strap, Col.Ink(Col.Dark1), 6 + c.Line * 2); c.StrokePath(strap, Col.Dark1, 6);
            using var body = RR(0, 8, 70, 76, 18); c.Body(body, c.P.Main);
            using var pocket = RR(0, 22, 50, 34, 8); c.Body(pocket, Col.Dark(c.P.Main, 0.12f));
            c.Glyphs(0, -8, 22, Col.White);
        };
        d["helicopter"] = c =>
        {
            c.Tube(-44, -34, 44, -34, Col.Dark1, 4);
            c.Tube(0, -34, 0, -22, Col.Dark1, 4);
            // The tail begins at x = 10, well inside the body oval, and is painted first so that
            // the body hides the joint.
            using var tail = Poly(10, -6, 50, -12, 50, -2, 10, 10); c.Body(tail, c.P.Main);
            using var body = Oval(-8, 0, 34, 24); c.Body(body, c.P.Main);
            using var window = Smooth(4, -38, -4, -22, -16, -14, -4); c.Flat(window, Col.Hex("#9ad7ff"));
            c.Glyphs(4, 2, 18, Col.White);
            c.Tube(-30, 34, 20, 34, Col.Dark1, 4);
            c.Mark(-20, 22, -20, 34, Col.Dark1); c.Mark(10, 22, 10, 34, Col.Dark1);
        };

        d["mask"] = c =>
        {
            // The ear loops reach in to 30 units from the middle while the mask is 36 wide on each
            // side at the top, so painting the mask afterwards tucks their inner edges away.
            foreach (var s in new[] { -1f, 1f }) { using var loop = Oval(s * 40, 0, 10, 16); c.StrokePath(loop, Col.Ink(Col.White), 3 + c.Line * 2); c.StrokePath(loop, Col.White, 3); }
            using var m = Smooth(10, -36, -20, 36, -20, 30, 26, -30, 26); c.Body(m, c.P.Main);
            for (int i = 0; i < 3; i++) c.Mark(-30, -8 + i * 12, 30, -8 + i * 12, Col.Dark(c.P.Main, 0.25f), c.Line * 0.7f);
        };
        d["cap"] = c =>
        {
            // A cubic does not reach its control points: with ends at 12 and controls at -40, the
            // crown peaks at (12 - 120 - 120 + 12) / 8 = -27.
            using var cap = new SKPath(); cap.MoveTo(-40, 12); cap.CubicTo(-44, -40, 44, -40, 40, 12); cap.Close();
            c.Body(cap, c.P.Main);
            using var band = RR(0, 16, 84, 14, 6); c.Body(band, Col.Dark(c.P.Main, 0.12f));
            // The remainder of i / 2 staggers the dots: x runs -24, -8, 8, 24 while y alternates
            // between -10 and -2.
            for (int i = 0; i < 4; i++) { using var dot = Circle(-24 + i * 16, -10 + (i % 2) * 8, 3); c.Flat(dot, Col.White, false); }
        };
        d["glove"] = c =>
        {
            using var palm = RR(0, 14, 44, 48, 14);
            // Palm, fingers and thumb are merged into one path before painting, so the outline
            // runs round the whole hand. Painted separately, each piece would draw its own edge
            // across its neighbour.
            using var all = Union(palm, Union(Union(RR(-15, -18, 12, 40, 6), RR(-3, -24, 12, 44, 6)), Union(RR(9, -20, 12, 40, 6), Union(RR(20, -6, 11, 30, 5), RR(-24, 8, 12, 26, 6)))));
            c.Body(all, c.P.Alt);
            using var cuff = RR(0, 40, 46, 12, 4); c.Body(cuff, Col.Dark(c.P.Alt, 0.1f));
        };
        d["gown"] = c =>
        {
            // The ten points are symmetrical about x = 0, so a moved point needs its partner on
            // the other side moved as well.
            using var g = Smooth(6, -16, -40, 16, -40, 42, -26, 34, -6, 24, -12, 28, 42, -28, 42, -24, -12, -34, -6, -42, -26);
            c.Body(g, c.P.Main);
            using var neck = Poly(-10, -40, 10, -40, 0, -26); c.Flat(neck, Col.Dark(c.P.Main, 0.3f));
            using var pocket = RR(12, 14, 14, 12, 3); c.Flat(pocket, Col.Dark(c.P.Main, 0.1f));
        };
        d["sink"] = c =>
        {
            // The waste pipe starts at y = 20, just above the basin's lower edge at 22, and goes
            // first so that the basin covers the join.
            c.Tube(0, 36, 0, 20, Col.Steel, 8);
            using var basin = Smooth(6, -40, -6, 40, -6, 32, 22, -32, 22); c.Body(basin, Col.White);
            c.Tube(0, -6, 0, -36, Col.Silver, 6);
            c.Tube(0, -36, 18, -36, Col.Silver, 6);
            using var drop = GlyphArt.Drop(18, -22, 12); c.Flat(drop, Col.Hex("#6fc4ff"));
            using var lever = RR(-8, -30, 14, 5, 2); c.Body(lever, c.P.Main);
        };
        d["dripstand"] = c =>
        {
            c.Tube(0, -40, 0, 38, Col.Silver, 4);
            c.Tube(-20, 40, 20, 40, Col.Steel, 5);
            c.Tube(-16, -40, 16, -40, Col.Silver, 4);
            using var bag = Smooth(8, 4, -38, 30, -38, 30, -4, 17, 4, 4, -4);
            // The order matters: glass, then liquid, then finish, so the liquid shows through the
            // bag. The level of -26 lies between the bag's top at -38 and its lowest point at 4.
            c.GlassBody(bag); c.Liquid(bag, -26, c.P.Liquid); c.GlassFinish(bag);
            // The tube starts at (17, 4), the bag's lowest corner, and has to follow if the bag is
            // moved.
            using var line = new SKPath(); line.MoveTo(17, 4); line.CubicTo(20, 24, 30, 24, 34, 40);
            c.StrokePath(line, Col.Alpha(Col.Steel, 0.9f), 2.5f);
        };
        d["oplamp"] = c =>
        {
            c.Tube(-30, -44, -30, -16, Col.Steel, 5);
            // The arm ends at y = -12, below the shade's peak of about -15.5, so the shade painted
            // next hides the end. Raising the arm or flattening the shade would expose it.
            c.Tube(-30, -16, 0, -12, Col.Steel, 5);
            using var shade = new SKPath(); shade.MoveTo(-36, 10); shade.CubicTo(-36, -24, 36, -24, 36, 10); shade.Close();
            c.Body(shade, c.P.Main);
            foreach (var x in new[] { -20f, 0f, 20f }) { using var bulb = Circle(x, 6, 7); c.Flat(bulb, Col.Hex("#fffbd0")); }
            using var beam = Poly(-34, 14, 34, 14, 46, 46, -46, 46); c.Soft(beam, Col.Alpha(Col.Hex("#fff6b0"), 0.55f), 4);
        };
        d["anesthesia"] = c =>
        {
            using var body = RR(0, 10, 56, 64, 8); c.Body(body, c.P.Alt);
            using var screen = RR(0, -36, 40, 22, 4); c.Body(screen, Col.Dark1);
            GlyphArt.Draw(c, "wave", 0, -36, 28, Col.Hex("#6ff2a8"));
            // Needles are drawn relative to x, so both gauges show the same reading; an offset of
            // (4, -5) is about 6.4 long and stays within the radius of 9.
            foreach (var x in new[] { -14f, 14f }) { using var g = Circle(x, 0, 9); c.Body(g, Col.White); c.Mark(x, 0, x + 4, -5, Col.Dark1, c.Line * 0.7f); }
            using var tank = RR(-38, 24, 14, 40, 6); c.Body(tank, Col.Green);
            using var hose = new SKPath(); hose.MoveTo(28, 10); hose.CubicTo(50, 10, 46, 36, 34, 40);
            c.Tube(hose, Col.Hex("#5a7a9a"), 4);
        };
        d["optable"] = c =>
        {
            using var top = RR(0, -2, 92, 14, 6); c.Body(top, c.P.Main);
            using var pad = RR(-30, -12, 24, 8, 4); c.Body(pad, Col.White);
            // The column spans y = 4 to 36, overlapping the table top, which ends at 5, and the
            // foot, which starts at 35, by one unit each so that no gap shows.
            using var col = RR(0, 20, 16, 32, 3); c.Body(col, Col.Steel);
            using var foot = RR(0, 40, 56, 10, 4); c.Body(foot, Col.Steel);
        };
        d["theatre"] = c =>
        {
            using var top = RR(0, 20, 86, 12, 5); c.Body(top, c.P.Main);
            using var col = RR(0, 34, 14, 16, 3); c.Body(col, Col.Steel);
            using var foot = RR(0, 44, 50, 8, 3); c.Body(foot, Col.Steel);
            c.Tube(0, -48, 0, -32, Col.Steel, 5);
            using var shade = new SKPath(); shade.MoveTo(-30, -12); shade.CubicTo(-30, -40, 30, -40, 30, -12); shade.Close();
            c.Body(shade, c.P.Alt);
            // Painted after the table so the light falls on it: the beam ends at 16 and the table
            // top starts at 14. The bulbs come afterwards because they overlap the beam's upper
            // edge.
            using var beam = Poly(-28, -10, 28, -10, 44, 16, -44, 16); c.Soft(beam, Col.Alpha(Col.Hex("#fff6b0"), 0.6f), 4);
            foreach (var x in new[] { -14f, 0f, 14f }) { using var bulb = Circle(x, -14, 5); c.Flat(bulb, Col.Hex("#fffbd0")); }
        };
        d["robotarm"] = c =>
        {
            using var baseP = RR(-20, 38, 44, 14, 5); c.Body(baseP, Col.Dark1);
            c.Tube(-20, 34, -28, -6, Col.White, 12);
            c.Tube(-28, -6, 18, -30, Col.White, 10);
            c.Tube(18, -30, 30, 4, Col.White, 7);
            // Joints sit exactly where one arm segment ends and the next begins, and are painted
            // after the segments to cover the seams. Moving a joint means changing both tube ends
            // and this list.
            foreach (var (x, y) in new[] { (-28f, -6f), (18f, -30f) }) { using var j = Circle(x, y, 9); c.Body(j, c.P.Main); }
            using var tool = Poly(26, 4, 34, 4, 32, 20, 28, 20); c.Body(tool, Col.Silver);
            using var led = Circle(-20, 38, 3); c.Flat(led, Col.Hex("#6ff2a8"), false);
        };
    }
}
