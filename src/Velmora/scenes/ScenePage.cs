using System.Numerics;
using Velmora.Engine;
using Velmora.Localization;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>The plain full-screen page of the start-up scenes: a portrait canvas with the game's background and texts.</summary>
public static class ScenePage
{
    public static readonly Vector2 TitleAt = new(0f, 300f);
    public static readonly Vector2 TitleSize = new(960f, 140f);
    public static readonly Vector2 MessageAt = new(0f, 60f);
    public static readonly Vector2 MessageSize = new(900f, 300f);
    public static readonly Vector2 ButtonAt = new(0f, -300f);
    public static readonly Vector2 ButtonSize = new(480f, 150f);
    public const float TitleFontSize = 96f;
    public const float MessageFontSize = 52f;
    public const float ButtonFontSize = 60f;

    /// <summary>The page's canvas with its background; <paramref name="withInput"/> adds the scene's input dispatcher.</summary>
    public static SceneObject Canvas(string name, bool withInput)
    {
        if (withInput)
            new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject(name);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        MergeBoardHud.AddBackground(canvas);
        return canvas;
    }

    public static Text Title(SceneObject canvas, string key) => TextOf(Label(canvas, "Title", TitleAt, TitleSize, TitleFontSize), key);

    /// <summary>A wrapped paragraph under the title.</summary>
    public static Text Message(SceneObject canvas, string key)
    {
        var text = Label(canvas, "Message", MessageAt, MessageSize, MessageFontSize);
        text.Wrap = true;
        return TextOf(text, key);
    }

    /// <summary>A green button with a label under the message.</summary>
    public static Button Button(SceneObject canvas, string name, string key)
    {
        var node = Panel(canvas, name, "ui/button_green", ButtonAt, ButtonSize);
        var button = node.AddComponent<Button>();
        var label = Label(node, "Label", Vector2.Zero, ButtonSize, ButtonFontSize);
        label.Color = Color.White;
        TextOf(label, key);
        return button;
    }

    // The page lives for one scene load, so its texts are set once.
    private static Text TextOf(Text text, string key)
    {
        text.Value = Localizator.GetText(key);
        return text;
    }
}
