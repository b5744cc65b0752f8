/*
 * Starts a back end for a single test and gives the test a client for it. StartAsync builds the
 * options, starts the server with the test's clock and log, and then points the HTTP client at the
 * address the server reports. The helpers for signing in, scores and boards all go through Send,
 * which returns status, parsed body and raw response without judging the status. DisposeAsync
 * stops the server and removes the SQLite file.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Pummox.Backend.Hosting;

namespace Pummox.Backend.Tests;

/// <summary>A real server on a free loopback port with its own store (a fresh SQLite file, or fresh boards on the
/// shared PostgreSQL database), its clock in the test's hand, and a small client for it.</summary>
public sealed class TestBackend : IAsyncDisposable
{
    public readonly TestClock Clock = new();
    public readonly StringWriter Log = new();
    /// <summary>
    /// Set by StartAsync, the way to get a usable instance. One made with new has no server, and
    /// its disposal would fail.
    /// </summary>
    public RunningBackend Server { get; private set; } = null!;
    /// <summary>
    /// Random names keep tests apart that share one PostgreSQL database, since each sees its own
    /// board only.
    /// </summary>
    public string Board { get; } = "b" + Guid.NewGuid().ToString("N")[..12];
    public string Function { get; } = "f" + Guid.NewGuid().ToString("N")[..12];
    public const long MaxScore = 5000;
    private readonly HttpClient _http = new();
    /// <summary>
    /// Stays null on PostgreSQL, and then DisposeAsync deletes nothing.
    /// </summary>
    private string? _dbPath;

    public static async Task<TestBackend> StartAsync(string kind, Action<BackendOptions>? tune = null)
    {
        var t = new TestBackend();
        // Port 0 lets the system pick a free port, so the real address is known only once the
        // server has started.
        var o = new BackendOptions { Address = "http://127.0.0.1:0" };
        o.Boards.Clear();
        o.Boards.Add(new BoardSettings(t.Board, t.Function, MaxScore, true));
        if (kind == "postgresql") o.PostgresConnectionString = Environment.GetEnvironmentVariable(OnStoreAttribute.PostgresVariable);
        else o.DatabasePath = t._dbPath = Path.Combine(Path.GetTempPath(), "pummox-backend-test-" + Guid.NewGuid().ToString("N") + ".db");
        // Runs after the defaults are set, so a test can override any of them.
        tune?.Invoke(o);
        // Requests may log from several threads, and StringWriter alone does not guard against
        // that.
        t.Server = await BackendServer.StartAsync(o, t.Clock, TextWriter.Synchronized(t.Log));
        // The closing slash makes relative paths such as "health" append to the address.
        t._http.BaseAddress = new Uri(t.Server.Address + "/");
        return t;
    }

    public static string NewDeviceId() => "dev-" + Guid.NewGuid().ToString("N");

    public async Task<(HttpStatusCode Status, JsonElement Body, HttpResponseMessage Raw)> Send(HttpMethod method, string path, object? body = null, string? ticket = null)
    {
        using var req = new HttpRequestMessage(method, path);
        // A string is sent exactly as it stands, which lets a test send broken JSON. Any other
        // object is serialised, and null sends no body.
        if (body is string raw) req.Content = new StringContent(raw, Encoding.UTF8, "application/json");
        else if (body != null) req.Content = JsonContent.Create(body);
        if (ticket != null) req.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", ticket);
        var res = await _http.SendAsync(req);
        string text = await res.Content.ReadAsStringAsync();
        // An empty or non-JSON answer gives a default JsonElement, on which GetProperty throws.
        // Clone makes the element independent of its document.
        var json = text.Length > 0 && res.Content.Headers.ContentType?.MediaType == "application/json"
            ? JsonDocument.Parse(text).RootElement.Clone() : default;
        return (res.StatusCode, json, res);
    }

    public Task<(HttpStatusCode Status, JsonElement Body, HttpResponseMessage Raw)> Post(string path, object? body, string? ticket = null) =>
        Send(HttpMethod.Post, path, body, ticket);

    public Task<(HttpStatusCode Status, JsonElement Body, HttpResponseMessage Raw)> Get(string path, string? ticket = null) =>
        Send(HttpMethod.Get, path, null, ticket);

    /// <summary>Signs a device in and returns its ticket and account id.</summary>
    public async Task<(string Ticket, string AccountId, bool Created)> SignInDevice(string? deviceId = null)
    {
        var (status, body, _) = await Post("auth/device", new { titleId = "pummox", deviceId = deviceId ?? NewDeviceId(), createAccount = true });
        Assert.Equal(HttpStatusCode.OK, status);
        return (body.GetProperty("ticket").GetString()!, body.GetProperty("accountId").GetString()!, body.GetProperty("newlyCreated").GetBoolean());
    }

    public Task<(HttpStatusCode Status, JsonElement Body, HttpResponseMessage Raw)> SubmitScore(string ticket, string score) =>
        Post("functions/" + Function, new { args = new { score }, generateEvent = true }, ticket);

    public Task<(HttpStatusCode Status, JsonElement Body, HttpResponseMessage Raw)> Around(string ticket, int count = 10) =>
        Get($"boards/{Board}/around?count={count}", ticket);

    public async ValueTask DisposeAsync()
    {
        _http.Dispose();
        // The server must stop before the files go, as it holds the database open. The -wal and
        // -shm files are SQLite's companions to it, and a file that is still locked is left behind
        // without failing the test.
        await Server.DisposeAsync();
        if (_dbPath != null)
            foreach (string f in new[] { _dbPath, _dbPath + "-wal", _dbPath + "-shm" })
                try { File.Delete(f); } catch (IOException) { }
    }
}
