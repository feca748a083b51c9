using System.Numerics;
using Velmora.Engine;
using static Velmora.SceneUi;
using Velmora.Merge;

namespace Velmora;

/// <summary>
/// The elements of the main board's screen around the grid, on the 1080 × 1920 portrait canvas: the warm background,
/// the top bar with the energy and golden-hearts counters, the order cards row under it, and the reward stack below
/// the board. Positions are offsets from the canvas centre in reference units.
/// </summary>
public static class MergeBoardHud
{
    public const float TopBarY = 905f;
    public const float CardsY = 718f;
    public const float StackY = -828f;

    public static readonly Vector2 CounterSize = new(400f, 92f);
    public static readonly Vector2 EnergyCounterAt = new(-290f, TopBarY);
    public static readonly Vector2 HeartsCounterAt = new(290f, TopBarY);
    public static readonly Vector2 StackSize = new(160f, 160f);
    public static readonly Vector2 StackAt = new(-280f, StackY);

    /// <summary>The background's colour: a soft warm cream.</summary>
    public static readonly Color BackgroundColor = new(0.98f, 0.91f, 0.8f);


    /// <summary>A full-canvas image under everything else.</summary>
    public static void AddBackground(SceneObject canvas)
    {
        var node = Stretched(canvas, "Background");
        var image = node.AddComponent<Image>();
        image.Sprite = Sprites.Get("ui/white");
        image.Color = BackgroundColor;
        image.RaycastTarget = false;
    }

    /// <summary>A panel framing the board, drawn under its cells.</summary>
    public static void AddBoardFrame(SceneObject canvas, Vector2 boardSize, Vector2 at)
    {
        var frame = Panel(canvas, "BoardFrame", "ui/panel_window", at, boardSize + new Vector2(40f, 40f));
        frame.GetComponent<Image>()!.RaycastTarget = false;
    }

    /// <summary>The energy counter: icon, bar with the value, and the countdown to the next unit under it.</summary>
    public static EnergyView AddEnergyCounter(SceneObject canvas)
    {
        var panel = Panel(canvas, "EnergyCounter", "ui/panel_inner", EnergyCounterAt, CounterSize);
        var view = panel.AddComponent<EnergyView>();
        view._button = panel.AddComponent<Button>();
        Picture(panel, "Icon", "currency/Energy", new Vector2(-CounterSize.X / 2f + 44f, 0f), new Vector2(96f, 96f));
        var bar = Panel(panel, "Bar", "ui/progress_bg", new Vector2(40f, 12f), new Vector2(280f, 44f));
        bar.GetComponent<Image>()!.RaycastTarget = false;
        var fill = Picture(bar, "Fill", "ui/progress_fill", Vector2.Zero, new Vector2(268f, 34f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        view._imageFill = fill;
        view._energyText = Label(bar, "Value", Vector2.Zero, new Vector2(260f, 44f), 32f);
        view._energyText.Color = Color.White;
        view._timeText = Label(panel, "Time", new Vector2(40f, -26f), new Vector2(260f, 30f), 24f);
        return view;
    }

    /// <summary>The golden-hearts counter, the order currency; the whole panel bumps when hearts are short.</summary>
    public static CurrencyView AddHeartsCounter(SceneObject canvas, CurrencyViewAnimationSettings animationSettings) =>
        AddCurrencyCounter(canvas, "HeartsCounter", CurrencyType.GoldenHearts, HeartsCounterAt, 1f, animationSettings);

    /// <summary>
    /// A balance counter as on the top bar: the currency's icon and its amount on a light panel, the top bar's size
    /// times <paramref name="scale"/>; the whole panel bumps when the currency is short and opens the shop at it when tapped
    /// (logged as opened from the hospital when <paramref name="onHospital"/>).
    /// </summary>
    public static CurrencyView AddCurrencyCounter(SceneObject parent, string name, CurrencyType currency, Vector2 at, float scale,
        CurrencyViewAnimationSettings animationSettings, bool onHospital = false)
    {
        ArgumentNullException.ThrowIfNull(animationSettings);
        var size = CounterSize * scale;
        var panel = Panel(parent, name, "ui/panel_inner", at, size);
        Picture(panel, "Icon", "currency/" + currency, new Vector2(-size.X / 2f + 44f * scale, 0f), new Vector2(96f, 96f) * scale);
        var text = Label(panel, "Value", new Vector2(40f, 0f) * scale, new Vector2(280f, 70f) * scale, 44f * scale);
        var animation = panel.AddComponent<CurrencyViewAnimation>();
        animation._settings = animationSettings;
        animation._textField = text;
        animation._scalableTransform = panel.Transform;
        var view = text.SceneObject.AddComponent<CurrencyView>();
        view._currency = currency;
        view._animation = animation;
        var button = panel.AddComponent<Button>();
        button.OnClick.AddListener(view.OpenShop);
        var analytics = panel.AddComponent<AnalyticsEventsOnButtons>();
        button.OnClick.AddListener(onHospital ? analytics.OpenShopFromMeta : analytics.OpenShopFromMerge);
        return view;
    }

    /// <summary>
    /// Room the cards' scroll view leaves around the row, per side, in reference units: the emergency badge stands
    /// over a card's top edge and a bumping card grows, and neither should be clipped.
    /// </summary>
    public static readonly Vector2 CardsViewMargin = new(20f, 30f);

    /// <summary>
    /// The order cards row, cards side by side and centred, the ready ones first, inside a horizontal scroll view
    /// clipped to its rectangle. The row is never narrower than the view, so cards that fit stay centred and
    /// still; more cards than fit widen it and it scrolls.
    /// </summary>
    public static TaskContainer AddOrderCards(SceneObject canvas, float width)
    {
        var viewSize = new Vector2(width, OrderCardTemplates.CardSize.Y) + 2f * CardsViewMargin;
        var view = UiObject(canvas, "OrderCardsView", new Vector2(0f, CardsY), viewSize);
        // Invisible, so a drag between two cards scrolls the row too.
        var hit = view.AddComponent<Image>();
        hit.Sprite = Sprites.Get("ui/white");
        hit.Color = new Color(1f, 1f, 1f, 0f);
        var row = SideScrollRow(view, "OrderCards", new Vector2(viewSize.X, OrderCardTemplates.CardSize.Y), 12f, out _);
        var container = row.AddComponent<TaskContainer>();
        container._taskViewPrefab = OrderCardTemplates.CreateTaskView();
        container._emergencyTaskViewPrefab = OrderCardTemplates.CreateEmergencyTaskView();
        container._topBarHeight = BoardLayoutConfig.Load().TopBarHeight;
        return container;
    }

    /// <summary>The reward stack's slot under the board and the stack's button in it (hidden while empty).</summary>
    public static ItemsStack AddStack(SceneObject canvas)
    {
        var slot = Panel(canvas, "StackSlot", "ui/panel_inner", StackAt, StackSize + new Vector2(20f, 20f));
        slot.GetComponent<Image>()!.RaycastTarget = false;
        var node = UiObject(slot, "Stack", Vector2.Zero, StackSize);
        var hit = node.AddComponent<Image>();
        hit.Sprite = Sprites.Get("ui/white");
        hit.Color = new Color(1f, 1f, 1f, 0f);
        var stack = node.AddComponent<ItemsStack>();
        stack._button = node.AddComponent<Button>();
        stack._image = Picture(node, "Top", "ui/white", Vector2.Zero, StackSize - new Vector2(16f, 16f));
        stack._image.PreserveAspect = true;
        stack._countText = Label(node, "Count", new Vector2(56f, -56f), new Vector2(60f, 40f), 30f);
        return stack;
    }
}
