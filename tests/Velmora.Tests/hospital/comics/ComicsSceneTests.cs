using Velmora.Engine;
using Velmora.Meta;
using Velmora.Localization;
using Velmora.Sound;

namespace Velmora.Tests.Hospital.Comics;

/// <summary>"ComicsScene" and "Intro" on their builders, with fixture pages: addresses and bubble keys, the end of a page, show-all, pause and a page that fails to load.</summary>
public sealed class ComicsSceneTests
{
    /// <summary>
    /// One panel, two bubbles and an empty timeline: the page ends by its length alone, and b1 and
    /// b2 are the suffixes of its text keys.
    /// </summary>
    private static string Page(float length = 0.5f) => ComicsFixture.PageJson(length, ["panel1"], ["b1", "b2"]);

    /// <summary>
    /// The pages are identical, so only the address tells which one was loaded; an address left out
    /// has no file in the fixture's data.
    /// </summary>
    private static Dictionary<string, string> Pages(params string[] addresses) => addresses.ToDictionary(a => a, _ => Page());

    /// <summary>
    /// Act and page count from zero, while addresses and text keys count from one: act 1, page 3
    /// gives Comics2_4 and comic2_prt4.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Comics1_2", "comic1_prt2")]
    [InlineData(1, 3, "Comics2_4", "comic2_prt4")]
    [InlineData(5, 0, "Comics1_1", "comic1_prt1")] // an act beyond the configuration plays act 0
    [InlineData(1, 9, "Comics2_1", "comic2_prt1")] // a page beyond its act plays the act's first
    public void ComicsScene_ShowsTheChosenPage_WithItsBubbleTextsInKeyOrder(int act, int page, string address, string keys)
    {
        var texts = new Dictionary<string, string> { [keys + "_b1"] = "Welcome, Dr. Player!", [keys + "_b2"] = "Second" };
        using var comics = ComicsFixture.Start(Pages(address), texts, setup: () =>
        {
            // Must happen in the setup: Start returns only after the scene is built and stepped
            // two frames, when page and bubble texts are already in place.
            ComicsController.SetActiveComics(act, page, false);
            PlayerStringFormatter.GetPlayerName = () => "Ada";
        });

        Assert.Equal(address, comics.Page!.SceneObject.Name);
        Assert.Equal(["Welcome, Dr. Ada!", "Second"], comics.Page._bubbles.Select(b => b.Value));
        Assert.True(comics.Host.Find(ComicsScene.CameraName).GetComponent<ComicsCamera>()!.IsBoundsSet);
        Assert.False(comics.TapToContinue.ActiveSelf);
    }

    [Fact]
    public void Intro_UsesActZeroKeys_WaitsASecondAfterTheEnd_ThenPauseReplaysTheFinishedPage()
    {
        using var comics = ComicsFixture.Start(new Dictionary<string, string> { ["ComicsIntro"] = Page() },
            new Dictionary<string, string> { ["comic0_prt1_b1"] = "Once upon a time" }, intro: true);
        var animator = comics.Page!.Animator!;
        Assert.Equal("Once upon a time", comics.Page._bubbles[0].Value);

        comics.Host.StepUntil(() => animator.HasEnded, 60, "the intro did not end");
        // At sixty frames a second the one-second wait ends between these 50 frames and the 20
        // allowed next, so a wait much shorter or longer fails.
        comics.Host.StepFrames(50);
        Assert.False(comics.TapToContinue.ActiveSelf);
        comics.StepUntilTapToContinue(20);
        Assert.True(comics.Controller.IsFinished);
        Assert.Equal(ComicsControllerBase.FinishedSprite, comics.Controller.PauseSpriteIndex);

        // On a finished page the pause button starts the page over instead of toggling pause.
        comics.Host.Tap(comics.PauseButton);

        Assert.False(comics.TapToContinue.ActiveSelf);
        Assert.False(comics.Controller.IsFinished);
        // The tap takes a frame, which the replay already plays.
        Assert.InRange(animator.Time, 0f, 0.02f);
        Assert.False(animator.HasEnded);
        Assert.Equal(ComicsControllerBase.PlayingSprite, comics.Controller.PauseSpriteIndex);
        comics.StepUntilTapToContinue(120);
    }

