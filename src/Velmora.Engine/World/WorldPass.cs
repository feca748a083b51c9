using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// The world pass at <see cref="RenderPipeline.WorldOrder"/>: every enabled camera, lowest depth first, clears if
/// it should and then draws the enabled quads seen through its view-projection: the opaque ones first, then the
/// transparent ones; within each, by sorting order and then back to front (farthest along the view first). Installed by the first enabled camera or quad; a steady frame allocates nothing.
/// </summary>
internal static class WorldPass
{
    private static readonly Action<DrawList> _draw = Draw;
    private static Camera[] _cameras = new Camera[4];
    private static Item[] _items = new Item[64];
    private static bool _installed;

    static WorldPass() => StaticState.Register(Reset);

    public static void Install()
    {
        if (_installed)
            return;
        _installed = true;
        RenderPipeline.AddPass(RenderPipeline.WorldOrder, _draw);
    }

    private static void Draw(DrawList list)
    {
        int cameraCount = SortCameras();
        for (int c = 0; c < cameraCount; c++)
        {
            var camera = _cameras[c];
            _cameras[c] = null!;
            if (camera.ClearFlags == CameraClearFlags.SolidColor)
                list.AddImage(null, new DrawRect(0, 0, Screen.Width, Screen.Height), camera.BackgroundColor);
            DrawQuads(list, camera);
        }
    }

    private static int SortCameras()
    {
        var all = Camera.AllCameras;
        if (_cameras.Length < all.Count)
            _cameras = new Camera[Math.Max(all.Count, _cameras.Length * 2)];
        // Insertion sort: stable, so equal depths keep their enable order.
        for (int i = 0; i < all.Count; i++)
        {
            var camera = all[i];
            int at = i;
            while (at > 0 && _cameras[at - 1].Depth > camera.Depth)
            {
                _cameras[at] = _cameras[at - 1];
                at--;
            }
            _cameras[at] = camera;
        }
        return all.Count;
    }

    private static void DrawQuads(DrawList list, Camera camera)
    {
        var view = camera.ViewMatrix;
        float near = camera.NearClipPlane;
        var renderers = QuadRenderer.All;
        if (_items.Length < renderers.Count)
            _items = new Item[Math.Max(renderers.Count, _items.Length * 2)];
        int count = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var corners = renderer.GetWorldCorners();
            float bl = ViewDepth(corners.BottomLeft, view), br = ViewDepth(corners.BottomRight, view);
            float tr = ViewDepth(corners.TopRight, view), tl = ViewDepth(corners.TopLeft, view);
            if (bl < near && br < near && tr < near && tl < near)
                continue;
            var item = new Item(renderer, corners, (bl + br + tr + tl) * 0.25f);
            int at = count++;
            while (at > 0 && DrawsAfter(_items[at - 1], item))
            {
                _items[at] = _items[at - 1];
                at--;
            }
            _items[at] = item;
        }
        var viewProjection = camera.ViewProjection;
        for (int i = 0; i < count; i++)
        {
            ref readonly var item = ref _items[i];
            list.AddWorldQuad(viewProjection, item.Corners, item.Renderer.Sprite, item.Renderer.DrawColor, item.Renderer.Transparent);
        }
        Array.Clear(_items, 0, count);
    }

    private static float ViewDepth(Vector3 point, in Matrix4x4 view) =>
        point.X * view.M13 + point.Y * view.M23 + point.Z * view.M33 + view.M43;

    private static bool DrawsAfter(in Item a, in Item b)
    {
        // Transparent quads blend over the depth the opaque ones left, so they come last.
        if (a.Renderer.Transparent != b.Renderer.Transparent)
            return a.Renderer.Transparent;
        int orderA = a.Renderer.SortingOrder, orderB = b.Renderer.SortingOrder;
        if (orderA != orderB)
            return orderA > orderB;
        return a.Depth < b.Depth;
    }

    private static void Reset()
    {
        _installed = false;
        Array.Clear(_cameras);
        Array.Clear(_items);
    }

    private readonly record struct Item(QuadRenderer Renderer, WorldCorners Corners, float Depth);
}
