/*
 * Turns each analytics call into one JSON object and appends it to a file. The Add methods start
 * from Record, which supplies the time, the current user id and the category, then add their own
 * fields and pass the object to JsonLinesFile. The user id is the only state that changes between
 * calls, so it must be set before the events that should carry it.
 */
using Newtonsoft.Json.Linq;
using Velmora.Engine;

namespace Velmora.Platform;

/// <summary>Desktop stand-in for the game-analytics service: every event is appended as a JSON line to a file.</summary>
public sealed class DesktopGameAnalytics : IGameAnalyticsService
{
    private readonly JsonLinesFile _file;
    private readonly IClock _clock;
    /// <summary>
    /// Stays empty until SetExternalUserId is called; events added before that carry the empty
    /// text.
    /// </summary>
    private string _userId = string.Empty;

    /// <param name="path">The events file, created with its directory on the first event.</param>
    public DesktopGameAnalytics(string path, IClock clock)
    {
        _file = new JsonLinesFile(path, "GameAnalytics");
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>The stand-in writing to analytics/events.jsonl in the user data directory.</summary>
    public static DesktopGameAnalytics CreateDefault() =>
        new(System.IO.Path.Combine(Application.PersistentDataPath, "analytics", "events.jsonl"), new SystemClock());

    public string Path => _file.Path;

    /// <summary>
    /// Only logs the path. The Add methods do not depend on it having run.
    /// </summary>
    public void Initialize() => Log.Info($"GameAnalytics: initialized file={_file.Path}");

    /// <summary>
    /// Affects later events only, and null clears the id.
    /// </summary>
    public void SetExternalUserId(string userId) => _userId = userId ?? string.Empty;

    public void AddProgressionEvent(ProgressionStatus status, string progression01, string? progression02, string? progression03, int? score)
    {
        var record = Record("progression");
        // Enum values are written by name, so renaming a member changes the text in the file.
        record["status"] = status.ToString();
        record["progression01"] = progression01;
        // Optional parts are left out when null rather than written as JSON null.
        if (progression02 != null)
            record["progression02"] = progression02;
        if (progression03 != null)
            record["progression03"] = progression03;
        // A score of 0 is written; only a missing score is left out.
        if (score.HasValue)
            record["score"] = score.Value;
        _file.Append(record);
    }

    public void AddResourceEvent(ResourceFlowType flowType, string currency, float amount, string itemType, string itemId)
    {
        var record = Record("resource");
        record["flowType"] = flowType.ToString();
        record["currency"] = currency;
        record["amount"] = amount;
        record["itemType"] = itemType;
        record["itemId"] = itemId;
        _file.Append(record);
    }

    public void AddBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType, string receipt, string signature)
    {
        var record = Record("business");
        record["currency"] = currency;
        record["amount"] = amount;
        record["itemType"] = itemType;
        record["itemId"] = itemId;
        record["cartType"] = cartType;
        record["receipt"] = receipt;
        record["signature"] = signature;
        _file.Append(record);
    }

    public void AddDesignEvent(string eventId)
    {
        var record = Record("design");
        record["eventId"] = eventId;
        _file.Append(record);
    }

    /// <summary>
    /// Builds a fresh object per event, so callers may add fields freely. The time is taken when
    /// the event is added, in the round-trip "O" format, which does not depend on the culture.
    /// </summary>
    private JObject Record(string category) => new()
    {
        ["time"] = _clock.UtcNow.ToString("O"),
        ["userId"] = _userId,
        ["category"] = category,
    };
}
