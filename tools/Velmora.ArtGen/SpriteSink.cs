using System.Text.Json;
using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>Writes sprites as PNG under the sprite root and remembers them for the manifest and the contact sheet.</summary>
public sealed class SpriteSink
{
    private readonly string _root;
    private readonly SortedDictionary<string, Dictionary<string, int[]>> _manifest = new(StringComparer.Ordinal);

    public SpriteSink(string root) => _root = root;

    public List<(string Name, SKBitmap Thumb, int Width, int Height)> Written { get; } = new();

    public void Save(string name, SKBitmap bmp, int[]? border = null, float[]? pivot = null)
    {
        var path = Path.Combine(_root, name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (name.StartsWith("items/", StringComparison.Ordinal) && TouchesEdge(bmp)) Console.WriteLine($"ArtGen: {name} is cut at the sprite edge");
        WritePng(bmp, path);
        if (border is not null) Entry(name)["border"] = border;
        if (pivot is not null) Entry(name)["pivot"] = pivot.Select(v => (int)MathF.Round(v)).ToArray();
        Written.Add((name, Thumb(bmp, 88), bmp.Width, bmp.Height));
        bmp.Dispose();
    }

    /// <summary>Best zlib level and every row filter: the set is committed, so bytes matter more than encode time.</summary>
    public static void WritePng(SKBitmap bmp, string path)
    {
        using var pixmap = bmp.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"PNG encoding failed for {path}");
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>True when opaque pixels reach the outermost row or column: the art is cropped.</summary>
    private static bool TouchesEdge(SKBitmap bmp)
    {
        for (int i = 0; i < bmp.Width; i++)
            if (bmp.GetPixel(i, 0).Alpha > 40 || bmp.GetPixel(i, bmp.Height - 1).Alpha > 40 ||
                bmp.GetPixel(0, i).Alpha > 40 || bmp.GetPixel(bmp.Width - 1, i).Alpha > 40) return true;
        return false;
    }

    private Dictionary<string, int[]> Entry(string name)
    {
        if (!_manifest.TryGetValue(name, out var e)) _manifest[name] = e = new Dictionary<string, int[]>();
        return e;
    }

    public void WriteManifest()
    {
        // One sprite per line keeps the file short and its diffs readable.
        var lines = _manifest.Select(e => $"    {JsonSerializer.Serialize(e.Key)}: {JsonSerializer.Serialize(e.Value)}");
        File.WriteAllText(Path.Combine(_root, "manifest.json"), "{\n  \"sprites\": {\n" + string.Join(",\n", lines) + "\n  }\n}\n");
    }

    private static SKBitmap Thumb(SKBitmap src, int box)
    {
        float k = Math.Min(1f, Math.Min((float)box / src.Width, (float)box / src.Height));
        int w = Math.Max(1, (int)(src.Width * k)), h = Math.Max(1, (int)(src.Height * k));
        return src.Resize(new SKImageInfo(w, h), new SKSamplingOptions(SKCubicResampler.Mitchell));
    }
}
