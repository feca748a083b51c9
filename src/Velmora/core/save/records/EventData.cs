namespace Velmora;

/// <summary>Save record of one dated event.</summary>
public sealed class EventData
{
}
