/*
 * Checks when layouts are rebuilt: after a child is added, deactivated or changed, after the
 * screen regains a size, on demand, and not at all while nothing changes. Most tests start from
 * FittedColumn, whose height equals the sum of its rows and so shows whether a rebuild happened.
 * They step a frame to settle, change one thing, step again and compare the height. The
 * steady-state test instead counts controller calls and measures allocations.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.UI.Layout;

public sealed class LayoutRebuilderTests
{
    [Fact]
    public void Rebuilder_ChildAddedOrDeactivated_IsLaidOutNextFrameWithoutAMark()
    {
        RectTransform content = null!;
        using var host = TestHost.Start(_ => content = FittedColumn(rows: 2));
        host.StepFrames(1);
        Assert.Equal(100f, content.Rect.Height, 3);

        var added = LayoutFixture.Element("added", content, 100f, 50f);
        host.StepFrames(1);
        Assert.Equal(150f, content.Rect.Height, 3);
        // The new row sits below the two existing ones, 2 * 50 down; deactivating the first then
        // has to pull it up to 50.
        Assert.Equal(100f, LayoutFixture.Placement(added).Top, 3);

        content.SceneObject.GetChild(0).SetActive(false);
        host.StepFrames(1);
        Assert.Equal(100f, content.Rect.Height, 3);
        Assert.Equal(50f, LayoutFixture.Placement(added).Top, 3);
    }

    [Fact]
    public void Rebuilder_LayoutElementChange_RelaysTheParentGroup()
    {
        RectTransform content = null!;
        using var host = TestHost.Start(_ => content = FittedColumn(rows: 2));
        host.StepFrames(1);

        // Only the child's element is touched; the change must reach the parent's group and
        // fitter, giving 50 + 80 = 130.
        content.SceneObject.GetChild(1).GetComponent<LayoutElement>()!.PreferredHeight = 80f;
        host.StepFrames(1);

        Assert.Equal(130f, content.Rect.Height, 3);
    }

    [Fact]
    public void Rebuilder_ZeroSizedScreen_WaitsUntilTheScreenHasSize()
    {
        RectTransform content = null!;
        using var host = TestHost.Start(_ => content = FittedColumn(rows: 2));
        host.StepFrames(1);

        Screen.SetSize(0, 0);
        LayoutFixture.Element("added", content, 100f, 50f);
        // The column keeps its old height for as long as the screen has no size, however many
        // frames pass.
        host.StepFrames(3);
        Assert.Equal(100f, content.Rect.Height, 3);

        Screen.SetSize(540, 960);
        // The row added meanwhile must not be forgotten: one frame with a real size brings the
        // height to 3 * 50.
        host.StepFrames(1);
        Assert.Equal(150f, content.Rect.Height, 3);
    }

    [Fact]
    public void Rebuilder_SteadyState_RebuildsNothingAndAllocatesNothing()
    {
        CountingController counter = null!;
        using var host = TestHost.Start(_ =>
        {
            var content = FittedColumn(rows: 20);
            counter = content.SceneObject.AddComponent<CountingController>();
        });
        // Lets the first layout and other start-up work finish before the baseline is taken.
        host.StepFrames(10);
        int rebuilds = counter.Calls;

        long Measure()
        {
            // The counter covers only the calling thread, so work done on other threads is not
            // included.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrames(600);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // A one-off of the runtime (a first use, a tier-up) can land in a window; a per-frame cost shows in the next too.
        long allocated = Measure();
        if (allocated != 0)
            allocated = Measure();

        // Covers the second window too if one was needed, so no rebuild may occur in up to 1200
        // frames.
        Assert.Equal(rebuilds, counter.Calls);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Rebuilder_ForceRebuildLayoutImmediate_LaysOutWithoutAFrame()
    {
        RectTransform content = null!;
        using var host = TestHost.Start(_ => content = FittedColumn(rows: 3));

        // No frame has been stepped, so the height of 3 * 50 can only come from this call.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);

        Assert.Equal(150f, content.Rect.Height, 3);
    }

    [Fact]
    public void Rebuilder_NestedFitters_SettleInOnePass()
    {
        RectTransform outer = null!;
        RectTransform inner = null!;
        using var host = TestHost.Start(_ =>
        {
            outer = FittedColumn(rows: 1);
            inner = LayoutFixture.Rect("inner", Vector2.Zero, outer);
            inner.SceneObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
            // The outer height depends on this fitter's result, so the inner column has to be
            // measured before the outer one is sized.
            inner.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            LayoutFixture.Element("a", inner, 100f, 30f);
            LayoutFixture.Element("b", inner, 100f, 30f);
        });
        host.StepFrames(1);
        // One row of 50 plus the inner column's 2 * 30.
        Assert.Equal(110f, outer.Rect.Height, 3);

        LayoutFixture.Element("c", inner, 100f, 30f);
        // A single frame must carry the change through both levels; an outer column one frame
        // behind would still be 110.
        host.StepFrames(1);

        Assert.Equal(90f, inner.Rect.Height, 3);
        Assert.Equal(140f, outer.Rect.Height, 3);
    }

    /// <summary>A column that fits its height to rows of preferred height 50.</summary>
    private static RectTransform FittedColumn(int rows)
    {
        // The height starts at 0, so any height a test reads was produced by the fitter.
        var content = LayoutFixture.Rect("content", new Vector2(200f, 0f));
        content.SceneObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < rows; i++)
            LayoutFixture.Element($"row{i}", content, 100f, 50f);
        return content;
    }

    /// <summary>
    /// Sits on the same object as the column's group and counts both axis callbacks, so a rebuild
    /// that runs both adds two; only a change in the count matters.
    /// </summary>
    private sealed class CountingController : Behaviour, ILayoutController
    {
        public int Calls { get; private set; }

        public void SetLayoutHorizontal() => Calls++;

        public void SetLayoutVertical() => Calls++;
    }
}
