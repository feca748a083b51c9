using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora;

/// <summary>
/// Builds the floating-text pools of a screen: layers drawn over the whole screen (board, cards and windows) holding
/// the notice and the reward popups.
/// </summary>
public static class PopupPools
{
    public const float FontSize = 46f;

    /// <summary>Canvas units between a popup's text and the edge of its backing, across and up.</summary>
    public static readonly Vector2 BackPadding = new(28f, 14f);

    /// <summary>Canvas units a popup keeps from the canvas edges.</summary>
    public const float EdgeMargin = 12f;

    /// <summary>Above the screen's windows, below the close-the-game window and the curtain.</summary>
    public const int SortOrder = 50;

    /// <summary>
    /// The popup template: one centred rich-text line with the currency icons on the kit's light panel, which takes no
    /// pointer hits.
    /// </summary>
    public static Popup Template(PopupSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        CurrencySpriteSets.Register(Sprites.Library);
        var node = SceneObject.CreateDetached("Popup");
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(0f, FontSize + 2f * BackPadding.Y);
        var back = SceneUi.Stretched(node, "Back").AddComponent<Image>();
        back.Sprite = Sprites.Get("ui/panel_inner");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var text = SceneUi.Stretched(node, "Label").AddComponent<Text>();
        text.FontSize = FontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.RichText = true;
        text.RaycastTarget = false;
        var popup = node.AddComponent<Popup>();
        popup._settings = settings;
        popup._textField = text;
        popup._back = back;
        popup._backPadding = BackPadding;
        popup._edgeMargin = EdgeMargin;
        return popup;
    }

    /// <summary>Adds the notice pool under <paramref name="canvas"/>.</summary>
    public static PopupSystem AddPopupSystem(SceneObject canvas, PopupSettings settings) =>
        Add<PopupSystem>(canvas, "PopupSystem", settings);

    /// <summary>Adds the currency reward pool under <paramref name="canvas"/>.</summary>
    public static PopupSystemResources AddPopupSystemResources(SceneObject canvas, PopupSettings settings) =>
        Add<PopupSystemResources>(canvas, "PopupSystemResources", settings);

    // A canvas of its own, so the popups draw over every item and window wherever the layer sits among its siblings.
    private static T Add<T>(SceneObject canvas, string name, PopupSettings settings) where T : PopupPool
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var node = SceneUi.Stretched(canvas, name);
        var layer = node.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortOrder = SortOrder;
        var pool = node.AddComponent<T>();
        pool._prefab = Template(settings);
        return pool;
    }
}
