/*
 * Checks that a lane gives the types it copies static state of their own, and that types, test
 * methods and test arguments are carried over to those copies. The tests share one lane made from
 * this assembly and compare what it returns with the originals. Types from the engine and from
 * this assembly have copies in the lane, while those of the test framework map to themselves.
 */
using System.Reflection;
using Velmora.Engine;

namespace Velmora.Tests.Lanes;

public sealed class TestLaneTests
{
    /// <summary>
    /// Built on first use and then shared, so a static value written into the lane by one test is
    /// still there for the next.
    /// </summary>
    private static readonly Lazy<TestLane> _lane = new(() => TestLane.Create(typeof(TestLaneTests).Assembly));

    [Fact]
    public void ALane_HasClassWideStateOfItsOwn_EvenStateNoResetKnowsAbout()
    {
        var lane = _lane.Value;
        var laneApplication = lane.MapType(typeof(Application))!;
        var laneLayer = lane.MapType(typeof(TestLaneTests))!;
        var path = laneApplication.GetProperty(nameof(Application.PersistentDataPath))!;

        path.SetValue(null, "/lane/only");
        // The field name comes from this class, but the lookup runs on the lane's copy, so the 7
        // lands there and the field read below keeps its 0.
        laneLayer.GetField(nameof(_unregistered), BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, 7);

        Assert.NotSame(typeof(Application), laneApplication);
        Assert.NotEqual("/lane/only", Application.PersistentDataPath);
        Assert.Equal("/lane/only", path.GetValue(null));
        Assert.Equal(0, _unregistered);
        // The test framework's types are shared, so assertions and output helpers work in every lane.
        Assert.Same(typeof(Assert), lane.MapType(typeof(Assert)));
    }

    [Fact]
    public void ALane_RunsTheTestMethodOfItsOwnCopy()
    {
        var lane = _lane.Value;
        var method = typeof(TestLaneTests).GetMethod(nameof(ALane_RunsTheTestMethodOfItsOwnCopy))!;

        var mapped = lane.MapMethod(method)!;

        Assert.Same(lane.MapType(typeof(TestLaneTests)), mapped.DeclaringType);
        // A method of a shared type has no copy to run, so the answer is null; the default lane
        // hands back the very method it was given.
        Assert.Null(lane.MapMethod(typeof(Assert).GetMethod(nameof(Assert.True), [typeof(bool)])!));
        Assert.Same(method, TestLane.Default.MapMethod(method));
    }

    [Fact]
    public void Arguments_OfSharedTypes_EnumsTypesAndArrays_MoveIntoTheLane()
    {
        var lane = _lane.Value;
        // The first four values pass unchanged; the enum, the enum array and the type object each
        // need a counterpart in the lane.
        object?[] arguments = [3, "text", null, 2.5f, LogLevel.Error, new[] { LogLevel.Warning }, typeof(Log)];

        Assert.True(lane.TryMapArguments(arguments, out var mapped));

        Assert.Equal(arguments[..4], mapped![..4]);
        Assert.Same(lane.MapType(typeof(LogLevel)), mapped[4]!.GetType());
        // The two enums are distinct types and would not be equal as objects, so their numbers are
        // compared.
        Assert.Equal((int)LogLevel.Error, Convert.ToInt32(mapped[4]));
        var levels = Assert.IsAssignableFrom<Array>(mapped[5]);
        Assert.Same(lane.MapType(typeof(LogLevel)), levels.GetType().GetElementType());
        Assert.Equal((int)LogLevel.Warning, Convert.ToInt32(levels.GetValue(0)));
        Assert.Same(lane.MapType(typeof(Log)), mapped[6]);
    }

    [Theory]
    [InlineData(0)]   // an engine value
    [InlineData(1)]   // a list of engine values
    [InlineData(2)]   // an array holding one
    public void Arguments_ThatAreObjectsOfTheGamesTypes_StayBehind(int row)
    {
        // In the last row the array's own type is shared and only its element is an engine value,
        // so the contents decide the outcome.
        object value = row switch
        {
            0 => new Vector2Int(1, 2),
            1 => new List<Vector2Int> { new(1, 2) },
            _ => new object[] { new Vector2Int(1, 2) },
        };

        Assert.False(_lane.Value.TryMapArguments([value], out _));
    }

    /// <summary>
    /// Leave this unassigned: the lane test expects the default 0 here after writing 7 to the copy.
    /// </summary>
    private static int _unregistered;
}
