using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;
using Velmora.Engine;
using Texture = Velmora.Engine.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Velmora.Desktop;

/// <summary>
/// Puts engine textures on the GPU on first draw, packed into atlas pages where <see cref="TextureAtlas"/> places
/// them (PNG files decoded once into reused buffers, code-made pixels copied, greyscale copies made for greyscale
/// images), so sprites drawn together share a texture and decoding leaves no large arrays to collect. A file that fails to load is logged once and drawn magenta.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    private static readonly byte[] WhiteBytes = [255, 255, 255, 255];
    private static readonly byte[] MissingBytes = [255, 0, 204, 255, 255, 0, 204, 255, 255, 0, 204, 255, 255, 0, 204, 255];

    private readonly GraphicsDevice _device;
    private readonly TextureAtlas _atlas = new();
    private readonly List<Texture2D> _pages = new();
    private readonly List<Texture2D> _owned = new();
    private readonly Dictionary<(Texture?, bool), Placed> _placed = new();
    private readonly PngDecoder _decoder = new();
    private XnaColor[] _upload = [];

    public TextureStore(GraphicsDevice device) => _device = device;

    /// <summary>Where the store places textures; the draw order asks it for pages before the store uploads them.</summary>
    public TextureAtlas Atlas => _atlas;

    /// <summary>
    /// The GPU texture holding <paramref name="sprite"/>'s texture (white when null) and the map from that texture's
    /// own uv (rows from the top) into it.
    /// </summary>
    public Texture2D Get(Sprite? sprite, bool greyscale, out UvMap map)
    {
        var placed = Placement(sprite?.Texture, greyscale);
        map = placed.Map;
        return placed.Native;
    }

    /// <summary>True when every pixel of <paramref name="sprite"/>'s texture (white when null) is <paramref name="color"/>, fully opaque.</summary>
    public bool IsOpaqueSolid(Sprite? sprite, out XnaColor color)
    {
        var placed = Placement(sprite?.Texture, false);
        color = placed.Solid;
        return placed.IsOpaqueSolid;
    }

    private Placed Placement(Texture? texture, bool greyscale)
    {
        var key = (texture, greyscale);
        if (!_placed.TryGetValue(key, out var placed))
        {
            placed = Place(texture, greyscale);
            _placed[key] = placed;
        }
        return placed;
    }

    private Placed Place(Texture? texture, bool greyscale)
    {
        var (rgba, width, height) = Decode(texture);
        bool solid = IsOpaqueSolid(rgba, width * height);
        var solidColor = new XnaColor(rgba[0], rgba[1], rgba[2], rgba[3]);
        var slot = _atlas.Place(texture, greyscale);
        if (!slot.IsPacked || slot.Width != width || slot.Height != height)
        {
            int count = Fill(rgba, width, height, 0, greyscale);
            var own = new Texture2D(_device, width, height);
            own.SetData(_upload, 0, count);
            _owned.Add(own);
            return new Placed(own, new UvMap(0f, 0f, 1f, 1f), solid && !greyscale, solidColor);
        }
        var page = Page(slot.Page);
        int pad = TextureAtlas.Padding;
        int padded = Fill(rgba, width, height, pad, greyscale);
        page.SetData(0, new Rectangle(slot.X - pad, slot.Y - pad, width + 2 * pad, height + 2 * pad), _upload, 0, padded);
        const float size = TextureAtlas.PageSize;
        return new Placed(page, new UvMap(slot.X / size, slot.Y / size, width / size, height / size), solid && !greyscale, solidColor);
    }

    // RGBA bytes (rows from the top) of the texture; the decoder's buffer for files, valid until the next decode.
    private (byte[] Rgba, int Width, int Height) Decode(Texture? texture)
    {
        if (texture == null)
            return (WhiteBytes, 1, 1);
        if (texture.Pixels is { } bytes)
            return (bytes, texture.Width, texture.Height);
        try
        {
            using var stream = new FileStream(texture.SourcePath!, FileMode.Open, FileAccess.Read, FileShare.Read, 16 * 1024);
            if (_decoder.TryDecode(stream, out int width, out int height))
                return (_decoder.Pixels, width, height);
            stream.Position = 0;
            var decoded = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            return (decoded.Data, decoded.Width, decoded.Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"Desktop: texture unreadable file={texture.SourcePath} error={e.Message}");
            return (MissingBytes, 2, 2);
        }
    }

    // Copies the pixels into the upload buffer with pad pixels of repeated edge around them, so filtering at a sprite's
    // edge reads only its own pixels; greyscale on request. Returns the pixel count written.
    private int Fill(byte[] rgba, int width, int height, int pad, bool greyscale)
    {
        int w = width + 2 * pad, h = height + 2 * pad;
        if (_upload.Length < w * h)
            _upload = new XnaColor[w * h];
        for (int y = 0; y < h; y++)
        {
            int row = Math.Clamp(y - pad, 0, height - 1) * width;
            for (int x = 0; x < w; x++)
            {
                int i = 4 * (row + Math.Clamp(x - pad, 0, width - 1));
                byte r = rgba[i], g = rgba[i + 1], b = rgba[i + 2], a = rgba[i + 3];
                if (greyscale)
                    r = g = b = (byte)Math.Clamp((int)MathF.Round(0.299f * r + 0.587f * g + 0.114f * b), 0, 255);
                _upload[y * w + x] = new XnaColor(r, g, b, a);
            }
        }
        return w * h;
    }

    private Texture2D Page(int index)
    {
        while (_pages.Count <= index)
            _pages.Add(new Texture2D(_device, TextureAtlas.PageSize, TextureAtlas.PageSize));
        return _pages[index];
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

    private static bool IsOpaqueSolid(byte[] rgba, int pixels)
    {
        if (rgba[3] != 255)
            return false;
        for (int i = 4; i < pixels * 4; i += 4)
            if (rgba[i] != rgba[0] || rgba[i + 1] != rgba[1] || rgba[i + 2] != rgba[2] || rgba[i + 3] != 255)
                return false;
        return true;
    }

    private readonly record struct Placed(Texture2D Native, UvMap Map, bool IsOpaqueSolid, XnaColor Solid);
}
