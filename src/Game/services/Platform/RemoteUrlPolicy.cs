using System.Net;

namespace Inkclash.Game.Services.Platform;

/// <summary>
/// Which addresses the game fetches from: absolute https URLs with no user name or password in them. Plain http is
/// taken only for this machine's loopback address, and only when a test turns that on for the server it runs.
/// </summary>
public sealed class RemoteUrlPolicy
{
    /// <summary>The policy of the game: https only.</summary>
    public static RemoteUrlPolicy HttpsOnly { get; } = new();

    /// <summary>Lets http://127.0.0.1 (or another loopback address) through: for tests with a local server only.</summary>
    public bool AllowLoopbackHttp { get; init; }

    public bool Accepts(string? url)
    {
        if (string.IsNullOrEmpty(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.UserInfo.Length > 0)
        {
            return false;
        }

        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            return true;
        }

        return AllowLoopbackHttp && uri.Scheme == Uri.UriSchemeHttp && uri.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6
            && IPAddress.TryParse(uri.IdnHost.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address);
    }
}
