namespace Velmora.Engine;

/// <summary>Told every frame the pointer moves during a drag this object began.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
