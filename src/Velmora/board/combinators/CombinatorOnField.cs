using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>A combinator of a start layout.</summary>
public sealed class CombinatorOnField
{
    public Vector2Int Position;

    public Vector2Int Size;

    public CombinatorType CombinatorType;
}
