namespace Velmora.Platform;

/// <summary>A screen of the consent platform that the player answers.</summary>
public enum ConsentScreen
{
    Notice = 0,
    Preferences = 1,
}
