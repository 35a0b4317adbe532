using System.Collections;
using System.Diagnostics;
using System.Text.Json;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Scenes;
using Inkclash.Engine.UI;
using Inkclash.Game.Services.Platform;

namespace Inkclash.Game.Services.Region;

/// <summary>
/// Decides once, when its scene starts, whether the game loads: the device's language, its region, or the country a
/// geo-IP lookup reports may be on the restricted lists, and then the player stays on the gate's scene with a
/// message. Otherwise the game's first scene replaces the gate. The lookup is made only with an https address, a
/// network and a restricted-country list, and gives up after a few seconds; any failure lets the game load.
/// </summary>
public sealed class RegionGate : Component
{
    public const string BlockedMessage = "Inkclash is not available in your region.";

    public SystemLanguage[] RestrictLanguages = { SystemLanguage.Chinese, SystemLanguage.ChineseSimplified, SystemLanguage.ChineseTraditional };
    public string[] RestrictRegions = { "cn", "zh" };
    public string[] RestrictRegionsByIP = { "cn" };

    /// <summary>The geo-IP JSON endpoint; empty (the offline build) asks nothing.</summary>
    public string IPSite = "";

    /// <summary>The scene the gate opens: the game's first scene.</summary>
    public int SceneToLoad;

    /// <summary>How long the lookup may take before the game loads without its answer.</summary>
    public float GeoIpTimeoutSeconds = 3f;

    public RemoteUrlPolicy Urls = RemoteUrlPolicy.HttpsOnly;

    public IRegionGateDevice Device = new SystemRegionDevice();

    /// <summary>The text that tells a blocked player why nothing loads; hidden until then.</summary>
    public Text? Message;

    public RegionGateOutcome Outcome { get; private set; } = RegionGateOutcome.Checking;

    /// <summary>Whether the geo-IP lookup was sent.</summary>
    public bool RequestMade { get; private set; }

    /// <summary>What decided a block ("language", "region" or "ip"); null otherwise.</summary>
    public string? BlockedBy { get; private set; }

    protected override void OnStart()
    {
        if (Outcome == RegionGateOutcome.Checking)
        {
            StartRoutine(CRCheckThread());
        }
    }

    /// <summary>
    /// Makes the decision now when it needs no lookup: true when decided (blocked, or <see cref="RegionGateOutcome.Loading"/>
    /// with the first scene left for the caller to load). False when only the lookup can tell; the routine then asks
    /// once the scene starts.
    /// </summary>
    public bool DecideAtOnce() => Outcome != RegionGateOutcome.Checking || CheckLocally();

    /// <summary>The lower-cased "country_code" of a geo-IP answer; null when the answer is not an object that has one.</summary>
    public static string? CountryOf(string? answer)
    {
        if (string.IsNullOrEmpty(answer))
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(answer, new JsonDocumentOptions { MaxDepth = 16 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("country_code", out var code))
            {
                return null;
            }

            string text = code.ValueKind == JsonValueKind.String ? code.GetString() ?? "" : code.GetRawText();
            return text.ToLowerInvariant();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private IEnumerator CRCheckThread()
    {
        if (CheckLocally())
        {
            if (Outcome == RegionGateOutcome.Loading)
            {
                SceneManager.LoadSceneAsync(SceneToLoad);
            }

            yield break;
        }

        RequestMade = true;
        var timeout = TimeSpan.FromSeconds(Math.Clamp(GeoIpTimeoutSeconds, 0.1f, 30f));
        var request = Device.GetTextAsync(IPSite, timeout);
        // The request has its own time-out; this one holds even if it does not.
        var waited = Stopwatch.StartNew();
        while (!request.IsCompleted && waited.Elapsed < timeout + TimeSpan.FromSeconds(0.5))
        {
            yield return null;
        }

        if (!request.IsCompleted)
        {
            Log.Warning("RegionGate", "The geo-IP lookup did not answer in time; the game loads");
        }
        else if (request.IsCompletedSuccessfully && request.Result.Success && ContainsAny(CountryOf(request.Result.Text), RestrictRegionsByIP))
        {
            Block("ip");
            yield break;
        }

        Outcome = RegionGateOutcome.Loading;
        SceneManager.LoadSceneAsync(SceneToLoad);
    }

    /// <summary>The language and region tests; true when they decide, or when no lookup is to be made (then the game loads).</summary>
    private bool CheckLocally()
    {
        if (RestrictLanguages.Length > 0 && Array.IndexOf(RestrictLanguages, Device.Language) >= 0)
        {
            Block("language");
            return true;
        }

        if (RestrictRegions.Length > 0 && RegionMatches())
        {
            Block("region");
            return true;
        }

        if (RestrictRegionsByIP.Length > 0 && Device.IsNetworkReachable && Urls.Accepts(IPSite))
        {
            return false;
        }

        Outcome = RegionGateOutcome.Loading;
        return true;
    }

    private bool RegionMatches()
    {
        try
        {
            return ContainsAny(Device.RegionCode().ToLowerInvariant(), RestrictRegions);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or PlatformNotSupportedException)
        {
            // A region the system cannot tell does not keep anyone out.
            return false;
        }
    }

    /// <summary>Substring tests in list order; an empty entry never matches (it would match every text).</summary>
    private static bool ContainsAny(string? text, string[] entries)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        foreach (string entry in entries)
        {
            if (!string.IsNullOrEmpty(entry) && text.Contains(entry, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private void Block(string by)
    {
        BlockedBy = by;
        Outcome = RegionGateOutcome.Blocked;
        Log.Info("RegionGate", "The game does not load here (" + by + ")");
        if (Message != null)
        {
            Message.SceneObject.SetActive(true);
        }
    }
}
