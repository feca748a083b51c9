using System.Globalization;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Turns what the preference store reports into words to the player: at start-up a save restored from its copy, a new
/// game after a file that could not be parsed, or a file that cannot be read; later a failed write, told once and again
/// only after a write succeeded in between.
/// </summary>
public static class PreferenceStoreNotices
{
    /// <summary>How the time of the restored copy is written into the message, in the device's local time.</summary>
    public const string CopyTimeFormat = "yyyy-MM-dd HH:mm";

    private static bool _isInstalled;

    static PreferenceStoreNotices() => StaticState.Register(() => _isInstalled = false);

    /// <summary>Queues the notice of the store's load, if any, and listens for failed writes; runs once until static state is reset.</summary>
    public static void Install()
    {
        if (_isInstalled)
            return;
        _isInstalled = true;
        AddLoadNotice(Preferences.LoadReport);
        Preferences.OnWriteFailed += WriteFailedHandler;
    }

    private static void AddLoadNotice(PreferenceLoadReport report)
    {
        switch (report.Outcome)
        {
            case PreferenceLoadOutcome.Restored when report.AsidePath != null:
                SaveNotices.Add(SaveNoticeKeys.RestoredTitle, SaveNoticeKeys.RestoredMessage, CopyTime(report.CopyWrittenUtc), report.AsidePath);
                break;
            case PreferenceLoadOutcome.Restored:
                SaveNotices.Add(SaveNoticeKeys.RestoredTitle, SaveNoticeKeys.RestoredMissingMessage, CopyTime(report.CopyWrittenUtc));
                break;
            case PreferenceLoadOutcome.Empty:
                SaveNotices.Add(SaveNoticeKeys.RestoredTitle, SaveNoticeKeys.NewGameMessage, report.AsidePath ?? report.FilePath ?? "");
                break;
            case PreferenceLoadOutcome.Unreadable:
                SaveNotices.Add(SaveNoticeKeys.FailedTitle, SaveNoticeKeys.UnreadableMessage, report.FilePath ?? "", report.Reason ?? "");
                break;
        }
    }

    private static void WriteFailedHandler(Exception error) => SaveNotices.Add(SaveNoticeKeys.FailedTitle, SaveNoticeKeys.FailedMessage, error.Message);

    // The device clock's own zone, so the time reads as the player's clock shows it.
    private static string CopyTime(DateTime? writtenUtc)
    {
        if (writtenUtc == null)
            return "";
        var zone = Time.Clock.Now - Time.Clock.UtcNow;
        var local = writtenUtc.Value + TimeSpan.FromMinutes(Math.Round(zone.TotalMinutes));
        return local.ToString(CopyTimeFormat, CultureInfo.InvariantCulture);
    }
}
