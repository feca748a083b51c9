/*
 * Checks how the desktop saved-games service opens, commits and reads its slot files, and which
 * version it keeps when two commits collide. The service answers through callbacks on later
 * frames, so the helpers Open, Commit and Read each start a request and step the host until the
 * callback has filled a local variable. Tests that use the slot sign in first. The conflict rule
 * is also tested directly, without files.
 */
using System.Text;
using Velmora.Platform;

namespace Velmora.Tests.Core.Cloud;

public sealed class DesktopSavedGamesTests : CloudFixture
{
    /// <summary>
    /// Played time is compared first, so 90 seconds beats 60 even against a write five minutes
    /// later. When the times are equal, the later write wins, and a full tie keeps the original.
    /// </summary>
    [Theory]
    [InlineData(60, 0, 90, 0, true)]     // longer played time wins
    [InlineData(90, 0, 60, 5, false)]    // a later write with less played time loses
    [InlineData(60, 0, 60, 5, true)]     // equal played time: the later write wins
    [InlineData(60, 5, 60, 0, false)]
    [InlineData(60, 0, 60, 0, false)]    // full tie: the slot keeps its version
    public void ConflictRule_TwoVersions_KeepsLongestPlayedTimeThenLatest(int originalSeconds, int originalMinute, int unmergedSeconds, int unmergedMinute, bool keepsUnmerged)
    {
        var day = new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
        var original = new SavedGameMetadata("save_0", TimeSpan.FromSeconds(originalSeconds), "", day.AddMinutes(originalMinute), 1);
        var unmerged = new SavedGameMetadata("save_0", TimeSpan.FromSeconds(unmergedSeconds), "", day.AddMinutes(unmergedMinute), 1);

        Assert.Equal(keepsUnmerged, SavedGameConflictRule.KeepsUnmerged(original, unmerged));
    }

    /// <summary>
    /// Both handles are opened before either commit, so committing through the second makes the
    /// first one stale. The stale commit is still answered with success, and the choice is made at
    /// the next opening: 10 minutes against 5 yields "late", 5 against 10 yields "early".
    /// </summary>
    [Theory]
    [InlineData(10, 5, "late")]   // the stale commit played longer: it replaces the slot at the next opening
    [InlineData(5, 10, "early")]  // the slot played longer: the stale commit is dropped
    public void Open_AfterACommitFromAnOlderVersion_ResolvesByPlayedTime(int lateMinutes, int earlyMinutes, string expected)
    {
        SignIn();
        var first = Open();
        var second = Open();
        Commit(second, earlyMinutes, "early");
        Commit(first, lateMinutes, "late");

        var resolved = Open();

        Assert.Equal(expected, Read(resolved));
        Assert.Equal(TimeSpan.FromMinutes(Math.Max(lateMinutes, earlyMinutes)), resolved.TotalTimePlayed);
        // Resolving must also remove the conflict file, whichever version won.
        Assert.False(File.Exists(Path.Combine(CloudFolder, "save_0.conflict.json")));
    }

    /// <summary>
    /// Relative paths, rooted paths, an unlisted slot name and an empty name all get the same
    /// refusal. The folder may then hold just the account file that signing in created.
    /// </summary>
    [Theory]
    [InlineData("../save_0")]
    [InlineData("/tmp/save_0")]
    [InlineData("save_1")]
    [InlineData("")]
    public void Open_NameOutsideTheKnownSlots_IsRefusedAndTouchesNoFile(string name)
    {
        SignIn();
        SavedGameStatus? status = null;

        Service.SavedGames.OpenWithAutomaticConflictResolution(name, (s, _) => status = s);
        Host.StepUntil(() => status != null, 5, "open answered");

        Assert.Equal(SavedGameStatus.BadInputError, status);
        Assert.Equal(new[] { "account.json" }, Directory.GetFiles(CloudFolder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Broken JSON does not fail the opening: the slot comes back as version 0 with no data, and
    /// the unreadable text survives unchanged in a separate corrupt file.
    /// </summary>
    [Fact]
    public void Open_UnreadableSlotFile_KeepsItAsideAndOpensEmpty()
    {
        SignIn();
        File.WriteAllText(SlotPath, "{ broken");

        var game = Open();

        Assert.Equal(0, game.Version);
        Assert.Equal(string.Empty, Read(game));
        Assert.Equal("{ broken", File.ReadAllText(Path.Combine(CloudFolder, "save_0.corrupt.json")));
    }

    /// <summary>
    /// The status is ignored here; a failed opening leaves the game null, so the wait does not end
    /// normally.
    /// </summary>
    private SavedGameMetadata Open()
    {
        SavedGameMetadata? game = null;
        Service.SavedGames.OpenWithAutomaticConflictResolution(CloudSaveManager.SaveName, (_, g) => game = g);
        Host.StepUntil(() => game != null, 5, "slot opened");
        return game!;
    }

    private void Commit(SavedGameMetadata game, int playedMinutes, string text)
    {
        SavedGameStatus? status = null;
        Service.SavedGames.CommitUpdate(game, new SavedGameUpdate(TimeSpan.FromMinutes(playedMinutes), "d"), Encoding.UTF8.GetBytes(text), (s, _) => status = s);
        Host.StepUntil(() => status != null, 5, "commit answered");
        Assert.Equal(SavedGameStatus.Success, status);
    }

    private string Read(SavedGameMetadata game)
    {
        byte[]? bytes = null;
        Service.SavedGames.ReadBinaryData(game, (_, data) => bytes = data);
        Host.StepUntil(() => bytes != null, 5, "slot read");
        return Encoding.UTF8.GetString(bytes!);
    }
}
