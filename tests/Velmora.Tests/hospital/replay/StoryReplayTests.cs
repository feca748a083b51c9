/*
 * Tests the story window's dialogue list against the claims in the save. Most tests launch a scene
 * with a story of known chapter sizes, write the main board's records, then open the dialogues tab
 * and read the acts, episodes and entries built from them. The list is built when that tab is
 * first shown, so records written directly must be in place before OpenDialogues. Other tests pay
 * and claim through the task window, rebuild the hospital, or feed step events to a trigger.
 */
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;
using Velmora.Meta.Tasks;
using Velmora.Tests.Hospital.Tasks;

namespace Velmora.Tests.Hospital.Replay;

/// <summary>The story replay list of the main board on the game's scene: acts and episodes from the task list, entries shown by claims, replays through the dialogue player.</summary>
public sealed class StoryReplayTests
{
    /// <summary>
    /// The first four chapters make 30 entries and fill act 1; the fifth makes act 2 with entries
    /// 31 to 35.
    /// </summary>
    private static readonly int[] Chapters = [7, 8, 6, 9, 5];

    [Fact]
    public void List_OfFiveChapters_MakesTwoActs_NumberingTheEntriesOverAllChapters()
    {
        using var scene = StoryTaskScene.Launch(ReplayScene.Story(Chapters));
        ReplayScene.Records(9);

        var list = scene.OpenDialogues();

        Assert.Equal(2, list.Acts.Count);
        Assert.Equal([7, 8, 6, 9], list.Acts[0].Episodes.Select(e => e.Dialogues.Count));
        Assert.Equal((0, 30), (list.Acts[0].ActivateAfterMainTaskNum, list.Acts[0].DialoguesInAct));
        var second = Assert.Single(list.Acts[1].Episodes);
        // An act's start is the number of tasks in the acts before it: 7 + 8 + 6 + 9 = 30.
        Assert.Equal((30, 5), (list.Acts[1].ActivateAfterMainTaskNum, list.Acts[1].DialoguesInAct));
        // IndexInAllDialogues counts from 1 and DialogueIndex is one less, so entry 31 has index
        // 30. The title key uses the number from 1.
        Assert.Equal([31, 32, 33, 34, 35], second.Dialogues.Select(d => d.IndexInAllDialogues));
        Assert.Equal([30, 31, 32, 33, 34], second.Dialogues.Select(d => d.DialogueIndex));
        Assert.Equal(Localizator.GetText("ui_Task_Title_31"), second.Dialogues[0]._dialogueNameText!.Value);
        Assert.Equal("Act 2", list.Acts[1]._actNumText!.Value);
        Assert.Equal("The Rival Clinic", second._episodeNameText!.Value);
        Assert.Equal(35, list.SpawnedDialoguesNum);
    }

    [Fact]
    public void AfterNineClaims_TheFirstActShowsItsProgress_TwoEpisodesOpen_NineEntries_AndTheSecondActHides()
    {
        using var scene = StoryTaskScene.Launch(ReplayScene.Story(Chapters));
        ReplayScene.Records(9);

        var list = scene.OpenDialogues();

        var first = list.Acts[0];
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Equal("9/30", first._progressText!.Value);
        Assert.Equal(0.3f, first._progressFill!.FillAmount, 3);
        // Nine claims cover the 7 tasks of chapter 1 and 2 of chapter 2. Chapter 3 begins at entry
        // 16, so it and chapter 4 keep their locks.
        Assert.Equal([true, true, false, false], first.Episodes.Select(e => e.IsUnlocked));
        Assert.Equal([false, false, true, true], first.Episodes.Select(e => e._lockImage!.ActiveSelf));
        Assert.Equal(Enumerable.Range(1, 9), list.ShownEntries());
        // Act 2 starts after 30 tasks, so with 9 claimed the whole block is hidden instead of
        // shown at zero.
        Assert.False(list.Acts[1].SceneObject.ActiveSelf);
        Assert.False(list._noDataObject!.ActiveSelf);
    }

