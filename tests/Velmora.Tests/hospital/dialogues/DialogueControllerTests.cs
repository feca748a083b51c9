/*
 * Drives the dialogue controller inside the hospital scene through the DialogueScene helper. Each
 * array given to Config is one dialogue, numbered from zero, and launching already starts dialogue
 * 0, so most tests tap through it before their own steps. Shown then collects (dialogue, line)
 * pairs, Finished counts ended dialogues, and DialoguePart in the main board's record holds the
 * next number to play. Calls and taps go to the controller, and the tests compare these three with
 * what is on screen.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Meta.Tasks;
using Velmora.Tests.Hospital.Tasks;
using static Velmora.Tests.Hospital.Dialogues.DialogueScene;

namespace Velmora.Tests.Hospital.Dialogues;

/// <summary>The dialogue player in "MetaScene 3D": typing, next and skip, the numbering rule, replays, the slides and the skip lock.</summary>
public sealed class DialogueControllerTests
{
    /// <summary>
    /// The length given to a frame so that exactly one letter is typed in it.
    /// </summary>
    private const float LetterSeconds = 0.05f;

    [Fact]
    public void Line_TypesOneLetterPerDelayOfRealTime_WithThePlayersNameInIt()
    {
        var lines = new Dictionary<string, string> { ["t_0_0"] = "Hi Dr. Player" };
        using var scene = Launch(Config([Step(DialogueCharacter.DrJohn, DialogueSide.Left)]), lines);
        scene.TapThrough();
        Saver.Save.PlayerName = "Ann";
        // Real time: a stopped game clock does not stop the typing.
        Time.TimeScale = 0f;

        scene.Controller.ShowReplay(0, FieldSaveKey.DefaultSaveKey);
        var typed = new List<string> { scene.Line };
        for (int i = 0; i < 10; i++)
        {
            scene.Host.StepFrames(1, LetterSeconds);
            typed.Add(scene.Line);
        }

        Assert.Equal(["", "H", "Hi", "Hi ", "Hi D", "Hi Dr", "Hi Dr.", "Hi Dr. ", "Hi Dr. A", "Hi Dr. An", "Hi Dr. Ann"], typed);
        // The tenth letter is on screen, but the line counts as shown only after one more letter
        // delay.
        Assert.False(scene.Controller.IsTextShown);
        scene.Host.StepFrames(1, LetterSeconds);
        Assert.True(scene.Controller.IsTextShown);
    }

    [Fact]
    public void Next_WhileTyping_ShowsTheWholeLine_TheNextTapGoesOn_AndTheLastClosesTheDialogue()
    {
        // The first dialogue is used up by the launch; the test itself plays the second, whose two
        // lines separate going on from closing.
        var config = Config([Step(DialogueCharacter.DrJohn, DialogueSide.Left)],
            [Step(DialogueCharacter.DrJohn, DialogueSide.Left), Step(DialogueCharacter.Viktoria, DialogueSide.Right)]);
        using var scene = Launch(config);
        scene.TapThrough();
        scene.Shown.Clear();
        scene.Controller.Show();
        scene.Host.StepFrames(3);
        // After three frames the line must still be incomplete, or the next tap would go on
        // instead of completing it.
        Assert.NotEqual("Line 1.0", scene.Line);

        scene.Host.Tap(scene.Controller._nextButton!.SceneObject);
        Assert.Equal(("Line 1.0", true), (scene.Line, scene.Controller.IsTextShown));
        // Still a single entry: the first tap completed the text without moving to the next line.
        Assert.Equal([(1, 0)], scene.Shown);

        // A tap anywhere on the dialogue is next too.
        scene.Host.Tap(new Vector2(100f, 1500f));
        Assert.Equal([(1, 0), (1, 1)], scene.Shown);
        scene.FinishTyping();
        scene.Host.Tap(scene.Controller._nextButton!.SceneObject);

        Assert.False(scene.Controller.IsActive);
        // Two of each, as the dialogue from the launch counts too.
        Assert.Equal((2, 2), (scene.Finished, StoryTaskScene.MainBoardRecord().DialoguePart));
        Assert.Equal(3, scene.Audio.OneShots.Count(s => s.Clip.Name == "FlipComicPage"));
        Assert.Contains("Dialogue end", scene.Host.LogLines);
    }

    [Theory]
    [InlineData(7, 3, 7)]     // the first eight dialogues follow their own count
    [InlineData(8, 12, 12)]   // from the eighth on the story-task records decide
    [InlineData(11, 9, 9)]
    public void Show_PicksTheDialogueByTheSavedNumberOrTheStoryTaskRecords(int saved, int records, int expected)
    {
        // Thirteen dialogues are numbered 0 to 12, so the highest number expected above still
        // exists.
        using var scene = Launch(OneLineDialogues(13));
        scene.TapThrough();
        var record = StoryTaskScene.MainBoardRecord();
        record.DialoguePart = saved;
        // Completed tasks with ids 1 to the given count and no gaps: twelve of them lead to
        // dialogue 12.
        record.MainTasksData = Enumerable.Range(1, records).ToDictionary(id => id, id => new MainTaskData { TaskId = id, State = TaskState.Complete });

        scene.Controller.Show();

        // Only the latest entry is compared, since it belongs to the Show call above.
        Assert.Equal((expected, 0), scene.Shown[^1]);
        Assert.Equal(expected, scene.Controller.GetDialogueNum());
    }

    [Fact]
    public void Skip_AdvancesAsFinishingDoes_AReplayNever_AndOnePastTheLastClosesAtOnceAsFinished()
    {
        using var scene = Launch(OneLineDialogues(3));
        scene.TapThrough();
        var record = StoryTaskScene.MainBoardRecord();
        Assert.Equal(1, record.DialoguePart);

        // Passing false brings up the skip button that the next line taps.
        scene.Controller.Show(false);
        scene.Host.Tap(scene.Controller._skipButton!.SceneObject);
        Assert.Equal((false, 2, 2), (scene.Controller.IsActive, record.DialoguePart, scene.Finished));

        scene.Controller.ShowReplay(0, FieldSaveKey.DefaultSaveKey);
        scene.Host.StepFrames(2);
        scene.Host.Tap(scene.Controller._skipButton!.SceneObject);
        scene.Controller.ShowReplay(1, FieldSaveKey.DefaultSaveKey);
        scene.TapThrough();
        // The launch's dialogue has no entry here, although Finished counts its end. The three
        // pairs are the skipped dialogue 1 and the replays of 0 and 1.
        Assert.Equal([(1, 0), (0, 0), (1, 0)], scene.Shown);
        // Both replays raise Finished from 2 to 4 but leave the saved number at 2, so looking back
        // never moves the story on.
        Assert.Equal((2, 4), (record.DialoguePart, scene.Finished));

        scene.Controller.ShowReplay(1, "SecondBoard");
        // A replay for another board is dropped before anything starts, so it does not count as
        // finished either.
        Assert.Equal((false, 4), (scene.Controller.IsActive, scene.Finished));
        Assert.Contains(scene.Host.LogLines, l => l.Contains("replay for a board without dialogues ignored number=1 key=SecondBoard", StringComparison.Ordinal));

        scene.Controller.Show();
        // A second call in a row must not count twice. Dialogue 2 brings the saved number to 3 and
        // Finished to 5; the call for the absent dialogue 3 then brings them to 4 and 6.
        scene.Controller.Show();
        scene.TapThrough();
        scene.Controller.Show();
        Assert.Equal((false, 4, 6), (scene.Controller.IsActive, record.DialoguePart, scene.Finished));
        Assert.Contains(scene.Host.LogLines, l => l.Contains("no such dialogue or no lines, closed as finished number=3 count=3", StringComparison.Ordinal));
    }

    [Fact]
    public void Slides_OnlyOnAChangeOfSpeaker_AndRestartTheSidesSequenceFromHome()
    {
        // Sandy speaks twice, Gary once, then Sandy again, which covers the same speaker going on,
        // a change of side and a return.
        var config = Config([
            Step(DialogueCharacter.Sandy, DialogueSide.Right),
            Step(DialogueCharacter.Sandy, DialogueSide.Right, DialogueEmotion.Happy),
            Step(DialogueCharacter.Gary, DialogueSide.Left),
            Step(DialogueCharacter.Sandy, DialogueSide.Right),
        ]);
        using var scene = Launch(config);
        var right = scene.Controller._rightCharacrer!;
        var left = scene.Controller._leftCharacrer!;
        float home = DialogueTemplates.RightSpeakerAt.X;
        scene.Host.StepFrames(120);
        float drifted = right.RectTransform.AnchoredPosition.X;
        // The right speaker drifts slowly inwards, towards smaller X; the range proves movement
        // without fixing its exact speed.
        Assert.InRange(drifted, home - 10f, home - 0.5f);

        Next(scene);
        scene.Host.StepFrames(1);
        // Had the slide restarted, X would be back near home and so above the drifted value.
        Assert.True(right.RectTransform.AnchoredPosition.X < drifted, "the same speaker's slide went on without starting over");

        Next(scene);
        scene.Host.StepFrames(60);
        // When the other side speaks, the silent speaker is put back exactly to its home position
        // and normal size, and its component is disabled.
        Assert.Equal((home, 1f), (right.RectTransform.AnchoredPosition.X, right.Transform.LocalScale.X));
        // The left side mirrors the right: its home is the negated X, and it drifts towards larger
        // values.
        Assert.True(left.RectTransform!.AnchoredPosition.X > -home);
        Assert.Equal((false, true), (right.Enabled, scene.Controller._charNameFields[0]!.SceneObject.ActiveSelf));

        Next(scene);
        scene.Host.StepFrames(1);
        // One frame after Sandy's return the slide is still within half a unit of home, so it
        // began anew; the left speaker is already back at its own home.
        Assert.InRange(right.RectTransform.AnchoredPosition.X, home - 0.5f, home);
        Assert.Equal(-home, left.RectTransform.AnchoredPosition.X);
    }

    [Fact]
    public void ShowTrue_KeepsSkipHiddenForLaterShows_AndSpaceSkipsOnlyWhileTheButtonShows()
    {
        using var scene = Launch(OneLineDialogues(4));
        var skip = scene.Controller._skipButton!.SceneObject;
        Assert.True(scene.Controller.IsActive);
        Assert.False(skip.ActiveSelf);
        // With the skip button hidden, Space must leave the dialogue open.
        scene.Host.PressKey(InputKeys.Space);
        Assert.True(scene.Controller.IsActive);
        scene.TapThrough();

        scene.Controller.Show();
        Assert.False(skip.ActiveSelf);
        scene.TapThrough();

        scene.Controller.Show(false);
        scene.Host.PressKey(InputKeys.Space);
        // Three dialogues have ended by now, from the launch, the plain Show and the skip by
        // Space, so the next number is 3.
        Assert.Equal((false, 3), (scene.Controller.IsActive, StoryTaskScene.MainBoardRecord().DialoguePart));
    }

    [Fact]
    public void BackKey_WhileADialogueShows_DoesNothing_AndWorksAgainAfterIt()
    {
        using var scene = Launch(OneLineDialogues(2));
        var quit = scene.Board.Scene.CloseAppWindow;

        scene.Host.PressKey(InputKeys.Escape);
        // Gives the quit window time to open, so that a late reaction to the key would be noticed
        // too.
        scene.Host.StepFrames(30);
        Assert.False(quit.IsOpen);
        scene.TapThrough();
        scene.Host.PressKey(InputKeys.Escape);
        scene.Host.StepUntil(() => quit.IsOpen, 120, "the back key did not ask to quit after the dialogue");
    }

    [Fact]
    public void Music_PlaysTheDialoguesClipOfTheDialogueTheme_AndTheBoardsThemeAfterIt()
    {
        var config = Config([Step(DialogueCharacter.DrJohn, DialogueSide.Left)]);
        // Set before the launch, because launching starts this dialogue and its music.
        config.Dialogues[0].AudioType = DialogueAudio.Rage;
        using var scene = Launch(config);

        Assert.Contains(scene.Audio.Started, v => v.Clip.Name == "Music_Dialogs_Rage" && v.IsPlaying);
        Assert.DoesNotContain(scene.Audio.Started, v => v.Clip.Name == "Music_Merge" && v.IsPlaying);
        scene.TapThrough();
        scene.Host.StepFrames(2);

        Assert.DoesNotContain(scene.Audio.Started, v => v.Clip.Name.StartsWith("Music_Dialogs", StringComparison.Ordinal) && v.IsPlaying);
        Assert.Contains(scene.Audio.Started, v => v.Clip.Name == "Music_Merge" && v.IsPlaying);
    }

    /// <summary>
    /// Moves on by exactly one line: the typing is finished first because a click during typing
    /// only completes the text.
    /// </summary>
    private static void Next(DialogueScene scene)
    {
        scene.FinishTyping();
        scene.Controller.OnNextClick();
    }
}
