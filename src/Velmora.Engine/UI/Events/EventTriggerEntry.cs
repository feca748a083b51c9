namespace Velmora.Engine;

/// <summary>One entry of an <see cref="EventTrigger"/>: the event it answers and the callbacks it runs.</summary>
public sealed class EventTriggerEntry
{
    public EventTriggerEntry(EventTriggerType eventId) => EventId = eventId;

    public EventTriggerType EventId { get; set; }

    public UIEvent<PointerEventData> Callback { get; } = new();
}
