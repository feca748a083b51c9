using Velmora.Platform;

namespace Velmora.Meta.Tasks;

/// <summary>The analytics of a story task: its price as a sink with the start of its mission, its reward as a source with the attribution event.</summary>
internal static class StoryTaskAnalytics
{
    private const string ItemType = "merge";

    public static void LogPaid(PlayerProgress progress, int taskID, string saveKey, CurrencyType currency, int price)
    {
        Analytics.LogResourceEvent(ResourceFlowType.Sink, Analytics.GetCurrencyKey(currency), ItemId(progress, taskID, saveKey), ItemType, price);
        var (act, episode, mission) = Analytics.FormatProgressionStrings(progress.Act, progress.ChapterAtAct, taskID, saveKey);
        Analytics.LogProgressionEvent(act, episode, mission, ProgressionStatus.Start);
    }

    public static void LogClaimed(PlayerProgress progress, int taskID, string saveKey, Reward reward)
    {
        Analytics.LogResourceEvent(ResourceFlowType.Source, Analytics.GetCurrencyKey(reward.CurrencyType), ItemId(progress, taskID, saveKey), ItemType, reward.Amount);
        AttributionAnalytics.LogStoryTaskFinished(taskID);
    }

    private static string ItemId(PlayerProgress progress, int taskID, string saveKey) =>
        Analytics.FormatProgressionString(progress.Act, progress.ChapterAtAct, taskID, saveKey);
}
