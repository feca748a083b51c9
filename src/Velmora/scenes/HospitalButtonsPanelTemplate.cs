using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The hospital screen's side panel: a menu button in the top-left corner, and under it a column of buttons that
/// slides down out of a clip when the menu button is pressed and back up when it is pressed again. The staff button
/// is its first button; the menu button's red dot tells of staff ready for an upgrade while the panel is closed.
/// </summary>
public static class HospitalButtonsPanelTemplate
{
    public const string ObjectName = "HospitalButtonsPanel";
    public const string MenuButtonName = "MenuButton";
    public const string StaffButtonName = "ShowStaffButton";
    public const string StaffKey = "ui_staff_title";

    public static readonly Vector2 MenuButtonAt = new(-440f, 660f);
    public static readonly Vector2 MenuButtonSize = new(140f, 140f);
    public static readonly Vector2 ColumnSize = new(180f, 480f);
    public static readonly Vector2 StaffButtonSize = new(160f, 170f);

    /// <summary>Builds the panel under <paramref name="layer"/>; its red dots join <paramref name="redDot"/>'s general ones.</summary>
    public static ButtonsPanel Create(SceneObject layer, CharactersWindow charactersWindow, CharactersRedDot redDot)
    {
        var root = UiObject(layer, ObjectName, Vector2.Zero, Vector2.Zero);
        var menu = Panel(root, MenuButtonName, "ui/button_blue", MenuButtonAt, MenuButtonSize);
        for (int i = -1; i <= 1; i++)
            Picture(menu, "Bar" + (i + 1), "ui/white", new Vector2(0f, i * 28f), new Vector2(76f, 14f));
        redDot._redDotImages.Add(Dot(menu, MenuButtonSize));

        // The column hangs in a clip under the menu button: above the clip it is closed, in it open.
        var clipAt = MenuButtonAt - new Vector2(0f, MenuButtonSize.Y / 2f + 10f + ColumnSize.Y / 2f);
        var clip = UiObject(root, "Clip", clipAt, ColumnSize);
        clip.AddComponent<RectMask>();
        var column = UiObject(clip, "Buttons", new Vector2(0f, ColumnSize.Y), ColumnSize);

        var staff = Panel(column, StaffButtonName, "ui/button_orange", new Vector2(0f, ColumnSize.Y / 2f - StaffButtonSize.Y / 2f), StaffButtonSize);
        Picture(staff, "Icon", StaffIcons.Load().TypeIcons.GetValue(PersonalType.All), new Vector2(0f, 20f), new Vector2(96f, 96f), true);
        var label = LocalizedLabel(staff, "Text", StaffKey, new Vector2(0f, -55f), new Vector2(150f, 40f), 28f);
        label.Color = Color.White;
        label.AutoSize = true;
        label.FontSizeMin = 18f;
        label.FontSizeMax = 28f;
        redDot._redDotImages.Add(Dot(staff, StaffButtonSize));
        staff.AddComponent<Button>();
        staff.AddComponent<ShowStaffButton>()._charactersWindow = charactersWindow;

        var panel = root.AddComponent<ButtonsPanel>();
        panel.OpenCloseButton = menu.AddComponent<Button>();
        panel.Container = column.RectTransform;
        panel.BottomY = 0f;
        return panel;
    }

    private static Image Dot(SceneObject button, Vector2 size)
    {
        var dot = Picture(button, "RedDot", "ui/red_dot", new Vector2(size.X / 2f - 14f, size.Y / 2f - 14f), new Vector2(40f, 40f));
        dot.Enabled = false;
        return dot;
    }
}
