using Velmora.Meta.Tasks;

namespace Velmora;

/// <summary>Save record of one started story task.</summary>
public sealed class MainTaskData
{
    public int TaskId;
    public TaskState State = TaskState.Idle;
}
