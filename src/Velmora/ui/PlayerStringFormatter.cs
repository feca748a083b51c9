using Velmora.Engine;

namespace Velmora.Localization;

/// <summary>Puts the player's name into texts that address the player as "Dr. Player".</summary>
public static class PlayerStringFormatter
{
    public const string PlayerString = "Dr. Player";
    public const string ReplaceablePlayerString = "Player";

    /// <summary>
    /// The player's name; the game's start-up points it at the stored name, until then names stay "Player".
    /// </summary>
    public static Func<string> GetPlayerName { get; set; } = DefaultPlayerName;

    static PlayerStringFormatter() => StaticState.Register(() => GetPlayerName = DefaultPlayerName);

    /// <summary>
    /// When <paramref name="text"/> holds "Dr. Player", every "Player" in it becomes the player's name, shown as plain
    /// text: markup the player typed into the name is not read as rich-text tags.
    /// </summary>
    public static string InsertPlayerName(string text)
    {
        if (!text.Contains(PlayerString, StringComparison.Ordinal))
            return text;
        return text.Replace(ReplaceablePlayerString, RichTextTokenizer.Escape(GetPlayerName()), StringComparison.Ordinal);
    }

    private static string DefaultPlayerName() => ReplaceablePlayerString;
}
