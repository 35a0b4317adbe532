using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Inkclash.Tests.Shared.Runner;

/// <summary>
/// Some test cases of one class, run in a child test process (<see cref="ChildHost"/>): the cases go over as xunit
/// serializes them, the outcomes come back as lines of a file and are told to xunit here as if the cases had run in
/// this process. A case the child never finished (it crashed, hung or was stopped) fails, with the child's last output.
/// </summary>
public sealed class ChildBatch
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromMinutes(10);

    private const int OutputTailLines = 60;

    public ChildBatch(string label, IReadOnlyList<IXunitTestCase> cases)
    {
        Label = label;
        Cases = cases;
    }

    public string Label { get; }

    public IReadOnlyList<IXunitTestCase> Cases { get; }

    /// <summary>Variables added to the child's environment (the runner's own tests steer their fixtures with them).</summary>
    public Dictionary<string, string> Environment { get; } = new();

    /// <summary>The processor time the child used, as it reported at its end (0 when it did not get there).</summary>
    public double ProcessorSeconds { get; private set; }

    /// <summary>Told each class's name and time as the child reports its end (for a shard's slow classes).</summary>
    public Action<string, decimal>? ClassFinished { get; init; }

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

    public async Task<RunSummary> RunAsync(IMessageBus messageBus, TimeSpan timeout, CancellationToken cancellation)
    {
        string folder = Path.Combine(Path.GetTempPath(), "inkclash-testhost-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string casesFile = Path.Combine(folder, "cases.json");
            string resultsFile = Path.Combine(folder, "results.jsonl");
            File.WriteAllText(casesFile, JsonSerializer.Serialize(Cases.Select(SerializationHelper.Serialize).ToArray()));
            var exit = await LaunchAsync(casesFile, resultsFile, timeout, cancellation);
            var results = ChildResult.ReadAll(resultsFile);
            ProcessorSeconds = (double)results.Where(static r => r.Kind == ChildResult.Ended).Sum(static r => r.Time);
            return Relay(messageBus, results, exit);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Tells xunit the child's outcomes, case by case; a case without its end fails with the reason.</summary>
    public RunSummary Relay(IMessageBus messageBus, IReadOnlyList<ChildResult> results, ChildExit exit)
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
                // An error outside every case (a class fixture's clean-up) goes with the batch's last case.
                if (result.Case != i && !(result.Case < 0 && last))
                {
                    continue;
                }

                if (result.Kind == ChildResult.Ended)
                {
                    continue;
                }

                if (result.Kind == ChildResult.ClassFinished)
                {
                    ClassFinished?.Invoke(result.Name ?? "", result.Time);
                }
                else if (result.Kind == ChildResult.CaseFinished)
                {
                    finished = true;
                }
                else if (result.Kind == ChildResult.Error)
                {
                    result.Name = testCase.DisplayName + " [" + result.Name + "]";
                    result.Kind = ChildResult.Failed;
                    Report(messageBus, testCase, result, counts);
                }
                else
                {
                    Report(messageBus, testCase, result, counts);
                }
            }

            string? broken = !finished ? Why(exit, "before this test finished")
                : last && (exit.ExitCode != 0 || exit.TimedOutAfter != null) ? Why(exit, "after its tests")
                : null;
            if (broken != null)
            {
                Report(messageBus, testCase, new ChildResult
                {
                    Kind = ChildResult.Failed,
                    Name = testCase.DisplayName,
                    ExceptionTypes = [typeof(ChildBatch).FullName + ".ChildProcessFailure"],
                    Messages = [$"The test process running {Label} {broken}. Its last output:\n{exit.OutputTail}"],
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

    private static void Report(IMessageBus messageBus, IXunitTestCase testCase, ChildResult result, RunSummary counts)
    {
        var test = new XunitTest(testCase, result.Name ?? testCase.DisplayName);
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

    private async Task<ChildExit> LaunchAsync(string casesFile, string resultsFile, TimeSpan timeout, CancellationToken cancellation)
    {
        var start = new ProcessStartInfo(DotnetHost.Path)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = System.Environment.CurrentDirectory,
        };
        foreach (string arg in new[] { "exec", typeof(ChildHost).Assembly.Location, ChildHost.Switch, casesFile, resultsFile })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment[ChildHost.ChildVariable] = "1";
        start.Environment[ChildHost.ParentVariable] = System.Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        foreach (var (name, value) in Environment)
        {
            start.Environment[name] = value;
        }

        var tail = new Queue<string>();
        void Keep(string? line)
        {
            if (line == null)
            {
                return;
            }

            lock (tail)
            {
                tail.Enqueue(line);
                if (tail.Count > OutputTailLines)
                {
                    tail.Dequeue();
                }
            }
        }

        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        limit.CancelAfter(timeout);
        TimeSpan? timedOut = null;
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            timedOut = cancellation.IsCancellationRequested ? null : timeout;
            try
            {
                process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // It ended on its own meanwhile.
            }

            await process.WaitForExitAsync(CancellationToken.None);
        }

        lock (tail)
        {
            return new ChildExit(process.ExitCode, timedOut, string.Join('\n', tail));
        }
    }
}
