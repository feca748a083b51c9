using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Builds small UI scenes for tests and benchmarks on a <see cref="TestHost"/>: screen-space canvases filling the
/// 1080×1920 screen, and rectangles, images, texts and controls placed in screen pixels from the bottom-left.
/// </summary>
/// <remarks>Call from a scene builder or between frames; the objects join the loaded scene.</remarks>
public static class CanvasFixture
{
    /// <summary>An object with the scene's <see cref="Engine.EventSystem"/>, so pointer input reaches the canvases.</summary>
    public static SceneObject EventSystem()
    {
        var system = new SceneObject("EventSystem");
        system.AddComponent<EventSystem>();
        return system;
    }

    /// <summary>A screen-space canvas; with <paramref name="withEventSystem"/> an event system is made first.</summary>
    public static SceneObject Canvas(string name = "Canvas", int sortOrder = 0, float scaleFactor = 1f, bool withEventSystem = false)
    {
        if (withEventSystem)
            EventSystem();
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ScaleFactor = scaleFactor;
        return root;
    }

    /// <summary>A rectangle with its pivot and lower-left corner at (<paramref name="x"/>, <paramref name="y"/>) of its parent's lower-left corner.</summary>
    public static SceneObject Rect(string name, SceneObject parent, float x, float y, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(parent);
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

    public static Text Text(string name, SceneObject parent, float x = 100f, float y = 700f, float width = 600f, float height = 100f, string value = "")
    {
        var text = Rect(name, parent, x, y, width, height).AddComponent<Text>();
        text.Value = value;
        return text;
    }

    /// <summary>A 200×100 image that takes the pointer, with a button on it.</summary>
    public static Button Button(string name, SceneObject parent, float x = 100f, float y = 100f)
    {
        var node = Rect(name, parent, x, y, 200f, 100f);
        node.AddComponent<Image>();
        return node.AddComponent<Button>();
    }

    /// <summary>A 200×100 image that takes the pointer, with a toggle on it.</summary>
    public static Toggle Toggle(string name, SceneObject parent, float x = 100f, float y = 400f)
    {
        var node = Rect(name, parent, x, y, 200f, 100f);
        node.AddComponent<Image>();
        return node.AddComponent<Toggle>();
    }

    /// <summary>A sprite over a blank texture of the given size in pixels, with an optional 9-slice border.</summary>
    public static Sprite Sprite(string name, int width = 64, int height = 64, Vector4 border = default) =>
        Engine.Sprite.FromTexture(name, new Texture(name, width, height), border);

    /// <summary>The names of the objects the current event system hits at <paramref name="point"/>, top-most first.</summary>
    public static string[] HitsAt(Vector2 point)
    {
        var system = Engine.EventSystem.Current ?? throw new InvalidOperationException("CanvasFixture: no event system in the scene.");
        var results = new List<RaycastResult>();
        system.RaycastAll(point, results);
        return results.Select(r => r.SceneObject!.Name).ToArray();
    }

    /// <summary>The draw list of the last frame: image and icon commands by sprite name, text commands by their characters.</summary>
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
}
