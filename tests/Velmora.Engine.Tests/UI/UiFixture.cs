using System.Numerics;

namespace Velmora.Engine.Tests.UI;

/// <summary>Builds small UI scenes: canvases filling a 1080×1920 screen and rectangles placed in screen pixels from the bottom-left.</summary>
internal static class UiFixture
{
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    public static SceneObject EventSystem()
    {
        var system = new SceneObject("EventSystem");
        system.AddComponent<EventSystem>();
        return system;
    }

    /// <summary>A rectangle with its lower-left corner at (x, y) of its parent's lower-left corner.</summary>
    public static SceneObject Rect(string name, SceneObject parent, float x, float y, float width, float height)
    {
        var node = new SceneObject(name, parent.Transform);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return node;
    }

    public static Image Image(string name, SceneObject parent, float x, float y, float width, float height) =>
        Rect(name, parent, x, y, width, height).AddComponent<Image>();

    public static Text Text(string name, SceneObject parent, float x, float y, float width, float height, string value)
    {
        var text = Rect(name, parent, x, y, width, height).AddComponent<Text>();
        text.Value = value;
        return text;
    }

    /// <summary>The names of the objects hit at <paramref name="point"/>, top-most first.</summary>
    public static string[] HitsAt(Vector2 point)
    {
        var results = new List<RaycastResult>();
        Engine.EventSystem.Current!.RaycastAll(point, results);
        return results.Select(r => r.SceneObject!.Name).ToArray();
    }

    /// <summary>The draw list of the last frame, image and icon commands by sprite name and text commands by their characters.</summary>
    public static string[] DrawnCommands()
    {
        var names = new List<string>();
        foreach (var command in RenderPipeline.DrawList.Commands)
        {
            names.Add(command.Kind switch
            {
                DrawCommandKind.Text => $"Text:{command.Text!.Substring(command.TextStart, command.TextLength)}",
                DrawCommandKind.Image or DrawCommandKind.Icon => $"{command.Kind}:{command.Sprite?.Name ?? "white"}",
                _ => command.Kind.ToString(),
            });
        }
        return names.ToArray();
    }

    public static Sprite Sprite(string name, int width = 64, int height = 64, System.Numerics.Vector4 border = default) =>
        Engine.Sprite.FromTexture(name, new Texture(name, width, height), border);
}

/// <summary>Records pointer down, up and click as "Object.Event".</summary>
internal sealed class PressRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.Down");
    public void OnPointerUp(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.Up");
    public void OnPointerClick(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.Click");
}

/// <summary>Records begin-drag, end-drag and the number of drag events; follows the pointer like a board item.</summary>
internal sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public int DragCount;

    public void OnBeginDrag(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.BeginDrag");
    public void OnDrag(PointerEventData eventData) => DragCount++;
    public void OnEndDrag(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.EndDrag");
}

internal sealed class DropRecorder : Behaviour, IDropHandler
{
    public void OnDrop(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.Drop:{eventData.PointerDrag?.Name}");
}

internal sealed class HoverRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerEnter(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.Enter");
    public void OnPointerExit(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.Exit");
}

/// <summary>Selects itself when pressed, like a text field, and records select and deselect.</summary>
internal sealed class SelectRecorder : Behaviour, IPointerDownHandler, ISelectHandler, IDeselectHandler
{
    public void OnPointerDown(PointerEventData eventData) => EventSystem.Current!.SetSelected(SceneObject);
    public void OnSelect(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.Select");
    public void OnDeselect(PointerEventData eventData) => Journal.Add($"{SceneObject.Name}.Deselect");
}