    [Theory]
    [InlineData(TaskState.Ready, 8)]     // paid, not claimed: not counted
    [InlineData(TaskState.Running, 8)]
    [InlineData(TaskState.Complete, 9)]
    public void LastRecord_CountsOnlyOnceClaimed(TaskState ninth, int shown)
    {
        using var scene = StoryTaskScene.Launch(ReplayScene.Story(Chapters));
        // Tasks 1 to 8 are claimed and the ninth record takes the state under test, so it alone
        // decides between 8 and 9.
        ReplayScene.Records(8, ninth);

        var list = scene.OpenDialogues();

        Assert.Equal(Enumerable.Range(1, shown), list.ShownEntries());
        Assert.Equal($"{shown}/30", list.Acts[0]._progressText!.Value);
    }

    [Fact]
    public void Save_WithoutStoryRecords_ShowsTheNoDataLabel_AndBuildsNothing()
    {
        using var scene = StoryTaskScene.Launch(ReplayScene.Story(Chapters));

        var list = scene.OpenDialogues();

        Assert.True(list._noDataObject!.ActiveInHierarchy);
        Assert.Empty(list.Acts);
        // The layout group is checked as well as the list, so that no block is left in the scene
        // without an entry in Acts.
        Assert.Empty(list._layoutGroupRectTranfsform!.SceneObject.Children);
    }

    [Fact]
    public void TappingEntryTwelve_ThroughTheExpandedBlocks_ReplaysDialogueTwelveOfTheMainBoard()
    {
        using var scene = StoryTaskScene.Launch();
        // The shipped story (chapters of 7 and 5 first) with its shipped dialogues.
        scene.EnterShippedHospital();
        // Written after the change of scene but before the first showing of the tab, because the
        // list reads the claims when it is built.
        ReplayScene.Records(12);
        var list = scene.OpenDialogues();
        // Taken only now because the counter subscribes to the player of the current scene; one
        // taken before the change would listen to the old player.
        var replays = scene.CountReplays(12);
        var others = scene.CountReplays(11);
        var act = list.Acts[0];
        var episode = act.Episodes[1];

        // The act is opened before the episode inside it, and the frames after each tap let the
        // layout settle, so that the next tap lands on its target.
        scene.Host.Tap(act._expandButton!.SceneObject);
        scene.Host.StepFrames(2);
        scene.Host.Tap(episode._backgroundExpandButton!.SceneObject);
        scene.Host.StepFrames(2);
        Assert.True(act.IsExpanded && episode.IsExpanded);
        Assert.True(episode.Transform is RectTransform { SizeDelta.Y: > 500f });
        // The fifth entry of the second episode: 7 entries of chapter 1 plus 5 gives number 12.
        var entry = episode.Dialogues[4];
        Assert.Equal(12, entry.IndexInAllDialogues);
        scene.Host.Tap(entry.SceneObject);

        Assert.Equal(1, replays());
        // Dialogue 11 is counted too, to catch a replay that is off by one.
        Assert.Equal(0, others());
    }

    [Fact]
    public void StoryButton_OnTheSidePanel_OpensTheWindowOnItsEpisodesTab_TheComicsEpisodeList()
    {
        using var scene = StoryTaskScene.Launch(ReplayScene.Story(Chapters));
        scene.Scene.Services.WindowsController.OpenMeta();
        scene.Host.StepFrames(1);

        scene.Host.Tap(scene.Host.Find(HospitalButtonsPanelTemplate.MenuButtonName));
        scene.Host.StepFrames(40);
        scene.Host.Tap(scene.Host.Find(StoryReplayTemplates.StoryButtonName));
        scene.Host.StepUntil(() => scene.Window().IsOpen, 120, "the story button did not open the window");

        Assert.True(scene.Window().IsMainWindow);
        var episodes = scene.Host.Find(StoryReplayTemplates.EpisodesTabName);
        Assert.True(episodes.ActiveInHierarchy);
        Assert.True(episodes.GetComponentInChildren<ComicsWindow>() is { Enabled: true } list && list.SceneObject.ActiveInHierarchy);
        Assert.False(scene.Host.Find(StoryReplayTemplates.DialoguesTabName).ActiveSelf);
        // Opening the window on its episodes tab doesn't build the dialogue list; that waits for
        // its own tab.
        Assert.Empty(scene.List().Acts);
    }

