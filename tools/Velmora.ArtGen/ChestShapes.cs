/*
 * Registers callbacks that draw containers, three of which change with the Ctx's State: 2 shows
 * the container open with goods inside, 1 shows it starting to open with a seam, and other values
 * show it closed. Within a callback, rear parts come first, then the body, the state-dependent
 * parts and the decoration. Finish supplies the shared goods, seams, hazard bands and final trim,
 * and its closing call follows the container's own parts. The wrapped box ignores State and makes
 * no call to Finish.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>Chests in their three looks (closed, opening, open) and the wrapped box.</summary>
public static class ChestShapes
{
    public static void Register(Dictionary<string, Action<Ctx>> d)
    {
        d["safe"] = c =>
        {
            foreach (var x in new[] { -30f, 30f }) { using var foot = RR(x, 42, 14, 8, 2); c.Body(foot, Col.Dark1); }
            using var body = RR(0, 2, 88, 80, 10); c.Body(body, c.P.Main);
            // The open safe is completed in this branch and returns early with Trim instead of the
            // All call at the end, so a part meant for every state must be painted before this
            // test or added to both paths.
            if (c.State == 2)
            {
                using var inside = RR(0, 2, 70, 62, 6); c.Flat(inside, Col.Dark(c.P.Main, 0.6f));
                Finish.Goods(c, 0, 6, 30);
                // The swung door is a narrow slanted panel from x = -36 to -47, so the hinge reads
                // as being on the left.
                using var door = Poly(-36, -30, -47, -36, -47, 40, -36, 34); c.Body(door, Col.Light(c.P.Main, 0.1f));
                if (c.Glyph == "hazard") Finish.HazardBand(c, 0, 38, 70, 7);
                Finish.Trim(c, body);
                return;
            }
            using var doorP = RR(0, 2, 72, 64, 6); c.Body(doorP, Col.Light(c.P.Main, 0.1f), gloss: false);
            using var dial = Circle(-8, 2, 16); c.Body(dial, Col.Silver);
            // Eight ticks, 45 degrees apart, run from radius 11 to 14 around (-8, 2) and so stay
            // inside the dial's radius of 16. For i = 2 the tick goes from y = 13 to 16.
            for (int i = 0; i < 8; i++) { float a = i * MathF.PI / 4; c.Mark(-8 + MathF.Cos(a) * 11, 2 + MathF.Sin(a) * 11, -8 + MathF.Cos(a) * 14, 2 + MathF.Sin(a) * 14, Col.Dark1, c.Line * 0.5f); }
            c.Tube(22, -10, 22, 14, Col.Silver, 5);
            if (c.Glyph == "hazard")
            {
                Finish.HazardBand(c, 0, 26, 70, 12);
                using var sticker = Circle(-22, -20, 10); c.Body(sticker, Col.Hex("#ffd23a"), gloss: false);
                GlyphArt.Draw(c, "hazard", -22, -20, 15, Col.Dark1);
            }
            // The seam lies at x = 36, the door panel's right edge and the side opposite the
            // hinge.
            if (c.State == 1) { using var seam = Line2(36, -28, 36, 32); Finish.Seam(c, seam); }
            Finish.All(c, body, 30, -26, 0, -44);
        };
        d["tote"] = c =>
        {
            // An arc from 180 degrees sweeping 180 clockwise is the upper half of the oval. This
            // handle is darker and shifted 8 units right, so it reads as the far one behind the
            // next.
            using (var back = new SKPath()) { back.AddArc(new SKRect(-20, -44, 28, -8), 180, 180); c.Tube(back, Col.Dark(c.P.Alt, 0.25f), 6); }
            using (var front = new SKPath()) { front.AddArc(new SKRect(-28, -46, 20, -10), 180, 180); c.Tube(front, c.P.Alt, 6); }
            using var body = Smooth(10, -40, -20, 40, -20, 46, 42, -46, 42); c.Body(body, c.P.Main);
            if (c.State == 2)
            {
                using var mouth = Oval(0, -20, 40, 10); c.Flat(mouth, Col.Dark(c.P.Main, 0.55f));
                Finish.Goods(c, 0, -18, 26);
            }
            else
            {
                c.Mark(-38, -16, 38, -16, Col.Dark(c.P.Main, 0.3f), c.Line);
                // The zip pull moves from x = -30 when closed to 10 when opening, and the seam
                // covers the stretch it has passed, so the seam's end must follow the pull.
                using var zip = RR(c.State == 1 ? 10 : -30, -16, 8, 12, 2); c.Body(zip, Col.Gold);
                if (c.State == 1) { using var seam = Line2(-34, -17, 8, -17); Finish.Seam(c, seam); }
            }
            using var pocket = Smooth(6, -26, 6, 26, 6, 28, 32, -28, 32); c.Body(pocket, Col.Dark(c.P.Main, 0.1f), gloss: false);
            // The hazard sticker takes the place of the pocket's usual glyph, so the two never
            // overlap.
            if (c.Glyph == "hazard")
            {
                Finish.HazardBand(c, 0, 36, 84, 10);
                using var sticker = Circle(0, 18, 11); c.Body(sticker, Col.Hex("#ffd23a"), gloss: false);
                GlyphArt.Draw(c, "hazard", 0, 18, 17, Col.Dark1);
            }
            else c.Glyphs(0, 18, 18, c.P.Alt);
            Finish.All(c, body, 32, 30, 0, -50);
        };
        d["crate"] = c =>
        {
            if (c.State == 2)
            {
                // The open lid stands behind the crate, its underside towards the viewer.
                using var lidBack = Poly(-44, -14, 44, -14, 36, -44, -36, -44); c.Body(lidBack, Col.Dark(c.P.Main, 0.2f), gloss: false);
            }
            using var body = RR(0, 14, 86, 58, 8); c.Body(body, c.P.Main);
            foreach (var x in new[] { -30f, 30f }) { using var band = RR(x, 14, 10, 58, 0); c.Flat(band, Col.Dark(c.P.Main, 0.18f)); }
            using var disc = Circle(0, 16, 17); c.Body(disc, c.P.Alt);
            // A null glyph becomes the bolt; other values are passed on unchanged.
            GlyphArt.Draw(c, c.Glyph ?? "bolt", 0, 16, 26, c.P.Accent);
            if (c.State == 2)
            {
                using var inside = RR(0, -14, 86, 10, 4); c.Flat(inside, Col.Dark(c.P.Main, 0.6f));
                Finish.Goods(c, 0, -18, 26);
            }
            else
            {
                // Closed, the lid spans y -26 to -10 and covers the body's top edge at -15. Raised
                // by 6, it ends at -16 and leaves a thin gap there.
                float lift = c.State == 1 ? -6 : 0;
                if (c.State == 1) { using var seam = Line2(-40, -12, 40, -12); Finish.Seam(c, seam); }
                using var lid = RR(0, -18 + lift, 92, 16, 5); c.Body(lid, Col.Light(c.P.Main, 0.1f));
            }
            Finish.All(c, body, 34, 34, 0, -40);
        };
        d["giftbox"] = c =>
        {
            using var body = RR(0, 14, 74, 58, 6); c.Body(body, c.P.Main);
            using var lid = RR(0, -18, 84, 18, 5); c.Body(lid, Col.Light(c.P.Main, 0.1f));
            // The ribbon follows the body and lid so that it crosses both; the lid's own strip is
            // painted afterwards to cover the ribbon's upper end.
            using var band = RR(0, 10, 14, 66, 0); c.Body(band, c.P.Alt, gloss: false);
            using var bandLid = RR(0, -18, 14, 18, 0); c.Body(bandLid, c.P.Alt, gloss: false);
            // The loops are mirror images that both start at (0, -28), and the knot painted next
            // hides where they meet.
            foreach (var s in new[] { -1f, 1f }) { using var loop = Smooth(6, 0, -28, s * 26, -46, s * 28, -30); c.Body(loop, c.P.Alt); }
            using var knot = Circle(0, -28, 7); c.Body(knot, c.P.Alt);
            c.Glyphs(-22, 22, 18, Col.Alpha(SKColors.White, 0.9f));
        };
    }
}
