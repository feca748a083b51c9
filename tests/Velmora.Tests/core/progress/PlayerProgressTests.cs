/*
 * Covers the player's level, act and chapter counters and the player's name, both kept in the save
 * record. The progress tests add a PlayerProgress component with a chosen number of chapters per
 * act, call UpLevel and compare the events raised with the board record under the default key.
 * Some checks write the save and load it again, so they see stored values and not objects still in
 * memory.
 */
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Tests.Board;

namespace Velmora.Tests.Core.Progress;

public sealed class PlayerProgressTests : HostFixture
{
    /// <summary>
    /// Looked up through Saver.Save on every use, so after a reload it gives the newly loaded
    /// record and not the replaced one.
    /// </summary>
    private static PlayerSaveProgress Record => Saver.Save.FieldData![FieldSaveKey.DefaultSaveKey].PlayerProgress!;

    private static PlayerProgress AddProgress(params int[] chaptersInActs) =>
        Add<PlayerProgress>("PlayerProgress", p => p.ChaptersInActs = chaptersInActs.ToList());

    /// <summary>
    /// Goes through the stored text, so a counter that changed in memory but was not serialized
    /// would come back with its old value.
    /// </summary>
    private static PlayerSaveProgress ReloadedRecord()
    {
        Saver.WriteSave();
        Saver.LoadSave();
        return Record;
    }

    [Fact]
    public void UpLevel_WithinTheAct_RaisesLevelUpOnce_AndTheWrittenSaveKeepsIt()
    {
        var progress = AddProgress(3, 4);
        int levelUps = 0, actUps = 0;
        progress.onLevelUp += () => levelUps++;
        progress.onActUp += () => actUps++;

        progress.UpLevel();

        Assert.Equal(1, levelUps);
        Assert.Equal(0, actUps);
        var saved = ReloadedRecord();
        // From the start values 1, 0, 0, 0, one call adds one to the level, the chapter and the
        // finished episodes. Chapter 1 of 3 leaves the act at 0.
        Assert.Equal((2, 0, 1, 1), (saved.Level, saved.Act, saved.ChapterAtAct, saved.FinishedEpisodes));
        Assert.Equal(2, progress.Level);
    }

    [Fact]
    public void UpLevel_LastChapterOfTheAct_ActsUpOnce_AfterLevelUpHandlersSawTheOldAct()
    {
        var progress = AddProgress(3, 4);
        int actUps = 0;
        var seen = new List<(int Level, int Act, int Chapter, int Episodes)>();
        progress.onLevelUp += () => seen.Add((progress.Level, progress.Act, progress.ChapterAtAct, progress.FinishedEpisodes));
        progress.onActUp += () => actUps++;

        for (int i = 0; i < 3; i++)
            progress.UpLevel();

        // At the third level-up the handler sees level 4 but still chapter 2 and two episodes. The
        // level is therefore raised and announced before the chapter is counted, and handlers that
        // read the act get the one being finished.
        Assert.Equal((4, 0, 2, 2), seen[^1]);
        Assert.Equal(3, seen.Count);
        Assert.Equal(1, actUps);
        // After the call the third chapter has been counted: the act moves from 0 to 1, the
        // chapter restarts at 0 and the episodes reach 3.
        Assert.Equal((4, 1, 0, 3), (Record.Level, Record.Act, Record.ChapterAtAct, Record.FinishedEpisodes));
        Assert.Equal(7, progress.TotalChapters);
        Assert.Equal(1, Preferences.GetInt(ZolvaneEvents.FinishActKey + "1"));
        Assert.Single(LogLines, l => l.Line == "Zolvane event:" + ZolvaneEvents.FinishActKey + "1");
    }

    [Fact]
    public void UpLevel_PastTheLastAct_KeepsTheActAndWarns()
    {
        // The single act has one chapter, so the first UpLevel already moves to act 1, for which
        // the list has no entry.
        var progress = AddProgress(1);
        progress.UpLevel();
        // Subscribed after the first call, so the act-up that call causes is not counted.
        int actUps = 0;
        progress.onActUp += () => actUps++;

        progress.UpLevel();

        // Without a chapter count the level, chapter and episodes still go up by one, while the
        // act stays at 1.
        Assert.Equal((3, 1, 1, 2), (Record.Level, Record.Act, Record.ChapterAtAct, Record.FinishedEpisodes));
        Assert.Equal(0, actUps);
        Assert.Contains(LogLines, l => l.Level == LogLevel.Warning && l.Line.StartsWith("PlayerProgress: no chapter count", StringComparison.Ordinal));
    }

    [Fact]
    public void Progress_BoardRecordWithoutProgress_StartsANewOneAtLevelOne()
    {
        var progress = AddProgress(3);
        // The board record is swapped after the component was added, so the read of Level below is
        // what meets a record without progress.
        Saver.Save.FieldData = new Dictionary<string, FieldData> { [FieldSaveKey.DefaultSaveKey] = new FieldData() };

        Assert.Equal(1, progress.Level);
        Assert.Contains(LogLines, l => l.Level == LogLevel.Warning && l.Line.StartsWith("PlayerProgress: board record had no progress", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, "Player")]
    [InlineData("", "Player")]
    [InlineData(" Anna ", " Anna ")]   // stored and given back unchanged
    public void GetName_GivesTheStoredNameOrPlayer(string? stored, string expected)
    {
        Saver.Save.PlayerName = stored!;

        Assert.Equal(expected, Player.GetName());
    }

    [Fact]
    public void Name_DefaultsToPlayer_AndSetNamePersistsThroughTheSave()
    {
        Assert.Equal(Player.DefaultPlayerName, Player.GetName());

        Player.SetName("Anna");
        Saver.WriteSave();
        Saver.LoadSave();

        Assert.Equal("Anna", Player.GetName());
    }
}
