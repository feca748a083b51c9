using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// Builds a comic page on show from its file: its layers as quads in the world, each bubble as a quad above them with
/// its text on the scene's canvas held over the bubble, and its timeline as the page's animator.
/// </summary>
public static class ComicsScenePage
{
    // Layers step towards the camera by this much per rank, so their draw order never depends on equal depths.
    private const float DepthStep = 0.001f;

    public static Comics Create(ComicPage page, string address, SceneObject bubbleCanvas, Camera? camera, ComicsSceneSettings settings)
    {
        ArgumentNullException.ThrowIfNull(page);
        ArgumentNullException.ThrowIfNull(bubbleCanvas);
        ArgumentNullException.ThrowIfNull(settings);
        var root = new SceneObject(address);
        var comics = root.AddComponent<Comics>();
        var zone = page.PlayZone;
        comics._playZone = new Bounds(new Vector3(zone.Center, 0f), new Vector3(zone.Size, 0f));
        var bubbleRoot = new SceneObject(address + "_bubbles", bubbleCanvas.Transform);
        bubbleRoot.AddComponent<RectTransform>().StretchToParent();
        bubbleRoot.SetAsFirstSibling();
        comics._bubbleRoot = bubbleRoot;

        var quads = new Dictionary<string, (QuadRenderer Quad, Graphic? Text)>(StringComparer.Ordinal);
        var layers = page.Layers.OrderBy(l => l.Order).ToList();
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            var quad = Quad(root, layer.Name, layer.Rect, layer.Sprite, i);
            quads.TryAdd(layer.Name ?? "", (quad, null));
        }
        for (int i = 0; i < page.Bubbles.Count; i++)
        {
            var bubble = page.Bubbles[i];
            var quad = Quad(root, bubble.Name, bubble.Rect, settings.BubbleSprite, layers.Count + i);
            var text = BubbleText(bubbleRoot, quad, bubble, camera, settings);
            comics._bubbles.Add(text);
            quads.TryAdd(bubble.Name ?? "", (quad, text));
        }

        var tracks = new List<ComicTimelineTrack>();
        foreach (var (name, (quad, text)) in quads)
            tracks.Add(new ComicTimelineTrack(name, quad, text, page.Timeline.Where(e => e.Target == name)));
        var animator = root.AddComponent<ComicTimeline>();
        animator.Setup(page.Length, tracks);
        comics._animator = animator;
        return comics;
    }

    private static QuadRenderer Quad(SceneObject root, string? name, ComicRect rect, string? sprite, int rank)
    {
        var node = new SceneObject(name ?? "", root.Transform);
        node.Transform.LocalPosition = new Vector3(rect.Center, -DepthStep * (rank + 1));
        var quad = node.AddComponent<QuadRenderer>();
        quad.Size = rect.Size;
        quad.SortingOrder = rank;
        quad.Transparent = true;
        quad.RaycastTarget = false;
        quad.Sprite = string.IsNullOrEmpty(sprite) ? Sprites.Library.White : Sprites.Get(sprite);
        return quad;
    }

    // The text is laid out in page pixels and scaled with the camera, so it keeps to its bubble on any screen.
    private static Text BubbleText(SceneObject bubbleRoot, QuadRenderer quad, ComicBubble bubble, Camera? camera, ComicsSceneSettings settings)
    {
        var holder = new SceneObject(bubble.Name ?? "", bubbleRoot.Transform);
        holder.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
        var anchor = holder.AddComponent<WorldAnchor>();
        anchor.Target = quad.Transform;
        anchor.Camera = camera;
        anchor.PixelsPerUnit = 1f;
        var size = Vector2.Max(bubble.Rect.Size - new Vector2(2f * settings.BubblePadding), Vector2.One);
        var text = SceneUi.Message(holder, Vector2.Zero, size, settings.BubbleFontSize, settings.BubbleMinFontSize);
        return text;
    }
}
