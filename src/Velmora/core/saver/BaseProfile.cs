namespace Orvale.GameSaver;

/// <summary>The empty profile record of the game's saver; the game keeps no profiles.</summary>
public sealed class BaseProfile
{
}
