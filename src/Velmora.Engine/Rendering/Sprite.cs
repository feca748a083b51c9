using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// A named region of a texture. <see cref="Rect"/> is in texture pixels, y-up from the texture's bottom edge;
/// <see cref="Border"/> holds the 9-slice insets (left, bottom, right, top) in pixels; <see cref="Pivot"/> is normalised (0..1).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, DrawRect rect, Vector4 border = default, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Name = name;
        Texture = texture;
        Rect = rect;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }

    public Texture Texture { get; }

    public DrawRect Rect { get; }

    /// <summary>Left, bottom, right and top insets in pixels (X, Y, Z, W).</summary>
    public Vector4 Border { get; }

    public Vector2 Pivot { get; }

    /// <summary>Size of <see cref="Rect"/> in pixels.</summary>
    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>True when any border is set, so sliced drawing keeps the corners.</summary>
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>A sprite covering the whole of <paramref name="texture"/>.</summary>
    public static Sprite FromTexture(string name, Texture texture, Vector4 border = default, Vector2? pivot = null) =>
        new(name, texture, new DrawRect(0, 0, texture.Width, texture.Height), border, pivot);
}
