namespace Velmora.Engine;

/// <summary>
/// Runs callbacks for pointer events on its object: each entry of <see cref="Triggers"/> answers one kind of
/// event, in list order. Entries are added at run time. It takes pointer down, up, click, enter and exit only,
/// so drags still reach the handlers above it.
/// </summary>
/// <remarks>A clone starts with no entries: add them in code on each copy.</remarks>
public sealed class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<EventTriggerEntry> Triggers { get; private set; } = new();

    /// <summary>Adds an entry for <paramref name="eventId"/> that runs <paramref name="callback"/>.</summary>
    /// <returns>The new entry, to remove it later.</returns>
    public EventTriggerEntry AddListener(EventTriggerType eventId, Action<PointerEventData> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var entry = new EventTriggerEntry(eventId);
        entry.Callback.AddListener(callback);
        Triggers.Add(entry);
        return entry;
    }

    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);

    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        Triggers = new List<EventTriggerEntry>();
    }

    // Entries added by a callback run from the next event on.
    private void Run(EventTriggerType eventId, PointerEventData eventData)
    {
        var triggers = Triggers;
        int count = triggers.Count;
        for (int i = 0; i < count && i < triggers.Count; i++)
            if (triggers[i].EventId == eventId)
                triggers[i].Callback.Invoke(eventData);
    }
}
