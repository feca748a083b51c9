/*
 * Checks the triangles that SpriteMesh makes for sliced, filled and rotated images. The Build
 * helper sends an image through a DrawList and meshes the recorded command; the tests then look at
 * single vertices or at the total from Area. They depend on vertex order: in a cell's first
 * triangle, vertex 0 is the bottom-left corner, 1 the bottom-right and 2 the top-right.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Rendering;

public class SpriteMeshTests
{
    /// <summary>
    /// Borders of 10 px on a 40 px texture put the slice lines at 0.25 and 0.75 in texture space.
    /// </summary>
    private static readonly Sprite Panel = Sprite.FromTexture("panel", Texture.Solid("panel", 40, 40, Color.White), new Vector4(10, 10, 10, 10));

    [Fact]
    public void Sliced_CornersKeepTheirPixelSize()
    {
        var mesh = Build(Panel, new DrawRect(100, 100, 300, 200), ImageStyle.Sliced);

        // Nine cells of two triangles each, with no shared vertices, make 54.
        Assert.Equal(9 * 6, mesh.Count);
        // The bottom-left cell: 10×10 on screen, a quarter of the texture's width in texture space.
        Assert.Equal(new Vector2(110, 110), mesh[2].Position);
        Assert.Equal(new Vector2(0.25f, 0.25f), mesh[2].Uv);
        Assert.Equal(300f * 200f, Area(mesh), 1);
    }

    [Fact]
    public void Sliced_SmallerThanTheBorders_ShrinksThemInProportion()
    {
        // Each axis shrinks on its own. Borders of 10 + 10 in a width of 10 are halved to 5, while
        // a height of 40 has room for both, so Y stays 10.
        var mesh = Build(Panel, new DrawRect(0, 0, 10, 40), ImageStyle.Sliced);

        Assert.Equal(new Vector2(5, 10), mesh[2].Position);   // half of the 20 px of left and right border each
        Assert.Equal(10f * 40f, Area(mesh), 1);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 25f, 100f, 0f, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1, 75f, 0f, 25f, 100f, 0.75f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 100f, 25f, 0f, 1f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 75f, 100f, 25f, 0f, 1f)]
    public void Filled_Linear_CropsRectAndTexture(FillMethod method, int origin, float x, float y, float w, float h, float u0, float u1)
    {
        // Origin 0 keeps the left or bottom part and origin 1 the right or top. With 0.25 from the
        // right, X starts at 75 and U runs from 0.75 to 1, so the texture is cropped, not
        // squeezed.
        var mesh = Build(null, new DrawRect(0, 0, 100, 100), ImageStyle.Filled(method, 0.25f, origin));

        Assert.Equal(new Vector2(x, y), mesh[0].Position);
        Assert.Equal(new Vector2(x + w, y + h), mesh[2].Position);
        Assert.Equal(u0, mesh[0].Uv.X, 4);
        Assert.Equal(u1, mesh[2].Uv.X, 4);
    }

    [Theory]
    [InlineData(0.25f, 2, true, 1f, 1f)]     // from the top, clockwise: the top-right quarter
    [InlineData(0.25f, 2, false, -1f, 1f)]   // counter-clockwise: the top-left quarter
    [InlineData(0.5f, 0, true, -1f, 0f)]     // from the bottom, clockwise: the left half
    [InlineData(1f, 1, true, 0f, 0f)]        // all of it
    public void Filled_Radial_CoversTheSweptShare(float amount, int origin, bool clockwise, float sideX, float sideY)
    {
        // Centred on zero, so the sign of the centroid tells which side is covered.
        var rect = new DrawRect(-50, -50, 100, 100);

        var mesh = Build(null, rect, ImageStyle.Filled(FillMethod.Radial360, amount, origin, clockwise));

        Assert.Equal(amount * 100f * 100f, Area(mesh), 1);
        // This is a plain mean of the vertices, not weighted by area, so only its sign is used.
        var centroid = mesh.Aggregate(Vector2.Zero, (s, v) => s + v.Position) / mesh.Count;
        // A side of 0 means the shape spans both halves of that axis, and no sign is checked.
        if (sideX != 0f)
            Assert.Equal(MathF.Sign(sideX), MathF.Sign(centroid.X));
        if (sideY != 0f)
            Assert.Equal(MathF.Sign(sideY), MathF.Sign(centroid.Y));
    }

    [Fact]
    public void Rotation_TurnsAboutThePivotCounterClockwise()
    {
        var mesh = Build(null, new DrawRect(0, 0, 10, 10), default(ImageStyle).Rotated(MathF.PI / 2f, new Vector2(0, 0)));

        // The bottom-right corner (10, 0) turns a quarter to (0, 10).
        Assert.Equal(0f, mesh[1].Position.X, 4);
        Assert.Equal(10f, mesh[1].Position.Y, 4);
    }

    [Fact]
    public void UvRect_AtlasSprite_IsItsShareOfTheTexture()
    {
        var sprite = new Sprite("cell", Texture.Solid("atlas", 200, 100, Color.White), new DrawRect(50, 25, 100, 50));

        // 50 / 200 and 25 / 100 give the corner, 100 / 200 and 50 / 100 the size.
        Assert.Equal(new DrawRect(0.25f, 0.25f, 0.5f, 0.5f), SpriteMesh.UvRect(sprite));
    }

    /// <summary>
    /// The image must be visible: DrawList skips empty or transparent ones, and Commands[0] would
    /// then not exist.
    /// </summary>
    private static List<DrawVertex> Build(Sprite? sprite, DrawRect rect, ImageStyle style)
    {
        var list = new DrawList();
        list.AddImage(sprite, rect, Color.White, style);
        var mesh = new List<DrawVertex>();
        SpriteMesh.Build(list.Commands[0], mesh);
        return mesh;
    }

    /// <summary>
    /// Sums half the absolute cross product of each vertex triple, so winding does not matter. For
    /// (0, 0), (10, 0), (10, 10) that is 100 / 2 = 50. Overlapping triangles count twice, so a
    /// total that matches the rectangle also speaks against overlaps.
    /// </summary>
    private static float Area(List<DrawVertex> mesh)
    {
        float area = 0f;
        for (int i = 0; i < mesh.Count; i += 3)
        {
            Vector2 a = mesh[i].Position, b = mesh[i + 1].Position, c = mesh[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return area;
    }
}
