using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Orvale.GameSaver;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Merge;

namespace Velmora.Tests.Core.Save;

/// <summary>
/// Older saves, as preference files of an older version (and its in-house file), migrated by the start scene's
/// component; each fixture "X.prefs.json" has the members "X.expected.json" names in the migrated record.
/// </summary>
public sealed class SaveMigrationTests
{
    private const string UnreadableLinePrefix = "SaveMigration: older entry unreadable, skipped key=";

    [Theory]
    [InlineData("complete")]                   // every older key, the in-house records and collections; keys past the ranges ignored
    [InlineData("empty")]                      // only the mark: empty values, and the new record's camera position
    [InlineData("task-walks")]                 // main tasks pass one gap and stop at the second; secondary tasks without records
    [InlineData("secondary-tutorial-task")]    // the secondary tutorial task keeps only the task number
    [InlineData("over-stored-save")]           // a stored record: absent keys overwrite, "only when present" rows keep
    [InlineData("unreadable-entries")]         // each bad entry skipped on its own, the rest read
    public void CheckOldSaves_OlderSave_GivesTheExpectedRecord(string fixture)
    {
        using var host = StartWithOlderSave(fixture, out var migration);
        string? storedSave = Preferences.HasKey(Saver.SaveKey) ? Preferences.GetString(Saver.SaveKey) : null;

        Assert.True(migration.CheckOldSaves());

        var actual = ParseJson(SaveJson.Serialize(Saver.Save));
        foreach (var (member, expected) in ParseJson(File.ReadAllText(FixturePath(fixture + ".expected.json"))))
            Assert.True(JToken.DeepEquals(expected, actual[member]),
                $"{member}: expected {expected?.ToString(Newtonsoft.Json.Formatting.None)} actual {actual[member]?.ToString(Newtonsoft.Json.Formatting.None)}");
        Assert.Equal(0, Preferences.GetInt(SaveMigration.OldSaveMarkKey, -1));
        Assert.False(Saver.Save.IsFirstRun);
        // The migrated record is stored by the game's first save, not here.
        Assert.Equal(storedSave, Preferences.HasKey(Saver.SaveKey) ? Preferences.GetString(Saver.SaveKey) : null);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(2)]
    public void CheckOldSaves_WithoutTheMark_ReadsNothing(int? mark)
    {
        using var host = StartWithOlderSave("complete", out var migration);
        if (mark is { } value)
            Preferences.SetInt(SaveMigration.OldSaveMarkKey, value);
        else
            Preferences.DeleteKey(SaveMigration.OldSaveMarkKey);

        Assert.False(migration.CheckOldSaves());

        Assert.Null(Saver.Save.CellDatas);
        Assert.True(Saver.Save.IsFirstRun);
        Assert.Equal(new int[6], Saver.Save.Currency);
        Assert.DoesNotContain("Load old save", host.LogLines);
        Assert.Equal(mark, Preferences.HasKey(SaveMigration.OldSaveMarkKey) ? Preferences.GetInt(SaveMigration.OldSaveMarkKey) : null);
    }

    [Fact]
    public void CheckOldSaves_UnreadableEntries_LogsEachOneQueuesOneNoticeAndRunsOnce()
    {
        using var host = StartWithOlderSave("unreadable-entries", out var migration);

        migration.CheckOldSaves();

        var skipped = host.LogEntries.Where(e => e.Message.StartsWith(UnreadableLinePrefix, StringComparison.Ordinal))
            .Select(e => e.Message[UnreadableLinePrefix.Length..].Split(' ')[0]).ToList();
        Assert.Equal(new[]
        {
            "CellsSave", "GeneratorsSave", "Tasks", "CameraPosition", "Room4", "PlayerName", "Box", "MainMetaTask1",
            "CardShopTimer", "SecondaryMetaTaskData4", "TutorialStep", "Blocker2",
        }, skipped);
        Assert.All(host.LogEntries.Where(e => e.Message.StartsWith(UnreadableLinePrefix, StringComparison.Ordinal)),
            e => Assert.DoesNotContain('\n', e.Message));
        Assert.True(SaveNotices.TryTake(out var notice));
        Assert.Equal((SaveMigration.SkippedNoticeTitleKey, SaveMigration.SkippedNoticeMessageKey), (notice.TitleKey, notice.MessageKey));
        Assert.Equal(new[] { "12" }, notice.Args);
        Assert.False(SaveNotices.TryTake(out _));
        // The mark is cleared although entries were bad, so the next launch does not migrate again.
        Assert.False(migration.CheckOldSaves());
    }

