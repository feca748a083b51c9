/*
 * Adds drawing routines for psychology-themed objects to a dictionary, keyed by shape name and run
 * later against a Ctx. Each routine layers its parts back to front in a space centred on the
 * origin, with y growing downwards. Silhouettes made of several circles are merged with Union
 * first, so that they are filled and outlined as one piece. Mirrored parts are drawn in loops over
 * -1 and 1. Palette colours mark the parts that vary, while materials such as wood, gold and steel
 * stay fixed.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>Psychology things: from a pencil and notepad to the therapist's couch.</summary>
public static class MindShapes
{
    public static void Register(Dictionary<string, Action<Ctx>> d)
    {
        d["pencil"] = c =>
        {
            // The pencil is described upright with its point down, and this rotation tilts all its
            // parts together.
            c.Canvas.Save(); c.Canvas.RotateDegrees(45);
            using var body = RR(0, 0, 18, 64, 2); c.Body(body, c.P.Alt);
            using var tip = Poly(-9, 32, 9, 32, 0, 50); c.Body(tip, Col.Hex("#f0d3a2"), gloss: false);
            // At y 44 the wooden tip has narrowed from 18 to 18 * 6 / 18 = 6 units, exactly the
            // lead's width, so their edges line up.
            using var lead = Poly(-3, 44, 3, 44, 0, 50); c.Flat(lead, Col.Dark1, false);
            using var eraser = RR(0, -38, 18, 14, 4); c.Body(eraser, Col.Hex("#ff8fab"));
            c.Canvas.Restore();
        };
        d["notepad"] = c =>
        {
            using var pad = RR(0, 4, 66, 84, 6); c.Body(pad, Col.White);
            for (int i = 0; i < 5; i++) c.Mark(-22, -14 + i * 11, 22, -14 + i * 11, Col.Alpha(c.P.Main, 0.6f), c.Line * 0.6f);
            using var top = RR(0, -34, 66, 14, 4); c.Body(top, c.P.Main);
            // The rings are stroked, not filled, so what lies behind shows through them; they sit
            // at x -24 to 24 along the pad's top edge.
            for (int i = -2; i <= 2; i++) { using var ring = Circle(i * 12, -40, 4); c.StrokePath(ring, Col.Steel, 3); }
        };
        d["inkblot"] = c =>
        {
            using var card = RR(0, 0, 80, 80, 8); c.Body(card, Col.White);
            // The side circles come in pairs at equal distances left and right of x 0. Change both
            // of a pair, or the blot loses its symmetry.
            using var blot = Union(Union(Circle(-14, -6, 14), Circle(14, -6, 14)), Union(Union(Circle(-24, 14, 8), Circle(24, 14, 8)), Union(Oval(0, 8, 8, 22), Union(Circle(-8, 22, 6), Circle(8, 22, 6)))));
            c.Flat(blot, c.P.Main, false);
        };
        d["puzzle"] = c =>
        {
            // Knobs are added at the top and right, then the left socket is cut from the finished
            // union. The square's edges are at x -30 and 30 and y -26, so each circle straddles an
            // edge.
            using var p = Union(RR(0, 4, 60, 60, 6), Union(Circle(0, -28, 12), Circle(32, 4, 12))).Op(Circle(-30, 4, 11), SKPathOp.Difference)!;
            c.Body(p, c.P.Alt);
        };
        d["cube"] = c =>
        {
            var cols = new[] { Col.Red, Col.Green, Col.Blue, Col.Gold, Col.White, Col.Hex("#ff9a2e") };
            // The three faces share the corner (0, 0), and neighbours repeat each other's edge
            // points, so moving a corner means editing more than one polygon.
            using var top = Poly(0, -40, 38, -20, 0, 0, -38, -20); c.Body(top, cols[4]);
            using var left = Poly(-38, -20, 0, 0, 0, 44, -38, 24); c.Body(left, cols[0]);
            using var right = Poly(38, -20, 0, 0, 0, 44, 38, 24); c.Body(right, cols[2]);
            for (int i = 1; i < 3; i++)
            {
                // The float divisor matters, since i / 3 would be 0. For i = 1 the first line runs
                // from about (-25.3, -13.3) to (-25.3, 30.7), a third of the way across the left
                // face.
                float t = i / 3f;
                c.Mark(-38 + 38 * t, -20 + 20 * t, -38 + 38 * t, 24 + 20 * t, Col.Dark1, c.Line * 0.7f);
                c.Mark(-38, -20 + 44 * t, 0, 44 * t, Col.Dark1, c.Line * 0.7f);
                c.Mark(38 - 38 * t, -20 + 20 * t, 38 - 38 * t, 24 + 20 * t, Col.Dark1, c.Line * 0.7f);
                c.Mark(38, -20 + 44 * t, 0, 44 * t, Col.Dark1, c.Line * 0.7f);
            }
        };
        d["hourglass"] = c =>
        {
            using var glass = Poly(-26, -34, 26, -34, 4, 0, 26, 34, -26, 34, -4, 0);
            c.GlassBody(glass);
            // Sand goes in before GlassFinish so that it looks enclosed. Its edges stay inside the
            // glass, which is about 18 units wide on each side at y -22, against 16 here.
            using var sandTop = Poly(-16, -22, 16, -22, 3, -4, -3, -4); c.Flat(sandTop, Col.Gold, false);
            using var sandBot = Poly(-22, 34, 22, 34, 0, 16); c.Flat(sandBot, Col.Gold, false);
            c.GlassFinish(glass);
            // The caps cover y 33 to 43 on either end, hiding the flat ends of the glass at 34.
            foreach (var y in new[] { -38f, 38f }) { using var cap = RR(0, y, 64, 10, 4); c.Body(cap, Col.Wood); }
        };
        d["book"] = c =>
        {
            // As large as the cover but shifted by 4 both ways, so only a strip of paper shows at
            // the right and bottom.
            using var pages = RR(4, 4, 66, 82, 6); c.Body(pages, Col.White);
            using var cover = RR(0, 0, 66, 82, 6); c.Body(cover, c.P.Main);
            using var spine = RR(-28, 0, 10, 82, 3); c.Flat(spine, Col.Dark(c.P.Main, 0.2f));
            c.Glyphs(6, -4, 34, Col.Gold);
        };
        d["chess"] = c =>
        {
            using var board = Poly(0, -12, 46, 10, 0, 34, -46, 10); c.Body(board, Col.White, gloss: false);
            for (int i = 0; i < 4; i++)
                for (int k = 0; k < 4; k++)
                {
                    // Just the odd squares are painted; the even ones are the white board showing
                    // through.
                    if ((i + k) % 2 == 0) continue;
                    // This is the square's left corner. A step in i moves right and up, a step in
                    // k right and down, by 11.5 and 5.5. For i = 0, k = 1 it is (-34.5, 15.5).
                    float x0 = -46 + (i + k) * 11.5f, y0 = 10 + (k - i) * 5.5f;
                    using var sq = Poly(x0, y0, x0 + 11.5f, y0 - 5.5f, x0 + 23, y0, x0 + 11.5f, y0 + 5.5f);
                    c.Flat(sq, c.P.Main, false);
                }
            // Repeated because squares along the rim have painted over parts of the board's
            // outline.
            c.Outline(board, Col.White);
            using var pawnBase = Oval(8, 8, 16, 6); c.Body(pawnBase, Col.Dark1);
            using var pawnBody = Poly(0, 6, 16, 6, 12, -18, 4, -18); c.Body(pawnBody, Col.Dark1);
            using var pawnHead = Circle(8, -26, 10); c.Body(pawnHead, Col.Dark1);
            using var lobe = Oval(-22, 6, 10, 4); c.Body(lobe, c.P.Alt);
            using var lobeTop = Circle(-22, -6, 7); c.Body(lobeTop, c.P.Alt);
            c.Tube(-22, 4, -22, -2, c.P.Alt, 6);
        };
        d["brain"] = c =>
        {
            using var b = Union(Union(Circle(-18, -4, 26), Circle(18, -4, 26)), Union(Circle(0, -18, 24), Oval(0, 10, 36, 20)));
            c.Body(b, Col.Hex("#ff9fc0"));
            c.Mark(0, -40, 0, 26, Col.Ink(Col.Hex("#ff9fc0")), c.Line);
            foreach (var s in new[] { -1f, 1f })
            {
                // Multiplying each x by s mirrors the fold to the other half.
                using var fold = new SKPath(); fold.MoveTo(s * 8, -24); fold.CubicTo(s * 24, -28, s * 28, -12, s * 16, -6); fold.CubicTo(s * 30, 0, s * 30, 14, s * 14, 14);
                c.StrokePath(fold, Col.Ink(Col.Hex("#ff9fc0")), c.Line * 0.8f);
            }
            using var stem = RR(6, 32, 10, 16, 4); c.Body(stem, Col.Hex("#ff9fc0"));
        };
        d["headset"] = c =>
        {
            // Starting at 180 degrees and sweeping 180 gives the upper half of the oval, ending at
            // (-36, -5) and (36, -5), where the ear pads then cover the ends.
            using var band = new SKPath(); band.AddArc(new SKRect(-36, -40, 36, 30), 180, 180);
            c.Tube(band, c.P.Main, 8);
            foreach (var (x, y) in new[] { (-26f, -26f), (0f, -40f), (26f, -26f), (-14f, -36f), (14f, -36f) }) { using var n = Circle(x, y, 6); c.Body(n, c.P.Accent); }
            foreach (var s in new[] { -1f, 1f }) { using var pad = RR(s * 36, 2, 16, 30, 7); c.Body(pad, Col.Dark1); }
            using var cable = new SKPath(); cable.MoveTo(36, 16); cable.CubicTo(40, 40, 10, 30, 4, 44);
            c.Tube(cable, Col.Steel, 3);
        };
        d["couch"] = c =>
        {
            using var seat = Smooth(8, -46, 4, 40, 4, 44, 26, -46, 26); c.Body(seat, c.P.Main);
            using var back = Smooth(10, -46, 14, -46, -22, -30, -26, -24, 4); c.Body(back, c.P.Main);
            using var pillowP = RR(-28, -4, 22, 14, 6); c.Body(pillowP, Col.White);
            foreach (var x in new[] { -40f, 38f }) c.Tube(x, 26, x, 40, Col.Wood, 5);
            using var bubble = Circle(24, -28, 16); c.Body(bubble, Col.White);
            using var dot = Circle(8, -8, 4); c.Body(dot, Col.White);
            // The brain glyph is fixed by name and centred on the bubble, so the context's own
            // glyph plays no part here.
            GlyphArt.Draw(c, "brain", 24, -28, 22, Col.Hex("#ff9fc0"));
        };
        d["trophy"] = c =>
        {
            using var cup = new SKPath(); cup.MoveTo(-28, -40); cup.LineTo(28, -40); cup.CubicTo(28, 0, 10, 8, 0, 8); cup.CubicTo(-10, 8, -28, 0, -28, -40); cup.Close();
            // Handles are rings centred on the cup's rim corners at x -28 and 28. They go first so
            // that the cup hides their inner parts; the wider ink stroke under the gold one forms
            // the border.
            foreach (var s in new[] { -1f, 1f }) { using var h = Oval(s * 28, -24, 12, 12); c.StrokePath(h, Col.Ink(Col.Gold), 6 + c.Line * 2); c.StrokePath(h, Col.Gold, 6); }
            c.Body(cup, Col.Gold);
            c.Tube(0, 8, 0, 24, Col.Gold, 8);
            using var baseP = RR(0, 34, 46, 16, 4); c.Body(baseP, c.P.Main);
            c.Glyphs(0, -20, 24, c.P.Main);
        };
    }
}
