using Xunit.Sdk;

namespace Inkclash.Tests.Shared.Runner;

/// <summary>
/// Some test cases of one class, for a <see cref="ChildProcess"/> to run, and the telling of their outcomes to xunit
/// as if they had run in this process. A case the child did not finish (it crashed, hung or was stopped) fails, with
/// how the child ended and what it printed last.
/// </summary>
public sealed class ChildBatch
{
    public ChildBatch(string label, IReadOnlyList<IXunitTestCase> cases)
    {
        Label = label;
        Cases = cases;
    }

    public string Label { get; }

    public IReadOnlyList<IXunitTestCase> Cases { get; }

    /// <summary>A class's cases in batches of at most <paramref name="perProcess"/>, as even as they come.</summary>
    public static IEnumerable<ChildBatch> Split(string className, IReadOnlyList<IXunitTestCase> cases, int perProcess)
    {
        int parts = (cases.Count + Math.Max(1, perProcess) - 1) / Math.Max(1, perProcess);
        int size = (cases.Count + parts - 1) / Math.Max(1, parts);
        for (int i = 0; i < parts; i++)
        {
            yield return new ChildBatch(parts == 1 ? className : $"{className} {i + 1}/{parts}", cases.Skip(i * size).Take(size).ToList());
        }
    }

    /// <summary>
    /// Tells xunit the child's outcomes, case by case. <paramref name="broken"/> is how the child ended when it did so
    /// before the batch's end; then every case it did not finish fails, saying so.
    /// </summary>
    public RunSummary Relay(IMessageBus messageBus, IReadOnlyList<ChildResult> results, ChildExit? broken)
    {
        var summary = new RunSummary();
        for (int i = 0; i < Cases.Count; i++)
        {
            var testCase = Cases[i];
            bool last = i == Cases.Count - 1;
            var counts = new RunSummary();
            messageBus.QueueMessage(new TestCaseStarting(testCase));
            bool finished = false;
            foreach (var result in results)
            {
                // What belongs to no case (a class fixture's clean-up) goes with the batch's last case.
                if (result.Case != i && !(result.Case < 0 && last))
                {
                    continue;
                }

                switch (result.Kind)
                {
                    case ChildResult.Ended:
                        break;
                    case ChildResult.CaseFinished:
                        finished = true;
                        break;
                    case ChildResult.Error: // failed, outside the test: name it after the case, with what failed
                        Report(messageBus, testCase, testCase.DisplayName + " [" + result.Name + "]", result, counts);
                        break;
                    default:
                        Report(messageBus, testCase, result.Name ?? testCase.DisplayName, result, counts);
                        break;
                }
            }

            string? failure = !finished ? (broken == null ? "did not report this test" : Why(broken, "before this test finished"))
                : last && broken != null ? Why(broken, "after its tests")
                : null;
            if (failure != null)
            {
                Report(messageBus, testCase, testCase.DisplayName, new ChildResult
                {
                    Kind = ChildResult.Failed,
                    ExceptionTypes = [typeof(ChildBatch).FullName + ".ChildProcessFailure"],
                    Messages = [$"The test process running {Label} {failure}. Its last output:\n{broken?.OutputTail}"],
                    StackTraces = [""],
                    ExceptionParentIndices = [-1],
                }, counts);
            }

            messageBus.QueueMessage(new TestCaseFinished(testCase, counts.Time, counts.Total, counts.Failed, counts.Skipped));
            summary.Aggregate(counts);
        }

        return summary;
    }

    private static string Why(ChildExit exit, string when) => exit.TimedOutAfter is { } limit
        ? $"was stopped {when}: it ran past its limit of {limit.TotalSeconds:0} s"
        : $"ended with exit code {exit.ExitCode} {when}";

    private static void Report(IMessageBus messageBus, IXunitTestCase testCase, string name, ChildResult result, RunSummary counts)
    {
        var test = new XunitTest(testCase, name);
        messageBus.QueueMessage(new TestStarting(test));
        switch (result.Kind)
        {
            case ChildResult.Passed:
                messageBus.QueueMessage(new TestPassed(test, result.Time, result.Output));
                break;
            case ChildResult.Skipped:
                messageBus.QueueMessage(new TestSkipped(test, result.Reason ?? ""));
                counts.Skipped++;
                break;
            default:
                messageBus.QueueMessage(new TestFailed(test, result.Time, result.Output, result.ExceptionTypes!, result.Messages!, result.StackTraces!, result.ExceptionParentIndices));
                counts.Failed++;
                break;
        }

        messageBus.QueueMessage(new TestFinished(test, result.Time, result.Output));
        counts.Total++;
        counts.Time += result.Time;
    }
}
