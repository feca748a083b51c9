namespace Velmora.Merge;

/// <summary>A configuration asset type with no fields; it exists so that assets of this type load.</summary>
public sealed class GeneratorsParser
{
}
