using System.Numerics;

namespace Velmora.Engine.Tests.World;

/// <summary>Small builders for world tests: cameras, quads and a screen-space canvas root.</summary>
internal static class WorldFixture
{
    public static Camera Camera(string name, Vector3 position, Vector3? eulerDegrees = null, Transform? parent = null)
    {
        var obj = parent == null ? new SceneObject(name) : new SceneObject(name, parent);
        obj.Transform.Position = position;
        if (eulerDegrees is { } euler)
            obj.Transform.EulerAngles = euler;
        return obj.AddComponent<Camera>();
    }

    public static QuadRenderer Quad(string name, Vector3 position, Vector2? size = null, Transform? parent = null)
    {
        var obj = parent == null ? new SceneObject(name) : new SceneObject(name, parent);
        obj.Transform.Position = position;
        var quad = obj.AddComponent<QuadRenderer>();
        quad.Size = size ?? Vector2.One;
        quad.Sprite = SpriteNamed(name);
        return quad;
    }

    public static Sprite SpriteNamed(string name) => Sprite.FromTexture(name, new Texture(name, 4, 4));

    /// <summary>A root rectangle covering the screen with its origin at the bottom-left pixel, as a screen-space canvas is.</summary>
    public static RectTransform CanvasRoot(float scale = 1f)
    {
        var rect = new SceneObject("Canvas").AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(Screen.Width, Screen.Height) / scale;
        rect.LocalScale = new Vector3(scale, scale, 1f);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>The sprite names of the world quads in the frame's draw list, in drawing order.</summary>
    public static string[] DrawnQuads()
    {
        var names = new List<string>();
        foreach (var command in RenderPipeline.DrawList.Commands)
            if (command.Kind == DrawCommandKind.WorldQuad)
                names.Add(command.Sprite?.Name ?? "(white)");
        return names.ToArray();
    }
}
