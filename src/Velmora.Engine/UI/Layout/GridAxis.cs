namespace Velmora.Engine;

/// <summary>The axis a grid fills first: along rows (horizontal) or down columns (vertical).</summary>
public enum GridAxis
{
    Horizontal = 0,
    Vertical = 1,
}
