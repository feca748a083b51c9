/*
 * Guards the cached world values of Transform and RectTransform against going stale. The tests
 * read a hierarchy once to fill the caches, change something at or above the transform, and read
 * again. The main theory takes its change by name from Changes, carries it out in Apply, and
 * compares the warmed leaf with the leaf of a newly instantiated copy, so it needs no
 * hand-computed numbers. Read is used both to warm the caches and to collect the values compared.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.Scenes;

/// <summary>World values are cached; every change above or at a transform must reach what it reads next.</summary>
public sealed class TransformCacheTests : IDisposable
{
    private readonly TestHost _host = TestHost.Start(_ => { });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Position_AfterParentMoves_FollowsTheParent()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var grandchild = new SceneObject("grandchild", child.Transform);
        grandchild.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        // This read is part of the setup as well as a check: it fills the caches, without which
        // the move below could not expose a stale value.
        Assert.Equal(new Vector3(1f, 2f, 0f), grandchild.Transform.Position);

        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);

        // The moved object is two levels up, so the change has to pass through the child in
        // between: 10 + 1 = 11. The matrix is checked separately from the position.
        Assert.Equal(new Vector3(11f, 2f, 0f), grandchild.Transform.Position);
        Assert.Equal(new Vector3(11f, 2f, 0f), grandchild.Transform.LocalToWorldMatrix.Translation);
    }

    /// <summary>
    /// Each name must have a case in Apply, whose default branch throws; a new kind of change is
    /// added in both places.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "root position", "root rotation", "root scale", "root size", "root pivot", "middle anchors",
        "middle anchored position", "middle size", "middle offsets", "middle size with anchors", "middle local position",
        "middle moved under other", "middle moved to the root", "leaf pivot",
    };

    // The warmed hierarchy must read exactly what a fresh copy of it, with nothing cached, computes.
    [Theory]
    [MemberData(nameof(Changes))]
    public void WorldValues_AfterAChange_MatchAFreshHierarchy(string change)
    {
        var (root, middle, leaf) = Hierarchy();
        // Serves as the new parent for one of the changes. It has a plain Transform without a
        // rectangle, and its offset position makes a missed reparenting visible in the leaf.
        var other = new SceneObject("other");
        other.Transform.LocalPosition = new Vector3(-30f, 40f, 0f);
        // The result is dropped on purpose; the call only warms the caches before the change.
        Read(leaf);

        Apply(change, root, middle, other);

        // Compared exactly, without a tolerance, so the cached route must give the same
        // floating-point results as the uncached one.
        Assert.Equal(Read(FreshCopy(leaf)), Read(leaf));
    }

    [Fact]
    public void WorldValues_AfterTheMiddleGetsARectangle_FollowTheNewTransform()
    {
        var root = new SceneObject("root");
        root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var middle = new SceneObject("middle", root.Transform);
        middle.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        var leaf = new SceneObject("leaf", middle.Transform);
        // The root's scale of 2 turns the local 5 into 10. The read also caches the leaf's values
        // while the middle still has its old transform.
        Assert.Equal(new Vector3(10f, 0f, 0f), leaf.Transform.Position);

        // This replaces the middle's Transform object, so the leaf must follow the new one: 7 * 2
        // = 14. A leaf still tied to the old transform would keep answering 10.
        middle.AddComponent<RectTransform>().AnchoredPosition = new Vector2(7f, 0f);

        Assert.Equal(new Vector3(14f, 0f, 0f), leaf.Transform.Position);
    }

    private static (RectTransform Root, RectTransform Middle, RectTransform Leaf) Hierarchy()
    {
        // The values are chosen to be uneven so that errors show. The middle spans 0.8 x 0.4 of
        // the root, 864 x 768, and with its size delta measures 844 x 778; the stretched leaf is 8
        // smaller each way, 836 x 770, with an off-centre pivot.
        var root = new SceneObject("root").AddComponent<RectTransform>();
        root.AnchorMin = root.AnchorMax = root.Pivot = Vector2.Zero;
        root.SizeDelta = new Vector2(1080f, 1920f);
        var middle = new SceneObject("middle", root.Transform).AddComponent<RectTransform>();
        middle.AnchorMin = new Vector2(0.1f, 0.2f);
        middle.AnchorMax = new Vector2(0.9f, 0.6f);
        middle.SizeDelta = new Vector2(-20f, 10f);
        middle.AnchoredPosition = new Vector2(15f, -5f);
        var leaf = new SceneObject("leaf", middle.Transform).AddComponent<RectTransform>();
        leaf.AnchorMin = Vector2.Zero;
        leaf.AnchorMax = Vector2.One;
        leaf.Pivot = new Vector2(0.25f, 0.75f);
        leaf.SizeDelta = new Vector2(-8f, -8f);
        return (root, middle, leaf);
    }

    private static void Apply(string change, RectTransform root, RectTransform middle, SceneObject other)
    {
        switch (change)
        {
            case "root position": root.LocalPosition = new Vector3(3f, 4f, 1f); break;
            case "root rotation": root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f); break;
            case "root scale": root.LocalScale = new Vector3(0.5f, 0.5f, 0.5f); break;
            case "root size": root.SizeDelta = new Vector2(720f, 1280f); break;
            case "middle anchors": middle.AnchorMax = Vector2.One; break;
            case "root pivot": root.Pivot = new Vector2(0.5f, 0.5f); break;
            case "middle anchored position": middle.AnchoredPosition = new Vector2(-40f, 60f); break;
            case "middle size": middle.SizeDelta = new Vector2(100f, 100f); break;
            case "middle offsets": middle.OffsetMin = new Vector2(12f, 14f); middle.OffsetMax = new Vector2(-16f, 18f); break;
            case "middle size with anchors": middle.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, 333f); break;
            case "middle local position": middle.LocalPosition = new Vector3(200f, 300f, 2f); break;
            // The local values are kept, so the leaf's world values must change with the new
            // parent.
            case "middle moved under other": middle.Transform.SetParent(other.Transform, worldPositionStays: false); break;
            case "middle moved to the root": middle.Transform.SetParent(null, worldPositionStays: false); break;
            // The leaf is reached as the middle's first child, which holds because Hierarchy gives
            // the middle just one.
            case "leaf pivot": middle.Transform.GetChild(0).SceneObject.RectTransform!.Pivot = Vector2.One; break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, "Unknown change.");
        }
    }

    // A copy of the leaf's whole chain, so the copy's leaf has the same ancestors' values, none of them cached.
    private static RectTransform FreshCopy(RectTransform leaf)
    {
        // Climbs to the topmost ancestor while building the path back down. The top's own name is
        // left out because Find starts at the copied top: root, middle and leaf give
        // "middle/leaf", and after the middle has moved to the root the path is just "leaf". The
        // leaf must have a parent.
        var top = leaf.SceneObject;
        var path = leaf.SceneObject.Name;
        while (top.Parent != null)
        {
            top = top.Parent;
            if (top.Parent != null)
                path = top.Name + "/" + path;
        }
        return EngineObject.Instantiate(top).Transform.Find(path)!.SceneObject.RectTransform!;
    }

    /// <summary>
    /// Tuple equality compares these five values together, so one stale value among them is enough
    /// to fail the test.
    /// </summary>
    private static (Matrix4x4 World, Rect Rect, Vector3 Position, Quaternion Rotation, Vector3 Scale) Read(RectTransform rect) =>
        (rect.LocalToWorldMatrix, rect.Rect, rect.Position, rect.Rotation, rect.LossyScale);
}
