namespace Velmora;

/// <summary>Save record of the secondary tasks.</summary>
public sealed class SecondaryTaskManagerData
{
    public int TaskNum = -1;
    public Dictionary<int, SecondaryTaskData>? TasksData;
    public Dictionary<int, SecondaryMetaTask>? MetaTasks;
}
