namespace Velmora.Sound;

/// <summary>The looping music themes; each plays on its own source, several at once.</summary>
public enum MusicTheme
{
    Loading = 0,
    Meta = 1,
    Merge = 2,
    Comics = 3,
    Dialogs = 4,
    Intro = 5,
}
