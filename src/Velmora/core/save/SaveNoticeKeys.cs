namespace Velmora;

/// <summary>Localization keys of the words to the player about their saved progress (the "Merge" table).</summary>
public static class SaveNoticeKeys
{
    public const string RestoredTitle = "save_restored_title";
    public const string RestoredMessage = "save_restored_message";
    public const string RestoredMissingMessage = "save_restored_missing_message";
    public const string NewGameMessage = "save_new_game_message";
    public const string PartialMessage = "save_partial_message";
    public const string FailedTitle = "save_failed_title";
    public const string FailedMessage = "save_failed_message";
    public const string UnreadableMessage = "save_unreadable_message";
}
