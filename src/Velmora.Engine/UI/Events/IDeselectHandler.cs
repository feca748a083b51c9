namespace Velmora.Engine;

/// <summary>Told when this object stops being the selected object: another was selected, or the pointer went down elsewhere.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(PointerEventData eventData);
}
