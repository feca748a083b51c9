namespace Velmora.Meta.Tasks;

/// <summary>The life of a task; saves store it by number.</summary>
public enum TaskState
{
    Idle = 0,
    Running = 1,
    Ready = 2,
    Complete = 3,
}
