namespace Velmora.Merge;

/// <summary>Save record of one combinator, shared with the live combinator, which changes it in place.</summary>
public sealed class CombinatorData
{
    public List<GridItem?>? Items;
    public Combinator.State State;
    public DateTime StartWorkTime;
    public DateTime EndWorkTime;
    public GridItem? NewItem;
    public int EpisodeNum;
}
