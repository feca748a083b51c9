/*
 * Checks the save record by its effects: what lands on disk, what is read back, what is logged and
 * what the player is told. A typical test writes a settings file with UseSettings, picks the build
 * kind, then touches GameSaver.Save, which loads the record or creates it. GameSaver, Application
 * and the settings are static, so the key and the build flag have to be in place before that first
 * touch. Restart, inherited from CoreFixture, stands for a new run of the game, and tests that
 * read the file back afterwards set both again.
 */
using System.Text;
using Newtonsoft.Json.Linq;
using Orvale.GameSaver;
using Velmora.Engine;

namespace Velmora.Tests.Core.Savers;

public sealed class GameSaverTests : CoreFixture
{
    /// <summary>
    /// Has to match the path the settings produce. UseSettings writes only the key, so directory
    /// and file name stay at their defaults, and the two settings tests near the end expect this
    /// same path.
    /// </summary>
    private string SavePath => Path.Combine(TempDirectory, "Prog", "SData.json");

    [Fact]
    public void Save_NoFile_CreatesDefaultRecordAndWritesItAtOnce()
    {
        UseSettings(key: 4660);
        Application.IsDevelopmentBuild = true;

        // Reading the property is the only trigger here: SaveChanged is not called, so the file
        // parsed below can only come from this first access.
        var save = GameSaver.Save;

        Assert.True(save.IsMusic);
        Assert.True(save.IsSound);
        var written = JObject.Parse(File.ReadAllText(SavePath));
        Assert.Equal(new[] { -1, -1, -1, -1 }, written["Currency"]!.ToObject<int[]>());
        Assert.True(written.Value<bool>("IsMusic"));
    }

    [Theory]
    [InlineData(true, false)]    // development build: plain by default
    [InlineData(false, true)]    // release build: scrambled by default
    public void SaveChanged_RoundTripsWithAndWithoutScrambling(bool isDevelopmentBuild, bool expectScrambled)
    {
        UseSettings(key: 4660);
        Application.IsDevelopmentBuild = isDevelopmentBuild;
        var saver = new DataSaverGameSaver();
        GameSaver.Save.IsMusic = false;
        GameSaver.Save.Energy.Value = 12;
        saver.SetInt("CollectionUnlock_Item_Food_0", 1);
        // The ë takes two bytes in UTF-8, so a mismatch between the writing and the reading
        // encoding would show up in this value.
        saver.SetString("name", "Zoë");
        saver.SetFloat("volume", 0.25f);

        // One call has to store both kinds of change: the members set directly on GameSaver.Save
        // and the values set through the saver.
        saver.Save();
        Restart();
        UseSettings(key: 4660);
        Application.IsDevelopmentBuild = isDevelopmentBuild;

        // Looks at the bytes before the record is touched again, so they are the ones saver.Save
        // wrote and not the result of a later load.
        Assert.Equal(!expectScrambled, IsPlainJson(File.ReadAllBytes(SavePath)));
        var read = GameSaver.Save;
        Assert.False(read.IsMusic);
        Assert.Equal(12, read.Energy.Value);
        // The default passed here differs from the stored value, 0 against 1, so a value lost on
        // the way cannot pass for one read back. The string and float checks do the same.
        Assert.Equal(1, saver.GetInt("CollectionUnlock_Item_Food_0", 0));
        Assert.Equal("Zoë", saver.GetString("name", ""));
        Assert.Equal(0.25f, saver.GetFloat("volume", 0f));
    }

    [Fact]
    public void ScrambledFile_UnscrambledWithTheKey_IsTheRecordJson()
    {
        UseSettings(key: 4660);
        Application.IsDevelopmentBuild = false;

        _ = GameSaver.Save;

        // Cast views each pair of bytes as one char and decodes nothing, so scrambled units that
        // are not valid text reach EncryptOrDecrypt exactly as they lie in the file.
        string units = new(System.Runtime.InteropServices.MemoryMarshal.Cast<byte, char>(File.ReadAllBytes(SavePath)));
        var json = JObject.Parse(JsonSaver.EncryptOrDecrypt(units, 4660));
        Assert.True(json.Value<bool>("IsSound"));
        Assert.Equal(1, json["PlayerProgress"]!.Value<int>("Level"));
    }

