namespace Velmora;

/// <summary>Save record of one staff character.</summary>
public sealed class CharacterData
{
    /// <summary>Internal level from 0; shown as level + 1.</summary>
    public int Level;

    /// <summary>May be above the level's maximum after a refill.</summary>
    public int Energy = 100;

    public int Fragments;

    /// <summary>When the character last left a room or a task.</summary>
    public DateTime LeaveWorkTime;
}
