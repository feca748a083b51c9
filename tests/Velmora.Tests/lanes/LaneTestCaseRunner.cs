using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Velmora.Tests.Lanes;

/// <summary>
/// Runs one test case in the current lane, on the lane's copies of its class, method and arguments; a case whose
/// arguments are objects of the game's own types can't be copied and runs in the default lane.
/// </summary>
public sealed class LaneTestCaseRunner(
    IXunitTestCase testCase,
    string displayName,
    string skipReason,
    object[] constructorArguments,
    object[] testMethodArguments,
    IMessageBus messageBus,
    ExceptionAggregator aggregator,
    CancellationTokenSource cancellationTokenSource)
    : XunitTestCaseRunner(testCase, displayName, skipReason, constructorArguments, testMethodArguments, messageBus, aggregator, cancellationTokenSource)
{
    private TestLane _lane = TestLane.Default;
    private Type? _class;
    private MethodInfo? _method;
    private object?[]? _constructorArguments;
    private object?[]? _methodArguments;

    protected override async Task<RunSummary> RunTestAsync()
    {
        _lane = TestLane.Current;
        if (!TryMoveInto(_lane))
        {
            _lane = TestLane.Default;
            TryMoveInto(_lane);
        }

        await _lane.Gate.WaitAsync();
        try
        {
            return await base.RunTestAsync();
        }
        finally
        {
            _lane.Gate.Release();
        }
    }

    protected override XunitTestRunner CreateTestRunner(
        ITest test,
        IMessageBus messageBus,
        Type testClass,
        object[] constructorArguments,
        MethodInfo testMethod,
        object[] testMethodArguments,
        string skipReason,
        IReadOnlyList<BeforeAfterTestAttribute> beforeAfterAttributes,
        ExceptionAggregator aggregator,
        CancellationTokenSource cancellationTokenSource) =>
        base.CreateTestRunner(test, messageBus, _class ?? testClass, (_constructorArguments ?? constructorArguments)!, _method ?? testMethod,
            (_methodArguments ?? testMethodArguments)!, skipReason, beforeAfterAttributes, aggregator, cancellationTokenSource);

    private bool TryMoveInto(TestLane lane)
    {
        try
        {
            _class = lane.MapType(TestClass);
            _method = lane.MapMethod(TestMethod);
            return _class != null && _method != null
                && lane.TryMapArguments(ConstructorArguments, out _constructorArguments)
                && lane.TryMapArguments(TestMethodArguments, out _methodArguments);
        }
        catch (Exception e) when (e is TypeLoadException or ArgumentException or BadImageFormatException or NotSupportedException)
        {
            // A test the lane can't take (a generic test class, say) runs in the default lane instead.
            _class = null;
            _method = null;
            _constructorArguments = _methodArguments = null;
            return false;
        }
    }
}
