/*
 * Fills a dictionary with one drawing routine per food or drink name. Register itself paints
 * nothing; each routine runs later, when a caller looks up the name and passes a Ctx, and it
 * builds its paths afresh for that call. The routines share just the fixed colours, while the rest
 * comes from the Ctx. They draw around the origin with negative y upwards, and from back to front,
 * so the order of statements is part of the picture.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>Food and drink.</summary>
public static class FoodShapes
{
    /// <summary>
    /// These colours are the same for every item, unlike those read from c.P, which come with the
    /// Ctx.
    /// </summary>
    private static readonly SKColor Bun = Col.Hex("#e8a14f");
    private static readonly SKColor Crust = Col.Hex("#d9913e");
    private static readonly SKColor Lettuce = Col.Hex("#6cc94b");
    private static readonly SKColor Tomato = Col.Hex("#ee4b3b");
    private static readonly SKColor Cheese = Col.Hex("#ffd23f");

    public static void Register(Dictionary<string, Action<Ctx>> d)
    {
        // Assigning by index replaces an entry that already has this name instead of throwing, so
        // the last registration wins.
        d["apple"] = c =>
        {
            // Two overlapping circles leave a dip at the top, at about y = -17.6, and the stem
            // starts there.
            using var body = Union(Circle(-11, 6, 26), Circle(11, 6, 26));
            c.Body(body, c.P.Main);
            c.Tube(0, -16, 3, -30, Col.Hex("#7a4a21"), 4);
            using var leaf = Smooth(4, 4, -26, 22, -34, 14, -22);
            c.Body(leaf, Lettuce, gloss: false);
        };
        d["banana"] = c =>
        {
            var p = new SKPath();
            p.MoveTo(-36, -10);
            // The first curve is the deep outer edge, and the second returns along a shallower
            // one, leaving a crescent.
            p.CubicTo(-30, 34, 26, 36, 40, -8);
            p.CubicTo(26, 14, -14, 14, -28, -14);
            p.Close();
            c.Body(p, Col.Hex("#ffd84a"));
            p.Dispose();
            c.Tube(-33, -12, -36, -18, Col.Hex("#7a4a21"), 4);
        };
        d["bread"] = c =>
        {
            using var slice = Union(RR(0, 12, 62, 52, 8), Union(Circle(-18, -12, 17), Circle(18, -12, 17)));
            c.Body(slice, Crust);
            // The same outline with smaller measures, so the crust stays visible as a rim of about
            // 6 units at the sides.
            using var inner = Union(RR(0, 12, 50, 42, 6), Union(Circle(-16, -10, 12), Circle(16, -10, 12)));
            c.Flat(inner, Col.Hex("#fbe3b5"), outline: false);
        };
        d["sandwich"] = c =>
        {
            using var bottom = Poly(-42, 22, 42, 22, 0, -26);
            c.Body(bottom, Crust);
            using var lettuce = Smooth(3, -40, 16, 40, 16, 36, 24, -36, 24);
            c.Body(lettuce, Lettuce, gloss: false);
            using var cheese = Poly(-38, 12, 38, 12, 0, -20);
            c.Flat(cheese, Cheese);
            // The upper slice repeats the lower one further up. Its base is at 8 and the cheese
            // reaches 12, so a strip of cheese and then lettuce shows below it.
            using var top = Poly(-42, 8, 42, 8, 0, -36);
            c.Body(top, Col.Hex("#fbe3b5"));
            // Drawn again in the crust colour so that the pale slice gets a brown edge.
            c.Outline(top, Crust);
        };
        d["bowl"] = c =>
        {
            using var bowlP = new SKPath();
            bowlP.MoveTo(-42, -4); bowlP.CubicTo(-40, 34, 40, 34, 42, -4); bowlP.Close();
            // The bowl's straight rim runs through the middle of this oval at y = -4. Because the
            // bowl is painted later, just the back half of the soup stays visible, like a surface
            // seen from above.
            using var soup = Oval(0, -4, 42, 10);
            c.Body(soup, c.P.Liquid, gloss: false);
            // The leaves float on the soup, so they too must come before the bowl.
            if (c.Glyph == "leaf")
                foreach (var (x, y) in new[] { (-20f, -8f), (0f, -10f), (18f, -7f) }) GlyphArt.Draw(c, "leaf", x, y, 14, Lettuce);
            c.Body(bowlP, c.P.Main);
            using var foot = RR(0, 28, 30, 8, 3);
            c.Body(foot, Col.Dark(c.P.Main, 0.1f));
        };
        d["pizza"] = c =>
        {
            using var slice = Smooth(4, -36, -28, 36, -28, 0, 40);
            c.Body(slice, Cheese);
            // Covers the straight top edge of the slice.
            using var crust = RR(0, -30, 78, 12, 6);
            c.Body(crust, Crust);
            foreach (var (x, y) in new[] { (-12f, -12f), (12f, -8f), (0f, 12f) }) { using var s = Circle(x, y, 6); c.Body(s, Tomato, gloss: false); }
        };
        d["burger"] = c =>
        {
            // Layers are painted from the bottom up, each overlapping the one below. The cheese
            // has a point at y = 18, which makes it hang over the patty.
            using var bottom = RR(0, 26, 76, 16, 8); c.Body(bottom, Bun);
            using var patty = RR(0, 14, 82, 14, 7); c.Body(patty, Col.Hex("#7b4421"), gloss: false);
            using var cheese = Poly(-40, 6, 40, 6, 30, 14, 0, 18, -30, 14); c.Flat(cheese, Cheese);
            using var lettuce = Smooth(3, -42, 2, 42, 2, 38, 8, -38, 8); c.Body(lettuce, Lettuce, gloss: false);
            using var top = new SKPath(); top.MoveTo(-40, 2); top.CubicTo(-40, -42, 40, -42, 40, 2); top.Close();
            c.Body(top, Bun);
            foreach (var (x, y) in new[] { (-14f, -18f), (6f, -24f), (18f, -12f) }) { using var s = Oval(x, y, 3, 1.8f); c.Flat(s, Col.Hex("#fff3cf"), false); }
        };
        d["tray"] = c =>
        {
            using var tray = Smooth(6, -46, 0, 46, 0, 40, 32, -40, 32); c.Body(tray, c.P.Alt);
            using var plate = Oval(-12, 8, 24, 12); c.Body(plate, Col.White);
            using var food = Oval(-12, 6, 14, 7); c.Body(food, Tomato, gloss: false);
            using var cup = RR(24, -6, 18, 26, 4); c.Body(cup, c.P.Liquid);
            using var apple = Circle(10, -12, 9); c.Body(apple, c.P.Main);
        };
        d["cake"] = c =>
        {
            using var baseP = RR(0, 16, 80, 40, 8); c.Body(baseP, Col.Hex("#f7d9b0"));
            // The three circles are joined to the bar, so the drips and the icing share one
            // outline.
            using var cream = Union(RR(0, -2, 80, 10, 5), Union(Circle(-26, 4, 7), Union(Circle(0, 5, 7), Circle(26, 4, 7))));
            c.Body(cream, Col.Hex("#ffb3c7"), gloss: false);
            using var top = RR(0, -16, 52, 22, 6); c.Body(top, Col.Hex("#ffe8f0"));
            c.Tube(0, -28, 0, -40, Col.Hex("#7fb7ff"), 4);
            using var flame = GlyphArt.Drop(0, -46, 10); c.Flat(flame, Col.Gold);
            using var cherry = Circle(-16, -28, 5); c.Body(cherry, Tomato);
        };
        d["basket"] = c =>
        {
            // Takes the upper half of the oval, ending at y = -12. Fruit and basket follow and
            // cover the ends.
            using var handle = new SKPath(); handle.AddArc(new SKRect(-34, -44, 34, 20), 180, 180);
            c.Tube(handle, Col.Wood, 5);
            foreach (var (x, y, col) in new[] { (-20f, -6f, Tomato), (4f, -12f, Lettuce), (22f, -4f, Col.Hex("#ff9a2e")) })
            { using var f = Circle(x, y, 13); c.Body(f, col); }
            // The rim is at y = 0 and the fruits reach down to between 1 and 9, so painting the
            // basket after them makes them sit inside.
            using var bask = Smooth(6, -44, 0, 44, 0, 34, 38, -34, 38); c.Body(bask, Col.Wood);
            // The second line is 2 units shorter at both ends because the basket narrows
            // downwards.
            for (int i = 0; i < 2; i++) c.Mark(-38 + i * 2, 12 + i * 12, 38 - i * 2, 12 + i * 12, Col.Ink(Col.Wood), c.Line * 0.6f);
        };
        d["cloche"] = c =>
        {
            using var plate = Oval(0, 28, 46, 10); c.Body(plate, Col.White);
            // The dome follows the plate and hides its back edge, leaving the front rim in view.
            using var dome = new SKPath(); dome.MoveTo(-38, 24); dome.CubicTo(-38, -34, 38, -34, 38, 24); dome.Close();
            c.Body(dome, Col.Silver);
            using var knob = Circle(0, -22, 7); c.Body(knob, Col.Gold);
            c.Glyphs(0, 4, 24, c.P.Main);
        };

        d["glass"] = c =>
        {
            // Glass vessels follow a fixed order: GlassBody, then Liquid, then GlassFinish, with
            // the same path for the three calls so that the drink fits the vessel.
            using var g = Poly(-26, -38, 26, -38, 20, 40, -20, 40);
            c.GlassBody(g);
            c.Liquid(g, -14, c.P.Liquid);
            c.GlassFinish(g);
        };
        d["carton"] = c =>
        {
            using var body = RR(0, 10, 50, 62, 4); c.Body(body, c.P.Alt);
            using var top = Poly(-25, -20, 25, -20, 18, -40, -18, -40); c.Body(top, Col.Light(c.P.Alt, 0.4f));
            c.Tube(10, -40, 20, -50, Col.Hex("#ff6fa0"), 4);
            using var label = Circle(0, 14, 15); c.Flat(label, c.P.Liquid);
            // Without a glyph the label shows a drop; the fallback applies to null alone.
            GlyphArt.Draw(c, c.Glyph ?? "drop", 0, 14, 18, Col.White);
        };
        d["can"] = c =>
        {
            using var body = RR(0, 4, 48, 76, 10); c.Body(body, c.P.Main);
            using var rim = Oval(0, -32, 22, 5); c.Body(rim, Col.Silver);
            using var band = RR(0, 8, 48, 24, 0);
            // The band is square-cornered and as wide as the can, so it is clipped to the body.
            // Restore ends the clip before the glyph is drawn.
            c.Canvas.Save(); c.Canvas.ClipPath(body, SKClipOperation.Intersect, true); c.Flat(band, Col.White, false); c.Canvas.Restore();
            c.Glyphs(0, 8, 18, c.P.Main);
        };
        d["mug"] = c =>
        {
            // Stroking twice gives the handle an ink edge: the first stroke is wider by two line
            // widths, so one shows on each side of the colour. The mug body then hides the inner
            // part of the ring.
            using var handle = Oval(28, 4, 14, 16); c.StrokePath(handle, Col.Ink(c.P.Main), 8 + c.Line * 2); c.StrokePath(handle, c.P.Main, 8);
            using var body = RR(-6, 6, 58, 64, 12); c.Body(body, c.P.Main);
            using var top = Oval(-6, -22, 25, 6); c.Flat(top, c.P.Liquid);
            c.Glyphs(-6, 10, 22, Col.White);
        };
        d["waterbottle"] = c =>
        {
            using var body = Smooth(10, -18, -22, 18, -22, 22, -6, 22, 42, -22, 42, -22, -6);
            c.GlassBody(body); c.Liquid(body, -4, c.P.Liquid); c.GlassFinish(body);
            // Cap and label are opaque and lie outside the glass, so they follow GlassFinish.
            using var cap = RR(0, -32, 20, 14, 4); c.Body(cap, c.P.Alt);
            using var label = RR(0, 18, 44, 18, 2); c.Flat(label, c.P.Alt);
        };
        d["shake"] = c =>
        {
            // The straw comes first so that cup and cream cover its lower end.
            c.Tube(6, -18, 16, -48, Col.Hex("#ff6fa0"), 5);
            using var cup = Poly(-24, -18, 24, -18, 16, 40, -16, 40); c.Body(cup, c.P.Liquid);
            using var cream = Union(Circle(-12, -20, 12), Union(Circle(10, -22, 12), Circle(0, -30, 11)));
            c.Body(cream, Col.White);
            using var cherry = Circle(0, -42, 6); c.Body(cherry, Tomato);
        };
        d["teapot"] = c =>
        {
            // Spout and handle reach into the body's outline, and the body painted over them hides
            // the joints.
            using var spout = Poly(22, 4, 48, -18, 44, -22, 18, -6); c.Body(spout, c.P.Main);
            using var handle = Oval(-32, 4, 12, 14); c.StrokePath(handle, Col.Ink(c.P.Main), 7 + c.Line * 2); c.StrokePath(handle, c.P.Main, 7);
            using var body = Oval(0, 10, 32, 28); c.Body(body, c.P.Main);
            using var lid = Oval(0, -16, 18, 6); c.Body(lid, c.P.Alt);
            using var knob = Circle(0, -24, 5); c.Body(knob, c.P.Alt);
            c.Glyphs(0, 12, 18, Col.White);
        };
        d["takeaway"] = c =>
        {
            using var cup = Poly(-22, -24, 22, -24, 16, 42, -16, 42); c.Body(cup, Col.White);
            // The corners follow the taper of the cup, which is about 20 wide to each side at y =
            // -4 and 18 at y = 22. Change both shapes together.
            using var sleeve = Poly(-20, -4, 20, -4, 18, 22, -18, 22); c.Body(sleeve, Col.Wood, gloss: false);
            using var lid = RR(0, -28, 52, 10, 4); c.Body(lid, c.P.Alt);
            using var top = RR(0, -36, 38, 8, 3); c.Body(top, c.P.Alt);
            // The glyph's y of 9 is the middle of the sleeve.
            c.Glyphs(0, 9, 14, Col.White);
        };
        d["jug"] = c =>
        {
            using var handle = Oval(30, 0, 12, 20); c.StrokePath(handle, Col.Ink(Col.Glass), 7 + c.Line * 2); c.StrokePath(handle, Col.Glass, 7);
            using var body = Smooth(8, -30, -36, 24, -36, 30, 40, -30, 40, -36, -30);
            c.GlassBody(body); c.Liquid(body, -10, c.P.Liquid); c.GlassFinish(body);
            // The ice follows GlassFinish, so it lies over the finish, and its partly transparent
            // white lets the drink show through.
            foreach (var (x, y) in new[] { (-8f, 8f), (10f, 20f) }) { using var ice = RR(x, y, 12, 12, 3); c.Flat(ice, Col.Alpha(SKColors.White, 0.7f)); }
        };
        d["thermos"] = c =>
        {
            using var body = RR(0, 8, 40, 76, 12); c.Body(body, c.P.Main);
            using var cup = RR(0, -36, 34, 16, 4); c.Body(cup, c.P.Alt);
            using var band = RR(0, 20, 40, 8, 0);
            // Clipped like the band on the can, so it cannot spill over the thermos body.
            c.Canvas.Save(); c.Canvas.ClipPath(body, SKClipOperation.Intersect, true); c.Flat(band, Col.Silver, false); c.Canvas.Restore();
            c.Glyphs(0, 0, 16, Col.White);
        };
        d["dispenser"] = c =>
        {
            c.Tube(-30, 26, -34, 44, Col.Gold, 5); c.Tube(30, 26, 34, 44, Col.Gold, 5);
            using var stand = RR(0, 26, 72, 10, 4); c.Body(stand, Col.Gold);
            using var jar = Smooth(10, -30, -30, 30, -30, 34, 20, -34, 20);
            c.GlassBody(jar); c.Liquid(jar, -16, c.P.Liquid);
            // The slices go between Liquid and GlassFinish, so they appear in the drink and behind
            // the glass surface.
            foreach (var (x, y) in new[] { (-14f, 0f), (12f, 6f), (0f, -6f) })
            {
                using var slice = Circle(x, y, 9); c.Flat(slice, Col.Hex("#8fd14f"));
                // A radius of 7 on a disc of 9 leaves a rind 2 units wide.
                using var flesh = Circle(x, y, 7); c.Flat(flesh, Col.Hex("#e8f7b0"), false);
                for (int k = 0; k < 3; k++)
                {
                    // Steps of 60 degrees are enough, since each mark crosses the whole slice:
                    // three lines make six segments.
                    float a = k * MathF.PI / 3;
                    c.Mark(x - MathF.Cos(a) * 6, y - MathF.Sin(a) * 6, x + MathF.Cos(a) * 6, y + MathF.Sin(a) * 6, Col.Hex("#8fd14f"), c.Line * 0.4f);
                }
            }
            c.GlassFinish(jar);
            using var lid = RR(0, -34, 56, 10, 4); c.Body(lid, Col.Gold);
            // Painted last because it overlaps both the stand and the foot of the jar.
            using var tap = RR(0, 24, 12, 10, 2); c.Body(tap, c.P.Main);
        };
        d["cooler"] = c =>
        {
            // The water bottle is finished as glass before the opaque cabinet and its taps are
            // added below it.
            using var bottle = RR(0, -28, 36, 32, 14);
            c.GlassBody(bottle); c.Liquid(bottle, -34, c.P.Liquid); c.GlassFinish(bottle);
            using var body = RR(0, 18, 48, 56, 6); c.Body(body, Col.White);
            using var tap1 = RR(-8, 10, 8, 8, 2); c.Body(tap1, Col.Hex("#4fa3ff"));
            using var tap2 = RR(8, 10, 8, 8, 2); c.Body(tap2, Tomato);
            using var grille = RR(0, 28, 30, 10, 2); c.Flat(grille, Col.Silver);
        };
    }
}
