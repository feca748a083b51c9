namespace Velmora.Engine;

/// <summary>
/// The renderer's batching rule, headless: the draw calls of a frame in the order <see cref="DrawOrder"/> gives, where
/// consecutive commands share a call while they stay in one mode (screen images, world quads of one camera, text)
/// and one texture (an atlas page, or an unpacked texture), and a clip change ends the call. Tests and benchmarks count
/// a frame's draw calls with it.
/// </summary>
public static class DrawBatches
{
    /// <summary>Draw calls <paramref name="list"/> takes with textures placed by <paramref name="atlas"/>.</summary>
    public static int Count(DrawList list, TextureAtlas atlas)
    {
        var order = new DrawOrder();
        order.Build(list, atlas);
        return order.BatchCount;
    }
}
