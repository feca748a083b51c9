/*
 * Registers drawing callbacks for household objects under string keys; painting happens later,
 * when a caller runs an entry with a Ctx. A callback assembles its object from simple paths, from
 * the rear parts to the front ones, so joints and loose ends are hidden by whatever is painted
 * over them. Palette colours from the Ctx are mixed with fixed colours for materials such as wood,
 * steel and fur. Mirrored parts come from loops over -1 and 1, and canvas transforms and clips are
 * undone before a callback returns. The callbacks depend on each other in no way, apart from one
 * shared water colour.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>Cleaning and comfort things.</summary>
public static class CareShapes
{
    /// <summary>
    /// Shared by the spray mist, the washer's glass and the cart's pail, so a change here recolours
    /// those three together.
    /// </summary>
    private static readonly SKColor Water = Col.Hex("#6fc4ff");

    /// <summary>
    /// Setting by index means a name registered earlier by other code is overwritten without an
    /// error.
    /// </summary>
    public static void Register(Dictionary<string, Action<Ctx>> d)
    {
        d["sponge"] = c =>
        {
            using var s = Smooth(10, -38, -20, 38, -24, 40, 26, -36, 28); c.Body(s, c.P.Alt);
            using var scrub = Smooth(6, -38, -20, 38, -24, 38, -10, -38, -6); c.Body(scrub, Col.Green, gloss: false);
            // The pores keep to y 4 and below, clear of the green scrubbing layer that covers the
            // sponge's upper part.
            foreach (var (x, y) in new[] { (-20f, 10f), (4f, 16f), (22f, 6f), (-6f, 4f) }) { using var h = Circle(x, y, 3); c.Flat(h, Col.Dark(c.P.Alt, 0.2f), false); }
        };
        d["soap"] = c =>
        {
            using var bar = RR(0, 12, 72, 40, 16); c.Body(bar, c.P.Main);
            foreach (var (x, y, r) in new[] { (-18f, -18f, 10f), (2f, -26f, 13f), (22f, -14f, 8f), (30f, -34f, 6f) })
            { using var b = Circle(x, y, r); c.Body(b, Col.Alpha(Col.White, 0.85f)); }
        };
        d["spray"] = c =>
        {
            using var body = Smooth(8, -20, -8, 20, -8, 24, 44, -24, 44); c.Body(body, c.P.Main);
            using var neck = RR(0, -14, 18, 14, 3); c.Body(neck, c.P.Alt);
            using var head = Smooth(4, -14, -36, 22, -36, 30, -26, 14, -20, -14, -20); c.Body(head, c.P.Alt);
            using var trigger = Poly(-2, -20, -16, -4, -10, -2, 6, -20); c.Body(trigger, c.P.Alt);
            using var label = RR(0, 20, 34, 22, 4); c.Flat(label, Col.White);
            GlyphArt.Draw(c, "drop", 0, 20, 16, c.P.Main);
            // The droplets sit just beyond x = 30, the right end of the spray head.
            foreach (var (x, y) in new[] { (38f, -34f), (44f, -26f), (42f, -40f) }) { using var m = Circle(x, y, 2.5f); c.Flat(m, Water, false); }
        };
        d["brush"] = c =>
        {
            using var handle = Smooth(12, -40, -24, 40, -24, 40, 2, -40, 2); c.Body(handle, Col.Wood);
            using var bristles = RR(0, 16, 76, 24, 3); c.Body(bristles, c.P.Alt);
            // Seven grooves from x = -30 to 30 stay within the 76-unit bristle block, whose
            // half-width is 38.
            for (int i = -3; i <= 3; i++) c.Mark(i * 10, 8, i * 10, 26, Col.Dark(c.P.Alt, 0.3f), c.Line * 0.6f);
        };
        d["duster"] = c =>
        {
            c.Canvas.Save(); c.Canvas.RotateDegrees(-30);
            c.Tube(0, 0, 0, 46, Col.Wood, 6);
            var feathers = new[] { Col.Hex("#ff8fab"), Col.Hex("#ffd24a"), Col.Hex("#7fd3e8"), c.P.Main };
            for (int i = 0; i < 5; i++)
            {
                // Feathers step 9 units from x = -18 to 18, and odd ones are raised by 8 for a
                // ragged top. The modulo wraps the four colours, so the fifth feather repeats the
                // first, and the palette colour appears once, at i = 3.
                using var f = Oval(-18 + i * 9, -18 - (i % 2) * 8, 9, 24); c.Body(f, feathers[i % 4], gloss: false);
            }
            c.Canvas.Restore();
        };
        d["dustpan"] = c =>
        {
            using var pan = Smooth(4, -40, 6, 28, 6, 40, 38, -40, 38); c.Body(pan, c.P.Main);
            using var handle = RR(22, -10, 12, 38, 5); c.Body(handle, c.P.Main);
            using var dust = Oval(-14, 28, 16, 6); c.Flat(dust, Col.Alpha(Col.Steel, 0.7f), false);
            // The small broom comes after the pan and the dust so that it lies on top of both.
            c.Tube(-20, -44, 0, -4, Col.Wood, 5);
            using var head = Smooth(4, -8, -10, 14, 4, 6, 14, -18, 2); c.Body(head, c.P.Alt);
        };
        d["mop"] = c =>
        {
            c.Tube(10, -48, -2, 14, Col.Wood, 5);
            for (int i = 0; i < 7; i++)
            {
                // The strands share the start (-2, 12) and fan out: the ends run from x = -26 for
                // i = 0 to x = 25 for i = 6. The band painted afterwards hides the point where
                // they bunch together.
                using var strand = new SKPath(); strand.MoveTo(-2, 12); strand.QuadTo(-24 + i * 7, 26, -26 + i * 8.5f, 44);
                c.Tube(strand, c.P.Alt, 5);
            }
            using var band = RR(-2, 12, 18, 8, 3); c.Body(band, c.P.Main);
        };
        d["broom"] = c =>
        {
            c.Tube(14, -48, 0, 6, Col.Wood, 5);
            using var head = Smooth(5, -10, 4, 10, 4, 34, 46, -34, 46); c.Body(head, Col.Hex("#e6c15a"));
            // A straw line starts at i * 4 and ends at i * 12, for example from 8 to 24 for i = 2,
            // so the lines spread with the flaring head. The band covers their upper ends.
            for (int i = -2; i <= 2; i++) c.Mark(i * 4, 10, i * 12, 44, Col.Dark(Col.Hex("#e6c15a"), 0.35f), c.Line * 0.6f);
            using var band = RR(0, 8, 26, 8, 3); c.Body(band, c.P.Main);
        };
        d["vacuum"] = c =>
        {
            // The hose ends at (-6, -40), exactly where the wand begins, and starts inside the
            // oval body, which is painted later and hides that end. Moving either part means
            // moving the matching hose point.
            using var hose = new SKPath(); hose.MoveTo(-16, 10); hose.CubicTo(-48, 0, -40, -40, -6, -40);
            c.Tube(hose, Col.Dark1, 6);
            c.Tube(-6, -40, 30, -44, Col.Silver, 5);
            using var body = Oval(8, 20, 36, 24); c.Body(body, c.P.Main);
            using var cap = Oval(8, 8, 20, 8); c.Body(cap, c.P.Alt);
            foreach (var x in new[] { -16f, 30f }) { using var w = Circle(x, 40, 7); c.Body(w, Col.Dark1); }
        };
        d["washer"] = c =>
        {
            using var body = RR(0, 4, 80, 88, 10); c.Body(body, Col.White);
            using var panel = RR(0, -30, 80, 14, 0);
            // The panel has square corners and is as wide as the washer, so without the clip it
            // would stick out past the rounded top corners. The clip must be lifted before the
            // door is painted.
            c.Canvas.Save(); c.Canvas.ClipPath(body, SKClipOperation.Intersect, true); c.Flat(panel, c.P.Main, false); c.Canvas.Restore();
            using var door = Circle(0, 10, 26); c.Body(door, Col.Silver);
            using var glass = Circle(0, 10, 19); c.Flat(glass, Water);
            c.Liquid(glass, 10, Col.Hex("#3f8ff0"));
            foreach (var x in new[] { 20f, 30f }) { using var k = Circle(x, -30, 3.5f); c.Flat(k, Col.White, false); }
        };
        d["cleancart"] = c =>
        {
            foreach (var x in new[] { -30f, 30f }) { using var w = Circle(x, 40, 7); c.Body(w, Col.Dark1); }
            using var pail = Smooth(4, -40, 0, 0, 0, -4, 34, -36, 34); c.Body(pail, c.P.Alt);
            using var water = Oval(-20, 0, 20, 4); c.Flat(water, Water);
            using var box = RR(22, 10, 34, 48, 4); c.Body(box, c.P.Main);
            // The handle comes after the water, so it stands in front of the surface and appears
            // to be dipped into the pail.
            c.Tube(-12, -46, -18, 2, Col.Wood, 4);
            using var bottle = RR(22, -24, 12, 20, 4); c.Body(bottle, Col.Green);
            // The frame bar is painted last so that it runs across the wheels in front of them and
            // ties the cart together.
            c.Tube(-44, 36, 40, 36, Col.Steel, 4);
        };
        d["scrubber"] = c =>
        {
            // The parts span x from -33 to 44, so the shift by -6 recentres them to -39..38. Parts
            // added before Restore must use the unshifted coordinates.
            c.Canvas.Save(); c.Canvas.Translate(-6, 0);
            c.Tube(-20, -40, -4, 6, Col.Steel, 5);
            using var grip = RR(-20, -40, 26, 8, 4); c.Body(grip, Col.Dark1);
            using var body = RR(8, 14, 64, 36, 12); c.Body(body, c.P.Main);
            using var tankP = RR(14, 2, 36, 16, 6); c.Body(tankP, c.P.Alt);
            using var pad = Oval(8, 36, 36, 8); c.Body(pad, Col.Dark1);
            foreach (var (x, y) in new[] { (-24f, 30f), (40f, 26f) }) { using var b = Circle(x, y, 4); c.Flat(b, Col.Alpha(Col.White, 0.9f)); }
            c.Canvas.Restore();
        };

        d["slipper"] = c =>
        {
            using var sole = Smooth(14, -44, 10, 30, 0, 44, 14, 40, 30, -44, 30); c.Body(sole, Col.Light(c.P.Main, 0.45f));
            // The curve forms the upper's arch, and Close adds the straight lower edge from (42,
            // 18) back to (2, 10), which lies over the sole painted before it.
            using var top = new SKPath(); top.MoveTo(2, 10); top.CubicTo(6, -24, 44, -16, 42, 18); top.Close();
            c.Body(top, c.P.Main);
            using var pom = Circle(22, -10, 10); c.Body(pom, Col.White);
        };
        d["pillow"] = c =>
        {
            using var p = new SKPath();
            // The corners are at (±42, ±30), and control points nearer the centre pull the edges
            // inwards. A quadratic curve passes halfway to its control point, so the top edge dips
            // from y = -30 to -25 in the middle and the sides go from x = 42 to 37.
            p.MoveTo(-42, -30); p.QuadTo(0, -20, 42, -30); p.QuadTo(32, 0, 42, 30); p.QuadTo(0, 20, -42, 30); p.QuadTo(-32, 0, -42, -30); p.Close();
            c.Body(p, c.P.Main);
            c.Glyphs(0, 0, 24, Col.Light(c.P.Main, 0.6f));
        };
        d["blanket"] = c =>
        {
            for (int i = 0; i < 3; i++)
            {
                // Folds stack upwards from y = 22 in steps of 20 but are 22 high, so neighbours
                // overlap by 2 and no gap shows. The width shrinks from 84 to 72 over the three.
                using var fold = RR(0, 22 - i * 20, 84 - i * 6, 22, 8);
                c.Body(fold, i % 2 == 0 ? c.P.Main : c.P.Alt);
                // The stitches run 6 units either side of the fold's centre. Their y values repeat
                // the fold's step of 20, so the two must be changed together.
                for (int k = -2; k <= 2; k++) c.Mark(k * 14, 16 - i * 20, k * 14, 28 - i * 20, Col.Alpha(SKColors.White, 0.6f), c.Line * 0.6f);
            }
        };
        d["teddy"] = c =>
        {
            var fur = Col.Hex("#c0844a");
            // Ears, arms and legs come first so that the body and head cover their inner ends. The
            // fur colour is fixed, and the bow is the one part that takes the palette.
            foreach (var s in new[] { -1f, 1f }) { using var ear = Circle(s * 20, -34, 10); c.Body(ear, fur); using var arm = Oval(s * 30, 14, 10, 14); c.Body(arm, fur); using var leg = Oval(s * 18, 38, 13, 9); c.Body(leg, fur); }
            using var body = Oval(0, 18, 26, 26); c.Body(body, fur);
            using var belly = Oval(0, 22, 15, 15); c.Flat(belly, Col.Light(fur, 0.45f), false);
            using var head = Circle(0, -16, 24); c.Body(head, fur);
            using var muzzle = Oval(0, -8, 10, 8); c.Flat(muzzle, Col.Light(fur, 0.5f));
            using var nose = Oval(0, -11, 4, 3); c.Flat(nose, Col.Dark1, false);
            foreach (var s in new[] { -1f, 1f }) { using var eye = Circle(s * 9, -20, 3); c.Flat(eye, Col.Dark1, false); }
            using var bow = Poly(-12, 2, 0, 6, 12, 2, 12, 12, 0, 8, -12, 12); c.Body(bow, c.P.Main);
        };
        d["plant"] = c =>
        {
            var leaf = Col.Hex("#4cc55a");
            foreach (var (x, y, r) in new[] { (-18f, -18f, -40f), (16f, -22f, 35f), (0f, -36f, 0f), (-4f, -12f, -10f) })
            {
                // Moving the origin to the leaf before rotating makes the leaf turn about its own
                // centre. Save and Restore belong inside the loop, or the transforms would add up
                // from leaf to leaf.
                c.Canvas.Save(); c.Canvas.Translate(x, y); c.Canvas.RotateDegrees(r);
                using var l = Oval(0, 0, 10, 20); c.Body(l, leaf);
                c.Canvas.Restore();
            }
            // The pot is painted after the leaves, so the lowest leaf, which reaches down to about
            // y = 8, disappears behind the rim and looks planted.
            using var pot = Smooth(4, -26, 4, 26, 4, 20, 44, -20, 44); c.Body(pot, c.P.Main);
            using var rim = RR(0, 6, 58, 12, 4); c.Body(rim, Col.Dark(c.P.Main, 0.1f));
        };
        d["vase"] = c =>
        {
            foreach (var (x, y, col) in new[] { (-18f, -30f, Col.Hex("#ff6f8a")), (16f, -32f, Col.Hex("#ffd24a")), (0f, -42f, Col.Hex("#b48cff")) })
            {
                // Scaling x by 0.3 draws the stems together at the neck: a flower at -18 has its
                // stem start at -5.4. They begin at y = 4, below the vase's top edge, and the vase
                // painted last hides the ends.
                c.Tube(x * 0.3f, 4, x, y, Col.Hex("#4cc55a"), 3);
                // Five petals stand 72 degrees apart at a distance of 7. With a radius of 6 they
                // leave a small opening around the centre, which the golden disc fills.
                for (int i = 0; i < 5; i++) { float a = i * MathF.PI * 2 / 5; using var p = Circle(x + MathF.Cos(a) * 7, y + MathF.Sin(a) * 7, 6); c.Body(p, col, gloss: false); }
                using var mid = Circle(x, y, 4); c.Flat(mid, Col.Gold);
            }
            using var v = Smooth(10, -14, 0, 14, 0, 24, 24, 14, 44, -14, 44, -24, 24); c.Body(v, c.P.Alt);
        };
        d["lamp"] = c =>
        {
            using var shade = Poly(-30, -10, 30, -10, 18, -44, -18, -44); c.Body(shade, c.P.Main);
            c.Tube(0, -10, 0, 30, Col.Gold, 5);
            using var baseP = Oval(0, 36, 24, 8); c.Body(baseP, Col.Gold);
            // The glow is translucent and painted last, so it falls over the pole beneath the
            // shade.
            using var glow = Poly(-28, -8, 28, -8, 36, 8, -36, 8); c.Soft(glow, Col.Alpha(Col.Hex("#fff6b0"), 0.7f), 5);
        };
        d["armchair"] = c =>
        {
            using var back = RR(0, -14, 64, 50, 18); c.Body(back, c.P.Main);
            using var seat = RR(0, 20, 60, 20, 8); c.Body(seat, Col.Light(c.P.Main, 0.15f));
            // The arms come after the seat and back so that they overlap the sides of both.
            foreach (var s in new[] { -1f, 1f }) { using var arm = RR(s * 34, 10, 20, 40, 10); c.Body(arm, c.P.Main); c.Tube(s * 28, 30, s * 30, 44, Col.Wood, 5); }
        };
        d["tv"] = c =>
        {
            using var stand = Poly(-20, 32, 20, 32, 26, 42, -26, 42); c.Body(stand, Col.Dark1);
            using var frame = RR(0, -2, 92, 62, 8); c.Body(frame, Col.Dark1);
            using var screen = RR(0, -2, 82, 52, 4); c.Flat(screen, Col.Hex("#59b8ff"), false);
            using var sun = Circle(22, -14, 8); c.Flat(sun, Col.Gold, false);
            using var hill = Oval(-14, 24, 36, 18);
            // The hill is an oval centred on the screen's lower edge at y = 24, so the clip leaves
            // its upper half as a rounded slope. Without it, the green would run over the frame
            // and stand.
            c.Canvas.Save(); c.Canvas.ClipPath(screen, SKClipOperation.Intersect, true); c.Flat(hill, Col.Green, false); c.Canvas.Restore();
            c.Glyphs(-18, -12, 16, Col.White);
        };
        d["aquarium"] = c =>
        {
            using var tankP = RR(0, 2, 88, 66, 8);
            // GlassBody, Liquid, the contents and then GlassFinish is the order to keep: fish and
            // weed go over the water, and the finishing pass goes over them.
            c.GlassBody(tankP); c.Liquid(tankP, -20, Col.Hex("#5ab4e6"));
            foreach (var (x, y, col) in new[] { (-16f, 0f, Col.Hex("#ff9a2e")), (18f, 14f, Col.Hex("#ff6f8a")) })
            {
                using var fish = Oval(x, y, 10, 7); c.Body(fish, col);
                // The tail's point is at x + 9, just inside the body's 10-unit radius, so the two
                // join without a gap.
                using var tail = Poly(x + 9, y, x + 18, y - 7, x + 18, y + 7); c.Body(tail, col, gloss: false);
            }
            foreach (var x in new[] { -34f, -28f }) c.Tube(x, 32, x + 2, 10, Col.Green, 4);
            c.GlassFinish(tankP);
            using var lid = RR(0, -32, 92, 8, 3); c.Body(lid, c.P.Main);
        };
        d["sofa"] = c =>
        {
            using var back = RR(0, -12, 90, 40, 14); c.Body(back, c.P.Main);
            // Cushions 38 wide at x = -18 and 18 overlap by 2 in the middle, and the arms painted
            // next cover their outer edges.
            foreach (var x in new[] { -18f, 18f }) { using var cushion = RR(x, 14, 38, 18, 8); c.Body(cushion, Col.Light(c.P.Main, 0.15f)); }
            foreach (var s in new[] { -1f, 1f }) { using var arm = RR(s * 44, 8, 16, 38, 8); c.Body(arm, c.P.Main); c.Tube(s * 36, 28, s * 38, 42, Col.Wood, 5); }
            using var pillowP = RR(-24, -12, 22, 18, 6); c.Body(pillowP, c.P.Alt);
        };
        d["fireplace"] = c =>
        {
            using var body = RR(0, 4, 92, 80, 6); c.Body(body, Col.Hex("#c1553b"));
            using var mantle = RR(0, -34, 100, 12, 4); c.Body(mantle, Col.Wood);
            using var hole = Smooth(10, -28, -20, 28, -20, 28, 44, -28, 44); c.Flat(hole, Col.Dark1);
            // The flames are nested drops, larger orange then smaller gold, and the log painted
            // last covers their base. This picture reads no palette colour, so it looks the same
            // for any palette.
            using var fire = GlyphArt.Drop(0, 24, 40); c.Flat(fire, Col.Hex("#ff9a2e"), false);
            using var inner = GlyphArt.Drop(0, 30, 22); c.Flat(inner, Col.Gold, false);
            using var log = RR(0, 40, 44, 8, 4); c.Body(log, Col.Wood);
        };
    }
}
