using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>The shop's pack icons: a pile of the currency's icon that grows with the pack, so a bigger pack reads bigger at a glance.</summary>
public static class PackIconArt
{
    private const int Size = 192;
    private const int IconSize = 112;

    // Offsets of each icon in a pile of up to six, back to front, from the pile's centre.
    private static readonly (float X, float Y)[] Pile =
    {
        (0f, 0f), (-34f, -14f), (34f, -14f), (0f, -34f), (-40f, 22f), (40f, 22f),
    };

    public static void Write(SpriteSink sink)
    {
        var gem = ItemRenderer.Icon("gem", new Palette(Col.Hex("#3fb8ff"), Col.Hex("#7d6bd6"), Col.Hex("#c9f0ff"), Col.Hex("#c9f0ff")), IconSize);
        var note = ItemRenderer.Icon("banknote glyph=star", new Palette(Col.Hex("#4cbf5a"), Col.Hex("#ffd23a"), Col.Hex("#c8f5c8"), Col.Hex("#c8f5c8")), IconSize);
        for (int i = 1; i <= 6; i++)
            sink.Save($"shop/gems_pack_{i}", PileOf(gem, i));
        for (int i = 1; i <= 3; i++)
            sink.Save($"shop/money_pack_{i}", PileOf(note, i * 2 - 1));
    }

    private static SKBitmap PileOf(SKBitmap icon, int count)
    {
        var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Drawn from the back of the pile, so the first icon ends on top.
        for (int i = count - 1; i >= 0; i--)
        {
            var (x, y) = count == 1 ? (0f, 0f) : Pile[i];
            float left = Size / 2f - IconSize / 2f + x, top = Size / 2f - IconSize / 2f - y;
            canvas.DrawBitmap(icon, SKRect.Create(left, top, IconSize, IconSize));
        }
        return bitmap;
    }
}
