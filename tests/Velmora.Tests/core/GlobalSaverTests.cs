/*
 * Checks when GlobalSaver writes the player's save and whom it asks first. Holders register
 * through ISaveable.Initialize; a save pass calls each in turn to fill the shared Saver.Save,
 * which is then written to Preferences. The nested Holder notes its name in _calls and copies it
 * into PlayerName, which shows both the order and the last writer. Tests of application events use
 * Alive to wake a saver and destroy it afterwards, while others call the saver's methods directly.
 */
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Core;

public sealed class GlobalSaverTests : CoreFixture
{
    private readonly List<string> _calls = new();

    [Fact]
    public void Pause_CopiesEveryHolderInRegistrationOrderThenWritesOnce()
    {
        using var saver = Alive();
        var holders = new[] { new Holder("a", _calls), new Holder("b", _calls), new Holder("c", _calls) };
        foreach (var holder in holders)
            ((ISaveable)holder).Initialize();
        // Counted after the setup, so the difference below holds only the writes caused by the
        // pause.
        int stores = Store.StoreCount;

        Application.RaisePause(true);

        Assert.Equal(new[] { "a", "b", "c" }, _calls);
        Assert.Equal("c", Saver.Save.PlayerName);
        Assert.Contains("\"PlayerName\":\"c\"", Preferences.GetString(Saver.SaveKey));
        Assert.Single(LogLines, l => l.Line == "Write Save");
        Assert.Equal(2, Store.StoreCount - stores);   // "Save" and "LocalSave"
    }

    [Fact]
    public void Resume_DoesNotSave()
    {
        // Raised before a saver is awake, so nothing hears it and the resume is the only event the
        // saver receives.
        Application.RaisePause(true);
        using var saver = Alive();
        ((ISaveable)new Holder("a", _calls)).Initialize();

        Application.RaisePause(false);

        Assert.Empty(_calls);
        Assert.False(Preferences.HasKey(Saver.SaveKey));
    }

    [Fact]
    public void Quit_PausesFirst_SoClosingSaves()
    {
        using var saver = Alive();
        ((ISaveable)new Holder("a", _calls)).Initialize();

        Application.RaiseQuit();

        Assert.Equal(new[] { "a" }, _calls);
        Assert.True(Preferences.HasKey(Saver.SaveKey));
    }

    [Fact]
    public void Pause_ClearProgressPending_AsksNoHolderAndWritesNothing()
    {
        using var saver = Alive();
        ((ISaveable)new Holder("a", _calls)).Initialize();
        // While this flag is set the pass ends before the first holder, so progress about to be
        // cleared is not written back.
        Saver.SetClearProgressFlag(true);

        Application.RaisePause(true);

        Assert.Empty(_calls);
        Assert.False(Preferences.HasKey(Saver.SaveKey));
    }

    [Fact]
    public void Save_HolderThrows_IsLoggedAndSkipped_OthersStillWritten()
    {
        var saver = new GlobalSaver();
        ((ISaveable)new Holder("a", _calls)).Initialize();
        ((ISaveable)new Holder("boom", _calls, throws: true)).Initialize();
        ((ISaveable)new Holder("c", _calls)).Initialize();

        saver.Save();

        // The failing holder notes its name before it throws, so the list proves it was asked and
        // that the pass went on to the next one.
        Assert.Equal(new[] { "a", "boom", "c" }, _calls);
        Assert.True(Preferences.HasKey(Saver.SaveKey));
        Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Line.StartsWith("Saver: save holder failed"));
    }

    [Fact]
    public void Disable_SavesOnceMoreAndLeaves_TwiceRegisteredIsAskedTwice()
    {
        var saver = new GlobalSaver();
        ISaveable leaving = new Holder("leaving", _calls);
        ISaveable twice = new Holder("twice", _calls);
        leaving.Initialize();
        twice.Initialize();
        twice.Initialize();

        leaving.Disable(saveOnDisable: true);
        saver.Save();

        // Disable saves only the leaving holder and removes it, giving one "leaving". The later
        // pass asks "twice" once per registration, as repeats are not merged.
        Assert.Equal(new[] { "leaving", "twice", "twice" }, _calls);
    }

    [Theory]
    [InlineData(nameof(GlobalSaver.OnSceneStartLoad))]
    [InlineData(nameof(GlobalSaver.OnCloseAppWindowShow))]
    [InlineData(nameof(GlobalSaver.OnProductProcessed))]
    [InlineData(nameof(GlobalSaver.OnSaveTime))]
    [InlineData(nameof(GlobalSaver.OnMainTaskCompleted))]
    public void Trigger_RunsTheSavePass(string trigger)
    {
        var saver = new GlobalSaver();
        ((ISaveable)new Holder("a", _calls)).Initialize();

        // Reflection lets one test cover all the triggers. Each must stay public and without
        // parameters for this call to work.
        typeof(GlobalSaver).GetMethod(trigger)!.Invoke(saver, null);

        Assert.Equal(new[] { "a" }, _calls);
        Assert.True(Preferences.HasKey(Saver.SaveKey));
    }

    [Fact]
    public void PeriodicSaveOfTheGlobalTick_SavesOnlyWhileTheSaverIsAlive()
    {
        var realtime = new FakeRealtime();
        // The save period is 600 seconds. Times of 601 and 1202 each lie more than one period past
        // the previous step, so both updates are due to save.
        var timer = new GlobalTimer(new ManualClock(new DateTime(2026, 1, 1)), realtime, 600f);
        var saver = Alive();

        realtime.Seconds = 601f;
        timer.Update();
        Assert.True(Preferences.HasKey(Saver.SaveKey));

        saver.Dispose();
        // The earlier save is deleted so that a write after disposal would be visible.
        Preferences.DeleteKey(Saver.SaveKey);
        realtime.Seconds = 1202f;
        timer.Update();
        Application.RaisePause(true);
        Assert.False(Preferences.HasKey(Saver.SaveKey));
    }

    private static AliveSaver Alive()
    {
        // No scene drives this saver, so Awake and OnDestroy are called by hand.
        var saver = new GlobalSaver();
        saver.Awake();
        return new AliveSaver(saver);
    }

    private sealed class AliveSaver(GlobalSaver saver) : IDisposable
    {
        public void Dispose() => saver.OnDestroy();
    }

    private sealed class Holder(string name, List<string> calls, bool throws = false) : ISaveable
    {
        public void Save()
        {
            calls.Add(name);
            if (throws)
                throw new InvalidOperationException(name);
            Saver.Save.PlayerName = name;
        }
    }
}
