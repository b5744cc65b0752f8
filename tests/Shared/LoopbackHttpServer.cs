/*
 * Answers the first request on each loopback connection with hand-written HTTP bytes. The
 * constructor starts a background accept loop that gives every client its own Serve task, and
 * Serve picks the reply by path. Register bodies before requesting them, since Serve tasks read
 * that dictionary without a lock. Dispose cancels the token the loop and the stream calls share,
 * stops the listener and closes the clients still held open.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pummox.Tests.Shared;

/// <summary>
/// A small HTTP server on 127.0.0.1 for the catalog's tests, headless and windowed: fixed bodies by path, a path that
/// streams without end (no length given) and counts what it sent, a path that never answers, and 404 for the rest.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers can run side by side; Address reads the
    /// real number back.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _held = new();
    public readonly Dictionary<string, byte[]> Bodies = new();
    public const string EndlessPath = "/endless.xml", HangPath = "/hang.xml";
    /// <summary>
    /// Checked before each 46,000-byte chunk, so one connection stops after 2,280 chunks, at
    /// 104,880,000 bytes. The count spans all connections and is not reset.
    /// </summary>
    public long EndlessLimit = 100L * 1024 * 1024;
    private long _endlessSent;

    public long EndlessSent => Interlocked.Read(ref _endlessSent);
    public string Address => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;
    public string Url(string path) => Address + path;

    public LoopbackHttpServer()
    {
        _listener.Start();
        var token = _stop.Token;
        _ = Task.Run(async () =>
        {
            while (!token.IsCancellationRequested)
            {
                TcpClient c;
                // Cancelling the token or stopping the listener makes the accept throw, which ends
                // the loop.
                try { c = await _listener.AcceptTcpClientAsync(token); } catch { return; }
                _ = Task.Run(() => Serve(c, token));
            }
        });
    }

    public LoopbackHttpServer With(string path, string text) { Bodies[path] = Encoding.UTF8.GetBytes(text); return this; }
    public LoopbackHttpServer With(string path, byte[] bytes) { Bodies[path] = bytes; return this; }

    private async Task Serve(TcpClient client, CancellationToken token)
    {
        try
        {
            var s = client.GetStream();
            var buf = new byte[4096];
            var req = new StringBuilder();
            // A request can arrive in pieces, so read on until the blank line that ends the
            // headers.
            while (!req.ToString().Contains("\r\n\r\n"))
            {
                int n = await s.ReadAsync(buf, token);
                if (n == 0) { client.Dispose(); return; }
                req.Append(Encoding.ASCII.GetString(buf, 0, n));
            }
            // "GET /a.xml?v=1 HTTP/1.1" gives "/a.xml".
            string path = req.ToString().Split(' ')[1].Split('?')[0];
            // Returning without disposing keeps the connection open and silent until Dispose
            // closes it.
            if (path == HangPath) { lock (_held) _held.Add(client); return; }
            if (path == EndlessPath)
            {
                // With no Content-Length the client can only take the end of the connection as the
                // end of the body.
                await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n<catalog><games>"), token);
                var chunk = Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("<game><id>g</id></game>", 2000)));
                while (EndlessSent < EndlessLimit)
                {
                    await s.WriteAsync(chunk, token);
                    Interlocked.Add(ref _endlessSent, chunk.Length);
                }
                client.Dispose();
                return;
            }
            if (!Bodies.TryGetValue(path, out var body))
            {
                await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), token);
                client.Dispose();
                return;
            }
            await s.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"), token);
            await s.WriteAsync(body, token);
            client.Dispose();
        }
        catch
        {
            client.Dispose();
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held) { foreach (var c in _held) c.Dispose(); }
    }
}
