namespace Velmora.Engine;

/// <summary>Told when the mouse wheel turns over this object; the notches are in the event's scroll delta.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
