namespace Velmora.Engine;

/// <summary>Told when the pointer comes up over the object it went down on, without a drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
