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

    /// <summary>The preference that keeps a second copy of the id: the saves are scrambled with it, so losing it loses them.</summary>
    public const string IdCopyKey = "device_id_copy";

    /// <summary>
    /// A random id created on first use and kept in the data folder, with a second copy in the preferences; it also
    /// keys the save scrambling. A damaged id file is restored from the copy.
    /// </summary>
    public static string UniqueId => uniqueId ??= LoadOrCreateId();

    /// <summary>The copy kept in the preferences, when it is a usable id (it may differ from a damaged id file).</summary>
    public static string? IdCopy
    {
        get
        {
            string copy = Preferences.GetString(IdCopyKey, "");
            return IsUsableId(copy) ? copy : null;
        }
    }

    /// <summary>An id is 8 to 64 characters of text without surrounding blanks.</summary>
    public static bool IsUsableId(string? id) =>
        id != null && id.Length is >= 8 and <= 64 && id.Trim().Length == id.Length && !id.Contains('\0');

    /// <summary>
    /// Makes <paramref name="id"/> the device id and writes it to both places it is kept: the save loader calls this
    /// with the id that actually reads the save, so a damaged id file cannot lock the player out of it.
    /// </summary>
    public static void Adopt(string id)
    {
        if (!IsUsableId(id))
        {
            return;
        }

        uniqueId = id;
        string? path = DataFolder.FileIn(IdFileName);
        try
        {
            if (path != null && (!File.Exists(path) || File.ReadAllText(path) != id))
            {
                WriteIdFile(path, id);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("DeviceInfo", "Cannot keep the device id: " + e.Message);
        }

        if (Preferences.GetString(IdCopyKey, "") != id)
        {
            Preferences.SetString(IdCopyKey, id);
        }
    }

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

    /// <summary>
    /// Asks the system of its network now and starts listening for changes (the first ask loads the network code and
    /// opens a socket, some milliseconds): a start-up does it on a worker, before the region check needs the answer.
    /// </summary>
    public static void WatchNetwork() => _ = SystemNetworkAvailable();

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
            string? kept = path != null && File.Exists(path) ? File.ReadAllText(path).Trim() : null;
            if (IsUsableId(kept))
            {
                if (IdCopy == null)
                {
                    Preferences.SetString(IdCopyKey, kept!);
                }

                return kept!;
            }

            if (IdCopy is { } copy)
            {
                Log.Warning("DeviceInfo", "The device id file is " + (kept == null ? "missing" : "damaged") + "; restored from its copy");
                if (path != null)
                {
                    WriteIdFile(path, copy);
                }

                return copy;
            }

            if (kept != null)
            {
                Log.Warning("DeviceInfo", "The device id file is damaged and has no copy; a new id is made, and the save loader finds the old key in the save");
            }

            string fresh = Guid.NewGuid().ToString("N");
            if (path != null)
            {
                WriteIdFile(path, fresh);
            }

            Preferences.SetString(IdCopyKey, fresh);
            return fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("DeviceInfo", "Cannot keep the device id: " + e.Message);
            return IdCopy ?? "0000000000000000";
        }
    }

    /// <summary>Aside, flushed, moved into place: a kill while writing leaves the old id or the new, never half of one.</summary>
    private static void WriteIdFile(string path, string id)
    {
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            byte[] bytes = System.Text.Encoding.UTF8.GetBytes(id);
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
    }
}
