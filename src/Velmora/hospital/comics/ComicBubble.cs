namespace Velmora.Meta;

/// <summary>A speech bubble of a comic page; its text comes from its position among the page's bubbles.</summary>
public sealed class ComicBubble
{
    public string Name = "";
    public ComicRect Rect = new();
}
