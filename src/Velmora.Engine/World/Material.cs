namespace Velmora.Engine;

/// <summary>
/// The look of a <see cref="QuadRenderer"/>: named texture slots and a tint. The quad draws the texture of the
/// main slot, <see cref="MainTextureSlot"/> ("_MainTex", also reachable as <see cref="BaseMapSlot"/> "_BaseMap");
/// other slots ("_EmissionMap", "_BumpMap", …) are kept for skins that swap whole sets and are not drawn.
/// </summary>
public sealed class Material
{
    public const string MainTextureSlot = "_MainTex";

    /// <summary>Another name of the main slot.</summary>
    public const string BaseMapSlot = "_BaseMap";

    private readonly Dictionary<string, Sprite?> _textures = new(StringComparer.Ordinal);

    public Material(string name = "Material")
    {
        Name = name;
    }

    /// <summary>A copy of <paramref name="source"/>: same name, colour and slots.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        foreach (var (slot, sprite) in source._textures)
            _textures[slot] = sprite;
    }

    public string Name { get; set; }

    /// <summary>Multiplied with the renderer's colour when drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The texture of the main slot; the quad draws plain white while it is null.</summary>
    public Sprite? MainTexture
    {
        get => GetTexture(MainTextureSlot);
        set => SetTexture(MainTextureSlot, value);
    }

    /// <summary>Puts <paramref name="sprite"/> into <paramref name="slot"/>; null empties the slot.</summary>
    public void SetTexture(string slot, Sprite? sprite)
    {
        ArgumentException.ThrowIfNullOrEmpty(slot);
        _textures[Canonical(slot)] = sprite;
    }

    /// <summary>The texture in <paramref name="slot"/>; null when the slot is empty or was never set.</summary>
    public Sprite? GetTexture(string slot)
    {
        ArgumentException.ThrowIfNullOrEmpty(slot);
        return _textures.TryGetValue(Canonical(slot), out var sprite) ? sprite : null;
    }

    /// <summary>True when <paramref name="slot"/> holds a texture.</summary>
    public bool HasTexture(string slot) => GetTexture(slot) != null;

    public override string ToString() => Name;

    private static string Canonical(string slot) => slot == BaseMapSlot ? MainTextureSlot : slot;
}
