using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The combinator panel in the strip under the board, where the item panel shows (the two never show together): the
/// description, then one of the take-out button (with the item's icon), the collect button (with the result's icon)
/// or the skip-timer button. The holder stays live; the panel starts hidden.
/// </summary>
public static class CombinatorInfoViewTemplate
{
    public const string ObjectName = "CombinatorInfoView";
    public const string TakeOutKey = "ui_combinator_take_out";
    public const string CollectKey = "ui_combinator_collect";

    public const float StripHeight = 220f;
    public static readonly Vector2 PanelAt = new(185f, 0f);
    public static readonly Vector2 PanelSize = new(390f, StripHeight);
    private static readonly Vector2 ActionAt = new(-95f, -38f);
    private static readonly Vector2 ActionSize = new(170f, 120f);

    /// <summary>Builds the holder and its hidden panel under <paramref name="canvas"/>; the skip-timer button opens the scene's skip-time window.</summary>
    public static CombinatorInfoView Create(SceneObject canvas, CombinatorViewSettings settings)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(settings);
        var holder = UiObject(canvas, ObjectName, new Vector2(0f, 20f), new Vector2(MergeBoardScene.Cols * MergeBoardScene.CellSize + 100f, StripHeight));
        var rect = holder.RectTransform!;
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        var panel = Panel(holder, "Panel", "ui/panel_inner", PanelAt, PanelSize);
        var view = holder.AddComponent<CombinatorInfoView>();
        view._freeSkipSeconds = settings.FreeSkipSeconds;
        view._adReductionSeconds = settings.AdReductionSeconds;
        view._panel = panel;
        view._descriptionText = Message(panel, new Vector2(0f, 62f), new Vector2(360f, 80f), 26f, 16f);
        (view._clearButton, view._clearItemIcon) = Action(panel, "TakeOutButton", "ui/button_orange", TakeOutKey, "ui/icon_eject");
        (view._getButton, view._getItemIcon) = Action(panel, "CollectButton", "ui/button_green", CollectKey, null);
        view._skipTimerButton = SkipItemTimerButtonTemplate.Create(panel, new Vector2(70f, -38f));
        return view;
    }

    // A button with the item's icon above its caption; a mark in the corner says what the press does.
    private static (Button, Image) Action(SceneObject panel, string name, string sprite, string key, string? mark)
    {
        var node = Panel(panel, name, sprite, ActionAt, ActionSize);
        var icon = Picture(node, "Item", "ui/white", new Vector2(0f, 14f), new Vector2(72f, 72f), preserveAspect: true);
        if (mark != null)
            Picture(node, "Mark", mark, new Vector2(58f, 34f), new Vector2(40f, 40f), preserveAspect: true);
        var caption = LocalizedLabel(node, "Text", key, new Vector2(0f, -38f), new Vector2(ActionSize.X - 16f, 34f), 24f);
        caption.Color = Color.White;
        var button = node.AddComponent<Button>();
        node.SetActive(false);
        return (button, icon);
    }
}