    [Theory]
    [InlineData(0x10000)]        // low 16 bits are 0: no change
    [InlineData(0x1234)]
    [InlineData(0xD800)]         // every ASCII unit becomes a lone surrogate
    public void EncryptOrDecrypt_TwiceGivesTextBack(int key)
    {
        const string text = "{\"a\":\"Zoë\"}";

        string scrambled = JsonSaver.EncryptOrDecrypt(text, key);

        Assert.Equal(text.Length, scrambled.Length);
        // Compares two booleans, so one line demands both outcomes: for 0x10000 the masked key is
        // 0 and the text must be unchanged, while for 0x1234 and 0xD800 it must differ.
        Assert.Equal((key & 0xFFFF) == 0, scrambled == text);
        Assert.Equal(text, JsonSaver.EncryptOrDecrypt(scrambled, key));
    }

    [Fact]
    public void SaveChanged_KeyMakingSurrogates_StillReadsBack()
    {
        // With this key the scrambled units are lone surrogates, which a text encoder such as
        // UTF-8 replaces by default. The name survives only if the file is written and read as raw
        // units.
        UseSettings(key: 0xD800);
        Application.IsDevelopmentBuild = false;
        var saver = new DataSaverGameSaver();
        saver.SetString("name", "Zoë");

        saver.Save();
        Restart();
        UseSettings(key: 0xD800);
        Application.IsDevelopmentBuild = false;

        Assert.Equal("Zoë", GameSaver.Save.stringValues["name"]);
    }

    /// <summary>
    /// In the truncated case nothing is recovered, so IsMusic is back at its default, true. In the
    /// other two IsMusic keeps the file's false, and only the member that does not fit falls back:
    /// IsSound to true, Currency to its four -1 entries.
    /// </summary>
    [Theory]
    [InlineData("{\"IsMusic\":fal", true, true, SaveNoticeKeys.NewGameMessage)]                     // truncated
    [InlineData("{\"IsMusic\":false,\"IsSound\":\"abc\"}", false, true, SaveNoticeKeys.PartialMessage)]    // a wrong-typed member
    [InlineData("{\"IsMusic\":false,\"Currency\":{\"a\":1}}", false, true, SaveNoticeKeys.PartialMessage)] // a wrong shape
    public void Save_DamagedFile_LoadsWhatItCan_KeepsATimestampedCopy_TellsThePlayer(string text, bool isMusic, bool isSound, string message)
    {
        UseSettings(key: 4660);
        Application.IsDevelopmentBuild = true;
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllText(SavePath, text);
        // Occupies the plain suffix name beforehand, so the new copy has to take a longer name,
        // and the asserts below can tell that the older copy was not overwritten.
        File.WriteAllText(SavePath + JsonSaver.UnreadableSuffix, "an older copy");

        var save = GameSaver.Save;
        // Saving must still work after a damaged load: the file is plain JSON again at the end,
        // while the damaged text lives on only in the copy.
        GameSaver.SaveChanged();

        Assert.Equal((isMusic, isSound), (save.IsMusic, save.IsSound));
        Assert.Equal(new[] { -1, -1, -1, -1 }, save.Currency);
        Assert.True(SaveNotices.TryTake(out var notice));
        Assert.Equal((SaveNoticeKeys.RestoredTitle, message), (notice.TitleKey, notice.MessageKey));
        Assert.StartsWith(SavePath + JsonSaver.UnreadableSuffix + "-", notice.Args[0]);
        Assert.Equal(text, File.ReadAllText(notice.Args[0]));
        Assert.Equal("an older copy", File.ReadAllText(SavePath + JsonSaver.UnreadableSuffix));
        Assert.True(IsPlainJson(File.ReadAllBytes(SavePath)));
        Assert.Contains(LogLines, l => l.Level >= LogLevel.Warning && l.Line.Contains("path=" + SavePath));
    }

