namespace Velmora;

/// <summary>Save record of one secondary task's progress.</summary>
public sealed class SecondaryTaskData
{
    public int TaskId;
    public List<string>? Staff;
}
