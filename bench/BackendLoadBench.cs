/*
 * Measures the back end end to end over real HTTP, with the server and its load generator sharing
 * one process. Run parses the flags and calls RunOne once per database, blocking on each so the
 * runs never overlap. RunOne starts a server, signs in the players untimed, then lets one task per
 * client send requests until the clock runs out. Each client writes just to its own slot of the
 * shared arrays, which therefore need no lock and are merged once all tasks have ended.
 */
using System.Diagnostics;
using System.Net.Http.Json;
using System.Text.Json;
using Pummox.Backend.Hosting;

namespace Pummox.Bench;

/// <summary>
/// Concurrent clients on loopback against the back end started in this process: each signs in its own players,
/// then loops for a bounded time sending three scores for every board read. Prints requests per second and
/// p50/p99 latency of writes and reads, for SQLite and (with --postgres) PostgreSQL.
/// </summary>
public sealed class BackendLoadBench : IBenchmark
{
    public string Name => "backend-load";
    public string Description => "back end on loopback: scores and boards from concurrent clients [--seconds N] [--clients N] [--postgres]";

    public void Run(string[] args)
    {
        int seconds = Flag(args, "--seconds", 30), clients = Flag(args, "--clients", 32);
        RunOne("sqlite", null, seconds, clients).GetAwaiter().GetResult();
        if (args.Contains("--postgres"))
        {
            string? cs = Environment.GetEnvironmentVariable("PUMMOX_BACKEND_POSTGRES") ?? Environment.GetEnvironmentVariable("PUMMOX_TEST_POSTGRES");
            if (string.IsNullOrWhiteSpace(cs)) Console.WriteLine("postgresql: skipped (set PUMMOX_BACKEND_POSTGRES to a connection string)");
            else RunOne("postgresql", cs, seconds, clients).GetAwaiter().GetResult();
        }
    }

    /// <summary>
    /// Falls back when the flag is missing, comes last, or is followed by anything but a positive
    /// integer. Larger values are capped, so "--seconds 9000" runs for 3600; the same cap holds for
    /// clients.
    /// </summary>
    private static int Flag(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v > 0 ? Math.Min(v, 3600) : fallback;
    }

    private static async Task RunOne(string kind, string? postgres, int seconds, int clients)
    {
        string db = Path.Combine(Path.GetTempPath(), "pummox-load-" + Guid.NewGuid().ToString("N") + ".db");
        string board = "load" + Guid.NewGuid().ToString("N")[..8];
        // Port 0 lets the system pick a free port, so the real address has to be read from the
        // server after it starts.
        var o = new BackendOptions { Address = "http://127.0.0.1:0", DatabasePath = db, PostgresConnectionString = postgres, LogRequests = false };
        o.Boards.Clear();
        // The second argument is the same "submit" name that the writes post to under functions/,
        // so the two must change together.
        o.Boards.Add(new BoardSettings(board, "submit" + board, 1_000_000, true));
        await using var server = await BackendServer.StartAsync(o);
        // Each client has one request in flight, so twice that many connections keeps the pool
        // from becoming the bottleneck. The trailing slash makes the relative paths below resolve
        // under the address.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients * 2 }) { BaseAddress = new Uri(server.Address + "/") };

        // enough players that nobody reaches the per-player limit of score calls in the run
        int playersPerClient = Math.Max(8, Math.Max(2400, seconds * 300) / clients);
        var tickets = new string[clients][];
        await Parallel.ForEachAsync(Enumerable.Range(0, clients), async (c, _) =>
        {
            tickets[c] = new string[playersPerClient];
            for (int p = 0; p < playersPerClient; p++)
            {
                var r = await http.PostAsJsonAsync("auth/device", new { titleId = o.TitleId, deviceId = $"load-{c}-{p}-{Guid.NewGuid():N}", createAccount = true });
                tickets[c][p] = JsonDocument.Parse(await r.Content.ReadAsStringAsync()).RootElement.GetProperty("ticket").GetString()!;
            }
        });

        var writes = new List<double>[clients];
        var reads = new List<double>[clients];
        var refused = new int[clients];
        // Started only after every sign-in has finished, so account creation does not count
        // towards the rates.
        var clock = Stopwatch.StartNew();
        var until = TimeSpan.FromSeconds(seconds);
        await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            writes[c] = new List<double>(100_000);
            reads[c] = new List<double>(40_000);
            var rng = new Random(c);
            for (long n = 0; clock.Elapsed < until && n < 10_000_000; n++)
            {
                string ticket = tickets[c][n % playersPerClient];
                // n = 0, 1, 2 write and n = 3 reads, while the ticket moves on to the next player
                // with each request.
                bool read = n % 4 == 3;
                using var req = read
                    ? new HttpRequestMessage(HttpMethod.Get, $"boards/{board}/around?count=10")
                    : new HttpRequestMessage(HttpMethod.Post, "functions/submit" + board)
                    { Content = JsonContent.Create(new { args = new { score = rng.Next(0, 100_000).ToString() }, generateEvent = true }) };
                req.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", ticket);
                // Timing starts once the request is built and ends when the whole body has been
                // read.
                long t0 = Stopwatch.GetTimestamp();
                using var res = await http.SendAsync(req);
                await res.Content.ReadAsByteArrayAsync();
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                // Refused requests are counted but leave no latency, so the printed rates cover
                // successful ones only.
                if (!res.IsSuccessStatusCode) { refused[c]++; continue; }
                (read ? reads[c] : writes[c]).Add(ms);
            }
        })));
        // Taken after the last client ends, so it includes requests still in flight at the
        // deadline.
        double elapsed = clock.Elapsed.TotalSeconds;
        var w = writes.SelectMany(x => x).OrderBy(x => x).ToArray();
        var r2 = reads.SelectMany(x => x).OrderBy(x => x).ToArray();
        Console.WriteLine($"{kind}: {clients} clients, {clients * playersPerClient} players, {elapsed:0.0} s");
        Console.WriteLine($"  writes: {w.Length / elapsed:0} /s  p50 {P(w, 0.50):0.00} ms  p99 {P(w, 0.99):0.00} ms");
        Console.WriteLine($"  reads:  {r2.Length / elapsed:0} /s  p50 {P(r2, 0.50):0.00} ms  p99 {P(r2, 0.99):0.00} ms");
        Console.WriteLine($"  total:  {(w.Length + r2.Length) / elapsed:0} requests/s, refused {refused.Sum()}");
        foreach (string f in new[] { db, db + "-wal", db + "-shm" }) try { File.Delete(f); } catch (IOException) { }
    }

    /// <summary>
    /// Needs ascending input. Ten samples at q = 0.50 give index 5, the sixth smallest; an empty
    /// set gives NaN.
    /// </summary>
    private static double P(double[] sorted, double q) => sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
