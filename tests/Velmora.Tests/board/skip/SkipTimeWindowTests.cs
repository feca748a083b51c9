/*
 * Checks the window that offers to finish a timer early, for gems, by a rewarded ad or for free.
 * The Show helper opens it on a running board and waits until it reports itself open, after which
 * the tests read its labels and elements or call its click handlers. Which offer appears depends
 * on whether a free callback is passed. The ad button also depends on the ad loading in the
 * background, and the window closes by itself when the generator it was opened for refills.
 */
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Merge;
using Velmora.Utils;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Skip;

public sealed class SkipTimeWindowTests
{
    /// <summary>
    /// One click uses the generator up and the refill takes 300 seconds. The last test depends on
    /// both numbers.
    /// </summary>
    private static AllGeneratorsConfigs OneClick() =>
        GeneratorTiers(ItemType.Gen_FirstAidKit, Tier(1, 300, 10, (ItemType.Item_Medicament, 1, 1f)));

    private static SkipTimeWindow Window(BoardFixture board) => board.Board.Context.Resolve<SkipTimeWindow>();

    private static string Short(string key) => Localizator.GetText(key);

    /// <summary>
    /// A price of 7 and null callbacks are the defaults, so each test names just the arguments it
    /// is about. Opening takes some frames, and the wait fails the test if the window is not open
    /// within 120 of them.
    /// </summary>
    private static void Show(BoardFixture board, TimeSpan left, int price = 7, SceneObject? selected = null,
        Action? skip = null, Action? rewarded = null, Action? free = null)
    {
        var window = Window(board);
        window.Show(board.Host.Clock.Now, 0f, left, price, selected, skip, rewarded, free);
        board.Host.StepUntil(() => window.IsOpen, 120, "the skip-time window opens");
    }

    /// <summary>
    /// The gem label shows the full time left in one rounded unit, so 40 minutes (0.67 of an hour)
    /// reads as 1 hour while 25 stays in minutes. The ad label shows the smaller of 15 minutes and
    /// the time left, which is 10 in the last case.
    /// </summary>
    [Theory]
    [InlineData(40, "1", "ui_skip_hours", "15", "1 hour left. Finish it now?")]    // 40 minutes round to the nearest hour
    [InlineData(25, "25", "ui_skip_minutes", "15", "25 minutes left. Finish it now?")]
    [InlineData(10, "10", "ui_skip_minutes", "10", "10 minutes left. Finish it now?")] // under the ad's cut the ad takes off only what is left
    public void Show_PaidOffer_RoundedTimeOnGems_AtMostFifteenMinutesOnTheAd(int minutesLeft, string full, string unitKey, string adCut, string description)
    {
        using var board = Start(OneClick());
        var window = Window(board);

        Show(board, TimeSpan.FromMinutes(minutesLeft));

        Assert.Equal("-" + full + " " + Short(unitKey + "_short"), window._fullTimeText!.Value);
        Assert.Equal("-" + adCut + " " + Short("ui_skip_minutes_short"), window._cutTimeText!.Value);
        Assert.Equal(description, window._descriptionText!.Value);
        Assert.Equal(PriceFormatter.GetPriceStringWithStartSprite(CurrencyType.Gems, 7), window._priceText!.Value);
        Assert.True(window._gemsSkipElement!.ActiveSelf);
        Assert.True(window._adSkipElement!.ActiveSelf);
        Assert.False(window._freeSkipElement!.ActiveSelf);
    }

    [Fact]
    public void Show_WithFreeAction_OnlyTheFreeElement_WithTheTimeLeft()
    {
        using var board = Start(OneClick());
        var window = Window(board);

        // Passing a free callback is enough to switch the offer: the gem and ad elements go away
        // even though a price of 7 is passed as well. The time label then uses seconds, as less
        // than a minute is left.
        Show(board, TimeSpan.FromSeconds(25), free: () => { });

        Assert.False(window._gemsSkipElement!.ActiveSelf);
        Assert.False(window._adSkipElement!.ActiveSelf);
        Assert.True(window._freeSkipElement!.ActiveSelf);
        Assert.Equal("-25 " + Short("ui_skip_seconds_short"), window._freeTimeText!.Value);
    }

