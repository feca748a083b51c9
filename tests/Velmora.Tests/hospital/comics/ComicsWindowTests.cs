using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital.Comics;

/// <summary>The episode list on the hospital scene's builder: each act's state from the player's progress, and the play button of an open act.</summary>
public sealed class ComicsWindowTests
{
    private static ComicsWindow Open(BoardFixture scene, int act, int chapter, bool unlockAll = false)
    {
        scene.Board.PlayerProgress.Act = act;
        scene.Board.PlayerProgress.ChapterAtAct = chapter;
        ComicsWindow.UnlockAll = unlockAll;
        // The story window opens on its episodes tab, the episode list.
        var story = scene.Host.Find(StoryReplayTemplates.WindowName).GetComponent<TwoTabsWindow>()!;
        story.Show();
        scene.Host.StepUntil(() => story.IsOpen && !story.IsAnimationPlaying, 120, "the story window did not open");
        scene.Host.StepFrames(2);
        return scene.Host.Scene.FindComponent<ComicsWindow>()!;
    }

    [Theory]
    [InlineData(0, 2, false, EpisodeState.InProgress, EpisodeState.Close, 0)]
    [InlineData(0, 4, false, EpisodeState.Open, EpisodeState.Close, 0)]   // every chapter opened: open, though it is the current act
    [InlineData(1, 0, false, EpisodeState.Open, EpisodeState.InProgress, 1)]
    [InlineData(2, 0, false, EpisodeState.Open, EpisodeState.Open, 1)]    // past the last act the list scrolls to the last
    [InlineData(0, 0, true, EpisodeState.Open, EpisodeState.Open, 1)]
    public void Show_GivesEachActItsState(int act, int chapter, bool unlockAll, EpisodeState first, EpisodeState second, int current)
    {
        using var scene = HospitalFixture.Launch();

        var window = Open(scene, act, chapter, unlockAll);

        Assert.Equal([first, second], window.Elements.Select(e => e.State));
        foreach (var element in window.Elements)
        {
            Assert.Equal(element.State == EpisodeState.Open, element.PlayButton!.SceneObject.ActiveSelf);
            Assert.Equal(element.State == EpisodeState.Close, element.SceneObject.FindChild(ComicsWindowTemplate.LockName)!.ActiveSelf);
        }
        Assert.Same(window.Elements[current], window.CurrentElement);
    }

    [Fact]
    public void InProgressAct_ShowsItsOpenedChaptersInColour_AndCountsThemInItsTitle()
    {
        using var scene = HospitalFixture.Launch();

        var element = Open(scene, 0, 2).Elements[0];

        Assert.Equal([false, false, true, true], element._grayImages.Select(g => g.SceneObject.ActiveSelf));
        Assert.EndsWith(" 2/4", element._episodeNameText!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void PlayButton_OfAnOpenAct_PlaysTheWholeActFromItsFirstPage()
    {
        // Past the curtain's opening, which keeps the pointer off the scene.
        using var scene = BoardFixture.Start(new BoardOptions { RecordSounds = false });
        var window = Open(scene, 1, 0);

        scene.Host.Tap(window.Elements[0].PlayButton!.SceneObject);

        Assert.Equal((0, 0, true), (ComicsController.Act, ComicsController.Page, ComicsController.ShowAllChapters));
        Assert.Contains("Comics: play act act=0", scene.Host.LogLines);
    }
}
