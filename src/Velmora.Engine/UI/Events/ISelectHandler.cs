namespace Velmora.Engine;

/// <summary>Told when this object becomes the event system's selected object (a text field taking the keyboard).</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(PointerEventData eventData);
}
