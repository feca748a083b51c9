/*
 * Puts the lane runners in place of xunit's own at the top of a run; results go back through the
 * execution message sink.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Velmora.Tests.Lanes;

/// <summary>Runs the discovered tests with a <see cref="LaneAssemblyRunner"/>.</summary>
public sealed class LaneTestFrameworkExecutor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
    : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
{
    /// <summary>
    /// The base method returns void, so the caller gets no task to await; awaiting here keeps the
    /// runner undisposed until the run ends.
    /// </summary>
    protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
    {
        using var runner = new LaneAssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
        await runner.RunAsync();
    }
}
