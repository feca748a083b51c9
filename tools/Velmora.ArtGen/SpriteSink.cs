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
        using (var data = bmp.Encode(SKEncodedImageFormat.Png, 100))
        using (var file = File.Create(path))
            data.SaveTo(file);
        if (border is not null) Entry(name)["border"] = border;
        if (pivot is not null) Entry(name)["pivot"] = pivot.Select(v => (int)MathF.Round(v)).ToArray();
        Written.Add((name, Thumb(bmp, 88), bmp.Width, bmp.Height));
        bmp.Dispose();
    }

    private Dictionary<string, int[]> Entry(string name)
    {
        if (!_manifest.TryGetValue(name, out var e)) _manifest[name] = e = new Dictionary<string, int[]>();
        return e;
    }

    public void WriteManifest()
    {
        var json = JsonSerializer.Serialize(new { sprites = _manifest }, new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(Path.Combine(_root, "manifest.json"), json + "\n");
    }

    private static SKBitmap Thumb(SKBitmap src, int box)
    {
        float k = Math.Min(1f, Math.Min((float)box / src.Width, (float)box / src.Height));
        int w = Math.Max(1, (int)(src.Width * k)), h = Math.Max(1, (int)(src.Height * k));
        return src.Resize(new SKImageInfo(w, h), new SKSamplingOptions(SKCubicResampler.Mitchell));
    }
}
