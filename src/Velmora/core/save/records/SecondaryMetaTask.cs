namespace Velmora;

/// <summary>Save record of one secondary task's definition.</summary>
public sealed class SecondaryMetaTask
{
}
