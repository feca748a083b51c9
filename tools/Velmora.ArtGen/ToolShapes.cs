/*
 * Fills a dictionary with drawing actions keyed by shape name; nothing is painted until a caller
 * looks one up and runs it with a Ctx. The actions draw round the origin, roughly from -50 to 50
 * on both axes, so placing and sizing are up to the canvas they receive. Parts are painted back to
 * front, which makes the order of statements matter: later parts hide the joints of earlier ones.
 * Recipe colours come through c.P, while metal, wood and similar materials use fixed Col tones.
 * Actions that turn the canvas save and restore it, so the rotation does not leak into what is
 * drawn next.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>Repair tools and surgical instruments.</summary>
public static class ToolShapes
{
    /// <summary>
    /// Entries are assigned by key, so a name already in the dictionary is replaced. The actions
    /// capture nothing and build their paths anew on each run, so they can be run repeatedly.
    /// </summary>
    public static void Register(Dictionary<string, Action<Ctx>> d)
    {
        d["nut"] = c =>
        {
            using var hex = Poly(-34, 0, -17, -30, 17, -30, 34, 0, 17, 30, -17, 30);
            c.Body(hex, Col.Silver);
            // The hole is painted in dark steel, not cut out, so nothing behind the nut shows
            // through.
            using var hole = Circle(0, 0, 13); c.Flat(hole, Col.Dark(Col.Steel, 0.3f));
        };
        d["screw"] = c =>
        {
            c.Canvas.Save(); c.Canvas.RotateDegrees(25);
            using var shaft = Poly(-8, -20, 8, -20, 6, 30, 0, 44, -6, 30); c.Body(shaft, Col.Silver);
            // Five slanted thread marks 9 units apart; the first falls from y -14 to -10 and the
            // last from 22 to 26.
            for (int i = 0; i < 5; i++) c.Mark(-8, -14 + i * 9, 8, -10 + i * 9, Col.Ink(Col.Silver), c.Line * 0.7f);
            using var head = RR(0, -28, 40, 14, 6); c.Body(head, c.P.Main);
            c.Canvas.Restore();
        };
        d["screwdriver"] = c =>
        {
            c.Canvas.Save(); c.Canvas.RotateDegrees(40);
            c.Tube(0, 0, 0, 44, Col.Silver, 7);
            // The grip reaches down to y 7 and so hides the start of the shaft at y 0.
            using var grip = RR(0, -18, 24, 50, 10); c.Body(grip, c.P.Main);
            for (int i = -1; i <= 1; i++) c.Mark(i * 6, -34, i * 6, -4, Col.Dark(c.P.Main, 0.3f), c.Line * 0.7f);
            c.Canvas.Restore();
        };
        d["wrench"] = c =>
        {
            c.Canvas.Save(); c.Canvas.RotateDegrees(-45);
            using var handle = RR(0, 8, 16, 68, 8);
            // Subtracting the box opens the jaw: the circle's top is at y -48, and the notch, 14
            // wide, runs from above it down to y -33.
            using var head = Circle(0, -30, 18).Op(RR(0, -44, 14, 22, 2), SKPathOp.Difference)!;
            // Head and handle overlap and are merged, so no outline is drawn across the neck.
            using var all = Union(handle, head);
            c.Body(all, Col.Silver);
            using var grip = RR(0, 24, 16, 34, 8); c.Body(grip, c.P.Main);
            c.Canvas.Restore();
        };
        d["hammer"] = c =>
        {
            c.Canvas.Save(); c.Canvas.RotateDegrees(-30);
            using var handle = RR(0, 10, 14, 70, 6); c.Body(handle, Col.Wood);
            // Painted over the handle, whose top at y -25 lies inside the head.
            using var head = Smooth(3, -34, -34, 22, -34, 30, -22, 22, -12, -34, -12); c.Body(head, Col.Steel);
            using var band = RR(0, 34, 16, 20, 5); c.Body(band, c.P.Main);
            c.Canvas.Restore();
        };
        d["pliers"] = c =>
        {
            // The factor s mirrors one half to the other side; both halves start at the pivot (0,
            // -10), where the pin drawn last covers the joint.
            foreach (var s in new[] { -1f, 1f })
            {
                using var arm = new SKPath(); arm.MoveTo(0, -10); arm.CubicTo(s * 6, 10, s * 18, 24, s * 20, 44);
                c.Tube(arm, c.P.Main, 10);
                using var jaw = Smooth(3, 0, -10, s * 10, -22, s * 4, -46, s * -2, -44); c.Body(jaw, Col.Silver);
            }
            using var pin = Circle(0, -10, 6); c.Body(pin, Col.Steel);
        };
        d["tape"] = c =>
        {
            using var body = RR(-4, 4, 70, 66, 16); c.Body(body, c.P.Main);
            using var dial = Circle(-4, 4, 18); c.Flat(dial, Col.Dark1);
            // Starts at x 26, inside the case edge at 31, so the strip overlaps the case and
            // leaves no gap.
            using var tapeP = RR(38, 30, 24, 10, 2); c.Body(tapeP, Col.Gold, false);
            c.Mark(30, 26, 30, 34, Col.Dark1, c.Line * 0.6f);
            c.Mark(40, 26, 40, 34, Col.Dark1, c.Line * 0.6f);
        };
        d["drill"] = c =>
        {
            using var body = Smooth(8, -40, -28, 22, -28, 22, 0, -40, 0); c.Body(body, c.P.Main);
            using var grip = Smooth(6, -18, -4, 2, -4, 0, 40, -22, 40); c.Body(grip, Col.Dark1);
            // Painted after the grip to cover its lower end, which stops at y 40 within this
            // block's 32 to 44.
            using var bat = RR(-12, 38, 36, 12, 3); c.Body(bat, c.P.Main);
            using var chuck = RR(28, -14, 14, 18, 3); c.Body(chuck, Col.Steel);
            c.Tube(36, -14, 50, -14, Col.Silver, 4);
        };
        d["toolbox"] = c =>
        {
            using var handle = RR(0, -24, 40, 18, 6);
            // A wider ink stroke underneath makes the outline: the extra width is twice c.Line, so
            // one line width shows on each side. The lower edge of the loop, at y -15, is later
            // hidden by the lid, which starts at -16.
            c.StrokePath(handle, Col.Ink(Col.Steel), 7 + c.Line * 2); c.StrokePath(handle, Col.Steel, 7);
            c.Tube(-12, -26, 10, -48, c.P.Alt, 5);
            using var body = RR(0, 12, 88, 48, 8); c.Body(body, c.P.Main);
            using var lid = RR(0, -10, 92, 12, 4); c.Body(lid, Col.Dark(c.P.Main, 0.15f));
            using var latch = RR(0, -2, 14, 10, 2); c.Body(latch, Col.Silver);
        };
        d["ladder"] = c =>
        {
            c.Tube(-24, -44, -32, 44, c.P.Alt, 6);
            c.Tube(24, -44, 32, 44, c.P.Alt, 6);
            // Each rung is 1.4 units longer per side than the one above, to follow the spreading
            // rails: half-width 25 at y -30, 30.6 at y 38.
            for (int i = 0; i < 5; i++) c.Tube(-25 - i * 1.4f, -30 + i * 17, 25 + i * 1.4f, -30 + i * 17, c.P.Main, 5);
        };
        d["saw"] = c =>
        {
            c.Canvas.Save(); c.Canvas.RotateDegrees(-20);
            using var blade = Poly(-10, -14, 46, -6, 46, 10, -10, 14); c.Body(blade, Col.Silver);
            // Nine teeth, each 6 wide at a pitch of 6, so they touch; the last spans x 42 to 48.
            for (int i = 0; i < 9; i++) { using var t = Poly(-6 + i * 6, 12, -3 + i * 6, 18, i * 6, 12); c.Flat(t, Col.Silver); }
            // The grip opening is truly cut out, so the background shows through it.
            using var handle = Smooth(6, -44, -20, -8, -20, -8, 20, -44, 20).Op(RR(-26, 0, 16, 18, 6), SKPathOp.Difference)!;
            c.Body(handle, c.P.Main);
            c.Canvas.Restore();
        };
        d["workbench"] = c =>
        {
            c.Tube(-36, 0, -36, 42, Col.Wood, 6); c.Tube(36, 0, 36, 42, Col.Wood, 6);
            // The top covers y -8 to 4 and hides the leg ends, which start at y 0.
            using var top = RR(0, -2, 92, 12, 3); c.Body(top, Col.Wood);
            using var vice = RR(-24, -14, 20, 14, 3); c.Body(vice, Col.Steel);
            using var box = RR(18, -18, 32, 20, 3); c.Body(box, c.P.Main);
            c.Tube(-34, 26, 34, 26, Col.Wood, 4);
            using var tool = RR(0, -34, 70, 22, 4); c.Body(tool, Col.Hex("#9bb0c6"));
            foreach (var x in new[] { -22f, 0f, 22f }) c.Mark(x, -42, x, -28, Col.Dark1, c.Line);
        };
        d["robot"] = c =>
        {
            using var ant = Circle(0, -46, 5); c.Body(ant, Col.Red);
            c.Mark(0, -42, 0, -34, Col.Dark1, c.Line);
            using var head = RR(0, -20, 50, 30, 8); c.Body(head, Col.Silver);
            foreach (var s in new[] { -1f, 1f }) { using var eye = Circle(s * 11, -20, 6); c.Flat(eye, Col.Hex("#6ff2a8")); }
            using var body = RR(0, 22, 60, 46, 10); c.Body(body, c.P.Main);
            // Shares the centre (0, 22) with the body and has to follow it, or the body would
            // cover it.
            GlyphArt.Draw(c, "gear", 0, 22, 26, Col.Light(c.P.Main, 0.55f));
            foreach (var s in new[] { -1f, 1f }) c.Tube(s * 32, 12, s * 44, 30, Col.Silver, 6);
        };

        d["needle"] = c =>
        {
            // The arc starts at 200 degrees and sweeps 220, ending at 60. Its start point on the
            // radius of 30 is about (-28, -10), which is where the thread is attached; change one
            // and the other must move too.
            using var arc = new SKPath(); arc.AddArc(new SKRect(-30, -30, 30, 30), 200, 220);
            c.Tube(arc, Col.Silver, 5);
            using var thread = new SKPath(); thread.MoveTo(-28, -10); thread.CubicTo(-50, 20, -10, 40, -30, 46);
            c.Tube(thread, c.P.Accent, 2.5f);
        };
        d["scalpel"] = c =>
        {
            c.Canvas.Save(); c.Canvas.RotateDegrees(45);
            using var handle = RR(0, 14, 12, 62, 4); c.Body(handle, Col.Silver);
            // The slanted end from (6, -30) to (-6, -48) forms the point; the base at y -16 just
            // overlaps the handle top at -17.
            using var blade = Smooth(2, -6, -16, 6, -16, 6, -30, -6, -48); c.Body(blade, Col.Light(Col.Silver, 0.4f));
            for (int i = 0; i < 4; i++) c.Mark(-3, 10 + i * 7, 3, 10 + i * 7, Col.Ink(Col.Silver), c.Line * 0.6f);
            c.Canvas.Restore();
        };
        d["forceps"] = c =>
        {
            foreach (var s in new[] { -1f, 1f })
            {
                // Both mirrored arms begin at (0, -44), so they read as joined at the top and
                // spread downwards.
                using var arm = Smooth(2, 0, -44, s * 4, -44, s * 18, 30, s * 8, 44);
                c.Body(arm, Col.Silver);
            }
        };
        d["surgscissors"] = c =>
        {
            foreach (var s in new[] { -1f, 1f })
            {
                // The tip lies on the side opposite to its ring, because x goes from s * 3 to s *
                // -10; this makes the blades cross at the pivot.
                using var blade = Poly(s * 3, 0, s * 8, -4, s * -10, -44);
                c.Body(blade, Col.Silver);
                using var ring = Circle(s * 16, 26, 11); c.StrokePath(ring, Col.Ink(c.P.Main), 6 + c.Line * 2); c.StrokePath(ring, c.P.Main, 6);
                // Ends about 11 units from the ring's centre, which is the ring's radius, so the
                // shank meets the rim without filling the loop.
                c.Tube(0, 0, s * 12, 16, Col.Silver, 5);
            }
            using var pin = Circle(0, 0, 4); c.Body(pin, Col.Steel);
        };
        d["clamp"] = c =>
        {
            foreach (var s in new[] { -1f, 1f })
            {
                c.Tube(s * 2, -44, s * 5, 0, Col.Silver, 5);
                // Continues from the end point of the upper piece, (s * 5, 0); the halves stay on
                // their own sides and the pin bridges them.
                c.Tube(s * 5, 0, s * 14, 20, Col.Silver, 5);
                using var ring = Circle(s * 16, 32, 10); c.StrokePath(ring, Col.Ink(Col.Silver), 5 + c.Line * 2); c.StrokePath(ring, Col.Silver, 5);
            }
            using var pin = Circle(0, 0, 5); c.Body(pin, c.P.Main);
            c.Mark(-6, 16, 6, 16, Col.Ink(Col.Silver), c.Line);
        };
        d["retractor"] = c =>
        {
            c.Tube(-30, -36, -30, 30, Col.Silver, 7);
            // Begins at the corner (-30, 30) where the upright ends, so the two tubes form an L.
            c.Tube(-30, 30, 20, 30, Col.Silver, 7);
            using var blade = Smooth(3, 12, -36, 30, -36, 30, 30, 12, 30); c.Body(blade, Col.Silver);
            using var grip = RR(-30, -20, 14, 30, 5); c.Body(grip, c.P.Main);
        };
        d["suturekit"] = c =>
        {
            using var pack = RR(0, 4, 76, 76, 10); c.Body(pack, Col.White);
            using var window = RR(0, 0, 56, 44, 6); c.Flat(window, Col.Light(c.P.Main, 0.7f));
            // The same angles as the needle at radius 18, small enough for the window's
            // half-height of 22.
            using var arc = new SKPath(); arc.AddArc(new SKRect(-18, -18, 18, 18), 200, 220);
            c.Tube(arc, Col.Silver, 4);
            c.Mark(-18, 30, 18, 30, c.P.Main, c.Line * 1.3f);
        };
        d["tooltray"] = c =>
        {
            using var tray = Smooth(6, -46, -20, 46, -20, 40, 24, -40, 24); c.Body(tray, Col.Silver);
            using var cloth = Smooth(4, -38, -14, 38, -14, 34, 16, -34, 16); c.Flat(cloth, c.P.Alt);
            c.Tube(-26, 8, -8, -10, Col.White, 3.5f);
            c.Tube(-6, 8, 12, -10, Col.White, 3.5f);
            c.Tube(16, 8, 30, -10, Col.White, 3.5f);
        };
        d["bonesaw"] = c =>
        {
            // The path is left open at the bottom, since the blade closes the frame.
            using var frame = new SKPath(); frame.MoveTo(-34, 14); frame.LineTo(-34, -24); frame.LineTo(36, -24); frame.LineTo(36, 14);
            c.Tube(frame, Col.Silver, 6);
            using var blade = RR(1, 16, 72, 8, 1); c.Body(blade, Col.Light(Col.Silver, 0.4f));
            // Eleven teeth, 6 wide at a pitch of 6.5, run from x -34 to 37, where the blade ends.
            for (int i = 0; i < 11; i++) { using var t = Poly(-34 + i * 6.5f, 20, -31 + i * 6.5f, 26, -28 + i * 6.5f, 20); c.Flat(t, Col.Silver); }
            using var grip = RR(-34, 34, 16, 30, 5); c.Body(grip, c.P.Main);
        };
        d["sterilizer"] = c =>
        {
            using var body = RR(0, 6, 88, 66, 10); c.Body(body, Col.White);
            using var door = Circle(-10, 6, 24); c.Body(door, Col.Silver);
            // Concentric with the door and 8 units smaller in radius, which leaves the door
            // visible as a rim.
            using var glass = Circle(-10, 6, 16); c.Flat(glass, Col.Hex("#8fd3ff"));
            using var panel = RR(30, 6, 18, 44, 4); c.Flat(panel, c.P.Main);
            using var led = Circle(30, -6, 4); c.Flat(led, Col.Green);
        };
        d["laser"] = c =>
        {
            // Beam and glow come first so that the nozzle, painted later, covers the point at (10,
            // 20) from which the beam widens.
            using var beam = Poly(10, 20, 40, 36, 36, 40); c.Flat(beam, Col.Hex("#ff4f6a"), false);
            using var glow = Circle(38, 38, 6); c.Soft(glow, Col.Alpha(Col.Hex("#ff4f6a"), 0.8f), 4);
            using var body = RR(-16, -10, 40, 50, 8); c.Body(body, c.P.Main);
            using var nozzle = Poly(0, 8, 12, 20, 8, 24, -4, 12); c.Body(nozzle, Col.Silver);
            using var arm = RR(-16, -38, 14, 16, 4); c.Body(arm, Col.Steel);
            c.Glyphs(-16, -10, 20, Col.White);
        };
    }
}
