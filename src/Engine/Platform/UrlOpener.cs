namespace Inkclash.Engine.Platform;

/// <summary>
/// Opens outbound links. Only plain https links (no user name or password, the default port) whose host is on the
/// allowed list are handed to the desktop. Every request is logged, but only as scheme, host and path: a query
/// string, a fragment or user info can carry a token or a password, and the log is a file anyone may be sent.
/// </summary>
public static class UrlOpener
{
    private static readonly HashSet<string> AllowedHosts = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The last link asked for, whole (in memory only), so a test can see what a button would have opened.</summary>
    public static string? LastRequested { get; private set; }

    /// <summary>When false (tests, headless runs) links are only logged.</summary>
    public static bool LaunchBrowser { get; set; }

    public static void AllowHost(string host) => AllowedHosts.Add(host);

    /// <summary>Forgets every allowed host (tests start from none).</summary>
    public static void ClearAllowedHosts() => AllowedHosts.Clear();

    /// <summary>The link as the log shows it: scheme, host and path, nothing else (a mail link: its address, without subject and body).</summary>
    public static string ForLog(Uri uri) =>
        uri.Scheme == Uri.UriSchemeMailto ? uri.GetLeftPart(UriPartial.Path) : uri.Scheme + "://" + uri.Host + uri.AbsolutePath;

    /// <summary>Whether the link may be opened: https, an allowed host, no user info, the default port.</summary>
    public static bool IsAllowed(Uri uri) =>
        uri.Scheme == Uri.UriSchemeHttps && AllowedHosts.Contains(uri.Host) && uri.UserInfo.Length == 0 && uri.IsDefaultPort;

    public static bool Open(string url)
    {
        LastRequested = url;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            Log.Warning("UrlOpener", "Not a link (" + url.Length + " characters)");
            return false;
        }

        if (uri.Scheme == Uri.UriSchemeMailto)
        {
            Log.Info("UrlOpener", "Mail link requested: " + ForLog(uri));
            return true;
        }

        if (!IsAllowed(uri))
        {
            Log.Warning("UrlOpener", "Refused to open " + ForLog(uri));
            return false;
        }

        Log.Info("UrlOpener", "Open " + ForLog(uri));
        if (LaunchBrowser)
        {
            try
            {
                // The link is one argument of its own, never part of a command line a shell would read.
                var start = new System.Diagnostics.ProcessStartInfo("xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(uri.AbsoluteUri);
                System.Diagnostics.Process.Start(start);
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                Log.Warning("UrlOpener", "No browser: " + e.Message);
            }
        }

        return true;
    }
}
