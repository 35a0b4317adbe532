using System.Diagnostics;
using System.Text.Json;
using Xunit.Sdk;

namespace Inkclash.Tests.Shared.Runner;

/// <summary>
/// The test assembly's entry point. Under the test runner it is never called; run as
/// <c>dotnet exec Inkclash.Game.Tests.dll --run-test-cases CASES RESULTS</c> (by <see cref="ChildBatch"/>), it runs the
/// serialized test cases in CASES with xunit's own runner, in this fresh process, and writes their outcomes to RESULTS.
/// </summary>
public static class ChildHost
{
    public const string Switch = "--run-test-cases";

    /// <summary>Set in a child test process's environment.</summary>
    public const string ChildVariable = "INKCLASH_TEST_CHILD";

    /// <summary>The test process that started the child: when it is gone (the run was stopped), the child ends too.</summary>
    public const string ParentVariable = "INKCLASH_TEST_PARENT";

    public static bool IsChild => Environment.GetEnvironmentVariable(ChildVariable) == "1";

    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] != Switch)
        {
            return 0;
        }

        WatchParent();
        var cases = JsonSerializer.Deserialize<string[]>(File.ReadAllText(args[1]))!
            .Select(SerializationHelper.Deserialize<IXunitTestCase>)
            .ToList();
        using var results = new ChildResultWriter(args[2], cases);
        var assembly = cases[0].TestMethod.TestClass.TestCollection.TestAssembly;
        using (var runner = new XunitTestAssemblyRunner(assembly, cases, new NullMessageSink(), results, new PlainExecutionOptions()))
        {
            runner.RunAsync().GetAwaiter().GetResult();
        }

        using var self = Process.GetCurrentProcess();
        results.WriteEnd(self.TotalProcessorTime);

        return 0;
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
