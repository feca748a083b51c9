/*
 * Checks how Saver turns the game's records into stored text and back. Reading Saver.Save loads
 * the record on demand, WriteSave serializes it together with LocalSave into Preferences, and
 * Restart makes the next read come from the stored text. The cases cover the exact JSON, damaged
 * or newer text, times after the current clock, the cloud copy and a progress reset. Most tests
 * put a text under Saver.SaveKey first, and it has to be there before the first read of
 * Saver.Save.
 */
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;
using Velmora.Tests.Core.Cloud;

namespace Velmora.Tests.Core.Save;

public sealed class SaverTests : CoreFixture
{
    [Fact]
    public void NewGameSave_Json_MatchesGoldenText()
    {
        // The whole text is compared, so renaming or reordering a member, or changing a start
        // value, fails here. Just the white space at the end of the file is ignored.
        string expected = File.ReadAllText(TestDataPath("NewGameSave.json")).TrimEnd();

        Assert.Equal(expected, SaveJson.Serialize(new GameSave()));
    }

    [Fact]
    public void Save_WithoutStoredRecord_IsNewAndStoresNothing()
    {
        var save = Saver.Save;

        Assert.Equal("Player", save.PlayerName);
        Assert.True(save.IsFirstRun);
        Assert.True(save.IsFreemiumUser);
        Assert.Equal(new int[6], save.Currency);
        Assert.Equal("0.0,2.9,-15.0", save.CameraPosition!.ToString());
        Assert.Equal(20, save.RoomDatas.Length);
        Assert.Null(save.FieldData);
        // Reading creates the new record in memory, and nothing reaches the preferences until a
        // write.
        Assert.False(Preferences.HasKey(Saver.SaveKey));
        Assert.Contains(LogLines, l => l.Line == "Load Save completed");
    }

