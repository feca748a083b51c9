namespace Velmora.Engine.Tests.UI;

/// <summary>Records begin-drag, end-drag and the number of drag events; follows the pointer like a board item.</summary>
internal sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public int DragCount;

    public void OnBeginDrag(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.BeginDrag");
    public void OnDrag(PointerEventData eventData) => DragCount++;
    public void OnEndDrag(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.EndDrag");
}
