/*
 * Turns xunit's messages into ChildResult lines, which the parent reads back with
 * ChildResult.ReadAll and ChildBatch.Relay matches to its own cases by index. ChildHost.Run passes
 * it to the assembly runner, which reports through OnMessage, and calls WriteEnd once that runner
 * is disposed. Both write under a lock on the one writer, so a line is never mixed with another.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Inkclash.Tests.Shared.Runner;

/// <summary>The child test process's message sink: writes each outcome to the results file the moment it is known.</summary>
public sealed class ChildResultWriter : LongLivedMarshalByRefObject, IMessageSink, IDisposable
{
    private readonly StreamWriter file;
    private readonly IReadOnlyList<ITestCase> cases;

    public ChildResultWriter(string path, IReadOnlyList<ITestCase> cases)
    {
        // Flushed at every write, so outcomes told before a crash or a kill are still there for
        // the parent to read.
        file = new StreamWriter(path, append: false) { AutoFlush = true };
        this.cases = cases;
    }

    public bool OnMessage(IMessageSinkMessage message)
    {
        // ITestFailed is also an IFailureInformation, so the general arm must stay below it, or
        // failed tests would be told as errors. A class clean-up failure carries no test case and
        // gets -1.
        var result = message switch
        {
            ITestPassed passed => new ChildResult { Kind = ChildResult.Passed, Case = IndexOf(passed.TestCase), Name = passed.Test.DisplayName, Time = passed.ExecutionTime, Output = passed.Output ?? "" },
            ITestFailed failed => Failure(ChildResult.Failed, failed, failed.TestCase, failed.Test.DisplayName, failed.ExecutionTime, failed.Output),
            ITestSkipped skipped => new ChildResult { Kind = ChildResult.Skipped, Case = IndexOf(skipped.TestCase), Name = skipped.Test.DisplayName, Reason = skipped.Reason },
            ITestCaseFinished finished => new ChildResult { Kind = ChildResult.CaseFinished, Case = IndexOf(finished.TestCase) },
            IFailureInformation failure => Failure(ChildResult.Error, failure, (message as ITestCaseMessage)?.TestCase, message.GetType().Name, 0, null),
            _ => null,
        };

        if (result != null)
        {
            lock (file)
            {
                file.WriteLine(result.ToLine());
            }
        }

        // True lets xunit go on; false would ask it to stop the run.
        return true;
    }

    /// <summary>The last line: the child ran to its end, in this much processor time.</summary>
    public void WriteEnd(TimeSpan processorTime)
    {
        lock (file)
        {
            file.WriteLine(new ChildResult { Kind = ChildResult.Ended, Time = (decimal)processorTime.TotalSeconds }.ToLine());
        }
    }

    public void Dispose() => file.Dispose();

    private ChildResult Failure(string kind, IFailureInformation failure, ITestCase? testCase, string name, decimal time, string? output) => new()
    {
        Kind = kind,
        Case = testCase == null ? -1 : IndexOf(testCase),
        Name = name,
        Time = time,
        Output = output ?? "",
        ExceptionTypes = failure.ExceptionTypes,
        Messages = failure.Messages,
        StackTraces = failure.StackTraces,
        ExceptionParentIndices = failure.ExceptionParentIndices,
    };

    /// <summary>
    /// Matches by reference, as the messages carry the objects the runner was given: the third case
    /// gives 2, the parent's Cases[2].
    /// </summary>
    private int IndexOf(ITestCase testCase)
    {
        for (int i = 0; i < cases.Count; i++)
        {
            if (ReferenceEquals(cases[i], testCase))
            {
                return i;
            }
        }

        return -1;
    }
}
