using Pummox.Backend.Api;
using Pummox.Backend.Storage;

namespace Pummox.Backend.Hosting;

/// <summary>A started service: where it listens, and a stop that finishes requests in flight and then closes the
/// store (which checkpoints the SQLite log into the database file).</summary>
public sealed class RunningBackend : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly IBackendStore _store;
    private readonly RequestLog _log;
    private readonly HttpClient _verifier;
    private int _stopped;

    internal RunningBackend(WebApplication app, IBackendStore store, RequestLog log, HttpClient verifier, string address)
    {
        _app = app;
        _store = store;
        _log = log;
        _verifier = verifier;
        Address = address;
    }

    public string Address { get; }
    public string StorageKind => _store.Kind;

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 1) return;
        await _app.StopAsync();
        await _app.DisposeAsync();
        _verifier.Dispose();
        await _store.DisposeAsync();
        await _log.DisposeAsync();
    }
}
