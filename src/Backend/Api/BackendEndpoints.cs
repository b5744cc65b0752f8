/*
 * Maps the HTTP routes and carries out sign-in, account, score, board and picture requests against
 * the store. The sign-in handlers end in Session, which issues a ticket; later requests bring it
 * back and SignedIn turns it into the account id that the handlers work with. Refusals are thrown
 * as ApiException with a status and message, so a handler's normal path returns only successes.
 * The configured boards and two rate limiters are shared by all requests to this instance.
 */
using System.Globalization;
using System.Net.Http.Json;
using System.Text.Json;
using Pummox.Backend.Hosting;
using Pummox.Backend.Pictures;
using Pummox.Backend.Security;
using Pummox.Backend.Storage;

namespace Pummox.Backend.Api;

/// <summary>The service's operations. Every route but health and pictures needs a session ticket
/// (Authorization: Bearer ...); scores are written only by the score function, for the ticket's account.</summary>
internal sealed partial class BackendEndpoints
{
    /// <summary>
    /// Web defaults write camelCase names and match them without regard to case when reading, so
    /// this one instance serves both directions.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    private readonly BackendOptions _o;
    private readonly IBackendStore _store;
    private readonly IClock _clock;
    private readonly ScoreRateLimiter _limiter;
    // every password check costs a PBKDF2 run: a flood from one address must not take the server's CPU
    private readonly ScoreRateLimiter _passwordLimiter = new(20, TimeSpan.FromMinutes(1));
    private readonly HttpClient _verifier;
    /// <summary>
    /// Two indexes over the same settings: Around looks a board up by its id, RunFunction by the
    /// name of its score function. Both match case exactly.
    /// </summary>
    private readonly Dictionary<string, BoardSettings> _boardsById = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BoardSettings> _boardsByFunction = new(StringComparer.Ordinal);

    public BackendEndpoints(BackendOptions o, IBackendStore store, IClock clock, HttpClient verifier)
    {
        _o = o;
        _store = store;
        _clock = clock;
        _verifier = verifier;
        _limiter = new ScoreRateLimiter(o.ScoreCallsPerWindow, o.ScoreCallWindow);
        // Assigning through the indexer means that a repeated id or function name keeps the last
        // board given.
        foreach (var b in o.Boards) { _boardsById[b.Id] = b; _boardsByFunction[b.FunctionName] = b; }
    }

    public void Map(WebApplication app)
    {
        app.MapGet("/health", () => Results.Json(new HealthAnswer("ok", BackendServer.Version, _store.Kind, _o.TitleId), Json));
        // The casts matter: a bare method that takes only HttpContext and returns a task would
        // also fit RequestDelegate, and that overload would drop the IResult instead of writing
        // it. Handlers with a route parameter do not fit it and need no cast.
        app.MapPost("/auth/device", (Func<HttpContext, Task<IResult>>)DeviceSignIn);
        app.MapPost("/auth/register", (Func<HttpContext, Task<IResult>>)Register);
        app.MapPost("/auth/email", (Func<HttpContext, Task<IResult>>)EmailSignIn);
        app.MapPost("/auth/social", (Func<HttpContext, Task<IResult>>)SocialSignIn);
        app.MapGet("/account", (Func<HttpContext, Task<IResult>>)Account);
        app.MapPost("/account/social-link", (Func<HttpContext, Task<IResult>>)LinkSocial);
        app.MapPost("/account/display-name", (Func<HttpContext, Task<IResult>>)SetDisplayName);
        app.MapPost("/functions/{name}", RunFunction);
        app.MapGet("/boards/{board}/around", Around);
        app.MapGet("/pictures/{file}", Picture);
        MapReferrals(app);
        MapCatalog(app);
    }

    /// <summary>
    /// Unix milliseconds in UTC, the unit in which times go to the store.
    /// </summary>
    private long Now => _clock.UtcNow.ToUnixTimeMilliseconds();

