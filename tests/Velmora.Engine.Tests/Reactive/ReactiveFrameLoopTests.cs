/*
 * Checks that R3 timers and frame observables follow the engine's frame loop. The constructor
 * resets static state and installs the loop's providers as R3's defaults, and the tests then
 * advance time by hand through Frames, with no host. Dispose resets again, because those defaults
 * are global and would otherwise reach later tests.
 */
using R3;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Reactive;

public sealed class ReactiveFrameLoopTests : IDisposable
{
    public ReactiveFrameLoopTests()
    {
        StaticState.ResetAll();
        ReactiveFrameLoop.Install();
    }

    public void Dispose() => StaticState.ResetAll();

    /// <summary>
    /// Without an unscaled delta, both clocks advance alike. The default of 0.25 s is exact in
    /// binary, so four frames add up to one second without rounding error.
    /// </summary>
    private static void Frames(int count, float deltaTime = 0.25f, float? unscaledDeltaTime = null)
    {
        for (int i = 0; i < count; i++)
            ReactiveFrameLoop.Advance(deltaTime, unscaledDeltaTime ?? deltaTime);
    }

    [Fact]
    public void Interval_TicksOncePerSecondOfGameTime()
    {
        int ticks = 0;
        using var subscription = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => ticks++);

        // Three frames reach 0.75 s, the fourth reaches 1 s and eight more reach 3 s, hence 0, 1
        // and 3 ticks.
        Frames(3);
        Assert.Equal(0, ticks);
        Frames(1);
        Assert.Equal(1, ticks);
        Frames(8);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Interval_LongFrame_FiresEveryPeriodItCovers()
    {
        int ticks = 0;
        using var subscription = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => ticks++);

        // A single frame of 3.5 s passes the due times 1, 2 and 3 s, and all three ticks fire
        // within it.
        Frames(1, deltaTime: 3.5f);

        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Interval_AtTimeScaleZero_OnlyRealtimeTicks()
    {
        int scaled = 0;
        int realtime = 0;
        using var a = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => scaled++);
        using var b = Observable.Interval(TimeSpan.FromSeconds(1), ReactiveFrameLoop.RealtimeProvider).Subscribe(_ => realtime++);

        // Eight frames give 2 s of real time but no game time, so only the interval on
        // RealtimeProvider moves.
        Frames(8, deltaTime: 0f, unscaledDeltaTime: 0.25f);

        Assert.Equal((0, 2), (scaled, realtime));
    }

    [Fact]
    public void EveryUpdate_TicksOncePerFrameUntilDisposed()
    {
        var frames = new List<long>();
        var subscription = Observable.EveryUpdate().Subscribe(_ => frames.Add(ReactiveFrameLoop.FrameProvider.GetFrameCount()));

        Frames(3);
        subscription.Dispose();
        Frames(2);

        Assert.Equal(3, frames.Count);
        // A distance of 2 between the first and third tick shows that they fell in consecutive
        // frames.
        Assert.Equal(frames[0] + 2, frames[2]);
    }

    [Fact]
    public void Timer_Disposed_LeavesNoTimerAndNeverFires()
    {
        int fired = 0;
        var subscription = Observable.Timer(TimeSpan.FromSeconds(0.5)).Subscribe(_ => fired++);
        subscription.Dispose();

        // Runs to 1 s, well past the 0.5 s due time, so a timer that survived disposal would have
        // fired.
        Frames(4);

        Assert.Equal(0, fired);
        Assert.Equal(0, ReactiveFrameLoop.TimeProvider.TimerCount);
    }

    [Fact]
    public void Reset_PutsR3DefaultsBack()
    {
        Assert.Same(ReactiveFrameLoop.TimeProvider, ObservableSystem.DefaultTimeProvider);

        StaticState.ResetAll();

        Assert.False(ReactiveFrameLoop.IsInstalled);
        Assert.NotSame(ReactiveFrameLoop.TimeProvider, ObservableSystem.DefaultTimeProvider);
        Assert.IsNotType<EngineFrameProvider>(ObservableSystem.DefaultFrameProvider);
    }
}
