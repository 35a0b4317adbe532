/*
 * Runs the region gate as a real scene and checks whether it lets the main scene replace it.
 * OpenGate registers the gate scene, gives the gate a fake device and address, loads it and steps
 * frames until the outcome is no longer Checking. Most cases use canned answers from FakeDevice;
 * the time-out cases go through a LoopbackServer over real HTTP. Language and region are judged
 * first, and the geo-IP lookup is made only if both pass. HTTP is switched on for each test and
 * put back afterwards, because the switch is static.
 */
using System.Diagnostics;
using System.Text;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Scenes;
using Inkclash.Game.Services.Platform;
using Inkclash.Game.Services.Region;
using Inkclash.Game.Tests.Services.CrossPromo;

namespace Inkclash.Game.Tests.Services;

/// <summary>
/// The start scene's gate: the language, the region and the geo-IP country decide whether the main scene (index 0
/// in these tests, as in the game) replaces it; a player kept out stays on the gate with its message.
/// </summary>
public sealed class RegionGateTests : GameTestBase
{
    private const int GateIndex = 3;
    private const string Site = "https://geo.example/json";
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// test turned HTTP on.
    /// </summary>
    private readonly bool httpWasEnabled = Http.Enabled;

    public RegionGateTests()
    {
        Http.Enabled = true;
    }

