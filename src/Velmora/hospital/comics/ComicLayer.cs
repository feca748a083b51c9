namespace Velmora.Meta;

/// <summary>One picture of a comic page; a higher <see cref="Order"/> draws in front.</summary>
public sealed class ComicLayer
{
    public string Name = "";
    public string Sprite = "";
    public ComicRect Rect = new();
    public int Order;
}
