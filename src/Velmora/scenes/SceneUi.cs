using System.Numerics;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;

namespace Velmora;

/// <summary>Small builders the scene builders share: rectangles placed from their parent's centre, panels, pictures and labels.</summary>
internal static class SceneUi
{
    /// <summary>The warm dark brown of the game's texts.</summary>
    public static readonly Color Ink = new(0.36f, 0.22f, 0.14f);

    /// <summary>A rectangle of <paramref name="size"/> at <paramref name="at"/> from its parent's centre.</summary>
    public static SceneObject UiObject(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var node = new SceneObject(name, parent.Transform);
        var rect = node.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return node;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static SceneObject Stretched(SceneObject parent, string name)
    {
        var node = new SceneObject(name, parent.Transform);
        node.AddComponent<RectTransform>().StretchToParent();
        return node;
    }

    /// <summary>A 9-sliced panel that takes the pointer (so taps on it do not fall through).</summary>
    public static SceneObject Panel(SceneObject parent, string name, string sprite, Vector2 at, Vector2 size)
    {
        var node = UiObject(parent, name, at, size);
        var image = node.AddComponent<Image>();
        image.Sprite = Sprites.Get(sprite);
        image.Type = ImageType.Sliced;
        return node;
    }

    /// <summary>A picture that ignores the pointer.</summary>
    public static Image Picture(SceneObject parent, string name, string sprite, Vector2 at, Vector2 size, bool preserveAspect = false)
    {
        var image = UiObject(parent, name, at, size).AddComponent<Image>();
        image.Sprite = Sprites.Get(sprite);
        image.PreserveAspect = preserveAspect;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Adds the kit's short pulse to <paramref name="target"/>, the answer a counter gives when it changes or falls short.</summary>
    public static BumpSequence Bump(Component target)
    {
        var bump = target.SceneObject.AddComponent<BumpSequence>();
        bump.SetParameters(new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.25f), new Keyframe(1f, 1f)), 0.3f);
        return bump;
    }

