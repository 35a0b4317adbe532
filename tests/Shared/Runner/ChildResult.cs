using System.Text.Json;

namespace Inkclash.Tests.Shared.Runner;

/// <summary>
/// One line of a child test process's results file: a test's outcome, a test case's end, an error
/// outside any test (a fixture's clean-up that threw), or the child's own end (with the processor time it used).
/// <see cref="Case"/> indexes the child's list of cases; -1 for none.
/// </summary>
public sealed class ChildResult
{
    public const string Passed = "passed";
    public const string Failed = "failed";
    public const string Skipped = "skipped";
    public const string Error = "error";
    public const string CaseFinished = "finished";
    public const string Ended = "ended";

    public string Kind { get; set; } = "";

    public int Case { get; set; } = -1;

    public string? Name { get; set; }

    public decimal Time { get; set; }

    public string Output { get; set; } = "";

    public string? Reason { get; set; }

    public string?[] ExceptionTypes { get; set; } = [];

    public string?[] Messages { get; set; } = [];

    public string?[] StackTraces { get; set; } = [];

    public int[] ExceptionParentIndices { get; set; } = [];

    public string ToLine() => JsonSerializer.Serialize(this);

    /// <summary>The lines a child wrote; a last line torn by a crash mid-write is left out.</summary>
    public static List<ChildResult> ReadAll(string path)
    {
        var results = new List<ChildResult>();
        if (!File.Exists(path))
        {
            return results;
        }

        foreach (string line in File.ReadAllLines(path))
        {
            if (line.Length == 0)
            {
                continue;
            }

            try
            {
                if (JsonSerializer.Deserialize<ChildResult>(line) is { } result)
                {
                    results.Add(result);
                }
            }
            catch (JsonException)
            {
            }
        }

        return results;
    }
}
