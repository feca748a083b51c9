namespace Velmora.Engine;

/// <summary>
/// Where a texture sits in a <see cref="TextureAtlas"/>: its page and its top-left pixel there (rows from the top),
/// with the padding around it outside the rectangle. <see cref="Page"/> is -1 for a texture too large to pack.
/// </summary>
public readonly record struct AtlasSlot(int Page, int X, int Y, int Width, int Height)
{
    public bool IsPacked => Page >= 0;
}
