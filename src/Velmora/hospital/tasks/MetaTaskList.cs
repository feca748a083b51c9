using Velmora.Engine;

namespace Velmora.Meta.Tasks;

/// <summary>The story tasks of a board in story order, the currency of their prices and the chapters of each act.</summary>
public sealed class MetaTaskList
{
    public const string Address = "MetaTaskList";

    /// <summary>The title key of a task is this prefix and the task's id.</summary>
    public string TaskTitlePrefix = "ui_Task_Title_";

    /// <summary>The currency of every task's price.</summary>
    public CurrencyType CurrencyType = CurrencyType.GoldenHearts;

    /// <summary>The number of chapters in each act, in act order.</summary>
    public List<int> ChaptersInActs = new();

    public List<MetaTask> Tasks = new();

    /// <summary>The shipped list, checked by <see cref="Validate"/>.</summary>
    public static MetaTaskList Load() => Assets.LoadConfigOrDefaults<MetaTaskList>(Address).Validate();

    /// <summary>
    /// Leaves out empty entries and every later task with an id already listed (the first is kept), so every map
    /// keyed by the id holds one task, and turns an unknown extra reward, or a card reward without its card, into
    /// none; one log line each. Returns this list.
    /// </summary>
    public MetaTaskList Validate()
    {
        Tasks ??= new List<MetaTask>();
        ChaptersInActs ??= new List<int>();
        var seen = new HashSet<int>();
        for (int i = 0; i < Tasks.Count; i++)
        {
            var task = Tasks[i];
            if (task == null)
            {
                Log.Warning($"MetaTaskList: empty task entry skipped file=config/{Address}.json index={i}");
                Tasks.RemoveAt(i--);
                continue;
            }
            if (!seen.Add(task.ID))
            {
                Log.Warning($"MetaTaskList: duplicate task id skipped, the first kept file=config/{Address}.json id={task.ID} index={i}");
                Tasks.RemoveAt(i--);
                continue;
            }
            ValidateReward(task);
        }
        return this;
    }

    private static void ValidateReward(MetaTask task)
    {
        bool isCard = task.ExtraRewardType is ExtraRewardType.Card or ExtraRewardType.RandomCard;
        if (Enum.IsDefined(task.ExtraRewardType) && (!isCard || task.CardReward != null))
            return;
        Log.Warning($"MetaTaskList: extra reward unknown or without its card, none given file=config/{Address}.json id={task.ID} "
            + $"kind={(int)task.ExtraRewardType}");
        task.ExtraRewardType = ExtraRewardType.None;
    }
}
