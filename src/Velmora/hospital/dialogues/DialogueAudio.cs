namespace Velmora.Meta;

/// <summary>The mood of a dialogue: which clip of the dialogue music plays (the clip's index in the theme).</summary>
public enum DialogueAudio
{
    Normal = 0,
    BadNews = 1,
    Rage = 2,
    Relief = 3,
    SomeoneHasDied = 4,
    SomethingFunny = 5,
    SomethingGood = 6,
    SomethingHasHappened = 7,
    SomethingSerious = 8,
    Surprise = 9,
}
