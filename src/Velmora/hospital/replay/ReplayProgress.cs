using Velmora.Meta.Tasks;

namespace Velmora.Meta;

/// <summary>The replay list's view of a board's story-task records, read from the save without creating any.</summary>
internal static class ReplayProgress
{
    /// <summary>True when the board of <paramref name="saveKey"/> has a record holding at least one story task.</summary>
    public static bool HasRecords(string saveKey) => Records(saveKey) is { Count: > 0 };

    /// <summary>The story tasks claimed on the board, counted as the task manager counts them.</summary>
    public static int Completed(string saveKey) => MainTaskRecords.GetCompletedTasksNum(Records(saveKey));

    private static Dictionary<int, MainTaskData>? Records(string saveKey)
    {
        var boards = Saver.Save.FieldData;
        return boards != null && boards.TryGetValue(saveKey, out var board) ? board?.MainTasksData : null;
    }
}