    [Fact]
    public void ClaimsAfterTheBuild_OpenTheNextEpisode_ShowItsFirstEntry_AndMoveTheProgress()
    {
        using var scene = StoryTaskScene.Launch(ReplayScene.Story(7, 3), hearts: 1000);
        scene.OpenTaskWindow();
        for (int id = 1; id <= 7; id++)
            scene.PayAndClaim(id);
        scene.TaskWindow().Close();
        // The claims may have left a card window open; it is closed if present, before the story
        // window is opened.
        scene.Host.Scene.FindComponent<GiveCardWindow>()?.Close();
        scene.Host.StepFrames(60);
        var list = scene.OpenDialogues();
        var second = list.Acts[0].Episodes[1];
        // Finishing chapter 1 isn't enough: with 7 claims the second episode stays locked until
        // its own first task is claimed.
        Assert.False(second.IsUnlocked);
        scene.Window().Close();
        scene.Host.StepFrames(60);

        scene.OpenTaskWindow();
        // Moves the task window on from the finished chapter before task 8, the first of chapter
        // 2, is paid. The click event is raised directly, without a tap on the screen.
        scene.TaskWindow().FinishChapterButton!.OnClick.Invoke();
        scene.Host.StepFrames(1);
        scene.PayAndClaim(8);

        // The list was built at 7 claims and its window is closed, yet the same episode object
        // must follow the eighth claim.
        Assert.True(second.IsUnlocked);
        Assert.False(second._lockImage!.ActiveSelf);
        Assert.Equal(Enumerable.Range(1, 8), list.ShownEntries());
        scene.TaskWindow().Close();
        scene.Host.StepFrames(60);
        scene.OpenDialogues();
        // Read after the window is shown again: 8 claims out of 7 + 3 tasks.
        Assert.Equal("8/10", list.Acts[0]._progressText!.Value);
    }

    [Fact]
    public void HospitalBuiltAgain_NumbersItsEntriesFromOne_AndReplaysThroughItsOwnPlayerOnly()
    {
        using var scene = StoryTaskScene.Launch();
        ReplayScene.Records(9);
        // Builds a first list in the scene about to be left, so that numbers or listeners carried
        // over from it would show up below.
        scene.OpenDialogues();

        scene.EnterShippedHospital();
        var entries = scene.OpenDialogues().Entries();
        var replays = scene.CountReplays(1);
        entries[0].ShowDialogueClick();

        // The second list must start again at 1, not go on from where the first one ended.
        Assert.Equal(Enumerable.Range(1, MetaTaskList.Load().Tasks.Count), entries.Select(e => e.IndexInAllDialogues));
        Assert.Equal(Localizator.GetText("ui_Task_Title_1"), entries[0]._dialogueNameText!.Value);
        // One call, on the new scene's player: the list of the scene left behind is gone with it.
        Assert.Equal(1, replays());
    }

    [Theory]
    [InlineData("5.0 5.1 5.2 5.2 5.3 6.0", 1)]   // once at its step, never again
    [InlineData("4.2 5.2", 1)]                   // an earlier dialogue passes it by
    [InlineData("6.0 5.2", 0)]                   // a later dialogue first: retired unfired
    [InlineData("5.1 5.3", 0)]                   // its dialogue without its step waits on
    public void Trigger_ForDialogueFiveStepTwo_FiresOnlyAtThatStep_AndOnlyOnce(string steps, int fired)
    {
        using var scene = StoryTaskScene.Launch(ReplayScene.Story(Chapters));
        // The scene's player, or one of its own while the scene has none: the trigger only listens to its step event.
        var controller = scene.Dialogues() ?? new SceneObject(nameof(DialogueController)).AddComponent<DialogueController>();
        int runs = 0;
        var trigger = StoryReplayTemplates.AddDialogueTrigger(scene.Host.Find(StoryReplayTemplates.WindowName).Transform.Parent!.SceneObject, controller,
            5, 2, "test", () => runs++);

        // Each item is "dialogue.step" and is raised as the player's own event. In "5.0 5.1 5.2
        // 5.2 5.3 6.0" the first 5.2 fires the trigger, and the repeat must not.
        foreach (var step in steps.Split(' '))
        {
            var numbers = step.Split('.');
            controller.ShowStep(int.Parse(numbers[0], System.Globalization.CultureInfo.InvariantCulture),
                int.Parse(numbers[1], System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(fired, runs);
        // A trigger is done once it has fired or a later dialogue has been shown; only dialogue 6
        // is later in these rows. "5.1 5.3" has neither, so its trigger must still be waiting and
        // enabled.
        bool retired = fired == 1 || steps.Contains("6.", StringComparison.Ordinal);
        Assert.Equal(!retired, trigger.IsWaiting);
        Assert.Equal(!retired, trigger.Enabled);
    }
}
