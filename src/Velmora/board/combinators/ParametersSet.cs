namespace Velmora.Merge;

/// <summary>The combinator parameters of one story episode, one entry per result kind.</summary>
public sealed class ParametersSet
{
    public CombinatorParameters?[] ParametersByItem = new CombinatorParameters?[6];
}
