namespace Velmora;

/// <summary>Save record of one story task.</summary>
public sealed class MainTaskData
{
}
