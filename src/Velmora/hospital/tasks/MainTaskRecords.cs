namespace Velmora.Meta.Tasks;

/// <summary>Reads over a board's story-task records, which keep the order the tasks were started in.</summary>
public static class MainTaskRecords
{
    /// <summary>0 without records; else every record, less the last one while it is not complete.</summary>
    public static int GetCompletedTasksNum(Dictionary<int, MainTaskData>? records)
    {
        if (records == null || records.Count == 0)
            return 0;
        MainTaskData? last = null;
        foreach (var record in records.Values)
            last = record;
        return last?.State == TaskState.Complete ? records.Count : records.Count - 1;
    }
}
