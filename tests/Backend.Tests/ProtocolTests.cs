/*
 * Covers what holds across the back end: the health answer, the form of refusals, the request log
 * and the reading of its options. The HTTP tests each start their own TestBackend and talk to it
 * through its client. The option tests call BackendOptions.Parse directly and hand it a lookup
 * function in place of the real environment, so variables set on the machine cannot change the
 * outcome.
 */
using System.Net;
using Pummox.Backend.Hosting;

namespace Pummox.Backend.Tests;

public class ProtocolTests
{
    [Theory]
    [OnStore("sqlite")]
    [OnStore("postgresql")]
    public async Task Health_tells_the_version_and_the_kind_of_store(string store)
    {
        await using var b = await TestBackend.StartAsync(store);
        var (status, body, _) = await b.Get("health");
        Assert.Equal(HttpStatusCode.OK, status);
        // The server must name its store by the same word that OnStore passes in, so "sqlite" and
        // "postgresql" are part of the answer's contract.
        Assert.Equal(store, body.GetProperty("storage").GetString());
        Assert.Equal(BackendServer.Version, body.GetProperty("version").GetString());
    }

    [Theory]
    [InlineData("POST", "auth/device", "{ not json", HttpStatusCode.BadRequest)]
    [InlineData("POST", "auth/device", "big", HttpStatusCode.RequestEntityTooLarge)]
    [InlineData("POST", "auth/device", "{\"titleId\":\"someone-else\",\"deviceId\":\"abcdefgh12\"}", HttpStatusCode.Forbidden)]
    [InlineData("POST", "auth/device", "{\"titleId\":\"pummox\",\"deviceId\":\"../../etc\"}", HttpStatusCode.BadRequest)]
    [InlineData("GET", "no/such/thing", null, HttpStatusCode.NotFound)]
    [InlineData("GET", "pictures/..%2Fsecret.png", null, HttpStatusCode.NotFound)]
    public async Task Refusals_are_json_messages_without_internals(string method, string path, string? body, HttpStatusCode expected)
    {
        await using var b = await TestBackend.StartAsync("sqlite");
        // An attribute argument must be a constant, so the row holds the word "big" and the long
        // body is built here: 65,536 letters plus the JSON around them, just over 64 KiB.
        if (body == "big") body = "{\"titleId\":\"" + new string('x', 64 * 1024) + "\"}";
        var r = await b.Send(new HttpMethod(method), path, body);
        Assert.Equal(expected, r.Status);
        string message = r.Body.GetProperty("message").GetString()!;
        // These two texts would show that a stack trace or an exception name had reached the
        // caller.
        Assert.DoesNotContain(" at ", message);
        Assert.DoesNotContain("Exception", message);
    }

    [Fact]
    public async Task Every_request_leaves_one_log_line_with_method_path_and_status()
    {
        await using var b = await TestBackend.StartAsync("sqlite");
        var me = await b.SignInDevice();
        await b.Get("account", me.Ticket);
        await b.Get("account", "nonsense");
        // Stopping the server first means no request is still writing when the log is read. The
        // test's own disposal stops it again at the end, so RunningBackend has to bear a second
        // DisposeAsync.
        await b.Server.DisposeAsync();
        var lines = b.Log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One sign-in and two account calls make three lines. The refused call is logged like the
        // others, and the ticket must not appear in any of them.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("POST /auth/device 200 ", lines[0]);
        Assert.StartsWith("GET /account 200 ", lines[1]);
        Assert.StartsWith("GET /account 401 ", lines[2]);
        Assert.DoesNotContain(me.Ticket, b.Log.ToString());
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option")]
    [InlineData(new[] { "--address" }, "needs a value")]
    [InlineData(new[] { "--address", "ftp://x" }, "not an http")]
    [InlineData(new[] { "--ticket-hours", "-3" }, "positive")]
    [InlineData(new[] { "--board", "island:f" }, "is not ID:FUNCTION:MAX")]
    [InlineData(new[] { "--postgres" }, "PUMMOX_BACKEND_POSTGRES")]
    public void A_bad_command_line_gives_one_clear_line(string[] args, string expected)
    {
        var o = BackendOptions.Parse(args, _ => null, out string? error, out bool help);
        Assert.Null(o);
        Assert.False(help);
        Assert.Contains(expected, error);
        Assert.DoesNotContain("\n", error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_asked_for_and_the_usage_names_every_flag(string flag)
    {
        // The unknown --bogus after the help flag must not become an error: a request for help
        // wins over it, and options are still returned.
        Assert.NotNull(BackendOptions.Parse(new[] { "--quiet", flag, "--bogus" }, _ => null, out string? error, out bool help));
        Assert.True(help);
        Assert.Null(error);
        // The space after each name makes sure the whole flag is found, not just the start of a
        // longer one.
        foreach (string f in new[] { "--address", "--database", "--postgres", "--title", "--verifier", "--ticket-hours", "--board", "--quiet", "--help" })
            Assert.Contains(f + " ", BackendOptions.Usage);
    }

    [Fact]
    public void Flags_win_over_the_environment()
    {
        // The title is given in both places and the database only here, so the test shows both the
        // precedence and the fallback.
        var env = new Dictionary<string, string> { ["PUMMOX_BACKEND_TITLE"] = "fromenv", ["PUMMOX_BACKEND_DATABASE"] = "/tmp/env.db" };
        var o = BackendOptions.Parse(new[] { "--title", "fromflag", "--board", "x:recordX:10:forever" }, k => env.GetValueOrDefault(k), out _, out _)!;
        Assert.Equal("fromflag", o.TitleId);
        Assert.Equal("/tmp/env.db", o.DatabasePath);
        // Assert.Single also proves that a board given by flag replaces the default boards instead
        // of joining them. The fourth part, "forever", turns the last setting to false, where the
        // default boards have true.
        Assert.Equal(new BoardSettings("x", "recordX", 10, false), Assert.Single(o.Boards));
    }

    [Fact]
    public void Without_boards_given_the_island_and_the_training_boards_are_kept()
    {
        var o = BackendOptions.Parse(Array.Empty<string>(), _ => null, out _, out _)!;
        Assert.Contains(new BoardSettings("island", "submitIslandScore", 100_000, true), o.Boards);
        Assert.Contains(new BoardSettings("training", "submitTrainingScore", 10_000, true), o.Boards);
    }
}
