using System.Text.Json;
using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>
/// The comic pages' art: for every page file under data/comics, its paper and each panel layer, drawn at half the
/// size of the layer's rectangle (the page scales them up) so the atlases stay small.
/// </summary>
public static class ComicPageArt
{
    private const float Downscale = 0.5f;
    private const int PaperWidth = 108, PaperHeight = 192;

    public static void Write(SpriteSink sink, string repo)
    {
        var folder = Path.Combine(repo, "data", "comics");
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            string address = Path.GetFileNameWithoutExtension(file);
            using var page = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var layer in page.RootElement.GetProperty("Layers").EnumerateArray())
            {
                string name = layer.GetProperty("Name").GetString()!, sprite = layer.GetProperty("Sprite").GetString()!;
                var rect = layer.GetProperty("Rect");
                if (name == "paper")
                {
                    sink.Save(sprite, Paper(address));
                    continue;
                }
                if (!ComicPanels.Recipes.TryGetValue($"{address}/{name}", out var draw))
                    throw new InvalidDataException($"data/comics/{address}.json: no drawing for layer '{name}'");
                int w = (int)MathF.Round(rect.GetProperty("W").GetSingle() * Downscale), h = (int)MathF.Round(rect.GetProperty("H").GetSingle() * Downscale);
                using var shot = new ComicShot(w, h);
                draw(shot);
                sink.Save(sprite, shot.Finish());
            }
        }
    }

    /// <summary>The page behind the panels: a warm paper for the intro and act one, a wintry one for act two, with halftone dots.</summary>
    private static SKBitmap Paper(string address)
    {
        var (top, bottom) = address.StartsWith("Comics2", StringComparison.Ordinal)
            ? (Col.Hex("#dfe6f2"), Col.Hex("#b9c6dc"))
            : (Col.Hex("#fff4d8"), Col.Hex("#f4d9a8"));
        using var art = new Art(PaperWidth, PaperHeight);
        using (var paint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, PaperHeight), [top, bottom], SKShaderTileMode.Clamp) })
            art.Canvas.DrawRect(0, 0, PaperWidth, PaperHeight, paint);
        using var dot = new SKPaint { IsAntialias = true, Color = Col.Alpha(Col.Dark(bottom, 0.3f), 0.35f) };
        for (int y = 3; y < PaperHeight; y += 6)
            for (int x = (y / 6) % 2 * 3 + 3; x < PaperWidth; x += 6)
                art.Canvas.DrawCircle(x, y, 0.9f, dot);
        return art.Take();
    }
}
