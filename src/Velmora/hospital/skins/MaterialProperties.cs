namespace Velmora.Meta;

/// <summary>The textures of one renderer of a room model, by sprite name; only the base texture is required.</summary>
public sealed class MaterialProperties
{
    public string _baseTexture = "";
    public string? _metallicTexture;
    public string? _normalTexture;
    public string? _emissionTexture;

    public string BaseTexture => _baseTexture;
    public string? MetallicTexture => _metallicTexture;
    public string? NormalMap => _normalTexture;
    public string? EmissionTexture => _emissionTexture;
}
