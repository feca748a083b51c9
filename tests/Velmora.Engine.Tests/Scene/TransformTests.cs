/*
 * Checks how Transform combines local values through a parent, how SetParent converts them, and
 * how Euler angles map to quaternions. The expected numbers are worked out by hand and mostly
 * compared through AssertClose, since rotations bring rounding errors. The tests share only the
 * host in _host, which xUnit sets up anew for each case by creating a new instance of the class.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly TestHost _host = TestHost.Start(_ => { });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The tolerance bounds the distance between the two points, not each component. A NaN in the
    /// actual value also fails, because a comparison with NaN is false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_ChildOfRotatedScaledParent_CombinesAllLevels()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);

        // Scale applies first, then rotation, then translation: (1, 0) becomes (2, 0), turns to
        // (0, 2) and moves to (10, 2). The angles add up to 90 + 45 = 135.
        AssertClose(new Vector3(10f, 2f, 0f), child.Transform.Position);
        AssertClose(new Vector3(0f, 0f, 135f), child.Transform.EulerAngles, 1e-3f);
        AssertClose(new Vector3(2f, 2f, 2f), child.Transform.LossyScale);
        AssertClose(new Vector3(1f, 0f, 0f), child.Transform.InverseTransformPoint(child.Transform.TransformPoint(new Vector3(1f, 0f, 0f))));
        AssertClose(new Vector3(1f, 0f, 0f), parent.Transform.InverseTransformPoint(child.Transform.Position));

        // Setting a world position goes back through the parent: less (10, 0) it is (0, -4),
        // turned back by 90 degrees (-4, 0), and divided by the scale (-2, 0).
        child.Transform.Position = new Vector3(10f, -4f, 0f);
        AssertClose(new Vector3(-2f, 0f, 0f), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true, 5f, 1f, 0.5f)]   // world kept: local (5 - 3) / 2
    [InlineData(false, 13f, 5f, 1f)]   // local kept: world 3 + 5 * 2
    public void SetParent_KeepsWorldOrLocalValues(bool worldPositionStays, float expectedWorldX, float expectedLocalX, float expectedLocalScale)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var item = new SceneObject("item");
        item.Transform.LocalPosition = new Vector3(5f, 0f, 0f);

        item.Transform.SetParent(parent.Transform, worldPositionStays);

        Assert.Equal(expectedWorldX, item.Transform.Position.X, 4);
        Assert.Equal(expectedLocalX, item.Transform.LocalPosition.X, 4);
        // Keeping the world values also means compensating the parent's scale: 1 / 2 = 0.5.
        // Otherwise the local scale stays 1.
        Assert.Equal(expectedLocalScale, item.Transform.LocalScale.X, 4);
        Assert.Same(parent, item.Parent);
        // The item has left the list of scene roots, so only the parent is counted.
        Assert.Equal(1, _host.Scene.RootCount);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 100f)]
    public void Euler_RoundTrip_GivesTheSameRotation(float x, float y, float z)
    {
        var rotation = Euler.ToQuaternion(x, y, z);

        var angles = Euler.FromQuaternion(rotation);

        var again = Euler.ToQuaternion(angles);
        // Rotations are compared instead of angles, because different angle triples can describe
        // the same rotation. The absolute value is needed since a quaternion and its negative are
        // the same rotation too.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, again)) > 0.99999f, $"{angles} does not give the rotation of ({x}, {y}, {z})");
        // Returned angles are normalised to at least 0 and below 360, so no negative angle comes
        // back.
        Assert.All(new[] { angles.X, angles.Y, angles.Z }, value => Assert.InRange(value, 0f, 359.9999f));
    }

    [Fact]
    public void Euler_RotationAboutZ_TurnsXTowardsY()
    {
        // Fixes the direction of positive angles: 90 degrees about Z takes +X to +Y.
        var turned = Vector3.Transform(Vector3.UnitX, Euler.ToQuaternion(0f, 0f, 90f));

        AssertClose(Vector3.UnitY, turned);
    }

    [Fact]
    public void InverseTransformPoint_ZeroScale_GivesNoNaN()
    {
        var flat = new SceneObject("flat");
        flat.Transform.LocalScale = Vector3.Zero;

        var local = flat.Transform.InverseTransformPoint(new Vector3(5f, 5f, 5f));

        // A zero scale has no inverse; the answer is then the zero vector instead of NaN or
        // infinity.
        Assert.Equal(Vector3.Zero, local);
    }
}
