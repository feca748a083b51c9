using System.Numerics;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The hospital screen of "MetaScene 3D": its own canvas over the hospital camera's world, hidden at start, with the
/// button to the main board; and the button on the board that comes back here.
/// </summary>
public static class HospitalScreenTemplate
{
    public const string CanvasName = "MetaCanvas";
    public const string ToMergeButtonName = "ToMergeButton";
    public const string ToMetaButtonName = "ToMetaButton";
    public const string ToMergeKey = "ui_to_merge";
    public const string ToMetaKey = "ui_to_hospital";

    public static readonly Vector2 ToMergeButtonSize = new(520f, 140f);
    public static readonly Vector2 ToMergeButtonAt = new(0f, -800f);
    public static readonly Vector2 ToMetaButtonAt = new(-460f, MergeBoardHud.StackY);
    public static readonly Vector2 ToMetaButtonSize = new(150f, 150f);
    public const string MoneyCounterName = "HospitalMoneyCounter";
    public const string GemsCounterName = "HospitalGemsCounter";
    public const float CountersY = 900f;
    public const float CountersScale = 0.7f;

    /// <summary>
    /// Builds the hospital screen on a canvas of its own, switched off until the scene shows the hospital; its button
    /// to the board switches behind <paramref name="curtain"/>.
    /// </summary>
    public static MetaUI Create(SceneServices host, CurtainAnimation curtain)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(curtain);
        var canvas = host.AddCanvas(CanvasName);
        // No background: the hospital camera's world shows through, and pointers on it reach the camera's gestures.
        var root = canvas.SceneObject;
        var toMerge = Panel(root, ToMergeButtonName, "ui/button_green", ToMergeButtonAt, ToMergeButtonSize);
        var label = Label(toMerge, "Text", Vector2.Zero, ToMergeButtonSize - new Vector2(30f, 20f), 48f);
        label.Color = Color.White;
        Localized(label, ToMergeKey);
        var metaUI = root.AddComponent<MetaUI>();
        metaUI.ToMergeButton = toMerge.AddComponent<Button>();
        metaUI.ToMergeButton.OnClick.AddListener(curtain.OpenMerge);
        metaUI.ToMergeButton.OnClick.AddListener(toMerge.AddComponent<AnalyticsEventsOnButtons>().OpenMerge);

        host.WindowsController.MetaUICanvas = canvas;
        // The scene opens on the board until the hospital's tutorial unlocks the hospital screen.
        canvas.Enabled = false;
        return metaUI;
    }

    /// <summary>The money and gems counters of the hospital's top bar, above the patients and beds; a tap opens the shop at that currency.</summary>
    public static void AddCurrencyCounters(MetaUI metaUI, CurrencyViewAnimationSettings animationSettings)
    {
        ArgumentNullException.ThrowIfNull(metaUI);
        var root = metaUI.SceneObject;
        MergeBoardHud.AddCurrencyCounter(root, MoneyCounterName, CurrencyType.Money, new Vector2(-300f, CountersY), CountersScale, animationSettings, onHospital: true);
        MergeBoardHud.AddCurrencyCounter(root, GemsCounterName, CurrencyType.Gems, new Vector2(300f, CountersY), CountersScale, animationSettings, onHospital: true);
    }

    /// <summary>The button beside the reward stack that shows the hospital screen behind <paramref name="curtain"/>.</summary>
    public static Button AddToMetaButton(SceneObject boardCanvas, CurtainAnimation curtain)
    {
        ArgumentNullException.ThrowIfNull(boardCanvas);
        ArgumentNullException.ThrowIfNull(curtain);
        var node = UiObject(boardCanvas, ToMetaButtonName, ToMetaButtonAt, ToMetaButtonSize);
        var image = node.AddComponent<Image>();
        image.Sprite = Sprites.Get("ui/icon_home");
        image.PreserveAspect = true;
        var label = Label(node, "Text", new Vector2(0f, -ToMetaButtonSize.Y / 2f - 4f), new Vector2(220f, 44f), 30f);
        Localized(label, ToMetaKey);
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(curtain.OpenMeta);
        button.OnClick.AddListener(node.AddComponent<AnalyticsEventsOnButtons>().OpenMeta);
        return button;
    }
}
