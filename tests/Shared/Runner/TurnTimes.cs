using System.Text.Json;

namespace Inkclash.Tests.Shared.Runner;

/// <summary>
/// How long each turn took in the last run (a class's, a case's), kept beside the test assembly. The next run splits
/// the classes that took long into a turn a case, and starts the longest turns first, so it does not end waiting for
/// a long one started last. A first run (a fresh clone, a cleaned build folder) takes the times committed with the
/// test project instead (<see cref="FirstRunPath"/>), so that it too starts the long turns first.
/// </summary>
public sealed class TurnTimes
{
    private readonly string path;
    private readonly Dictionary<string, double> seconds;

    public TurnTimes(string path, string? firstRunPath = null)
    {
        this.path = path;
        seconds = Read(path) ?? (firstRunPath != null ? Read(firstRunPath) : null) ?? new();
    }

    public static string DefaultPath(string assemblyName) => Path.Combine(AppContext.BaseDirectory, assemblyName + ".turn-seconds.json");

    /// <summary>The times committed with the test project (its <c>turn-seconds.json</c>), copied beside the assembly.</summary>
    public static string FirstRunPath(string assemblyName) => Path.Combine(AppContext.BaseDirectory, assemblyName + ".first-run-turn-seconds.json");

    /// <summary>The seconds the turn took last time; 0 when it was not seen.</summary>
    public double Of(string label)
    {
        lock (seconds)
        {
            return seconds.GetValueOrDefault(label);
        }
    }

    public void Record(string label, double took)
    {
        lock (seconds)
        {
            seconds[label] = Math.Round(took, 2);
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
            // A read-only build folder: the next run takes the classes whole, in their order.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>The file's times; null when there is none or it cannot be read.</summary>
    private static Dictionary<string, double>? Read(string path)
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, double>>(File.ReadAllText(path)) : null;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
