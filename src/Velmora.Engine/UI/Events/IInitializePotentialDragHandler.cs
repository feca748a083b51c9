namespace Velmora.Engine;

/// <summary>Told when the pointer goes down on an object that could be dragged, before the drag threshold is passed.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
