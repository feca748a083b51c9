/*
 * Drives the balloon schedule of a started board through a clock that moves only when a test moves
 * it: whether balloons come at all, when they come, what they carry, where they enter and what a
 * flying one allocates. Board tests build a BalloonBoard, move the clock with AdvanceAndTick or
 * SpawnFirst, then read the current balloon, the canvas layer, the stored ad flag and the static
 * SpawnBalloonTime. Stepping frames leaves the clock alone, so due times can be compared exactly.
 * The start position comes from a static method and is tested without a board.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Balloons;

public sealed class BalloonControllerTests
{
    [Theory]
    [InlineData(BalloonBoard.Threshold, false)]
    [InlineData(BalloonBoard.Threshold + 1, true)]
    public void Activation_NeedsMoreStoryTasksThanTheThreshold(int storyTasks, bool active)
    {
        using var balloons = BalloonBoard.Start(storyTasks);

        // An hour is far past the three-minute first delay, so a missing balloon can only come
        // from the activation rule: 2 story tasks do not exceed the threshold of 2, while 3 do.
        balloons.Board.AdvanceAndTick(TimeSpan.FromHours(1));

        Assert.Equal(active, balloons.Controller.IsActive);
        Assert.Equal(active, balloons.Balloon != null);
        Assert.Equal(!active, balloons.Host.LogLines.Any(l => l.Contains("BalloonController disabled")));
    }

    [Fact]
    public void FirstBalloon_ComesAfterTheFirstDelay_NotOnAReplayedTick_AndShowsOnlyOnTheBoardScreen()
    {
        using var balloons = BalloonBoard.Start();
        var due = BalloonController.SpawnBalloonTime;
        Assert.Equal(balloons.Host.Clock.Now.AddMinutes(BalloonBoard.FirstMinutes), due);
        Assert.False(balloons.Layer.Enabled);

        // Neither tick may spawn: the first is an hour late but simulated, the second is real but
        // exactly at the due time. The time must be passed, not just reached, which is why
        // SpawnFirst goes one second beyond it.
        balloons.Controller.Tick(due.AddHours(1), isSimulation: true);
        balloons.Controller.Tick(due, isSimulation: false);
        Assert.Null(balloons.Balloon);

        var balloon = balloons.SpawnFirst();
        Assert.True(balloons.Layer.Enabled);
        Assert.Equal("02:00", balloon.TimerText);

        // The layer needs both a balloon and the board screen, so the meta screen hides it
        // although the balloon's time has not run out.
        balloons.Windows.OpenMeta();
        Assert.False(balloons.Layer.Enabled);
        balloons.Windows.OpenMerge();
        Assert.True(balloons.Layer.Enabled);
    }

    [Fact]
    public void TimerText_ShowsMinutesAndSecondsOfTheHour_DroppingHours()
    {
        using var balloons = BalloonBoard.Start();
        var balloon = balloons.SpawnFirst();

        // 65 minutes is 1:05:00, and only the minute and second parts are shown, hence 05:00. The
        // text follows as soon as the time is set, with no frame in between.
        balloon.SetFlyAwayTime(balloons.Host.Clock.Now.AddMinutes(65));

        Assert.Equal("05:00", balloon.TimerText);
    }

    [Fact]
    public void UnpoppedBalloon_LeavesAfterItsLifetime_AndTheNextIsAnAdBalloonAnIntervalLater()
    {
        using var balloons = BalloonBoard.Start();
        var first = balloons.SpawnFirst();
        Assert.False(first.IsAd);

        balloons.LetFlyAway();

        Assert.True(first.TimeIsOver);
        Assert.Null(balloons.Balloon);
        Assert.False(balloons.Layer.Enabled);
        Assert.Equal(1, Preferences.GetInt(BalloonController.AdBalloonKey));
        // The interval counts from the departure, not from the spawn: the balloon came 3:01 after
        // the start and ran out at 5:01, so the next is due at 20:01.
        Assert.Equal(balloons.Host.Clock.Now.AddMinutes(BalloonBoard.IntervalMinutes), BalloonController.SpawnBalloonTime);
        Assert.Empty(balloons.Board.Stack.Items);

        balloons.Board.AdvanceAndTick(TimeSpan.FromMinutes(BalloonBoard.IntervalMinutes) + TimeSpan.FromSeconds(1));

        var second = balloons.Balloon!;
        Assert.True(second.IsAd);
        Assert.Contains(second.GridItem, balloons.Controller._itemsForAd);
    }

    [Fact]
    public void BalloonOnScreen_WhenTheSceneIsLeft_ComesBackWithAFullLifetime_WhenTheBoardSceneIsEnteredAgain()
    {
        using var balloons = BalloonBoard.Start();
        var item = balloons.SpawnFirst().GridItem;
        // Uses up a minute of the lifetime, so that the last check can tell a timer that starts
        // afresh from one that was resumed.
        balloons.Board.AdvanceAndTick(TimeSpan.FromMinutes(1));
        SceneManager.Register("Elsewhere", 90, _ => { });
        SceneManager.Register("Board again", 91, scene => MetaScene.Build(scene, Layout(MergeBoardScene.Rows)));

        SceneManager.LoadScene("Elsewhere");
        balloons.Host.StepFrames(2);
        SceneManager.LoadScene("Board again");
        balloons.Host.StepFrames(2);

        // Looked up in the scene now loaded, because balloons.Controller resolves from the context
        // of the board built at the start of the test.
        var again = balloons.Host.Scene.FindComponent<BalloonController>()!.CurrentBalloon!;
        Assert.Equal(item, again.GridItem);
        // The scene built again has the shipped times.
        Assert.Equal($"{BalloonSettings.Load().LifeTimeInMinutes:00}:00", again.TimerText);
    }

    [Fact]
    public void StoredAlternation_MakesTheFirstBalloonOfARunAnAdBalloon()
    {
        using var balloons = BalloonBoard.Start(nextIsAd: true);

        Assert.True(balloons.SpawnFirst().IsAd);
    }

    // Orders are given as lists of wanted items; the board holds tier 4 drinks, one of them under a cobweb.
    public static TheoryData<GridItem[][], GridItem> RegularItems => new()
    {
        { [], new GridItem(ItemType.Item_Medicament, 1) },
        { [[new(ItemType.Item_Drink, 4)]], new GridItem(ItemType.Item_Medicament, 1) },
        { [[new(ItemType.Item_Food, 5)], [new(ItemType.Item_Comfort, 5)]], new GridItem(ItemType.Item_Food, 5) },
        { [[new(ItemType.Item_Food, 5), new(ItemType.Item_Comfort, 5)], [new(ItemType.Item_Cleaning, 6)]], new GridItem(ItemType.Item_Cleaning, 6) },
        { [[new(ItemType.Item_Food, 7), new(ItemType.Item_Drink, 4)]], new GridItem(ItemType.Item_Food, 7) },
        { [[new(ItemType.Item_Food, 2), new(ItemType.Item_Repair, 3)]], new GridItem(ItemType.Item_Repair, 3) },
        { [[new(ItemType.Item_Drink, 4), new(ItemType.Item_Drink, 5)]], new GridItem(ItemType.Item_Drink, 5) },
        { [[new(ItemType.Item_Glassware, 3)]], new GridItem(ItemType.Item_Glassware, 3) },
    };

    /// <summary>
    /// The board has a free tier 4 drink and a tier 3 glassware under a cobweb. A wanted drink 4 is
    /// therefore skipped, while glassware 3 still counts as lacking. The highest tier over all
    /// orders wins, a tie goes to the one listed first (food 5 before comfort 5), and with nothing
    /// lacking the item is medicament 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(RegularItems))]
    public void RegularBalloon_CarriesTheMostAdvancedWantedItemTheBoardLacks(GridItem[][] orders, GridItem expected)
    {
        using var balloons = BalloonBoard.Start(items: [At(ItemType.Item_Drink, 4, 0, 0), At(ItemType.Item_Glassware, 3, 1, 0, cobweb: true)]);
        var tasks = balloons.Board.Cards.Tasks;
        // Removes the fixture's own tasks, so only the listed orders count. This has to come
        // before SpawnFirst, as the item is chosen when the balloon spawns.
        tasks.Clear();
        foreach (var wanted in orders)
            tasks.Add(new CollectItemsTask { ItemsToCollect = wanted.ToList() });

        Assert.Equal(expected, balloons.SpawnFirst().GridItem);
    }

    /// <summary>
    /// The path starts at the canvas centre (540, 960). For (0.8, 0.6) the side edge is met first,
    /// after 540 / 0.8 = 675 units, at (1080, 1365); a further 130 units, the larger half extent of
    /// the 200 by 260 balloon, add (104, 78). A zero direction stays at the centre.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 540f, 1920f + 130f)]
    [InlineData(0f, -1f, 540f, -130f)]
    [InlineData(1f, 0f, 1080f + 130f, 960f)]
    [InlineData(-1f, 0f, -130f, 960f)]
    [InlineData(0f, 0f, 540f, 960f)]
    [InlineData(0.8f, 0.6f, 1080f + 104f, 960f + 405f + 78f)]
    public void StartPosition_IsTheCanvasExitPushedOutByTheBalloon_AlsoAlongAnAxis(float dx, float dy, float x, float y)
    {
        var position = BalloonController.GetStartPosition(new Vector2(dx, dy), new Vector2(1080f, 1920f), new Rect(-100f, -130f, 200f, 260f));

        // A float as third argument is a tolerance of two canvas units, not a number of decimals.
        Assert.Equal(x, position.X, 2f);
        Assert.Equal(y, position.Y, 2f);
    }

    [Fact]
    public void BalloonInFlight_WithItsTimerCountingDown_AllocatesNothingPerFrame()
    {
        using var balloons = BalloonBoard.Start();
        balloons.SpawnFirst();
        // Warm-up, so that allocations made once on the first frames fall outside the measurement.
        // Warm-up and measured frames together must stay within the two-minute lifetime.
        StepWithClock(balloons, 120);
        string shownBefore = balloons.Balloon!.TimerText;

        long allocated = BoardFrameAllocationTests.MeasuredTwiceIfItAllocated(() =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            StepWithClock(balloons, 600);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        // A balloon still present and a changed text show that the measured frames really had a
        // flight and a running timer, so that zero bytes is not the result of an idle board.
        Assert.NotNull(balloons.Balloon);
        Assert.NotEqual(shownBefore, balloons.Balloon.TimerText);
        Assert.Equal(0, allocated);
    }

    // The device clock moves with the frames, as it does in play.
    private static void StepWithClock(BalloonBoard balloons, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            balloons.Host.Clock.Advance(TimeSpan.FromSeconds(FrameLoop.DefaultDeltaSeconds));
            balloons.Host.StepFrames(1);
        }
    }
}
