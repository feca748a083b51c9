namespace Velmora.Meta.Tasks;

/// <summary>A staff requirement of a task: a type and the least level as the player sees it (from 1).</summary>
public struct CharacterSlot
{
    public PersonalType PersonalType;
    public int MinLevel;
}