    private async Task<IResult> DeviceSignIn(HttpContext ctx)
    {
        var r = await Body<DeviceSignInRequest>(ctx);
        CheckTitle(r.TitleId);
        if (!TextRules.IsDeviceId(r.DeviceId)) throw new ApiException(400, "deviceId must be 8-128 letters, digits, '-' or '_'");
        var (id, created) = await _store.SignInDeviceAsync(r.DeviceId!, r.CreateAccount, Now);
        // The store gives a null id when it has no account to sign in, as can happen when the
        // client asked for none to be created.
        if (id == null) throw new ApiException(404, "no account for this device");
        return await Session(id, created);
    }

    private async Task<IResult> Register(HttpContext ctx)
    {
        var r = await Body<RegisterRequest>(ctx);
        CheckTitle(r.TitleId);
        // Comes before any hashing, so a caller over the limit is turned away before the costly
        // work starts.
        LimitPasswordChecks(ctx);
        string email = TextRules.NormaliseEmail(r.Email) ?? throw new ApiException(400, "email is not an e-mail address");
        if (TextRules.CheckPassword(r.Password) is { } bad) throw new ApiException(400, bad);
        // The user name is optional but follows the display-name rules; only the wording of the
        // refusal is changed to fit.
        if (r.UserName != null && TextRules.CheckDisplayName(r.UserName) is { } badName) throw new ApiException(400, badName.Replace("display name", "user name"));
        var (hash, salt, iterations) = PasswordHasher.Hash(r.Password!);
        string id = SessionTickets.NewAccountId();
        // The store decides whether the address is taken, in the same call that writes the
        // account, so no separate lookup is made first. The answer carries no ticket: the client
        // signs in afterwards.
        if (!await _store.RegisterAsync(id, r.UserName, email, new PasswordRecord(id, hash, salt, iterations), Now))
            throw new ApiException(409, "that e-mail address already has an account");
        return Results.Json(new RegisterAnswer(id), Json);
    }

    private async Task<IResult> EmailSignIn(HttpContext ctx)
    {
        var r = await Body<EmailSignInRequest>(ctx);
        CheckTitle(r.TitleId);
        LimitPasswordChecks(ctx);
        string? email = TextRules.NormaliseEmail(r.Email);
        string password = r.Password ?? "";
        // A malformed address or an over-long password skips the lookup and is treated like an
        // unknown address.
        var record = email == null || password.Length > TextRules.MaxPasswordLength ? null : await _store.FindPasswordAsync(email);
        if (record == null)
        {
            // Both ways to fail give the same status and text, so the answer does not tell whether
            // the address has an account. An over-long password is swapped for an empty one to
            // keep its full length away from the hasher.
            PasswordHasher.VerifyNothing(password.Length > TextRules.MaxPasswordLength ? "" : password);
            throw new ApiException(401, "wrong e-mail address or password");
        }
        if (!PasswordHasher.Verify(password, record.Hash, record.Salt, record.Iterations))
            throw new ApiException(401, "wrong e-mail address or password");
        return await Session(record.AccountId, false);
    }

    private async Task<IResult> SocialSignIn(HttpContext ctx)
    {
        var r = await Body<SocialSignInRequest>(ctx);
        CheckTitle(r.TitleId);
        string socialId = await VerifySocialToken(r.AccessToken);
        var (id, created) = await _store.SignInSocialAsync(socialId, r.CreateAccount, Now);
        if (id == null) throw new ApiException(404, "no account is linked to that social-network account");
        return await Session(id, created);
    }

    private async Task<IResult> Account(HttpContext ctx)
    {
        string id = await SignedIn(ctx);
        // A ticket can be found while its account cannot; the client then gets the same 401 as for
        // a bad ticket.
        var a = await _store.GetAccountAsync(id, _o.TitleId) ?? throw new ApiException(401, "session ticket is not valid");
        return Results.Json(new AccountAnswer(a.Id, DateTimeOffset.FromUnixTimeMilliseconds(a.CreatedAt), a.Email, a.UserName,
            a.DisplayName, a.SocialId, PictureUrl(ctx, a.Id)), Json);
    }

    private async Task<IResult> LinkSocial(HttpContext ctx)
    {
        string id = await SignedIn(ctx);
        var r = await Body<LinkSocialRequest>(ctx);
        // Runs after SignedIn, so callers without a valid ticket cause no request to the verifier.
        string socialId = await VerifySocialToken(r.AccessToken);
        if (!await _store.LinkSocialAsync(id, socialId)) throw new ApiException(409, "that social-network account is linked to another account");
        return Results.Json(new { linked = true }, Json);
    }

