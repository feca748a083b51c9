using System.Collections.Concurrent;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Velmora.Tests.Lanes;

/// <summary>
/// Runs the test collections on a few lanes at once: each lane takes the next waiting collection and runs its tests
/// one at a time in its own copy of the assemblies. The first lane is the runner's own load context.
/// </summary>
public sealed class LaneAssemblyRunner(
    ITestAssembly testAssembly,
    IEnumerable<IXunitTestCase> testCases,
    IMessageSink diagnosticMessageSink,
    IMessageSink executionMessageSink,
    ITestFrameworkExecutionOptions executionOptions)
    : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
{
    /// <summary>The number of lanes; <c>VELMORA_TEST_LANES=1</c> runs every test in the default lane, one at a time.</summary>
    /// <remarks>Lanes beyond a few cost more than they give: each loads and compiles the game again.</remarks>
    public static int LaneCount =>
        int.TryParse(Environment.GetEnvironmentVariable("VELMORA_TEST_LANES"), out int count) && count > 0
            ? count
            : Math.Clamp(Environment.ProcessorCount / 3, 1, 4);

    protected override async Task<RunSummary> RunTestCollectionsAsync(IMessageBus messageBus, CancellationTokenSource cancellationTokenSource)
    {
        var collections = OrderTestCollections();
        // Larger collections first, so no lane is left with a long one at the end.
        collections.Sort((a, b) => b.Item2.Count.CompareTo(a.Item2.Count));
        var waiting = new ConcurrentQueue<Tuple<ITestCollection, List<IXunitTestCase>>>(collections);
        var assembly = ((IReflectionAssemblyInfo)TestAssembly.Assembly).Assembly;

        var lanes = new Task<RunSummary>[Math.Min(LaneCount, Math.Max(1, collections.Count))];
        for (int i = 0; i < lanes.Length; i++)
        {
            bool isFirst = i == 0;
            lanes[i] = Task.Run(() => RunLaneAsync(isFirst ? TestLane.Default : TestLane.Create(assembly), waiting, messageBus, cancellationTokenSource));
        }

        var summary = new RunSummary();
        foreach (var lane in await Task.WhenAll(lanes))
            summary.Aggregate(lane);
        return summary;
    }

    protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource) =>
        new LaneCollectionRunner(testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync();

    private async Task<RunSummary> RunLaneAsync(
        TestLane lane,
        ConcurrentQueue<Tuple<ITestCollection, List<IXunitTestCase>>> waiting,
        IMessageBus messageBus,
        CancellationTokenSource cancellationTokenSource)
    {
        TestLane.Current = lane;
        var summary = new RunSummary();
        while (!cancellationTokenSource.IsCancellationRequested && waiting.TryDequeue(out var collection))
            summary.Aggregate(await RunTestCollectionAsync(messageBus, collection.Item1, collection.Item2, cancellationTokenSource));
        return summary;
    }
}
