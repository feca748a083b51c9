namespace Velmora.Meta;

/// <summary>A comic page as its file holds it: the frame, the pictures, the bubbles in text-key order and the animation of <see cref="Length"/> seconds.</summary>
public sealed class ComicPage
{
    public ComicRect PlayZone = new() { X = -540f, Y = -960f, W = 1080f, H = 1920f };
    public List<ComicLayer> Layers = new();
    public List<ComicBubble> Bubbles = new();
    public List<ComicTimelineEntry> Timeline = new();
    public float Length;
}
