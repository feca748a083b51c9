using Velmora.Localization;

namespace Velmora;

/// <summary>The cloud panel's summary of a record read from the cloud: story task, act, gems, energy, hearts, staff and the account.</summary>
public static class CloudSaveSummary
{
    public const string DataStringKey = "ui_saves_progresslist";
    public const string TaskTitleKey = "ui_Task_Title_";
    public const string ActNameKey = "ui_Act_Name_";

    private const int GemsIndex = 1;
    private const int GoldenHeartsIndex = 0;

    /// <summary>
    /// The number of the task the record is at: one after its story-task entries, capped to the number of configured
    /// tasks (no cap while the board has none).
    /// </summary>
    public static int TaskNumber(GameSave save, int taskCount)
    {
        ArgumentNullException.ThrowIfNull(save);
        int next = (save.MainTasksData?.Count ?? 0) + 1;
        return taskCount > 0 ? Math.Min(next, taskCount) : next;
    }

    /// <summary>The localized summary; the texts from outside (names, ids) are arguments, never read as placeholders.</summary>
    public static string Format(GameSave save, int taskCount, string displayName, string playerId)
    {
        ArgumentNullException.ThrowIfNull(save);
        return Localizator.Format(DataStringKey,
            Localizator.GetText(TaskTitleKey + TaskNumber(save, taskCount)),
            Localizator.GetText(ActNameKey + ((save.PlayerProgress?.Act ?? 0) + 1)),
            CurrencyAt(save, GemsIndex),
            // A value below 0 marks energy never counted; the player sees none.
            Math.Max(0, save.EnergyData?.Value ?? 0),
            CurrencyAt(save, GoldenHeartsIndex),
            save.Characters?.Count ?? 0,
            displayName ?? string.Empty,
            playerId ?? string.Empty);
    }

    private static int CurrencyAt(GameSave save, int index) =>
        save.Currency != null && index < save.Currency.Length ? save.Currency[index] : 0;
}
