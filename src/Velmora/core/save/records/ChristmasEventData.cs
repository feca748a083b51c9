namespace Velmora;

/// <summary>Save record of the Christmas advent calendar.</summary>
public sealed class ChristmasEventData
{
}
