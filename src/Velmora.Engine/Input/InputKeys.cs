namespace Velmora.Engine;

/// <summary>The keys the game reads, as flags so a frame's keys fit in one value. Escape is the back key.</summary>
[Flags]
public enum InputKeys
{
    None = 0,
    Escape = 1 << 0,
    Enter = 1 << 1,
    Space = 1 << 2,
    Backspace = 1 << 3,
    Tab = 1 << 4,
    Left = 1 << 5,
    Right = 1 << 6,
    Up = 1 << 7,
    Down = 1 << 8,
    F1 = 1 << 9,
}
