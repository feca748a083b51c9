namespace Velmora.Engine;

/// <summary>Told when a drag ends with the pointer over this object; runs before the dragged object's end-drag.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
