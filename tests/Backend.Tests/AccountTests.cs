/*
 * Exercises sign-in, registration, display names, tickets and social linking over HTTP against a
 * backend that each test starts for itself. Tests marked with OnStore run once per listed case,
 * with the store name as first argument, while the two facts use SQLite alone. A test usually
 * signs in, keeps the ticket from the reply and passes it to later calls. Expiry and throttling
 * are reached by moving the backend's clock forward, not by waiting. Social tokens are judged by a
 * small web server that StartVerifier runs inside the test process.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Logging;
using Pummox.Backend.Hosting;

namespace Pummox.Backend.Tests;

public class AccountTests
{
    [Theory]
    [OnStore("sqlite")]
    [OnStore("postgresql")]
    public async Task A_new_device_gets_a_new_account_and_a_known_device_gets_the_same_one_back(string store)
    {
        await using var b = await TestBackend.StartAsync(store);
        // The id is kept in a variable so that two sign-ins can repeat it; the third passes none
        // and must land on another account.
        string device = TestBackend.NewDeviceId();
        var first = await b.SignInDevice(device);
        var again = await b.SignInDevice(device);
        var other = await b.SignInDevice();
        Assert.True(first.Created);
        Assert.False(again.Created);
        Assert.Equal(first.AccountId, again.AccountId);
        // The account stays the same but the ticket does not: signing in again must issue a new
        // one.
        Assert.NotEqual(first.Ticket, again.Ticket);
        Assert.NotEqual(first.AccountId, other.AccountId);
    }

    [Theory]
    [OnStore("sqlite")]
    [OnStore("postgresql")]
    public async Task An_unknown_device_without_create_account_is_refused(string store)
    {
        await using var b = await TestBackend.StartAsync(store);
        // With createAccount false an unknown device must get NotFound and a readable message,
        // where SignInDevice would have made an account.
        var (status, body, _) = await b.Post("auth/device", new { titleId = "pummox", deviceId = TestBackend.NewDeviceId(), createAccount = false });
        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.False(string.IsNullOrEmpty(body.GetProperty("message").GetString()));
    }

    [Theory]
    [OnStore("sqlite")]
    [OnStore("postgresql")]
    public async Task A_registered_address_signs_in_with_its_password_and_not_with_a_wrong_one(string store)
    {
        await using var b = await TestBackend.StartAsync(store);
        // A random address keeps the first registration from meeting one already in the store,
        // which would answer Conflict.
        string email = Guid.NewGuid().ToString("N") + "@example.test";
        const string password = "correct horse battery";
        var reg = await b.Post("auth/register", new { titleId = "pummox", userName = "Tester", email, password });
        Assert.Equal(HttpStatusCode.OK, reg.Status);
        // The same address in capitals must count as taken, so uniqueness has to ignore case. The
        // different user name shows that the address alone causes the conflict.
        var again = await b.Post("auth/register", new { titleId = "pummox", userName = "Other", email = email.ToUpperInvariant(), password });
        Assert.Equal(HttpStatusCode.Conflict, again.Status);

        var ok = await b.Post("auth/email", new { titleId = "pummox", email, password });
        Assert.Equal(HttpStatusCode.OK, ok.Status);
        Assert.Equal(reg.Body.GetProperty("accountId").GetString(), ok.Body.GetProperty("accountId").GetString());
        Assert.False(ok.Body.GetProperty("newlyCreated").GetBoolean());

        // The wrong password is the right one plus one character, so a check that cut off or
        // compared only the beginning would let it through. The unknown address must produce the
        // same message, so the reply does not tell which addresses are registered.
        var wrong = await b.Post("auth/email", new { titleId = "pummox", email, password = "correct horse battery!" });
        var nobody = await b.Post("auth/email", new { titleId = "pummox", email = "nobody@example.test", password });
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.Status);
        Assert.Equal(wrong.Body.GetProperty("message").GetString(), nobody.Body.GetProperty("message").GetString());

        var account = await b.Get("account", ok.Body.GetProperty("ticket").GetString());
        // The whole reply is searched as raw text, so a leaked password, hash or salt is found
        // whatever field it sits in.
        string text = account.Body.GetRawText();
        Assert.DoesNotContain(password, text);
        Assert.DoesNotContain("hash", text, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("salt", text, StringComparison.OrdinalIgnoreCase);
        // The server is stopped before its log is searched, so that lines written up to and during
        // shutdown are covered as well.
        await b.Server.DisposeAsync();
        Assert.DoesNotContain(password, b.Log.ToString());
        Assert.DoesNotContain(ok.Body.GetProperty("ticket").GetString()!, b.Log.ToString());
    }

    /// <summary>
    /// The names carry quotes, SQL, LIKE wildcards, a backslash, HTML with an entity, and
    /// characters outside ASCII. Escaping, stripping or re-encoding at any step between request,
    /// store and reply would make the final comparison fail.
    /// </summary>
    [Theory]
    [OnStore("sqlite", "O'Brien \"The Ox\"")]
    [OnStore("sqlite", "'; DROP TABLE scores;--")]
    [OnStore("sqlite", "%_\\ <b>&amp;</b>")]
    [OnStore("sqlite", "Zoë 🐷 Ångström")]
    [OnStore("postgresql", "O'Brien \"The Ox\"")]
    [OnStore("postgresql", "'; DROP TABLE scores;--")]
    [OnStore("postgresql", "%_\\ <b>&amp;</b>")]
    [OnStore("postgresql", "Zoë 🐷 Ångström")]
    public async Task A_display_name_is_kept_exactly_as_given_and_shown_on_the_board(string store, string name)
    {
        await using var b = await TestBackend.StartAsync(store);
        var me = await b.SignInDevice();
        var set = await b.Post("account/display-name", new { displayName = name }, me.Ticket);
        Assert.Equal(HttpStatusCode.OK, set.Status);
        // The name can only be looked up on the board once the player has a score there. The score
        // goes out as text and comes back below as the number 42.
        Assert.Equal(HttpStatusCode.OK, (await b.SubmitScore(me.Ticket, "42")).Status);

        var account = await b.Get("account", me.Ticket);
        Assert.Equal(name, account.Body.GetProperty("displayName").GetString());
        var board = await b.Around(me.Ticket);
        // Single fails on no row and on more than one, so this also requires a board that holds no
        // other player's score.
        var row = Assert.Single(board.Body.GetProperty("entries").EnumerateArray());
        Assert.Equal(name, row.GetProperty("displayName").GetString());
        Assert.Equal(42, row.GetProperty("value").GetInt64());
    }

    /// <summary>
    /// Length 0 covers the empty name, 10,000 a grossly long one, and 25 sits near the limit:
    /// refusing it means at most 24 characters are accepted.
    /// </summary>
    [Theory]
    [OnStore("sqlite", 10_000)]
    [OnStore("sqlite", 25)]
    [OnStore("sqlite", 0)]
    [OnStore("postgresql", 10_000)]
    public async Task A_display_name_too_long_or_empty_is_refused_and_the_old_one_kept(string store, int length)
    {
        await using var b = await TestBackend.StartAsync(store);
        var me = await b.SignInDevice();
        // A known name is stored first; without it the last check could not tell a refused change
        // from one that erased the name.
        await b.Post("account/display-name", new { displayName = "Keeper" }, me.Ticket);
        var set = await b.Post("account/display-name", new { displayName = new string('x', length) }, me.Ticket);
        Assert.Equal(HttpStatusCode.BadRequest, set.Status);
        Assert.Contains("display name", set.Body.GetProperty("message").GetString());
        Assert.Equal("Keeper", (await b.Get("account", me.Ticket)).Body.GetProperty("displayName").GetString());
    }

    [Theory]
    [OnStore("sqlite", "forged")]
    [OnStore("sqlite", "expired")]
    [OnStore("sqlite", "missing")]
    [OnStore("postgresql", "forged")]
    [OnStore("postgresql", "expired")]
    public async Task A_forged_expired_or_missing_ticket_opens_nothing(string store, string kind)
    {
        await using var b = await TestBackend.StartAsync(store);
        var me = await b.SignInDevice();
        // Forging replaces the last two characters and picks the pair by the second-last one: an
        // ending "Aq" becomes "BB", "xq" becomes "AA". That character therefore always changes,
        // and the forged ticket can never equal the real one. The "expired" case keeps the genuine
        // ticket and relies on the clock.
        string? ticket = kind switch
        {
            "forged" => me.Ticket[..^2] + (me.Ticket[^2] == 'A' ? "BB" : "AA"),
            "missing" => null,
            _ => me.Ticket,
        };
        // One second past 24 hours on the backend's clock must be enough for an unchanged ticket
        // to be refused.
        if (kind == "expired") b.Clock.UtcNow += TimeSpan.FromHours(24) + TimeSpan.FromSeconds(1);
        var account = await b.Get("account", ticket);
        // A missing ticket goes to the account call as null but to the score call as an empty
        // string; both must end in Unauthorized.
        var score = await b.SubmitScore(ticket ?? "", "10");
        Assert.Equal(HttpStatusCode.Unauthorized, account.Status);
        Assert.Equal(HttpStatusCode.Unauthorized, score.Status);
        Assert.True(account.Body.TryGetProperty("message", out _));
    }

    [Theory]
    [OnStore("sqlite")]
    [OnStore("postgresql")]
    public async Task A_social_account_links_through_the_verifier_and_then_signs_in_to_the_same_account(string store)
    {
        // The verifier is declared first and so disposed last, which keeps it reachable for as
        // long as the backend runs. Its address is read only after it has started, because the
        // port is not known earlier.
        await using var verifier = await StartVerifier();
        await using var b = await TestBackend.StartAsync(store, o => o.VerifierAddress = verifier.Urls.First() + "/verify");
        string socialId = "soc" + Guid.NewGuid().ToString("N");
        var me = await b.SignInDevice();

        // A token the verifier turns down must not link anything, and the caller sees Unauthorized
        // even though the ticket itself is valid.
        var refused = await b.Post("account/social-link", new { accessToken = "bad-token" }, me.Ticket);
        Assert.Equal(HttpStatusCode.Unauthorized, refused.Status);
        var linked = await b.Post("account/social-link", new { accessToken = "good:" + socialId }, me.Ticket);
        Assert.Equal(HttpStatusCode.OK, linked.Status);
        Assert.Equal(socialId, (await b.Get("account", me.Ticket)).Body.GetProperty("socialId").GetString());

        // With createAccount false, this sign-in can succeed only through the link made above, not
        // by opening a new account.
        var social = await b.Post("auth/social", new { titleId = "pummox", accessToken = "good:" + socialId, createAccount = false });
        Assert.Equal(HttpStatusCode.OK, social.Status);
        Assert.Equal(me.AccountId, social.Body.GetProperty("accountId").GetString());
        await b.Server.DisposeAsync();
        Assert.DoesNotContain("good:", b.Log.ToString());
    }

    [Fact]
    public async Task Password_guessing_from_one_address_is_slowed_down()
    {
        await using var b = await TestBackend.StartAsync("sqlite");
        var statuses = new List<HttpStatusCode>();
        for (int i = 0; i < 21; i++)
            statuses.Add((await b.Post("auth/email", new { titleId = "pummox", email = "victim@example.test", password = "guess" + i + "xxxx" })).Status);
        // Guesses 1 to 20 are answered as plain wrong passwords; the 21st, at index 20, is the
        // first to be throttled.
        Assert.All(statuses.Take(20), s => Assert.Equal(HttpStatusCode.Unauthorized, s));
        Assert.Equal(HttpStatusCode.TooManyRequests, statuses[20]);
        // After a minute on the backend's clock the answer is Unauthorized again, which shows that
        // the block has lifted and the password is being checked once more.
        b.Clock.UtcNow += TimeSpan.FromMinutes(1);
        Assert.Equal(HttpStatusCode.Unauthorized, (await b.Post("auth/email", new { titleId = "pummox", email = "victim@example.test", password = "another guess" })).Status);
    }

    [Fact]
    public async Task Social_sign_in_without_a_verifier_says_it_is_not_set_up()
    {
        // No verifier address is configured here, so the answer must be ServiceUnavailable and not
        // Unauthorized, which would blame the token.
        await using var b = await TestBackend.StartAsync("sqlite");
        var social = await b.Post("auth/social", new { titleId = "pummox", accessToken = "anything", createAccount = true });
        Assert.Equal(HttpStatusCode.ServiceUnavailable, social.Status);
    }

    /// <summary>A stand-in social network on loopback: tokens "good:ID" belong to ID, anything else is refused.</summary>
    private static async Task<WebApplication> StartVerifier()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the operating system choose a free port, so parallel tests do not collide;
        // callers read the real one from Urls.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        app.MapPost("/verify", async (HttpContext ctx) =>
        {
            var body = await ctx.Request.ReadFromJsonAsync<Dictionary<string, string>>();
            // A missing body or token becomes an empty string and is refused like any other bad
            // token. The prefix is five characters long, so "good:soc1" yields the id "soc1".
            string token = body?.GetValueOrDefault("token") ?? "";
            return token.StartsWith("good:", StringComparison.Ordinal) ? Results.Json(new { id = token[5..] }) : Results.StatusCode(401);
        });
        await app.StartAsync();
        return app;
    }
}
