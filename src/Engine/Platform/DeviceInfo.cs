using System.Globalization;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Reflection;

namespace Inkclash.Engine.Platform;

/// <summary>What the game knows of the machine: a unique id made once and kept, language, addresses, version.</summary>
public static class DeviceInfo
{
    private static string? uniqueId;

    public static string IdFileName => "device-id";

    /// <summary>A random id created on first use and kept in the data folder; it also keys the save scrambling.</summary>
    public static string UniqueId => uniqueId ??= LoadOrCreateId();

    /// <summary>Lets a setting turn the network off, so offline paths can be played.</summary>
    public static bool ReachabilityOverride { get; set; } = true;

    /// <summary>
    /// Whether any network is up. The system is asked once and then tells us of changes: asking it walks every
    /// interface and allocates, and the ad loaders poll this while a fight runs.
    /// </summary>
    public static bool IsNetworkReachable => ReachabilityOverride && SystemNetworkAvailable();

    private static bool? networkAvailable;

    /// <summary>What the system says of its network, forced (tests of a machine without one); null asks it.</summary>
    public static bool? SystemNetworkOverride { get; set; }

    private static bool SystemNetworkAvailable()
    {
        if (SystemNetworkOverride is { } forced)
        {
            return forced;
        }

        if (networkAvailable is { } known)
        {
            return known;
        }

        bool now;
        try
        {
            now = NetworkInterface.GetIsNetworkAvailable();
            NetworkChange.NetworkAvailabilityChanged += (_, e) => networkAvailable = e.IsAvailable;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or SocketException)
        {
            // No change notices on this system: keep asking, as before.
            return NetworkInterface.GetIsNetworkAvailable();
        }

        networkAvailable ??= now;
        return now;
    }

    public static string Language => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName is { Length: > 0 } l && l != "iv" ? l : "en";

    public static string AppIdentifier { get; set; } = "com.inkclash.game";

    public static string AppVersion { get; set; } = Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? "1.0.0";

    public static string OperatingSystem => Environment.OSVersion.VersionString;

    public static float Dpi { get; set; } = 96f;

    public static IReadOnlyList<string> LocalIpAddresses()
    {
        var list = new List<string>();
        try
        {
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (ni.OperationalStatus != OperationalStatus.Up)
                {
                    continue;
                }

                foreach (var a in ni.GetIPProperties().UnicastAddresses)
                {
                    if (a.Address.AddressFamily == AddressFamily.InterNetwork)
                    {
                        list.Add(a.Address.ToString());
                    }
                }
            }
        }
        catch (NetworkInformationException)
        {
        }

        return list;
    }

    /// <summary>Forgets the cached id (a new data folder was chosen).</summary>
    public static void Reload() => uniqueId = null;

    private static string LoadOrCreateId()
    {
        string? path = DataFolder.FileIn(IdFileName);
        try
        {
            if (path != null && File.Exists(path))
            {
                string id = File.ReadAllText(path).Trim();
                if (id.Length >= 8 && id.Length <= 64)
                {
                    return id;
                }
            }

            string fresh = Guid.NewGuid().ToString("N");
            if (path != null)
            {
                File.WriteAllText(path, fresh);
            }

            return fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("DeviceInfo", "Cannot keep the device id: " + e.Message);
            return "0000000000000000";
        }
    }
}
