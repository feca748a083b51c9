/*
 * Checks the static Preferences class together with its stores: a file store in a temporary
 * folder, a memory store that counts writes, and one that fails on demand. Preferences.Use
 * attaches a store and loads its values, so a test calls it again with a new store to act as the
 * next start of the program. The file tests cover three neighbours of the main file: ".tmp" for a
 * write in progress, ".bak" for the previous version, and ".unreadable-" names for damaged files
 * set aside.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Core;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// Not created here: some tests leave it to the store's first write, and the memory tests never
    /// need it, so Dispose checks that it exists.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        StaticState.ResetAll();
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Preferences_WrittenAndReloaded_KeepTypesAndValues()
    {
        string path = Path.Combine(_dir, "prefs.json");
        Preferences.Use(new FilePreferenceStore(path));
        Preferences.SetInt("UseCloudSave", 1);
        Preferences.SetFloat("Volume", 0.25f);
        Preferences.SetString("Language", "nl");
        Preferences.SetString("Gone", "x");
        // Text that looks like a date stays text.
        Preferences.SetString("LastSeen", "2026-03-02T12:00:00Z");
        Preferences.DeleteKey("Gone");
        Preferences.Save();

        // A new store on the same path, so the values below come from the disk and not from
        // memory.
        Preferences.Use(new FilePreferenceStore(path));

        Assert.Equal(1, Preferences.GetInt("UseCloudSave"));
        Assert.Equal(0.25f, Preferences.GetFloat("Volume"));
        Assert.Equal("nl", Preferences.GetString("Language"));
        Assert.False(Preferences.HasKey("Gone"));
        Assert.Equal("2026-03-02T12:00:00Z", Preferences.GetString("LastSeen"));
        // A value read as another type answers the default.
        Assert.Equal(7, Preferences.GetInt("Language", 7));
    }

    [Fact]
    public void Changes_AreWrittenOnlyBySave_AllInOneWrite_AndASaveWithoutChangesWritesNothing()
    {
        var store = new MemoryPreferenceStore();
        Preferences.Use(store);

        for (int i = 0; i < 50; i++)
            Preferences.SetInt("Volume", i);
        Preferences.SetString("Language", "nl");
        Preferences.DeleteKey("Language");
        // Fifty-two changes so far and no write yet, because AutoSave has not been turned on.
        Assert.Equal(0, store.StoreCount);
        Assert.True(Preferences.HasUnsavedChanges);

        Preferences.Save();
        Preferences.Save();
        // Setting the value it already has is not a change, so the Save after it has nothing to
        // write.
        Preferences.SetInt("Volume", 49);   // unchanged
        Preferences.Save();

        Assert.Equal(1, store.StoreCount);
        Assert.Equal(49, store.Load()["Volume"].Int);
        Assert.False(Preferences.HasUnsavedChanges);
    }

    [Fact]
    public void FileStore_CrashMidWrite_LeavesOldFileReadable()
    {
        string path = Path.Combine(_dir, "prefs.json");
        Preferences.Use(new FilePreferenceStore(path));
        Preferences.SetString("Save", "{\"a\":1}");
        Preferences.Save();
        // A write that died before the rename leaves only a partial temporary file behind.
        File.WriteAllText(path + ".tmp", "{\"Save\":{\"s\":\"{\\\"a\\\"");

        // Loading must use the main file and ignore the leftover temporary one.
        Preferences.Use(new FilePreferenceStore(path));

        Assert.Equal("{\"a\":1}", Preferences.GetString("Save"));
    }

    /// <summary>
    /// A complete backup and one cut off inside its value. The test compares its copy argument with
    /// these two to choose what to expect.
    /// </summary>
    private const string GoodCopy = "{\"Save\":{\"s\":\"copy\"}}";
    private const string BadCopy = "{\"Save\":{\"s\":\"co";

    [Theory]
    [InlineData("{\"Save\":{\"s\":\"new\"},\"Lang", GoodCopy, PreferenceLoadOutcome.Restored, "copy")]   // cut off mid-write
    [InlineData("", GoodCopy, PreferenceLoadOutcome.Restored, "copy")]                                 // zero bytes after a full disk
    [InlineData("{\"Save\":{\"s\":\"new\"}}{\"Sa", GoodCopy, PreferenceLoadOutcome.Restored, "copy")]  // trailing junk
    [InlineData("{\"Save\":{\"s\":\"new\"}}\0\0\0", GoodCopy, PreferenceLoadOutcome.Restored, "copy")]    // zeros after a power cut
    [InlineData("[{\"Save\":{\"s\":\"new\"}}]", GoodCopy, PreferenceLoadOutcome.Restored, "copy")]     // JSON, but not an object
    [InlineData("\u00ff\u00fe\u0001\u0000PK\u0003\u0004", null, PreferenceLoadOutcome.Empty, "")]       // binary, and no copy
    [InlineData("null", BadCopy, PreferenceLoadOutcome.Empty, "")]                                     // the copy is damaged too
    [InlineData(null, GoodCopy, PreferenceLoadOutcome.Restored, "copy")]                               // the file itself is gone
    public void FileStore_DamagedFile_LoadsTheCopyKeepsTheFileAsideAndReports(string? file, string? copy, PreferenceLoadOutcome outcome, string loaded)
    {
        string path = Path.Combine(_dir, "prefs.json");
        Directory.CreateDirectory(_dir);
        if (file != null)
            File.WriteAllBytes(path, System.Text.Encoding.Latin1.GetBytes(file));
        if (copy != null)
            File.WriteAllText(path + ".bak", copy);
        // Taken before the store loads, since the report must give the time the backup was written
        // and not the time it was restored.
        var copyWritten = copy != null ? File.GetLastWriteTimeUtc(path + ".bak") : default;
        var clock = new ManualClock(new DateTime(2026, 3, 2, 12, 0, 5));
        // The fixed clock makes the name predictable: 12:00:05 becomes "120005" after the date.
        string aside = path + ".unreadable-20260302-120005";

        Preferences.Use(new FilePreferenceStore(path, clock));

        var report = Preferences.LoadReport;
        Assert.Equal(outcome, report.Outcome);
        Assert.Equal(loaded, Preferences.GetString("Save"));
        Assert.Equal(path, report.FilePath);
        // A missing main file leaves nothing to set aside, so the path is null in that case.
        Assert.Equal(file != null ? aside : null, report.AsidePath);
        if (file != null)
            Assert.Equal(System.Text.Encoding.Latin1.GetBytes(file), File.ReadAllBytes(aside));
        Assert.Equal(outcome == PreferenceLoadOutcome.Restored ? copyWritten : null, report.CopyWrittenUtc);
        // A damaged copy is kept aside as well, so no write can push it out.
        Assert.Equal(copy == BadCopy, File.Exists(path + ".bak.unreadable-20260302-120005"));

        // The first write after a restore leaves the restored copy as the backup.
        Preferences.SetString("Language", "nl");
        Preferences.Save();
        // Loads once more to show that the save repaired the main file: the outcome is now Loaded,
        // with the same value.
        Preferences.Use(new FilePreferenceStore(path, clock));
        Assert.Equal(PreferenceLoadOutcome.Loaded, Preferences.LoadReport.Outcome);
        Assert.Equal(loaded, Preferences.GetString("Save"));
        // True only if the backup still holds exactly GoodCopy. The two cases that start empty
        // must give false, so a damaged backup is not kept under this name.
        Assert.Equal(copy == GoodCopy, File.Exists(path + ".bak") && File.ReadAllText(path + ".bak") == GoodCopy);
    }

    [Fact]
    public void FileStore_DamagedTwiceInTheSameSecond_KeepsBothFilesAside()
    {
        string path = Path.Combine(_dir, "prefs.json");
        Directory.CreateDirectory(_dir);
        var clock = new ManualClock(new DateTime(2026, 3, 2, 12, 0, 5));
        File.WriteAllText(path, "{first");
        Preferences.Use(new FilePreferenceStore(path, clock));
        // The first load moved the damaged file away, so this creates a new one. The clock stands
        // still, so both would get the same name, and the second gets "-2" to avoid overwriting
        // the first.
        File.WriteAllText(path, "{second");

        Preferences.Use(new FilePreferenceStore(path, clock));

        Assert.Equal(path + ".unreadable-20260302-120005-2", Preferences.LoadReport.AsidePath);
        Assert.Equal("{first", File.ReadAllText(path + ".unreadable-20260302-120005"));
        Assert.Equal("{second", File.ReadAllText(path + ".unreadable-20260302-120005-2"));
    }

    [Fact]
    public void FileStore_FileThatCannotBeRead_IsNeverWrittenOver()
    {
        string path = Path.Combine(_dir, "prefs.json");
        Directory.CreateDirectory(_dir);
        File.WriteAllText(path, "{\"Save\":{\"s\":\"kept\"}}");
        var lines = new List<string>();
        Log.OnLine += (_, line) => lines.Add(line);
        FilePreferenceStore store;
        // Another process holding the file locked: reading fails as a permission error would.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            store = new FilePreferenceStore(path);
            // The load happens while the lock is held, but the Save below comes after its release.
            // The store must therefore remember the failed read, as the file itself could be
            // written by then.
            Preferences.Use(store);
        }

        Preferences.SetString("Save", "new game");
        Preferences.SetString("Language", "nl");
        Preferences.Save();

        Assert.Equal(PreferenceLoadOutcome.Unreadable, Preferences.LoadReport.Outcome);
        Assert.False(string.IsNullOrEmpty(Preferences.LoadReport.Reason));
        Assert.True(store.RefusesWrites);
        Assert.Equal("{\"Save\":{\"s\":\"kept\"}}", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".bak"));
        // Refusing to write is a state of its own and does not count as a failed write.
        Assert.False(Preferences.IsWriteFailing);
        Assert.Single(lines, l => l.StartsWith("Preferences: writes skipped this run"));
    }

    [Fact]
    public void FileStore_Writes_KeepThePreviousGenerationAsTheCopy()
    {
        string path = Path.Combine(_dir, "prefs.json");
        Preferences.Use(new FilePreferenceStore(path));

        Preferences.SetString("Save", "first");
        Preferences.Save();
        // The second save moves the file with "first" to ".bak" before "second" takes its place.
        // After a successful save no temporary file remains.
        Preferences.SetString("Save", "second");
        Preferences.Save();

        Assert.Contains("second", File.ReadAllText(path));
        Assert.Contains("first", File.ReadAllText(path + ".bak"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void FileStore_WriteThatFails_KeepsTheLastGoodFileAndNeverThrows()
    {
        string path = Path.Combine(_dir, "prefs.json");
        Preferences.Use(new FilePreferenceStore(path));
        Preferences.SetString("Save", "good");
        Preferences.Save();
        // The temporary file's name taken by a folder: every write fails before the rename.
        Directory.CreateDirectory(path + ".tmp");

        Preferences.SetString("Save", "lost");
        Preferences.Save();

        Assert.True(Preferences.IsWriteFailing);
        Assert.Contains("good", File.ReadAllText(path));
        // A failed write does not roll back memory: the new value stays readable while the disk
        // still holds "good".
        Assert.Equal("lost", Preferences.GetString("Save"));
        Directory.Delete(path + ".tmp");
        // Changes a different key, yet "lost" reaches the disk as well, because a save writes the
        // whole set of values.
        Preferences.SetString("Language", "nl");
        Preferences.Save();
        Assert.False(Preferences.IsWriteFailing);
        Assert.Contains("lost", File.ReadAllText(path));
    }

    [Theory]
    [InlineData(typeof(IOException), "No space left on device")]
    [InlineData(typeof(UnauthorizedAccessException), "Access to the path is denied.")]
    public void Save_FailingStore_ReportsOnceUntilAWriteSucceedsAndRetriesEveryWrite(Type error, string message)
    {
        // Attribute arguments cannot hold exception objects, so the cases give a type and a
        // message and the exception is built here.
        var store = new FailingPreferenceStore { Error = (Exception)Activator.CreateInstance(error, message)! };
        Preferences.Use(store);
        // From here on each Set call also tries to write, without waiting for Save.
        Preferences.AutoSave = true;
        var failures = new List<Exception>();
        int recoveries = 0;
        Preferences.OnWriteFailed += failures.Add;
        Preferences.OnWriteRecovered += () => recoveries++;

        Preferences.SetString("Save", "a");
        Preferences.SetString("Save", "b");
        Preferences.Save();
        // Unchanged, but the store is behind the values in memory: it is tried again.
        Preferences.SetString("Save", "b");

        Assert.Single(failures);
        Assert.Equal(message, failures[0].Message);
        // Two changes, one Save and one Set with an equal value make four attempts, but the
        // failure is reported once.
        Assert.Equal(4, store.Attempts);
        Assert.Equal("b", Preferences.GetString("Save"));

        // The next write succeeds, which fires the recovery event once and also stores the "b"
        // that had failed before.
        store.Error = null;
        Preferences.SetInt("Level", 2);
        Assert.Equal(1, recoveries);
        Assert.Equal("b", store.Stored!["Save"].Text);

        store.Error = new IOException("again");
        Preferences.SetInt("Level", 3);
        // The success in between started a new round, so this failure is reported again.
        Assert.Equal(2, failures.Count);
    }
}
