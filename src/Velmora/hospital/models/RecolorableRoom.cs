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

    public List<QuadRenderer> _renderers = new();

    public IReadOnlyList<QuadRenderer> Renderers => _renderers;
}