    private async Task<IResult> SetDisplayName(HttpContext ctx)
    {
        string id = await SignedIn(ctx);
        var r = await Body<DisplayNameRequest>(ctx);
        if (TextRules.CheckDisplayName(r.DisplayName) is { } bad) throw new ApiException(400, bad);
        await _store.SetDisplayNameAsync(id, _o.TitleId, r.DisplayName!);
        return Results.Json(new { displayName = r.DisplayName }, Json);
    }

    private async Task<IResult> RunFunction(HttpContext ctx, string name)
    {
        string id = await SignedIn(ctx);
        if (!_boardsByFunction.TryGetValue(name, out var board)) throw new ApiException(404, "no such server function");
        var r = await Body<FunctionRequest>(ctx);
        if (r.Args == null || !r.Args.TryGetValue("score", out var s)) throw new ApiException(400, "args.score is missing");
        // Accepts 1200 and "1200" alike; any other JSON kind becomes null and is refused below.
        string? text = s.ValueKind switch
        {
            JsonValueKind.String => s.GetString(),
            JsonValueKind.Number => s.GetRawText(),
            _ => null,
        };
        // The largest long, 9223372036854775807, has 19 digits, so longer text cannot fit, and a
        // 19-digit number above it fails in TryParse. NumberStyles.None allows digits only, which
        // refuses "-5", "1.5" and "1e3".
        if (text == null || text.Length > 19 || !long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long score))
            throw new ApiException(400, "args.score must be a whole number of at least 0");
        // One clock reading serves the limiter, the board period and the stored time, so a weekly
        // reset in the middle of the request cannot split them.
        var now = _clock.UtcNow;
        // Counted per account and before the board's maximum is checked: a score that is too high
        // still uses up a call, while a malformed one was refused earlier and does not.
        if (!_limiter.TryTake(id, now, out var wait))
            throw new ApiException(429, "too many scores; try again later", wait);
        if (score > board.MaxScore) throw new ApiException(422, "score is above what this board accepts");
        var outcome = await _store.RecordScoreAsync(board.Id, PeriodOf(board, now), id, score, now.ToUnixTimeMilliseconds());
        return Results.Json(new FunctionAnswer(new ScoreResult(board.Id, outcome.Improved, outcome.Best), null), Json);
    }

    private async Task<IResult> Around(HttpContext ctx, string board)
    {
        string id = await SignedIn(ctx);
        if (!_boardsById.TryGetValue(board, out var b)) throw new ApiException(404, "no such board");
        int count = 10;
        // Without the parameter the count stays 10; text that is not a plain number, or lies
        // outside 1 to 100, is refused rather than clamped.
        if (ctx.Request.Query.TryGetValue("count", out var c) && (!int.TryParse(c, NumberStyles.None, CultureInfo.InvariantCulture, out count) || count is < 1 or > 100))
            throw new ApiException(400, "count must be 1 to 100");
        var now = _clock.UtcNow;
        var rows = await _store.AroundAsync(b.Id, PeriodOf(b, now), _o.TitleId, id, count);
        var entries = new List<BoardEntryAnswer>(rows.Count);
        foreach (var row in rows) entries.Add(new BoardEntryAnswer(row.AccountId, row.Value, row.Position, row.DisplayName, PictureUrl(ctx, row.AccountId)));
        return Results.Json(new BoardAnswer(b.Id, entries, b.Weekly ? WeeklyPeriod.NextReset(now) : null), Json);
    }

    private static IResult Picture(string file)
    {
        if (!file.EndsWith(".png", StringComparison.Ordinal)) throw new ApiException(404, "no such picture");
        string id = file[..^4];
        // Account ids are held to the device-id shape here. The picture is made from the id alone
        // with no store lookup, so a well-formed id gets one whether or not an account exists.
        if (!TextRules.IsDeviceId(id)) throw new ApiException(404, "no such picture");
        return Results.Bytes(Identicon.Png(id), "image/png");
    }

    /// <summary>
    /// Scores are written and read under this key, so RunFunction and Around must both go through
    /// it or they would look at different periods.
    /// </summary>
    private static string PeriodOf(BoardSettings b, DateTimeOffset now) => b.Weekly ? WeeklyPeriod.KeyOf(now) : WeeklyPeriod.Forever;

    private static string PictureUrl(HttpContext ctx, string accountId) =>
        $"{ctx.Request.Scheme}://{ctx.Request.Host}/pictures/{accountId}.png";

    private void LimitPasswordChecks(HttpContext ctx)
    {
        // Registration and e-mail sign-in draw on the same allowance per address: 12 of one and 8
        // of the other use up the 20 for a minute. Connections without a known address share the
        // "?" entry.
        string from = ctx.Connection.RemoteIpAddress?.ToString() ?? "?";
        if (!_passwordLimiter.TryTake(from, _clock.UtcNow, out var wait))
            throw new ApiException(429, "too many password attempts; try again later", wait);
    }

    private void CheckTitle(string? titleId)
    {
        if (titleId != _o.TitleId) throw new ApiException(403, "unknown title id");
    }

    private async Task<IResult> Session(string accountId, bool created)
    {
        // Only the hash of the ticket goes to the store; the ticket itself appears just in this
        // answer and cannot be read back later.
        string ticket = SessionTickets.NewTicket();
        var expires = _clock.UtcNow + _o.TicketLifetime;
        await _store.AddSessionAsync(SessionTickets.HashOf(ticket), accountId, expires.ToUnixTimeMilliseconds(), Now);
        return Results.Json(new SignInAnswer(ticket, expires, accountId, created), Json);
    }

    private async Task<string> SignedIn(HttpContext ctx)
    {
        string header = ctx.Request.Headers.Authorization.ToString();
        const string prefix = "Bearer ";
        // The scheme must match "Bearer " exactly, case included. With its 7 characters, a header
        // above 107 is refused before anything is hashed or looked up.
        if (!header.StartsWith(prefix, StringComparison.Ordinal) || header.Length > prefix.Length + 100)
            throw new ApiException(401, "a session ticket is needed");
        string ticket = header[prefix.Length..].Trim();
        // Looks up by the same hash that Session stored; the current time goes along so that the
        // store can leave out expired sessions.
        return await _store.FindSessionAsync(SessionTickets.HashOf(ticket), Now)
            ?? throw new ApiException(401, "session ticket is not valid or has expired");
    }

    /// <summary>
    /// Trades the client's token for the account id the verifier reports. The status tells whose
    /// side failed: 400 for a missing or over-long token, 503 when no verifier is configured, 401
    /// when it refuses the token, 502 when it is unreachable or its answer is unusable.
    /// </summary>
    private async Task<string> VerifySocialToken(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 4096) throw new ApiException(400, "accessToken is missing");
        if (_o.VerifierAddress == null) throw new ApiException(503, "social sign-in is not set up on this server");
        HttpResponseMessage answer;
        try
        {
            answer = await _verifier.PostAsJsonAsync(_o.VerifierAddress, new { token }, Json);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            throw new ApiException(502, "the social-network verifier did not answer");
        }
        using (answer)
        {
            if (!answer.IsSuccessStatusCode) throw new ApiException(401, "the social-network token was refused");
            VerifierAnswer? v;
            try { v = await answer.Content.ReadFromJsonAsync<VerifierAnswer>(Json); }
            catch (JsonException) { throw new ApiException(502, "the social-network verifier gave an unreadable answer"); }
            // The id becomes the key for sign-in and linking, so an empty one or one above 128
            // characters stops here.
            if (v?.Id is not { Length: > 0 and <= 128 } id) throw new ApiException(502, "the social-network verifier gave no account id");
            return id;
        }
    }

    private static async Task<T> Body<T>(HttpContext ctx) where T : class
    {
        try
        {
            // A body holding the JSON literal null yields null and gets "empty"; a body of zero
            // bytes raises JsonException and gets "not valid JSON". Fields left out do not fail
            // here, so handlers check them.
            return await JsonSerializer.DeserializeAsync<T>(ctx.Request.Body, Json) ?? throw new ApiException(400, "request body is empty");
        }
        catch (JsonException)
        {
            throw new ApiException(400, "request body is not valid JSON");
        }
    }
}
