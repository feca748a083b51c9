/*
 * Forms the link between the collection and method levels of the lane runners. It keeps xunit's
 * handling of a class and replaces just the runner made for each method, through which test cases
 * reach their lane.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Velmora.Tests.Lanes;

/// <summary>Runs a test class's methods with <see cref="LaneMethodRunner"/>s.</summary>
public sealed class LaneClassRunner(
    ITestClass testClass,
    IReflectionTypeInfo @class,
    IEnumerable<IXunitTestCase> testCases,
    IMessageSink diagnosticMessageSink,
    IMessageBus messageBus,
    ITestCaseOrderer testCaseOrderer,
    ExceptionAggregator aggregator,
    CancellationTokenSource cancellationTokenSource,
    IDictionary<Type, object> collectionFixtureMappings)
    : XunitTestClassRunner(testClass, @class, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource, collectionFixtureMappings)
{
    /// <summary>
    /// The new aggregator starts with the errors gathered so far, but a method's own errors don't
    /// spread to the next method.
    /// </summary>
    protected override Task<RunSummary> RunTestMethodAsync(ITestMethod testMethod, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases, object[] constructorArguments) =>
        new LaneMethodRunner(testMethod, Class, method, testCases, DiagnosticMessageSink, MessageBus, new ExceptionAggregator(Aggregator), CancellationTokenSource, constructorArguments).RunAsync();
}
