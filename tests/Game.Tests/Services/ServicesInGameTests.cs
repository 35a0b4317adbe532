/*
 * Runs the whole game headless in this process, several times over one temporary data folder, and
 * judges it by the files it leaves. Each run returns its dumped state as JSON, while the analytics
 * file gathers events across runs. The order of the runs matters: the first is a new player's, the
 * second reaches the main menu, and the third is offline and compared with what the second left.
 */
using System.Text.Json;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Services;

namespace Inkclash.Game.Tests.Services;

/// <summary>The services inside whole runs of the game: files in the data folder, and the setting that cuts the network.</summary>
public sealed class ServicesInGameTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance keeps saves and event files from leaking between tests.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "inkclash-services-" + Guid.NewGuid().ToString("N"));

    public ServicesInGameTests()
    {
        Boot.InProcessRun.ResetStatics();
        Directory.CreateDirectory(dir);
    }

    [Fact]
    public void A_run_reports_to_the_analytics_file_and_loads_ads_unless_the_network_is_off()
    {
        var first = Run(120);
        Assert.Equal(0, first.GetProperty("errorsLogged").GetInt32());
        var services = first.GetProperty("services");
        Assert.True(services.GetProperty("trackingReady").GetBoolean());
        Assert.True(services.GetProperty("adapterInited").GetBoolean());
        Assert.True(services.GetProperty("remoteConfigFetched").GetBoolean());
        // The file holds one JSON object per line, so each line is parsed by itself.
        var lines = File.ReadAllLines(Path.Combine(dir, ServicePlatform.AnalyticsFile)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var names = lines.Select(l => l.GetProperty("event").GetString()).ToList();
        Assert.Contains("FIRST_LAUNCH", names);
        Assert.Contains("ADS_REWARDEDVIDEO_DOWNLOAD", names);
        Assert.False(File.Exists(Path.Combine(dir, ServicePlatform.AttributionFile)));

        // A new player's first run is the first fight; the ads start with the first visit of the main menu, in the next run.
        Assert.Equal(0, Run(120).GetProperty("errorsLogged").GetInt32());
        names = File.ReadAllLines(Path.Combine(dir, ServicePlatform.AnalyticsFile)).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
        Assert.Contains("ADS_BANNER_DOWNLOAD", names);

        File.WriteAllText(Path.Combine(dir, "services.json"), "{\"networkReachable\": false}");
        var offline = Run(120);
        Assert.Equal(0, offline.GetProperty("errorsLogged").GetInt32());
        // The closing quote limits the match to event names that end in _DOWNLOAD. Earlier lines
        // stay in the file, so a count equal to that after the second run means the offline run
        // loaded nothing.
        int downloads = File.ReadAllLines(Path.Combine(dir, ServicePlatform.AnalyticsFile)).Count(l => l.Contains("_DOWNLOAD\"", StringComparison.Ordinal));
        Assert.Equal(names.Count(n => n!.EndsWith("_DOWNLOAD", StringComparison.Ordinal)), downloads);
        Assert.Contains("REMOTE_CONFIG_FAIL", File.ReadAllText(Path.Combine(dir, ServicePlatform.AnalyticsFile)), StringComparison.Ordinal);
    }

    public void Dispose()
    {
        // The runs change static state shared by the test process, so it is put back before the
        // next test.
        World.Reset();
        Singletons.ResetAll();
        ServicePlatform.UseForTests();
        DeviceInfo.ReachabilityOverride = true;
        try
        {
            // A folder that is still in use raises IOException, which is ignored so that cleanup
            // cannot fail a test.
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }

    private JsonElement Run(int frames)
    {
        World.Reset();
        Singletons.ResetAll();
        // Counters are cleared per run, so errorsLogged covers this run alone.
        Log.ResetCounters();
        string dump = Path.Combine(dir, "state.json");
        Assert.Equal(0, GameProgram.Run(new[] { "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dir, "--dump-state", dump }));
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // The clone outlives the document, which is disposed on return and would take an uncloned
        // element with it.
        return doc.RootElement.Clone();
    }
}
