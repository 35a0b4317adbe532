using System.Globalization;
using System.Text.Json;
using Inkclash.Engine.Platform;

namespace Inkclash.Game.Services.Platform;

/// <summary>
/// Local settings of the service stand-ins, read from the optional, never committed file "services.json" in the
/// data folder. The attribution key may also come from the environment variable INKCLASH_ATTRIBUTION_KEY; it is
/// empty by default, which keeps attribution off, and it is never written to the log.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";
    public const string AttributionKeyVariable = "INKCLASH_ATTRIBUTION_KEY";

    /// <summary>Turns the network off for the whole game, so the "No Reward Ads" paths can be played.</summary>
    public bool networkReachable = true;

    /// <summary>Seconds the stand-in ad network takes to load an ad.</summary>
    public float adLoadSeconds = 1.5f;

    /// <summary>Every load of the stand-in network fails (the retry back-off can be watched).</summary>
    public bool adFailLoads;

    /// <summary>Length of the stand-in ad's countdown, real seconds.</summary>
    public float adShowSeconds = 5f;

    public string attributionKey = "";

    /// <summary>Hosts, besides the store's, whose https links the game may open (promotion links among them).</summary>
    public string[] linkHosts = Array.Empty<string>();

    /// <summary>The geo-IP JSON endpoint the region gate asks (https); empty, the default, asks nothing.</summary>
    public string geoIpSite = "";

    /// <summary>Lets promotion files and the geo-IP lookup come from a local http server (127.0.0.1); developer mode only.</summary>
    public bool allowLoopbackHttp;

    /// <summary>Where the game may fetch from: https only, unless a developer allowed a local test server.</summary>
    public RemoteUrlPolicy UrlPolicy => allowLoopbackHttp && Application.DeveloperMode ? new RemoteUrlPolicy { AllowLoopbackHttp = true } : RemoteUrlPolicy.HttpsOnly;

    public static ServiceSettings Load()
    {
        var settings = new ServiceSettings();
        string? path = DataFolder.FileIn(FileName);
        if (path != null && File.Exists(path))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
                settings.Read(doc.RootElement);
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Warning("ServiceSettings", "Unreadable " + FileName + ", using defaults: " + e.Message);
            }
        }

        string? fromEnvironment = Environment.GetEnvironmentVariable(AttributionKeyVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            settings.attributionKey = fromEnvironment;
        }

        if (!IsPlausibleKey(settings.attributionKey))
        {
            if (settings.attributionKey.Length > 0)
            {
                Log.Warning("ServiceSettings", "The attribution key is not letters and digits; attribution stays off");
            }

            settings.attributionKey = "";
        }

        return settings;
    }

    /// <summary>Letters and digits only, as the attribution service issues them; anything else is not a key.</summary>
    public static bool IsPlausibleKey(string key)
    {
        if (key.Length is 0 or > 64)
        {
            return false;
        }

        foreach (char c in key)
        {
            if (!char.IsAsciiLetterOrDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    private void Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Warning("ServiceSettings", FileName + " is not an object; using defaults");
            return;
        }

        foreach (var p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "networkReachable" when p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                    networkReachable = p.Value.GetBoolean();
                    break;
                case "adFailLoads" when p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                    adFailLoads = p.Value.GetBoolean();
                    break;
                case "adLoadSeconds" when p.Value.TryGetDouble(out double load):
                    adLoadSeconds = (float)Math.Clamp(load, 0, 120);
                    break;
                case "adShowSeconds" when p.Value.TryGetDouble(out double show):
                    adShowSeconds = (float)Math.Clamp(show, 0, 120);
                    break;
                case "attributionKey" when p.Value.ValueKind == JsonValueKind.String:
                    attributionKey = p.Value.GetString() ?? "";
                    break;
                case "linkHosts" when p.Value.ValueKind == JsonValueKind.Array:
                    linkHosts = p.Value.EnumerateArray().Where(h => h.ValueKind == JsonValueKind.String).Select(h => h.GetString()!)
                        .Where(h => Uri.CheckHostName(h) == UriHostNameType.Dns).Take(32).ToArray();
                    break;
                case "geoIpSite" when p.Value.ValueKind == JsonValueKind.String:
                    geoIpSite = p.Value.GetString() ?? "";
                    break;
                case "allowLoopbackHttp" when p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                    allowLoopbackHttp = p.Value.GetBoolean();
                    break;
                default:
                    Log.Warning("ServiceSettings", "Ignored setting " + p.Name.ToString(CultureInfo.InvariantCulture));
                    break;
            }
        }
    }
}
