/*
 * Journals a drop together with the name of the dragged object.
 */
namespace Velmora.Engine.Tests.UI;

internal sealed class DropRecorder : Behaviour, IDropHandler
{
    public void OnDrop(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.Drop:{eventData.PointerDrag?.Name}");
}
