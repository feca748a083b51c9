using Velmora.Engine;

namespace Velmora.Engine.Tests.Core;

public sealed class PreferencesTests : IDisposable
{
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
        Preferences.DeleteKey("Gone");

        Preferences.Use(new FilePreferenceStore(path));

        Assert.Equal(1, Preferences.GetInt("UseCloudSave"));
        Assert.Equal(0.25f, Preferences.GetFloat("Volume"));
        Assert.Equal("nl", Preferences.GetString("Language"));
        Assert.False(Preferences.HasKey("Gone"));
        // A value read as another type answers the default.
        Assert.Equal(7, Preferences.GetInt("Language", 7));
    }

    [Fact]
    public void FileStore_CrashMidWrite_LeavesOldFileReadable()
    {
        string path = Path.Combine(_dir, "prefs.json");
        Preferences.Use(new FilePreferenceStore(path));
        Preferences.SetString("Save", "{\"a\":1}");
        // A write that died before the rename leaves only a partial temporary file behind.
        File.WriteAllText(path + ".tmp", "{\"Save\":{\"s\":\"{\\\"a\\\"");

        Preferences.Use(new FilePreferenceStore(path));

        Assert.Equal("{\"a\":1}", Preferences.GetString("Save"));
    }

    [Fact]
    public void FileStore_CorruptFile_StartsEmptyAndLogs()
    {
        string path = Path.Combine(_dir, "prefs.json");
        Directory.CreateDirectory(_dir);
        File.WriteAllText(path, "{not json");
        var lines = new List<string>();
        Log.OnLine += (_, line) => lines.Add(line);

        Preferences.Use(new FilePreferenceStore(path));

        Assert.False(Preferences.HasKey("Save"));
        Assert.Contains(lines, l => l.StartsWith("Preferences: file unreadable"));
    }
}
