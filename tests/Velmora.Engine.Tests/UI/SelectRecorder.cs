namespace Velmora.Engine.Tests.UI;

/// <summary>Selects itself when pressed, like a text field, and records select and deselect.</summary>
internal sealed class SelectRecorder : Behaviour, IPointerDownHandler, ISelectHandler, IDeselectHandler
{
    public void OnPointerDown(PointerEventData eventData) => EventSystem.Current!.SetSelected(SceneObject);
    public void OnSelect(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.Select");
    public void OnDeselect(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.Deselect");
}
