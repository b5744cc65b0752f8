/*
 * Runs CommandLineParser.TryParse on argument arrays and checks both outcomes: the options filled
 * in on success and the exact message on refusal. One test parses twice, first with flags and then
 * with a bare referral link; the theory feeds it one bad argument list per row.
 */
using Pummox.Desktop.Cli;

namespace Pummox.Desktop.Tests.Cli;

/// <summary>The flags of clips, the catalog and referrals: read when right, refused in one line when not.</summary>
public class ShareFlagsTests
{
    [Fact]
    public void The_clip_folder_catalog_and_referral_are_read_and_a_link_stands_for_the_code()
    {
        string dir = Path.GetTempPath();
        // Values are given both as the next argument and after an equals sign. The parser's own
        // error serves as the assertion message, so a failed parse says why.
        Assert.True(CommandLineParser.TryParse(new[] { "--clip-dir", dir, "--catalog=https://example.test/feed.xml", "--referral", "abc234xy", "--share-clip" }, out var o, out var error), error);
        Assert.Equal(Path.GetFullPath(dir), o.ClipDirectory);
        Assert.Equal("https://example.test/feed.xml", o.CatalogAddress);
        // A code typed in lower case comes back in upper case.
        Assert.Equal("ABC234XY", o.Referral);
        Assert.True(o.ShareClip);

        Assert.True(CommandLineParser.TryParse(new[] { "pummox://referral/K7M2PQ9X" }, out var linked, out error), error);
        Assert.Equal("K7M2PQ9X", linked.Referral);
    }

    /// <summary>
    /// The expected message comes first in each row, because params gathers the strings after it
    /// into args.
    /// </summary>
    [Theory]
    [InlineData("--clip-dir expects an existing folder, not '/no/such/folder'", "--clip-dir", "/no/such/folder")]
    [InlineData("--referral expects a code of 6 to 16 letters and digits, not 'ab1'", "--referral", "ab1")]
    [InlineData("--referral expects a code of 6 to 16 letters and digits, not 'abc234;rm -rf'", "--referral=abc234;rm -rf")]
    [InlineData("--catalog expects an http:// or https:// address, not 'file:///etc/passwd'", "--catalog", "file:///etc/passwd")]
    [InlineData("'pummox://referral/../x' is not a Pummox referral link (pummox://referral/CODE)", "pummox://referral/../x")]
    [InlineData("'pummox://elsewhere' is not a Pummox referral link (pummox://referral/CODE)", "pummox://elsewhere")]
    [InlineData("--share-clip takes no value", "--share-clip=1")]
    public void Mistakes_are_refused_with_a_reason(string expected, params string[] args)
    {
        Assert.False(CommandLineParser.TryParse(args, out _, out var error));
        Assert.Equal(expected, error);
    }
}
