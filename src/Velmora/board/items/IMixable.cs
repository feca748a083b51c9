namespace Velmora;

/// <summary>An item another can be mixed into; no item implements it.</summary>
public interface IMixable
{
    void TryMix(DraggableObject draggableObject);
}
