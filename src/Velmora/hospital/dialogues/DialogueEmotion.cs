/*
 * Keys a character's plain and mirrored sprite tables, from which each dialogue step picks its
 * picture.
 */
namespace Velmora.Meta;

/// <summary>The face a speaker shows on a dialogue step.</summary>
public enum DialogueEmotion
{
    /// <summary>
    /// Zero, so a step that sets no emotion gets it; also the fallback for emotions without a
    /// sprite name.
    /// </summary>
    Default = 0,
    Action = 1,
    Agitated = 2,
    Angry = 3,
    Cagey = 4,
    Confused = 5,
    Crazy_2 = 6,
    Daydreaming = 7,
    Depressed = 8,
    Douche = 9,
    Exhausted = 10,
    Happy = 11,
    Irritated = 12,
    Irritated_2 = 13,
    Laughing = 14,
    Reading = 15,
    Sly = 16,
    SoftLaugh = 17,
    Teaching = 18,
    Working = 19,
    Worried = 20,
}
