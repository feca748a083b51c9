namespace Velmora.Meta;

/// <summary>The number of comic pages of one act.</summary>
public sealed class ComicsChapterInfo
{
    public int PagesInAct;
}
