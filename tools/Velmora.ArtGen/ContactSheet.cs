/*
 * Lays the thumbnails recorded in the sink out on a grid, each with a shortened name, and writes
 * the grid as one PNG. It reads sink.Written, so it has to run after the sprites it should show
 * have been saved.
 */
using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>A labelled overview of the written sprites, for people; the game never loads it.</summary>
public static class ContactSheet
{
    private const int Cell = 112, Thumb = 88, LabelHeight = 22, Columns = 24;

    public static void Write(SpriteSink sink, string path, Func<string, bool>? filter = null, int columns = Columns)
    {
        var list = sink.Written.Where(w => filter is null || filter(w.Name)).ToList();
        // With nothing to show, no file is written.
        if (list.Count == 0) return;
        // Rows round up: 50 sprites in 24 columns give (50 + 23) / 24 = 3. The caller must pass at
        // least one column, since cols is the divisor.
        int cols = Math.Min(columns, list.Count), rows = (list.Count + cols - 1) / cols;
        using var bmp = new SKBitmap(cols * Cell, rows * (Thumb + LabelHeight + 8));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(Col.Hex("#d9deea"));
        using var typeface = LoadTypeface();
        using var font = new SKFont(typeface, 10);
        using var text = new SKPaint { IsAntialias = true, Color = Col.Dark1 };
        using var tile = new SKPaint { Color = Col.Hex("#c9cfdd") };
        for (int i = 0; i < list.Count; i++)
        {
            var (name, thumb, w, h) = list[i];
            // Integer division picks the row: with 24 columns, sprite 25 lands at x = 112, y =
            // 118.
            float x = i % cols * Cell, y = i / cols * (Thumb + LabelHeight + 8);
            canvas.DrawRect(x + 4, y + 4, Cell - 8, Thumb + 4, tile);
            canvas.DrawBitmap(thumb, x + (Cell - thumb.Width) / 2f, y + 6 + (Thumb - thumb.Height) / 2f);
            // Label strips "items/Item_" before "items/"; the other way round, "Item_" would stay
            // in the text.
            string label = Label(name);
            canvas.DrawText(label, x + Cell / 2f, y + Thumb + 20, SKTextAlign.Center, font, text);
            // Only sizes other than 256 x 256 are printed.
            if (w != 256 || h != 256) canvas.DrawText($"{w}x{h}", x + Cell / 2f, y + Thumb + 30, SKTextAlign.Center, font, text);
        }
        SpriteSink.WritePng(bmp, path);
    }

    /// <summary>Short enough to fit under a thumbnail; the file name stays the full truth.</summary>
    private static string Label(string name) => name
        .Replace("items/Item_", "").Replace("items/", "").Replace("portraits/", "").Replace("Glass_Bacteria_", "GlBact_").Replace("Glass_Virus_", "GlVir_")
        .Replace("_recharging", " rech").Replace("_opening", " opening").Replace("_open", " open")
        .Replace("Gen_ChristmasGenerator", "Gen_Christmas").Replace("Chest_Outbreak", "Chest_Outbr");

    /// <summary>
    /// The first font file that exists wins; elsewhere the platform default is used, so label
    /// widths can differ between machines.
    /// </summary>
    private static SKTypeface LoadTypeface()
    {
        foreach (var candidate in new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf" })
            if (File.Exists(candidate)) return SKTypeface.FromFile(candidate);
        return SKTypeface.Default;
    }
}
