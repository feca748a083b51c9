/*
 * Checks how CloudSaveManager queues its requests and what it reports about them. Requests run one
 * after another, so a test can issue several and then step until none is pending. The constructor
 * records the manager's events in order and turns cloud saving on. Most tests use the fixture's
 * desktop service and need SignIn before the slot opens, while those that must hold a request or
 * choose the slot's content install FakeGamesService instead.
 */
using System.Text;
using Velmora.Engine;
using Velmora.Platform;

namespace Velmora.Tests.Core.Cloud;

public sealed class CloudSaveManagerTests : CloudFixture
{
    private readonly List<string> _events = new();

    public CloudSaveManagerTests()
    {
        CloudSaveManager.OnSaveLoaded += () => _events.Add("Loaded");
        CloudSaveManager.OnSaveLoadedError += () => _events.Add("Error");
        CloudSaveManager.OnDataRead += data => _events.Add("Read:" + data);
        // Writes are refused while this option is off, so it is set for every test here.
        Saver.SetUseCloudOption(true);
    }

    [Fact]
    public void ReadCloudSave_IssuedWhileAWriteIsPending_ReadsWhatTheWriteStored()
    {
        SignIn();

        var write = CloudSaveManager.WriteSaveToCloud("{\"PlayerName\":\"A\"}");
        var read = CloudSaveManager.ReadCloudSave();
        // The write is still running when the read is issued, so the read returns the stored text
        // only if it waits its turn.
        Assert.False(write!.IsDone);
        StepUntilCloudIdle();

        Assert.True(write.IsSuccess);
        Assert.True(read.IsSuccess);
        Assert.Equal(new[] { "Read:{\"PlayerName\":\"A\"}" }, _events);
        Assert.Contains("Successfully saved!", Host.LogLines);
    }

    [Fact]
    public void WriteSaveToCloud_WhileAnotherRuns_WaitingWritesMergeIntoTheNewest()
    {
        var cloud = FakeGamesService.Install();
        // Keeps the first write from finishing, so that the next two have to wait in the queue.
        cloud.IsHolding = true;

        var first = CloudSaveManager.WriteSaveToCloud("1");
        var second = CloudSaveManager.WriteSaveToCloud("2");
        var third = CloudSaveManager.WriteSaveToCloud("3");
        cloud.Release();

        // The first write has already started and cannot take new text. The third joins the
        // waiting second, returns the same request and replaces its text, so "2" is never
        // committed.
        Assert.Same(second, third);
        Assert.Equal(new[] { "1", "3" }, cloud.Commits);
        Assert.True(first!.IsSuccess && third!.IsSuccess);
    }

    [Fact]
    public void LoadCloudSave_AfterWriteOfANonAsciiName_RestoresTheName()
    {
        SignIn();
        const string name = "Zoë Ørsted Юлия 陈";
        Saver.Save.PlayerName = name;
        // Also queues a cloud write, as cloud saving is on; the wait below lets it finish.
        Saver.WriteSave();
        StepUntilCloudIdle();
        // Puts the local save back to its defaults, so the name can only come back from the cloud.
        Saver.ClearProgress();

        var load = CloudSaveManager.LoadCloudSave();
        StepUntilCloudIdle();

        Assert.True(load.IsSuccess);
        Assert.Equal(new[] { "Loaded" }, _events);
        Assert.Equal(name, Saver.Save.PlayerName);
        // Looks at the stored bytes as UTF-8, which shows that the name is kept as plain
        // characters and not as escapes.
        Assert.Contains(name, Encoding.UTF8.GetString(ReadSlotBytes()));
    }

    [Theory]
    [InlineData(true, "", "Error")]                          // empty slot at boot: never loaded
    [InlineData(true, "not json", "Error")]                  // unreadable record
    [InlineData(false, "{\"PlayerName\":\"Bo\"}", "Error")]  // signed out: the slot does not open
    [InlineData(true, "{\"PlayerName\":\"Bo\"}", "Loaded")]
    public void LoadCloudSave_SlotStates_RaiseLoadedOnlyForARecord(bool isSignedIn, string slotText, string expected)
    {
        var cloud = FakeGamesService.Install();
        cloud.IsSignedIn = isSignedIn;
        cloud.OpenStatus = isSignedIn ? SavedGameStatus.Success : SavedGameStatus.AuthenticationError;
        cloud.Slot = Encoding.UTF8.GetBytes(slotText);

        var load = CloudSaveManager.LoadCloudSave();

        Assert.Equal(new[] { expected }, _events);
        Assert.Equal(expected == "Loaded", load.IsSuccess);
        // Where loading fails, the local save must stay untouched and still hold the default name
        // "Player".
        Assert.Equal(expected == "Loaded" ? "Bo" : "Player", Saver.Save.PlayerName);
        Assert.Equal(0, CloudSaveManager.PendingCount);
    }