    [Fact]
    public void WriteSave_BothRecordsChanged_IsOneFileWrite_AndARepeatWithoutChangeWritesNothing()
    {
        string path = Path.Combine(TempDirectory, "preferences.json");
        Preferences.Use(new FilePreferenceStore(path));
        Saver.WriteSave();
        // The complete first version of the file, later compared with the backup copy.
        string before = File.ReadAllText(path);
        Saver.Save.PlayerName = "Changed";
        // Changes the second record as well, so that writing the records one after the other would
        // need two file writes.
        Saver.LocalSave.BonusPointsData.ClaimedRewardNums!.Add(3);

        Saver.WriteSave();

        // Each write keeps the file it replaces as the copy: a write per record would leave a half-new copy.
        Assert.Equal(before, File.ReadAllText(path + ".bak"));
        Assert.Contains("Changed", File.ReadAllText(path));
        var written = File.GetLastWriteTimeUtc(path);
        // The file time is moved back a day, because a rewrite within the clock's resolution could
        // otherwise leave the same time and go unnoticed.
        File.SetLastWriteTimeUtc(path, written.AddDays(-1));
        Saver.WriteSave();
        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(path));
    }

    [Fact]
    public void WriteSave_PopulatedRecord_ReadsBackEqual()
    {
        // The milliseconds and the two kinds of time are chosen so that a format which drops
        // fractions, or turns one kind into the other, gives a different value.
        var local = new DateTime(2026, 12, 24, 18, 30, 15, 250, DateTimeKind.Local);
        var utc = new DateTime(2026, 12, 24, 8, 0, 0, DateTimeKind.Utc);
        var field = FieldData.CreateForBoardStart();
        field.CellDatas = new CellData?[7, 9];
        field.GeneratorDatas = new GeneratorData?[7, 9];
        field.ChestDatas = new ChestData?[7, 9];
        field.CellDatas[2, 0] = new CellData(ItemType.Item_Food, 3, false);
        field.CellDatas[0, 8] = new CellData((ItemType)11, 2, true);
        field.GeneratorDatas[0, 8] = new GeneratorData(4, local, 1, 2);
        field.BlockerData![3] = 2;
        var save = Saver.Save;
        save.FieldData = new Dictionary<string, FieldData> { ["default"] = field };
        save.CameraPosition = new SerializableVector3(1.5f, -0.1f, -15f);
        save.CardShopTime = utc;
        save.GlobalTimerData = new TimerData { LastTime = local };
        // Four entries where a new record has six, so the read must replace the array and not fill
        // or extend it.
        save.Currency = new[] { 5, 6, 7, 8 };
        save.EmergencyTask = new EmergencyCollectItemsTask { MoneyReward = 9, StartTime = local, Duration = 30 };
        save.SetTutorData("TutorialGroup", 3);

        Saver.WriteSave();
        // From here on the record is rebuilt from the stored text, so the checks below do not look
        // at the objects filled above.
        Restart();
        var read = Saver.Save;

        var readField = read.FieldData!["default"];
        // Both dimensions must survive although nearly all cells are null; the empty cells are
        // stored too.
        Assert.Equal((7, 9), (readField.CellDatas!.GetLength(0), readField.CellDatas.GetLength(1)));
        Assert.Equal((ItemType.Item_Food, 3, false), (readField.CellDatas[2, 0]!.ItemType, readField.CellDatas[2, 0]!.Level, readField.CellDatas[2, 0]!.IsCobweb));
        Assert.True(readField.CellDatas[0, 8]!.IsCobweb);
        Assert.Null(readField.CellDatas[2, 1]);
        Assert.Equal(local, readField.GeneratorDatas![0, 8]!.DisableTime);
        Assert.Null(readField.ChestDatas![0, 8]);
        Assert.Equal(2, readField.BlockerData![3]);
        Assert.Equal((1.5f, -0.1f, -15f), (read.CameraPosition!.x, read.CameraPosition.y, read.CameraPosition.z));
        Assert.Equal(DateTimeKind.Utc, read.CardShopTime.Kind);
        Assert.Equal(utc, read.CardShopTime);
        Assert.Equal(DateTimeKind.Local, read.GlobalTimerData!.LastTime.Kind);
        Assert.Equal(local, read.GlobalTimerData.LastTime);
        // This time was not set above, so it must keep the Unspecified kind of a default DateTime
        // and not become local or UTC on the way.
        Assert.Equal(DateTimeKind.Unspecified, read.ItemsShopTime.Kind);
        // The stored length wins over the new record's six slots.
        Assert.Equal(new[] { 5, 6, 7, 8 }, read.Currency);
        Assert.Equal((9, 30, local), (read.EmergencyTask!.MoneyReward, read.EmergencyTask.Duration, read.EmergencyTask.StartTime));
        Assert.Equal(3, read.GetTutorData("TutorialGroup", -1));
        // Serializing both records again also compares the members that have no check of their own
        // above.
        Assert.Equal(SaveJson.Serialize(save), SaveJson.Serialize(read));
    }

    [Fact]
    public void BoardStartRecord_Json_HasEmptyBlockersProgressAndSixShopSlots()
    {
        string json = SaveJson.Serialize(FieldData.CreateForBoardStart());

        // The literal fixes the member order along with the values. The blockers are an empty
        // object and the shop has six null slots, while the cell, generator and chest arrays stay
        // null.
        Assert.Equal("{\"CombinatorDatas\":null,\"BoxItemIndex\":0,\"BlockerData\":{},\"CellDatas\":null,\"GeneratorDatas\":null,"
            + "\"ChestDatas\":null,\"MainTasksData\":null,\"DialoguePart\":0,\"MergeTasks\":null,\"ActNum\":0,\"EpisodeNum\":0,"
            + "\"PlayerProgress\":{\"Level\":1,\"Act\":0,\"ChapterAtAct\":0,\"FinishedEpisodes\":0},\"ItemsInStack\":null,"
            + "\"StorageData\":null,\"ItemsShopTime\":\"0001-01-01T00:00:00\",\"ItemShopElementsData\":[null,null,null,null,null,null],"
            + "\"ChestsShopData\":{\"Chests\":[],\"LastRefreshTime\":\"0001-01-01T00:00:00\"}}", json);
    }

    [Fact]
    public void Json_DerivedRecord_WritesBaseMembersFirst()
    {
        string json = SaveJson.Serialize(new EmergencyCollectItemsTask());

        // StartTime and Duration come last, after the reward members, so a derived type extends
        // the text at its end.
        Assert.Equal("{\"ItemsToCollect\":null,\"ItemReward\":null,\"MoneyReward\":0,\"CharacterId\":null,\"StartTime\":\"0001-01-01T00:00:00\",\"Duration\":0}", json);
    }

    [Theory]
    [InlineData("{\"PlayerName\":\"Ann\",\"Unknown\":{\"a\":1}}")]   // unknown member, PlayerStatistics absent
    [InlineData("{\"PlayerName\":\"Ann\",\"PlayerStatistics\":null}")]
    public void LoadSave_PartialText_KeepsNewValuesAndEnsuresStatistics(string text)
    {
        Preferences.SetString(Saver.SaveKey, text);

        var save = Saver.Save;

        Assert.Equal("Ann", save.PlayerName);
        // The second row stores an explicit null, which replaces the object a new record starts
        // with, so the load has to put one back. In the first row the member is simply absent.
        Assert.NotNull(save.PlayerStatistics);
        Assert.True(save.IsFirstRun);
        Assert.Null(save.FieldData);
        // The start value -1 shows that an absent member keeps what a new record holds and is not
        // reset to zero.
        Assert.Equal(-1, save.RoadData.LastClaimedBlockIndex);
    }

    /// <summary>
    /// A null failedPath marks texts refused as a whole, where a new record starts. Otherwise it is
    /// the path expected in the log. In the last row the first inner array has one entry and the
    /// second has two, so the path names index 1, and the whole CellDatas member stays null.
    /// </summary>
    [Theory]
    // Not one JSON object: a new game starts.
    [InlineData("{\"PlayerName\":\"Ann\"", "Player", SaveNoticeKeys.NewGameMessage, null)]   // truncated
    [InlineData("", "Player", SaveNoticeKeys.NewGameMessage, null)]
    [InlineData("\u0001\u0002binary", "Player", SaveNoticeKeys.NewGameMessage, null)]
    [InlineData("{\"PlayerName\":\"Ann\"}}junk", "Player", SaveNoticeKeys.NewGameMessage, null)]
    [InlineData("[{\"PlayerName\":\"Ann\"}]", "Player", SaveNoticeKeys.NewGameMessage, null)]   // wrong shape of the record
    // One member cannot be converted: it keeps its start value, the rest loads.
    [InlineData("{\"PlayerName\":\"Ann\",\"BoxItemIndex\":\"abc\"}", "Ann", SaveNoticeKeys.PartialMessage, "BoxItemIndex")]
    [InlineData("{\"PlayerName\":\"Ann\",\"DialoguePart\":null}", "Ann", SaveNoticeKeys.PartialMessage, "DialoguePart")]
    [InlineData("{\"PlayerName\":\"Ann\",\"Currency\":\"many\"}", "Ann", SaveNoticeKeys.PartialMessage, "Currency")]
    [InlineData("{\"EnergyData\":[1,2],\"PlayerName\":\"Ann\"}", "Ann", SaveNoticeKeys.PartialMessage, "EnergyData")]   // wrong shape of a member
    [InlineData("{\"CellDatas\":[[null],[null,null]],\"PlayerName\":\"Ann\"}", "Ann", SaveNoticeKeys.PartialMessage, "CellDatas[1]")]   // not a rectangle
    public void LoadSave_DamagedText_LoadsWhatItCan_KeepsTheTextAside_TellsThePlayer(string text, string name, string message, string? failedPath)
    {
        Preferences.SetString(Saver.SaveKey, text);
        // The other record is left intact, to show at the end that damage to one does not cost the
        // player the other.
        Preferences.SetString(Saver.LocalSaveKey, "{\"BonusPointsData\":{\"ClaimedRewardNums\":[2]}}");

        var save = Saver.Save;

        Assert.Equal(name, save.PlayerName);
        // These are start values: zero for the two indexes, six currency slots and -1 for the
        // energy. A member that could not be converted falls back to its own one, with no
        // half-read value left in it.
        Assert.Equal((0, 0, 6, -1), (save.BoxItemIndex, save.DialoguePart, save.Currency.Length, save.EnergyData.Value));
        Assert.Null(save.CellDatas);
        Assert.True(SaveNotices.TryTake(out var notice));
        Assert.Equal((SaveNoticeKeys.RestoredTitle, message), (notice.TitleKey, notice.MessageKey));
        string keptAs = Assert.Single(notice.Args);
        // The notice's one argument is the preference key under which the damaged text was kept,
        // and the next check reads the text back through it unchanged.
        Assert.StartsWith(Saver.SaveKey + SaveAside.Infix, keptAs);
        Assert.Equal(text, Preferences.GetString(keptAs));
        // Losing the whole record is logged as an error, losing one member as a warning that
        // carries its path.
        if (failedPath == null)
            Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Line.StartsWith("Saver: stored record unreadable, starting a new one key=Save"));
        else
            Assert.Contains(LogLines, l => l.Level == LogLevel.Warning && l.Line.Contains($"key=Save path={failedPath} "));
        Assert.Equal(new List<int> { 2 }, Saver.LocalSave.BonusPointsData.ClaimedRewardNums);
    }

    [Fact]
    public void LoadSave_DamagedTwice_KeepsBothTexts()
    {
        // Both copies are stamped with the same second, so the second one must take a new name.
        var clock = new ManualClock(new DateTime(2026, 12, 26, 12, 0, 0, DateTimeKind.Local));
        Time.Clock = clock;
        Preferences.SetString(Saver.SaveKey, "not json");
        _ = Saver.Save;
        // Puts a readable record in place of the damaged one, so the second damage below is a
        // separate event.
        Saver.WriteSave();
        Preferences.SetString(Saver.SaveKey, "still not json");
        // The changed text must be in the store before the restart, or the next load would not see
        // it.
        Preferences.Save();
        Restart();
        // Set again after the restart, so that the second copy gets the same time in its name as
        // the first.
        Time.Clock = clock;

        _ = Saver.Save;

        Assert.True(SaveNotices.TryTake(out var notice));
        string second = notice.Args[0];
        Assert.Equal("still not json", Preferences.GetString(second));
        // The second name is the first with "-" and a suffix added, so cutting at the last "-"
        // gives the key of the first copy, which must still hold its own text.
        Assert.Equal("not json", Preferences.GetString(second.Substring(0, second.LastIndexOf('-'))));
    }

    [Fact]
    public void WriteSave_KeepsMembersOfANewerBuild_AndTheKnownOrder()
    {
        // Unknown members stand at two depths, in the record itself and inside a board record,
        // because each object has to keep its own.
        Preferences.SetString(Saver.SaveKey, "{\"PlayerName\":\"Ann\",\"FutureFeature\":{\"Level\":4},"
            + "\"FieldData\":{\"default\":{\"BoxItemIndex\":2,\"FutureBoardMember\":[1,2]}}}");

        Saver.Save.PlayerName = "Bea";
        Saver.WriteSave();

        string written = Preferences.GetString(Saver.SaveKey);
        // The stored text began with PlayerName, but the output begins with PlayerProgress: known
        // members follow the type's order, not that of the text read.
        Assert.StartsWith("{\"PlayerProgress\":", written);
        Assert.Contains("\"PlayerName\":\"Bea\"", written);
        // An unknown member is written after the last known one of its object, here
        // ChristmasEventData, and inside the board record after ChestsShopData.
        Assert.EndsWith(",\"ChristmasEventData\":null,\"FutureFeature\":{\"Level\":4}}", written);
        Assert.Contains("\"ChestsShopData\":null,\"FutureBoardMember\":[1,2]}", written);
        // Members of a newer build are not damage, so they must not cause a warning or an error.
        Assert.DoesNotContain(LogLines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void LoadSave_TimesAfterNow_AreSetToNowInTheirKind_OthersStay()
    {
        // The clock stands at 12:00 local time, two hours ahead of UTC, so now is 10:00 in UTC.
        var clock = new ManualClock(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local), TimeSpan.FromHours(2));
        Time.Clock = clock;
        // Mixes times with an offset, with Z and without a zone. The plain 11:00 lies before now
        // and must stay, while the others, apart from the work's end time, are the four counted in
        // the warning.
        Preferences.SetString(Saver.SaveKey, "{\"GlobalTimerData\":{\"LastTime\":\"2027-01-01T00:00:00+02:00\"},"
            + "\"EnergyData\":{\"LastUseEnergyTime\":\"2026-03-02T11:00:00\",\"StartBoosterTime\":\"2026-03-02T11:00:00Z\"},"
            + "\"FieldData\":{\"default\":{\"ChestDatas\":[[{\"Clicks\":1,\"OpenTime\":\"2030-01-01T00:00:00Z\"}]],"
            + "\"CombinatorDatas\":[{\"StartWorkTime\":\"2026-03-02T13:00:00\",\"EndWorkTime\":\"2026-03-02T13:30:00\"}]}}}");

        var save = Saver.Save;

        Assert.Equal(clock.Now, save.GlobalTimerData!.LastTime);
        Assert.Equal(clock.UtcNow, save.FieldData!["default"].ChestDatas![0, 0]!.OpenTime);
        Assert.Equal(DateTimeKind.Utc, save.FieldData["default"].ChestDatas![0, 0]!.OpenTime.Kind);
        var combinator = save.FieldData["default"].CombinatorDatas![0];
        // The start moves from 13:00 to 12:00 and the end moves with it from 13:30 to 12:30, so
        // the work keeps its 30 minutes. Setting both to now would finish it at once.
        Assert.Equal((clock.Now, TimeSpan.FromMinutes(30)), (combinator.StartWorkTime, combinator.EndWorkTime - combinator.StartWorkTime));
        Assert.Equal(new DateTime(2026, 3, 2, 11, 0, 0), save.EnergyData.LastUseEnergyTime);
        // 11:00 UTC is 13:00 on this clock: after now, in its own kind.
        Assert.Equal(clock.UtcNow, save.EnergyData.StartBoosterTime);
        // The pair of work times counts as one, which makes four. The first one named is the
        // booster time although the timer comes earlier in the text, so the order of the check is
        // not that of the stored text.
        Assert.Contains(LogLines, l => l.Level == LogLevel.Warning && l.Line.StartsWith("Saver: stored times after now set to now count=4 first=EnergyData.StartBoosterTime"));
    }

    [Fact]
    public void TutorData_GetAbsent_ReturnsDefaultAndAddsNothing_SetTwiceKeepsOne()
    {
        var save = new GameSave();

        Assert.Equal(5, save.GetTutorData("x", 5));
        // Asking for a key must not insert the default, or a later call with another default would
        // get the first one back.
        Assert.Empty(save.TutorialData);
        save.SetTutorData("x", 1);
        // A repeated set has to overwrite the entry; adding to the dictionary would throw on the
        // second call.
        save.SetTutorData("x", 1);
        Assert.Equal(new Dictionary<string, int> { ["x"] = 1 }, save.TutorialData);
    }

    [Fact]
    public void WriteSave_ClearProgressPending_LeavesStoreAndCloudUntouched()
    {
        var uploads = FakeGamesService.Install().Commits;
        Saver.SetUseCloudOption(true);
        // With the cloud option on, this write makes the one upload that the last check expects.
        Saver.WriteSave();
        string stored = Preferences.GetString(Saver.SaveKey);
        Saver.SetClearProgressFlag(true);
        Saver.Save.PlayerName = "Changed";

        Saver.WriteSave();
        // The cloud write is called directly as well, because it must respect the pending reset on
        // its own and not just through WriteSave.
        Saver.WriteCloudSave();

        Assert.Equal(stored, Preferences.GetString(Saver.SaveKey));
        Assert.Single(uploads);
    }

    [Fact]
    public void WriteSave_CloudAllowed_SendsTheStoredTextAndSurvivesCloudError()
    {
        var cloud = FakeGamesService.Install();
        var uploads = cloud.Commits;

        Saver.WriteSave();
        // The option has not been set yet, so the first write stays on the device.
        Assert.Empty(uploads);

        Saver.SetUseCloudOption(true);
        // The player's data is not changed between the two writes, and the upload still happens:
        // it does not depend on a difference in the record.
        Saver.WriteSave();
        Assert.Equal(Preferences.GetString(Saver.SaveKey), Assert.Single(uploads));

        // The service now fails when opened. WriteSave must log this and not throw, and the local
        // text must still receive the new name.
        cloud.OpenError = new InvalidOperationException("offline");
        Saver.Save.PlayerName = "Bo";
        Saver.WriteSave();
        Assert.Contains("\"PlayerName\":\"Bo\"", Preferences.GetString(Saver.SaveKey));
        Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Line.StartsWith("CloudSave: request to the games service failed"));
    }

    [Fact]
    public void ClearProgress_BeforeAnyLoad_HoldsNewRecordWithBoardSharingProgress()
    {
        // Stored but not yet loaded, so the reset must not bring the old name back when Saver.Save
        // is read afterwards.
        Preferences.SetString(Saver.SaveKey, "{\"PlayerName\":\"Old\"}");

        Saver.ClearProgress();

        var save = Saver.Save;
        Assert.Equal("Player", save.PlayerName);
        var board = save.FieldData![Saver.DefaultSaveFieldKey];
        // The record and its default board hold the same object, so progress made through one is
        // seen through the other. Separate copies would drift apart.
        Assert.Same(save.PlayerProgress, board.PlayerProgress);
        Assert.Empty(board.BlockerData!);
        Assert.Equal(6, board.ItemShopElementsData!.Length);
        // The reset replaces the record in memory alone; the old text stays stored until a later
        // write.
        Assert.Equal("{\"PlayerName\":\"Old\"}", Preferences.GetString(Saver.SaveKey));
        Assert.Contains(LogLines, l => l.Line == "Save was reset");
    }

    [Fact]
    public void TryLoadSaveFromData_ReadsOrRefuses()
    {
        // Text that cannot be parsed gives false and leaves a usable default record, so a caller
        // can go on without the cloud data.
        Assert.False(Saver.TryLoadSaveFromData("{broken"));
        Assert.Equal("Player", Saver.Save.PlayerName);

        Assert.True(Saver.TryLoadSaveFromData("{\"PlayerName\":\"Cloud\"}"));
        Assert.Equal("Cloud", Saver.Save.PlayerName);
        // Accepted data becomes the current record but is not stored by this call.
        Assert.False(Preferences.HasKey(Saver.SaveKey));
    }

    [Fact]
    public void CheckDefaultUseCloudOption_SetsOnlyWhenAbsent()
    {
        // With nothing chosen yet, the default turns the cloud on. The second call below finds a
        // stored false and must leave the player's choice alone.
        Saver.CheckDefaultUseCloudOption();
        Assert.True(Saver.IsUseCloudSave());

        Saver.SetUseCloudOption(false);
        Saver.CheckDefaultUseCloudOption();
        Assert.False(Saver.IsUseCloudSave());
    }

    [Fact]
    public void FieldSaveKey_WithoutAsset_FailsAtLookup()
    {
        Assert.Equal("default", new FieldSaveKey { SaveKeyAsset = new SaveKey("default") }.SaveKey);
        // Creating the key without an asset is allowed; the exception comes when SaveKey is read,
        // so the read has to be inside the lambda.
        Assert.Throws<InvalidOperationException>(() => new FieldSaveKey().SaveKey);
    }
}
