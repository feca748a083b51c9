namespace Velmora.Merge;

/// <summary>Blocker shapes, width by height in cells; selects the blocker template.</summary>
public enum BlockerType
{
    x2y2 = 0,
    x2y3 = 1,
    x3y2 = 2,
    x3y3 = 3,
    x4y2 = 4,
}