    /// <summary>A centred one-line label in <see cref="Ink"/> that ignores the pointer.</summary>
    public static Text Label(SceneObject parent, string name, Vector2 at, Vector2 size, float fontSize)
    {
        var text = UiObject(parent, name, at, size).AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.Color = Ink;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A modal window, closed: a full-screen root under <paramref name="canvas"/> whose blackout takes the pointer (so the
    /// scene under it cannot be played), the window component on it, and its framed panel in <paramref name="frame"/>.
    /// </summary>
    public static T ModalWindow<T>(SceneObject canvas, string name, Vector2 frameSize, out SceneObject frame) where T : BaseWindow
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = Stretched(canvas, name);
        var blackout = root.AddComponent<Image>();
        blackout.Sprite = Sprites.Get("ui/white");
        blackout.Color = new Color(0f, 0f, 0f, 0f);
        var window = root.AddComponent<T>();
        window.UseAnimation = true;
        window.BlackoutImage = blackout;
        frame = Panel(root, "Frame", "ui/panel_window", Vector2.Zero, frameSize);
        window.Frame = frame.RectTransform;
        return window;
    }

    /// <summary>Gives <paramref name="text"/> the localized text of <paramref name="key"/>, kept up to date with the language.</summary>
    public static Text Localized(Text text, string key)
    {
        text.SceneObject.AddComponent<LocalizedTextMesh>().Key = key;
        return text;
    }

    /// <summary>A <see cref="Label"/> showing the localized text of <paramref name="key"/>.</summary>
    public static Text LocalizedLabel(SceneObject parent, string name, string key, Vector2 at, Vector2 size, float fontSize) =>
        Localized(Label(parent, name, at, size, fontSize), key);

    /// <summary>A wrapped message that shrinks from <paramref name="fontSize"/> down to <paramref name="minFontSize"/> to fit, so long translations stay inside.</summary>
    public static Text Message(SceneObject parent, Vector2 at, Vector2 size, float fontSize, float minFontSize)
    {
        var message = Label(parent, "Message", at, size, fontSize);
        message.Wrap = true;
        message.AutoSize = true;
        message.FontSizeMin = minFontSize;
        message.FontSizeMax = fontSize;
        return message;
    }

    /// <summary>A button on a 9-sliced <paramref name="sprite"/> with a white localized label of <paramref name="key"/>.</summary>
    public static Button TextButton(SceneObject parent, string name, string sprite, Vector2 at, Vector2 size, string key)
    {
        var node = Panel(parent, name, sprite, at, size);
        var label = LocalizedLabel(node, "Text", key, Vector2.Zero, size - new Vector2(20f, 10f), 44f);
        label.Color = Color.White;
        return node.AddComponent<Button>();
    }

    /// <summary>The close button in the top-right corner of a frame of <paramref name="frameSize"/>.</summary>
    public static Button CloseButton(SceneObject frame, string name, Vector2 frameSize)
    {
        var close = Panel(frame, name, "ui/close", new Vector2(frameSize.X / 2f - 60f, frameSize.Y / 2f - 60f), new Vector2(90f, 90f));
        close.GetComponent<Image>()!.Type = ImageType.Simple;
        return close.AddComponent<Button>();
    }

    /// <summary>
    /// Makes <paramref name="view"/> a clipped view that scrolls sideways and adds its row: children side by side and
    /// centred, <paramref name="spacing"/> apart. The row is never narrower than the view, so a short row stays centred
    /// and still; a long one widens the row and scrolls.
    /// </summary>
    public static SceneObject SideScrollRow(SceneObject view, string name, Vector2 rowSize, float spacing, out ScrollRect scroll)
    {
        view.AddComponent<RectMask>();
        scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var row = UiObject(view, name, Vector2.Zero, rowSize);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        row.AddComponent<LayoutElement>().MinWidth = rowSize.X;
        row.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = row.RectTransform;
        return row;
    }

    /// <summary>
    /// One of a two-tab window's tabs at <paramref name="x"/> on <paramref name="frame"/>'s tab row: its button, the
    /// button's image and its caption. The unselected look (the button) sits over the selected one, so hiding the
    /// button shows the tab as chosen.
    /// </summary>
    public static (Button, Image, Text) TabSlot(SceneObject frame, string name, string key, float x)
    {
        var slot = UiObject(frame, name + "Slot", new Vector2(x, 590f), new Vector2(420f, 100f));
        Picture(slot, "Chosen", "ui/tab_on", Vector2.Zero, new Vector2(420f, 100f)).Type = ImageType.Sliced;
        var button = Panel(slot, name, "ui/tab_off", Vector2.Zero, new Vector2(420f, 100f));
        var caption = LocalizedLabel(slot, "Caption", key, Vector2.Zero, new Vector2(400f, 90f), 40f);
        return (button.AddComponent<Button>(), button.GetComponent<Image>()!, caption);
    }

    /// <summary>A column that stacks its children from its top edge, <paramref name="spacing"/> apart, and takes their total height.</summary>
    public static SceneObject Column(SceneObject parent, string name, Vector2 at, float width, float spacing)
    {
        var column = UiObject(parent, name, at, new Vector2(width, 0f));
        column.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        StackVertically(column, spacing);
        return column;
    }

    /// <summary>Stacks <paramref name="node"/>'s children from its top, centred and at their own sizes, and makes it as tall as they are.</summary>
    public static void StackVertically(SceneObject node, float spacing)
    {
        var layout = node.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
    }

    /// <summary>
    /// A clipped view of <paramref name="size"/> at <paramref name="at"/> that scrolls up and down over its column
    /// (returned), which grows downwards from the view's top and is never shorter than the view.
    /// </summary>
    public static SceneObject VerticalScrollList(SceneObject parent, string viewName, string listName, Vector2 at, Vector2 size, float spacing)
    {
        var view = UiObject(parent, viewName, at, size);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        var list = Column(view, listName, new Vector2(0f, size.Y / 2f), size.X, spacing);
        list.AddComponent<LayoutElement>().MinHeight = size.Y;
        scroll.Content = list.RectTransform;
        return list;
    }
}
