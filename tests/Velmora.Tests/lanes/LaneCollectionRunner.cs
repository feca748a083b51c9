/*
 * Forms the link between the assembly and class levels of the lane runners, changing only which
 * runner xunit's collection handling creates for a class.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Velmora.Tests.Lanes;

/// <summary>Runs a test collection's classes with <see cref="LaneClassRunner"/>s.</summary>
public sealed class LaneCollectionRunner(
    ITestCollection testCollection,
    IEnumerable<IXunitTestCase> testCases,
    IMessageSink diagnosticMessageSink,
    IMessageBus messageBus,
    ITestCaseOrderer testCaseOrderer,
    ExceptionAggregator aggregator,
    CancellationTokenSource cancellationTokenSource)
    : XunitTestCollectionRunner(testCollection, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource)
{
    /// <summary>
    /// Passes on the collection's fixture mappings, from which the class runner fills constructor
    /// parameters; without them classes could not receive their collection fixtures.
    /// </summary>
    protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases) =>
        new LaneClassRunner(testClass, @class, testCases, DiagnosticMessageSink, MessageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), CancellationTokenSource, CollectionFixtureMappings).RunAsync();
}
