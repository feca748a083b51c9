namespace Velmora.Platform;

/// <summary>
/// The game-analytics service: progression, resource, business and design events. Calls return at once;
/// the service delivers on its own and never reports failure to the caller.
/// </summary>
public interface IGameAnalyticsService
{
    /// <summary>Starts the service; events sent before are still accepted.</summary>
    void Initialize();

    /// <summary>Sets the user id carried by every later event.</summary>
    void SetExternalUserId(string userId);

    /// <summary>A progression event with one to three stages; <paramref name="score"/> is optional.</summary>
    void AddProgressionEvent(ProgressionStatus status, string progression01, string? progression02, string? progression03, int? score);

    void AddResourceEvent(ResourceFlowType flowType, string currency, float amount, string itemType, string itemId);

    /// <summary>A store purchase with the store's purchase data and its signature, for receipt validation.</summary>
    void AddBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType, string receipt, string signature);

    void AddDesignEvent(string eventId);
}
