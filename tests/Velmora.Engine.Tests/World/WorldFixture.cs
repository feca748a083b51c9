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

    /// <summary>A screen-space canvas whose rectangle covers the screen, scaled by <paramref name="scale"/>.</summary>
    public static RectTransform CanvasRoot(float scale = 1f) => CanvasFixture.Canvas(scaleFactor: scale).RectTransform!;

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
