/*
 * Turns the argument list into a LaunchOptions, or into one error line at the first argument it
 * can't accept. TryParse walks the list once, splits "--name=value" forms, and lets a switch check
 * each option and copy its value into the options built so far. NoValue and TakeValue enforce
 * whether an option has a value, and TakeValue moves the loop index past a value given as the next
 * argument. Rules that involve the finished set of options are checked after the loop, so the
 * order of flags doesn't matter to them.
 */
using System.Globalization;

namespace Pummox.Desktop.Cli;

/// <summary>
/// Reads the program's flags. Anything it does not understand is refused with one line saying why,
/// so a typo never starts a run that silently ignores it.
/// </summary>
internal static class CommandLineParser
{
    /// <summary>
    /// Plain text with no tie to the switch in TryParse: an option added or changed there has to be
    /// edited here by hand.
    /// </summary>
    public const string Usage = """
        usage: Pummox [options]

          --help              show this help and exit
          --scene NAME        start in this scene (default: menu; the scenes are listed below)
          --headless          no window and no sound card; fixed 1/60 s frames as fast as possible
          --frames N          quit after N frames
          --seed N            seed the game's random source
          --autoplay          a bot plays with the player's controls
          --prefs PATH        the prefs file (default: the user's data directory)
          --screenshot PATH   windowed: save a PNG of the last frame before quitting
          --report PATH       on exit write a JSON report of the run
          --players N         versus: seats on the shared screen, 2 to 4 (with --autoplay, N bots)
          --backend URL       the hosted leaderboard's server (http:// or https://); without it boards stay local
          --catalog URL       the catalog feed (http:// or https://; default: the back end's own feed)
          --clip-dir DIR      where shared clips are written (default: the Videos folder, else Pictures)
          --share-clip        share the clip of the first game as soon as it ends (as its Share clip button would),
                              or what was captured when the run ends first
          --referral CODE     this installation came from a friend's link (counted on the first run only);
                              a pummox://referral/CODE link may be given as the argument instead
        """;

