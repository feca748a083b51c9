namespace Velmora.Meta;

/// <summary>A staff rarity; <see cref="Any"/> is a filter that matches every rarity and no character has it.</summary>
public enum RareType
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
    Any = 4,
}
