/*
 * Serves fixed HTTP replies on the loopback address, or leaves callers waiting. Start binds the
 * listener and runs an accept loop on the thread pool; each client gets its own Serve task, which
 * reads to the end of the headers and then either writes Body or parks the client in _held. Stop
 * cancels the token that the loop and the Serve tasks share, closes the listener and drops the
 * parked clients. Start must run before Address is read, because Port is 0 until then.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pummox.Game.Tests.Online;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the network tests: it answers every request with the body it is given, or
/// holds the connection without answering. It can be stopped and started again on the same port.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private TcpListener? _listener;
    private CancellationTokenSource? _stop;
    private readonly List<TcpClient> _held = new();

    public int Port { get; private set; }
    public byte[] Body { get; set; } = Encoding.UTF8.GetBytes("hello");
    public bool Hang { get; set; }
    public string Address => "http://127.0.0.1:" + Port + "/";

    public LoopbackServer Start()
    {
        // Port is 0 on the first start, so the system picks a free one; the number stored below
        // makes a restart bind the same port.
        _listener = new TcpListener(IPAddress.Loopback, Port);
        _listener.Server.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _stop = new CancellationTokenSource();
        var token = _stop.Token;
        // The loop keeps its own reference because Stop sets the field to null.
        var listener = _listener;
        _ = Task.Run(async () =>
        {
            while (!token.IsCancellationRequested)
            {
                TcpClient client;
                try { client = await listener.AcceptTcpClientAsync(token); }
                catch { return; }
                _ = Task.Run(() => Serve(client, token));
            }
        });
        return this;
    }

    private async Task Serve(TcpClient client, CancellationToken token)
    {
        try
        {
            var stream = client.GetStream();
            var buffer = new byte[4096];
            var request = new StringBuilder();
            // The blank line ending the headers may be split between two reads, so the whole text
            // so far is searched.
            while (!request.ToString().Contains("\r\n\r\n"))
            {
                int n = await stream.ReadAsync(buffer, token);
                if (n == 0) { client.Dispose(); return; }
                request.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            if (Hang) { lock (_held) _held.Add(client); return; }
            var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {Body.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(head, token);
            await stream.WriteAsync(Body, token);
            client.Dispose();
        }
        catch
        {
            client.Dispose();
        }
    }

    public void Stop()
    {
        _stop?.Cancel();
        _listener?.Stop();
        _listener = null;
        // Serve tasks add to the list from pool threads, hence the lock.
        lock (_held) { foreach (var c in _held) c.Dispose(); _held.Clear(); }
    }

    public void Dispose() => Stop();
}
