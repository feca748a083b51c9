using System.Numerics;
using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Merge;

/// <summary>
/// The default order card templates: a light panel with a title line, three wanted-item slots, the reward (currency
/// and item) and the collect button over the reward line once the order is ready.
/// </summary>
public static class OrderCardTemplates
{
    public static readonly Vector2 CardSize = new(250f, 250f);

    private const float SlotSize = 76f;
    private const float SlotsY = 22f;
    private const float RewardY = -78f;
    private const float TitleY = 96f;
    private static readonly Color Ink = new(0.36f, 0.22f, 0.14f);

    public static TaskView CreateTaskView() => Build<TaskView>("TaskView");

    /// <summary>The regular card with the title and a countdown on its top line.</summary>
    public static EmergencyTaskView CreateEmergencyTaskView()
    {
        var card = Build<EmergencyTaskView>("EmergencyTaskView");
        var title = Label(card.SceneObject, "Title", new Vector2(-30f, TitleY), new Vector2(170f, 40f), 26f, "ui_emergency_task_title");
        title.Color = new Color(0.8f, 0.15f, 0.15f);
        card._timerText = Label(card.SceneObject, "Timer", new Vector2(78f, TitleY), new Vector2(84f, 40f), 24f, null);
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
        for (int i = 0; i < 3; i++)
            card._taskItemIcons.Add(Icon(root, i));
        card._currencyRewardItemIcon = Image(root, "Currency", new Vector2(-78f, RewardY), new Vector2(48f, 48f));
        card._moneyRewardText = Label(root, "Reward", new Vector2(-18f, RewardY), new Vector2(72f, 48f), 34f, null);
        card._rewardItemIcon = Image(root, "RewardItem", new Vector2(72f, RewardY), new Vector2(60f, 60f));
        var button = Child(root, "Collect", new Vector2(0f, RewardY), new Vector2(220f, 64f));
        var buttonBack = button.AddComponent<Image>();
        buttonBack.Sprite = Sprites.Get("ui/button_green");
        buttonBack.Type = ImageType.Sliced;
        card._button = button.AddComponent<Button>();
        Label(button, "Label", new Vector2(0f, 4f), new Vector2(200f, 50f), 30f, "ui_task_collect").Color = Color.White;
        button.SetActive(false);
        return card;
    }

    private static TaskItemIcon Icon(SceneObject card, int slot)
    {
        var node = Child(card, "Item" + slot, new Vector2((SlotSize + 6f) * (slot - 1), SlotsY), new Vector2(SlotSize, SlotSize));
        var icon = node.AddComponent<TaskItemIcon>();
        icon._greenBack = node.AddComponent<Image>();
        icon._greenBack.Color = new Color(0f, 0f, 0f, 0f);
        icon._highlightSprites = new List<string> { "board/merge_highlight", "board/merge_highlight" };
        icon._icon = Image(node, "Icon", Vector2.Zero, new Vector2(SlotSize - 8f, SlotSize - 8f));
        icon._button = node.AddComponent<Button>();
        return icon;
    }

    private static Text Label(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, string? key)
    {
        var text = Child(parent, name, position, size).AddComponent<Text>();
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
        var image = Child(parent, name, position, size).AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var node = new SceneObject(name, parent.Transform);
        var rect = node.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return node;
    }
}
