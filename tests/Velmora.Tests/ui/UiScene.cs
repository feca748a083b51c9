using System.Numerics;
using Velmora.Engine;

namespace Velmora.Tests.Ui;

/// <summary>Small UI scenes: an event system, a canvas filling the 1080×1920 screen, and rectangles placed in pixels from the bottom-left.</summary>
internal static class UiScene
{
    /// <summary>The event system and a canvas; returns the canvas.</summary>
    public static SceneObject Canvas()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>A rectangle with its pivot and lower-left corner at (x, y) of its parent's lower-left corner.</summary>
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

    /// <summary>An image that takes the pointer, with a button on it.</summary>
    public static Button Button(string name, SceneObject parent, float x = 100, float y = 100)
    {
        var node = Rect(name, parent, x, y, 200, 100);
        node.AddComponent<Image>();
        return node.AddComponent<Button>();
    }

    public static Toggle Toggle(string name, SceneObject parent, float x = 100, float y = 400)
    {
        var node = Rect(name, parent, x, y, 200, 100);
        node.AddComponent<Image>();
        return node.AddComponent<Toggle>();
    }

    public static Text Text(string name, SceneObject parent, float x = 100, float y = 700)
    {
        var node = Rect(name, parent, x, y, 600, 100);
        return node.AddComponent<Text>();
    }
}
