using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Inkclash.Tests.Shared.Runner;

/// <summary>
/// xunit as it is, except in how the test classes are scheduled: they take turns over a pool of worker processes, this
/// one among them (see <see cref="ParallelAssemblyRunner"/>). It also prints a progress line now and then, so a long
/// run is not silent.
/// </summary>
public sealed class ParallelTestFramework : XunitTestFramework
{
    private readonly IMessageSink progressSink;

    // xunit's own diagnostics (which theory data it could not pre-enumerate) are noise on the console; the progress
    // lines travel the same road, so the framework hands xunit a sink that drops them and keeps the real one.
    public ParallelTestFramework(IMessageSink messageSink)
        : base(new NullMessageSink())
    {
        progressSink = messageSink;
    }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new ParallelTestExecutor(assemblyName, SourceInformationProvider, DiagnosticMessageSink, progressSink);
}
