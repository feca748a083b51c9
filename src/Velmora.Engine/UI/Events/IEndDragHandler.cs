namespace Velmora.Engine;

/// <summary>Told when a drag this object began ends (the pointer came up, or input was switched off).</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
