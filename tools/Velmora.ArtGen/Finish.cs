/*
 * Adds decoration on top of a shape that is already painted. Trim, Stud and Crown each check
 * c.Richness against their own threshold, so the decorations add up as the value rises, and All
 * applies the three in order. Goods, HazardBand and Seam ignore Richness and draw whenever they
 * are called.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>The finish that makes a higher generator or chest tier look more precious.</summary>
public static class Finish
{
    public static void Trim(Ctx c, SKPath body)
    {
        // Below 2 there is no trim, 2 gives silver, and 3 or more gives gold.
        if (c.Richness < 2) return;
        var metal = c.Richness >= 3 ? Col.Gold : Col.Silver;
        c.Canvas.Save();
        // A stroke straddles the edge, so clipping to the body keeps its inner half: 1.7 line
        // widths of ink, then 1.1 of metal over it.
        c.Canvas.ClipPath(body, SKClipOperation.Intersect, true);
        c.StrokePath(body, Col.Ink(metal), c.Line * 3.4f);
        c.StrokePath(body, metal, c.Line * 2.2f);
        c.Canvas.Restore();
        // The strokes above covered the body's edge, so it is outlined again once the clip is
        // gone.
        c.Outline(body, metal);
    }

    public static void Stud(Ctx c, float x, float y)
    {
        // Needs 4 or more, so a stud appears together with gold trim.
        if (c.Richness < 4) return;
        using var setting = Circle(x, y, 8); c.Body(setting, Col.Gold);
        using var gem = GlyphArt.Gem(x, y, 11); c.Body(gem, Col.Hex("#ff4f8a"), gloss: false);
    }

    public static void Crown(Ctx c, float x, float y)
    {
        if (c.Richness < 5) return;
        // Limits how high the crown sits: a y of -50 becomes -36, which puts its tallest point at
        // -48. Lower positions pass unchanged.
        y = Math.Max(y, -36);
        using var crown = Poly(x - 14, y + 6, x - 14, y - 8, x - 7, y - 1, x, y - 12, x + 7, y - 1, x + 14, y - 8, x + 14, y + 6);
        c.Body(crown, Col.Gold);
        using var jewel = Circle(x, y + 1, 3); c.Flat(jewel, Col.Hex("#ff4f8a"), false);
    }

    public static void All(Ctx c, SKPath body, float studX, float studY, float crownX, float crownY)
    {
        // Trim comes first, or its strokes could run across the stud and crown.
        Trim(c, body);
        Stud(c, studX, studY);
        Crown(c, crownX, crownY);
    }

    /// <summary>What an open chest shows: a glow and a few goods popping out.</summary>
    public static void Goods(Ctx c, float x, float y, float spread)
    {
        // The glow goes behind the goods. Spread scales the glow and the sideways distance, while
        // the goods keep their sizes.
        using var glow = Oval(x, y, spread, spread * 0.7f); c.Soft(glow, Col.Alpha(Col.Hex("#fff3a0"), 0.95f), spread * 0.25f);
        using var gem = GlyphArt.Gem(x - spread * 0.45f, y - 4, 20); c.Body(gem, Col.Hex("#3fb8ff"));
        using var heart = GlyphArt.Heart(x + spread * 0.45f, y - 2, 22); c.Body(heart, Col.Hex("#ff5a7a"));
        using var star = GlyphArt.Star(x, y - 12, 12); c.Body(star, Col.Gold);
    }

    /// <summary>Yellow and black warning stripes: the mark of the outbreak chests.</summary>
    public static void HazardBand(Ctx c, float x, float y, float w, float h)
    {
        using var band = RR(x, y, w, h, 3);
        c.Flat(band, Col.Hex("#ffd23a"), outline: false);
        c.Canvas.Save();
        c.Canvas.ClipPath(band, SKClipOperation.Intersect, true);
        // Each stripe is 0.8 h wide and they repeat every 1.6 h, so black and yellow are equal.
        // Starting h early fills the slanted corner, and the clip trims the excess. The height
        // must be above zero, or sx would not advance.
        for (float sx = x - w / 2 - h; sx < x + w / 2 + h; sx += h * 1.6f)
        {
            using var stripe = Poly(sx, y + h / 2, sx + h * 0.8f, y + h / 2, sx + h * 1.6f, y - h / 2, sx + h * 0.8f, y - h / 2);
            c.Flat(stripe, Col.Dark1, outline: false);
        }
        c.Canvas.Restore();
        c.Outline(band, Col.Hex("#ffd23a"));
    }

    /// <summary>The opening look: light leaking out of a seam.</summary>
    public static void Seam(Ctx c, SKPath seam)
    {
        using var glow = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, c.Line * 1.6f);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = c.Line * 3.5f, Color = Col.Hex("#ffe45a"), MaskFilter = glow, StrokeCap = SKStrokeCap.Round };
        // The wide blurred stroke has to lie under the thin bright line.
        c.Canvas.DrawPath(seam, paint);
        c.StrokePath(seam, Col.Hex("#fffbe0"), c.Line * 1.2f);
    }
}