    [Fact]
    public void Show_PriceZero_ShowsTheFreeLabel()
    {
        using var board = Start(OneClick());

        // A zero price without a free callback is still the paid offer; just the price text is
        // replaced by the free label.
        Show(board, TimeSpan.FromMinutes(5), price: 0);

        Assert.Equal(Localizator.GetText(PriceFormatter.FreeKey), Window(board)._priceText!.Value);
    }

    [Fact]
    public void Buttons_RunTheirCallbacks_PaidSkipTells_CloseForgetsPaidAndAdButKeepsFree()
    {
        using var board = Start(OneClick());
        var window = Window(board);
        var ran = new List<string>();
        int told = 0;
        SkipTimeWindow.OnFullSkipClick += () => told++;
        Show(board, TimeSpan.FromMinutes(5), skip: () => ran.Add("skip"), rewarded: () => ran.Add("ad"), free: () => ran.Add("free"));

        // The handlers are called once while the window is open and once after Close. The second
        // round adds one more "free" and nothing else, as Close drops the paid and ad callbacks.
        // The event still fires for the second paid click, which makes the count 2.
        window.OnPaidSkipClick();
        window.OnSkipForRewardedAdClick();
        window.OnFreeSkipClick();
        window.Close();
        window.OnPaidSkipClick();
        window.OnSkipForRewardedAdClick();
        window.OnFreeSkipClick();

        Assert.Equal(new[] { "skip", "ad", "free", "free" }, ran);
        Assert.Equal(2, told);
    }

    [Fact]
    public void AdButton_StaysDisabledWithTheLoadingIndicator_WhileNoAdIsReady()
    {
        using var board = Start(Road(OneClick()) with { AdsFailLoads = Platform.DesktopAdMediation.FailAllLoads });
        var window = Window(board);

        Show(board, TimeSpan.FromMinutes(5));
        // The frames leave time for repeated load attempts, and the button has to stay off through
        // them. It also stops taking pointer hits, so both flags must change together.
        board.Host.StepFrames(600);

        Assert.True(window._loadingIndicator!.ActiveSelf);
        Assert.False(window._rewardedAdButton!.Interactable);
        Assert.False(window._rewardedAdButton.TargetGraphic!.RaycastTarget);
    }

    [Fact]
    public void AdButton_TurnsOn_OnceAnAdHasLoaded()
    {
        // The first load fails and the next may succeed, so the button can turn on only if the
        // load is retried while the window is open.
        using var board = Start(Road(OneClick()) with { AdsFailLoads = 1 });
        var window = Window(board);

        Show(board, TimeSpan.FromMinutes(5));
        board.Host.StepUntil(() => window._rewardedAdButton!.Interactable, 60 * 10, "the ad button turns on after the retried load");

        Assert.False(window._loadingIndicator!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // another generator's refill leaves the window open
    public void GeneratorRefilledByItsTimer_ClosesTheWindowShowingIt(bool isShown)
    {
        // Two generators of the same kind stand on the board, and the one at (3, 4) is used up and
        // starts its refill. The window is opened for either of them, so it must compare the
        // object it shows and not the kind.
        using var board = Start(OneClick(), At(ItemType.Gen_FirstAidKit, 1, 3, 4), At(ItemType.Gen_FirstAidKit, 1, 0, 0));
        var generator = board.GeneratorAt(3, 4);
        var other = board.GeneratorAt(0, 0);
        generator.OnClick();
        Show(board, TimeSpan.FromSeconds(300), selected: (isShown ? generator : other).SceneObject);

        // One second past the 300-second refill. The frames after it give the window time to
        // finish closing.
        board.AdvanceAndTick(TimeSpan.FromSeconds(301));
        board.Host.StepFrames(120);

        Assert.Equal(!isShown, Window(board).IsOpen);
    }
}
