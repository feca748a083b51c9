using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Utils;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The board's skip-time window: the title, the description of the time left, the gem element (time left and the
/// price button), the ad element (the time an ad takes off, its button and the wait while no ad is ready) or, in their
/// place, the free element, and a close button. It starts closed and slides in with the window animation.
/// </summary>
public static class SkipTimeWindowTemplate
{
    public const string ObjectName = "SkipTimeWindow";
    public const string TitleKey = "ui_skip_time_title";
    public const string DescriptionKey = "ui_skip_time_description";
    public const string WatchAdKey = "ui_skip_watch_ad";
    public const string LoadingKey = "ui_skip_loading";

    public static readonly Vector2 FrameSize = new(860f, 860f);
    public static readonly Vector2 ButtonSize = new(300f, 110f);
    private static readonly Vector2 ElementSize = new(760f, 200f);

    /// <summary>The short and the full word of each time unit.</summary>
    public static readonly IReadOnlyList<(TimeFormatter.TimeUnit Unit, string ShortKey, string FullKey)> UnitKeys =
    [
        (TimeFormatter.TimeUnit.Seconds, "ui_skip_seconds_short", "ui_skip_seconds"),
        (TimeFormatter.TimeUnit.Minutes, "ui_skip_minutes_short", "ui_skip_minutes"),
        (TimeFormatter.TimeUnit.Hours, "ui_skip_hours_short", "ui_skip_hours"),
        (TimeFormatter.TimeUnit.Days, "ui_skip_days_short", "ui_skip_days"),
    ];

    /// <summary>Builds the window, closed, as the last child of <paramref name="canvas"/>.</summary>
    public static SkipTimeWindow Create(SceneObject canvas)
    {
        var window = ModalWindow<SkipTimeWindow>(canvas, ObjectName, FrameSize, out var frame);
        window._descriptionKey = DescriptionKey;
        foreach (var (unit, shortKey, fullKey) in UnitKeys)
        {
            window._shortTimekeys.SetValue(unit, shortKey);
            window._fullTimekeys.SetValue(unit, fullKey);
        }
        LocalizedLabel(frame, "Title", TitleKey, new Vector2(0f, 345f), new Vector2(640f, 90f), 56f);
        CloseButton(frame, "Close", FrameSize).OnClick.AddListener(window.Close);
        window._descriptionText = Message(frame, new Vector2(0f, 225f), new Vector2(740f, 120f), 40f, 24f);

        var gems = Element(frame, "GemsSkip", new Vector2(0f, 30f), out window._fullTimeText);
        window._gemsSkipElement = gems;
        var buy = Panel(gems, "SkipButton", "ui/button_green", new Vector2(190f, 0f), ButtonSize);
        buy.AddComponent<Button>().OnClick.AddListener(window.OnPaidSkipClick);
        window._priceText = Label(buy, "Price", Vector2.Zero, ButtonSize - new Vector2(20f, 10f), 44f);
        window._priceText.Color = Color.White;

        var ad = Element(frame, "AdSkip", new Vector2(0f, -200f), out window._cutTimeText);
        window._adSkipElement = ad;
        var adButton = TextButton(ad, "AdButton", "ui/button_blue", new Vector2(190f, 0f), ButtonSize, WatchAdKey);
        adButton.OnClick.AddListener(window.OnSkipForRewardedAdClick);
        window._rewardedAdButton = adButton;
        var loading = LocalizedLabel(ad, "Loading", LoadingKey, new Vector2(190f, -80f), new Vector2(300f, 40f), 26f).SceneObject;
        window._loadingIndicator = loading;

        var free = Element(frame, "FreeSkip", new Vector2(0f, -85f), out window._freeTimeText);
        window._freeSkipElement = free;
        var freeButton = TextButton(free, "FreeButton", "ui/button_green", new Vector2(190f, 0f), ButtonSize, PriceFormatter.FreeKey);
        freeButton.OnClick.AddListener(window.OnFreeSkipClick);
        window._freeSkipButton = freeButton;
        free.SetActive(false);

        window.SceneObject.SetActive(false);
        return window;
    }

    // A block with the clock picture and the time it takes off on the left; its button goes on the right.
    private static SceneObject Element(SceneObject frame, string name, Vector2 at, out Text? time)
    {
        var element = Panel(frame, name, "ui/panel_inner", at, ElementSize);
        element.GetComponent<Image>()!.RaycastTarget = false;
        Picture(element, "Icon", "ui/timer_badge", new Vector2(-290f, 0f), new Vector2(110f, 110f), preserveAspect: true);
        time = Label(element, "Time", new Vector2(-110f, 0f), new Vector2(220f, 80f), 48f);
        return element;
    }
}
