using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora;

/// <summary>Builds the floating-text pools of a screen: a layer over the canvas holding the notice and the reward popups.</summary>
public static class PopupPools
{
    public const float FontSize = 46f;
    public static readonly Vector2 PopupSize = new(760f, 80f);

    /// <summary>The popup template: one centred rich-text line that takes no pointer hits, with the currency icons.</summary>
    public static Popup Template(PopupSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        CurrencySpriteSets.Register(Sprites.Library);
        var node = SceneObject.CreateDetached("Popup");
        node.AddComponent<RectTransform>().SizeDelta = PopupSize;
        var text = node.AddComponent<Text>();
        text.FontSize = FontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.RichText = true;
        text.RaycastTarget = false;
        var popup = node.AddComponent<Popup>();
        popup._settings = settings;
        popup._textField = text;
        return popup;
    }

    /// <summary>Adds the notice pool under <paramref name="canvas"/>; make it the canvas's last child so it draws on top.</summary>
    public static PopupSystem AddPopupSystem(SceneObject canvas, PopupSettings settings) =>
        Add<PopupSystem>(canvas, "PopupSystem", settings);

    /// <summary>Adds the currency reward pool under <paramref name="canvas"/>.</summary>
    public static PopupSystemResources AddPopupSystemResources(SceneObject canvas, PopupSettings settings) =>
        Add<PopupSystemResources>(canvas, "PopupSystemResources", settings);

    private static T Add<T>(SceneObject canvas, string name, PopupSettings settings) where T : PopupPool
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var node = new SceneObject(name, canvas.Transform);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var pool = node.AddComponent<T>();
        pool._prefab = Template(settings);
        return pool;
    }
}
