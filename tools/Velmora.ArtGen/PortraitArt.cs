/*
 * Turns every recipe of the portrait family into a 256 px bust and hands the bitmap to the sprite
 * sink. Write filters the recipes and calls Render, which parses the look line into a Sitter, sets
 * up a scaled drawing context and lets Draw paint the layers. Hair and clothing come from
 * PortraitHair and PortraitOutfits, while the head and face are painted here. All three classes
 * draw in one coordinate space centred on the bust with y growing downward, so moving a feature
 * here means moving whatever overlays it there.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>
/// Staff portraits: a head-and-shoulders bust per character on a transparent 256 px square. The look line reads
/// "outfit hair=style skin=#hex shirt=#hex eyes=#hex +extra", with the palette giving clothing, hair and trim.
/// </summary>
public static class PortraitArt
{
    public const int Size = 256;

    public static void Write(SpriteSink sink, List<KindRecipe> recipes)
    {
        foreach (var kind in recipes.Where(r => r.Family == "portrait"))
            sink.Save($"portraits/{kind.Kind}", Render(kind));
    }

    public static SKBitmap Render(KindRecipe kind)
    {
        // A recipe without a look line stops the run, whereas a missing key inside the line only
        // falls back to the defaults below.
        var look = TierRecipe.Parse(kind.Look ?? throw new InvalidDataException($"recipes.json: portrait '{kind.Kind}' has no look"));
        var bmp = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);

        // 256 / 100 * 0.9 gives 2.304 pixels per unit, so shapes should stay within roughly 50
        // units of the origin.
        float scale = Size / 100f * 0.9f;
        using var shadow = SKImageFilter.CreateDropShadow(0, Size * 0.025f, Size * 0.018f, Size * 0.018f, new SKColor(30, 20, 50, 110));
        using var layer = new SKPaint { ImageFilter = shadow };
        // The layer gathers the whole bust so that the shadow filter runs once, on the merged
        // silhouette, when Restore is called.
        canvas.SaveLayer(layer);
        // Translating before scaling keeps this offset in pixels: the origin lands at (128, 130).
        canvas.Translate(Size / 2f, Size / 2f + 2);
        canvas.Scale(scale);
        var c = new Ctx(canvas, kind.Palette, 5.2f / scale);
        var who = new Sitter(
            look.Shape, look["hair"] ?? "short",
            Col.Hex(look["skin"] ?? "#f2c7a0"), Col.Hex(look["shirt"] ?? "#fbfbff"), Col.Hex(look["eyes"] ?? "#3b3350"),
            look.Overlays.ToHashSet(StringComparer.Ordinal));
        Draw(c, who);
        canvas.Restore();
        return bmp;
    }

    /// <summary>Back to front: hair behind the head, body and clothes, head and face, then hair and headwear.</summary>
    private static void Draw(Ctx c, Sitter who)
    {
        PortraitHair.Back(c, who.Hair);
        PortraitOutfits.Body(c, who);
        if (who.Has("mask")) PortraitOutfits.Mask(c);
        Head(c, who);
        if (who.Has("mask")) PortraitOutfits.MaskTies(c);
        PortraitHair.Front(c, who.Hair);
        PortraitOutfits.Headwear(c, who);
    }

    private static void Head(Ctx c, Sitter who)
    {
        // The side locks of a bob cover this area, so its ears are left out.
        if (who.Hair != "bob")
            foreach (var side in new[] { -1f, 1f })
            {
                using var ear = Oval(side * 21, -9, 5, 6.5f); c.Body(ear, who.Skin, gloss: false);
                c.Mark(side * 21.5f, -11, side * 22, -7, Col.Dark(who.Skin, 0.2f), c.Line * 0.7f);
            }
        using var face = Oval(0, -12, 21, 23);
        c.Body(face, who.Skin);
        Face(c, who);
    }

    private static void Face(Ctx c, Sitter who)
    {
        var brow = Col.Dark(c.P.Alt, 0.35f);
        foreach (var side in new[] { -1f, 1f })
        {
            float x = side * 8.5f;
            using var b = new SKPath();
            b.MoveTo(x - 4.5f, -19); b.QuadTo(x, -22.5f, x + 4.5f, -19);
            c.StrokePath(b, brow, c.Line * 0.9f);
            using var eye = Oval(x, -11.5f, 3.6f, 4.6f); c.Flat(eye, who.Eyes, outline: false);
            // The highlight shifts to the right in both eyes, not mirrored, so the light seems to
            // come from one side.
            using var shine = Circle(x + 1.3f, -13.2f, 1.4f); c.Flat(shine, SKColors.White, outline: false);
            using var blush = Oval(side * 14, -3, 4.2f, 2.6f); c.Soft(blush, Col.Alpha(Col.Hex("#ff7a8a"), 0.5f), 1.2f);
        }
        using var nose = new SKPath();
        nose.MoveTo(-1.5f, -5.5f); nose.QuadTo(0, -3.8f, 1.5f, -5.5f);
        c.StrokePath(nose, Col.Dark(who.Skin, 0.28f), c.Line * 0.7f);
        Smile(c);
        if (who.Has("freckles"))
            foreach (var (x, y) in new[] { (-15f, -6f), (-12f, -5f), (-14f, -3.5f), (15f, -6f), (12f, -5f), (14f, -3.5f) })
            {
                using var dot = Circle(x, y, 0.7f); c.Flat(dot, Col.Dark(who.Skin, 0.35f), outline: false);
            }
    }

    /// <summary>An open smile: dark mouth, a strip of teeth, a tongue; reads as a smile even at thumbnail size.</summary>
    private static void Smile(Ctx c)
    {
        using var mouth = new SKPath();
        mouth.MoveTo(-6.5f, -1);
        mouth.QuadTo(0, 0, 6.5f, -1);
        mouth.CubicTo(5.5f, 7, -5.5f, 7, -6.5f, -1);
        mouth.Close();
        c.Flat(mouth, Col.Hex("#9a3445"), outline: false);
        c.Canvas.Save();
        // The teeth strip is 14 units wide and the mouth only 13, so the clip trims its ends to
        // the lips.
        c.Canvas.ClipPath(mouth, SKClipOperation.Intersect, true);
        using (var teeth = RR(0, -0.6f, 14, 3.2f, 1)) c.Flat(teeth, SKColors.White, outline: false);
        using (var tongue = Oval(0, 5.5f, 4.2f, 2.8f)) c.Flat(tongue, Col.Hex("#ff7f8f"), outline: false);
        c.Canvas.Restore();
        // The lip line is stroked after Restore because the clip would cut away its outer half.
        c.StrokePath(mouth, Col.Ink(Col.Hex("#c05060")), c.Line * 0.75f);
    }
}
