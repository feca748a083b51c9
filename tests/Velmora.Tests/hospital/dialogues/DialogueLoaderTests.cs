/*
 * Runs the dialogue loaders on small hand-written files and checks what they make of them. Each
 * test gets a temporary data folder with an empty "config" and a link to the real sprites, and
 * Application.DataPath points there until Dispose. One test writes both files and reads them back,
 * with a null step and missing emotions among the data; the other writes nothing and counts the
 * warnings.
 */
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Hospital.Dialogues;

/// <summary>The dialogue data files in the shared format (enumerations by name), read by the game's loaders from a data folder of their own.</summary>
public sealed class DialogueLoaderTests : IDisposable
{
    /// <summary>
    /// Read by the field initializer, which runs before the constructor body redirects the path;
    /// Dispose needs this value to restore it.
    /// </summary>
    private readonly string _original = Application.DataPath;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-dialogue-data-" + Guid.NewGuid().ToString("N"));

    public DialogueLoaderTests()
    {
        StaticState.ResetAll();
        Directory.CreateDirectory(Path.Combine(_root, "config"));
        // The character file names sprites such as "ui/close", which must still resolve once the
        // data path has moved.
        Directory.CreateSymbolicLink(Path.Combine(_root, "sprites"), Path.Combine(_original, "sprites"));
        Application.DataPath = _root;
    }

    public void Dispose()
    {
        Application.DataPath = _original;
        StaticState.ResetAll();
        // The recursive delete removes the "sprites" link itself and doesn't follow it, so the
        // real sprites stay.
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Loaders_ReadTheSharedFormat_AndAnEmotionWithoutSpriteFallsBackToDefault()
    {
        Write("DialogueConfig", """
            { "Dialogues": [ { "DialogueBack": "Garage", "AudioType": "SomethingFunny", "DialogueSteps": [
                { "Key": "dlg_0_1", "Character": "DrJohn", "Emotion": "Happy", "Side": "Left" },
                null,
                { "Key": "dlg_0_2", "Character": "MrWC", "Emotion": "Sly", "Side": "Right" } ] } ] }
            """);
        Write("DialogueCharacters", """
            { "Characters": { "DrJohn": { "LocalizationKey": "ui_dlg_name_DrJohn",
                "EmotionSprites": { "Default": "ui/white", "Happy": "ui/close" },
                "MirroredEmotionSprites": { "Default": "ui/panel_inner" } } } }
            """);
        using var log = new LogCapture();

        var dialogue = Assert.Single(DialogueConfig.Load().Dialogues);
        var john = DialogueCharacterConfigs.Load().Characters[DialogueCharacter.DrJohn];

        Assert.Equal((DialogueBack.Garage, DialogueAudio.SomethingFunny), (dialogue.DialogueBack, dialogue.AudioType));
        // The null between the two steps is dropped, not kept as a gap, so "dlg_0_2" moves up to
        // index 1.
        Assert.Equal(["dlg_0_1", "dlg_0_2"], dialogue.DialogueSteps.Select(s => s.Key));
        Assert.Equal((DialogueCharacter.MrWC, DialogueEmotion.Sly, DialogueSide.Right),
            (dialogue.DialogueSteps[1].Character, dialogue.DialogueSteps[1].Emotion, dialogue.DialogueSteps[1].Side));
        Assert.Equal("ui_dlg_name_DrJohn", john.LocalizationKey);
        Assert.Equal("ui/close", john.GetSprite(DialogueEmotion.Happy)!.Name);
        // "Worried" has no sprite and takes "Default"; the mirrored set falls back within itself,
        // so "Happy" gives "ui/panel_inner", not the unmirrored "ui/close".
        Assert.Equal("ui/white", john.GetSprite(DialogueEmotion.Worried)!.Name);
        Assert.Equal("ui/panel_inner", john.GetMirroredSprite(DialogueEmotion.Happy)!.Name);
        // The reported step is the position in the file counted from 0, before the null is
        // dropped.
        Assert.Single(log.Problems, p => p.Contains("empty step skipped file=config/DialogueConfig.json dialogue=0 step=1", StringComparison.Ordinal));
    }

    [Fact]
    public void MissingFiles_AreOneWarningEach_AndGiveNoDialogues()
    {
        using var log = new LogCapture();

        Assert.Empty(DialogueConfig.Load().Dialogues);
        Assert.Empty(DialogueCharacterConfigs.Load().Characters);

        // Compares the levels of the whole log, so a further line of any level would fail too.
        Assert.Equal([LogLevel.Warning, LogLevel.Warning], log.Lines.Select(l => l.Level));
    }

    private void Write(string address, string json) => File.WriteAllText(Path.Combine(_root, "config", address + ".json"), json);
}
