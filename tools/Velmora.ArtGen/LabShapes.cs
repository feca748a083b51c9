/*
 * Fills a dictionary with drawing routines keyed by motif name, each run later with a Ctx that
 * supplies canvas, palette and glyph. Coordinates lie roughly within -50 to 50 around the centre
 * with y growing downwards, and the caller's transform sets the real size. Shapes are painted back
 * to front, so the order of calls decides what covers what. Vessels of liquid mostly go through
 * Contain; the others call GlassBody and GlassFinish themselves and draw what belongs inside the
 * glass between the two.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>Glassware, reagents and lab equipment. Containers show the glyph floating in their liquid.</summary>
public static class LabShapes
{
    /// <summary>
    /// Entries are set by indexer, so a name already in the dictionary is replaced and raises no
    /// error.
    /// </summary>
    public static void Register(Dictionary<string, Action<Ctx>> d)
    {
        d["testtube"] = c =>
        {
            using var tube = RR(0, 4, 26, 80, 13);
            // The tube runs from y -36 to 44, so a surface at -6 leaves 50 of its 80 units filled.
            Contain(c, tube, -6, 0, 14);
            using var lip = RR(0, -36, 34, 7, 3); c.Body(lip, Col.Glass);
        };
        d["vial"] = c =>
        {
            using var body = RR(0, 12, 36, 58, 8);
            Contain(c, body, 0, 16, 18);
            using var cap = RR(0, -24, 30, 16, 4); c.Body(cap, c.P.Alt);
        };
        d["beaker"] = c =>
        {
            using var b = Smooth(3, -30, -34, 30, -34, 30, 36, -30, 36);
            Contain(c, b, -4, 16, 22);
            // Graduations sit at y -18, -8 and 2, and follow Contain so that the glass finish does
            // not cover them.
            for (int i = 0; i < 3; i++) c.Mark(14, -18 + i * 10, 24, -18 + i * 10, Col.Alpha(Col.Dark1, 0.55f), c.Line * 0.55f);
            using var lip = Poly(-34, -36, -26, -36, -26, -30); c.Body(lip, Col.Glass, false);
        };
        d["flask"] = c =>
        {
            using var f = Smooth(4, -9, -40, 9, -40, 9, -12, 36, 38, -36, 38, -9, -12);
            Contain(c, f, 6, 22, 22);
            using var lip = RR(0, -41, 26, 7, 3); c.Body(lip, Col.Glass);
        };
        d["roundflask"] = c =>
        {
            // Joining bulb and neck into one path gives a single outline and one region to fill;
            // drawn apart, their outlines would cross where they overlap, between y -16 and -2.
            using var f = Union(Circle(0, 14, 30), RR(0, -22, 16, 40, 3));
            Contain(c, f, 4, 18, 24);
            using var lip = RR(0, -42, 24, 7, 3); c.Body(lip, Col.Glass);
        };
        d["cylinder"] = c =>
        {
            using var baseP = RR(0, 40, 40, 8, 3); c.Body(baseP, Col.Glass);
            using var cyl = RR(0, 0, 24, 76, 4);
            Contain(c, cyl, -10, 14, 14);
            for (int i = 0; i < 5; i++) c.Mark(3, -28 + i * 12, 10, -28 + i * 12, Col.Alpha(Col.Dark1, 0.55f), c.Line * 0.5f);
        };
        d["labjar"] = c =>
        {
            using var body = RR(0, 10, 64, 62, 16);
            Contain(c, body, -8, 12, 28);
            using var lid = RR(0, -26, 50, 14, 5); c.Body(lid, c.P.Alt);
            using var knob = RR(0, -36, 18, 8, 3); c.Body(knob, c.P.Alt);
        };
        d["reagentbottle"] = c =>
        {
            using var body = Smooth(8, -14, -20, 14, -20, 32, 0, 32, 40, -32, 40, -32, 0);
            Contain(c, body, 2, 22, 22);
            using var stopper = Union(RR(0, -28, 18, 16, 3), Circle(0, -38, 9)); c.Body(stopper, Col.Glass);
            using var label = RR(0, 26, 40, 12, 2); c.Flat(label, Col.White);
        };
        d["petri"] = c =>
        {
            using var dish = Oval(0, 14, 44, 22);
            c.GlassBody(dish);
            // The agar is a flat disc inside the rim, not liquid below a surface, so Contain does
            // not fit here.
            using var agar = Oval(0, 14, 38, 18); c.Flat(agar, Col.Alpha(c.P.Liquid, 0.8f), false);
            // The colonies are drawn by name through GlyphArt, so a recipe without a glyph falls
            // back to bug. Germ and virion are enlarged by half, size 14 becoming 21.
            var g = c.Glyph ?? "bug";
            float gk = g is "germ" or "virion" ? 1.5f : 1;
            foreach (var (x, y, s) in new[] { (-16f, 10f, 14f), (12f, 6f, 12f), (2f, 22f, 13f), (22f, 20f, 9f) })
                GlyphArt.Draw(c, g, x, y, s * gk, Col.Dark(c.P.Liquid, 0.45f));
            c.GlassFinish(dish);
            using var lid = Oval(10, -10, 40, 14); c.GlassBody(lid); c.GlassFinish(lid);
        };
        d["rack"] = c =>
        {
            var liquids = new[] { c.P.Liquid, c.P.Main, c.P.Accent };
            for (int i = 0; i < 3; i++)
            {
                // The middle tube stands 6 units higher. The shelf is painted later and crosses
                // all three, so they look held by it.
                using var tube = RR(-24 + i * 24, -6 + (i == 1 ? -6 : 0), 16, 64, 8);
                c.GlassBody(tube); c.Liquid(tube, 4, liquids[i]); c.GlassFinish(tube);
            }
            using var shelf = RR(0, 8, 88, 10, 3); c.Body(shelf, Col.Wood);
            using var baseP = RR(0, 34, 92, 12, 3); c.Body(baseP, Col.Wood);
            c.Tube(-42, 8, -42, 30, Col.Wood, 5); c.Tube(42, 8, 42, 30, Col.Wood, 5);
        };
        d["pipette"] = c =>
        {
            // The tilt lasts until the Restore at the end, which leaves the canvas as the caller
            // had it.
            c.Canvas.Save(); c.Canvas.RotateDegrees(30);
            using var body = Union(RR(0, -6, 14, 60, 6), Poly(-5, 22, 5, 22, 1, 46, -1, 46));
            // Size 0 makes Contain skip the glyph, so the 100 given for its height has no effect.
            Contain(c, body, 4, 100, 0);
            using var bulb = RR(0, -40, 20, 24, 10); c.Body(bulb, c.P.Alt);
            c.Canvas.Restore();
        };
        d["distiller"] = c =>
        {
            c.Tube(-6, -20, 34, -4, Col.Glass, 5);
            using var f = Union(Circle(-16, 8, 22), RR(-16, -18, 12, 22, 3));
            Contain(c, f, 2, 12, 18);
            using var cup = Smooth(3, 24, 8, 44, 8, 44, 38, 24, 38);
            // Each Contain call fills its own path, so flask and cup have separate levels, at 2
            // and 20; the cup shows no glyph.
            Contain(c, cup, 20, 100, 0);
            using var burner = RR(-16, 38, 22, 10, 3); c.Body(burner, Col.Steel);
            using var flame = GlyphArt.Drop(-16, 31, 10); c.Flat(flame, Col.Hex("#ff9a2e"), false);
        };
        d["cauldron"] = c =>
        {
            using var pot = new SKPath(); pot.MoveTo(-40, -10); pot.CubicTo(-44, 40, 44, 40, 40, -10); pot.Close();
            // The pot is painted over the brew and starts at y -10, hiding the lower half of the
            // ellipse. The rim then covers up to -14.5, which leaves a strip of liquid visible
            // from -19 to -14.5.
            using var brew = Oval(0, -10, 38, 9); c.Body(brew, c.P.Liquid, gloss: false);
            c.Body(pot, Col.Dark1);
            using var rim = RR(0, -10, 88, 9, 4); c.Body(rim, Col.Steel);
            c.Glyphs(0, 12, 20, c.P.Liquid);
        };
        d["crystal"] = c =>
        {
            // The tall middle crystal comes last so that it stands in front. Its tip is at 38 - 74
            // = -36 and its shoulders are 26 x 0.6 = 15.6 lower, at -20.4; all three share the
            // base at 38.
            foreach (var (x, h, w) in new[] { (-22f, 46f, 20f), (22f, 50f, 20f), (0f, 74f, 26f) })
            {
                using var p = Poly(x - w / 2, 38, x - w / 2, 38 - h + w * 0.6f, x, 38 - h, x + w / 2, 38 - h + w * 0.6f, x + w / 2, 38);
                c.Body(p, c.P.Liquid);
                c.Mark(x, 38 - h + 4, x, 36, Col.Alpha(SKColors.White, 0.5f), c.Line * 0.6f);
            }
        };
        d["drop"] = c =>
        {
            using var p = GlyphArt.Drop(0, -2, 84);
            c.Body(p, c.P.Liquid);
            using var shine = Circle(-10, 8, 5); c.Flat(shine, Col.Alpha(SKColors.White, 0.7f), false);
        };

        d["slide"] = c =>
        {
            c.Canvas.Save(); c.Canvas.RotateDegrees(-20);
            using var s = RR(0, 0, 86, 30, 3); c.GlassBody(s); c.GlassFinish(s);
            // Spot and tag follow the finish, so they lie on top of the glass.
            using var spot = Oval(8, 0, 12, 9); c.Flat(spot, c.P.Liquid);
            using var tag = RR(-30, 0, 20, 26, 2); c.Flat(tag, c.P.Alt);
            c.Canvas.Restore();
        };
        d["swab"] = c =>
        {
            c.Canvas.Save(); c.Canvas.RotateDegrees(35);
            using var tube = RR(0, 10, 22, 66, 10); c.GlassBody(tube);
            // Stick and tip go between glass body and finish so that they appear inside the tube;
            // the cap comes last and hides the stick's upper end.
            c.Tube(0, -36, 0, 30, Col.White, 4);
            using var tip = Oval(0, 34, 6, 10); c.Body(tip, Col.White);
            c.GlassFinish(tube);
            using var cap = RR(0, -30, 26, 14, 4); c.Body(cap, c.P.Main);
            c.Canvas.Restore();
        };
        d["strip"] = c =>
        {
            using var body = RR(0, 4, 30, 84, 6); c.Body(body, Col.White);
            var cols = new[] { c.P.Main, c.P.Accent, c.P.Liquid, Col.Green };
            // Pads are 10 high and 16 apart, centred from y -22 to 26. The loop count has to match
            // the four colours above.
            for (int i = 0; i < 4; i++) { using var pad = RR(0, -22 + i * 16, 18, 10, 2); c.Flat(pad, cols[i]); }
        };
        d["meter"] = c =>
        {
            using var body = RR(0, 6, 52, 80, 14); c.Body(body, c.P.Main);
            using var screen = RR(0, -12, 38, 26, 4); c.Flat(screen, Col.Hex("#c9f5d9"));
            c.Glyphs(0, -12, 18, Col.Dark1);
            foreach (var x in new[] { -12f, 12f }) { using var b = Circle(x, 20, 6); c.Body(b, c.P.Alt); }
            c.Tube(0, -34, 0, -46, Col.Dark1, 6);
        };
        d["analyzer"] = c =>
        {
            using var body = RR(0, 8, 86, 64, 10); c.Body(body, Col.White);
            using var screen = RR(-14, -2, 44, 32, 4); c.Flat(screen, Col.Hex("#12313d"));
            c.Glyphs(-14, -2, 28, Col.Hex("#6ff2a8"));
            using var slot = RR(24, -6, 20, 6, 2); c.Flat(slot, Col.Dark1);
            for (int i = 0; i < 3; i++) { using var b = Circle(18 + i * 8, 14, 3); c.Body(b, i == 0 ? Col.Green : c.P.Main); }
            using var stripe = RR(0, 34, 86, 6, 0); c.Flat(stripe, c.P.Main, false);
        };
        d["computer"] = c =>
        {
            using var keyboard = Smooth(3, -40, 30, 40, 30, 46, 42, -46, 42); c.Body(keyboard, Col.Silver);
            using var screen = RR(0, -8, 80, 58, 6); c.Body(screen, Col.Dark1);
            using var inner = RR(0, -8, 70, 48, 3); c.Flat(inner, Col.Hex("#1d4e7a"), false);
            c.Glyphs(0, -8, 34, c.P.Accent);
        };
        d["pcr"] = c =>
        {
            using var lid = Smooth(6, -40, -20, 40, -20, 34, -38, -34, -38); c.Body(lid, c.P.Alt);
            using var body = RR(0, 12, 86, 56, 10); c.Body(body, Col.White);
            // Colour depends on the column alone, so both rows read liquid, main, liquid, main,
            // liquid.
            for (int r = 0; r < 2; r++)
                for (int i = 0; i < 5; i++) { using var w = Circle(-24 + i * 12, 2 + r * 12, 4); c.Flat(w, i % 2 == 0 ? c.P.Liquid : c.P.Main); }
            using var screen = RR(28, 8, 20, 14, 2); c.Flat(screen, Col.Hex("#6ff2a8"));
        };
    }

    /// <summary>Glass outline, liquid from the surface down, a glyph floating at (0, glyphY), then the glass finish.</summary>
    private static void Contain(Ctx c, SKPath glass, float surfaceY, float glyphY, float glyphSize)
    {
        c.GlassBody(glass);
        c.Liquid(glass, surfaceY, c.P.Liquid);
        // A size of 0 means no glyph. Otherwise it is drawn at 1.3 times the size asked for, 14
        // giving 18.2, in a darkened liquid colour so that it stands out from the fill.
        if (glyphSize > 0) c.Glyphs(0, glyphY, glyphSize * 1.3f, Col.Dark(c.P.Liquid, 0.5f));
        c.GlassFinish(glass);
    }
}
