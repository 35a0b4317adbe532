using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Inkclash.Tests.Shared.Runner;

/// <summary>Runs an assembly's test cases with <see cref="ParallelAssemblyRunner"/>, reporting progress as they finish.</summary>
public sealed class ParallelTestExecutor : XunitTestFrameworkExecutor
{
    private readonly IMessageSink progressSink;

    public ParallelTestExecutor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink, IMessageSink progressSink)
        : base(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        this.progressSink = progressSink;
    }

    // The base class's signature: xunit waits for the assembly's finished message, not for this method.
    protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
    {
        var cases = testCases.ToList();
        using var progress = new ProgressReporter(executionMessageSink, progressSink, cases.Count);
        using var runner = new ParallelAssemblyRunner(TestAssembly, cases, DiagnosticMessageSink, progress, executionOptions, progress);
        await runner.RunAsync();
    }
}
