namespace Velmora.Engine;

/// <summary>A pair of whole numbers: a cell of a grid, a size in cells.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static readonly Vector2Int Zero = new(0, 0);

    /// <summary>Manhattan distance: |dx| + |dy|.</summary>
    public int ManhattanDistance(Vector2Int other) => Math.Abs(X - other.X) + Math.Abs(Y - other.Y);

    public override string ToString() => $"({X}, {Y})";
}
