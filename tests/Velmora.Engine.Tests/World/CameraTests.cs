/*
 * Checks the camera's conversions between screen pixels, viewport fractions, world points and
 * rays, along with the choice of the main camera and the validation of its settings. Most tests
 * create one camera inside the TestHost.Start callback, keep it in a local captured by the lambda,
 * and then call the conversions directly without stepping a frame. Screen points carry depth in Z,
 * measured along the camera's forward axis. Unless a test resizes it, the screen is 1080×1920,
 * with its centre at (540, 960).
 */
using System.Numerics;

namespace Velmora.Engine.Tests.World;

public sealed class CameraTests
{
    [Theory]
    [InlineData(false, 540f, 960f, 15f)]   // screen centre
    [InlineData(false, 0f, 0f, 1f)]        // corner, near
    [InlineData(false, 1080f, 1920f, 200f)]
    [InlineData(false, 123f, 1700f, 7.5f)]
    [InlineData(true, 540f, 960f, 15f)]
    [InlineData(true, 0f, 1920f, 0.5f)]
    [InlineData(true, 900f, 30f, 80f)]
    public void Camera_ScreenToWorldAndBack_ReturnsTheSamePixelAndDepth(bool orthographic, float x, float y, float depth)
    {
        // The callback assigns this during Start, so it must not be used before Start returns.
        Camera camera = null!;
        using var host = TestHost.Start(_ => camera = WorldFixture.Camera("cam", new Vector3(1f, 2.89f, -15f), new Vector3(20f, -10f, 5f)));
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 6f;

        // Going out and back alone would not catch an error that both directions share, so the
        // final assertion checks the depth separately against the camera's position and forward
        // axis.
        var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth));
        var screen = camera.WorldToScreenPoint(world);

        Assert.Equal(x, screen.X, 0.02f);
        Assert.Equal(y, screen.Y, 0.02f);
        Assert.Equal(depth, screen.Z, 0.001f);
        // Depth is the projection onto Forward, not the straight distance to the camera. For a
        // pixel in the corner the distance is larger than the depth.
        Assert.Equal(depth, Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward), 0.001f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Camera_ViewProjection_MapsPointsWhereWorldToScreenPointPutsThem(bool orthographic)
    {
        // The renderer spans clip x and y from -1 to 1 over the screen and keeps clip z from 0 to 1.
        Camera camera = null!;
        using var host = TestHost.Start(_ => camera = WorldFixture.Camera("cam", new Vector3(0f, 2.89f, -15f), new Vector3(15f, 0f, 0f)));
        camera.Orthographic = orthographic;
        var matrix = camera.ViewProjection;

        foreach (var point in new[] { new Vector3(0f, 0f, 0f), new Vector3(3f, -2f, 4f), new Vector3(-5f, 6f, 30f) })
        {
            // Vector4.Transform treats the point as a row vector. Dividing by W then gives -1 to
            // 1, and adding 1, halving and multiplying by the screen size gives pixels: 0 becomes
            // 540 on a width of 1080.
            var clip = Vector4.Transform(new Vector4(point, 1f), matrix);
            var screen = camera.WorldToScreenPoint(point);
            Assert.Equal(screen.X, (clip.X / clip.W + 1f) * 0.5f * Screen.Width, 0.05f);
            Assert.Equal(screen.Y, (clip.Y / clip.W + 1f) * 0.5f * Screen.Height, 0.05f);
            // All three points lie in front of the camera and within its depth range, so none may
            // fall outside the clip interval.
            Assert.InRange(clip.Z / clip.W, 0f, 1f);
        }
    }

    [Fact]
    public void Camera_DefaultOrientation_LooksAlongPlusZWithXRightAndYUp()
    {
        Camera camera = null!;
        using var host = TestHost.Start(_ => camera = WorldFixture.Camera("cam", Vector3.Zero));

        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        var rightUp = camera.WorldToScreenPoint(new Vector3(1f, 1f, 10f));
        // A point behind the camera keeps a signed depth, so callers can recognise it by a
        // negative Z. Only Z is checked here.
        var behind = camera.WorldToScreenPoint(new Vector3(0f, 0f, -10f));

        Assert.Equal(new Vector3(540f, 960f, 10f), centre);
        Assert.True(rightUp.X > 540f && rightUp.Y > 960f);
        Assert.Equal(-10f, behind.Z);
    }

    [Fact]
    public void Camera_Aspect_FollowsANonPortraitScreen()
    {
        Camera camera = null!;
        using var host = TestHost.Start(_ => camera = WorldFixture.Camera("cam", Vector3.Zero));
        // Resized after the camera exists, so the aspect has to follow the current screen and not
        // the size at creation.
        Screen.SetSize(1600, 900);
        camera.FieldOfView = 90f;

        // At depth 10 a 90° view is 20 units high, so 20 × 16/9 wide.
        var rightEdge = camera.ScreenToWorldPoint(new Vector3(1600f, 450f, 10f));
        var topEdge = camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f));
        // The perspective points must be taken before this switch. OrthographicSize is half the
        // view height, so 3 gives a right edge at 3 × 16/9, about 5.33.
        camera.Orthographic = true;
        camera.OrthographicSize = 3f;
        var orthoRight = camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 10f));

        Assert.Equal(16f / 9f, camera.Aspect, 0.0001f);
        Assert.Equal(10f * 16f / 9f, rightEdge.X, 0.001f);
        Assert.Equal(10f, topEdge.Y, 0.001f);
        Assert.Equal(3f * 16f / 9f, orthoRight.X, 0.001f);
    }

    [Fact]
    public void Camera_ScreenPointToRay_PassesThroughThePixelAtEveryDepth()
    {
        Camera camera = null!;
        using var host = TestHost.Start(_ => camera = WorldFixture.Camera("cam", new Vector3(0f, 2.89f, -15f), new Vector3(25f, 0f, 0f)));
        var pixel = new Vector2(200f, 1500f);

        var ray = camera.ScreenPointToRay(pixel);
        // This is 40 units along the ray, not at depth 40, but it must still project back onto the
        // same pixel.
        var onRay = ray.GetPoint(40f);

        // The ray starts on the near plane, not at the camera's position.
        Assert.Equal(camera.NearClipPlane, camera.WorldToScreenPoint(ray.Origin).Z, 0.001f);
        var screen = camera.WorldToScreenPoint(onRay);
        Assert.Equal(pixel.X, screen.X, 0.05f);
        Assert.Equal(pixel.Y, screen.Y, 0.05f);
    }

    [Fact]
    public void Camera_ScreenPointToPlane_FindsTheGroundUnderTheCentre()
    {
        Camera camera = null!;
        using var host = TestHost.Start(_ => camera = WorldFixture.Camera("cam", new Vector3(0f, 0f, -15f)));

        // From z = -15 the centre ray runs straight along +Z and meets the plane at the origin.
        Assert.True(camera.TryScreenPointToPlane(new Vector2(540f, 960f), Plane.XY, out var point));
        Assert.Equal(0f, Vector3.Distance(Vector3.Zero, point), 0.001f);

        // Turned around, the camera has the plane behind it, so the method must report failure
        // instead of a point at negative distance.
        camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Assert.False(camera.TryScreenPointToPlane(new Vector2(540f, 960f), Plane.XY, out _));
    }

    [Fact]
    public void Camera_Main_IsTheEnabledCameraWithLowestDepth()
    {
        Camera back = null!, front = null!;
        using var host = TestHost.Start(_ =>
        {
            // Created before the other camera, so being chosen second shows that depth decides and
            // not creation order.
            front = WorldFixture.Camera("front", Vector3.Zero);
            front.Depth = 1f;
            back = WorldFixture.Camera("back", Vector3.Zero);
            back.Depth = -1f;
        });

        Assert.Same(back, Camera.Main);
        // Each step removes the current main camera in a different way, first by disabling the
        // component and then by deactivating its object. When none is left, Main is null.
        back.Enabled = false;
        Assert.Same(front, Camera.Main);
        front.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    /// <summary>
    /// The field of view excludes both 0 and 180. The rows for 2000 and 0.1 rely on the camera's
    /// default clip planes, so changing those defaults may require new values here.
    /// </summary>
    [Theory]
    [InlineData(nameof(Camera.FieldOfView), 0f)]
    [InlineData(nameof(Camera.FieldOfView), 180f)]
    [InlineData(nameof(Camera.NearClipPlane), 0f)]
    [InlineData(nameof(Camera.NearClipPlane), 2000f)]   // beyond the far plane
    [InlineData(nameof(Camera.FarClipPlane), 0.1f)]     // before the near plane
    [InlineData(nameof(Camera.OrthographicSize), -1f)]
    public void Camera_InvalidProjectionSetting_Throws(string property, float value)
    {
        Camera camera = null!;
        using var host = TestHost.Start(_ => camera = WorldFixture.Camera("cam", Vector3.Zero));
        var setter = typeof(Camera).GetProperty(property)!;

        // Reflection wraps whatever the setter throws in a TargetInvocationException, so the real
        // error has to be read from InnerException.
        var error = Assert.Throws<System.Reflection.TargetInvocationException>(() => setter.SetValue(camera, value));
        Assert.IsType<ArgumentOutOfRangeException>(error.InnerException);
    }
}