    /// <summary>
    /// On success error is empty. On failure options holds the defaults, not the flags read so far,
    /// so a caller must test the result before using it. An option given twice keeps its last
    /// value.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        var o = new LaunchOptions();
        // Set up front so that each early return leaves a valid object. The with expressions below
        // make new copies, so this one keeps its defaults.
        options = o;
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only: "--report=a=b.json" gives the name "--report" and the
            // value "a=b.json". Requiring eq > 2 leaves "--=x" whole, to be refused as unknown,
            // and arguments without "--", such as links, are not split at all.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--help" or "-h":
                    if (!NoValue(name, inline, out error)) return false;
                    o = o with { Help = true };
                    break;
                case "--headless":
                    if (!NoValue(name, inline, out error)) return false;
                    o = o with { Headless = true };
                    break;
                case "--autoplay":
                    if (!NoValue(name, inline, out error)) return false;
                    o = o with { Autoplay = true };
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, name, inline, out var scene, out error)) return false;
                    o = o with { Scene = scene };
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, name, inline, out var frames, out error)) return false;
                    // NumberStyles.None allows digits only, so "+5", "-5" and " 5" are refused.
                    // "0" parses but fails the range check, and a number too big for an int fails
                    // to parse.
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    {
                        error = $"--frames expects a whole number of at least 1, not '{frames}'";
                        return false;
                    }
                    o = o with { Frames = n };
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, name, inline, out var seed, out error)) return false;
                    // A sign is allowed here, and "--seed -5" works because TakeValue only turns
                    // away a following argument that starts with two dashes.
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
                    {
                        error = $"--seed expects a whole number, not '{seed}'";
                        return false;
                    }
                    o = o with { Seed = s };
                    break;
                case "--prefs":
                    if (!TakeValue(args, ref i, name, inline, out var prefs, out error)) return false;
                    o = o with { PrefsPath = prefs };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, name, inline, out var shot, out error)) return false;
                    o = o with { ScreenshotPath = shot };
                    break;
                case "--report":
                    if (!TakeValue(args, ref i, name, inline, out var report, out error)) return false;
                    o = o with { ReportPath = report };
                    break;
                case "--players":
                    if (!TakeValue(args, ref i, name, inline, out var players, out error)) return false;
                    // Digits only, then the range: "2" to "4" pass, while "1", "5" and "two" get
                    // the same message.
                    if (!int.TryParse(players, NumberStyles.None, CultureInfo.InvariantCulture, out int p) || p < 2 || p > 4)
                    {
                        error = $"--players expects 2, 3 or 4, not '{players}'";
                        return false;
                    }
                    o = o with { Players = p };
                    break;
                case "--backend":
                    if (!TakeValue(args, ref i, name, inline, out var backend, out error)) return false;
                    // The address must be absolute. Uri gives the scheme in lower case, so "HTTPS"
                    // passes as well. Only the form is checked; nothing is contacted here.
                    if (!Uri.TryCreate(backend, UriKind.Absolute, out var backendUri) || (backendUri.Scheme != "http" && backendUri.Scheme != "https"))
                    {
                        error = $"--backend expects an http:// or https:// address, not '{backend}'";
                        return false;
                    }
                    // Keeps the text as typed, not the parsed Uri.
                    o = o with { BackendAddress = backend };
                    break;
                case "--catalog":
                    if (!TakeValue(args, ref i, name, inline, out var feed, out error)) return false;
                    // Same test as for --backend, but independent of it: either option may be
                    // given without the other.
                    if (!Uri.TryCreate(feed, UriKind.Absolute, out var feedUri) || (feedUri.Scheme != "http" && feedUri.Scheme != "https"))
                    {
                        error = $"--catalog expects an http:// or https:// address, not '{feed}'";
                        return false;
                    }
                    o = o with { CatalogAddress = feed };
                    break;
                case "--clip-dir":
                    if (!TakeValue(args, ref i, name, inline, out var clipDir, out error)) return false;
                    // Checked at start-up, so a mistyped folder is reported now and not when the
                    // first clip is written. The folder isn't created.
                    if (!Directory.Exists(clipDir))
                    {
                        error = $"--clip-dir expects an existing folder, not '{clipDir}'";
                        return false;
                    }
                    // Made absolute at once, so the setting no longer depends on the current
                    // directory.
                    o = o with { ClipDirectory = Path.GetFullPath(clipDir) };
                    break;
                case "--share-clip":
                    if (!NoValue(name, inline, out error)) return false;
                    o = o with { ShareClip = true };
                    break;
                case "--referral":
                    if (!TakeValue(args, ref i, name, inline, out var code, out error)) return false;
                    // Stores the normalised code that comes back, not the text typed.
                    if (!Pummox.Game.ReferralLink.TryNormalise(code, out var referral))
                    {
                        error = $"--referral expects a code of 6 to 16 letters and digits, not '{code}'";
                        return false;
                    }
                    o = o with { Referral = referral };
                    break;
                // Accepts a bare link as an argument. It sets the same option as --referral, so
                // whichever comes later wins. The scheme is matched in any letter case, and
                // TryParse then decides whether the rest is valid.
                case var link when link.StartsWith(Pummox.Game.ReferralLink.Scheme + "://", StringComparison.OrdinalIgnoreCase):
                    if (!Pummox.Game.ReferralLink.TryParse(arg, out var linked))
                    {
                        error = $"'{arg}' is not a Pummox referral link ({Pummox.Game.ReferralLink.Prefix}CODE)";
                        return false;
                    }
                    o = o with { Referral = linked };
                    break;
                default:
                    // An unknown option is named without its value, so "--sede=5" reports
                    // '--sede'. Anything without a leading dash, an empty argument included, is
                    // shown whole.
                    error = arg.StartsWith('-') ? $"unknown option '{name}' (see --help)" : $"unexpected argument '{arg}' (see --help)";
                    return false;
            }
        }

        // Waits until the loop is done because either flag may come first. Asking for help lifts
        // this rule.
        if (o.Headless && o.ScreenshotPath != null && !o.Help)
        {
            error = "--screenshot needs the window; it cannot be used with --headless";
            return false;
        }
        // Tests the ending only, in any letter case, so "shot.PNG" passes and "shot.jpg" is
        // refused before the run starts.
        if (o.ScreenshotPath != null && !o.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            error = $"--screenshot writes a PNG; give a path ending in .png, not '{o.ScreenshotPath}'";
            return false;
        }
        options = o;
        return true;
    }

    /// <summary>
    /// Refuses any inline value, even an empty one: "--headless=" gives "" and not null, so it
    /// fails too.
    /// </summary>
    private static bool NoValue(string name, string? inline, out string error)
    {
        error = inline != null ? $"{name} takes no value" : "";
        return inline == null;
    }

    /// <summary>
    /// Takes the value after '=' if there is one, otherwise the next argument. On failure value is
    /// still assigned, and error says which option lacked its value.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inline, out string value, out string error)
    {
        error = "";
        if (inline != null) value = inline;
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
        else
        {
            value = "";
            error = $"{name} needs a value (see --help)";
            return false;
        }
        // Catches both "--scene=" and an empty next argument, so callers can count on at least one
        // character.
        if (value.Length == 0)
        {
            error = $"{name} needs a value (see --help)";
            return false;
        }
        return true;
    }
}
