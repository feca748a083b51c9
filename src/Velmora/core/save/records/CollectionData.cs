namespace Velmora;

/// <summary>Save record of the collection book.</summary>
public sealed class CollectionData
{
}
