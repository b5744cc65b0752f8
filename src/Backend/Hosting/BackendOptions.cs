/*
 * Turns the command line and environment into the settings object that BackendServer starts from.
 * Parse begins with the property defaults, overlays environment variables, then walks the flags,
 * handing those that carry a value to Apply. Address and title checks wait until everything is
 * read, so they cover values from either source. The first problem found ends parsing with null
 * and an error line.
 */
using System.Globalization;

namespace Pummox.Backend.Hosting;

/// <summary>Settings of the service, from flags first, then PUMMOX_BACKEND_* environment variables, then defaults.</summary>
public sealed class BackendOptions
{
    public const string DefaultAddress = "http://127.0.0.1:5080";

    public string Address { get; set; } = DefaultAddress;
    public string DatabasePath { get; set; } = "pummox-backend.db";
    /// <summary>When set, PostgreSQL is used instead of the SQLite file.</summary>
    public string? PostgresConnectionString { get; set; }
    public string TitleId { get; set; } = "pummox";
    /// <summary>Where social-network access tokens are checked; social sign-in is off without it.</summary>
    public string? VerifierAddress { get; set; }
    public TimeSpan TicketLifetime { get; set; } = TimeSpan.FromHours(24);
    /// <summary>
    /// Parse leaves this, the window and the request size at their defaults; only code that builds
    /// the options itself can change them.
    /// </summary>
    public int ScoreCallsPerWindow { get; set; } = 30;
    public TimeSpan ScoreCallWindow { get; set; } = TimeSpan.FromMinutes(2);
    public long MaxRequestBytes { get; set; } = 16 * 1024;
    public bool LogRequests { get; set; } = true;
    public List<BoardSettings> Boards { get; } = new()
    {
        new BoardSettings("island", "submitIslandScore", 100_000, true),
        // ten targets at 1000 points at the most
        new BoardSettings("training", "submitTrainingScore", 10_000, true),
    };

    /// <summary>
    /// Uses the same null test as BackendServer.OpenStore, so the reported kind matches the store
    /// that is opened.
    /// </summary>
    public string StorageKind => PostgresConnectionString != null ? "postgresql" : "sqlite";

    /// <summary>
    /// The defaults are repeated here by hand, so a changed property default must be changed in
    /// this text too.
    /// </summary>
    public const string Usage =
        "usage: pummox-backend [options]\n" +
        "  --address URL        where to listen (default http://127.0.0.1:5080; port 0 picks a free one)\n" +
        "  --database PATH      SQLite file (default pummox-backend.db)\n" +
        "  --postgres           use PostgreSQL with the connection string in PUMMOX_BACKEND_POSTGRES\n" +
        "  --title ID           the game's title id (default pummox)\n" +
        "  --verifier URL       social-network token verifier (social sign-in is off without it)\n" +
        "  --ticket-hours N     session ticket lifetime in hours (default 24)\n" +
        "  --board ID:FUNCTION:MAX[:weekly|:forever]  a board (default island:submitIslandScore:100000:weekly\n" +
        "                       and training:submitTrainingScore:10000:weekly)\n" +
        "  --quiet              no per-request log lines\n" +
        "  --help               this text\n" +
        "environment: PUMMOX_BACKEND_ADDRESS, _DATABASE, _POSTGRES, _TITLE, _VERIFIER";

