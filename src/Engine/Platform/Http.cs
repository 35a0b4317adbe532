using System.Net.Http.Headers;

namespace Inkclash.Engine.Platform;

/// <summary>HTTP GET of text and files with a time-out. Failures come back as a result, never as an exception.</summary>
public static class Http
{
    /// <summary>What a request may bring back unless the caller says otherwise.</summary>
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(60) };

    /// <summary>Turns all requests off (tests, offline runs); requests then fail at once.</summary>
    public static bool Enabled { get; set; } = true;

    public static async Task<HttpResult> GetTextAsync(string url, TimeSpan? timeout = null, long maxBytes = DefaultMaxBytes)
    {
        if (!Accepts(url, out var uri))
        {
            return Refused;
        }

        try
        {
            using var cts = new CancellationTokenSource(timeout ?? TimeSpan.FromSeconds(10));
            using var buffer = new MemoryStream();
            string? error = await ReadBodyAsync(uri, buffer, maxBytes, cts.Token).ConfigureAwait(false);
            return error != null ? new HttpResult(false, null, error) : new HttpResult(true, System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length), null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            return new HttpResult(false, null, e.Message);
        }
    }

    /// <summary>
    /// Downloads to a temporary file and moves it into place, so a cut connection, a time-out or a body over
    /// <paramref name="maxBytes"/> leaves no half file.
    /// </summary>
    public static async Task<HttpResult> DownloadFileAsync(string url, string destination, TimeSpan? timeout = null, long maxBytes = DefaultMaxBytes)
    {
        if (!Accepts(url, out var uri))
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
                error = await ReadBodyAsync(uri, file, maxBytes, cts.Token).ConfigureAwait(false);
            }

            if (error != null)
            {
                DeleteQuietly(tmp);
                return new HttpResult(false, null, error);
            }

            File.Move(tmp, destination, overwrite: true);
            return new HttpResult(true, destination, null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(tmp);
            return new HttpResult(false, null, e.Message);
        }
    }

    private static HttpResult Refused => new(false, null, "request refused");

    private static bool Accepts(string url, out Uri uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri!) && Enabled && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>Copies the body into <paramref name="target"/>; an error text when the status or the size is refused.</summary>
    private static async Task<string?> ReadBodyAsync(Uri uri, Stream target, long maxBytes, CancellationToken token)
    {
        using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            return "status " + (int)response.StatusCode;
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
