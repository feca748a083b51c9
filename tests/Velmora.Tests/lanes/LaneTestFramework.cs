using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Velmora.Tests.Lanes;

/// <summary>The xunit framework of the game tests: test collections spread over <see cref="TestLane"/>s.</summary>
public sealed class LaneTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new LaneTestFrameworkExecutor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);
}