    /// <summary>Reads flags over the environment. Returns null and an error line for a bad command line;
    /// <paramref name="help"/> is set when usage was asked for.</summary>
    public static BackendOptions? Parse(string[] args, Func<string, string?> env, out string? error, out bool help)
    {
        error = null;
        help = false;
        var o = new BackendOptions();
        // Only null falls back to the default; a variable that yields an empty string counts as
        // set and goes on to the checks below.
        o.Address = env("PUMMOX_BACKEND_ADDRESS") ?? o.Address;
        o.DatabasePath = env("PUMMOX_BACKEND_DATABASE") ?? o.DatabasePath;
        o.TitleId = env("PUMMOX_BACKEND_TITLE") ?? o.TitleId;
        o.VerifierAddress = env("PUMMOX_BACKEND_VERIFIER");
        bool usePostgres = false;
        bool boardsGiven = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the next argument and advances the loop index past it. A following "--" word
            // is left in place, so "--title --quiet" reports a missing value, while "-3" is taken
            // as a value.
            string? Value()
            {
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                // Returns at once with a non-null object that has not been validated, so callers
                // must look at help first. A bad flag before this one has already ended parsing
                // with an error.
                case "--help": case "-h": help = true; return o;
                case "--quiet": o.LogRequests = false; break;
                case "--postgres": usePostgres = true; break;
                case "--address":
                case "--database":
                case "--title":
                case "--verifier":
                case "--ticket-hours":
                case "--board":
                {
                    string? v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = $"{a} needs a value"; return null; }
                    if (!Apply(o, a, v, ref boardsGiven, out error)) return null;
                    break;
                }
                default:
                    error = $"unknown option '{a}' (try --help)";
                    return null;
            }
        }
        // The flag alone chooses PostgreSQL; the variable is not read without it. Stopping on a
        // missing string matters because a null one would select SQLite.
        if (usePostgres)
        {
            o.PostgresConnectionString = env("PUMMOX_BACKEND_POSTGRES");
            if (string.IsNullOrWhiteSpace(o.PostgresConnectionString)) { error = "--postgres needs PUMMOX_BACKEND_POSTGRES set to a connection string"; return null; }
        }
        if (!IsHttpAddress(o.Address)) { error = $"--address '{o.Address}' is not an http:// address"; return null; }
        if (o.VerifierAddress != null && !IsHttpAddress(o.VerifierAddress)) { error = "--verifier is not an http(s) address"; return null; }
        if (!TextRules.IsTitleId(o.TitleId)) { error = "--title must be 1-64 letters, digits, '-' or '_'"; return null; }
        return o;
    }

    /// <summary>
    /// Stores one flag's value, returning false with an error when it is malformed. Its cases must
    /// match the value flags listed in Parse: one missing here would reach the final return false
    /// with no error text.
    /// </summary>
    private static bool Apply(BackendOptions o, string flag, string v, ref bool boardsGiven, out string? error)
    {
        error = null;
        switch (flag)
        {
            case "--address": o.Address = v; return true;
            case "--database": o.DatabasePath = v; return true;
            case "--title": o.TitleId = v; return true;
            case "--verifier": o.VerifierAddress = v; return true;
            case "--ticket-hours":
                // Invariant culture makes "1.5" ninety minutes on every machine; the ceiling is
                // 8760 hours.
                if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double h) || h <= 0 || h > 24 * 365)
                { error = "--ticket-hours must be a positive number of hours"; return false; }
                o.TicketLifetime = TimeSpan.FromHours(h);
                return true;
            case "--board":
                var parts = v.Split(':');
                // NumberStyles.None admits digits only, so signs, spaces and separators in the
                // maximum are refused, as is a number too big for a long.
                if (parts.Length is < 3 or > 4 || !TextRules.IsTitleId(parts[0]) || !TextRules.IsTitleId(parts[1])
                    || !long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out long max) || max <= 0
                    || (parts.Length == 4 && parts[3] is not ("weekly" or "forever")))
                { error = $"--board '{v}' is not ID:FUNCTION:MAX[:weekly|:forever]"; return false; }
                // The first --board replaces the built-in boards and later ones add to the list;
                // the ref flag carries that state between calls.
                if (!boardsGiven) { o.Boards.Clear(); boardsGiven = true; }
                // Weekly is the default: "cup:submitCup:500" starts over each week, and only
                // ":forever" turns that off.
                o.Boards.Add(new BoardSettings(parts[0], parts[1], max, parts.Length < 4 || parts[3] == "weekly"));
                return true;
        }
        return false;
    }

    /// <summary>
    /// Checking the scheme matters because "localhost:5080" can parse as an absolute URI whose
    /// scheme is "localhost".
    /// </summary>
    private static bool IsHttpAddress(string s) =>
        Uri.TryCreate(s, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}
