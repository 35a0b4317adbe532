using System.Text.Json;

namespace Inkclash.Tests.Shared.Runner;

/// <summary>
/// How long each [OwnProcess] batch took in the last run, kept beside the test assembly, so the next run starts the longest
/// first and the run does not end waiting for a long one started last. Only the start order follows it: which tests
/// share a process never does. A first run (a fresh clone) starts them in the order they come.
/// </summary>
public sealed class BatchDurations
{
    private readonly string path;
    private readonly Dictionary<string, double> seconds;

    public BatchDurations(string path)
    {
        this.path = path;
        seconds = Read(path);
    }

    public static string DefaultPath(string assemblyName) => Path.Combine(AppContext.BaseDirectory, assemblyName + ".batch-seconds.json");

    /// <summary>The batches, the longest last time first; those not seen before keep their order, after the others.</summary>
    public List<ChildBatch> LongestFirst(IEnumerable<ChildBatch> batches) =>
        batches.OrderByDescending(b => seconds.GetValueOrDefault(b.Label, -1)).ToList();

    public void Record(string label, double took)
    {
        lock (seconds)
        {
            seconds[label] = Math.Round(took, 1);
        }
    }

    /// <summary>Writes the file aside and moves it into place, so a run reading it meanwhile sees the old one whole.</summary>
    public void Save()
    {
        try
        {
            string aside = path + "." + Guid.NewGuid().ToString("N");
            lock (seconds)
            {
                File.WriteAllText(aside, JsonSerializer.Serialize(seconds, new JsonSerializerOptions { WriteIndented = true }));
            }

            File.Move(aside, path, overwrite: true);
        }
        catch (IOException)
        {
            // A read-only build folder: the next run starts the batches in their own order.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static Dictionary<string, double> Read(string path)
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, double>>(File.ReadAllText(path)) ?? new() : new();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return new();
        }
    }
}
