using System.Text;
using Newtonsoft.Json;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;
using Velmora.Tests.Board;
using Velmora.Tests.Ui.Sounds;

namespace Velmora.Tests.Hospital.Dialogues;

/// <summary>
/// "MetaScene 3D" with a small dialogue configuration of its own and its lines in a "Dialogues" table of their own
/// (the shipped data otherwise, linked into a temporary data folder), the player's name put into lines, and the
/// steps dialogue tests share.
/// </summary>
internal sealed class DialogueScene : IDisposable
{
    private readonly string _dataRoot;

    private DialogueScene(BoardFixture board, string dataRoot, RecordingAudioBackend audio)
    {
        Board = board;
        _dataRoot = dataRoot;
        Audio = audio;
        Controller = board.Board.Context.Resolve<DialogueController>();
        Controller.ShowDialogHandler += (number, step) => Shown.Add((number, step));
        Controller.DialogueFinishHandler += () => Finished++;
    }

    public BoardFixture Board { get; }

    public TestHost Host => Board.Host;

    public RecordingAudioBackend Audio { get; }

    public DialogueController Controller { get; }

    /// <summary>Every step shown since the scene was handed out, as (dialogue, step).</summary>
    public List<(int Dialogue, int Step)> Shown { get; } = new();

    /// <summary>Dialogues closed since the scene was handed out.</summary>
    public int Finished { get; private set; }

    /// <summary>The part of the line on screen: the typed letters of the laid-out line.</summary>
    public string Line
    {
        get
        {
            var label = Controller._textField!;
            return label.Value[..Math.Min(label.Value.Length, label.MaxVisibleCharacters)];
        }
    }

    /// <summary>A step of <paramref name="character"/>; its key is set by <see cref="Config"/>.</summary>
    public static DialogueStep Step(DialogueCharacter character, DialogueSide side, DialogueEmotion emotion = DialogueEmotion.Default) =>
        new() { Character = character, Side = side, Emotion = emotion };

    /// <summary>A configuration of the given dialogues (each a list of steps) whose keys are "t_{dialogue}_{step}".</summary>
    public static DialogueConfig Config(params DialogueStep[][] dialogues)
    {
        var config = new DialogueConfig();
        for (int d = 0; d < dialogues.Length; d++)
        {
            var dialogue = new DialogueScript { DialogueBack = DialogueBack.Reception, DialogueSteps = dialogues[d].ToList() };
            for (int s = 0; s < dialogue.DialogueSteps.Count; s++)
                dialogue.DialogueSteps[s].Key = $"t_{d}_{s}";
            config.Dialogues.Add(dialogue);
        }
        return config;
    }

    /// <summary><paramref name="count"/> dialogues of one line each by Dr. John.</summary>
    public static DialogueConfig OneLineDialogues(int count) =>
        Config(Enumerable.Range(0, count).Select(_ => new[] { Step(DialogueCharacter.DrJohn, DialogueSide.Left) }).ToArray());

    /// <summary>
    /// The scene on a new save (the first run plays dialogue 0 in its first frame) unless a save is stored; every line is
    /// "Line {dialogue}.{step}" unless <paramref name="lines"/> gives its key another text.
    /// </summary>
    public static DialogueScene Launch(DialogueConfig config, IReadOnlyDictionary<string, string>? lines = null,
        Meta.Tasks.MetaTaskList? tasks = null, int hearts = 0, IReadOnlyDictionary<string, PreferenceValue>? stored = null)
    {
        string dataRoot = LinkedData(config, lines);
        var audio = new RecordingAudioBackend();
        try
        {
            var board = BoardFixture.Start(new BoardOptions
            {
                Dialogues = config,
                DataPath = dataRoot,
                StoryTasks = tasks,
                Bank = new BankConfig { StartMedicine = hearts },
                StoredPreferences = stored,
                RecordSounds = false,
                Setup = () =>
                {
                    Engine.Audio.Use(audio);
                    PlayerStringFormatter.GetPlayerName = Player.GetName;
                },
            });
            return new DialogueScene(board, dataRoot, audio);
        }
        catch
        {
            Directory.Delete(dataRoot, recursive: true);
            throw;
        }
    }

    /// <summary>Steps until the line being typed is complete.</summary>
    public void FinishTyping() => Host.StepUntil(() => Controller.IsTextShown, 600, "the line did not finish typing");

    /// <summary>Taps the next button until the dialogue has closed.</summary>
    public void TapThrough()
    {
        for (int i = 0; i < 40 && Controller.IsActive; i++)
            Host.Tap(Controller._nextButton!.SceneObject);
        Assert.False(Controller.IsActive, "the dialogue did not close");
    }

    public void Dispose()
    {
        Board.Dispose();
        Directory.Delete(_dataRoot, recursive: true);
    }

    // The shipped data folder with its own "Dialogues" table: everything else is linked, so the game reads the shipped files.
    private static string LinkedData(DialogueConfig config, IReadOnlyDictionary<string, string>? lines)
    {
        string shipped = Application.DataPath;
        string root = Path.Combine(Path.GetTempPath(), "velmora-dialogues-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
            if (Path.GetFileName(entry) != "localization")
                CreateLink(Path.Combine(root, Path.GetFileName(entry)), entry);
        string localization = Path.Combine(root, "localization");
        Directory.CreateDirectory(localization);
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.Combine(shipped, "localization")))
            if (Path.GetFileName(entry) != "Dialogues")
                CreateLink(Path.Combine(localization, Path.GetFileName(entry)), entry);
        string table = Path.Combine(localization, "Dialogues");
        Directory.CreateDirectory(table);
        var texts = new Dictionary<string, string>();
        for (int d = 0; d < config.Dialogues.Count; d++)
            for (int s = 0; s < config.Dialogues[d].DialogueSteps.Count; s++)
                texts[config.Dialogues[d].DialogueSteps[s].Key] = $"Line {d}.{s}";
        foreach (var (key, text) in lines ?? new Dictionary<string, string>())
            texts[key] = text;
        File.WriteAllText(Path.Combine(table, "fixture.en.json"), JsonConvert.SerializeObject(texts), Encoding.UTF8);
        return root;
    }

    private static void CreateLink(string link, string target)
    {
        if (Directory.Exists(target))
            Directory.CreateSymbolicLink(link, target);
        else
            File.CreateSymbolicLink(link, target);
    }
}
