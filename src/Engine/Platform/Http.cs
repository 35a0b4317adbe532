using System.Net.Http.Headers;

namespace Inkclash.Engine.Platform;

/// <summary>
/// HTTP GET of text and files with a time-out. Failures come back as a result, never as an exception. Redirects are
/// followed here, not by the client, so every hop passes the same checks as the first address: http or https, never
/// from https down to http, and the caller's own rule when it gives one.
/// </summary>
public static class Http
{
    /// <summary>What a request may bring back unless the caller says otherwise.</summary>
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    /// <summary>Redirects followed before a request is given up.</summary>
    public const int MaxRedirects = 5;

    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = TimeSpan.FromSeconds(60) };

    /// <summary>Turns all requests off (tests, offline runs); requests then fail at once.</summary>
    public static bool Enabled { get; set; } = true;

    /// <param name="accepts">The caller's rule for every address of the request, the first and each redirect's.</param>
    public static async Task<HttpResult> GetTextAsync(string url, TimeSpan? timeout = null, long maxBytes = DefaultMaxBytes, Func<string, bool>? accepts = null)
    {
        if (!Accepts(url, accepts, out var uri))
        {
            return Refused;
        }

        try
        {
            using var cts = new CancellationTokenSource(timeout ?? TimeSpan.FromSeconds(10));
            using var buffer = new MemoryStream();
            string? error = await ReadBodyAsync(uri, buffer, maxBytes, accepts, cts.Token).ConfigureAwait(false);
            return error != null ? new HttpResult(false, null, error) : new HttpResult(true, System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length), null);
        }
        catch (Exception e) when (IsRequestFailure(e))
        {
            return new HttpResult(false, null, e.Message);
        }
    }

    /// <summary>
    /// Downloads to a temporary file and moves it into place, so a cut connection, a time-out or a body over
    /// <paramref name="maxBytes"/> leaves no half file.
    /// </summary>
    /// <param name="accepts">The caller's rule for every address of the request, the first and each redirect's.</param>
    public static async Task<HttpResult> DownloadFileAsync(string url, string destination, TimeSpan? timeout = null, long maxBytes = DefaultMaxBytes, Func<string, bool>? accepts = null)
    {
        if (!Accepts(url, accepts, out var uri))
        {
            return Refused;
        }

        string tmp = destination + ".part";
        try
        {
            using var cts = new CancellationTokenSource(timeout ?? TimeSpan.FromSeconds(30));
            string? error;
            await using (var file = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 81920, useAsync: true))
            {
                error = await ReadBodyAsync(uri, file, maxBytes, accepts, cts.Token).ConfigureAwait(false);
            }

            if (error != null)
            {
                DeleteQuietly(tmp);
                return new HttpResult(false, null, error);
            }

            File.Move(tmp, destination, overwrite: true);
            return new HttpResult(true, destination, null);
        }
        catch (Exception e) when (IsRequestFailure(e))
        {
            DeleteQuietly(tmp);
            return new HttpResult(false, null, e.Message);
        }
    }

    private static HttpResult Refused => new(false, null, "request refused");

    private static bool Accepts(string url, Func<string, bool>? accepts, out Uri uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri!) && Enabled && IsWeb(uri) && (accepts?.Invoke(uri.AbsoluteUri) ?? true);

    private static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp;

    /// <summary>What a request can fail with, whatever the server or the network does: a result, never a crash.</summary>
    private static bool IsRequestFailure(Exception e) =>
        e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException or UnauthorizedAccessException
            or InvalidOperationException or NotSupportedException or UriFormatException or ArgumentException;

    /// <summary>
    /// Copies the body into <paramref name="target"/>, following up to <see cref="MaxRedirects"/> redirects that pass
    /// the checks; an error text when the status, a redirect or the size is refused.
    /// </summary>
    private static async Task<string?> ReadBodyAsync(Uri uri, Stream target, long maxBytes, Func<string, bool>? accepts, CancellationToken token)
    {
        for (int hop = 0; ; hop++)
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status is 301 or 302 or 303 or 307 or 308)
            {
                if (hop >= MaxRedirects)
                {
                    return "more than " + MaxRedirects + " redirects";
                }

                var next = response.Headers.Location;
                if (next == null)
                {
                    return "a redirect without a location";
                }

                next = next.IsAbsoluteUri ? next : new Uri(uri, next);
                bool downgrade = uri.Scheme == Uri.UriSchemeHttps && next.Scheme != Uri.UriSchemeHttps;
                if (downgrade || !IsWeb(next) || !(accepts?.Invoke(next.AbsoluteUri) ?? true))
                {
                    // Scheme and host only: the rest of an address can carry what a log should not keep.
                    return "redirected to an address that is refused (" + next.Scheme + "://" + next.Host + ")";
                }

                uri = next;
                continue;
            }

            if (!response.IsSuccessStatusCode)
            {
                return "status " + status;
            }

            if (response.Content.Headers is HttpContentHeaders { ContentLength: long declared } && declared > maxBytes)
            {
                return "too large (" + declared + " bytes)";
            }

            await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            var chunk = new byte[81920];
            long total = 0;
            int read;
            while ((read = await body.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                total += read;
                if (total > maxBytes)
                {
                    return "too large (over " + maxBytes + " bytes)";
                }

                await target.WriteAsync(chunk.AsMemory(0, read), token).ConfigureAwait(false);
            }

            return null;
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}

/// <summary>The outcome of a request: success, the text (or file path) and an error message.</summary>
public sealed record HttpResult(bool Success, string? Text, string? Error);
