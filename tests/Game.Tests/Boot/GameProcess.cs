using System.Diagnostics;
using System.Text.Json;

namespace Inkclash.Game.Tests.Boot;

/// <summary>
/// The built game run as a child process (the copy the test project builds beside itself): for a test of the program
/// from outside (its exit code, what it prints, the files it writes), and for what only whole processes show (two
/// copies at once, a kill at a chosen moment). Give each run a data folder of its own: it then shares nothing with
/// the tests around it.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> stderr;
    private readonly Task<string> stdout;

    private GameProcess(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Inkclash.exe" : "Inkclash"))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }

        process = Process.Start(info) ?? throw new InvalidOperationException("The game did not start");
        stderr = process.StandardError.ReadToEndAsync();
        stdout = process.StandardOutput.ReadToEndAsync();
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Starts the game with these arguments and returns at once.</summary>
    public static GameProcess Start(params string[] args) => new(args);

    /// <summary>Runs the game to its end: exit code, standard error and standard output.</summary>
    public static (int Exit, string Stderr, string Stdout) Run(params string[] args)
    {
        using var p = Start(args);
        return p.WaitForExit();
    }

    /// <summary>
    /// Runs the game to its end in an environment of its own: each variable of <paramref name="environment"/> set, or
    /// removed where its value is null (no DISPLAY, another content folder).
    /// </summary>
    public static (int Exit, string Stderr, string Stdout) RunWith(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var p = new GameProcess(args, environment);
        return p.WaitForExit();
    }

    /// <summary>
    /// A headless run in <paramref name="folder"/> (its data folder <c>folder/data</c>) that dumps its state at the
    /// end: checks that it exited with 0 and returns the dump (<c>frame</c>, <c>activeScene</c>, <c>errorsLogged</c>,
    /// <c>player</c>…).
    /// </summary>
    public static JsonElement RunHeadless(string folder, params string[] args)
    {
        string dump = Path.Combine(folder, "state.json");
        var (exit, stderr, stdout) = Run(["--headless", "--data-dir", Path.Combine(folder, "data"), "--dump-state", dump, .. args]);
        Assert.True(exit == 0, "exit code " + exit + "\n" + stderr + stdout);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        return doc.RootElement.Clone();
    }

    public (int Exit, string Stderr, string Stdout) WaitForExit(int seconds = 120)
    {
        if (!process.WaitForExit(seconds * 1000))
        {
            Kill();
            throw new TimeoutException("The game ran longer than " + seconds + " s");
        }

        return (process.ExitCode, stderr.Result, stdout.Result);
    }

    /// <summary>Polls <paramref name="condition"/> (a file the running game writes) until it holds; false after <paramref name="seconds"/>.</summary>
    public static bool WaitFor(Func<bool> condition, int seconds = 60)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(20);
        }

        return condition();
    }

    /// <summary>Ends the process at once, as a kill from outside does (no quit save, no clean-up).</summary>
    public void Kill()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
