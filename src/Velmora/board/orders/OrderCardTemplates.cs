using System.Numerics;
using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Merge;

/// <summary>The default order card templates: background, portrait, three wanted-item slots, the reward, the collect button.</summary>
public static class OrderCardTemplates
{
    public static readonly Vector2 CardSize = new(300f, 220f);

    public static TaskView CreateTaskView() => Build<TaskView>("TaskView");

    /// <summary>The regular card with a countdown text.</summary>
    public static EmergencyTaskView CreateEmergencyTaskView()
    {
        var card = Build<EmergencyTaskView>("EmergencyTaskView");
        card._timerText = Child(card.SceneObject, "Timer", new Vector2(0f, 90f), new Vector2(200f, 40f)).AddComponent<Text>();
        Label(card.SceneObject, "Title", new Vector2(0f, 125f), "ui_emergency_task_title");
        return card;
    }

    private static T Build<T>(string name) where T : TaskView
    {
        var root = SceneObject.CreateDetached(name);
        root.AddComponent<RectTransform>().SizeDelta = CardSize;
        var back = root.AddComponent<Image>();
        var card = root.AddComponent<T>();
        card._backImage = back;
        card._characterImage = Image(root, "Portrait", new Vector2(0f, 150f), new Vector2(180f, 180f));
        for (int i = 0; i < 3; i++)
            card._taskItemIcons.Add(Icon(root, i));
        card._rewardItemIcon = Image(root, "RewardItem", new Vector2(110f, -70f), new Vector2(60f, 60f));
        card._currencyRewardItemIcon = Image(root, "Currency", new Vector2(-40f, -70f), new Vector2(40f, 40f));
        card._moneyRewardText = Child(root, "Reward", new Vector2(20f, -70f), new Vector2(80f, 40f)).AddComponent<Text>();
        var button = Child(root, "Collect", new Vector2(0f, -70f), new Vector2(240f, 60f));
        button.AddComponent<Image>();
        card._button = button.AddComponent<Button>();
        Label(button, "Label", Vector2.Zero, "ui_task_collect");
        button.SetActive(false);
        return card;
    }

    private static TaskItemIcon Icon(SceneObject card, int slot)
    {
        var node = Child(card, "Item" + slot, new Vector2(-90f + 90f * slot, 10f), new Vector2(80f, 80f));
        var icon = node.AddComponent<TaskItemIcon>();
        icon._greenBack = node.AddComponent<Image>();
        icon._icon = Image(node, "Icon", Vector2.Zero, new Vector2(70f, 70f));
        icon._button = node.AddComponent<Button>();
        return icon;
    }

    private static void Label(SceneObject parent, string name, Vector2 position, string key)
    {
        var text = Child(parent, name, position, new Vector2(220f, 40f)).AddComponent<Text>();
        text.Value = Localizator.GetText(key);
        text.RaycastTarget = false;
    }

    private static Image Image(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var image = Child(parent, name, position, size).AddComponent<Image>();
        image.RaycastTarget = false;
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
