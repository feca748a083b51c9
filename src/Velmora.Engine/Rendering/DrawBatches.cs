namespace Velmora.Engine;

/// <summary>
/// The renderer's batching rule: consecutive commands share a draw call while they stay in one mode (screen
/// images, world quads of one camera, text) and one texture (an atlas page, or an unpacked texture); a clip change
/// ends the batch. Headless tests and benchmarks count a frame's draw calls with it.
/// </summary>
public static class DrawBatches
{
    /// <summary>Draw calls <paramref name="list"/> takes with textures placed by <paramref name="atlas"/>.</summary>
    public static int Count(DrawList list, TextureAtlas atlas)
    {
        int batches = 0;
        var open = default(Key);
        bool isOpen = false;
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind is DrawCommandKind.PushClip or DrawCommandKind.PopClip)
            {
                isOpen = false;
                continue;
            }
            var key = KeyOf(c, atlas);
            if (isOpen && key == open)
                continue;
            batches++;
            open = key;
            isOpen = true;
        }
        return batches;
    }

    private static Key KeyOf(in DrawCommand c, TextureAtlas atlas)
    {
        if (c.Kind == DrawCommandKind.Text)
            return new Key(DrawCommandKind.Text, -1, null, false, -1);
        bool grey = c.Kind == DrawCommandKind.Image && c.Style.Greyscale;
        var texture = c.Sprite?.Texture;
        var slot = atlas.Place(texture, grey);
        var kind = c.Kind == DrawCommandKind.WorldQuad ? DrawCommandKind.WorldQuad : DrawCommandKind.Image;
        int camera = kind == DrawCommandKind.WorldQuad ? c.CameraIndex : -1;
        return slot.IsPacked ? new Key(kind, slot.Page, null, false, camera) : new Key(kind, -1, texture, grey, camera);
    }

    private readonly record struct Key(DrawCommandKind Kind, int Page, Texture? Unpacked, bool Greyscale, int Camera);
}
