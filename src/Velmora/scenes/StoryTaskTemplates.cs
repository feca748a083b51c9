/*
 * Builds the story task screens in code as trees of scene objects and fills in the component
 * fields that the task classes work with. Create is the entry point: it makes the window, then the
 * manager that refers to it, then the finish button's handler that refers to the manager, and last
 * the two buttons that open the window. The story card and the coin burst are built as detached
 * templates and handed over through fields, not placed in the window. No mutable state is kept
 * here, so a second call builds a second set and overwrites the references in the start-up and the
 * windows controller.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;
using Velmora.Meta.Tasks;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The story tasks of "MetaScene 3D": the main board's task manager, the task window over both screens (story tab
/// with the chapter's cards, progress, finish-chapter button and end-of-story label; jobs tab), the story card and
/// its coin burst, and a tasks button on the hospital screen and on the board.
/// </summary>
public static class StoryTaskTemplates
{
    public const string WindowName = "TaskWindow";
    public const string ManagerName = "MainTaskManager";
    public const string CardName = "MainTaskView";
    public const string CardButtonName = "StartTaskButton";
    public const string FinishButtonName = "FinishChapterButton";
    public const string PointerName = "FinishChapterPointer";
    public const string NoMoreTasksName = "NoMoreTasksLabel";
    public const string StoryTabButtonName = "StoryTabButton";
    public const string JobsTabButtonName = "JobsTabButton";
    public const string MetaButtonName = "MetaTasksButton";
    public const string BoardButtonName = "BoardTasksButton";
    public const string TitleKey = "ui_tasks_title";
    public const string StoryTabKey = "ui_tasks_tab_story";
    public const string JobsTabKey = "ui_tasks_tab_jobs";
    public const string JobsEmptyKey = "ui_tasks_jobs_empty";
    public const string FinishKey = "ui_finish_chapter";
    public const string NoMoreTasksKey = "ui_no_more_tasks";
    public const string ClaimKey = "ui_task_claim";
    public const string TasksButtonKey = "ui_tasks";

    /// <summary>
    /// The layout below uses offsets from the centre: a 1560-high frame reaches from 780 down to
    /// -780, so the title at 700 sits near its top edge.
    /// </summary>
    public static readonly Vector2 FrameSize = new(980f, 1560f);
    public static readonly Vector2 CardSize = new(880f, 230f);
    /// <summary>
    /// Ten units wider than a card on each side. Four cards take 4 * 230 = 920 of the 960 height
    /// before any gap, so a fifth can only be reached by scrolling.
    /// </summary>
    public static readonly Vector2 ListSize = new(900f, 960f);
    public static readonly Vector2 TasksButtonSize = new(150f, 150f);
    public static readonly Vector2 MetaButtonAt = new(400f, -800f);
    /// <summary>At the right end of the golden-hearts counter, the currency of the story tasks; the strip at the bottom belongs to the item panel.</summary>
    public static readonly Vector2 BoardButtonAt = new(MergeBoardHud.HeartsCounterAt.X + MergeBoardHud.CounterSize.X / 2f - 48f, MergeBoardHud.TopBarY);
    /// <summary>
    /// The centre lies 48 left of the counter's right edge and half the width is 46, so the button
    /// ends 2 units inside the counter. Change the size and the 48 together.
    /// </summary>
    public static readonly Vector2 BoardButtonSize = new(92f, 92f);

    private const int CoinCount = 8;

    /// <summary>
    /// Builds the window as the last child of <paramref name="windowsCanvas"/> with the manager of
    /// <paramref name="board"/> over <paramref name="tasks"/>, hooks the manager into the board's start-up and the window into the window stack,
    /// and returns the installer that binds both.
    /// </summary>
    public static Installer Create(SceneServices host, SceneObject windowsCanvas, MetaUI metaUI, MergeBoardContent board, ItemVisualSettings settings,
        MetaTaskList tasks)
    {
        // Every argument is checked before anything is built or assigned, so a null leaves no
        // half-wired window behind.
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(windowsCanvas);
        ArgumentNullException.ThrowIfNull(metaUI);
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(tasks);
        // Copied into a new list, so that changing the progress's list later cannot alter the task
        // configuration.
        board.PlayerProgress.ChaptersInActs = new List<int>(tasks.ChaptersInActs);
        // Comes first because both the manager and the finish button's handler need references
        // taken from the window.
        var window = Window(windowsCanvas, settings.CurrencyViewAnimationSettings);
        var manager = new SceneObject(ManagerName).AddComponent<MainTaskManager>();
        manager._tasksConfig = tasks;
        manager._taskWindow = window;
        manager._animationSettings = settings.MainTaskViewAnimationSettings;
        manager._moneyEffect = CoinBurstTemplate(settings.MainTaskViewAnimationSettings);
        // Over the window, so the "+amount" of a claim shows on the card.
        manager._popupSystemResources = PopupPools.AddPopupSystemResources(windowsCanvas, settings.PopupSettings);
        // Window sets FinishChapterButton before it returns, which is why the null-forgiving
        // operator holds. The handler goes on the button's own object, which is still inactive at
        // this point.
        var finish = window.FinishChapterButton!.SceneObject.AddComponent<FinishChapterButton>();
        finish._mainTaskManager = manager;
        window.FinishChapterButton.OnClick.AddListener(finish.OnClick);
        // Handed over only after the manager's fields are filled, so the start-up receives a fully
        // wired manager.
        board.Startup._mainTaskManager = manager;
        host.WindowsController.TaskWindow = window;
        // Both buttons call Show on the same window, so the hospital screen and the board share
        // one window and its state.
        TasksButton(metaUI.SceneObject, MetaButtonName, MetaButtonAt, TasksButtonSize, withLabel: true).OnClick.AddListener(window.Show);
        TasksButton(board.Canvas.SceneObject, BoardButtonName, BoardButtonAt, BoardButtonSize, withLabel: false).OnClick.AddListener(window.Show);
        return new StoryTaskBindings(manager, window);
    }

    private static TaskWindow Window(SceneObject canvas, CurrencyViewAnimationSettings bump)
    {
        var window = ModalWindow<TaskWindow>(canvas, WindowName, FrameSize, out var frame);
        LocalizedLabel(frame, "Title", TitleKey, new Vector2(0f, 700f), new Vector2(760f, 90f), 60f);
        CloseButton(frame, "CloseButton", FrameSize).OnClick.AddListener(window.Close);
        (window._mainButton, window._mainImage, window._mainText) = TabSlot(frame, StoryTabButtonName, StoryTabKey, -215f);
        (window._tasksButton, window._taskImage, window._taskText) = TabSlot(frame, JobsTabButtonName, JobsTabKey, 215f);
        window._choosenFontColor = Ink;
        window._notChoosenFontColor = Ink.WithAlpha(0.55f);

        // The two tabs are sibling layers in one frame. This one stays active and the jobs layer
        // is switched off below, so the window starts on the story tab.
        var main = Stretched(frame, "StoryTab");
        window._mainContent = main;
        window._chapterText = Label(main, "Chapter", new Vector2(0f, 490f), new Vector2(880f, 60f), 44f);
        var bar = Panel(main, "Progress", "ui/progress_bg", new Vector2(0f, 420f), new Vector2(700f, 50f));
        // Leaves a border of the bar visible around the fill: 6 units left and right (700 against
        // 688), 5 above and below.
        var fill = Picture(bar, "Fill", "ui/progress_fill", Vector2.Zero, new Vector2(688f, 40f));
        // Progress is shown by revealing part of the picture and not by resizing it: a FillAmount
        // of 0.5 shows 344 of the 688 units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        window._progressImage = fill;
        window._progressText = Label(bar, "Value", Vector2.Zero, new Vector2(680f, 50f), 32f);
        window._progressText.Color = Color.White;
        // The list spans 390 down to -570, between the progress bar's lower edge at 395 and the
        // finish button's upper edge at -585. Changing ListSize or the offset means checking both
        // neighbours.
        window._mainContentContainer = CardList(main);
        window._mainTaskViewTemplate = CardTemplate(bump);
        window.FinishChapterButton = TextButton(main, FinishButtonName, "ui/button_green", new Vector2(0f, -650f), new Vector2(560f, 130f), FinishKey);
        // The button, the pointer and the end-of-story label all start hidden. The window keeps a
        // reference to each so that they can be switched on later.
        window.FinishChapterButton.SceneObject.SetActive(false);
        // Covers -450 to -570, over the last 120 units of the list and 15 above the finish button
        // it points at.
        var pointer = Picture(main, PointerName, "ui/tasks/pointer", new Vector2(0f, -510f), new Vector2(120f, 120f), preserveAspect: true);
        pointer.SceneObject.SetActive(false);
        window._finishChapterTutorialObject = pointer.SceneObject;
        var noMore = Message(main, new Vector2(0f, 0f), new Vector2(800f, 300f), 48f, 28f);
        // Message takes no name, so the object is renamed here to be found under the public
        // constant.
        noMore.SceneObject.Name = NoMoreTasksName;
        Localized(noMore, NoMoreTasksKey);
        noMore.SceneObject.SetActive(false);
        window._noMoreTasksLabel = noMore.SceneObject;

        var jobs = Stretched(frame, "JobsTab");
        window._secondaryContent = jobs;
        // Matches the card list's place and size but does not scroll. The message below is its
        // sibling and no window field refers to it, so it shows whenever this tab does.
        window._tasksContentContainer = UiObject(jobs, "Jobs", new Vector2(0f, -90f), ListSize);
        Localized(Message(jobs, new Vector2(0f, 0f), new Vector2(800f, 300f), 44f, 28f), JobsEmptyKey);
        jobs.SetActive(false);
        // Hidden last, once the whole tree is wired; the window stays out of sight until it is
        // shown.
        window.SceneObject.SetActive(false);
        return window;
    }


    // A clipped view that scrolls up and down; its list grows downwards from the top.
    private static SceneObject CardList(SceneObject main) =>
        VerticalScrollList(main, "Cards", "CardsList", new Vector2(0f, -90f), ListSize, 16f);

    /// <summary>
    /// Offsets run from the card's centre, so its edges are at -440 and 440. The reward text ends
    /// at 40, the reward picture covers 55 to 165 and the button 215 to 425; widening one part runs
    /// it into the next.
    /// </summary>
    private static MainTaskView CardTemplate(CurrencyViewAnimationSettings bump)
    {
        var card = SceneObject.CreateDetached(CardName);
        card.AddComponent<RectTransform>().SizeDelta = CardSize;
        var body = card.AddComponent<Image>();
        body.Sprite = Sprites.Get("ui/tasks/card_regular");
        body.Type = ImageType.Sliced;
        var view = card.AddComponent<MainTaskView>();
        view._mainImage = body;
        // Taken from the body itself, so the template's starting look and its regular sprite
        // cannot drift apart.
        view._regularMainSprite = body.Sprite;
        view._completedMainSprite = Sprites.Get("ui/tasks/card_ready");
        // Sixteen units larger in both directions, so the glow shows 8 units beyond each edge of
        // the card.
        var glow = Picture(card, "Highlight", "ui/tasks/card_glow", Vector2.Zero, CardSize + new Vector2(16f, 16f));
        glow.Type = ImageType.Sliced;
        glow.SceneObject.SetActive(false);
        view._taskAvailableImage = glow;
        view._titleText = Label(card, "Title", new Vector2(-120f, 62f), new Vector2(600f, 70f), 40f);
        view._titleText.Alignment = TextAnchor.MiddleLeft;
        // A long translated title shrinks from 40 to no less than 26 to fit its box.
        view._titleText.AutoSize = true;
        view._titleText.FontSizeMin = 26f;
        view._titleText.FontSizeMax = 40f;
        view._rewardText = Label(card, "Reward", new Vector2(-190f, -40f), new Vector2(460f, 110f), 32f);
        view._rewardText.Alignment = TextAnchor.MiddleLeft;
        view._rewardText.Wrap = true;
        // Needed for the inline currency icons: a tag such as sprite="Gems" is only drawn as a
        // picture when rich text is on and a set of that name is registered.
        view._rewardText.RichText = true;
        view._rewardItemImage = Picture(card, "RewardImage", "ui/white", new Vector2(110f, -40f), new Vector2(110f, 110f), preserveAspect: true);
        var button = Panel(card, CardButtonName, "ui/button_green", new Vector2(320f, 0f), new Vector2(210f, 130f));
        view._startTaskButton = button.AddComponent<Button>();
        view._regularBtnSprite = Sprites.Get("ui/button_green");
        view._disabledBtnSprite = Sprites.Get("ui/button_grey");
        view._readyBtnSprite = Sprites.Get("ui/button_orange");
        // Number and currency icon share one parent, so a single switch hides both when the claim
        // caption, which occupies the same button and starts hidden, takes their place.
        var price = UiObject(button, "Price", Vector2.Zero, new Vector2(200f, 120f));
        view._priceGroup = price;
        view._priceText = Label(price, "Value", new Vector2(-30f, 4f), new Vector2(110f, 80f), 48f);
        view._priceText.Color = Color.White;
        view._taskCurrencyImage = Picture(price, "Currency", "currency/GoldenHearts", new Vector2(50f, 4f), new Vector2(64f, 64f), preserveAspect: true);
        var claim = LocalizedLabel(button, "Claim", ClaimKey, new Vector2(0f, 4f), new Vector2(190f, 100f), 40f);
        claim.Color = Color.White;
        claim.SceneObject.SetActive(false);
        view._claimLabel = claim.SceneObject;
        view._cardSprite = Sprites.Get("ui/staff/card_small");
        // Added even when the settings hold no curve, so the view's reference is always filled;
        // the sequence then keeps its own parameters.
        var pulse = card.AddComponent<BumpSequence>();
        if (bump.BumpCurve != null)
            pulse.SetParameters(bump.BumpCurve, bump.BumpDuration);
        view._bumpSequence = pulse;
        return view;
    }

    private static CoinBurst CoinBurstTemplate(MainTaskViewAnimationSettings settings)
    {
        var root = SceneObject.CreateDetached("CoinBurst");
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(60f, 60f);
        var burst = root.AddComponent<CoinBurst>();
        burst._settings = settings;
        // All coins start stacked at the centre of the root, named Coin0 to Coin7, and are kept in
        // that order in the burst's list.
        for (int i = 0; i < CoinCount; i++)
            burst._coins.Add(Picture(root, "Coin" + i, "currency/Money", Vector2.Zero, new Vector2(64f, 64f), preserveAspect: true));
        return burst;
    }

    // The board's has no caption: it sits on the counter, the order cards right under it.
    private static Button TasksButton(SceneObject canvas, string name, Vector2 at, Vector2 size, bool withLabel)
    {
        var node = UiObject(canvas, name, at, size);
        var image = node.AddComponent<Image>();
        image.Sprite = Sprites.Get("ui/icon_tasks");
        image.PreserveAspect = true;
        // The caption hangs from the lower edge: for a height of 150 its centre is at -75 - 20 =
        // -95.
        if (withLabel)
            LocalizedLabel(node, "Text", TasksButtonKey, new Vector2(0f, -size.Y / 2f - 20f), new Vector2(220f, 44f), 30f);
        return node.AddComponent<Button>();
    }

    private sealed class StoryTaskBindings(MainTaskManager manager, TaskWindow window) : Installer
    {
        public override void InstallBindings(ContainerBuilder builder)
        {
            // Binds the objects already built, so whoever asks the container for them gets these
            // same instances and not new ones.
            builder.BindInstance(manager).NonLazy();
            builder.BindInstance(window).NonLazy();
        }
    }
}
