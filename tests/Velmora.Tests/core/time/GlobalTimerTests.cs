/*
 * Checks GlobalTimer, which ticks registered objects once per interval, replays the seconds missed
 * while the game was closed, and raises a periodic save event. Tickables register in a static
 * list, so they can be added before a timer exists and the timer finds them there. StartWork runs
 * the replay from the saved time; live ticks come from stepped frames and need no StartWork. The
 * tests move the manual clock for offline time and frame lengths for live time.
 */
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Core.Times;

public sealed class GlobalTimerTests : HostFixture
{
    private static readonly DateTime SavedTime = new(2026, 12, 20, 10, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The clock starts at the saved time, so advancing it by some seconds makes exactly that much
    /// offline time.
    /// </summary>
    public GlobalTimerTests() : base(new TestHostOptions { ClockStart = SavedTime })
    {
    }

    private ManualClock Clock => Host.Clock;
    /// <summary>
    /// One list shared by the recording tickables, so the order between different objects can be
    /// checked and not just the ticks of one.
    /// </summary>
    private readonly List<(string Name, DateTime Time, bool IsSimulation)> _ticks = new();

    /// <summary>
    /// Replay ticks start at the saved time and move one second each. For 2.5 seconds offline they
    /// carry offsets 0, 1 and 2: three ticks, the last at 2.0. Five days are 432000 seconds, cut to
    /// 172800 ticks, so the last offset is 172799. Zero or negative time gives none.
    /// </summary>
    [Theory]
    [InlineData(2.5, 3, 2.0)]             // the first replay tick carries the saved time itself
    [InlineData(432000.0, 172800, 172799.0)]   // five days offline: capped at two days
    [InlineData(-3600.0, 0, 0.0)]         // clock set back before the saved time
    [InlineData(0.0, 0, 0.0)]
    public void StartWork_ReplaysOneTickPerSecondSinceTheSavedTime(double offlineSeconds, int expectedTicks, double lastTickOffset)
    {
        Saver.Save.GlobalTimerData = new TimerData { LastTime = SavedTime };
        var counter = new CountingTickable();
        ((ITickable)counter).InitializeTickable();
        Clock.Advance(TimeSpan.FromSeconds(offlineSeconds));

        NewTimer().StartWork();

        Assert.Equal(expectedTicks, counter.Count);
        Assert.Equal(expectedTicks, counter.SimulatedCount);
        if (expectedTicks > 0)
            Assert.Equal(SavedTime.AddSeconds(lastTickOffset), counter.Last);
    }

    [Fact]
    public void Replay_VisitsFirstRegisteredFirst_LiveTickLastRegisteredFirst()
    {
        Saver.Save.GlobalTimerData = new TimerData { LastTime = SavedTime };
        Register("first", "second");
        Clock.Advance(TimeSpan.FromSeconds(2.5));
        var timer = NewTimer();

        timer.StartWork();

        Assert.Equal(new[]
        {
            ("first", SavedTime, true), ("second", SavedTime, true),
            ("first", SavedTime.AddSeconds(1), true), ("second", SavedTime.AddSeconds(1), true),
            ("first", SavedTime.AddSeconds(2), true), ("second", SavedTime.AddSeconds(2), true),
        }, _ticks);

        _ticks.Clear();
        // A live tick walks the list backwards, the reverse of the replay, and carries the current
        // clock time with the simulation flag off.
        Host.StepFrames(1, 1.01f);
        Assert.Equal(new[] { ("second", Clock.Now, false), ("first", Clock.Now, false) }, _ticks);
    }

    [Fact]
    public void StartWork_NoTimerRecord_ReplaysNothingWhenNoTimePassed()
    {
        var counter = new CountingTickable();
        ((ITickable)counter).InitializeTickable();

        NewTimer().StartWork();

        Assert.Equal(0, counter.Count);
        // StartWork does not create the missing record itself; the time is saved when the timer is
        // destroyed.
        Assert.Null(Saver.Save.GlobalTimerData);
    }

    [Fact]
    public void Update_TicksOnlyAfterMoreThanOneInterval()
    {
        var counter = new CountingTickable();
        ((ITickable)counter).InitializeTickable();
        var timer = NewTimer(interval: 1f);

        // A sum equal to the interval is not enough. The next frame brings it to 1.02 seconds, and
        // after the zero-length frame exactly one tick has come.
        Host.StepFrames(1, 1f);
        Assert.Equal(0, counter.Count);

        Host.StepFrames(1, 0.02f);
        Host.StepFrames(1, 0f);
        Assert.Equal(1, counter.Count);
        Assert.Equal(0, counter.SimulatedCount);
    }

    [Fact]
    public void LiveTick_ObjectUnregistersItselfOrALaterOne_OthersStillTicked()
    {
        var first = new RecordingTickable("first", _ticks);
        var later = new RecordingTickable("later", _ticks);
        var remover = new RecordingTickable("remover", _ticks);
        var last = new RecordingTickable("last", _ticks);
        ((ITickable)first).InitializeTickable();
        ((ITickable)remover).InitializeTickable();
        ((ITickable)later).InitializeTickable();
        ((ITickable)last).InitializeTickable();
        // Live order is last, later, remover, first. When remover runs, later has already been
        // ticked, and taking both out shortens the list during the walk; first must still get its
        // turn, leaving first and last registered.
        remover.OnTick = () =>
        {
            ((ITickable)remover).DisableTickable();
            ((ITickable)later).DisableTickable();
        };
        NewTimer();

        // Two seconds cover two intervals, yet the frame gives a single tick, so each name appears
        // once.
        Host.StepFrames(1, 2f);

        Assert.Equal(new[] { "last", "later", "remover", "first" }, _ticks.Select(t => t.Name));
        Assert.Equal(2, GlobalTimer.Count);
    }

    /// <summary>
    /// The save sums intervals, not frame time: 599 frames of 1.01 seconds already pass 604 seconds
    /// without a save, and tick 600 brings it. At half a second per tick it takes 1200.
    /// </summary>
    [Theory]
    [InlineData(1f, 600)]
    [InlineData(0.5f, 1200)]
    public void PeriodicSave_ComesOnTheTickThatSumsTo600Seconds(float interval, int expectedTick)
    {
        int saves = 0;
        int tickAtSave = -1;
        int ticks = 0;
        // Keeps the tick count at the moment of the save; it equals the expected tick only if the
        // tickables are ticked before the event is raised.
        GlobalTimer.OnSaveTimeReached += () => { saves++; tickAtSave = ticks; };
        var counter = new CountingTickable { OnTick = () => ticks++ };
        ((ITickable)counter).InitializeTickable();
        NewTimer(interval);

        RunLiveTicks(interval, expectedTick - 1);
        Assert.Equal(0, saves);
        RunLiveTicks(interval, 1);

        Assert.Equal(1, saves);
        Assert.Equal(expectedTick, tickAtSave);
    }

    [Fact]
    public void PeriodicSave_CountContinuesAcrossAScene()
    {
        int saves = 0;
        GlobalTimer.OnSaveTimeReached += () => saves++;
        SceneManager.Register("First", 1, _ => new SceneObject("Timer").AddComponent<GlobalTimer>().IntervalSeconds = 1f);
        SceneManager.Register("Second", 2, _ => new SceneObject("Timer").AddComponent<GlobalTimer>().IntervalSeconds = 1f);
        SceneManager.LoadSceneNow("First");
        RunLiveTicks(1f, 400);

        // The second scene has its own timer, so the sum must outlive the first: 400 ticks before
        // the load and 199 after make 599, and one more reaches 600.
        SceneManager.LoadSceneNow("Second");
        RunLiveTicks(1f, 199);
        Assert.Equal(0, saves);
        RunLiveTicks(1f, 1);

        Assert.Equal(1, saves);
    }

    [Fact]
    public void OnDestroy_SavesTheTimeAndDropsTheTickables()
    {
        var counter = new CountingTickable();
        ((ITickable)counter).InitializeTickable();
        var timer = NewTimer();
        // No frame is stepped after this, so the time saved has to be read from the clock during
        // destruction.
        Clock.Advance(TimeSpan.FromMinutes(5));

        EngineObject.DestroyImmediate(timer.SceneObject);

        Assert.Equal(Clock.Now, Saver.Save.GlobalTimerData!.LastTime);
        Assert.Equal(0, GlobalTimer.Count);
        Assert.Equal(0, GlobalSaver.Count);
    }

    [Fact]
    public void FakeTime_AddsTheConfiguredOffset_TheTickDoesNot()
    {
        var fakeTime = Add<FakeTime>("FakeTime", f => f.Config = new FakeTimeConfig { Days = 1, Hours = 2, Minutes = 30 });
        var counter = new CountingTickable();
        ((ITickable)counter).InitializeTickable();
        NewTimer();

        Host.StepFrames(1, 2f);

        // One day, two hours and thirty minutes make 26.5 hours; only readers of FakeTime see the
        // shift.
        Assert.Equal(Clock.Now.AddHours(26.5), fakeTime.Now);
        Assert.Equal(Clock.Now, counter.Last);
    }

    private static GlobalTimer NewTimer(float interval = 1f) => Add<GlobalTimer>("Timer", t => t.IntervalSeconds = interval);

    /// <summary>
    /// The extra hundredth puts every frame just over the interval, so the number of frames is also
    /// the number of ticks.
    /// </summary>
    private void RunLiveTicks(float interval, int count) => Host.StepFrames(count, interval + 0.01f);

    private void Register(params string[] names)
    {
        foreach (string name in names)
            ((ITickable)new RecordingTickable(name, _ticks)).InitializeTickable();
    }

    private sealed class RecordingTickable(string name, List<(string, DateTime, bool)> ticks) : ITickable
    {
        public Action? OnTick { get; set; }

        /// <summary>
        /// Records before running the callback, so an object that unregisters itself still leaves
        /// its entry.
        /// </summary>
        public void Tick(DateTime dateTime, bool isSimulation)
        {
            ticks.Add((name, dateTime, isSimulation));
            OnTick?.Invoke();
        }
    }

    /// <summary>
    /// Counts ticks without storing them, which suits the replay of 172800. Registration is a
    /// default member of ITickable, hence the casts to the interface where it is called.
    /// </summary>
    private sealed class CountingTickable : ITickable
    {
        public int Count { get; private set; }

        public int SimulatedCount { get; private set; }

        public DateTime Last { get; private set; }

        public Action? OnTick { get; set; }

        public void Tick(DateTime dateTime, bool isSimulation)
        {
            Count++;
            if (isSimulation)
                SimulatedCount++;
            Last = dateTime;
            OnTick?.Invoke();
        }
    }
}
