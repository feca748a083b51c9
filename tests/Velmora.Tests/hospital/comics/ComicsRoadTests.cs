/*
 * Runs the whole game from boot through the real scene changes: the hospital loads, seven story
 * tasks are bought and finished, the chapter is closed, and the comic scene leads back to the
 * hospital. GameBoot steps the host until each scene is loaded, so every lookup of a component has
 * to follow the load of the scene that holds it. What passes between scenes is read from
 * ComicsController's static choice and from the stored save.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Meta.Tasks;
using Velmora.Tests.Board;
using Velmora.Tests.Core.Startup;

namespace Velmora.Tests.Hospital.Comics;

/// <summary>The game's own scene road: finishing the first chapter plays its comic, whose tap-to-continue brings the player back to the second chapter.</summary>
public sealed class ComicsRoadTests
{
    [Fact]
    public void FinishingAChapter_SavesTheNewLevel_PlaysThatChaptersComic_AndReturnsToTheNextChapter()
    {
        using var boot = GameBoot.Start(new FakeGamesService(), () => Preferences.SetInt(SceneLoader.FirstRunKey, 1));
        boot.StepUntilLoaded(SceneLoader.Meta);
        var curtain = boot.Host.Scene.FindComponent<CurtainAnimation>()!;
        boot.Host.StepUntil(() => !curtain.IsPlaying, 120, "the curtain's opening did not end");
        boot.EndDialogue();
        GameContexts.Project.Resolve<Bank>().AddMedicine(1000);
        var window = boot.Host.Scene.FindComponent<TaskWindow>()!;
        window.Show();
        boot.Host.StepUntil(() => window.IsOpen, 120, "the task window did not open");
        var tasks = boot.Host.Scene.FindComponent<MainTaskManager>()!;
        // Each card takes two start clicks with a dialogue ended in between; only after the second
        // is the card expected to hide.
        for (int id = 1; id <= 7; id++)
        {
            var card = tasks.TaskViews[id];
            card.OnStartClick();
            boot.EndDialogue();
            card.OnStartClick();
            boot.Host.StepUntil(() => !card.IsHiding, 300, $"card {id} did not hide");
        }
        boot.Host.Scene.FindComponent<GiveCardWindow>()!.Close();
        boot.Host.StepFrames(60);

        boot.Host.Tap(window.FinishChapterButton!.SceneObject);
        boot.StepUntilLoaded(SceneLoader.Comics);

        Assert.Equal((0, 0, false), (ComicsController.Act, ComicsController.Page, ComicsController.ShowAllChapters));
        // Read while the comic is still on screen, so the new level has to be stored before the
        // comic ends.
        Assert.Equal(2, BoardFixture.StoredSave()!.FieldData![FieldSaveKey.DefaultSaveKey].PlayerProgress!.Level);
        boot.TapToContinue();
        boot.StepUntilLoaded(SceneLoader.Meta);
        var progress = boot.Host.Scene.FindComponent<PlayerProgress>()!;
        Assert.Equal((2, 0, 1), (progress.Level, progress.Act, progress.ChapterAtAct));
    }
}
