/*
 * Fills a table of drawing recipes for generators and lab machines; nothing is painted until a
 * caller runs one with a context. Recipes work around the origin and paint back to front, so the
 * order of statements decides what covers what. They keep no state between draws: colours, line
 * width and canvas come from the context. Canvas moves, scales and clips sit between Save and
 * Restore, so they end with the detail they serve. Some recipes borrow art by name through
 * Shapes.Get or GlyphArt.Draw, which makes those names links that must stay intact.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>Generators and the bigger lab machines. Generators take their tier finish from <see cref="Finish"/>.</summary>
public static class GeneratorShapes
{
    /// <summary>
    /// Storing through the indexer replaces a key that is already in the table without an error, so
    /// the last recipe under a name wins. The lambdas capture nothing from this method, and they
    /// build and dispose their paths on each run, so one recipe can be drawn many times with
    /// different contexts.
    /// </summary>
    public static void Register(Dictionary<string, Action<Ctx>> d)
    {
        d["firstaidkit"] = c =>
        {
            // The outline comes from stroking one path twice, wide in ink and then narrower in
            // colour. With c.Line at 2 the strokes are 12 and 8 wide, which leaves 2 units of ink
            // showing on each side.
            using var handle = RR(0, -30, 34, 20, 8); c.StrokePath(handle, Col.Ink(Col.Dark1), 8 + c.Line * 2); c.StrokePath(handle, Col.Dark1, 8);
            using var body = RR(0, 8, 90, 68, 14); c.Body(body, c.P.Main);
            using var band = RR(0, -14, 90, 10, 0);
            // The clip keeps the band inside the body's outline. Restore has to come before the
            // cross and the finish, or they would be cut to the body as well.
            c.Canvas.Save(); c.Canvas.ClipPath(body, SKClipOperation.Intersect, true); c.Flat(band, Col.Dark(c.P.Main, 0.15f), false); c.Canvas.Restore();
            using var cross = GlyphArt.Cross(0, 12, 40); c.Body(cross, Col.White);
            Finish.All(c, body, 34, 30, 0, -44);
        };
        d["lunchbox"] = c =>
        {
            using var handle = RR(0, -34, 40, 18, 6); c.StrokePath(handle, Col.Ink(c.P.Alt), 7 + c.Line * 2); c.StrokePath(handle, c.P.Alt, 7);
            using var body = RR(0, 8, 88, 66, 10); c.Body(body, c.P.Main);
            using var lid = RR(0, -22, 92, 14, 6); c.Body(lid, c.P.Alt);
            using var plate = RR(0, 12, 56, 38, 8); c.Flat(plate, Col.White);
            // Joining the circles first gives the apple one silhouette; as two bodies, each would
            // show its own edge across the middle.
            using var apple = Union(Circle(-5, 14, 10), Circle(5, 14, 10)); c.Body(apple, Col.Red);
            c.Tube(0, 4, 2, -2, Col.Wood, 3);
            using var latch = RR(0, -12, 14, 10, 2); c.Body(latch, Col.Silver);
            Finish.All(c, body, 34, 30, 0, -48);
        };
        d["traumakit"] = c =>
        {
            using var handle = RR(0, -32, 40, 16, 6); c.Body(handle, Col.Dark1);
            using var body = RR(0, 8, 92, 64, 8); c.Body(body, c.P.Main);
            foreach (var x in new[] { -28f, 28f }) { using var latch = RR(x, -20, 14, 14, 3); c.Body(latch, Col.Silver); }
            // Both grooves run the full width at y -4 and 20, and the disc drawn next, spanning y
            // -10 to 30, hides their middle.
            foreach (var y in new[] { -4f, 20f }) c.Mark(-46, y, 46, y, Col.Dark(c.P.Main, 0.25f), c.Line * 0.8f);
            using var disc = Circle(0, 10, 20); c.Body(disc, Col.White);
            using var cross = GlyphArt.Cross(0, 10, 26); c.Flat(cross, Col.Red, false);
            Finish.All(c, body, 36, 30, 0, -44);
        };
        d["bucketgen"] = c =>
        {
            // Mop, bubbles and handle come before the bucket so that its front covers their lower
            // parts; the water goes on after it.
            c.Tube(16, -42, 0, 0, Col.Wood, 5);
            using var mopHead = Oval(18, -42, 12, 6); c.Body(mopHead, c.P.Alt);
            foreach (var (x, y, r) in new[] { (-26f, -22f, 10f), (-12f, -30f, 7f), (-32f, -36f, 6f) }) { using var b = Circle(x, y, r); c.Body(b, Col.Alpha(Col.White, 0.9f)); }
            // Starting at 180 degrees and sweeping 180 gives the upper half of the oval, from
            // (-38, -5) over (0, -34) to (38, -5). Both ends lie below the bucket's rim at y -10,
            // so the body hides them.
            using var handle = new SKPath(); handle.AddArc(new SKRect(-38, -34, 38, 24), 180, 180); c.Tube(handle, Col.Steel, 4);
            using var body = Smooth(6, -40, -10, 40, -10, 32, 42, -32, 42); c.Body(body, c.P.Main);
            using var water = Oval(0, -10, 38, 6); c.Flat(water, Col.Hex("#6fc4ff"));
            c.Glyphs(0, 10, 22, Col.White);
            Finish.All(c, body, 26, 30, 0, 30);
        };
        d["surgerygen"] = c =>
        {
            using var body = RR(0, 8, 74, 76, 8); c.Body(body, c.P.Main);
            using var glass = RR(0, 2, 56, 50, 4); c.Flat(glass, Col.Hex("#d8f1ff"));
            // The tools are whole recipes borrowed by name and shrunk to 0.42 of their size. The
            // lookup happens when the generator is drawn, not when it is registered. They get this
            // same context, so they use its colours too.
            foreach (var (tool, x) in new[] { ("surgscissors", -12f), ("scalpel", 14f) })
            {
                c.Canvas.Save(); c.Canvas.Translate(x, 2); c.Canvas.Scale(0.42f);
                Shapes.Get(tool)(c);
                c.Canvas.Restore();
            }
            // The shine must follow the tools, since it is what makes them look as if they lie
            // behind the glass.
            using var shine = Poly(-24, -20, -12, -20, -26, 20, -28, 20); c.Flat(shine, Col.Alpha(SKColors.White, 0.7f), false);
            using var lamp = new SKPath(); lamp.MoveTo(-30, -30); lamp.CubicTo(-30, -52, 30, -52, 30, -30); lamp.Close(); c.Body(lamp, c.P.Alt);
            using var glow = Oval(0, -28, 26, 5); c.Flat(glow, Col.Hex("#fffbd0"));
            c.Glyphs(0, 38, 12, Col.White);
            Finish.All(c, body, 28, 36, 0, -54);
        };
        d["microscope"] = c =>
        {
            using var baseP = RR(0, 40, 70, 12, 5); c.Body(baseP, c.P.Alt);
            using var arm = Smooth(8, 10, 36, 26, 36, 26, -12, 12, -30, 2, -22, 12, -8); c.Body(arm, c.P.Main);
            using var stage = RR(-6, 10, 46, 7, 2); c.Body(stage, Col.Dark1);
            // Tube, eyepiece and lens are written upright and tilted together around (-8, -10). A
            // negative angle turns counter-clockwise here: the point (-8, -44) lands near (-24,
            // -40), so the top leans left and the lower end moves right, over the stage.
            c.Canvas.Save(); c.Canvas.RotateDegrees(-28, -8, -10);
            using var tube = RR(-8, -16, 18, 50, 5); c.Body(tube, Col.Silver);
            using var eyepiece = RR(-8, -44, 22, 10, 3); c.Body(eyepiece, c.P.Main);
            using var lens = RR(-8, 12, 12, 10, 2); c.Body(lens, Col.Dark1);
            c.Canvas.Restore();
            // Drawn after Restore, the knob and the slide keep to the untilted axes, and the slide
            // covers part of the lens.
            using var knob = Circle(22, 4, 7); c.Body(knob, Col.Silver);
            using var slide = RR(-8, 6, 26, 3, 1); c.Flat(slide, Col.Hex("#9ad7ff"), false);
            Finish.All(c, baseP, 28, 40, -14, -50);
        };
        d["psychhead"] = c =>
        {
            using var head = Smooth(10, -30, 44, -30, 24, -40, 4, -38, -24, -14, -44, 18, -42, 38, -20, 40, 2, 46, 14, 38, 18, 36, 30, 28, 34, 26, 44);
            c.Body(head, c.P.Main);
            // Glyph names must match a case in GlyphArt.Draw, which throws on an unknown one.
            GlyphArt.Draw(c, "brain", -2, -14, 44, Col.Hex("#ff9fc0"));
            GlyphArt.Draw(c, "gear", 14, 16, 18, Col.Light(c.P.Main, 0.55f));
            Finish.All(c, head, -16, 30, 0, -52);
        };
        d["centrifuge"] = c =>
        {
            using var body = Smooth(8, -40, -4, 40, -4, 36, 42, -36, 42); c.Body(body, c.P.Main);
            using var lid = Oval(0, -6, 42, 16); c.Body(lid, c.P.Alt);
            using var window = Oval(0, -8, 28, 10); c.Flat(window, Col.Hex("#d8f1ff"));
            // Six tubes stand 60 degrees apart, turned by 0.3 radians. The ring is 18 wide but
            // only 6 high in radius, so it looks seen at a slant like the window around it. For i
            // = 0 the tube is red and sits near (17.2, -6.2).
            for (int i = 0; i < 6; i++) { float a = i * MathF.PI / 3 + 0.3f; using var t = Circle(MathF.Cos(a) * 18, -8 + MathF.Sin(a) * 6, 3.5f); c.Flat(t, i % 2 == 0 ? Col.Red : Col.Green, false); }
            using var panel = RR(0, 22, 40, 12, 3); c.Flat(panel, Col.Dark1);
            using var led = Circle(12, 22, 2.5f); c.Flat(led, Col.Hex("#6ff2a8"), false);
            Finish.All(c, body, 28, 30, 0, -30);
        };
        d["bioreactor"] = c =>
        {
            c.Tube(24, -30, 40, -30, Col.Silver, 5); c.Tube(40, -30, 40, 30, Col.Silver, 5);
            using var tankP = RR(-4, -2, 50, 74, 20);
            // Order matters here: glass, liquid, bubbles, then the glass finish over them all. The
            // bubbles lie lower than the y -20 passed to Liquid; the highest one tops out at -8.
            c.GlassBody(tankP); c.Liquid(tankP, -20, c.P.Liquid);
            foreach (var (x, y, r) in new[] { (-10f, 10f, 5f), (4f, -4f, 4f), (-2f, 22f, 3f), (8f, 14f, 3f) }) { using var b = Circle(x, y, r); c.Flat(b, Col.Alpha(SKColors.White, 0.7f), false); }
            c.GlassFinish(tankP);
            using var cap = RR(-4, -42, 44, 12, 5); c.Body(cap, c.P.Main);
            using var baseP = RR(-4, 40, 60, 12, 4); c.Body(baseP, c.P.Main);
            using var gauge = Circle(40, 34, 8); c.Body(gauge, Col.White);
            Finish.All(c, baseP, -22, 40, -4, -54);
        };
        d["xmastree"] = c =>
        {
            // The tree is shrunk to 0.9 and moved down 4, so a point at y -46, the star's centre,
            // ends up at -37.4.
            c.Canvas.Save();
            c.Canvas.Translate(0, 4);
            c.Canvas.Scale(0.9f);
            using var trunk = RR(0, 34, 14, 16, 3); c.Body(trunk, Col.Wood);
            // Despite its name this is the context's main colour, so another palette gives a tree
            // of another colour.
            var green = c.P.Main;
            // Tiers go from the bottom up, each with its tip 30 above its base. The second starts
            // at y 4, below the first tip at -4, so every upper tier overlaps the one beneath.
            foreach (var (y, w) in new[] { (26f, 44f), (4f, 36f), (-18f, 26f) })
            { using var tier = Smooth(4, -w, y, w, y, 0, y - 30); c.Body(tier, green); }
            foreach (var (x, y, col) in new[] { (-18f, 18f, Col.Red), (14f, 14f, Col.Gold), (-8f, -4f, Col.Blue), (12f, -10f, Col.Red), (0f, 22f, Col.Hex("#ff8fab")) })
            { using var ball = Circle(x, y, 4.5f); c.Body(ball, col); }
            using var star = GlyphArt.Star(0, -46, 10); c.Body(star, Col.Gold);
            foreach (var (x, col) in new[] { (-30f, Col.Red), (30f, Col.Blue) })
            {
                using var gift = RR(x, 38, 22, 18, 3); c.Body(gift, col);
                c.Mark(x, 29, x, 47, Col.Gold, c.Line * 1.2f);
            }
            // The stud is placed inside the scaled canvas, so (0, 34) means the trunk as drawn,
            // not the final picture.
            Finish.Stud(c, 0, 34);
            c.Canvas.Restore();
        };

        // This recipe and the three after it make no Finish call of their own.
        d["minicentrifuge"] = c =>
        {
            using var body = RR(0, 14, 70, 46, 14); c.Body(body, c.P.Alt);
            using var lid = Oval(0, -6, 34, 14); c.Body(lid, c.P.Main);
            using var window = Oval(0, -8, 20, 7); c.Flat(window, Col.Hex("#d8f1ff"));
            using var led = Circle(20, 22, 3); c.Flat(led, Col.Hex("#6ff2a8"));
        };
        d["server"] = c =>
        {
            using var body = RR(0, 2, 60, 90, 6); c.Body(body, Col.Dark1);
            // Four units at y -30, -10, 10 and 30, with lights alternating green and gold.
            for (int i = 0; i < 4; i++)
            {
                using var unit = RR(0, -30 + i * 20, 50, 14, 3); c.Body(unit, c.P.Main);
                using var led = Circle(18, -30 + i * 20, 2.5f); c.Flat(led, i % 2 == 0 ? Col.Hex("#6ff2a8") : Col.Gold, false);
                c.Mark(-18, -30 + i * 20, 4, -30 + i * 20, Col.Dark(c.P.Main, 0.4f), c.Line * 0.7f);
            }
        };
        d["sequencer"] = c =>
        {
            using var body = RR(0, 6, 80, 80, 10); c.Body(body, Col.White);
            using var door = RR(-12, 10, 44, 58, 5); c.Flat(door, Col.Hex("#d8f1ff"));
            using var dnaClip = RR(-12, 10, 44, 58, 5);
            // The clip is set before the move and scale because the canvas applies its current
            // transform to a clip; set later, the window would shrink along with the strand.
            c.Canvas.Save(); c.Canvas.ClipPath(dnaClip, SKClipOperation.Intersect, true); c.Canvas.Translate(-12, 10); c.Canvas.Scale(0.55f);
            Shapes.Get("dna")(c);
            c.Canvas.Restore();
            using var panel = RR(28, -8, 16, 30, 3); c.Flat(panel, c.P.Main);
            using var strip = RR(0, -30, 80, 8, 0);
            c.Canvas.Save(); c.Canvas.ClipPath(body, SKClipOperation.Intersect, true); c.Flat(strip, c.P.Main, false); c.Canvas.Restore();
        };
        d["labstation"] = c =>
        {
            c.Tube(-38, 8, -38, 42, Col.Steel, 5); c.Tube(38, 8, 38, 42, Col.Steel, 5);
            using var top = RR(0, 6, 96, 10, 3); c.Body(top, Col.White);
            using var screen = RR(-16, -20, 46, 34, 4); c.Body(screen, Col.Dark1);
            using var inner = RR(-16, -20, 38, 26, 2); c.Flat(inner, Col.Hex("#1d4e7a"), false);
            GlyphArt.Draw(c, "wave", -16, -20, 30, Col.Hex("#6ff2a8"));
            // Borrows the whole microscope recipe by name, including the finish it applies at its
            // end.
            c.Canvas.Save(); c.Canvas.Translate(28, -16); c.Canvas.Scale(0.42f); Shapes.Get("microscope")(c); c.Canvas.Restore();
            using var rack = RR(0, 28, 60, 10, 3); c.Body(rack, c.P.Main);
        };
    }
}
