namespace Velmora.Meta;

/// <summary>The side of the screen a speaker talks from.</summary>
public enum DialogueSide
{
    Left = 0,
    Right = 1,
}
