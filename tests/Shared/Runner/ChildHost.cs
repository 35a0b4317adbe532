using System.Diagnostics;
using System.Text.Json;
using Xunit.Sdk;

namespace Inkclash.Tests.Shared.Runner;

/// <summary>
/// The test assembly's entry point. Under the test runner it is never called; run as
/// <c>dotnet exec Inkclash.Game.Tests.dll --serve-test-cases</c> (by <see cref="ChildProcess"/>), it reads batches from
/// standard input, one a line (<c>["CASES", "RESULTS"]</c>): runs the serialized test cases in CASES with xunit's own
/// runner and writes their outcomes to RESULTS, then says <see cref="BatchDone"/> on standard output. It ends when its
/// input does.
/// </summary>
public static class ChildHost
{
    public const string Switch = "--serve-test-cases";

    /// <summary>The line that tells the parent a batch's results file is whole.</summary>
    public const string BatchDone = "##inkclash-test-batch-done##";

    /// <summary>Set in a child test process's environment.</summary>
    public const string ChildVariable = "INKCLASH_TEST_CHILD";

    /// <summary>The test process that started the child: when it is gone (the run was stopped), the child ends too.</summary>
    public const string ParentVariable = "INKCLASH_TEST_PARENT";

    public static bool IsChild => Environment.GetEnvironmentVariable(ChildVariable) == "1";

    public static int Main(string[] args)
    {
        if (args.Length != 1 || args[0] != Switch)
        {
            return 0;
        }

        WatchParent();

        // The process's own streams, whatever a test does with Console's.
        using var batches = new StreamReader(Console.OpenStandardInput());
        using var parent = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        string? line;
        while ((line = batches.ReadLine()) != null)
        {
            string[] files = JsonSerializer.Deserialize<string[]>(line)!;
            Run(files[0], files[1]);
            // On a line of its own even when a test left a line of its own unfinished.
            parent.Write("\n" + BatchDone + "\n");
        }

        return 0;
    }

    private static void Run(string casesFile, string resultsFile)
    {
        var cases = JsonSerializer.Deserialize<string[]>(File.ReadAllText(casesFile))!
            .Select(SerializationHelper.Deserialize<IXunitTestCase>)
            .ToList();
        using var results = new ChildResultWriter(resultsFile, cases);
        var assembly = cases[0].TestMethod.TestClass.TestCollection.TestAssembly;
        using (var runner = new XunitTestAssemblyRunner(assembly, cases, new NullMessageSink(), results, new PlainExecutionOptions()))
        {
            runner.RunAsync().GetAwaiter().GetResult();
        }

        using var self = Process.GetCurrentProcess();
        results.WriteEnd(self.TotalProcessorTime);
    }

    private static void WatchParent()
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(ParentVariable), out int parent))
        {
            return;
        }

        new Thread(() =>
        {
            while (Alive(parent))
            {
                Thread.Sleep(1000);
            }

            Environment.Exit(1);
        })
        { IsBackground = true, Name = "parent watch" }.Start();
    }

    private static bool Alive(int id)
    {
        try
        {
            using var process = Process.GetProcessById(id);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
