/*
 * Checks where a GridLayoutGroup puts its cells and how large it reports itself to a fitter. Each
 * test builds the grid during host start and steps one frame before reading anything, since the
 * layout runs within the frame. Positions are compared through LayoutFixture.Placement, which
 * measures from the parent's left and top edges, so tops grow downwards.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.UI.Layout;

public sealed class GridLayoutGroupTests
{
    // Five 100 × 50 cells with spacing 10 in a 330 × 400 group; expected (left, top) per child.
    [Theory]
    // Three cells fit the width.
    [InlineData(GridConstraint.Flexible, 1, GridCorner.UpperLeft, GridAxis.Horizontal, new[] { 0f, 0f, 110f, 0f, 220f, 0f, 0f, 60f, 110f, 60f })]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, GridAxis.Horizontal, new[] { 0f, 0f, 110f, 0f, 0f, 60f, 110f, 60f, 0f, 120f })]
    [InlineData(GridConstraint.FixedRowCount, 2, GridCorner.UpperLeft, GridAxis.Vertical, new[] { 0f, 0f, 0f, 60f, 110f, 0f, 110f, 60f, 220f, 0f })]
    // From the lower right: the first cell is the bottom-right one of a 2 × 3 block.
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.LowerRight, GridAxis.Horizontal, new[] { 110f, 120f, 0f, 120f, 110f, 60f, 0f, 60f, 110f, 0f })]
    public void Grid_Constraint_PlacesCells(GridConstraint constraint, int count, GridCorner corner, GridAxis axis, float[] expected)
    {
        var cells = new RectTransform[5];
        using var host = TestHost.Start(_ =>
        {
            var group = LayoutFixture.Rect("grid", new Vector2(330f, 400f));
            var grid = group.SceneObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(100f, 50f);
            grid.Spacing = new Vector2(10f, 10f);
            // In the flexible case three cells need 3 * 100 + 2 * 10 = 320 of the 330 available
            // and a fourth would need 430, so the row wraps after three.
            grid.Constraint = constraint;
            grid.ConstraintCount = count;
            // From the lower right, two columns and three rows form a 210 × 170 block, still
            // placed at the group's upper left. The first cell is therefore at left 110, top 120,
            // and the fifth ends up alone in the top row at 110, 0.
            grid.StartCorner = corner;
            // The vertical axis fills a column before moving on: with two rows, the third cell
            // starts the second column at 110, 0.
            grid.StartAxis = axis;
            for (int i = 0; i < 5; i++)
                cells[i] = LayoutFixture.Rect($"cell{i}", new Vector2(10f, 10f), group);
        });

        host.StepFrames(1);

        for (int i = 0; i < 5; i++)
        {
            // The expected array is flat, with child i's left at 2i and its top at 2i + 1.
            var placed = LayoutFixture.Placement(cells[i]);
            Assert.Equal((expected[2 * i], expected[2 * i + 1]), (placed.Left, placed.Top));
            // The cell size replaces the 10 × 10 the children were created with.
            Assert.Equal((100f, 50f), (placed.Width, placed.Height));
        }
    }

    [Fact]
    public void Grid_CentredAlignment_CentresTheUsedBlock()
    {
        RectTransform first = null!;
        using var host = TestHost.Start(_ =>
        {
            var group = LayoutFixture.Rect("grid", new Vector2(330f, 400f));
            var grid = group.SceneObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(100f, 50f);
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = 2;
            // Three cells in two columns use two rows, and the spacing is left unset. The centred
            // block starts at (330 - 200) / 2 = 65 and (400 - 100) / 2 = 150.
            grid.ChildAlignment = TextAnchor.MiddleCenter;
            first = LayoutFixture.Rect("cell0", Vector2.One, group);
            LayoutFixture.Rect("cell1", Vector2.One, group);
            LayoutFixture.Rect("cell2", Vector2.One, group);
        });

        host.StepFrames(1);

        // A 200 × 100 block in 330 × 400.
        Assert.Equal((65f, 150f), (LayoutFixture.Placement(first).Left, LayoutFixture.Placement(first).Top));
    }

    [Fact]
    public void Grid_WithPreferredFitter_SizesToRowsAndColumns()
    {
        RectTransform group = null!;
        using var host = TestHost.Start(_ =>
        {
            group = LayoutFixture.Rect("grid", new Vector2(10f, 10f));
            var grid = group.SceneObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(100f, 50f);
            grid.Spacing = new Vector2(10f, 10f);
            grid.Padding = new RectOffset(5f, 5f, 8f, 2f);
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = 2;
            var fitter = group.SceneObject.AddComponent<ContentSizeFitter>();
            fitter.HorizontalFit = FitMode.PreferredSize;
            fitter.VerticalFit = FitMode.PreferredSize;
            for (int i = 0; i < 5; i++)
                LayoutFixture.Rect($"cell{i}", Vector2.One, group);
        });

        host.StepFrames(1);

        // Five cells in two columns make three rows. Width is 5 + 5 + 2 * 100 + 10 = 220; height
        // is 8 + 2 + 3 * 50 + 2 * 10 = 180.
        Assert.Equal(new Vector2(220f, 180f), group.Rect.Size);
    }
}