    [Fact]
    public void ShowAll_PlaysTheActToItsLastPage_EndsOnTapToContinue_WhilePauseStillToggles()
    {
        // Page index 2 is the act's third page, so show-all has to play Comics1_3 and go on by
        // itself to Comics1_4, the last.
        using var comics = ComicsFixture.Start(Pages("Comics1_3", "Comics1_4"), setup: () => ComicsController.SetActiveComics(0, 2, true));
        var comicsMusic = GameContexts.Project.Resolve<MusicController>().MusicSources.GetValue(MusicTheme.Comics)!;
        Assert.True(comicsMusic.IsPlaying);

        comics.StepUntilTapToContinue(300);

        Assert.Equal("Comics1_4", comics.Page!.SceneObject.Name);
        // Comparing the whole filtered list proves that each page ended once and in order.
        Assert.Equal(["Comics: AnimationEnd Comics1_3", "Comics: AnimationEnd Comics1_4"], comics.Host.LogLines.Where(l => l.StartsWith("Comics: AnimationEnd", StringComparison.Ordinal)));
        // Unlike a single page, a played-out act does not count as finished, so the pause button
        // below toggles pause rather than replaying.
        Assert.False(comics.Controller.IsFinished);
        comics.Host.Tap(comics.PauseButton);
        Assert.Equal((true, ComicsControllerBase.PausedSprite, 0f), (comics.Controller.IsPaused, comics.Controller.PauseSpriteIndex, comics.Page.Animator!.Speed));
        comics.Host.Tap(comics.PauseButton);
        Assert.Equal((false, ComicsControllerBase.PlayingSprite, 1f), (comics.Controller.IsPaused, comics.Controller.PauseSpriteIndex, comics.Page.Animator.Speed));
        // Pausing and resuming must not take away the way out of the scene.
        Assert.True(comics.TapToContinue.ActiveSelf);

        comics.Host.Tap(comics.TapToContinue);
        comics.Host.StepUntil(() => comics.Host.Scene.Name == SceneLoader.Meta, 30, "tap-to-continue did not lead to the hospital");
        Assert.False(comicsMusic.IsPlaying);
    }

    // No dead end: the player can always go on.
    [Fact]
    public void PageThatFailsToLoad_ShowsTapToContinueAtOnce_AndThePauseButtonDoesNothing()
    {
        // The JSON breaks off after "Length", so the file exists but cannot be parsed; act 1, page
        // 0 asks for exactly this address.
        using var comics = ComicsFixture.Start(new Dictionary<string, string> { ["Comics2_1"] = "{ \"Length\": " },
            setup: () => ComicsController.SetActiveComics(1, 0, false));

        Assert.Null(comics.Page);
        // Checked straight after the start, without stepping through a page length or the
        // one-second wait.
        Assert.True(comics.TapToContinue.ActiveSelf);
        Assert.Contains(comics.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Comics: page unreadable file=comics/Comics2_1.json", StringComparison.Ordinal));
        Assert.Contains("Comics: no page to show, tap-to-continue shown address=Comics2_1", comics.Host.LogLines);
        // With no page there is nothing to pause, so both the flag and the button's sprite must
        // stay as they were.
        comics.Host.Tap(comics.PauseButton);
        Assert.Equal((false, ComicsControllerBase.PlayingSprite), (comics.Controller.IsPaused, comics.Controller.PauseSpriteIndex));

        comics.Host.Tap(comics.TapToContinue);
        comics.Host.StepUntil(() => comics.Host.Scene.Name == SceneLoader.Meta, 30, "tap-to-continue did not lead to the hospital");
    }
}