    public override void Dispose()
    {
        Http.Enabled = httpWasEnabled;
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A device with a set language and region; its lookup answers at once (null: the request fails).</summary>
    private sealed class FakeDevice : SystemRegionDevice
    {
        public SystemLanguage Lang = SystemLanguage.English;
        public string? Region = "US";
        public bool Online = true;
        public string? Answer = "{\"country_code\":\"US\"}";
        public int Requests;

        public override SystemLanguage Language => Lang;

        public override bool IsNetworkReachable => Online;

        /// <summary>
        /// A null region throws, to play a device whose region cannot be read; the gate must treat
        /// that as no reason to block.
        /// </summary>
        public override string RegionCode() => Region ?? throw new InvalidOperationException("no region");

        public override Task<HttpResult> GetTextAsync(string url, TimeSpan timeout)
        {
            // Loopback addresses go through the real request code and are not counted in Requests;
            // those tests count on the server instead.
            if (url.StartsWith("http://127.0.0.1", StringComparison.Ordinal))
            {
                return base.GetTextAsync(url, timeout);
            }

            Requests++;
            return Task.FromResult(Answer == null ? new HttpResult(false, null, "status 500") : new HttpResult(true, Answer, null));
        }
    }

    /// <summary>
    /// Each row gives a set-up name, language, region, lookup answer, expected outcome and number
    /// of lookups. Zero lookups means the gate decided earlier, or had no network or no acceptable
    /// address. A lookup that fails or gives no usable country_code lets the player in:
    /// {"country":"CN"} has the wrong name and loads, {"country_code":"CN"} blocks. Traditional
    /// Chinese is blocked as a language, though the region TW is not.
    /// </summary>
    public static TheoryData<string, SystemLanguage, string?, string?, RegionGateOutcome, int> Decisions => new()
    {
        { "", SystemLanguage.English, "US", "{\"country_code\":\"US\"}", RegionGateOutcome.Loading, 1 },
        { "", SystemLanguage.ChineseSimplified, "US", "{\"country_code\":\"US\"}", RegionGateOutcome.Blocked, 0 },
        { "", SystemLanguage.ChineseTraditional, "US", null, RegionGateOutcome.Blocked, 0 },
        { "", SystemLanguage.English, "CN", "{\"country_code\":\"US\"}", RegionGateOutcome.Blocked, 0 },
        { "", SystemLanguage.English, "TW", "{\"country_code\":\"US\"}", RegionGateOutcome.Loading, 1 },
        { "region unreadable", SystemLanguage.English, null, "{\"country_code\":\"US\"}", RegionGateOutcome.Loading, 1 },
        { "", SystemLanguage.English, "US", "{\"country_code\":\"CN\",\"ip\":\"1.2.3.4\"}", RegionGateOutcome.Blocked, 1 },
        { "", SystemLanguage.English, "US", "not json", RegionGateOutcome.Loading, 1 },
        { "", SystemLanguage.English, "US", "{\"country\":\"CN\"}", RegionGateOutcome.Loading, 1 },
        { "", SystemLanguage.English, "US", "[\"CN\"]", RegionGateOutcome.Loading, 1 },
        { "", SystemLanguage.English, "US", "", RegionGateOutcome.Loading, 1 },
        { "request fails", SystemLanguage.English, "US", null, RegionGateOutcome.Loading, 1 },
        { "offline", SystemLanguage.English, "US", "{\"country_code\":\"CN\"}", RegionGateOutcome.Loading, 0 },
        { "no address", SystemLanguage.English, "US", "{\"country_code\":\"CN\"}", RegionGateOutcome.Loading, 0 },
        { "plain http address", SystemLanguage.English, "US", "{\"country_code\":\"CN\"}", RegionGateOutcome.Loading, 0 },
        { "empty lists", SystemLanguage.ChineseSimplified, "CN", "{\"country_code\":\"CN\"}", RegionGateOutcome.Loading, 0 },
        { "an empty region entry", SystemLanguage.English, "US", "{\"country_code\":\"US\"}", RegionGateOutcome.Loading, 1 },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void The_gate_loads_the_game_unless_language_region_or_country_is_restricted(string setUp, SystemLanguage language, string? region, string? answer, RegionGateOutcome outcome, int requests)
    {
        var device = new FakeDevice { Lang = language, Region = region, Answer = answer, Online = setUp != "offline" };
        var gate = OpenGate(device, g =>
        {
            g.IPSite = setUp switch { "no address" => "", "plain http address" => "http://geo.example/json", _ => Site };
            if (setUp == "empty lists")
            {
                g.RestrictLanguages = Array.Empty<SystemLanguage>();
                g.RestrictRegions = Array.Empty<string>();
                // With all three lists empty nothing can be restricted, so even a Chinese device
                // loads, and no lookup is made.
                g.RestrictRegionsByIP = Array.Empty<string>();
            }
            else if (setUp == "an empty region entry")
            {
                // The empty entry must not match the region US, which would block every player.
                g.RestrictRegions = new[] { "", "cn" };
            }
        });

        Assert.Equal(outcome, gate.Outcome);
        Assert.Equal(requests, device.Requests);
        // A load that was only announced is not enough: the active scene must really have changed.
        Assert.Equal(outcome == RegionGateOutcome.Blocked ? "RegionGate" : "Main", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_player_kept_out_stays_on_the_gate_and_reads_why()
    {
        var gate = OpenGate(new FakeDevice { Region = "CN" });
        // Thirty more frames show that a blocked gate does not move on later.
        Step(30);

        Assert.Equal(RegionGateOutcome.Blocked, gate.Outcome);
        Assert.Equal("region", gate.BlockedBy);
        Assert.Equal("RegionGate", SceneManager.ActiveScene.Name);
        Assert.True(gate.Message!.SceneObject.ActiveInHierarchy);
        Assert.Equal(RegionGate.BlockedMessage, gate.Message.Value);
    }

    [Theory]
    [InlineData("CN", RegionGateOutcome.Blocked)]
    [InlineData("US", RegionGateOutcome.Loading)]
    [InlineData(null, RegionGateOutcome.Loading)]
    public void A_geo_ip_server_is_asked_once_and_one_that_never_answers_lets_the_game_load_after_the_time_out(string? country, RegionGateOutcome outcome)
    {
        using var server = new LoopbackServer();
        if (country == null)
        {
            server.Hang("/json");
        }
        else
        {
            server.Serve("/json", Encoding.UTF8.GetBytes("{\"country_code\":\"" + country + "\"}"));
        }

        var watch = Stopwatch.StartNew();
        var gate = OpenGate(new FakeDevice(), g =>
        {
            g.IPSite = server.Url("/json");
            // The default policy refuses plain http, as the "plain http address" case shows, so
            // the loopback server has to be allowed here.
            g.Urls = new RemoteUrlPolicy { AllowLoopbackHttp = true };
            g.GeoIpTimeoutSeconds = 1f;
        }, realSeconds: 10);

        Assert.Equal(outcome, gate.Outcome);
        Assert.Equal(1, server.Hits("/json"));
        if (country == null)
        {
            // The lower bound shows that the gate really waited for its one-second time-out, with
            // a little slack for the clock; the upper one catches a gate that hangs.
            Assert.InRange(watch.Elapsed.TotalSeconds, 0.9, 5);
        }
    }

    /// <summary>
    /// The encoding and the part after "@" are ignored, so "en_GB.UTF-8@euro" gives English and GB.
    /// In "zh-Hant-HK" the script picks the language and HK the region, while "zh-Hans" has a
    /// script but no region. A real language outside the gate's set is Other; "C" and empty text
    /// are Unknown.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified, "CN")]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified, null)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional, "TW")]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional, "HK")]
    [InlineData("zh", SystemLanguage.Chinese, null)]
    [InlineData("en_GB.UTF-8@euro", SystemLanguage.English, "GB")]
    [InlineData("de_DE", SystemLanguage.Other, "DE")]
    [InlineData("C.UTF-8", SystemLanguage.Unknown, null)]
    [InlineData("", SystemLanguage.Unknown, null)]
    public void Locale_names_give_the_gates_language_and_region(string locale, SystemLanguage language, string? region)
    {
        Assert.Equal(language, SystemRegionDevice.LanguageOf(locale));
        Assert.Equal(region, SystemRegionDevice.RegionOf(locale));
    }

    /// <summary>Registers and loads the gate scene, then runs frames until it decides (or the real time runs out).</summary>
    private static RegionGate OpenGate(FakeDevice device, Action<RegionGate>? setUp = null, double realSeconds = 2)
    {
        RegionGate? gate = null;
        SceneManager.Register(GateIndex, RegionGateScene.SceneName, _ =>
        {
            gate = RegionGateScene.Build(0, new ServiceSettings());
            // Set while the scene is being built, so the gate has its device and address before it
            // starts to check. The test's own set-up runs last and can replace either.
            gate.Device = device;
            gate.IPSite = Site;
            setUp?.Invoke(gate);
        });
        SceneManager.LoadScene(GateIndex);
        var watch = Stopwatch.StartNew();
        // At least one frame runs before the outcome is read. The short sleep gives a real server
        // time to answer, and the time limit returns a gate still at Checking, which then fails
        // the caller's assertion.
        do
        {
            Step();
            Thread.Sleep(1);
        }
        while (gate!.Outcome == RegionGateOutcome.Checking && watch.Elapsed.TotalSeconds < realSeconds);

        // Two more frames let the requested main scene take the gate's place before callers look
        // at the active scene.
        Step(2);
        return gate;
    }
}
