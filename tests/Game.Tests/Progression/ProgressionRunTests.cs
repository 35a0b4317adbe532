/*
 * Starts the complete program several times on one temporary data folder, each time at a fixed
 * clock, and compares the progression part of the dumped state. Each run clears the world and
 * singletons afterwards, so the saved files are the only thing that carries progress to the next
 * one.
 */
using System.Text.Json;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;

namespace Inkclash.Game.Tests.Progression;

/// <summary>The whole game run headless twice over one data folder, as a player would quit and come back.</summary>
public sealed class ProgressionRunTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own folder, so parallel or earlier runs cannot
    /// leave a save in it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-progression-" + Guid.NewGuid().ToString("N"));

    public ProgressionRunTests() => Boot.InProcessRun.ResetStatics();

    private JsonElement Run(DateTime utc)
    {
        GameClock.UseFixed(utc);
        string dump = Path.Combine(dir, "state.json");
        Assert.Equal(0, GameProgram.Run(new[] { "--headless", "--frames", "60", "--data-dir", Path.Combine(dir, "data"), "--dump-state", dump }));
        World.Reset();
        Singletons.ResetAll();
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // Cloned because the element would become unreadable once its document is disposed on
        // return.
        return doc.RootElement.GetProperty("progression").Clone();
    }

    [Fact]
    public void Coming_back_the_next_day_counts_one_more_played_day()
    {
        // The first two runs share a date and count 0; the third falls on the next date, in a new
        // year, and counts 1.
        var first = Run(new DateTime(2026, 12, 31, 22, 0, 0, DateTimeKind.Utc));
        var sameDay = Run(new DateTime(2026, 12, 31, 23, 0, 0, DateTimeKind.Utc));
        var nextYear = Run(new DateTime(2027, 1, 1, 9, 0, 0, DateTimeKind.Utc));

        Assert.Equal(0, first.GetProperty("dailyTasks").GetProperty("playedDay").GetInt32());
        Assert.Equal(0, sameDay.GetProperty("dailyTasks").GetProperty("playedDay").GetInt32());
        Assert.Equal(1, nextYear.GetProperty("dailyTasks").GetProperty("playedDay").GetInt32());
        Assert.Equal("None", nextYear.GetProperty("battlePass").GetProperty("state").GetString());
    }

    public void Dispose()
    {
        World.Reset();
        Singletons.ResetAll();
        GameClock.UseDevice();
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }
}
