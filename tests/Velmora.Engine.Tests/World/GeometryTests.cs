/*
 * Checks the engine's ray maths, from single shapes up to picking in a scene. The bounds and plane
 * tests are plain calculations against distances worked out by hand. The last two tests start a
 * host, because cameras and quads are components of scene objects and are hit through their world
 * transforms. Distances are measured in world units along the ray, whatever the length of the
 * direction passed in.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.World;

public sealed class GeometryTests
{
    private static readonly Bounds Box = Bounds.FromMinMax(new Vector3(-1f, -1f, -1f), new Vector3(1f, 1f, 1f));

    /// <summary>
    /// The diagonal case fixes the unit of distance: the direction (1, 1, 1) has length 1.7321, and
    /// the way from (-5, -5, -5) to the corner (-1, -1, -1) is 4 × 1.7321 = 6.9282, not the plain
    /// multiplier 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -5f, 0f, 0f, 1f, true, 4f)]     // straight through the front face
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, true, 0f)]      // starting inside
    [InlineData(0f, 0f, -5f, 0f, 0f, -1f, false, 0f)]   // pointing away
    [InlineData(0f, 2f, -5f, 0f, 0f, 1f, false, 0f)]    // parallel, above the box
    [InlineData(-5f, -5f, -5f, 1f, 1f, 1f, true, 6.9282f)] // along the diagonal to the corner
    public void Bounds_IntersectRay_FindsTheEntryDistance(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float distance)
    {
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));

        Assert.Equal(hits, Box.IntersectRay(ray, out float entered));
        // Misses reach this line too, so IntersectRay has to write 0 when it returns false.
        Assert.Equal(distance, entered, 0.001f);
    }

    [Fact]
    public void Bounds_FlatBox_IsHitThroughItsFace()
    {
        // Centre and size: x and y run from -1 to 1, with no depth at z = 3. The ray enters and
        // leaves at the same distance, which must still count as a hit.
        var flat = new Bounds(new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 0f));

        Assert.True(flat.IntersectRay(new Ray(Vector3.Zero, Vector3.UnitZ), out float distance));
        Assert.Equal(3f, distance, 0.0001f);
        Assert.False(flat.IntersectRay(new Ray(new Vector3(2f, 0f, 0f), Vector3.UnitZ)));
    }

    [Fact]
    public void Bounds_EncapsulateContainsIntersects_AgreeOnEdges()
    {
        var room = new Bounds(new Vector3(5f, 0f, 0f), Vector3.Zero);

        // The point stretches the empty box at (5, 0, 0) to x 5..7 and y 0..2; Box then pulls the
        // minimum to -1 on each axis and the z maximum to 1.
        var grown = room.Encapsulate(new Vector3(7f, 2f, 0f)).Encapsulate(Box);

        Assert.Equal(new Vector3(-1f, -1f, -1f), grown.Min);
        Assert.Equal(new Vector3(7f, 2f, 1f), grown.Max);
        Assert.True(grown.Contains(new Vector3(7f, 2f, 1f)));
        Assert.False(grown.Contains(new Vector3(7.01f, 0f, 0f)));
        // The two boxes share only the corner (1, 1, 1), and touching counts as intersecting.
        Assert.True(Box.Intersects(Bounds.FromMinMax(new Vector3(1f, 1f, 1f), new Vector3(3f, 3f, 3f))));
        Assert.False(Box.Intersects(Bounds.FromMinMax(new Vector3(1.1f, 0f, 0f), new Vector3(3f, 3f, 3f))));
        // A negative size still gives positive extents: -2 becomes 1.
        Assert.Equal(new Vector3(1f, 2f, 3f), new Bounds(Vector3.Zero, new Vector3(-2f, 4f, 6f)).Extents);
    }

    /// <summary>
    /// The two failures leave different distances: -15 for a plane behind the ray, 0 for a parallel
    /// one. The tilted direction (0, -3, 4) has length 5, hence a distance of 5 and not 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -15f, 0f, 0f, 1f, true, 15f)]
    [InlineData(0f, 0f, 15f, 0f, 0f, -1f, true, 15f)]   // from the back side
    [InlineData(0f, 0f, -15f, 0f, 0f, -1f, false, -15f)] // the plane is behind the ray
    [InlineData(0f, 0f, -15f, 1f, 0f, 0f, false, 0f)]   // parallel
    [InlineData(0f, 3f, -4f, 0f, -3f, 4f, true, 5f)]    // tilted down onto z = 0
    public void Plane_Raycast_ReturnsTheSignedDistance(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float enter)
    {
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));

        Assert.Equal(hits, Plane.XY.Raycast(ray, out float distance));
        Assert.Equal(enter, distance, 0.001f);
    }

    [Fact]
    public void Plane_ThroughPoint_MeasuresSignedDistances()
    {
        // The arguments are a normal and a point on the plane. The normal is scaled to length 1;
        // left at 2, the distance from y = -1 to y = 2 would come out as 6 instead of 3.
        var floor = new Plane(new Vector3(0f, 2f, 0f), new Vector3(0f, -1f, 0f));

        Assert.Equal(new Vector3(0f, 1f, 0f), floor.Normal);
        Assert.Equal(3f, floor.GetDistanceToPoint(new Vector3(4f, 2f, 9f)), 0.0001f);
        Assert.Equal(new Vector3(4f, -1f, 9f), floor.ClosestPointOnPlane(new Vector3(4f, 2f, 9f)));
        // A zero vector has no direction to normalise, so both constructors refuse it.
        Assert.Throws<ArgumentException>(() => new Plane(Vector3.Zero, 1f));
        Assert.Throws<ArgumentException>(() => new Ray(Vector3.Zero, Vector3.Zero));
    }

    [Fact]
    public void WorldRaycaster_PointerOnTiltedView_PicksTheNearestTargetQuad()
    {
        Camera camera = null!;
        QuadRenderer room = null!, sign = null!, far = null!;
        using var host = TestHost.Start(_ =>
        {
            camera = WorldFixture.Camera("cam", new Vector3(0f, 2.89f, -15f), new Vector3(10f, 0f, 0f));
            far = WorldFixture.Quad("far", new Vector3(0f, 0f, 5f), new Vector2(100f, 100f));
            room = WorldFixture.Quad("room", new Vector3(2f, 0f, 0f), new Vector2(3f, 3f));
            sign = WorldFixture.Quad("sign", new Vector3(2f, 0f, -1f), new Vector2(1f, 1f));
            // The sign stands one unit in front of the room and the pointer's ray crosses it, so
            // the room wins only if quads that are not raycast targets are passed over.
            sign.RaycastTarget = false;
        });
        var pointer = new Vector2(camera.WorldToScreenPoint(new Vector3(2f, 0f, 0f)).X, camera.WorldToScreenPoint(new Vector3(2f, 0f, 0f)).Y);

        Assert.True(WorldRaycaster.Raycast(camera, pointer, out var hit));
        Assert.Same(room, hit.Renderer);
        Assert.Equal(0f, Vector3.Distance(new Vector3(2f, 0f, 0f), hit.Point), 0.01f);

        room.SceneObject.SetActive(false);
        Assert.True(WorldRaycaster.Raycast(camera, pointer, out hit));
        Assert.Same(far, hit.Renderer);

        // The room is still inactive and the far quad is hit about 20 units away, so a clip
        // distance of 15 leaves nothing in reach.
        camera.FarClipPlane = 15f;
        Assert.False(WorldRaycaster.Raycast(camera, pointer, out _));
    }

    [Fact]
    public void QuadRenderer_Raycast_UsesTheRotatedScaledRectangle()
    {
        QuadRenderer quad = null!;
        using var host = TestHost.Start(_ => quad = WorldFixture.Quad("q", new Vector3(0f, 0f, 10f), new Vector2(2f, 1f)));
        // Local 2 × 1, scaled to 2 × 3, then turned a quarter: 3 wide and 2 high in the world.
        quad.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        quad.Transform.EulerAngles = new Vector3(0f, 0f, 90f);

        // Half the turned rectangle is 1.5 by 1, so this point is just inside and the next two
        // just outside. Without the turn, x = 1.4 would miss a half width of 1.
        Assert.True(quad.Raycast(new Ray(new Vector3(1.4f, 0.9f, 0f), Vector3.UnitZ), out float distance));
        Assert.Equal(10f, distance, 0.001f);
        Assert.False(quad.Raycast(new Ray(new Vector3(0f, 1.1f, 0f), Vector3.UnitZ), out _));
        Assert.False(quad.Raycast(new Ray(new Vector3(1.6f, 0f, 0f), Vector3.UnitZ), out _));
        Assert.True(quad.Raycast(new Ray(new Vector3(0f, 0f, 20f), -Vector3.UnitZ), out _));
        Assert.False(quad.Raycast(new Ray(new Vector3(0f, 0f, 20f), Vector3.UnitZ), out _));
    }
}
