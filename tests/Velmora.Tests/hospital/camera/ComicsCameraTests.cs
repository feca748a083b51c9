/*
 * Gives a comics camera two sets of bounds in turn and checks that its orthographic size and
 * position come from the first.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Hospital;

public sealed class ComicsCameraTests
{
    [Theory]
    [InlineData(4f, 3f, 3.5556f)] // a wide page: its width decides (portrait screen, aspect 9:16)
    [InlineData(2f, 10f, 5f)]     // a tall page: its height decides
    public void SetBounds_FitsTheFirstPageOnly(float width, float height, float size)
    {
        ComicsCamera comics = null!;
        using var host = TestHost.Start(_ =>
        {
            var node = new SceneObject("ComicsCamera");
            node.AddComponent<Camera>();
            comics = node.AddComponent<ComicsCamera>();
        });
        var camera = comics.GetComponent<Camera>()!;

        // With aspect 9:16 a page 4 wide needs a half height of 4 / 2 / 0.5625 = 3.5556, more than
        // the 1.5 its height asks for.
        comics.SetBounds(new Bounds(new Vector3(1f, 2f, 0f), new Vector3(width, height, 0f)));
        // These bounds would need a far larger size and another centre, so taking them would fail
        // both checks below.
        comics.SetBounds(new Bounds(Vector3.Zero, new Vector3(50f, 50f, 0f)));
        host.StepFrames(1);

        Assert.True(camera.Orthographic);
        Assert.Equal(size, camera.OrthographicSize, 3);
        Assert.Equal(new Vector3(1f, 2f, ComicsCamera.CameraZ), camera.Transform.Position);
    }
}
