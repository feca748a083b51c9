/*
 * Tests the energy counter on its own, without a board: refill by wall clock, the cap, the booster
 * and the one-time milestone. Energy reads and writes the global save, which Data exposes, so a
 * test can prepare the saved state or imitate a restart by building a second Energy on the same
 * save. Time moves only when a test advances the host clock, and a following Tick or a new Energy
 * turns that time into units. xUnit builds the class anew for each test, and Dispose ends that
 * test's host.
 */
using Velmora.Engine;

namespace Velmora.Tests.Board.Energies;

public sealed class EnergyTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 12, 26, 12, 0, 0);
    private readonly TestHost _host = TestHost.Start(_ => { }, new TestHostOptions { ClockStart = Start });
    /// <summary>
    /// With 10 seconds for one unit, expected values can be worked out directly: 95 seconds are
    /// nine units and five seconds.
    /// </summary>
    private readonly EnergyConfig _config = new() { MaxEnergy = 100, SecondsForRefill = 10 };

    public void Dispose() => _host.Dispose();

    private static EnergySaveData Data => Saver.Save.EnergyData;

    [Fact]
    public void NewSave_ReadsAsMax_FirstSpendStartsInterval()
    {
        var energy = new Energy(_config);
        Assert.Equal(100, energy.Value);
        _host.Clock.Advance(TimeSpan.FromSeconds(30));

        energy.Value -= 1;

        Assert.Equal(99, Data.Value);
        // The interval starts at the spend, 30 seconds in, and not at creation, because a full
        // counter has nothing to refill.
        Assert.Equal(Start.AddSeconds(30), Data.LastUseEnergyTime);
    }

    [Theory]
    [InlineData(95, 59, 5)]          // nine units, five seconds carried into the running interval
    [InlineData(86_400, 100, -1)]    // a day away fills to the cap, never more
    [InlineData(9, 50, 9)]           // not one whole interval yet
    public void Creation_AfterTimeAway_CatchesUp(int secondsAway, int expected, int carriedSeconds)
    {
        Data.Value = 50;
        Data.LastUseEnergyTime = Start;
        _host.Clock.Advance(TimeSpan.FromSeconds(secondsAway));

        // Created after the clock has moved, so the constructor alone must do the catching up; no
        // Tick is called.
        var energy = new Energy(_config);

        Assert.Equal(expected, energy.Value);
        // A negative number skips this check. For 95 seconds away, the stored time must have moved
        // forward by the 90 seconds turned into units, which leaves 5.
        if (carriedSeconds >= 0)
            Assert.Equal(carriedSeconds, (int)(_host.Clock.Now - Data.LastUseEnergyTime).TotalSeconds);
    }

    [Fact]
    public void Tick_AfterAnHourInBackground_FillsToMax()
    {
        Data.Value = 50;
        Data.LastUseEnergyTime = Start;
        // Created before the hour passes, so here the gap falls to Tick. An hour is worth 360
        // units, of which the cap lets in 50.
        var energy = new Energy(_config);
        _host.Clock.Advance(TimeSpan.FromHours(1));

        energy.Tick();

        Assert.Equal(100, energy.Value);
        Assert.Equal(0, energy.Seconds);
    }

    [Fact]
    public void Tick_CountsDownAndAddsOneUnitPerInterval()
    {
        var energy = new Energy(_config);
        energy.Value = 90;
        _host.Clock.Advance(TimeSpan.FromSeconds(4));
        energy.Tick();
        Assert.Equal((90, 6), (energy.Value, energy.Seconds));

        _host.Clock.Advance(TimeSpan.FromSeconds(6));
        energy.Tick();
        Assert.Equal(91, energy.Value);
    }

    [Fact]
    public void Tick_RaisesTheCountdownOncePerShownSecond_AndOnTheRefill()
    {
        var energy = new Energy(_config);
        energy.Value = 90;
        var shown = new List<(int Value, int Seconds)>();
        energy.onTimeChanged += () => shown.Add((energy.Value, energy.Seconds));

        // Eleven seconds of frames: the countdown from 10 to 1, the refill, and the next interval's 10.
        for (int frame = 0; frame < 11 * 60; frame++)
        {
            _host.Clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            energy.Tick();
        }

        // The 660 ticks raise the event 12 times. The refill reports 0 seconds together with the
        // new value, and the next interval's 10 follows as its own event.
        Assert.Equal([(90, 10), (90, 9), (90, 8), (90, 7), (90, 6), (90, 5), (90, 4), (90, 3), (90, 2), (90, 1), (91, 0), (91, 10)], shown);
    }

    [Fact]
    public void AboveMax_IsKeptAndDoesNotRegenerate_SpendingBelowMaxStartsInterval()
    {
        var energy = new Energy(_config);
        energy.Value = 120;
        _host.Clock.Advance(TimeSpan.FromMinutes(5));
        energy.Tick();
        Assert.Equal(120, energy.Value);

        // Five minutes above the cap added nothing. Going from 120 to 99 crosses the cap, and that
        // starts an interval at the current time.
        energy.Value = 99;

        Assert.Equal(_host.Clock.Now, Data.LastUseEnergyTime);
    }

    [Fact]
    public void SetBelowZero_StoresZero()
    {
        var energy = new Energy(_config);
        energy.Value = -5;
        Assert.Equal(0, energy.Value);
    }

    [Fact]
    public void Booster_IgnoresSpends_AcceptsGains_ExtendsAndEnds()
    {
        var energy = new Energy(_config);
        energy.Value = 40;
        var switches = new List<bool>();
        energy.onBoosterSwitch += switches.Add;

        energy.EnableBooster(60);
        energy.Value -= 1;
        // Enabling the booster has lifted 40 to the cap of 100, and the spend of 1 is ignored.
        Assert.Equal(100, energy.Value);
        energy.Value += 5;
        Assert.Equal(105, energy.Value);

        _host.Clock.Advance(TimeSpan.FromMinutes(10));
        energy.EnableBooster(30);
        // The 30 minutes are added to the running end and not to the current time: 60 + 30 = 90,
        // although 10 minutes have already passed.
        Assert.Equal(Start.AddMinutes(90), energy.EndBoosterTime);

        _host.Clock.Advance(TimeSpan.FromMinutes(80));
        energy.Tick();
        Assert.False(energy.IsBoosterEnabled);
        // The extension raises the event with true a second time; the false comes from the Tick at
        // the exact end time.
        Assert.Equal(new[] { true, true, false }, switches);
        energy.Value -= 1;
        Assert.Equal(104, energy.Value);
    }

    [Fact]
    public void Booster_SurvivesRestart()
    {
        new Energy(_config).EnableBooster(30);
        _host.Clock.Advance(TimeSpan.FromMinutes(10));

        var again = new Energy(_config);

        Assert.True(again.IsBoosterEnabled);
    }

    [Fact]
    public void Reaching300_SendsMilestoneOncePerDevice()
    {
        var energy = new Energy(_config);
        energy.Value = 300;
        // Also above 300, so it would send the event again if the flag in the preferences were not
        // kept.
        energy.Value = 310;

        Assert.Equal(1, Preferences.GetInt(ZolvaneEvents.Get300EnergyKey));
        Assert.Single(_host.LogLines, l => l == "Zolvane event:" + ZolvaneEvents.Get300EnergyKey);
    }

    [Fact]
    public void BrokenRefillInterval_LogsAndUsesDefault()
    {
        var energy = new Energy(new EnergyConfig { SecondsForRefill = 0 });
        energy.Value = 50;
        _host.Clock.Advance(TimeSpan.FromSeconds(20));

        energy.Tick();

        // Two units in 20 seconds show that a fallback interval is used in place of the 0.
        Assert.Equal(52, energy.Value);
        Assert.Contains(_host.LogLines, l => l.StartsWith("Energy: refill interval must be positive"));
    }

    [Fact]
    public void ShippedConfig_Loads()
    {
        var config = Assets.LoadConfig<EnergyConfig>(EnergyConfig.Address);
        Assert.True(config.MaxEnergy > 0 && config.SecondsForRefill > 0);
        Assert.NotNull(config.CrystallsRefillPrice);
    }
}