    [Fact]
    public void WriteSaveToCloud_SlotFailsToOpen_OnlyLogsAndTheNextRequestRuns()
    {
        // There was no sign-in, so the slot does not open for either request. The write only logs,
        // the read raises the one Error event, and the failed write does not block the read behind
        // it.
        var write = CloudSaveManager.WriteSaveToCloud("{}");
        var read = CloudSaveManager.ReadCloudSave();
        StepUntilCloudIdle();

        Assert.False(write!.IsSuccess);
        Assert.False(read.IsSuccess);
        Assert.Equal(new[] { "Error" }, _events);
        Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Line == "Catn open save game status=AuthenticationError operation=Write");
        Assert.False(File.Exists(SlotPath));
    }

    [Fact]
    public void WriteSaveToCloud_CloudSavingOff_OnlyLogs()
    {
        SignIn();
        Saver.SetUseCloudOption(false);

        // No request is made at all while the option is off, hence null and an empty queue.
        Assert.Null(CloudSaveManager.WriteSaveToCloud("{}"));
        Host.StepFrames(3);

        Assert.Equal(0, CloudSaveManager.PendingCount);
        Assert.Contains("Cloud save is disable, cant write save", Host.LogLines);
        Assert.False(File.Exists(SlotPath));
    }

    [Fact]
    public void WriteSaveToCloud_Metadata_HoldsThisLaunchsPlayedTimeAndDescription()
    {
        SignIn();
        // Played time is counted from this moment to the write, so moving the clock by seven
        // minutes gives exactly seven.
        CloudSaveManager.SesionStartTime = Time.Clock.Now;
        Host.Clock.Advance(TimeSpan.FromMinutes(7));

        CloudSaveManager.WriteSaveToCloud("{}");
        StepUntilCloudIdle();

        var slot = ReadSlotMetadata();
        Assert.Equal(TimeSpan.FromMinutes(7), slot.TotalTimePlayed);
        Assert.StartsWith(CloudSaveManager.DescriptionPrefix, slot.Description);
    }

    [Fact]
    public void DeleteCloudSave_SignedIn_RemovesTheSlotAndLoadThenFindsNothing()
    {
        SignIn();
        CloudSaveManager.WriteSaveToCloud("{\"PlayerName\":\"Bo\"}");
        // All three requests are issued before any frame is stepped. The load must therefore run
        // after the delete and find an empty slot, which raises Error.
        CloudSaveManager.DeleteCloudSave();
        CloudSaveManager.LoadCloudSave();
        StepUntilCloudIdle();

        Assert.False(File.Exists(SlotPath));
        Assert.Contains("Save was deleted", Host.LogLines);
        Assert.Equal(new[] { "Error" }, _events);
    }

    /// <summary>
    /// Reads through the games service directly, past the manager's queue and events, so the checks
    /// do not depend on the code under test. It needs a signed-in player and an idle queue.
    /// </summary>
    private byte[] ReadSlotBytes()
    {
        byte[]? bytes = null;
        Service.SavedGames.OpenWithAutomaticConflictResolution(CloudSaveManager.SaveName, (_, game) =>
            Service.SavedGames.ReadBinaryData(game!, (_, data) => bytes = data));
        Host.StepUntil(() => bytes != null, 5, "slot read");
        return bytes!;
    }

    /// <summary>
    /// Opens the slot only for its metadata. If it does not open, the value stays null and the step
    /// limit ends the test.
    /// </summary>
    private SavedGameMetadata ReadSlotMetadata()
    {
        SavedGameMetadata? slot = null;
        Service.SavedGames.OpenWithAutomaticConflictResolution(CloudSaveManager.SaveName, (_, game) => slot = game);
        Host.StepUntil(() => slot != null, 5, "slot opened");
        return slot!;
    }
}
