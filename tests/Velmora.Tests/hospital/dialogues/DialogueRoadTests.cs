/*
 * Plays dialogues on the running hospital scene by tapping and typing as a player would. The long
 * test follows one save: dialogue 0 with the name entry, the board, a paid task that plays
 * dialogue 1, then a second launch from the stored preferences. DialoguePart in the main board's
 * record is the thread through it, going from 1 to 2 as dialogues close. The short test checks
 * that a card's sound waits for the open dialogue.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Meta.Tasks;
using Velmora.Tests.Hospital.Staff;
using Velmora.Tests.Hospital.Tasks;
using static Velmora.Tests.Hospital.Dialogues.DialogueScene;

namespace Velmora.Tests.Hospital.Dialogues;

/// <summary>The dialogues on the story road: the first run's dialogue with the name entry, a paid task's dialogue, a restart.</summary>
public sealed class DialogueRoadTests
{
    /// <summary>
    /// Dialogue 0 has two steps and dialogue 1 has one, with keys "t_0_0", "t_0_1" and "t_1_0".
    /// </summary>
    private static readonly DialogueConfig Story = Config(
        [Step(DialogueCharacter.DrJohn, DialogueSide.Left), Step(DialogueCharacter.DrJohn, DialogueSide.Left, DialogueEmotion.Happy)],
        [Step(DialogueCharacter.Viktoria, DialogueSide.Right)]);

    private static readonly Dictionary<string, string> Lines = new() { ["t_0_0"] = "Hello, Dr. Player.", ["t_0_1"] = "Welcome, Dr. Player!" };

    [Fact]
    public void NewSave_FirstDialogueWithName_ThenTheBoard_APaidTaskPlaysTheNext_AndARestartKeepsTheNumber()
    {
        // Declared outside the block because the first scene must be disposed before the second
        // launch, which still needs its preferences.
        IReadOnlyDictionary<string, PreferenceValue> stored;
        using (var scene = Launch(Story, Lines, StoryTaskScene.Chapter(2), hearts: 20))
        {
            var windows = scene.Board.Scene.Services.WindowsController;
            var nameButton = scene.Host.Find(DialogueTemplates.NameButtonName);
            Assert.True(scene.Controller.IsActive);
            Assert.NotEqual(WindowsController.SceneMode.Merge, windows.Mode);
            Assert.False(scene.Controller._skipButton!.SceneObject.ActiveSelf);

            scene.Host.Tap(nameButton);
            var window = scene.Board.Board.Context.Resolve<EnterPlayerNameWindow>();
            scene.Host.StepUntil(() => window.IsOpen, 120, "the name window did not open");
            scene.Host.Tap(window._inputField!.SceneObject);
            // One backspace for each letter of "Player", so that the field holds only "Ann" once
            // it is typed.
            for (int i = 0; i < "Player".Length; i++)
                scene.Host.PressKey(InputKeys.Backspace);
            scene.Host.TypeText("Ann");
            scene.Host.Tap(window._okButton!.SceneObject);
            scene.Host.StepUntil(() => !window.IsOpen, 120, "the name window did not close");
            // The line already on screen takes the new name at once, without a step forward.
            Assert.Equal(("Ann", "Hello, Dr. Ann."), (Saver.Save.PlayerName, scene.Line));

            // The first call lets the current line finish before the tap on next; the second is
            // needed because Line returns only the letters typed so far.
            scene.FinishTyping();
            scene.Host.Tap(scene.Controller._nextButton!.SceneObject);
            scene.FinishTyping();
            Assert.Equal("Welcome, Dr. Ann!", scene.Line);
            scene.TapThrough();
            // DialoguePart is the number of the next dialogue to play: 1 once dialogue 0 has
            // closed.
            Assert.Equal((WindowsController.SceneMode.Merge, 1), (windows.Mode, StoryTaskScene.MainBoardRecord().DialoguePart));

            scene.Board.OpenTaskWindow();
            scene.Host.Tap(scene.Board.Card(1).StartButton!.SceneObject);
            Assert.True(scene.Controller.IsActive);
            Assert.Equal((1, 0), scene.Shown[^1]);
            Assert.False(nameButton.ActiveSelf);
            scene.TapThrough();
            // A ready card takes no key: space never claims it.
            scene.Host.PressKey(InputKeys.Space);
            Assert.Equal((TaskState.Ready, 2), (scene.Board.Card(1).State, StoryTaskScene.MainBoardRecord().DialoguePart));
            stored = scene.Board.Quit();
        }

        using var restarted = Launch(Story, Lines, StoryTaskScene.Chapter(2), stored: stored);

        // A new save would be playing dialogue 0 by now; with the stored one nothing starts and
        // the number stays 2.
        Assert.False(restarted.Controller.IsActive);
        Assert.Equal(2, StoryTaskScene.MainBoardRecord().DialoguePart);
        Assert.Equal("Ann", Saver.Save.PlayerName);
    }

    [Fact]
    public void CardWon_DuringADialogue_SoundsWhenTheDialogueCloses()
    {
        using var scene = Launch(Story, Lines);
        scene.Board.Cards().GiveCard("0", 1);
        // Gives the sound 30 frames in which to play wrongly, since the dialogue is still open.
        scene.Host.StepFrames(30);
        Assert.DoesNotContain(scene.Audio.OneShots, s => s.Clip.Name == "GetCharacterCard");

        scene.TapThrough();
        scene.Host.StepFrames(1);

        Assert.Single(scene.Audio.OneShots, s => s.Clip.Name == "GetCharacterCard");
    }
}
