/*
 * Checks how row and column groups share out space: along their axis, across it, and when there is
 * too little or too much. The tests build a group of known size during host start, step one frame
 * so the layout runs, then compare the children's edges through LayoutFixture.Placement. The
 * arrangement cases cover three regimes: enough room at preferred size, spare room handed to
 * flexible children, and a shortage that shrinks children towards their minimum. The last test
 * covers children that take no part.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.UI.Layout;

public sealed class HorizontalOrVerticalLayoutGroupTests
{
    // A 400 × 100 row, padding left 10 right 20 top 5 bottom 5, spacing 10; children prefer widths 50, 60, 70
    // (total preferred 230) and height 30.
    [Theory]
    [InlineData(true, false, TextAnchor.UpperLeft, false, 400f, new[] { 10f, 70f, 140f }, new[] { 50f, 60f, 70f })]
    [InlineData(true, false, TextAnchor.MiddleCenter, false, 400f, new[] { 95f, 155f, 225f }, new[] { 50f, 60f, 70f })]
    [InlineData(true, false, TextAnchor.LowerRight, false, 400f, new[] { 180f, 240f, 310f }, new[] { 50f, 60f, 70f })]
    // Spare 170 shared equally by the forced flexible 1 of each child.
    [InlineData(true, true, TextAnchor.UpperLeft, false, 400f, new[] { 10f, 126.6667f, 253.3333f }, new[] { 106.6667f, 116.6667f, 126.6667f })]
    [InlineData(true, false, TextAnchor.UpperLeft, true, 400f, new[] { 160f, 90f, 10f }, new[] { 50f, 60f, 70f })]
    // Not controlling width: children keep their own 40.
    [InlineData(false, false, TextAnchor.UpperLeft, false, 400f, new[] { 10f, 60f, 110f }, new[] { 40f, 40f, 40f })]
    // Narrower than preferred: sizes go 80/180 of the way from minimum (0) to preferred.
    [InlineData(true, true, TextAnchor.UpperLeft, false, 130f, new[] { 10f, 42.2222f, 78.8889f }, new[] { 22.2222f, 26.6667f, 31.1111f })]
    public void Horizontal_Arrangement_PlacesChildrenAlongTheRow(bool controlWidth, bool expandWidth, TextAnchor alignment, bool reverse, float groupWidth, float[] lefts, float[] widths)
    {
        var children = new RectTransform[3];
        using var host = TestHost.Start(_ =>
        {
            var group = LayoutFixture.Rect("group", new Vector2(groupWidth, 100f));
            var layout = group.SceneObject.AddComponent<HorizontalLayoutGroup>();
            // The offsets are given as left, right, top, bottom.
            layout.Padding = new RectOffset(10f, 20f, 5f, 5f);
            layout.Spacing = 10f;
            // When the group does not control width, the 40 comes from the size
            // LayoutFixture.Element gives its rectangle, so the lefts advance by 40 + 10.
            layout.ChildControlWidth = controlWidth;
            // Each child gains 170 / 3 = 56.6667 when expanding, so the first is 106.6667 wide and
            // the second starts at 10 + 106.6667 + 10 = 126.6667. In the 130 wide row, 80 remain
            // for children after padding and gaps, so the first shrinks to 50 * 80 / 180 =
            // 22.2222.
            layout.ChildForceExpandWidth = expandWidth;
            layout.ChildForceExpandHeight = false;
            // Without expansion the spare 170 moves the whole run: centred it starts at 10 + 85 =
            // 95, right-aligned at 10 + 170 = 180.
            layout.ChildAlignment = alignment;
            // Reversed, the last child comes first: c2 at 10, c1 at 10 + 70 + 10 = 90, c0 at 90 +
            // 60 + 10 = 160.
            layout.ReverseArrangement = reverse;
            for (int i = 0; i < 3; i++)
                children[i] = LayoutFixture.Element($"c{i}", group, 50f + 10f * i, 30f);
        });

        host.StepFrames(1);

        for (int i = 0; i < 3; i++)
        {
            var placed = LayoutFixture.Placement(children[i]);
            // Compared to three decimals, because several expected values are rounded thirds and
            // ninths.
            Assert.Equal(lefts[i], placed.Left, 3);
            Assert.Equal(widths[i], placed.Width, 3);
        }
    }

    // Across the row: 90 free inside the padding; a child preferring 30 is placed by the alignment, a forced
    // expand fills the inner height.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, false, 5f, 30f)]
    [InlineData(TextAnchor.MiddleLeft, false, 35f, 30f)]
    [InlineData(TextAnchor.LowerLeft, false, 65f, 30f)]
    [InlineData(TextAnchor.LowerLeft, true, 5f, 90f)]
    public void Horizontal_CrossAxis_FollowsAlignmentOrExpands(TextAnchor alignment, bool expandHeight, float top, float height)
    {
        RectTransform child = null!;
        using var host = TestHost.Start(_ =>
        {
            var group = LayoutFixture.Rect("group", new Vector2(400f, 100f));
            var layout = group.SceneObject.AddComponent<HorizontalLayoutGroup>();
            layout.Padding = new RectOffset(10f, 20f, 5f, 5f);
            // The 90 inside the padding leaves 60 beside the child, so the middle starts at 5 + 30
            // = 35 and the bottom at 5 + 60 = 65.
            layout.ChildAlignment = alignment;
            // An expanded child has no room left to be aligned in, so LowerLeft then gives the
            // same top as UpperLeft.
            layout.ChildForceExpandHeight = expandHeight;
            child = LayoutFixture.Element("c", group, 50f, 30f);
        });

        host.StepFrames(1);

        var placed = LayoutFixture.Placement(child);
        Assert.Equal(top, placed.Top, 3);
        Assert.Equal(height, placed.Height, 3);
    }

    // A 200 × 300 column, padding top 20 bottom 10, spacing 5; children prefer heights 40 and 60 with
    // minimum 20 each; one has flexible height 1.
    [Theory]
    [InlineData(TextAnchor.UpperCenter, false, 300f, new[] { 20f, 65f }, new[] { 40f, 60f })]
    [InlineData(TextAnchor.LowerCenter, false, 300f, new[] { 185f, 230f }, new[] { 40f, 60f })]
    // The flexible child takes all 165 spare units.
    [InlineData(TextAnchor.UpperCenter, true, 300f, new[] { 20f, 65f }, new[] { 40f, 225f })]
    // 105 tall (minimum 75, preferred 135): both shrink halfway from minimum to preferred.
    [InlineData(TextAnchor.UpperCenter, false, 105f, new[] { 20f, 55f }, new[] { 30f, 40f })]
    public void Vertical_Arrangement_StacksChildrenFromTheTop(TextAnchor alignment, bool secondFlexible, float groupHeight, float[] tops, float[] heights)
    {
        var children = new RectTransform[2];
        using var host = TestHost.Start(_ =>
        {
            var group = LayoutFixture.Rect("group", new Vector2(200f, groupHeight));
            var layout = group.SceneObject.AddComponent<VerticalLayoutGroup>();
            layout.Padding = new RectOffset(0f, 0f, 20f, 10f);
            layout.Spacing = 5f;
            // Forced expansion would give both children a flexible share; with it off, only the
            // flexible height set below can claim spare space.
            layout.ChildForceExpandHeight = false;
            // The content needs 20 + 10 + 5 + 40 + 60 = 135 of 300, so bottom alignment shifts it
            // by 165: tops at 185 and 185 + 40 + 5 = 230.
            layout.ChildAlignment = alignment;
            // At 105 tall, the children are (105 - 75) / (135 - 75) = half way from minimum to
            // preferred: 40 becomes 30, 60 becomes 40, and the second starts at 20 + 30 + 5 = 55.
            children[0] = LayoutFixture.Element("a", group, 100f, 40f, minHeight: 20f);
            children[1] = LayoutFixture.Element("b", group, 100f, 60f, minHeight: 20f);
            if (secondFlexible)
                children[1].SceneObject.GetComponent<LayoutElement>()!.FlexibleHeight = 1f;
        });

        host.StepFrames(1);

        for (int i = 0; i < 2; i++)
        {
            var placed = LayoutFixture.Placement(children[i]);
            Assert.Equal(tops[i], placed.Top, 3);
            Assert.Equal(heights[i], placed.Height, 3);
            // Across the column the children fill the full 200, although they prefer only 100.
            Assert.Equal(200f, placed.Width, 3);
        }
    }

    [Fact]
    public void Vertical_InactiveAndIgnoredChildren_AreLeftOut()
    {
        RectTransform last = null!, ignored = null!;
        using var host = TestHost.Start(_ =>
        {
            var group = LayoutFixture.Rect("group", new Vector2(200f, 300f));
            var layout = group.SceneObject.AddComponent<VerticalLayoutGroup>();
            layout.ChildForceExpandHeight = false;
            LayoutFixture.Element("a", group, 100f, 40f);
            LayoutFixture.Element("hidden", group, 100f, 40f).SceneObject.SetActive(false);
            ignored = LayoutFixture.Element("ignored", group, 100f, 40f);
            ignored.SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
            // A position the layout would not produce, so any placement by the group would be
            // visible.
            ignored.AnchoredPosition = new Vector2(7f, 9f);
            last = LayoutFixture.Element("b", group, 100f, 40f);
        });

        host.StepFrames(1);

        // Only "a" counts above it; one more counted child would push it down to 80.
        Assert.Equal(40f, LayoutFixture.Placement(last).Top, 3);
        Assert.Equal(new Vector2(7f, 9f), ignored.AnchoredPosition);
    }
}
