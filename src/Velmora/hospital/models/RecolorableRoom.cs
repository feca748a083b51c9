using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// The quads of a room model that skins retexture, in a fixed order: 0 the floor, 1 the back wall, 2 and 3 the side
/// walls, 4 the feature prop and 5 to 7 the other upright props.
/// </summary>
public sealed class RecolorableRoom : Behaviour
{
    public const int FloorIndex = 0;
    public const int BackWallIndex = 1;
    public const int FeatureIndex = 4;
    public const int RendererCount = 8;

    public const string EmissionSlot = "_EmissionMap";
    public const string NormalSlot = "_BumpMap";
    public const string MetallicSlot = "_MetallicGlossMap";

    public List<QuadRenderer> _renderers = new();

    public IReadOnlyList<QuadRenderer> Renderers => _renderers;

    /// <summary>Sets each renderer's own material from its entry; renderers without an entry, and missing sprites, keep their texture.</summary>
    public void ApplyConfig(RecolorConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var entries = config.MaterialProperties;
        if (entries.Count < _renderers.Count)
            Log.Warning($"Skins: configuration short of renderers model={SceneObject.Name} entries={entries.Count} renderers={_renderers.Count}");
        int count = Math.Min(entries.Count, _renderers.Count);
        for (int i = 0; i < count; i++)
        {
            var renderer = _renderers[i];
            if (renderer == null || renderer.IsDestroyed)
                continue;
            var material = renderer.Material;
            var entry = entries[i];
            SetSlot(material, Material.BaseMapSlot, entry.BaseTexture);
            SetSlot(material, EmissionSlot, entry.EmissionTexture);
            SetSlot(material, NormalSlot, entry.NormalMap);
            SetSlot(material, MetallicSlot, entry.MetallicTexture);
        }
    }

    private void SetSlot(Material material, string slot, string? sprite)
    {
        if (string.IsNullOrEmpty(sprite))
            return;
        if (!Sprites.Library.Exists(sprite))
        {
            Log.Warning($"Skins: texture missing model={SceneObject.Name} slot={slot} sprite={sprite}");
            return;
        }
        material.SetTexture(slot, Sprites.Get(sprite));
    }
}
