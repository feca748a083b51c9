using Microsoft.Xna.Framework.Graphics;
using Velmora.Engine;
using Texture = Velmora.Engine.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Velmora.Desktop;

/// <summary>
/// Creates GPU textures for engine textures on first draw (PNG files through Texture2D.FromStream, code-made
/// pixels through SetData) and keeps greyscale copies for greyscale images. A file that fails to load is logged
/// once and drawn magenta.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly List<Texture2D> _owned = new();
    private readonly Dictionary<Texture2D, Texture2D> _grey = new();

    public TextureStore(GraphicsDevice device)
    {
        _device = device;
        White = Create(1, 1, XnaColor.White);
        Missing = Create(2, 2, new XnaColor(255, 0, 204));
    }

    public Texture2D White { get; }

    public Texture2D Missing { get; }

    public Texture2D Get(Sprite? sprite, bool greyscale)
    {
        var texture = sprite == null ? White : Native(sprite.Texture);
        return greyscale ? Grey(texture) : texture;
    }

    private Texture2D Native(Texture texture)
    {
        if (texture.NativeHandle is Texture2D native)
            return native;
        native = texture.Pixels != null ? FromPixels(texture) : FromFile(texture);
        texture.NativeHandle = native;
        return native;
    }

    private Texture2D FromPixels(Texture texture)
    {
        var native = new Texture2D(_device, texture.Width, texture.Height);
        native.SetData(texture.Pixels!);
        _owned.Add(native);
        return native;
    }

    private Texture2D FromFile(Texture texture)
    {
        try
        {
            using var stream = File.OpenRead(texture.SourcePath!);
            var native = Texture2D.FromStream(_device, stream);
            _owned.Add(native);
            return native;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"Desktop: texture unreadable file={texture.SourcePath} error={e.Message}");
            return Missing;
        }
    }

    private Texture2D Grey(Texture2D source)
    {
        if (_grey.TryGetValue(source, out var grey))
            return grey;
        var pixels = new XnaColor[source.Width * source.Height];
        source.GetData(pixels);
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            byte l = (byte)Math.Clamp((int)MathF.Round(0.299f * p.R + 0.587f * p.G + 0.114f * p.B), 0, 255);
            pixels[i] = new XnaColor(l, l, l, p.A);
        }
        grey = new Texture2D(_device, source.Width, source.Height);
        grey.SetData(pixels);
        _owned.Add(grey);
        _grey[source] = grey;
        return grey;
    }

    private Texture2D Create(int width, int height, XnaColor color)
    {
        var texture = new Texture2D(_device, width, height);
        var pixels = new XnaColor[width * height];
        Array.Fill(pixels, color);
        texture.SetData(pixels);
        _owned.Add(texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _owned)
            texture.Dispose();
        _owned.Clear();
        _grey.Clear();
    }
}
