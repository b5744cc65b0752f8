/*
 * Answers HTTP on the loopback interface with one body, encoded once in the constructor. A
 * background task accepts connections and hands each to a task of its own, which reads the request
 * up to its blank line, ignores what it asks for and sends the response. Cancelling _stop ends the
 * accept loop and the pending reads and writes.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pummox.Desktop.Tests.Support;

/// <summary>Serves one text at every path on 127.0.0.1 (a catalog feed for the window tests); stops when disposed.</summary>
public sealed class OneFileServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers side by side do not collide; Address
    /// reads the chosen one once the listener has started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public OneFileServer(string body, string contentType = "application/xml")
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        _listener.Start();
        var token = _stop.Token;
        _ = Task.Run(async () =>
        {
            while (!token.IsCancellationRequested)
            {
                TcpClient c;
                // Cancellation or a stopped listener makes the accept throw, which ends the loop
                // quietly.
                try { c = await _listener.AcceptTcpClientAsync(token); } catch { return; }
                _ = Task.Run(async () =>
                {
                    using (c)
                    {
                        try
                        {
                            var s = c.GetStream();
                            var buf = new byte[4096];
                            var req = new StringBuilder();
                            while (!req.ToString().Contains("\r\n\r\n"))
                            {
                                int n = await s.ReadAsync(buf, token);
                                if (n == 0) return;
                                req.Append(Encoding.ASCII.GetString(buf, 0, n));
                            }
                            // Content-Length counts the encoded bytes, which can be more than the
                            // characters of the body.
                            await s.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: {contentType}\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n"), token);
                            await s.WriteAsync(bytes, token);
                        }
                        catch { }
                    }
                }, token);
            }
        }, token);
    }

    public string Address => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
