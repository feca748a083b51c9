/*
 * Paints one named detail layer over a shape, using the same origin-centred space. Each call draws
 * a single layer, so several need several calls. Positions are fixed and take no account of the
 * shape beneath: most layers sit near the top, and the hazard sticker sits at the lower right.
 */
using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>Detail layers a tier line can add on top of its shape ("+steam", "+bubbles", …), in unit space.</summary>
public static class Overlays
{
    public static void Draw(Ctx c, string name)
    {
        switch (name)
        {
            case "steam":
                for (int i = -1; i <= 1; i++)
                {
                    using var p = new SKPath();
                    float x = i * 10;
                    p.MoveTo(x, -30);
                    // Control points pulled 6 units to opposite sides give each wisp its S-bend.
                    p.CubicTo(x - 6, -36, x + 6, -40, x, -47);
                    c.StrokePath(p, Col.Alpha(SKColors.White, 0.85f), 3.2f);
                }
                break;
            case "bubbles":
                foreach (var (x, y, r) in new[] { (-6f, -38f, 3.5f), (5f, -45f, 2.6f), (10f, -36f, 2f) })
                    using (var b = Ctx.Circle(x, y, r)) { c.Flat(b, Col.Alpha(Col.Light(c.P.Liquid, 0.4f), 0.9f)); }
                break;
            case "stars":
                foreach (var (x, y, r) in new[] { (-38f, -34f, 6f), (38f, -30f, 5f) })
                    using (var s = GlyphArt.Star(x, y, r)) c.Body(s, Col.Gold, gloss: false);
                break;
            case "hearts":
                foreach (var (x, y, r) in new[] { (-34f, -36f, 12f), (34f, -38f, 9f) })
                    using (var h = GlyphArt.Heart(x, y, r)) c.Body(h, Col.Hex("#ff6b8b"), gloss: false);
                break;
            case "zzz":
                // Besides drawing, this case clears the context's glyph.
                c.Glyph = null;
                using (var p = Ctx.Poly(24, -44, 36, -44, 24, -32, 36, -32)) c.StrokePath(p, Col.Hex("#7d6bd6"), 2.6f);
                break;
            case "hazard":
                // Sample containers carry a warning sticker, which sets them apart from plain reagents.
                using (var sticker = Ctx.Smooth(3, 30, 16, 46, 44, 14, 44)) c.Body(sticker, Col.Hex("#ffd23a"), gloss: false);
                GlyphArt.Draw(c, "hazard", 30, 35, 13, Col.Dark1);
                break;
            case "snow":
                GlyphArt.Draw(c, "snow", -38, -34, 14, Col.Hex("#7cc4f5"));
                GlyphArt.Draw(c, "snow", 38, -26, 11, Col.Hex("#7cc4f5"));
                break;
            // Failing here makes a misspelt overlay stop the run instead of being dropped
            // silently. Names arrive without the plus sign, which the message adds back.
            default: throw new FormatException($"unknown overlay '+{name}'");
        }
    }
}
