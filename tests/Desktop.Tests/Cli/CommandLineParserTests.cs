/*
 * Tests how the desktop game reads its command line. Every case passes an argument array to
 * CommandLineParser.TryParse, which returns true with filled options or false with one message for
 * the user. The tests compare that message word for word, so changing a text in the parser means
 * changing it here.
 */
using Pummox.Desktop.Cli;

namespace Pummox.Desktop.Tests.Cli;

public class CommandLineParserTests
{
    [Fact]
    public void Every_flag_is_read_in_either_form()
    {
        // Mixes "--name value" with "--name=value". The -3 after --seed must be taken as its value
        // although it begins with a dash. The error is passed as the assertion's message, so a
        // failure says why.
        Assert.True(CommandLineParser.TryParse(new[]
        {
            "--scene", "island", "--headless", "--frames=600", "--seed", "-3", "--autoplay",
            "--prefs", "p.json", "--report=r.json",
        }, out var o, out var error), error);
        Assert.Equal("island", o.Scene);
        Assert.True(o.Headless);
        Assert.Equal(600, o.Frames);
        Assert.Equal(-3, o.Seed);
        Assert.True(o.Autoplay);
        Assert.Equal("p.json", o.PrefsPath);
        Assert.Equal("r.json", o.ReportPath);
        Assert.Null(o.ScreenshotPath);
    }

    [Fact]
    public void Nothing_given_means_defaults_for_the_session_to_fill()
    {
        Assert.True(CommandLineParser.TryParse(Array.Empty<string>(), out var o, out _));
        // The two objects are separate, so this holds only as long as LaunchOptions compares by
        // value.
        Assert.Equal(new LaunchOptions(), o);
    }

    /// <summary>
    /// The first string is the expected message, and the rest become the argument array. A
    /// following word that starts with two dashes is not taken as a value, so "--report --headless"
    /// lacks one, while "-1" after --frames is read and then refused for its range. The seed
    /// 99999999999 is a whole number but too large for 32 bits.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast' (see --help)", "--fast")]
    [InlineData("--frames expects a whole number of at least 1, not '-1'", "--frames", "-1")]
    [InlineData("--frames expects a whole number of at least 1, not '2x'", "--frames=2x")]
    [InlineData("--seed expects a whole number, not '99999999999'", "--seed", "99999999999")]
    [InlineData("--report needs a value (see --help)", "--report")]
    [InlineData("--report needs a value (see --help)", "--report", "--headless")]
    [InlineData("--autoplay takes no value", "--autoplay=1")]
    [InlineData("unexpected argument 'demo' (see --help)", "demo")]
    [InlineData("--screenshot needs the window; it cannot be used with --headless", "--screenshot", "a.png", "--headless")]
    [InlineData("--players expects 2, 3 or 4, not '1'", "--players", "1")]
    [InlineData("--players expects 2, 3 or 4, not '5'", "--players=5")]
    [InlineData("--players expects 2, 3 or 4, not 'two'", "--players", "two")]
    [InlineData("--players needs a value (see --help)", "--players")]
    [InlineData("--backend expects an http:// or https:// address, not 'localhost:5080'", "--backend", "localhost:5080")]
    [InlineData("--backend expects an http:// or https:// address, not 'file:///etc/passwd'", "--backend=file:///etc/passwd")]
    [InlineData("--backend needs a value (see --help)", "--backend")]
    public void Mistakes_are_refused_with_a_reason(string expected, params string[] args)
    {
        Assert.False(CommandLineParser.TryParse(args, out _, out var error));
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// 2 and 4 are the ends of the allowed range. Their neighbours 1 and 5 are among the refused
    /// cases above.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void The_number_of_versus_seats_is_read(int players)
    {
        Assert.True(CommandLineParser.TryParse(new[] { "--scene", "versus", "--players", players.ToString() }, out var o, out var error), error);
        Assert.Equal(players, o.Players);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080")]
    [InlineData("https://scores.example.test/base/")]
    public void The_back_end_address_is_read(string address)
    {
        Assert.True(CommandLineParser.TryParse(new[] { "--backend", address }, out var o, out var error), error);
        // The address is kept as typed, with its path and closing slash.
        Assert.Equal(address, o.BackendAddress);
    }

    [Fact]
    public void The_usage_names_every_flag()
    {
        // The space after the name ensures that the complete flag is in the usage text, not only a
        // longer one that begins the same.
        foreach (var flag in new[] { "--help", "--scene", "--headless", "--frames", "--seed", "--autoplay", "--prefs", "--screenshot", "--report", "--players", "--backend" })
            Assert.Contains(flag + " ", CommandLineParser.Usage);
    }
}
