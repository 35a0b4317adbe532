/*
 * Gives download and geo-IP tests a real socket to talk to, with answers they script themselves.
 * The constructor starts AcceptLoop, which hands each connection to its own Answer task; Answer
 * reads the request head, counts its path and looks up the route registered for it. These tasks
 * run beside the test thread, so routes and counts live in concurrent collections. Register a
 * route before the client asks, because an unknown path gets a 404. Dispose cancels pending work
 * and closes connections left hanging.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Inkclash.Game.Tests.Services.CrossPromo;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 and a free port, for the duration of a test: each path answers with a status and
/// a body (with or without a Content-Length), or never answers at all. It counts the requests per path.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Route> routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> hits = new(StringComparer.Ordinal);
    /// <summary>
    /// Connections of hung routes stay referenced here, so they remain open and silent until
    /// Dispose closes them.
    /// </summary>
    private readonly ConcurrentBag<TcpClient> held = new();
    private readonly CancellationTokenSource stop = new();

    public LoopbackServer()
    {
        // Port 0 asks the system for a free port, and the real number can be read only once the
        // listener has started.
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path) => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture) + path;

    /// <summary>
    /// With declareLength false the header is left out, and the client learns the end of the body
    /// from the closing connection.
    /// </summary>
    public void Serve(string path, byte[] body, int status = 200, bool declareLength = true) => routes[path] = new Route(status, body, declareLength, false);

    /// <summary>Answers with a 302 to <paramref name="location"/>.</summary>
    public void Redirect(string path, string location) => routes[path] = new Route(302, Array.Empty<byte>(), true, false, location);

    /// <summary>Accepts the request and never answers.</summary>
    public void Hang(string path) => routes[path] = new Route(0, Array.Empty<byte>(), false, true);

    public int Hits(string path) => hits.TryGetValue(path, out int n) ? n : 0;

    public int TotalHits => hits.Values.Sum();

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        foreach (var c in held)
        {
            c.Dispose();
        }

        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[1];
            // Reads one byte at a time up to the blank line that ends the head; a peer that closes
            // early yields 0 and ends the loop too.
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(buffer, stop.Token).ConfigureAwait(false) == 1)
            {
                head.Append((char)buffer[0]);
            }

            // "GET /p/a.png HTTP/1.1" splits at spaces into "GET", "/p/a.png" and "HTTP/1.1", so
            // parts[1] is the path, query included. A head without a space counts as "/".
            string path = head.ToString().Split(' ') is { Length: > 1 } parts ? parts[1] : "/";
            // Counted before the route lookup, so 404s and hung requests show up in Hits as well.
            hits.AddOrUpdate(path, 1, (_, n) => n + 1);
            if (!routes.TryGetValue(path, out var route))
            {
                route = new Route(404, Encoding.ASCII.GetBytes("not here"), true, false);
            }

            if (route.Never)
            {
                held.Add(client);
                return;
            }

            string length = route.DeclareLength ? "Content-Length: " + route.Body.Length.ToString(CultureInfo.InvariantCulture) + "\r\n" : "";
            string location = route.Location == null ? "" : "Location: " + route.Location + "\r\n";
            byte[] status = Encoding.ASCII.GetBytes("HTTP/1.1 " + route.Status.ToString(CultureInfo.InvariantCulture) + " X\r\n" + length + location + "Connection: close\r\n\r\n");
            await stream.WriteAsync(status, stop.Token).ConfigureAwait(false);
            await stream.WriteAsync(route.Body, stop.Token).ConfigureAwait(false);
            client.Dispose();
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
        {
            client.Dispose();
        }
    }

    private sealed record Route(int Status, byte[] Body, bool DeclareLength, bool Never, string? Location = null);
}
