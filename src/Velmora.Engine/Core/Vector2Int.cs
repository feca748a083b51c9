using Newtonsoft.Json;

namespace Velmora.Engine;

/// <summary>A pair of whole numbers: a cell of a grid, a size in cells. Records keep it as {"X": …, "Y": …}.</summary>
public readonly record struct Vector2Int([property: JsonProperty] int X, [property: JsonProperty] int Y)
{
    public static readonly Vector2Int Zero = new(0, 0);

    /// <summary>Manhattan distance: |dx| + |dy|.</summary>
    public int ManhattanDistance(Vector2Int other) => Math.Abs(X - other.X) + Math.Abs(Y - other.Y);

    public override string ToString() => $"({X}, {Y})";
}
