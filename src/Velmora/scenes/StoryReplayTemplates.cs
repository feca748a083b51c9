/*
 * Builds the story window, the side panel button that opens it and the nested templates of its
 * replay list. Create makes the window first, because the button's listener is the window's own
 * Show. Within the window, DialogueList holds the act template, which holds the episode template,
 * which holds the entry template; each is a detached, inactive block. Acts and episodes share one
 * layout: a header of fixed height, anchored to the block's top edge, and a hidden container below
 * it for the children. EpisodesArea and AddDialogueTrigger are separate entry points for callers
 * that add content or dialogue actions.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Meta.Tasks;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The story window of the hospital screen: a story button on the side panel under the staff button opens a window of
/// two tabs, the episodes (filled by the comics) and the dialogues, whose replay list of acts, episodes and entries
/// replays a claimed story task's dialogue on a tap.
/// </summary>
public static class StoryReplayTemplates
{
    public const string WindowName = "StoryWindow";
    public const string StoryButtonName = "ShowStoryButton";
    public const string EpisodesTabName = "EpisodesTab";
    public const string DialoguesTabName = "DialoguesTab";
    public const string EpisodesTabButtonName = "EpisodesTabButton";
    public const string DialoguesTabButtonName = "DialoguesTabButton";
    public const string ListName = "DialogueListContent";
    public const string NoDataName = "NoDialoguesLabel";
    public const string ActName = "Act";
    public const string EpisodeName = "Episode";
    public const string EntryName = "Dialogue";
    public const string ExpandButtonName = "ExpandButton";
    public const string TitleKey = "ui_story_title";
    public const string ButtonKey = "ui_story";
    public const string EpisodesTabKey = "ui_story_tab_episodes";
    public const string DialoguesTabKey = "ui_story_tab_dialogues";
    public const string NoDataKey = "ui_story_no_dialogues";

    public static readonly Vector2 FrameSize = new(980f, 1560f);
    /// <summary>
    /// Shared by the dialogue list and EpisodesArea, both centred at y -90: 1180 high, they reach
    /// from 500 down to -680 inside a frame that spans 780 to -780.
    /// </summary>
    public static readonly Vector2 ListSize = new(920f, 1180f);
    public static readonly Vector2 ActSize = new(880f, 170f);
    public static readonly Vector2 EpisodeSize = new(840f, 120f);
    public static readonly Vector2 EntrySize = new(780f, 96f);
    /// <summary>
    /// How far the container of episodes reaches up under the act's header: it starts at 170 - 6 =
    /// 164 below the top edge instead of 170, so no gap shows between the two.
    /// </summary>
    public const float ActOverlap = 6f;
    public const float EpisodeOverlap = 6f;

    /// <summary>
    /// Builds the window as the last child of <paramref name="windowsCanvas"/> and its button on
    /// <paramref name="panel"/>'s column; the list shows <paramref name="tasks"/> of the main board, and its entries
    /// replay through the scene's dialogue player.
    /// </summary>
    public static TwoTabsWindow Create(ButtonsPanel panel, SceneObject windowsCanvas, MetaTaskList tasks)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(windowsCanvas);
        ArgumentNullException.ThrowIfNull(tasks);
        var window = Window(windowsCanvas, tasks);
        StoryButton(panel).OnClick.AddListener(window.Show);
        return window;
    }

    /// <summary>The episodes tab's area under the tabs, the size of the dialogue list, for the comics' episode list.</summary>
    public static SceneObject EpisodesArea(TwoTabsWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        // Needs a window whose left page is set, as Window does, and throws ArgumentException
        // otherwise. Each call adds a new area to that page.
        return UiObject(window.LeftPage ?? throw new ArgumentException("The story window has no episodes tab.", nameof(window)), "EpisodesArea",
            new Vector2(0f, -90f), ListSize);
    }

    /// <summary>A trigger under <paramref name="host"/> that runs <paramref name="action"/> once, when step <paramref name="stepNum"/> of dialogue <paramref name="dialogueNum"/> is shown.</summary>
    public static DialogueTrigger AddDialogueTrigger(SceneObject host, DialogueController dialogueController, int dialogueNum, int stepNum, string description,
        Action action)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(dialogueController);
        ArgumentNullException.ThrowIfNull(action);
        var node = new SceneObject(nameof(DialogueTrigger), host.Transform);
        // The node stays inactive while the fields are filled, so the trigger becomes active only
        // once its controller, dialogue and step numbers and action are all in place.
        node.SetActive(false);
        var trigger = node.AddComponent<DialogueTrigger>();
        trigger._dialogueController = dialogueController;
        trigger._dialogueNum = dialogueNum;
        trigger._stepNum = stepNum;
        trigger._description = description;
        trigger._actions.AddListener(action);
        node.SetActive(true);
        return trigger;
    }

    // Under the staff button, the same size.
    private static Button StoryButton(ButtonsPanel panel)
    {
        // The button is placed in the panel's column, so a panel without one is rejected here with
        // ArgumentException.
        var column = panel.Container?.SceneObject
            ?? throw new ArgumentException($"{nameof(panel)} must have its column of buttons, but has none.", nameof(panel));
        var size = HospitalButtonsPanelTemplate.StaffButtonSize;
        // Centre of the column's topmost slot, measured from the column's middle. Going down from
        // there by one button height and 16 more puts the story button in the second slot with a
        // gap of 16.
        float top = HospitalButtonsPanelTemplate.ColumnSize.Y / 2f - size.Y / 2f;
        var button = Panel(column, StoryButtonName, "ui/button_orange", new Vector2(0f, top - size.Y - 16f), size);
        Picture(button, "Icon", "ui/icon_story", new Vector2(0f, 20f), new Vector2(96f, 96f), true);
        var label = LocalizedLabel(button, "Text", ButtonKey, new Vector2(0f, -55f), new Vector2(150f, 40f), 28f);
        label.Color = Color.White;
        label.AutoSize = true;
        label.FontSizeMin = 18f;
        label.FontSizeMax = 28f;
        return button.AddComponent<Button>();
    }

    private static TwoTabsWindow Window(SceneObject canvas, MetaTaskList tasks)
    {
        var window = ModalWindow<TwoTabsWindow>(canvas, WindowName, FrameSize, out var frame);
        LocalizedLabel(frame, "Title", TitleKey, new Vector2(0f, 700f), new Vector2(760f, 90f), 60f);
        CloseButton(frame, "CloseButton", FrameSize).OnClick.AddListener(window.Close);
        (window.LeftButton, window.LeftImage, window.LeftText) = TabSlot(frame, EpisodesTabButtonName, EpisodesTabKey, -215f);
        (window.RightButton, window.RightImage, window.RightText) = TabSlot(frame, DialoguesTabButtonName, DialoguesTabKey, 215f);
        // Both tabs use the same ink; the one not chosen is told apart by its 0.55 alpha.
        window.ChoosenFontColor = Ink;
        window.NotChoosenFontColor = Ink.WithAlpha(0.55f);

        // The comics' episode list fills it (EpisodesArea).
        window.LeftPage = Stretched(frame, EpisodesTabName);
        var dialogues = Stretched(frame, DialoguesTabName);
        window.RightPage = dialogues;
        var list = dialogues.AddComponent<DialogueList>();
        list._taskList = tasks;
        // Read from the task list once, at build time, so a prefix changed on the task list later
        // does not reach this window.
        list._taskTitlePrefix = tasks.TaskTitlePrefix;
        list._layoutGroupRectTranfsform = ListView(dialogues);
        list._actTemplate = ActTemplate();
        // Sits at the centre of the list's area and starts hidden. The list gets the object rather
        // than the text, so it can switch the whole label on and off.
        var noData = Message(dialogues, new Vector2(0f, -90f), new Vector2(800f, 300f), 44f, 28f);
        noData.SceneObject.Name = NoDataName;
        Localized(noData, NoDataKey);
        noData.SceneObject.SetActive(false);
        list._noDataObject = noData.SceneObject;
        // Built on its first showing, which the window's opening on the episodes tab is not.
        dialogues.SetActive(false);

        // Added to the window's own object, so it is active only while the window is. The window
        // is deactivated last, after all its parts are wired, and stays closed until Show.
        window.SceneObject.AddComponent<DialogueReplay>();
        window.SceneObject.SetActive(false);
        return window;
    }


    // A clipped view scrolling up and down over a column of acts that grows downwards from the top.
    private static RectTransform ListView(SceneObject page) =>
        VerticalScrollList(page, "DialogueListView", ListName, new Vector2(0f, -90f), ListSize, 16f).RectTransform!;

    /// <summary>
    /// An act is a 170 high header with its number, name, progress bar and arrow, over a hidden
    /// column of episodes. Every header part is anchored to the top edge, so none of them moves
    /// when the block becomes taller.
    /// </summary>
    private static ActElement ActTemplate()
    {
        var root = Block(ActName, "ui/panel_inner", ActSize);
        var act = root.AddComponent<ActElement>();
        act._rectTransform = root.RectTransform;
        // Height of the header alone, without episodes; together with the overlap it lets the
        // element work out its height when expanded.
        act._defaultHeight = ActSize.Y;
        act._intersectionOffset = ActOverlap;
        // Header takes y before x: this label goes to x -250, y -34. Labels are created at zero
        // because the position only counts once the anchors are moved to the top.
        act._actNumText = Header(Label(root, "ActNum", Vector2.Zero, new Vector2(300f, 44f), 30f), -34f, -250f);
        act._actNameText = Header(Label(root, "ActName", Vector2.Zero, new Vector2(560f, 56f), 42f), -82f, -100f);
        act._actNameText.Alignment = TextAnchor.MiddleLeft;
        act._actNameText.AutoSize = true;
        act._actNameText.FontSizeMin = 26f;
        act._actNameText.FontSizeMax = 42f;
        act._actNumText.Alignment = TextAnchor.MiddleLeft;
        var bar = Panel(root, "Progress", "ui/progress_bg", Vector2.Zero, new Vector2(560f, 36f));
        TopAnchored(bar, new Vector2(-100f, -136f));
        var fill = Picture(bar, "Fill", "ui/progress_fill", Vector2.Zero, new Vector2(550f, 28f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty; progress is shown by changing FillAmount, while the fill's size stays 550
        // by 28.
        fill.FillAmount = 0f;
        act._progressFill = fill;
        act._progressText = Label(bar, "Value", Vector2.Zero, new Vector2(540f, 36f), 26f);
        act._progressText.Color = Color.White;
        // Works out to x 360, y -85: near the right edge and halfway down the 170 high header.
        act._expandButton = ExpandButton(root, new Vector2(ActSize.X / 2f - 80f, -ActSize.Y / 2f), new Vector2(100f, 100f));
        act._buttonSprites = ExpandSprites();
        var episodes = Column(root, "Episodes", new Vector2(0f, -(ActSize.Y - ActOverlap)), EpisodeSize.X, 10f);
        // Pins the column to the act's top edge at y -164, so it stays right under the header
        // whatever height the act takes.
        TopAnchored(episodes, new Vector2(0f, -(ActSize.Y - ActOverlap)));
        // Only the bottom is padded, which leaves 16 of the act's background visible under the
        // last episode.
        episodes.GetComponent<VerticalLayoutGroup>()!.Padding = new RectOffset(0, 0, 0, 16);
        episodes.SetActive(false);
        act._container = episodes;
        act._layoutGroupRectTranfsform = episodes.RectTransform;
        act._episodeTemplate = EpisodeTemplate();
        return act;
    }

    /// <summary>
    /// Unlike an act, which has a button on its arrow, an episode expands by a tap anywhere on its
    /// header. The root carries no button, so the entries below the header stay outside that tap
    /// area.
    /// </summary>
    private static EpisodeElement EpisodeTemplate()
    {
        var root = Block(EpisodeName, "ui/tasks/card_regular", EpisodeSize);
        var episode = root.AddComponent<EpisodeElement>();
        episode._rectTransform = root.RectTransform;
        episode._defaultHeight = EpisodeSize.Y;
        episode._intersectionOffset = EpisodeOverlap;
        var header = UiObject(root, "Header", Vector2.Zero, EpisodeSize);
        // The header is 120 high, so its centre lies 60 below the block's top edge.
        TopAnchored(header, new Vector2(0f, -EpisodeSize.Y / 2f));
        var hit = header.AddComponent<Image>();
        hit.Sprite = Sprites.Get("ui/white");
        // Fully transparent: the image gives the header's button a surface to be hit on, while the
        // card's own sprite shows through.
        hit.Color = new Color(1f, 1f, 1f, 0f);
        episode._backgroundExpandButton = header.AddComponent<Button>();
        var number = Panel(header, "Number", "ui/button_blue", new Vector2(-EpisodeSize.X / 2f + 70f, 0f), new Vector2(84f, 84f));
        number.GetComponent<Image>()!.RaycastTarget = false;
        episode._numText = Label(number, "Value", Vector2.Zero, new Vector2(80f, 80f), 44f);
        episode._numText.Color = Color.White;
        episode._episodeNameText = Label(header, "Name", new Vector2(-20f, 0f), new Vector2(560f, 80f), 38f);
        episode._episodeNameText.Alignment = TextAnchor.MiddleLeft;
        episode._episodeNameText.AutoSize = true;
        episode._episodeNameText.FontSizeMin = 24f;
        episode._episodeNameText.FontSizeMax = 38f;
        var arrow = UiObject(header, ExpandButtonName, new Vector2(EpisodeSize.X / 2f - 70f, 0f), new Vector2(84f, 84f));
        var arrowImage = arrow.AddComponent<Image>();
        arrowImage.Sprite = Sprites.Get("ui/arrow_right");
        arrowImage.PreserveAspect = true;
        // The arrow and the number badge let taps pass to the header behind them; otherwise they
        // would cover parts of its button.
        arrowImage.RaycastTarget = false;
        // Despite the field's name this is only the arrow's image, kept so that its sprite can be
        // swapped; the taps go to _backgroundExpandButton.
        episode._expandButton = arrowImage;
        episode._buttonSprites = ExpandSprites();
        // Takes the same spot as the arrow, x 420 - 70 = 350, so the two overlap if both are
        // shown. It starts hidden, with the arrow visible.
        var padlock = Picture(header, "Lock", "ui/roomwindows/lock", new Vector2(EpisodeSize.X / 2f - 70f, 0f), new Vector2(72f, 72f), true);
        padlock.SceneObject.SetActive(false);
        episode._lockImage = padlock.SceneObject;
        var entries = Column(root, "Dialogues", Vector2.Zero, EntrySize.X, 8f);
        // Starts at 120 - 6 = 114 below the top edge, tucked under the header just as an act's
        // episodes are.
        TopAnchored(entries, new Vector2(0f, -(EpisodeSize.Y - EpisodeOverlap)));
        entries.GetComponent<VerticalLayoutGroup>()!.Padding = new RectOffset(0, 0, 0, 14);
        entries.SetActive(false);
        episode._container = entries;
        episode._dialogueTemplate = EntryTemplate();
        return episode;
    }

    /// <summary>
    /// The innermost template: a row of fixed height with no container. Its button is on the root,
    /// so the whole row takes the tap and the replay icon is only a picture.
    /// </summary>
    private static DialogueElement EntryTemplate()
    {
        var root = Block(EntryName, "ui/tasks/card_ready", EntrySize);
        var entry = root.AddComponent<DialogueElement>();
        entry._dialogueNameText = Label(root, "Title", new Vector2(-40f, 0f), new Vector2(640f, 80f), 34f);
        entry._dialogueNameText.Alignment = TextAnchor.MiddleLeft;
        entry._dialogueNameText.AutoSize = true;
        entry._dialogueNameText.FontSizeMin = 22f;
        entry._dialogueNameText.FontSizeMax = 34f;
        Picture(root, "Replay", "ui/icon_replay", new Vector2(EntrySize.X / 2f - 56f, 0f), new Vector2(64f, 64f), true);
        root.AddComponent<Button>();
        return entry;
    }

    // A detached, inactive template hung from its top edge, so a taller block grows downwards in its column.
    private static SceneObject Block(string name, string sprite, Vector2 size)
    {
        var root = SceneObject.CreateDetached(name);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        // With the pivot on the top edge, a block that grows from 170 to 470 keeps its top in
        // place and moves its bottom edge down by 300. The sliced image keeps its corners
        // undistorted at any height.
        rect.Pivot = new Vector2(0.5f, 1f);
        var image = root.AddComponent<Image>();
        image.Sprite = Sprites.Get(sprite);
        image.Type = ImageType.Sliced;
        root.SetActive(false);
        return root;
    }


    /// <summary>
    /// Puts the button and the arrow on one node but returns the image, because the act needs it to
    /// swap sprites; the button is reached through the same object.
    /// </summary>
    private static Image ExpandButton(SceneObject parent, Vector2 at, Vector2 size)
    {
        var node = UiObject(parent, ExpandButtonName, Vector2.Zero, size);
        TopAnchored(node, at);
        var image = node.AddComponent<Image>();
        image.Sprite = Sprites.Get("ui/arrow_right");
        image.PreserveAspect = true;
        node.AddComponent<Button>();
        return image;
    }

    /// <summary>
    /// The order matters: index 0 is the right arrow that acts and episodes start with, index 1 the
    /// down arrow. Each call makes a new list, so no two templates share one.
    /// </summary>
    private static List<Sprite> ExpandSprites() => [Sprites.Get("ui/arrow_right"), Sprites.Get("ui/arrow_down")];

    private static Text Header(Text text, float y, float x)
    {
        TopAnchored(text.SceneObject, new Vector2(x, y));
        return text;
    }

    // Placed from the parent's top edge, so it keeps its place while the parent grows downwards.
    private static void TopAnchored(SceneObject node, Vector2 at)
    {
        // Needs a node with a RectTransform. Only the anchors and position change; size and pivot
        // stay. A node anchored to the centre would slip down by half of any growth, 150 when a
        // block goes from 170 to 470, while one anchored here does not move.
        var rect = node.RectTransform!;
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = at;
    }
}
