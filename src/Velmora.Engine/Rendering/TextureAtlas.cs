namespace Velmora.Engine;

/// <summary>
/// Places textures into a few large atlas pages in the order they are first asked for (shelf packing), so the
/// renderer draws many sprites from one texture. Each texture gets <see cref="Padding"/> pixels of its own edge
/// repeated around it, so linear filtering never reads a neighbour. A greyscale copy is a texture of its own;
/// null stands for the plain white texture. Textures wider or taller than <see cref="MaxPackedSide"/> stay unpacked.
/// </summary>
public sealed class TextureAtlas
{
    /// <summary>Side of a page in pixels; within every desktop GPU's limit.</summary>
    public const int PageSize = 4096;

    /// <summary>Pixels of repeated edge on every side of a packed texture.</summary>
    public const int Padding = 2;

    public const int MaxPackedSide = 1024;

    private readonly Dictionary<(Texture? Texture, bool Greyscale), AtlasSlot> _slots = new();
    private int _shelfX = PageSize;
    private int _shelfY;
    private int _shelfHeight;

    /// <summary>Pages begun so far.</summary>
    public int PageCount { get; private set; }

    /// <summary>The slot of <paramref name="texture"/> (the white texture when null), placed on first ask.</summary>
    public AtlasSlot Place(Texture? texture, bool greyscale)
    {
        if (_slots.TryGetValue((texture, greyscale), out var slot))
            return slot;
        int width = texture?.Width ?? 1, height = texture?.Height ?? 1;
        slot = width > MaxPackedSide || height > MaxPackedSide ? new AtlasSlot(-1, 0, 0, width, height) : Pack(width, height);
        _slots[(texture, greyscale)] = slot;
        return slot;
    }

    private AtlasSlot Pack(int width, int height)
    {
        int w = width + 2 * Padding, h = height + 2 * Padding;
        if (_shelfX + w > PageSize)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (PageCount == 0 || _shelfY + h > PageSize)
        {
            PageCount++;
            _shelfX = 0;
            _shelfY = 0;
            _shelfHeight = 0;
        }
        var slot = new AtlasSlot(PageCount - 1, _shelfX + Padding, _shelfY + Padding, width, height);
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return slot;
    }
}
