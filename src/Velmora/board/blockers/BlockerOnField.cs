using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>A blocker of a start layout: it covers the cells from <see cref="Position"/> to <see cref="Position"/> + <see cref="Size"/> - (1, 1).</summary>
public sealed class BlockerOnField
{
    /// <summary>The bottom-left cell.</summary>
    public Vector2Int Position;

    /// <summary>Width and height in cells.</summary>
    public Vector2Int Size;

    public BlockerType BlockerType;

    /// <summary>The player level that unlocks it; also its key in <see cref="FieldData.BlockerData"/>.</summary>
    public int UnlockLevel;
}
