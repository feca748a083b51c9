/*
 * Writes to the Journal under the scene object's name as it stands when each callback fires, so
 * entries from several recorders can be told apart.
 */
namespace Velmora.Engine.Tests.UI;

/// <summary>Records pointer down, up and click as "Object.Event".</summary>
internal sealed class PressRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.Down");
    public void OnPointerUp(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.Up");
    public void OnPointerClick(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.Click");
}
