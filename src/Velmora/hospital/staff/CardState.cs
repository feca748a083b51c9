namespace Velmora.Meta;

/// <summary>What a staff card's character is doing.</summary>
public enum CardState
{
    Free = 0,
    Working = 1,
    Resting = 2,
    OnTask = 3,
}
