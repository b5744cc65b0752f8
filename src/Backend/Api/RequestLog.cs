using System.Threading.Channels;

namespace Pummox.Backend.Api;

/// <summary>One line per request (method, path, status, milliseconds) written off the request path, so a slow
/// terminal never slows the service. Only the path is logged: query strings and headers carry no secrets
/// here, but they are left out all the same.</summary>
internal sealed class RequestLog : IAsyncDisposable
{
    private readonly Channel<string> _lines = Channel.CreateBounded<string>(new BoundedChannelOptions(10_000)
        { FullMode = BoundedChannelFullMode.DropWrite, SingleReader = true });
    private readonly Task _writer;
    private readonly TextWriter _out;

    public RequestLog(TextWriter output)
    {
        _out = output;
        _writer = Task.Run(WriteAll);
    }

    public void Line(string method, string path, int status, double ms) =>
        _lines.Writer.TryWrite($"{method} {path} {status} {ms:0.0}ms");

    public void Note(string text) => _lines.Writer.TryWrite(text);

    private async Task WriteAll()
    {
        await foreach (string line in _lines.Reader.ReadAllAsync())
        {
            _out.WriteLine(line);
            if (_lines.Reader.Count == 0) await _out.FlushAsync();
        }
        await _out.FlushAsync();
    }

    public async ValueTask DisposeAsync()
    {
        _lines.Writer.TryComplete();
        await _writer;
    }
}
