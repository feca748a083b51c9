/*
 * Checks the vector, colour and enum extension methods by calling them on literal values and
 * comparing with results worked out by hand. The cases need no engine host, no shared state and no
 * order, so each method stands alone. Vector and colour results are compared exactly, so the
 * inputs are chosen to give the expected floats without a tolerance.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Utils;

namespace Velmora.Tests.Core.Utils;

public sealed class ExtensionMethodTests
{
    [Theory]
    [InlineData(2.5f, 1f, 2.4f, 1.2f, true)]     // 2.5 rounds to 2
    [InlineData(3.5f, 0f, 3.4f, 0f, false)]      // 3.5 rounds to 4
    [InlineData(1f, -0.4f, 1.4f, 0.4f, true)]
    [InlineData(1f, 2f, 2f, 1f, false)]          // x with x, y with y
    public void RoundToIntEquals_RoundsHalfToEven(float ax, float ay, float bx, float by, bool expected) =>
        Assert.Equal(expected, new Vector2(ax, ay).RoundToIntEquals(new Vector2(bx, by)));

    [Fact]
    public void NearestPoints_ProjectOnTheAxisAndTheLine()
    {
        var point = new Vector3(3f, 4f, 5f);

        Assert.Equal(new Vector3(3f, 0f, 0f), new Vector3(10f, 0f, 0f).NearestPointOnAxis(point));
        // Taken as already normalized, the length scales the result twice.
        Assert.Equal(new Vector3(300f, 0f, 0f), new Vector3(10f, 0f, 0f).NearestPointOnAxis(point, isNormalized: true));
        // The axis is too short to give a direction, so the result falls back to zero instead of
        // dividing by a tiny length.
        Assert.Equal(Vector3.Zero, new Vector3(0.000005f, 0f, 0f).NearestPointOnAxis(point));
        // From the line's point (1,0,0) to the target is (2,4,5). Its share along Y is 4, which
        // added back to the line's point gives (1,4,0).
        Assert.Equal(new Vector3(1f, 4f, 0f), Vector3.UnitY.NearestPointOnLine(point, new Vector3(1f, 0f, 0f)));
        // With a direction this short, the line shrinks to its own point, and that point is
        // returned.
        Assert.Equal(new Vector3(1f, 2f, 3f), new Vector3(0f, 0.00001f, 0f).NearestPointOnLine(point, new Vector3(1f, 2f, 3f)));
    }

    [Fact]
    public void WithComponent_ReplacesOnlyThatComponent()
    {
        var v = new Vector3(1f, 2f, 3f);

        Assert.Equal(new Vector3(9f, 2f, 3f), v.WithX(9f));
        Assert.Equal(new Vector3(1f, 9f, 3f), v.WithY(9f));
        Assert.Equal(new Vector3(1f, 2f, 9f), v.WithZ(9f));
        Assert.Equal(new Vector2(1f, 2f), v.xy());
        Assert.Equal(new Vector3(1f, 2f, 7f), new Vector2(1f, 2f).WithZ(7f));
        Assert.Equal(new Vector2(5f, 2f), new Vector2(1f, 2f).WithX(5f));
        Assert.Equal(new Vector2(1f, 5f), new Vector2(1f, 2f).WithY(5f));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), new Color(0.1f, 0.2f, 0.3f).WithA(0.5f));
    }

    [Theory]
    [InlineData("Monday", true, DayOfWeek.Monday)]
    [InlineData("3", true, DayOfWeek.Wednesday)]
    [InlineData("monday", false, DayOfWeek.Sunday)]    // names are case-sensitive
    [InlineData("Someday", false, DayOfWeek.Sunday)]
    [InlineData("", false, DayOfWeek.Sunday)]
    public void EnumTryParse_ByNameOrNumber(string text, bool expected, DayOfWeek value)
    {
        Assert.Equal(expected, EnumExtensions.TryParse(text, out DayOfWeek result));
        // A failed parse must still set the out value to the enum's default, which is Sunday (0)
        // for DayOfWeek.
        Assert.Equal(value, result);
    }
}
