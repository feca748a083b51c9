using Xunit.Abstractions;
using Xunit.Sdk;

namespace Velmora.Tests.Lanes;

/// <summary>Runs a test method's cases: plain cases in the current lane, any other kind in the default lane.</summary>
public sealed class LaneMethodRunner : XunitTestMethodRunner
{
    private readonly object[] _constructorArguments;

    public LaneMethodRunner(
        ITestMethod testMethod,
        IReflectionTypeInfo @class,
        IReflectionMethodInfo method,
        IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnosticMessageSink,
        IMessageBus messageBus,
        ExceptionAggregator aggregator,
        CancellationTokenSource cancellationTokenSource,
        object[] constructorArguments)
        : base(testMethod, @class, method, testCases, diagnosticMessageSink, messageBus, aggregator, cancellationTokenSource, constructorArguments) =>
        _constructorArguments = constructorArguments;

    protected override async Task<RunSummary> RunTestCaseAsync(IXunitTestCase testCase)
    {
        if (testCase.GetType() == typeof(XunitTestCase))
            return await new LaneTestCaseRunner(testCase, testCase.DisplayName, testCase.SkipReason, _constructorArguments, testCase.TestMethodArguments,
                MessageBus, new ExceptionAggregator(Aggregator), CancellationTokenSource).RunAsync();

        // A theory whose rows are made while it runs makes them in the runner's load context, so it runs there.
        await TestLane.Default.Gate.WaitAsync();
        try
        {
            return await base.RunTestCaseAsync(testCase);
        }
        finally
        {
            TestLane.Default.Gate.Release();
        }
    }
}
