/*
 * Covers the task window on small made-up task lists, so that the results don't depend on the
 * shipped story. The tests open it through StoryTaskScene or by tapping the hospital's button,
 * then read its content objects, labels and progress bar directly. One test calls SetProgressInfo
 * itself to reach numbers that the launched list would not produce.
 */
using Velmora.Engine;
using Velmora.Meta.Tasks;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital.Tasks;

/// <summary>The task window of the game's scene: tabs, progress, the end of the story and the tasks button of the hospital screen.</summary>
public sealed class TaskWindowTests
{
    [Fact]
    public void JobsTab_RaisesItsEventBeforeItsContentShows_AndEveryOpeningShowsTheStoryTab()
    {
        using var scene = StoryTaskScene.Launch(StoryTaskScene.Chapter(1));
        var window = scene.TaskWindow();
        // Stays null if the event never fires, and Assert.False fails on null, so the check covers
        // both the raising and the order.
        bool? jobsShownAtEvent = null;
        window.OnSecondaryTasksOpen += () => jobsShownAtEvent = window._secondaryContent!.ActiveSelf;
        scene.OpenTaskWindow();

        scene.Host.Tap(window._tasksButton!.SceneObject);

        Assert.False(jobsShownAtEvent);
        Assert.False(window.IsMainWindow);
        Assert.Equal((false, true), (window._mainContent!.ActiveSelf, window._secondaryContent!.ActiveSelf));
        Assert.True(window._mainButton!.SceneObject.ActiveSelf);

        window.Close();
        // Waits for the closing animation too, so the second opening starts from a window at rest.
        scene.Host.StepUntil(() => !window.IsOpen && !window.IsAnimationPlaying, 120, "the task window did not close");
        scene.OpenTaskWindow();
        Assert.True(window.IsMainWindow);
        Assert.True(window._mainContent.ActiveSelf);
    }

    /// <summary>
    /// The first row fills the bar to 2/7, about 0.2857; the second has no tasks to divide by and
    /// must give 0, not NaN.
    /// </summary>
    [Theory]
    [InlineData(3, 12, 2, 7, "Episode 3/12", "2 / 7", 2f / 7f)]
    [InlineData(9, 8, 0, 0, "Episode 9/8", "0 / 0", 0f)]   // past the story: no task, an empty bar
    public void SetProgressInfo_WritesTheChapterAndTheTasksDone(int chapter, int chapters, int done, int inChapter, string chapterText, string progress, float fill)
    {
        using var scene = StoryTaskScene.Launch(StoryTaskScene.Chapter(1));
        var window = scene.TaskWindow();

        window.SetProgressInfo(chapter, chapters, done, inChapter);

        Assert.Equal((chapterText, progress), (window._chapterText!.Value, window._progressText!.Value));
        Assert.Equal(fill, window._progressImage!.FillAmount, 4);
    }

    [Fact]
    public void ChapterWithoutTasks_ShowsTheNoMoreTasksLabel_AndNoFinishButton()
    {
        // A new save starts in chapter 1 while the only task belongs to chapter 2, so the current
        // chapter is empty. An empty chapter must not count as a finished one.
        using var scene = StoryTaskScene.Launch(new MetaTaskList { Tasks = [StoryTaskScene.Task(1, 2)] });
        scene.OpenTaskWindow();
        var window = scene.TaskWindow();

        Assert.True(window._noMoreTasksLabel!.ActiveInHierarchy);
        Assert.False(window.FinishChapterButton!.SceneObject.ActiveSelf);
        Assert.Empty(scene.ShownIds());
    }

    [Fact]
    public void HospitalTasksButton_OpensTheWindow()
    {
        using var scene = StoryTaskScene.Launch(StoryTaskScene.Chapter(1));
        // The button tapped below belongs to the hospital screen, so that screen has to be opened
        // first.
        scene.Scene.Services.WindowsController.OpenMeta();
        scene.Host.StepFrames(1);

        scene.Host.Tap(scene.Host.Find(StoryTaskTemplates.MetaButtonName));
        scene.Host.StepUntil(() => scene.TaskWindow().IsOpen, 120, "the hospital's tasks button did not open the window");

        // The window resolved from the board's context and the one held by the windows controller
        // must be a single instance, or the two tasks buttons would drive different windows.
        Assert.Same(scene.TaskWindow(), scene.Scene.Services.WindowsController.TaskWindow);
    }
}
