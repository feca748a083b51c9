namespace Velmora.Engine;

/// <summary>
/// A picture the renderer can sample. Headless it holds only its size; the backend puts it on the GPU from
/// <see cref="SourcePath"/> or <see cref="Pixels"/> on first draw, packed where <see cref="TextureAtlas"/> places it.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, string? sourcePath = null, byte[]? pixels = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels != null && pixels.Length != width * height * 4)
            throw new ArgumentException($"Pixels must be {width}x{height} RGBA, but has {pixels.Length} bytes.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        SourcePath = sourcePath;
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The PNG file the texture comes from; null for textures made in code.</summary>
    public string? SourcePath { get; }

    /// <summary>RGBA bytes, rows from the top, for textures made in code; null for file textures.</summary>
    public byte[]? Pixels { get; }

    /// <summary>A texture of one colour, made in code.</summary>
    public static Texture Solid(string name, int width, int height, Color color)
    {
        var pixels = new byte[width * height * 4];
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B), a = ToByte(color.A);
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
        return new Texture(name, width, height, pixels: pixels);
    }

    private static byte ToByte(float c) => (byte)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
}
