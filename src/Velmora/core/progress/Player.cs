namespace Velmora;

/// <summary>The player's name as texts use it in place of the default name; stored in the save.</summary>
public static class Player
{
    public const string PlayerNameKey = "PlayerName";
    public const string DefaultPlayerName = "Player";

    /// <summary>The stored name, or "Player" when it is absent or empty.</summary>
    public static string GetName()
    {
        string? name = Saver.Save.PlayerName;
        return string.IsNullOrEmpty(name) ? DefaultPlayerName : name;
    }

    /// <summary>Stores <paramref name="name"/> unchanged; the next save write keeps it.</summary>
    public static void SetName(string name) => Saver.Save.PlayerName = name;
}
