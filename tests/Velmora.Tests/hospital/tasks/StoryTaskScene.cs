using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta.Tasks;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital.Tasks;

/// <summary>"MetaScene 3D" with its story tasks (a small list, or the shipped one), a start balance of golden hearts, and the steps story tests share.</summary>
internal static class StoryTaskScene
{
    /// <summary>The scene after the curtain opened; <paramref name="tasks"/> null keeps the shipped list.</summary>
    public static BoardFixture Launch(MetaTaskList? tasks = null, int hearts = 0, IReadOnlyDictionary<string, PreferenceValue>? stored = null) =>
        BoardFixture.Start(new BoardOptions
        {
            StoryTasks = tasks,
            Bank = new BankConfig { StartMedicine = hearts },
            StoredPreferences = stored,
            RecordSounds = false,
        });

    /// <summary>One chapter (group 1) of <paramref name="count"/> tasks with ids from 1, each costing <paramref name="price"/> hearts and paying 10 × id money.</summary>
    public static MetaTaskList Chapter(int count, int price = 10) => new()
    {
        Tasks = Enumerable.Range(1, count).Select(id => Task(id, 1, price)).ToList(),
    };

    public static MetaTask Task(int id, int group, int price = 10) => new()
    {
        ID = id,
        GroupNum = group,
        Price = price,
        Reward = new Reward { CurrencyType = CurrencyType.Money, Amount = 10 * id },
    };

    public static MainTaskManager Tasks(this BoardFixture scene) => scene.Board.Context.Resolve<MainTaskManager>();

    public static TaskWindow TaskWindow(this BoardFixture scene) => scene.Board.Context.Resolve<TaskWindow>();

    /// <summary>The cards still shown, in list order.</summary>
    public static List<MainTaskView> ShownCards(this BoardFixture scene) =>
        scene.TaskWindow()._mainContentContainer!.GetComponentsInChildren<MainTaskView>(includeInactive: true)
            .Where(v => !v.SceneObject.IsDestroyed && v.SceneObject.ActiveSelf)
            .ToList();

    public static List<int> ShownIds(this BoardFixture scene) => scene.ShownCards().Select(v => v.Task.ID).ToList();

    public static MainTaskView Card(this BoardFixture scene, int id) => scene.Tasks().TaskViews[id];

    /// <summary>Opens the task window and steps until its opening animation has ended.</summary>
    public static void OpenTaskWindow(this BoardFixture scene)
    {
        scene.TaskWindow().Show();
        scene.Host.StepUntil(() => scene.TaskWindow().IsOpen, 120, "the task window did not open");
        scene.Host.StepFrames(1);
    }

    /// <summary>Pays and claims the task with two clicks on its card, then steps until the card has hidden.</summary>
    public static void PayAndClaim(this BoardFixture scene, int id)
    {
        var card = scene.Card(id);
        card.OnStartClick();
        card.OnStartClick();
        scene.Host.StepUntil(() => !card.IsHiding, 300, $"card {id} did not hide");
    }

    public static FieldData MainBoardRecord() => Saver.Save.FieldData![FieldSaveKey.DefaultSaveKey];
}
