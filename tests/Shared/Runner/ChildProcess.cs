using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Xunit.Sdk;

namespace Inkclash.Tests.Shared.Runner;

/// <summary>
/// A child test process (<see cref="ChildHost"/>) that runs the batches it is handed one after another. A batch's
/// cases go over as xunit serializes them; their outcomes come back in a file, told to xunit by the batch
/// (<see cref="ChildBatch.Relay"/>). A process that crashes, runs past the batch's time limit (it is stopped, with
/// whatever it started) or exits fails the cases it did not finish, and a fresh one takes the next batch.
/// </summary>
public sealed class ChildProcess : IDisposable
{
    private const int OutputTailLines = 60;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "inkclash-testhost-" + Guid.NewGuid().ToString("N"));
    private readonly Queue<string> tail = new();
    private Process? process;
    private Task? exited;
    private TaskCompletionSource? batchDone;
    private int batches;
    private double endedProcessesSeconds;
    private double currentSeconds;

    public ChildProcess(string label)
    {
        Label = label;
    }

    public string Label { get; }

    /// <summary>Variables added to the child's environment (the runner's own tests steer their fixtures with them).</summary>
    public Dictionary<string, string> Environment { get; } = new();

    /// <summary>How many processes it started: one, unless one of them broke.</summary>
    public int ProcessesStarted { get; private set; }

    /// <summary>The processor time its processes used, as they reported at the end of each batch.</summary>
    public double ProcessorSeconds => endedProcessesSeconds + currentSeconds;

    public async Task<RunSummary> RunAsync(IMessageBus messageBus, ChildBatch batch, TimeSpan timeout, CancellationToken cancellation)
    {
        Start();
        int n = ++batches;
        string casesFile = Path.Combine(folder, n + ".cases.json");
        string resultsFile = Path.Combine(folder, n + ".results.jsonl");
        File.WriteAllText(casesFile, JsonSerializer.Serialize(batch.Cases.Select(SerializationHelper.Serialize).ToArray()));
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (tail)
        {
            tail.Clear();
            batchDone = done;
        }

        try
        {
            await process!.StandardInput.WriteLineAsync(JsonSerializer.Serialize(new[] { casesFile, resultsFile }));
            await process.StandardInput.FlushAsync(cancellation);
        }
        catch (IOException)
        {
            // It ended as the batch was handed over: the wait below sees it gone.
        }

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        var expired = Task.Delay(timeout, limit.Token);
        var first = await Task.WhenAny(done.Task, exited!, expired);
        await limit.CancelAsync();

        var results = ChildResult.ReadAll(resultsFile);
        File.Delete(casesFile);
        File.Delete(resultsFile);
        currentSeconds = Math.Max(currentSeconds, (double)results.Where(static r => r.Kind == ChildResult.Ended).Select(static r => r.Time).DefaultIfEmpty(0).Max());
        if (first == done.Task)
        {
            return batch.Relay(messageBus, results, broken: null);
        }

        TimeSpan? timedOut = first == expired && !cancellation.IsCancellationRequested ? timeout : null;
        return batch.Relay(messageBus, results, Stop(timedOut));
    }

    public void Dispose()
    {
        if (process != null)
        {
            // No more batches: the child ends when its input does.
            process.StandardInput.Close();
            if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
            {
                Stop(null);
            }
            else
            {
                Forget();
            }
        }

        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    private void Start()
    {
        if (process is { HasExited: true })
        {
            Forget(); // it ended between batches; its batches were all told
        }

        if (process != null)
        {
            return;
        }

        Directory.CreateDirectory(folder);
        var start = new ProcessStartInfo(DotnetHost.Path)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = System.Environment.CurrentDirectory,
        };
        foreach (string arg in new[] { "exec", typeof(ChildHost).Assembly.Location, ChildHost.Switch })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment[ChildHost.ChildVariable] = "1";
        start.Environment[ChildHost.ParentVariable] = System.Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        foreach (var (name, value) in Environment)
        {
            start.Environment[name] = value;
        }

        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Heard(e.Data);
        process.ErrorDataReceived += (_, e) => Heard(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        exited = process.WaitForExitAsync();
        ProcessesStarted++;
    }

    private void Heard(string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (tail)
        {
            if (line == ChildHost.BatchDone)
            {
                batchDone?.TrySetResult();
                return;
            }

            tail.Enqueue(line);
            if (tail.Count > OutputTailLines)
            {
                tail.Dequeue();
            }
        }
    }

    /// <summary>Ends the process (and whatever it started) and says how it ended; the next batch starts a new one.</summary>
    private ChildExit Stop(TimeSpan? timedOut)
    {
        try
        {
            process!.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It ended on its own.
        }

        process!.WaitForExit();
        string output;
        lock (tail)
        {
            output = string.Join('\n', tail);
        }

        var exit = new ChildExit(process.ExitCode, timedOut, output);
        Forget();
        return exit;
    }

    private void Forget()
    {
        endedProcessesSeconds += currentSeconds;
        currentSeconds = 0;
        process!.Dispose();
        process = null;
        exited = null;
    }
}