    [Fact]
    public void Save_FileThatCannotBeRead_IsLeftUntouchedAllRun()
    {
        UseSettings(key: 4660);
        Application.IsDevelopmentBuild = true;
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllText(SavePath, "{\"IsMusic\":false}");

        // A lock held elsewhere stands for a file this user may not read.
        using (new FileStream(SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // Restarting while the lock is held makes the first read of the record fail. The true
            // expected below is therefore the default, not the false in the file.
            Restart();
            UseSettings(key: 4660);
            Application.IsDevelopmentBuild = true;
            Assert.True(GameSaver.Save.IsMusic);
        }
        GameSaver.Save.IsSound = false;
        // The lock is gone by now, so a write could succeed. The file must stay as it was because
        // the failed read bars writing for the rest of the run.
        GameSaver.SaveChanged();

        Assert.Equal("{\"IsMusic\":false}", File.ReadAllText(SavePath));
        Assert.True(GameSaver.IsFileUntouchable);
        Assert.True(SaveNotices.TryTake(out var notice));
        Assert.Equal((SaveNoticeKeys.FailedTitle, SaveNoticeKeys.UnreadableMessage, SavePath), (notice.TitleKey, notice.MessageKey, notice.Args[0]));
        Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Line.StartsWith("JsonSaver: save file cannot be read, left untouched"));
    }

    [Fact]
    public void SaveChanged_KeepsMembersOfANewerBuild()
    {
        UseSettings(key: 4660);
        Application.IsDevelopmentBuild = true;
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        // Unknown members sit at the top level and inside Energy, since keeping them in the outer
        // record alone would still lose FutureEnergy.
        File.WriteAllText(SavePath, "{\"IsMusic\":false,\"Future\":[1],\"Energy\":{\"Value\":3,\"FutureEnergy\":true}}");

        GameSaver.Save.IsSound = false;
        GameSaver.SaveChanged();

        var json = JObject.Parse(File.ReadAllText(SavePath));
        Assert.Equal(new[] { 1 }, json["Future"]!.ToObject<int[]>());
        Assert.True(json["Energy"]!.Value<bool>("FutureEnergy"));
        // Shows that the file really was rewritten. Without this, the unknown members could have
        // survived merely because no save took place.
        Assert.False(json.Value<bool>("IsSound"));
    }

    [Fact]
    public void Save_FileScrambledWithAnotherKey_IsUnreadable()
    {
        UseSettings(key: 4660);
        Application.IsDevelopmentBuild = false;
        GameSaver.Save.IsSound = false;
        GameSaver.SaveChanged();
        Restart();
        // 999 is 0x03E7 and 4660 is 0x1234, so the low 16 bits differ and the text does not come
        // back. IsSound then reads as the default true instead of the stored false.
        UseSettings(key: 999);
        Application.IsDevelopmentBuild = false;

        Assert.True(GameSaver.Save.IsSound);
        Assert.Contains(LogLines, l => l.Line.StartsWith("Decryption of json save failed"));
    }

