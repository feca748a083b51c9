using System.Reflection;
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Meta.Tasks;
using Velmora.Tests.Board;
using Velmora.Tests.Hospital.Tasks;

namespace Velmora.Tests.Hospital.Replay;

/// <summary>"MetaScene 3D" with a story of given chapter sizes, its story window, and the steps replay tests share.</summary>
internal static class ReplayScene
{
    /// <summary>Ids from 1 in list order, chapter i + 1 holding <paramref name="chapterSizes"/>[i] tasks.</summary>
    public static MetaTaskList Story(params int[] chapterSizes)
    {
        var tasks = new List<MetaTask>();
        for (int chapter = 0; chapter < chapterSizes.Length; chapter++)
            for (int i = 0; i < chapterSizes[chapter]; i++)
                tasks.Add(StoryTaskScene.Task(tasks.Count + 1, chapter + 1));
        return new MetaTaskList { Tasks = tasks };
    }

    /// <summary>Board records of tasks 1 to <paramref name="complete"/> claimed, then the given states in order.</summary>
    public static void Records(int complete, params TaskState[] then)
    {
        var records = new Dictionary<int, MainTaskData>();
        for (int id = 1; id <= complete; id++)
            records[id] = new MainTaskData { TaskId = id, State = TaskState.Complete };
        foreach (var state in then)
            records[records.Count + 1] = new MainTaskData { TaskId = records.Count + 1, State = state };
        StoryTaskScene.MainBoardRecord().MainTasksData = records;
    }

    /// <summary>
    /// Leaves the fixture's scene for "MetaScene 3D" built as the game builds it, from the shipped data throughout
    /// (dialogues included), and steps until its curtain has opened. The save stays the fixture's.
    /// </summary>
    public static void EnterShippedHospital(this BoardFixture scene)
    {
        SceneManager.Register("Elsewhere", 90, _ => { });
        SceneManager.Register("Shipped hospital", 91, built => MetaScene.Build(built));
        SceneManager.LoadScene("Elsewhere");
        scene.Host.StepFrames(2);
        SceneManager.LoadScene("Shipped hospital");
        scene.Host.StepFrames(2);
        scene.Host.StepUntil(() => !scene.Curtain.IsPlaying, 180, "the curtain did not open");
    }

    public static TwoTabsWindow Window(this BoardFixture scene) => scene.Host.Find(StoryReplayTemplates.WindowName).GetComponent<TwoTabsWindow>()!;

    public static DialogueList List(this BoardFixture scene) => scene.Host.Scene.FindComponent<DialogueList>()!;

    /// <summary>The scene's dialogue player; null while the scene has none.</summary>
    public static DialogueController? Dialogues(this BoardFixture scene) => scene.Window().GetComponent<DialogueReplay>()!._dialogueController;

    /// <summary>Replays of the main board asked for from now on: the first step shown by the scene's player, or the note of a scene without one.</summary>
    public static Func<int> CountReplays(this BoardFixture scene, int dialogueNum)
    {
        int shown = 0;
        int loggedBefore = scene.Host.LogLines.Count;
        if (scene.Dialogues() is { } player)
            player.ShowDialogHandler += (dialogue, step) => shown += dialogue == dialogueNum && step == 0 ? 1 : 0;
        string note = $"dialogue={dialogueNum} key={FieldSaveKey.DefaultSaveKey}";
        return () => shown + scene.Host.LogLines.Skip(loggedBefore).Count(l => l.StartsWith("Replay: no dialogue player", StringComparison.Ordinal)
            && l.Contains(note, StringComparison.Ordinal));
    }

    /// <summary>Opens the story window and taps its dialogues tab, which builds the list on its first showing.</summary>
    public static DialogueList OpenDialogues(this BoardFixture scene)
    {
        var window = scene.Window();
        window.Show();
        scene.Host.StepUntil(() => window.IsOpen, 120, "the story window did not open");
        scene.Host.Tap(scene.Host.Find(StoryReplayTemplates.DialoguesTabButtonName));
        scene.Host.StepFrames(1);
        return scene.List();
    }

    public static List<DialogueElement> Entries(this DialogueList list) =>
        list.Acts.SelectMany(a => a.Episodes).SelectMany(e => e.Dialogues).ToList();

    /// <summary>The numbers of the entries shown, in list order.</summary>
    public static List<int> ShownEntries(this DialogueList list) =>
        list.Entries().Where(e => e.IsShown).Select(e => e.IndexInAllDialogues).ToList();

    /// <summary>Raises the dialogue player's step event, as the player does after showing a step.</summary>
    public static void ShowStep(this DialogueController controller, int dialogueNum, int stepNum)
    {
        var field = typeof(DialogueController).GetField(nameof(DialogueController.ShowDialogHandler), BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException("The dialogue player's step event is not a plain event.");
        ((Action<int, int>?)field.GetValue(controller))?.Invoke(dialogueNum, stepNum);
    }
}
