using System.Globalization;
using Velmora.Engine;

namespace Velmora;

/// <summary>The walks of the migration over the numbered task entries of an older save.</summary>
internal static class OlderTaskWalks
{
    /// <summary>The main-task walk ends at the second absent index, or before this one.</summary>
    private const int MainTaskIndexLimit = 1000;

    // One gap is passed over; the second absent index ends the walk.
    public static void LoadMainTasks(OlderSaveReader reader, GameSave save)
    {
        save.MainTasksData ??= new Dictionary<int, MainTaskData>();
        int absent = 0;
        for (int i = 0; i < MainTaskIndexLimit; i++)
        {
            string key = "MainMetaTask" + Number(i);
            if (!Preferences.HasKey(key))
            {
                if (++absent == 2)
                    return;
                continue;
            }
            if (reader.TryReadExistingData(key, out MainTaskData? task))
                save.MainTasksData[i] = task!;
        }
    }

    public static void LoadSecondaryTasks(OlderSaveReader reader, GameSave save)
    {
        var tasks = save.SecondaryTaskManagerData ??= new SecondaryTaskManagerData();
        if (!reader.TryLoadInt("SecondaryTaskNum", -1, out int taskNum))
            return;
        tasks.TaskNum = taskNum;
        if (taskNum == -1 || Preferences.GetInt("ItsSecondaryTutorialTask") == 1)
            return;
        tasks.MetaTasks ??= new Dictionary<int, SecondaryMetaTask>();
        tasks.TasksData ??= new Dictionary<int, SecondaryTaskData>();
        for (int k = taskNum - 3; k < taskNum; k++)
        {
            tasks.MetaTasks[k] = LoadSecondaryTask(reader, k)!;
            tasks.TasksData[k] = LoadSecondaryTaskData(reader, k);
        }
    }

    private static SecondaryMetaTask? LoadSecondaryTask(OlderSaveReader reader, int taskId)
    {
        reader.TryLoadData("SecondaryMetaTask" + Number(taskId), out SecondaryMetaTask? task);
        return task;
    }

    // A task without its own record starts with no staff on its three places.
    private static SecondaryTaskData LoadSecondaryTaskData(OlderSaveReader reader, int taskId)
    {
        if (reader.TryReadExistingData("SecondaryMetaTaskData" + Number(taskId), out SecondaryTaskData? data))
            return data!;
        return new SecondaryTaskData { TaskId = taskId, Staff = new List<string> { "", "", "" } };
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
