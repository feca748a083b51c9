using System.Numerics;
using Velmora.Engine;
using Velmora.Localization;
using static Velmora.SceneUi;

namespace Velmora.Merge;

/// <summary>
/// The default order card templates: a light panel with up to three wanted-item slots centred in a row, the reward
/// (currency and item) and the collect button over the reward line once the order is ready.
/// </summary>
public static class OrderCardTemplates
{
    public static readonly Vector2 CardSize = new(250f, 210f);

    private const float SlotSize = 80f;
    private const float SlotsY = 24f;
    private const float RewardY = -62f;
    private const float BadgeY = 100f;
    private static readonly Color Ink = new(0.36f, 0.22f, 0.14f);

    public static TaskView CreateTaskView() => Build<TaskView>("TaskView");

    /// <summary>The regular card with a red badge on its top edge holding the title and the countdown.</summary>
    public static EmergencyTaskView CreateEmergencyTaskView()
    {
        var card = Build<EmergencyTaskView>("EmergencyTaskView");
        var badge = UiObject(card.SceneObject, "Badge", new Vector2(0f, BadgeY), new Vector2(236f, 44f));
        var back = badge.AddComponent<Image>();
        back.Sprite = Sprites.Get("ui/button_red");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        Label(badge, "Title", new Vector2(-36f, 2f), new Vector2(150f, 40f), 24f, "ui_emergency_task_title").Color = Color.White;
        card._timerText = Label(badge, "Timer", new Vector2(76f, 2f), new Vector2(76f, 40f), 22f, null);
        card._timerText.Color = Color.White;
        return card;
    }

    private static T Build<T>(string name) where T : TaskView
    {
        var root = SceneObject.CreateDetached(name);
        root.AddComponent<RectTransform>().SizeDelta = CardSize;
        var back = root.AddComponent<Image>();
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var card = root.AddComponent<T>();
        card._backImage = back;
        card._backSprites = new List<string> { "ui/panel_inner", "ui/panel_inner", "ui/panel_inner" };
        card._backReadySprites = new List<string> { "ui/panel_window", "ui/panel_window", "ui/panel_window" };
        card._currencyRewardSprites = new List<string>
        {
            "currency/GoldenHearts", "currency/Gems", "currency/Energy", "currency/Money", "currency/DNA", "currency/RoomRecolorToken",
        };
        // No room for a portrait on a card this size; the row hides it when the screen has none either.
        card._characterImage = Image(root, "Portrait", new Vector2(0f, CardSize.Y / 2f + 70f), new Vector2(120f, 120f));
        // Hidden slots leave the row, so one or two wanted items sit in the middle.
        var slots = UiObject(root, "Items", new Vector2(0f, SlotsY), new Vector2(CardSize.X - 10f, SlotSize));
        card._rewardPopupPoint = slots.Transform;
        var row = slots.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 2f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        for (int i = 0; i < 3; i++)
            card._taskItemIcons.Add(Icon(slots, i));
        card._currencyRewardItemIcon = Image(root, "Currency", new Vector2(-78f, RewardY), new Vector2(54f, 54f));
        card._moneyRewardText = Label(root, "Reward", new Vector2(-18f, RewardY), new Vector2(72f, 48f), 34f, null);
        card._rewardItemIcon = Image(root, "RewardItem", new Vector2(72f, RewardY), new Vector2(80f, 80f));
        var button = UiObject(root, "Collect", new Vector2(0f, RewardY), new Vector2(220f, 64f));
        var buttonBack = button.AddComponent<Image>();
        buttonBack.Sprite = Sprites.Get("ui/button_green");
        buttonBack.Type = ImageType.Sliced;
        card._button = button.AddComponent<Button>();
        Label(button, "Label", new Vector2(0f, 4f), new Vector2(200f, 50f), 30f, "ui_task_collect").Color = Color.White;
        button.SetActive(false);
        return card;
    }

    private static TaskItemIcon Icon(SceneObject row, int slot)
    {
        var node = UiObject(row, "Item" + slot, Vector2.Zero, new Vector2(SlotSize, SlotSize));
        var icon = node.AddComponent<TaskItemIcon>();
        icon._greenBack = node.AddComponent<Image>();
        icon._greenBack.Color = new Color(0f, 0f, 0f, 0f);
        icon._highlightSprites = new List<string> { "board/merge_highlight", "board/merge_highlight" };
        // Item pictures carry a margin of their own; drawn larger, they fill the slot.
        icon._icon = Image(node, "Icon", Vector2.Zero, new Vector2(SlotSize * 1.25f, SlotSize * 1.25f));
        icon._button = node.AddComponent<Button>();
        return icon;
    }

    private static Text Label(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, string? key)
    {
        var text = UiObject(parent, name, position, size).AddComponent<Text>();
        if (key != null)
            text.Value = Localizator.GetText(key);
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.Color = Ink;
        text.RaycastTarget = false;
        return text;
    }

    private static Image Image(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var image = UiObject(parent, name, position, size).AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }
}
