namespace Velmora.Merge;

/// <summary>Save record of one combinator; <see cref="State"/> is the combinator state by number (Empty 0, Working 1, Ready 2).</summary>
public sealed class CombinatorData
{
    public List<GridItem?>? Items;
    public int State;
    public DateTime StartWorkTime;
    public DateTime EndWorkTime;
    public GridItem? NewItem;
    public int EpisodeNum;
}
