using System.Diagnostics;
using System.Text.Json;
using Inkclash.Tests.Shared.Runner;

namespace Inkclash.Game.Tests.Boot;

/// <summary>
/// The built game run as a child process, with a data folder of its own: for a test of the program from outside (its
/// exit code, what it prints, the files it writes) that shares no static with any other test. Give the class
/// <c>[OwnProcess]</c> and its tests run several at a time. Each instance owns a scratch folder, removed on dispose.
/// </summary>
public sealed class GameProcess : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromMinutes(3);

    public GameProcess()
    {
        Folder = Path.Combine(Path.GetTempPath(), "inkclash-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    /// <summary>The scratch folder: the data folder, dumps and screenshots go here.</summary>
    public string Folder { get; }

    /// <summary>The data folder every run gets unless its arguments name another with <c>--data-dir</c>.</summary>
    public string DataDir => Path.Combine(Folder, "data");

    /// <summary>The built program (the one beside the tests, built with them).</summary>
    public static string Program => Path.Combine(AppContext.BaseDirectory, "Inkclash.dll");

    public string PathIn(string name) => Path.Combine(Folder, name);

    /// <summary>Runs the game with these arguments (and this instance's data folder) and waits for it to end.</summary>
    public GameRun Run(params string[] args) => Run(args, DefaultTimeout);

    public GameRun Run(IReadOnlyList<string> args, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(DotnetHost.Path)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Folder,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Program);
        if (!args.Contains("--data-dir"))
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(DataDir);
        }

        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not end within {timeout.TotalSeconds:0} s: Inkclash {string.Join(' ', args)}\n{errors.Result}");
        }

        return new GameRun(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// A headless run that dumps its state at the end: checks that it exited with 0 and returns the dump
    /// (<c>frame</c>, <c>activeScene</c>, <c>errorsLogged</c>, <c>player</c>…).
    /// </summary>
    public JsonElement RunHeadless(params string[] args)
    {
        string dump = PathIn("state-" + Guid.NewGuid().ToString("N") + ".json");
        var run = Run(new[] { "--headless", "--dump-state", dump }.Concat(args).ToArray());
        Assert.True(run.ExitCode == 0, run.ToString());
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        return doc.RootElement.Clone();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}
