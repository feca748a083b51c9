/*
 * Paints the task card sprites and the pointer, each on its own Art surface, and saves them
 * through Write. The two bodies differ only in the colours passed to Card, and they share size and
 * borders with the rim from Glow, so the rim can lie over either.
 */
using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>The story task card's bodies (waiting and ready to act on), its highlight rim and the finish-chapter pointer.</summary>
public static class StoryTaskArt
{
    /// <summary>
    /// Covers the rounded corners: Card's end at 4 + 26 = 30 px and Glow's at 6 + 28 = 34 px.
    /// </summary>
    private static readonly int[] CardBorder = { 34, 34, 34, 34 };

    public static void Write(SpriteSink sink)
    {
        sink.Save("ui/tasks/card_regular", Card(Col.Hex("#f6ecdb"), Col.Hex("#cdb592")), CardBorder);
        sink.Save("ui/tasks/card_ready", Card(Col.Hex("#eef8e4"), Col.Hex("#5cb85c")), CardBorder);
        sink.Save("ui/tasks/card_glow", Glow(), CardBorder);
        sink.Save("ui/tasks/pointer", Pointer());
    }

    private static SKBitmap Card(SKColor body, SKColor rim)
    {
        using var a = new Art(112, 112);
        using (var shadow = Art.Box(4, 8, 108, 110, 26)) a.C.Soft(shadow, new SKColor(40, 30, 20, 70), 3);
        using (var outer = Art.Box(4, 4, 108, 104, 26)) a.C.Flat(outer, rim, outline: false);
        // Inset by 6 px with the radius also 6 smaller, which keeps the rim evenly wide round the
        // corners.
        using (var inner = Art.Box(10, 10, 102, 98, 20)) a.C.Flat(inner, body, outline: false);
        using (var hi = Art.Box(12, 12, 100, 40, 18)) a.C.Flat(hi, Col.Alpha(SKColors.White, 0.35f), outline: false);
        return a.Take();
    }

    private static SKBitmap Glow()
    {
        using var a = new Art(112, 112);
        using var ring = Art.Box(6, 6, 106, 106, 28);
        // The faint 10 px stroke goes under the solid 4 px one, leaving a 3 px halo on either
        // side.
        a.C.StrokePath(ring, Col.Alpha(Col.Hex("#ffd54a"), 0.55f), 10);
        a.C.StrokePath(ring, Col.Hex("#ffc21a"), 4);
        return a.Take();
    }

    private static SKBitmap Pointer()
    {
        using var a = new Art(128, 128);
        using var arrow = Ctx.Poly(64, 120, 16, 64, 44, 64, 44, 8, 84, 8, 84, 64, 112, 64);
        a.C.Body(arrow, Col.Hex("#ffb21a"), gloss: true);
        return a.Take();
    }
}