    [Fact]
    public void SaveChanged_WriteFails_KeepsThePreviousFile()
    {
        UseSettings(key: 4660);
        Application.IsDevelopmentBuild = true;
        // Creates the file whose bytes the failed save is later compared with.
        _ = GameSaver.Save;
        byte[] before = File.ReadAllBytes(SavePath);
        Directory.CreateDirectory(SavePath + ".tmp");   // the temporary file cannot be made
        GameSaver.Save.IsMusic = false;

        GameSaver.SaveChanged();

        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Line.StartsWith("JsonSaver: save file not written"));
    }

    [Fact]
    public void DataSaver_GetAbsentKey_StoresTheDefault()
    {
        UseSettings(key: 4660);
        var saver = new DataSaverGameSaver();

        // Asked before GetInt, because that call stores its default of 5 and the key exists from
        // then on.
        Assert.False(saver.HasKey("x"));
        Assert.Equal(5, saver.GetInt("x", 5));

        Assert.Equal(5, GameSaver.Save.intValues["x"]);
        Assert.True(saver.HasKey("x"));
    }

    [Fact]
    public void EnergySetValue_WaitsForASavePassOrPause_APurchaseWritesAtOnce()
    {
        UseSettings(key: 4660);
        Application.IsDevelopmentBuild = true;
        var energy = GameSaver.Save.Energy;
        int writes = 0;
        // Subscribed after the first access to GameSaver.Save, so the write that creates the file
        // is not counted.
        GameSaver.OnSavedSave += () => writes++;

        energy.SetValue(3);
        energy.SetValue(2);
        Assert.Equal(0, writes);
        Assert.True(GameSaver.HasUnsavedChanges);

        energy.Buy(resetTime: true, new ManualClock(new DateTime(2026, 5, 1)));
        // Leaves a change waiting after the purchase has written, giving the first pause something
        // to save. The count goes 0 after two SetValue calls, 1 after Buy, 2 after the first
        // pause, and stays at 2.
        energy.SetValue(1);
        Application.RaisePause(true);
        Application.RaisePause(false);
        Application.RaisePause(true);

        // The purchase, then one write at the first pause; the second pause finds nothing waiting.
        Assert.Equal(2, writes);
        Assert.False(GameSaver.HasUnsavedChanges);
        var json = JObject.Parse(File.ReadAllText(SavePath));
        Assert.Equal(1, json["Energy"]!.Value<int>("Value"));
        Assert.Equal(1, json["Energy"]!.Value<int>("BuyCount"));
        // The file carries no date values.
        Assert.Null(json["Energy"]!["FirstBuyTime"]);
    }

    [Fact]
    public void DefaultSettings_ChangedInOneRun_AreFreshAfterARestart()
    {
        GameSaverSettings.DefaultSettings.SaveName = "Other";
        GameSaverSettings.DefaultSettings.SavesRelativeDirectory = "Elsewhere";

        Restart();

        Assert.Equal(Path.Combine(TempDirectory, "Prog", "SData.json"), GameSaverSettings.DefaultSettings.SavePath);
    }

    [Fact]
    public void ShippedSettings_ScrambleReleaseBuildsWithANonZeroKey()
    {
        // UseSettings is not called, so the values checked are not ones this test wrote.
        var settings = GameSaverBase.Settings;

        Assert.Equal(Path.Combine(TempDirectory, "Prog", "SData.json"), settings.SavePath);
        Assert.True(settings.EncryptInRelease);
        Assert.False(settings.EncryptInDevBuilds);
        // Masks the key because only its low 16 bits change the text: 0x10000 is not zero, yet it
        // would leave the file readable.
        Assert.NotEqual(0, settings.EncryptionKey & 0xFFFF);
    }

    /// <summary>
    /// Call it before the first access to GameSaver, and again after Restart. The file is written
    /// before DataPath points to its folder; a key of 4660 gives {"_encryptionKey":4660}, the
    /// doubled braces being escapes of the interpolated string.
    /// </summary>
    private void UseSettings(int key)
    {
        string dataPath = Path.Combine(TempDirectory, "data");
        Directory.CreateDirectory(Path.Combine(dataPath, "config"));
        File.WriteAllText(Path.Combine(dataPath, "config", "GameSaverSettings.json"), $"{{\"_encryptionKey\":{key}}}");
        Application.DataPath = dataPath;
    }

    /// <summary>
    /// Decoding does not throw on invalid bytes but substitutes a replacement character, so the
    /// verdict rests on the parser. Empty text or a JSON array also gives false, since
    /// JObject.Parse accepts only an object.
    /// </summary>
    private static bool IsPlainJson(byte[] bytes)
    {
        try
        {
            JObject.Parse(Encoding.UTF8.GetString(bytes));
            return true;
        }
        catch (Newtonsoft.Json.JsonReaderException)
        {
            return false;
        }
    }
}