    [Fact]
    public void LoadOldSave_InHouseRecordsAndBoardFields_AreSharedNotCopied()
    {
        using var host = StartWithOlderSave("complete", out var migration);

        migration.CheckOldSaves();
        SaveMigration.CheckFieldData(Saver.DefaultSaveFieldKey);

        var save = Saver.Save;
        var inHouse = GameSaver.Save;
        Assert.Same(inHouse.PlayerProgress, save.PlayerProgress);
        Assert.Same(inHouse.Currency, save.Currency);
        Assert.Same(inHouse.Energy, save.EnergyData);
        Assert.Same(inHouse.ChestsShopData, save.ChestsShopData);
        var field = save.FieldData![Saver.DefaultSaveFieldKey];
        Assert.Same(inHouse.PlayerProgress, field.PlayerProgress);
        Assert.Same(save.CellDatas, field.CellDatas);
        Assert.Same(save.MainTasksData, field.MainTasksData);
        Assert.Same(save.StorageItems, field.StorageData!.StorageItems);
        Assert.Equal(3, field.StorageData.StorageBoughtCells);
        Assert.Contains("No key: Room1 in player prefs. Use default value", host.LogLines);
    }

    [Fact]
    public void CheckFieldData_RecordWithBoardRecords_ChangesNothing()
    {
        using var host = StartWithOlderSave("empty", out _);
        var boards = new Dictionary<string, FieldData> { ["other"] = FieldData.CreateForBoardStart() };
        Saver.Save.FieldData = boards;

        SaveMigration.CheckFieldData(Saver.DefaultSaveFieldKey);

        Assert.Same(boards, Saver.Save.FieldData);
        Assert.Equal(new[] { "other" }, boards.Keys);
    }

    [Fact]
    public void LoadData_AbsentKey_LogsAndGivesTheEmptyValue()
    {
        using var host = StartWithOlderSave("empty", out var migration);
        var position = new SerializableVector3(1f, 2f, 3f);
        int count = 5;
        var time = new DateTime(2026, 1, 1);

        migration.LoadData("A", ref position);
        migration.LoadData("B", ref count);
        migration.LoadData("C", ref time);

        Assert.Null(position);
        Assert.Equal(0, count);
        Assert.Equal(DateTime.MinValue, time);
        Assert.Contains("No key: A in player prefs. Use default value", host.LogLines);
    }

    [Fact]
    public void SkippedNotice_TextsExistInEveryLocale()
    {
        using var host = StartWithOlderSave("empty", out _);

        for (int i = 0; i < LocalizationService.AvailableLocales.Count; i++)
        {
            LocalizationService.SelectedLocaleIndex = i;
            _ = LocalizationService.GetString("Merge", SaveMigration.SkippedNoticeTitleKey);
            Assert.Contains("{0}", LocalizationService.GetString("Merge", SaveMigration.SkippedNoticeMessageKey));
        }

        Assert.Equal(9, LocalizationService.AvailableLocales.Count);
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("Localization:", StringComparison.Ordinal));
    }

    // The fixture's preference file fills the host's store before the start scene is built; its in-house file, when
    // there is one, is written where the in-house saver reads it.
    private static TestHost StartWithOlderSave(string fixture, out SaveMigration migration)
    {
        SaveMigration? built = null;
        var host = TestHost.Start(_ => built = SaveMigration.CreateDefault(new SceneObject(nameof(SaveMigration))),
            new TestHostOptions { Setup = h => LoadOlderSave(h, fixture) });
        migration = built!;
        return host;
    }

    private static void LoadOlderSave(TestHost host, string fixture)
    {
        host.PreferenceStore.Store(new FilePreferenceStore(FixturePath(fixture + ".prefs.json")).Load());
        Preferences.Use(host.PreferenceStore);
        string inHousePath = FixturePath(fixture + ".SData.json");
        if (!File.Exists(inHousePath))
            return;
        var record = JsonConvert.DeserializeObject<VelmoraSave>(File.ReadAllText(inHousePath), JsonSaver.Settings)!;
        JsonSaver.EncryptionKey = GameSaver.GetEncryptionKeyWithCurrentSettings();
        var settings = GameSaverBase.Settings;
        Assert.True(JsonSaver.SaveToJson(record, settings.SavesFullDirectory, settings.SaveName));
    }

    // Dates stay text, so the comparison sees the stored form with its kind.
    private static JObject ParseJson(string text) =>
        JsonConvert.DeserializeObject<JObject>(text, new JsonSerializerSettings { DateParseHandling = DateParseHandling.None })!;

    private static string FixturePath(string fileName, [CallerFilePath] string callerFile = "") =>
        Path.Combine(Path.GetDirectoryName(callerFile)!, "data", "migration", fileName);
}
