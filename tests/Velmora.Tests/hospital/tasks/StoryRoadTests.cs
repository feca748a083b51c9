/*
 * Plays the start of the shipped story through the real scene, with taps and stepped frames in
 * place of a player. The first test follows a single task from the board's button to its stored
 * reward. The second completes a chapter, moves to the next one, quits, and launches again from
 * the preferences that Quit returned. StoryTaskScene supplies the launch, the window and card
 * lookups and the pay-and-claim step.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Meta.Tasks;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital.Tasks;

/// <summary>The story road on the shipped task list: a new save pays and claims its first task, finishes the first chapter and restarts into the second.</summary>
public sealed class StoryRoadTests
{
    [Fact]
    public void NewSave_PaysAndClaimsTheFirstTask_FromTheBoardsTasksButton()
    {
        // Ten hearts are exactly the first task's price, so the balance must read 0 once it is
        // paid.
        using var scene = StoryTaskScene.Launch(hearts: 10);
        var configured = scene.Tasks().TaskDict[1].ItemReward!;

        scene.Host.Tap(scene.Host.Find(StoryTaskTemplates.BoardButtonName));
        scene.Host.StepUntil(() => scene.TaskWindow().IsOpen, 120, "the board's tasks button did not open the window");
        scene.Host.StepFrames(1);
        Assert.True(scene.TaskWindow().IsMainWindow);
        Assert.Equal("Hire Sandy at the desk", scene.Card(4)._titleText!.Value);
        // The same button serves two steps: this tap pays and makes the task Ready, the next one
        // claims the reward and completes it.
        scene.Host.Tap(scene.Card(1).StartButton!.SceneObject);
        Assert.Equal((TaskState.Ready, 0), (scene.Card(1).State, scene.Balance(CurrencyType.GoldenHearts)));
        scene.Host.Tap(scene.Card(1).StartButton!.SceneObject);

        Assert.Equal(60, scene.Balance(CurrencyType.Money));
        var stacked = Assert.Single(scene.Stack.Items);
        Assert.Equal(configured, stacked);
        Assert.NotSame(configured, stacked);
        // Reads the stored save instead of the live manager, which shows that the claim was
        // written and not just displayed.
        Assert.Equal(TaskState.Complete, BoardFixture.StoredSave()!.FieldData![FieldSaveKey.DefaultSaveKey].MainTasksData![1].State);
        // A merge on the stack's item changes the stack's record, never the configured reward.
        stacked.Level++;
        Assert.Equal(3, configured.Level);
    }

    [Fact]
    public void FinishingTheFirstChapter_RaisesTheLevelOnce_LoadsTheSecond_AndARestartKeepsBoth()
    {
        IReadOnlyDictionary<string, PreferenceValue> stored;
        // The block disposes the first scene before the second launch; only the stored preferences
        // pass between them.
        using (var scene = StoryTaskScene.Launch(hearts: 1000))
        {
            scene.OpenTaskWindow();
            // Ids 1 to 7 are the whole first chapter, so the finish button can appear after the
            // last claim.
            for (int id = 1; id <= 7; id++)
                scene.PayAndClaim(id);
            // The chapter's card rewards bring up this window; it is closed and given 60 frames
            // before the task window is checked.
            scene.Host.Scene.FindComponent<GiveCardWindow>()!.Close();
            scene.Host.StepFrames(60);
            var window = scene.TaskWindow();
            var finish = window.FinishChapterButton!.SceneObject;
            Assert.True(finish.ActiveInHierarchy);
            Assert.True(window._finishChapterTutorialObject!.ActiveSelf);
            // The first act's chapters send their partner milestone, counted from 1.
            Assert.Single(scene.Host.LogLines, l => l == "Zolvane event:" + ZolvaneEvents.FinishEpisodeKey + "1");
            Assert.Equal(1, Saver.Save.GetTutorData(TaskWindow.FinishChapterTutorKey, 0));

            scene.Host.Tap(finish);
            // A second click in the same frame finds the button hidden.
            finish.GetComponent<FinishChapterButton>()!.OnClick();

            Assert.False(finish.ActiveSelf);
            Assert.False(window._finishChapterTutorialObject.ActiveSelf);
            // Level counts from 1, act and chapter from 0: the second chapter of the first act is
            // (2, 0, 1). A second click that counted would show here as a higher level.
            Assert.Equal((2, 0, 1), (scene.Board.PlayerProgress.Level, scene.Board.PlayerProgress.Act, scene.Board.PlayerProgress.ChapterAtAct));
            Assert.Contains("Comics: Show comics comicsIndex=0 comicsPart=0", scene.Host.LogLines);
            scene.Host.StepFrames(1);
            // The second chapter has five tasks, which follow the seven of the first, hence ids 8
            // to 12 and a progress of 0 / 5.
            Assert.Equal([8, 9, 10, 11, 12], scene.ShownIds());
            Assert.Equal("0 / 5", window._progressText!.Value);
            Assert.EndsWith(" 2/8", window._chapterText!.Value, StringComparison.Ordinal);
            stored = scene.Quit();
        }

        using var restarted = StoryTaskScene.Launch(stored: stored);
        restarted.OpenTaskWindow();

        Assert.Equal(2, restarted.Board.PlayerProgress.Level);
        Assert.Equal([8, 9, 10, 11, 12], restarted.ShownIds());
        // The finished chapter's tasks stay in the record as Complete although their cards are no
        // longer shown.
        Assert.All(Enumerable.Range(1, 7), id => Assert.Equal(TaskState.Complete, StoryTaskScene.MainBoardRecord().MainTasksData![id].State));
        Assert.False(restarted.TaskWindow().FinishChapterButton!.SceneObject.ActiveSelf);
    }
}
