using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Inkclash.Game.Tests.Goldens;

/// <summary>
/// Plays golden cases as child processes of the built game (the copy beside the tests), side by side, each on a
/// data folder of its own, and returns each case's normalised dump. A start folder (past the first fight, the
/// tutorial skipped) is made once and copied for every case that starts on it.
/// </summary>
public sealed class GoldenRun : IDisposable
{
    private static readonly TimeSpan CaseTimeout = TimeSpan.FromMinutes(3);

    private readonly string work = Path.Combine(Path.GetTempPath(), "inkclash-goldens-" + Guid.NewGuid().ToString("N"));
    private readonly ConcurrentDictionary<GoldenStart, Lazy<Task<string>>> starts = new();

    public GoldenRun()
    {
        RepoRoot = FindRepoRoot();
        Directory.CreateDirectory(work);
    }

    /// <summary>The source tree: the child runs in it, so the cases' script paths are the README's.</summary>
    public string RepoRoot { get; }

    public static string GoldenFolder(string repoRoot) => Path.Combine(repoRoot, "tests", "Game.Tests", "Goldens", "dumps");

    /// <summary>Plays every case, <paramref name="atOnce"/> at a time; the dumps come back by case name.</summary>
    public async Task<IReadOnlyDictionary<string, CaseResult>> PlayAll(IEnumerable<GoldenCase> cases, int atOnce, string tag = "")
    {
        var results = new ConcurrentDictionary<string, CaseResult>();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, atOnce) };
        await Parallel.ForEachAsync(cases, options, async (c, _) => results[c.Name] = await Play(c, tag));
        return results;
    }

    private async Task<CaseResult> Play(GoldenCase c, string tag)
    {
        string folder = Path.Combine(work, c.Name + tag);
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(folder);
        if (c.Start != GoldenStart.NewFolder)
        {
            CopyFolder(await starts.GetOrAdd(c.Start, s => new Lazy<Task<string>>(() => MakeStart(s))).Value, data);
        }

        string dump = Path.Combine(folder, "state.json");
        var (code, output) = await RunGame([.. c.Options, "--headless", "--data-dir", data, "--dump-state", dump]);
        if (!File.Exists(dump))
        {
            return new CaseResult(null, "exit code " + code + ", no dump; the run's last output:\n" + output);
        }

        return new CaseResult(DumpNormaliser.Normalise(File.ReadAllText(dump)), code == 0 ? null : "exit code " + code + "\n" + output);
    }

    private async Task<string> MakeStart(GoldenStart start)
    {
        string data = Path.Combine(work, "start-" + start, "data");
        string[] options = start switch
        {
            GoldenStart.PastFirstFight => ["--seed", "1", "--frames", "1400", "--input", Path.Combine("tools", "scripts", "first-fight-tutorial.jsonl")],
            _ => ["--seed", "1", "--frames", "400", "--input", Path.Combine("tools", "scripts", "first-fight-tutorial-skip.jsonl")],
        };
        var (code, output) = await RunGame([.. options, "--headless", "--data-dir", data]);
        if (code != 0)
        {
            throw new InvalidOperationException("The start folder " + start + " could not be made (exit code " + code + "):\n" + output);
        }

        return data;
    }

    private async Task<(int Code, string Output)> RunGame(IReadOnlyList<string> args)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Inkclash.exe" : "Inkclash");
        var info = new ProcessStartInfo(exe)
        {
            WorkingDirectory = RepoRoot,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        var output = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Keep(output, e.Data);
        process.ErrorDataReceived += (_, e) => Keep(output, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var timeout = new CancellationTokenSource(CaseTimeout);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out after " + CaseTimeout + "\n" + output);
        }

        lock (output)
        {
            return (process.ExitCode, output.ToString());
        }
    }

    private static void Keep(StringBuilder output, string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (output)
        {
            // The last lines say why a run failed; a chatty run keeps no more than these.
            if (output.Length > 8000)
            {
                output.Remove(0, output.Length - 4000);
            }

            output.AppendLine(line);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (string folder in Directory.GetDirectories(from))
        {
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }

    private static string FindRepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Inkclash.sln")))
            {
                return d.FullName;
            }
        }

        throw new DirectoryNotFoundException("The source tree (Inkclash.sln) is not above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(work, true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>A case's normalised dump (null when the run wrote none) and what went wrong, if anything.</summary>
    public sealed record CaseResult(string? Dump, string? Failure);
}
