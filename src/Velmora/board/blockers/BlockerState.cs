namespace Velmora.Merge;

/// <summary>The state of a blocker as <see cref="FieldData.BlockerData"/> stores it (by number).</summary>
public enum BlockerState
{
    Locked = 0,
    ReadyForOpen = 1,
    Opened = 2,
}
