namespace Inkclash.Engine.Platform;

/// <summary>HTTP GET of text and files with a time-out. Failures come back as a result, never as an exception.</summary>
public static class Http
{
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>Turns all requests off (tests, offline runs); requests then fail at once.</summary>
    public static bool Enabled { get; set; } = true;

    public static async Task<HttpResult> GetTextAsync(string url, TimeSpan? timeout = null)
    {
        if (!Enabled || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "https" && uri.Scheme != "http"))
        {
            return new HttpResult(false, null, "request refused");
        }

        try
        {
            using var cts = new CancellationTokenSource(timeout ?? TimeSpan.FromSeconds(10));
            string text = await Client.GetStringAsync(uri, cts.Token).ConfigureAwait(false);
            return new HttpResult(true, text, null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException)
        {
            return new HttpResult(false, null, e.Message);
        }
    }

    /// <summary>Downloads to a temporary file and moves it into place, so a cut connection leaves no half file.</summary>
    public static async Task<HttpResult> DownloadFileAsync(string url, string destination, TimeSpan? timeout = null)
    {
        if (!Enabled || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "https" && uri.Scheme != "http"))
        {
            return new HttpResult(false, null, "request refused");
        }

        string tmp = destination + ".part";
        try
        {
            using var cts = new CancellationTokenSource(timeout ?? TimeSpan.FromSeconds(30));
            byte[] data = await Client.GetByteArrayAsync(uri, cts.Token).ConfigureAwait(false);
            await File.WriteAllBytesAsync(tmp, data, cts.Token).ConfigureAwait(false);
            File.Move(tmp, destination, overwrite: true);
            return new HttpResult(true, destination, null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(tmp);
            }
            catch (IOException)
            {
            }

            return new HttpResult(false, null, e.Message);
        }
    }
}

/// <summary>The outcome of a request: success, the text (or file path) and an error message.</summary>
public sealed record HttpResult(bool Success, string? Text, string? Error);
