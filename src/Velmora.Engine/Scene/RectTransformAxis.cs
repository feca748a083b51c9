namespace Velmora.Engine;

/// <summary>An axis of a UI rectangle.</summary>
public enum RectTransformAxis
{
    Horizontal = 0,
    Vertical = 1,
}
