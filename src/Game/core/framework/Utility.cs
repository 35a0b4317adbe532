using System.Collections;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Timing;

namespace Inkclash.Game.Core.Framework;

/// <summary>The clock, the device and save-folder facts, reachability, a delayed call and array growth.</summary>
public static class Utility
{
    private static int sVersionNumber = -1;
    private static bool sLastInternetState = true;
    private static float sLastInternetCheckTime = -999f;

    /// <summary>The device clock in UTC (or a test's clock, <see cref="GameClock"/>).</summary>
    public static DateTime GetCurrentTime() => GameClock.UtcNow;

    /// <summary>Today, 00:00 UTC.</summary>
    public static DateTime GetCurrentDate() => GetCurrentTime().Date;

    /// <summary>Seconds, with fraction, from 0001-01-01 00:00 UTC to now.</summary>
    public static double GetCurrentTimeSecond() => GetCurrentTime().Ticks / (double)TimeSpan.TicksPerSecond;

    /// <summary>A remaining time as "hh:mm:ss", rounded up to the next whole second; hours go past 24.</summary>
    public static string TimeFormat(double time)
    {
        long s = (long)Math.Ceiling(time);
        long h = s / 3600;
        long m = (s - (3600 * h)) / 60;
        long sec = s - (3600 * h) - (60 * m);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, sec);
    }

    /// <summary>The device's unique id: the save scramble key.</summary>
    public static string GetUDID() => DeviceInfo.UniqueId;

    /// <summary>The persistent data folder followed by a separator. Read each call, so a new --data-dir takes effect.</summary>
    public static string GetSavePath()
    {
        string folder = DataFolder.Path;
        return folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
    }

    /// <summary>The app version as a number: parts weighted 1, 10, 100… from the last ("1.2.3" is 123).</summary>
    public static int GetVersionNumber()
    {
        if (sVersionNumber < 0)
        {
            sVersionNumber = VersionNumberOf(DeviceInfo.AppVersion);
        }

        return sVersionNumber;
    }

    internal static int VersionNumberOf(string version)
    {
        string[] parts = version.Split('.');
        int sum = 0;
        int weight = 1;
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            if (int.TryParse(parts[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int p))
            {
                sum += p * weight;
            }

            weight *= 10;
        }

        return sum;
    }

    /// <summary>
    /// The file name a download from <paramref name="url"/> is stored under: the last path segment, URL-decoded,
    /// without query or fragment. Null when there is none or when it is not a plain file name (empty, "." or "..",
    /// separators, characters a file name cannot hold), so outside text never names a path.
    /// </summary>
    public static string? GetUrlFilename(string? url)
    {
        if (url == null)
        {
            return null;
        }

        int cut = url.IndexOfAny(new[] { '?', '#' });
        string path = cut >= 0 ? url[..cut] : url;
        int slash = path.LastIndexOf('/');
        if (slash < 0)
        {
            return null;
        }

        string name;
        try
        {
            name = Uri.UnescapeDataString(path[(slash + 1)..]);
        }
        catch (UriFormatException)
        {
            return null;
        }

        return SafePath.IsSafeFileName(name) ? name : null;
    }

    /// <summary>Where a download from <paramref name="url"/> goes inside <paramref name="folder"/>, or null when the URL names no safe file.</summary>
    public static string? GetDownloadPath(string folder, string? url)
    {
        string? name = GetUrlFilename(url);
        return name == null ? null : SafePath.Combine(folder, name);
    }

    /// <summary>False only when the device reports the network as unreachable.</summary>
    public static bool HasInternet() => DeviceInfo.IsNetworkReachable;

    /// <summary>As <see cref="HasInternet"/>, asked of the device at most every 3 s.</summary>
    public static bool DelayHasInternet()
    {
        float now = Time.UnscaledTime;
        if (Math.Abs(now - sLastInternetCheckTime) >= 3f)
        {
            sLastInternetCheckTime = now;
            sLastInternetState = HasInternet();
        }

        return sLastInternetState;
    }

    /// <summary>Waits <paramref name="time"/> seconds of scaled game time, then calls <paramref name="callback"/>. Start it on an object of yours.</summary>
    public static IEnumerator CRDelayFunction(float time, Action? callback)
    {
        yield return new WaitSeconds(time);
        callback?.Invoke();
    }

    /// <summary>A new array of <paramref name="length"/>: the input's first items, then <paramref name="defaultValue"/>.</summary>
    public static T[] ResizeArray<T>(T[] input, int length, T defaultValue)
    {
        var result = new T[Math.Max(0, length)];
        int keep = Math.Min(result.Length, input.Length);
        Array.Copy(input, result, keep);
        for (int i = keep; i < result.Length; i++)
        {
            result[i] = defaultValue;
        }

        return result;
    }

    /// <summary>Forgets the cached version and reachability (tests).</summary>
    public static void ResetCache()
    {
        sVersionNumber = -1;
        sLastInternetState = true;
        sLastInternetCheckTime = -999f;
    }
}
