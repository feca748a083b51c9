/*
 * Builds the episode list: a masked vertical scroll view around an empty column, plus one hidden
 * entry that serves as the pattern for the real ones. Create lays out the panel, attaches
 * ComicsWindow and gives it the column, the scroll view and the template made by Entry. Through
 * the out parameter it also hands back an installer, which the caller has to run in its scene
 * context, since that is where the window and the loaded ComicsContainer get bound.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The episode list as a panel that fills the parent it is given (a tab of the story window): a scrolling column with one
/// entry per act, made from an entry template when the panel is first shown.
/// </summary>
public static class ComicsWindowTemplate
{
    public const string PanelName = "ComicsWindow";
    public const string EntryTemplateName = "EpisodeTemplate";
    public const string PlayButtonName = "PlayButton";
    public const string LockName = "Lock";
    public const string PlayKey = "ui_comics_play";

    private static readonly Vector2 EntrySize = new(940f, 460f);
    private static readonly Vector2 TitleAt = new(0f, 175f);
    private static readonly Vector2 TitleSize = new(860f, 80f);
    private const float TitleFontSize = 46f;
    private static readonly Vector2 PicturesAt = new(0f, 10f);
    private static readonly Vector2 PicturesSize = new(880f, 220f);
    private const int ChapterPictures = 4;
    private static readonly Vector2 LockSize = new(150f, 150f);
    private static readonly Vector2 PlayAt = new(0f, -170f);
    private static readonly Vector2 PlaySize = new(320f, 90f);
    private const float EntrySpacing = 30f;

    /// <summary>
    /// Both arrays keep one order (close, progress, open), so a state added to one needs its
    /// partner at the same index in the other. The template starts with index 0 of each.
    /// </summary>
    private static readonly string[] FrameSprites = ["comicsui/episode_frame_close", "comicsui/episode_frame_progress", "comicsui/episode_frame_open"];
    private static readonly string[] FieldSprites = ["comicsui/episode_field_close", "comicsui/episode_field_progress", "comicsui/episode_field_open"];

    /// <summary>The panel under <paramref name="parent"/> and the bindings it needs (the acts' looks and the panel itself) for the scene's context.</summary>
    public static ComicsWindow Create(SceneObject parent, out Installer bindings)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var panel = Stretched(parent, PanelName);
        var view = Stretched(panel, "View");
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        // Only the width is fixed; the height starts at zero because the column has no entries
        // yet.
        var column = UiObject(view, "Entries", Vector2.Zero, new Vector2(EntrySize.X, 0f));
        StackVertically(column, EntrySpacing);
        scroll.Content = column.RectTransform;

        var window = panel.AddComponent<ComicsWindow>();
        window._parent = column.RectTransform;
        window._scrollRect = scroll;
        // The template hangs under the panel, not the column, so it takes up no place in the list.
        window._template = Entry(panel);
        bindings = new ComicsWindowBindings(window, ComicsContainer.Load());
        return window;
    }


    /// <summary>
    /// Builds the entry back to front: colour areas, title field and title, grey tiles, then the
    /// lock and the play button, so the lock lies over the tiles.
    /// </summary>
    private static EpisodeUIElement Entry(SceneObject panel)
    {
        var node = Panel(panel, EntryTemplateName, FrameSprites[0], Vector2.Zero, EntrySize);
        var element = node.AddComponent<EpisodeUIElement>();
        // Panel has already put the frame's Image on the node, so it is looked up, not added
        // again.
        element._frame = node.GetComponent<Image>();
        // The element gets its own copy of the names, so a change to its list leaves the shared
        // array alone.
        element._frameSprites = new List<string>(FrameSprites);
        element._frameTexts = new List<string>(FieldSprites);
        element._backColorImage = Picture(node, "Back", "ui/white", PicturesAt, PicturesSize);
        // At 900 by 90 this area shows 20 past the title field on each side and 5 above and below.
        element._topColorImage = Picture(node, "Top", "ui/white", TitleAt, TitleSize + new Vector2(40f, 10f));
        var field = Picture(node, "Field", FieldSprites[0], TitleAt, TitleSize);
        field.Type = ImageType.Sliced;
        element._textField = field;
        element._field = field.SceneObject;
        element._episodeNameText = Label(node, "Title", TitleAt, TitleSize, TitleFontSize);
        float tile = PicturesSize.X / ChapterPictures;
        for (int i = 0; i < ChapterPictures; i++)
        {
            // Gives the tile's centre. Tiles are 880 / 4 = 220 wide, so i = 0 gives -440 + 110 =
            // -330, followed by -110, 110 and 330, and the four fill the strip without gaps.
            var at = PicturesAt + new Vector2(-PicturesSize.X / 2f + tile * (i + 0.5f), 0f);
            var grey = Picture(node, $"Grey{i + 1}", "ui/white", at, new Vector2(tile, PicturesSize.Y));
            grey.Greyscale = true;
            element._grayImages.Add(grey);
        }
        element._lock = Picture(node, LockName, "comicsui/lock", PicturesAt, LockSize, preserveAspect: true).SceneObject;
        element._playButton = TextButton(node, PlayButtonName, "ui/button_green", PlayAt, PlaySize, PlayKey);
        node.SetActive(false);
        return element;
    }

    /// <summary>
    /// Runs the container's own bindings, then binds the window as a ready instance, so whoever
    /// resolves it gets this very panel.
    /// </summary>
    private sealed class ComicsWindowBindings(ComicsWindow window, ComicsContainer container) : Installer
    {
        public override void InstallBindings(ContainerBuilder builder)
        {
            container.InstallBindings(builder);
            builder.BindInstance(window);
        }
    }
}
