/*
 * Journals pointer enter and exit under its object's name, so tests can compare their order.
 */
namespace Velmora.Engine.Tests.UI;

internal sealed class HoverRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerEnter(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.Enter");
    public void OnPointerExit(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.Exit");
}
