/*
 * Checks that layouts follow the sizes that texts report, and that a settled list costs no
 * allocations. The first two tests compare with Text.PreferredWidth, not fixed numbers, since text
 * widths depend on the font. They settle for one frame, change a text and expect the new layout
 * after one more frame. The last builds a masked scrolling list and measures allocations over many
 * frames.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.UI.Layout;

/// <summary>Texts and images inside layouts, on a real canvas.</summary>
public sealed class LayoutWithGraphicsTests
{
    [Fact]
    public void Fitter_OnAText_FollowsItsPreferredWidthWhenTheTextChanges()
    {
        Text label = null!;
        using var host = TestHost.Start(_ =>
        {
            var canvas = CanvasFixture.Canvas("canvas");
            // The width of 10 is only a placeholder; the fitter has to replace it in the first
            // frame.
            label = CanvasFixture.Text("label", canvas, 0f, 0f, 10f, 50f, "Hi");
            label.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        });
        host.StepFrames(1);
        float shortWidth = label.RectTransform.Rect.Width;
        Assert.Equal(label.PreferredWidth, shortWidth, 3);

        label.Value = "Hello, doctor";
        host.StepFrames(1);

        // Guards the comparison below: it shows the rectangle really grew and that both values did
        // not simply stay as they were.
        Assert.True(label.RectTransform.Rect.Width > shortWidth);
        Assert.Equal(label.PreferredWidth, label.RectTransform.Rect.Width, 3);
    }

    [Fact]
    public void Row_WithTextChildren_RelaysWhenATextChanges()
    {
        Text first = null!, second = null!;
        using var host = TestHost.Start(_ =>
        {
            var canvas = CanvasFixture.Canvas("canvas");
            var row = CanvasFixture.Rect("row", canvas, 0f, 0f, 1000f, 60f);
            var layout = row.AddComponent<HorizontalLayoutGroup>();
            layout.ChildForceExpandWidth = false;
            layout.Spacing = 10f;
            // Both texts start 10 wide, so a correct position for the second depends on the row
            // using the first text's preferred width.
            first = CanvasFixture.Text("first", row, 0f, 0f, 10f, 10f, "One");
            second = CanvasFixture.Text("second", row, 0f, 0f, 10f, 10f, "Two");
        });
        host.StepFrames(1);

        first.Value = "One hundred";
        host.StepFrames(1);

        // The row has no padding, so the second text starts after the first one's new width plus
        // the spacing of 10. Changing only the first text must move its sibling.
        Assert.Equal(first.PreferredWidth + 10f, LayoutFixture.Placement(second.RectTransform).Left, 3);
    }

    [Fact]
    public void StaticList_OnACanvas_AllocatesNothingPerFrame()
    {
        using var host = TestHost.Start(_ =>
        {
            var canvas = CanvasFixture.Canvas("canvas");
            // Included so that the event system's work, like that of the mask and scroll view,
            // falls within the measured frames.
            CanvasFixture.EventSystem();
            var viewport = CanvasFixture.Image("viewport", canvas, 0f, 0f, 1080f, 1600f).SceneObject;
            viewport.AddComponent<RectMask>();
            var content = CanvasFixture.Rect("content", viewport, 0f, 0f, 1080f, 0f);
            content.AddComponent<VerticalLayoutGroup>().Spacing = 8f;
            content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            for (int i = 0; i < 30; i++)
            {
                var row = CanvasFixture.Rect($"row{i}", content, 0f, 0f, 100f, 100f);
                row.AddComponent<HorizontalLayoutGroup>().ChildForceExpandWidth = false;
                // The icon gets its width from a layout element, while the label beside it relies
                // on its own text, so both sources of size are present.
                CanvasFixture.Image("icon", row, 0f, 0f, 80f, 80f).SceneObject.AddComponent<LayoutElement>().PreferredWidth = 80f;
                CanvasFixture.Text("label", row, 0f, 0f, 10f, 10f, $"Room {i}");
            }
            viewport.AddComponent<ScrollRect>().Content = content.RectTransform;
        });
        // Layout and first-use allocations belong in these frames; the baseline is read only
        // afterwards.
        host.StepFrames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(600);

        // The limit is zero for the whole run of 600 frames, so even one small allocation on this
        // thread fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
