namespace Velmora.Engine;

/// <summary>How a grid decides its column and row count.</summary>
public enum GridConstraint
{
    /// <summary>As many cells per row as fit the width.</summary>
    Flexible = 0,

    FixedColumnCount = 1,

    FixedRowCount = 2,
}
