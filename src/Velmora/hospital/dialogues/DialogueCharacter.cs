namespace Velmora.Meta;

/// <summary>A story character who speaks in dialogues; configurations store it by name or number.</summary>
public enum DialogueCharacter
{
    None = 0,
    Chris = 1,
    Sandy = 2,
    DrJohn = 3,
    Gary = 4,
    Viktoria = 5,
    DrPae = 6,
    George = 7,
    Emilia = 8,
    Matt = 9,
    MrWC = 10,
    DrFury = 11,
    Jeff = 12,
    Jesna = 13,
}
