/*
 * Writes real files in a temporary folder to check what the shared Log and a CappedTextFile do
 * when space runs out, a line is too long or a path cannot be opened. The Log tests share one
 * sequence: open a file, write lines, close it, then read back the file, the recent lines held in
 * memory and the counters. Log is static, so its open file and counters outlive a test. Dispose
 * therefore closes and resets them, which the exact counts asserted here depend on.
 */
using Inkclash.Engine.Diagnostics;
using Inkclash.Engine.Platform;

namespace Inkclash.Engine.Tests.Core;

/// <summary>The log and the event files: bounded in size and line length, and silent (but counted) when the disk refuses a write.</summary>
public sealed class LogFileTests : EngineTestBase
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-log-" + Guid.NewGuid().ToString("N"));

    public LogFileTests() => Directory.CreateDirectory(dir);

    [Fact]
    public void A_full_disk_under_the_log_is_counted_never_thrown_and_said_once()
    {
        if (!File.Exists("/dev/full"))
        {
            return; // a system without the full device
        }

        // /dev/full refuses every write with "No space left on device", as a full disk does.
        var before = Console.Error;
        using var stderr = new StringWriter();
        Console.SetError(stderr);
        try
        {
            // Opening the device succeeds quietly enough that nothing is thrown; the refusals show
            // up in the failure count asserted below.
            Log.OpenFile("/dev/full");
            Log.Info("Probe", "starting");
            Log.Error("Probe", "something broke");
            Log.CloseFile();
        }
        finally
        {
            Console.SetError(before);
        }

        // Said once, on standard error, not once a line.
        string told = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[Log] Cannot write the log file /dev/full: ", told, StringComparison.Ordinal);
        // Failures count per refused line: the info and the error make 2, and opening and closing
        // add none. Of the two lines, just the error raises ErrorCount.
        Assert.Equal(2, Log.WriteFailures);
        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains(Log.RecentLines, l => l.Contains("something broke"));
    }

    [Fact]
    public void The_log_rotates_at_its_cap_keeping_one_old_file()
    {
        string path = Path.Combine(dir, "log.txt");
        Log.OpenFile(path, maxBytes: 2048);
        for (int i = 0; i < 200; i++)
        {
            // Each message is 5 + 3 + 40 = 48 characters, so 200 of them make at least 9600, over
            // four times the cap of 2048. That forces several rotations, not one.
            Log.Info("Probe", "line " + i.ToString("000", System.Globalization.CultureInfo.InvariantCulture) + new string('x', 40));
        }

        Log.CloseFile();

        Assert.InRange(new FileInfo(path).Length, 1, 2048);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, 2048);
        // After several rotations there is still a single ".1", so each newer old file has taken
        // the place of the one before.
        Assert.Equal(new[] { "log.txt", "log.txt.1" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        Assert.EndsWith("line 199" + new string('x', 40), File.ReadAllLines(path)[^1]);
        Assert.Equal(0, Log.WriteFailures);
    }

    [Fact]
    public void A_huge_message_is_cut_in_the_log_in_memory_and_on_disk()
    {
        string path = Path.Combine(dir, "log.txt");
        Log.OpenFile(path);
        Log.Warning("InputScript", "line ignored: " + new string('a', 5_000_000));
        Log.CloseFile();

        string line = File.ReadAllLines(path).Single();
        // The kept text may fill MaxLineChars by itself; the 100 spare characters leave room for
        // what is added around it, such as the note about the cut.
        Assert.InRange(line.Length, Log.MaxLineChars, Log.MaxLineChars + 100);
        Assert.Contains("more characters cut", line);
        Assert.InRange(Log.RecentLines[^1].Length, Log.MaxLineChars, Log.MaxLineChars + 100);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_retried_on_the_next_line()
    {
        string path = Path.Combine(dir, "events.jsonl");
        Directory.CreateDirectory(path); // in the way, like a file the player cannot write
        var file = new CappedTextFile(path, keepOpen: false);
        Assert.False(file.Append("{\"event\":1}"));
        Assert.Equal(1, file.Failures);

        Directory.Delete(path);
        Assert.True(file.Append("{\"event\":2}"));
        // The refused line is dropped, not queued: after the retry the file holds the second event
        // alone.
        Assert.Equal(new[] { "{\"event\":2}" }, File.ReadAllLines(path));
    }

    public override void Dispose()
    {
        // Close before deleting the folder, since an open file can block the delete on some
        // systems.
        Log.CloseFile();
        Log.ResetCounters();
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }

        base.Dispose();
    }
}
