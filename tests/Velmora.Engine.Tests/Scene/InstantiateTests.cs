/*
 * Checks what Instantiate copies from a template and when the copy wakes. BuildTemplate makes a
 * detached object tree whose Holder refers to parts of that tree, to an outside object and to
 * plain data. Tests clone it, usually under a board object in a running host, and compare clone
 * and original. The Wakes and Enables counters show which side has run its lifecycle hooks, and
 * both start at 0 in the template.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.Scenes;

public sealed class InstantiateTests
{
    private interface IMarker
    {
    }

    private sealed class Marker : Behaviour, IMarker
    {
        public int Wakes;

        protected override void Awake() => Wakes++;
    }

    /// <summary>
    /// Holds one reference of each shape the cloning has to handle: object, component, transform,
    /// list, array and a private field typed as an interface.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public SceneObject? Child;
        public Marker? Partner;
        public Transform? ChildTransform;
        public List<Marker> Items = new();
        public Marker[] Array = System.Array.Empty<Marker>();
        public List<int> Numbers = new();
        public SceneObject? Outside;
        public int Value;
        public int Wakes;
        public int Enables;
        private IMarker? _marker;

        public IMarker? MarkerField { get => _marker; set => _marker = value; }

        protected override void Awake() => Wakes++;

        protected override void OnEnable() => Enables++;
    }

    /// <summary>
    /// The tree stays outside any scene, so its components do not wake while it is being filled.
    /// </summary>
    private static (SceneObject Template, Holder Holder) BuildTemplate(SceneObject outside)
    {
        var template = SceneObject.CreateDetached("item");
        var holder = template.AddComponent<Holder>();
        var child = new SceneObject("child", template.Transform);
        var partner = child.AddComponent<Marker>();
        var second = new SceneObject("second", template.Transform).AddComponent<Marker>();
        holder.Child = child;
        holder.Partner = partner;
        holder.ChildTransform = child.Transform;
        holder.Items = new List<Marker> { partner, second };
        // The order is the reverse of Items, so a clone that mixed up the two markers or the two
        // collections would fail the comparisons.
        holder.Array = new[] { second, partner };
        holder.Numbers = new List<int> { 1, 2 };
        holder.Outside = outside;
        holder.Value = 7;
        holder.MarkerField = second;
        return (template, holder);
    }

    [Fact]
    public void Instantiate_RemapsReferencesIntoTheClone()
    {
        SceneObject board = null!, outside = null!;
        using var host = TestHost.Start(_ =>
        {
            board = new SceneObject("board");
            outside = new SceneObject("outside");
        });
        var (template, original) = BuildTemplate(outside);

        var clone = EngineObject.Instantiate(original, board.Transform);

        // The expected targets are looked up by name in the clone's own tree, independently of the
        // fields under test.
        var cloneRoot = clone.SceneObject;
        var cloneChild = cloneRoot.FindChild("child")!;
        var cloneSecond = cloneRoot.FindChild("second")!.GetComponent<Marker>()!;
        Assert.NotSame(template, cloneRoot);
        Assert.Same(board, cloneRoot.Parent);
        Assert.Same(cloneChild, clone.Child);
        Assert.Same(cloneChild.GetComponent<Marker>(), clone.Partner);
        Assert.Same(cloneChild.Transform, clone.ChildTransform);
        Assert.Equal(new[] { clone.Partner, cloneSecond }, clone.Items);
        Assert.Equal(new[] { cloneSecond, clone.Partner }, clone.Array);
        Assert.Same(cloneSecond, clone.MarkerField);
        // The object lies outside the template's tree, so the clone keeps the same reference
        // instead of getting a copy.
        Assert.Same(outside, clone.Outside);
        Assert.Equal(7, clone.Value);
        Assert.NotSame(original.Items, clone.Items);
        Assert.NotSame(original.Array, clone.Array);
        // Changing the clone's list must leave the original at 1, 2, which proves that lists of
        // plain values are not shared either.
        clone.Numbers.Add(3);
        Assert.Equal(new[] { 1, 2 }, original.Numbers);
        // Cloning must not move the template's own children into the new tree.
        Assert.Same(template, original.Child!.Parent);
    }

    [Fact]
    public void Instantiate_DetachedTemplate_NeverWakesWhileTheCloneDoes()
    {
        SceneObject board = null!;
        using var host = TestHost.Start(_ => board = new SceneObject("board"));
        var (_, original) = BuildTemplate(board);

        var clone = EngineObject.Instantiate(original, board.Transform);
        host.StepFrames(2);

        // The template has no scene and so gets no hooks, even while frames run; the clone gets
        // them through its active parent.
        Assert.Equal((0, 0), (original.Wakes, original.Enables));
        Assert.Equal((1, 1), (clone.Wakes, clone.Enables));
        Assert.Equal(1, clone.Partner!.Wakes);
        Assert.Null(original.SceneObject.Scene);
    }

    [Fact]
    public void Instantiate_InactiveTemplateInScene_ClonesInactiveUntilActivated()
    {
        Holder template = null!;
        using var host = TestHost.Start(_ =>
        {
            template = new SceneObject("template").AddComponent<Holder>();
            // Deactivating it within the setup callback comes before hooks run, so the template
            // itself has never woken.
            template.SceneObject.SetActive(false);
        });

        var clone = EngineObject.Instantiate(template);
        // The inactive flag is copied, which holds back Awake until SetActive(true); that call
        // then runs Awake and OnEnable once each.
        Assert.False(clone.SceneObject.ActiveSelf);
        Assert.Equal(0, clone.Wakes);

        clone.SceneObject.SetActive(true);

        Assert.Equal((1, 1), (clone.Wakes, clone.Enables));
        Assert.Equal(0, template.Wakes);
        // No parent was given, so the clone lands in the host's scene.
        Assert.Same(host.Scene, clone.SceneObject.Scene);
    }

    [Fact]
    public void Instantiate_BeforeWake_RunsOnThePlacedCloneBeforeAwake()
    {
        SceneObject board = null!;
        using var host = TestHost.Start(_ => board = new SceneObject("board"));
        var (_, original) = BuildTemplate(board);
        (int Wakes, SceneObject? Parent) seen = default;

        // The callback sees the clone already under its parent but not yet awake, which leaves
        // room to set values that Awake reads. If it never ran, seen would keep a null parent and
        // the comparison with board would fail.
        var clone = EngineObject.Instantiate(original, board.Transform, holder => seen = (holder.Wakes, holder.SceneObject.Parent));

        Assert.Equal((0, board), seen);
        Assert.Equal(1, clone.Wakes);
    }

    [Fact]
    public void Instantiate_WithPosition_PlacesTheRootInWorldSpace()
    {
        SceneObject parent = null!;
        using var host = TestHost.Start(_ =>
        {
            parent = new SceneObject("parent");
            parent.Transform.LocalPosition = new Vector3(10f, 20f, 0f);
            parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        });
        var template = SceneObject.CreateDetached("template");
        template.Transform.LocalPosition = new Vector3(1f, 1f, 0f);

        // The position is in world space and replaces the template's own. With the parent at (10,
        // 20) and scale 2, the local position is (14 - 10) / 2 = 2 and (26 - 20) / 2 = 3.
        var clone = EngineObject.Instantiate(template, parent.Transform, new Vector3(14f, 26f, 0f));

        Assert.Equal(new Vector3(14f, 26f, 0f), clone.Transform.Position);
        Assert.Equal(new Vector3(2f, 3f, 0f), clone.Transform.LocalPosition);
        Assert.Equal(new Vector3(1f, 1f, 0f), template.Transform.LocalPosition);
    }

    [Fact]
    public void Instantiate_RectTemplate_CopiesTheRectangle()
    {
        var template = SceneObject.CreateDetached("panel");
        var rect = template.AddComponent<RectTransform>();
        // The four values all differ, so a copy that swapped two of them would be noticed.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-20f, -10f);
        rect.AnchoredPosition = new Vector2(3f, 4f);
        using var host = TestHost.Start(_ => { });

        var clone = EngineObject.Instantiate(template).RectTransform!;

        Assert.Equal((rect.AnchorMin, rect.AnchorMax, rect.SizeDelta, rect.AnchoredPosition),
            (clone.AnchorMin, clone.AnchorMax, clone.SizeDelta, clone.AnchoredPosition));
    }
}
