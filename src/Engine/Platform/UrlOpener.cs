namespace Inkclash.Engine.Platform;

/// <summary>
/// Opens outbound links. Only https links whose host is on the allowed list are handed to the desktop; everything is
/// logged, so a test can see what a button would have opened.
/// </summary>
public static class UrlOpener
{
    private static readonly HashSet<string> AllowedHosts = new(StringComparer.OrdinalIgnoreCase);

    public static string? LastRequested { get; private set; }

    /// <summary>When false (tests, headless runs) links are only logged.</summary>
    public static bool LaunchBrowser { get; set; }

    public static void AllowHost(string host) => AllowedHosts.Add(host);

    /// <summary>Forgets every allowed host (tests start from none).</summary>
    public static void ClearAllowedHosts() => AllowedHosts.Clear();

    /// <summary>An absolute https link to an allowed host on the default port, with no user name or password in it.</summary>
    public static bool IsAllowedWebLink(Uri uri) =>
        uri.IsAbsoluteUri && uri.Scheme == Uri.UriSchemeHttps && uri.UserInfo.Length == 0 && uri.IsDefaultPort && AllowedHosts.Contains(uri.Host);

    public static bool Open(string url)
    {
        LastRequested = url;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            Log.Warning("UrlOpener", "Not a link: " + url);
            return false;
        }

        if (uri.Scheme == "mailto")
        {
            Log.Info("UrlOpener", "Mail link requested: " + uri.GetLeftPart(UriPartial.Path));
            return true;
        }

        if (!IsAllowedWebLink(uri))
        {
            Log.Warning("UrlOpener", "Refused to open " + url);
            return false;
        }

        Log.Info("UrlOpener", "Open " + url);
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
