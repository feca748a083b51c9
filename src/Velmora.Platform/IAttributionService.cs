namespace Velmora.Platform;

/// <summary>The attribution service: named events with text values, and the customer user id. Fire-and-forget.</summary>
public interface IAttributionService
{
    void SetCustomerUserId(string userId);

    void SendEvent(string eventName, IReadOnlyDictionary<string, string> values);
}
