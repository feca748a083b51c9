/*
 * Test doubles for the platform services, which send nothing and keep what they were asked in call
 * order. The analytics and attribution recorders flatten each call to a short string, so one list
 * can show the sequence across different methods. The crash-reporting fake keeps whole events and
 * lets a test choose the dependency status.
 */
using Velmora.Platform;

namespace Velmora.Tests.Core;

/// <summary>Records what the game asked of the analytics service.</summary>
internal sealed class RecordingAnalytics : IGameAnalyticsService
{
    public List<string> Calls { get; } = new();

    public void Initialize() => Calls.Add("Initialize");

    public void SetExternalUserId(string userId) => Calls.Add("UserId:" + userId);

    /// <summary>
    /// Keeps only the status and the first progression part; the other parts and the score cannot
    /// be asserted on.
    /// </summary>
    public void AddProgressionEvent(ProgressionStatus status, string progression01, string? progression02, string? progression03, int? score) =>
        Calls.Add($"Progression:{status}:{progression01}");

    /// <summary>
    /// The amount and item are dropped, so flows that differ only in those look the same.
    /// </summary>
    public void AddResourceEvent(ResourceFlowType flowType, string currency, float amount, string itemType, string itemId) =>
        Calls.Add($"Resource:{flowType}:{currency}");

    public void AddBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType, string receipt, string signature) =>
        Calls.Add($"Business:{itemId}");

    public void AddDesignEvent(string eventId) => Calls.Add("Design:" + eventId);
}

/// <summary>Records what the game asked of the attribution service.</summary>
internal sealed class RecordingAttribution : IAttributionService
{
    public List<string> Calls { get; } = new();

    public void SetCustomerUserId(string userId) => Calls.Add("UserId:" + userId);

    /// <summary>
    /// Only the event name is kept, not its values.
    /// </summary>
    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values) => Calls.Add(eventName);
}

/// <summary>A crash-reporting service whose dependency check gives a chosen status.</summary>
internal sealed class FakeCrashReporting : ICrashReportingService
{
    public DependencyStatus Status { get; set; }

    public bool ReportUncaughtExceptionsAsFatal { get; set; }

    /// <summary>
    /// Returns the status as the test set it and repairs nothing; if unset, it is the enum's zero
    /// value.
    /// </summary>
    public DependencyStatus CheckAndFixDependencies() => Status;

    public List<(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)> Events { get; } = new();

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => Events.Add((name, parameters));
}
