/*
 * Checks when GlobalSaver saves and what one save pass does. Small Holder objects register through
 * ISaveable.Initialize; a pass calls their Save methods in registration order, and then the record
 * goes to the preference store. The tests start passes by pause, quit, timer, scene change or
 * direct call, and read the shared call list, the stored key and the store's write count. A
 * GlobalSaver has to be alive for these events to lead to a save.
 */
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Core.Save;

public sealed class GlobalSaverTests : HostFixture
{
    /// <summary>
    /// Shared by the holders of a test, so it shows the order of calls across them as well as their
    /// number.
    /// </summary>
    private readonly List<string> _calls = new();

    [Fact]
    public void Pause_CopiesEveryHolderInRegistrationOrderThenWritesOnce()
    {
        Alive();
        var holders = new[] { new Holder("a", _calls), new Holder("b", _calls), new Holder("c", _calls) };
        foreach (var holder in holders)
            ((ISaveable)holder).Initialize();
        // Counted after set-up, so the difference below covers the pause alone.
        int stores = Store.StoreCount;

        Host.Pause(true);

        Assert.Equal(new[] { "a", "b", "c" }, _calls);
        // Each holder puts its own name into the same member, so the last one asked wins. Finding
        // "c" in the stored text too shows that the record is serialized after the holders have
        // run.
        Assert.Equal("c", Saver.Save.PlayerName);
        Assert.Contains("\"PlayerName\":\"c\"", Preferences.GetString(Saver.SaveKey));
        Assert.Single(LogLines, l => l.Line == "Write Save");
        Assert.Equal(1, Store.StoreCount - stores);   // "Save" and "LocalSave" in one write
    }

    [Fact]
    public void PreferenceChangedOutsideASave_IsWrittenOnceAtTheChangeDelay()
    {
        var saver = Alive();
        saver.ChangeSaveDelaySeconds = 2f;
        Host.StepFrames(1);
        int stores = Store.StoreCount;

        // Twenty changes in a row must end in one write. The last index is 19, and 19 % 2 = 1,
        // which is the value expected in the store.
        for (int i = 0; i < 20; i++)
            Preferences.SetInt("Sound", i % 2);
        Host.StepFrames(1);
        // This step stays just under the two-second delay, and the further 0.2 seconds below pass
        // it.
        Host.StepFrames(1, 1.9f);
        Assert.Equal(stores, Store.StoreCount);

        Host.StepFrames(1, 0.2f);
        Assert.Equal(stores + 1, Store.StoreCount);
        Assert.Equal(1, Store.Load()["Sound"].Int);
        // Nothing has changed since the write, so a wait longer than the delay must not cause
        // another.
        Host.StepFrames(1, 5f);
        Assert.Equal(stores + 1, Store.StoreCount);
    }

    [Fact]
    public void Resume_DoesNotSave()
    {
        // The pause comes before the saver exists, so it saves nothing itself and the resume below
        // has a pause to end.
        Host.Pause(true);
        Alive();
        ((ISaveable)new Holder("a", _calls)).Initialize();

        Host.Pause(false);

        Assert.Empty(_calls);
        Assert.False(Preferences.HasKey(Saver.SaveKey));
    }

    [Fact]
    public void Quit_PausesFirst_SoClosingSaves()
    {
        Alive();
        ((ISaveable)new Holder("a", _calls)).Initialize();

        Host.Quit();

        Assert.Equal(new[] { "a" }, _calls);
        Assert.True(Preferences.HasKey(Saver.SaveKey));
    }

    [Fact]
    public void Pause_ClearProgressPending_AsksNoHolderAndWritesNothing()
    {
        Alive();
        ((ISaveable)new Holder("a", _calls)).Initialize();
        // While a progress reset is pending, a save would put the old progress back into the
        // store, so the whole pass is skipped, holders included.
        Saver.SetClearProgressFlag(true);

        Host.Pause(true);

        Assert.Empty(_calls);
        Assert.False(Preferences.HasKey(Saver.SaveKey));
    }

    [Fact]
    public void Save_HolderThrows_IsLoggedAndSkipped_OthersStillWritten()
    {
        var saver = Alive();
        ((ISaveable)new Holder("a", _calls)).Initialize();
        ((ISaveable)new Holder("boom", _calls, throws: true)).Initialize();
        ((ISaveable)new Holder("c", _calls)).Initialize();

        saver.Save();

        // "boom" is in the list because a holder notes its call before it throws; "c" after it
        // shows that the pass went on.
        Assert.Equal(new[] { "a", "boom", "c" }, _calls);
        Assert.True(Preferences.HasKey(Saver.SaveKey));
        Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Line.StartsWith("Saver: save holder failed"));
    }

    [Fact]
    public void Disable_SavesOnceMoreAndLeaves_TwiceRegisteredIsAskedTwice()
    {
        var saver = Alive();
        ISaveable leaving = new Holder("leaving", _calls);
        ISaveable twice = new Holder("twice", _calls);
        leaving.Initialize();
        twice.Initialize();
        twice.Initialize();

        // Disable runs the holder's Save itself and then removes it, which gives the single
        // "leaving" entry. The pass below finds just the two registrations of the other holder, as
        // registering does not filter out duplicates.
        leaving.Disable(saveOnDisable: true);
        saver.Save();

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
        var saver = Alive();
        ((ISaveable)new Holder("a", _calls)).Initialize();

        // Reflection lets one test body serve all the triggers. GetMethod finds public methods
        // only, and the null argument list means that a trigger must take no parameters.
        typeof(GlobalSaver).GetMethod(trigger)!.Invoke(saver, null);

        Assert.Equal(new[] { "a" }, _calls);
        Assert.True(Preferences.HasKey(Saver.SaveKey));
    }

    [Fact]
    public void PeriodicSaveOfTheGlobalTick_SavesOnlyWhileTheSaverIsAlive()
    {
        // The interval is 600 seconds, so a single frame of 601 seconds is enough to reach the
        // periodic save.
        Add<GlobalTimer>("Timer", t => t.IntervalSeconds = 600f);
        var saver = Alive();

        Host.StepFrames(1, 601f);
        Assert.True(Preferences.HasKey(Saver.SaveKey));

        EngineObject.DestroyImmediate(saver.SceneObject);
        // With the key removed, it can come back only through a new save, so its absence after
        // another tick and a pause shows that the destroyed saver no longer reacts.
        Preferences.DeleteKey(Saver.SaveKey);
        Host.StepFrames(1, 601f);
        Host.Pause(true);
        Assert.False(Preferences.HasKey(Saver.SaveKey));
    }

    [Fact]
    public void SaverInALoadedScene_SavesOnPauseAndStopsWithTheScene()
    {
        SceneManager.Register("Board", 1, _ => new SceneObject("Saver").AddComponent<GlobalSaver>());
        SceneManager.Register("Empty", 2, _ => { });
        SceneManager.LoadSceneNow("Board");
        ((ISaveable)new Holder("a", _calls)).Initialize();

        Host.Pause(true);
        // Loading the other scene takes the saver away with its own scene, while the holder was
        // never disabled. The second pause must therefore leave the call list at one entry.
        SceneManager.LoadSceneNow("Empty");
        Host.Pause(false);
        Host.Pause(true);

        Assert.Equal(new[] { "a" }, _calls);
    }

    private static GlobalSaver Alive() => Add<GlobalSaver>("Saver");

    /// <summary>
    /// Notes its name before it may throw, so a failed call is visible too. On success it leaves
    /// the name in the save record, which lets a test tell who wrote last.
    /// </summary>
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
