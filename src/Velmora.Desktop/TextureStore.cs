using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmora.Engine;
using Texture = Velmora.Engine.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Velmora.Desktop;

/// <summary>
/// Puts engine textures on the GPU on first draw, packed into atlas pages where <see cref="TextureAtlas"/> places
/// them (PNG files decoded once, code-made pixels copied, greyscale copies made for greyscale images), so sprites
/// drawn together share a texture. A file that fails to load is logged once and drawn magenta.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    private static readonly XnaColor MissingColor = new(255, 0, 204);

    private readonly GraphicsDevice _device;
    private readonly TextureAtlas _atlas = new();
    private readonly List<Texture2D> _pages = new();
    private readonly List<Texture2D> _owned = new();
    private readonly Dictionary<(Texture?, bool), Placed> _placed = new();

    public TextureStore(GraphicsDevice device) => _device = device;

    /// <summary>
    /// The GPU texture holding <paramref name="sprite"/>'s texture (white when null) and the map from that texture's
    /// own uv (rows from the top) into it.
    /// </summary>
    public Texture2D Get(Sprite? sprite, bool greyscale, out UvMap map)
    {
        var key = (sprite?.Texture, greyscale);
        if (!_placed.TryGetValue(key, out var placed))
        {
            placed = Place(sprite?.Texture, greyscale);
            _placed[key] = placed;
        }
        map = placed.Map;
        return placed.Native;
    }

    private Placed Place(Texture? texture, bool greyscale)
    {
        var (pixels, width, height) = Decode(texture);
        if (greyscale)
            ToGrey(pixels);
        var slot = _atlas.Place(texture, greyscale);
        if (!slot.IsPacked || slot.Width != width || slot.Height != height)
            return new Placed(Own(pixels, width, height), new UvMap(0f, 0f, 1f, 1f));
        var page = Page(slot.Page);
        int pad = TextureAtlas.Padding;
        int w = width + 2 * pad, h = height + 2 * pad;
        page.SetData(0, new Rectangle(slot.X - pad, slot.Y - pad, w, h), Extrude(pixels, width, height, pad), 0, w * h);
        const float size = TextureAtlas.PageSize;
        return new Placed(page, new UvMap(slot.X / size, slot.Y / size, width / size, height / size));
    }

    private (XnaColor[] Pixels, int Width, int Height) Decode(Texture? texture)
    {
        if (texture == null)
            return ([XnaColor.White], 1, 1);
        if (texture.Pixels is { } bytes)
        {
            var pixels = new XnaColor[texture.Width * texture.Height];
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = new XnaColor(bytes[4 * i], bytes[4 * i + 1], bytes[4 * i + 2], bytes[4 * i + 3]);
            return (pixels, texture.Width, texture.Height);
        }
        try
        {
            using var stream = File.OpenRead(texture.SourcePath!);
            using var decoded = Texture2D.FromStream(_device, stream);
            var pixels = new XnaColor[decoded.Width * decoded.Height];
            decoded.GetData(pixels);
            return (pixels, decoded.Width, decoded.Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"Desktop: texture unreadable file={texture.SourcePath} error={e.Message}");
            return ([MissingColor, MissingColor, MissingColor, MissingColor], 2, 2);
        }
    }

    // The edge rows and columns repeat into the padding, so filtering at a sprite's edge reads only its own pixels.
    private static XnaColor[] Extrude(XnaColor[] pixels, int width, int height, int pad)
    {
        int w = width + 2 * pad, h = height + 2 * pad;
        var result = new XnaColor[w * h];
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - pad, 0, height - 1);
            for (int x = 0; x < w; x++)
                result[y * w + x] = pixels[sy * width + Math.Clamp(x - pad, 0, width - 1)];
        }
        return result;
    }

    private static void ToGrey(XnaColor[] pixels)
    {
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            byte l = (byte)Math.Clamp((int)MathF.Round(0.299f * p.R + 0.587f * p.G + 0.114f * p.B), 0, 255);
            pixels[i] = new XnaColor(l, l, l, p.A);
        }
    }

    private Texture2D Page(int index)
    {
        while (_pages.Count <= index)
            _pages.Add(new Texture2D(_device, TextureAtlas.PageSize, TextureAtlas.PageSize));
        return _pages[index];
    }

    private Texture2D Own(XnaColor[] pixels, int width, int height)
    {
        var texture = new Texture2D(_device, width, height);
        texture.SetData(pixels);
        _owned.Add(texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _owned)
            texture.Dispose();
        foreach (var page in _pages)
            page.Dispose();
        _owned.Clear();
        _pages.Clear();
        _placed.Clear();
    }

    private readonly record struct Placed(Texture2D Native, UvMap Map);
}
