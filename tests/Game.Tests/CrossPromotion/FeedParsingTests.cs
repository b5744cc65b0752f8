/*
 * Checks what XMLCatalog makes of feed text and which input it refuses by giving null. The tests
 * on contents build a feed with FeedText, parse it with the shared settings and read the games,
 * texts, links and colours that come out. Others cover broken text, document types, a very long
 * stream, and XMLGameColors on its own. Static state is reset before and after a test, because the
 * language source and the prefs backend are static and outlast a parsed feed.
 */
using System.Text;
using Pummox.Engine;

namespace Pummox.Game.Tests.CrossPromotion;

[Collection("Game")]
public class FeedParsingTests : IDisposable
{
    /// <summary>
    /// The id picks the sorting list out of the feed. FeedText.Feed writes its list under the same
    /// id, so the two must change together.
    /// </summary>
    private readonly CatalogSettings _settings = new() { gameId = "pummox" };

    public FeedParsingTests()
    {
        StaticState.ResetAll();
        // xUnit builds the class anew for each case, so a store visit recorded in one test is not
        // seen by the next.
        PrefsStore.Backend = new MemoryPrefsBackend();
    }

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void A_valid_feed_gives_its_games_texts_links_and_colours()
    {
        var feed = XMLCatalog.Parse(FeedText.ThreeGames(), _settings)!;
        Assert.Equal("7", feed.info.version);
        Assert.Equal("https://example.test/t", feed.links.microblog);
        Assert.Equal(3f, feed.settings.slide_interval);
        Assert.True(feed.settings.ShouldAutoFlip());
        var a = feed.games[0];
        Assert.Equal("a title", a.title.GetText("en"));
        Assert.Equal("a Titel", a.title.GetText("de"));
        // The feed has an ios link, an android link and a fallback; the test run is expected to
        // get the android one.
        Assert.Equal("https://example.test/android/a", a.links.GetDeviceText());
        Assert.Equal(new Color(0x11 / 255f, 0x22 / 255f, 0x33 / 255f, 1f), a.colors.Accent);
        // The last two of eight digits are alpha: 0x44556680 ends in 80, which is 128 of 255,
        // about 0.502.
        Assert.Equal(128 / 255f, a.colors.PlayButton.A, 4);
    }

    [Fact]
    public void Texts_follow_the_current_language_and_fall_back_when_it_has_none()
    {
        var a = XMLCatalog.Parse(FeedText.ThreeGames(), _settings)!.games[0];
        Localization.SystemLocaleSource = () => "de_DE.UTF-8";
        Assert.Equal("de", Localization.CurrentLanguage); // the game's own German table
        Assert.Equal("a Titel", a.title.GetLocalizedText());
        // FeedText gives the title a German version but the tagline only a fallback, so under the
        // same language the two take different paths.
        Assert.Equal("a tagline", a.tagline.GetLocalizedText());
    }

    [Theory]
    [InlineData("b,a", new[] { "b", "a" })]
    [InlineData(" c , a ", new[] { "c", "a" })]
    [InlineData("a,b,c", new[] { "a", "b", "c" })]
    public void The_sorting_list_of_this_game_orders_the_games_and_leaves_out_the_rest(string sorting, string[] expected)
    {
        var feed = XMLCatalog.Parse(FeedText.ThreeGames(sorting), _settings)!;
        Assert.Equal(expected, feed.games.Select(g => g.id));
    }

    [Fact]
    public void A_game_the_player_went_to_the_store_for_moves_behind_the_others()
    {
        var first = XMLCatalog.Parse(FeedText.ThreeGames("b,a"), _settings)!;
        // The visit is kept outside the parsed feed: a second parse of the same text makes new
        // game objects that still know of it, and b moves from first place to last.
        first.games[0].RegisterDowload();
        var again = XMLCatalog.Parse(FeedText.ThreeGames("b,a"), _settings)!;
        Assert.Equal(new[] { "a", "b" }, again.games.Select(g => g.id));
        Assert.True(again.games[1].HasBeenDowloaded());
    }

    [Theory]
    [InlineData("a,b,a")]
    [InlineData("a,a")]
    public void A_sorting_list_that_names_a_game_twice_makes_the_feed_unreadable(string sorting) =>
        Assert.Null(XMLCatalog.Parse(FeedText.ThreeGames(sorting), _settings));

    [Fact]
    public void Unknown_elements_anywhere_are_skipped_and_missing_ones_keep_their_defaults()
    {
        string extra = "<trailer><url>x</url></trailer><rating>5</rating>";
        // The replacements match FeedText's markup literally. If that markup changes they do
        // nothing, and the unknown elements would no longer be in the feed. The interval of 0 is
        // what turns automatic flipping off below.
        string text = FeedText.Feed("a", 0f, "", FeedText.Game("a", extra: extra))
            .Replace("<terms/>", "<terms/><sponsor><name>z</name></sponsor>")
            .Replace("<colors><accent>#112233</accent>", "<colors><glow>#fff</glow><accent>#112233</accent>");
        var feed = XMLCatalog.Parse(text, _settings)!;
        Assert.Single(feed.games);
        Assert.False(feed.settings.ShouldAutoFlip());
        // Only the id and the sorting list are given here, so texts, images and links must come
        // out as empty strings and not as null.
        var bare = XMLCatalog.Parse("<catalog><games><game><id>a</id></game></games><sorting><game><id>pummox</id><sorting>a</sorting></game></sorting></catalog>", _settings)!;
        Assert.Equal("", bare.games[0].title.GetLocalizedText());
        Assert.Equal("", bare.games[0].images.hero.GetLocalizedText());
        Assert.Equal("", bare.links.microblog);
    }

    [Theory]
    [InlineData("")]
    [InlineData("<catalog><games><game><id>a</id>")]
    [InlineData("<catalog><games></catalog>")]
    [InlineData("not xml at all")]
    [InlineData("<feed><games/></feed>")]
    public void A_truncated_or_malformed_feed_gives_no_catalog(string text) => Assert.Null(XMLCatalog.Parse(text, _settings));

    [Fact]
    public void Every_cut_of_a_valid_feed_gives_no_catalog_and_never_throws()
    {
        string full = FeedText.ThreeGames();
        // The longest cut still lacks at least two characters, so the closing catalog tag is
        // incomplete in all of them. The step of 7 keeps the number of parses down while the cuts
        // still fall inside tags, texts and attributes alike.
        for (int cut = 0; cut < full.Length - 1; cut += 7)
            Assert.Null(XMLCatalog.Parse(full[..cut], _settings));
    }

    [Theory]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE catalog [<!ENTITY lol \"lol\"><!ENTITY lol2 \"&lol;&lol;&lol;&lol;\">]>")]
    [InlineData("<!DOCTYPE catalog SYSTEM \"http://127.0.0.1:9/feed.dtd\">")]
    [InlineData("<!DOCTYPE catalog [<!ENTITY secret SYSTEM \"file:///etc/passwd\">]>")]
    public void A_feed_with_a_document_type_or_an_external_entity_is_refused(string prolog)
    {
        // The title becomes a reference to the entity that the third prolog declares, so expanding
        // it would pull a local file into the game's text.
        string text = FeedText.Feed("a", 3f, prolog, FeedText.Game("a").Replace("a title", "&secret;"));
        Assert.Null(XMLCatalog.Parse(text, _settings));
    }

    [Fact]
    public void An_endless_feed_is_read_only_up_to_the_cap_and_never_held_whole()
    {
        // The stream offers 104,857,600 bytes. Its text is plain ASCII, one byte to a character,
        // which is why BytesRead can be compared with a limit counted in characters. The lower
        // bound below shows that parsing stopped at the cap and not at the start.
        var endless = new EndlessFeedStream(100L * 1024 * 1024);
        var feed = XMLCatalog.Parse(endless, _settings, out string error);
        Assert.Null(feed);
        Assert.NotEqual("", error);
        // a reader's buffer past the cap at most: nowhere near the hundred megabytes on offer
        Assert.InRange(endless.BytesRead, XMLCatalog.MaxCharacters / 2, XMLCatalog.MaxCharacters + 256 * 1024);
    }

    [Fact]
    public void A_feed_that_lists_no_games_for_this_game_is_empty()
    {
        // Neither x nor y is a game in the feed. The result is a catalog without games, not null,
        // so callers must tell an empty feed from an unreadable one.
        var feed = XMLCatalog.Parse(FeedText.ThreeGames("x,y"), _settings)!;
        Assert.True(feed.IsEmpty());
    }

    [Theory]
    [InlineData("#FF000080", 1f, 0f, 0f, 128f / 255f)]
    [InlineData("0x00FF00", 0f, 1f, 0f, 1f)]
    [InlineData("0000ff", 0f, 0f, 1f, 1f)]
    public void Colours_read_six_or_eight_hex_digits_after_an_optional_prefix(string hex, float r, float g, float b, float a)
    {
        var c = XMLGameColors.Parse(hex, Color.White);
        Assert.Equal(new[] { r, g, b, a }, new[] { c.R, c.G, c.B, c.A }, new FloatClose());
    }

    /// <summary>
    /// The first has five digits, the second six characters that are not all hex, the third a valid
    /// prefix and length with G as a digit.
    /// </summary>
    [Theory]
    [InlineData("#12345")]
    [InlineData("purple")]
    [InlineData("#GG0000")]
    public void A_colour_the_game_cannot_read_gives_the_stand_in(string hex) => Assert.Equal(Color.White, XMLGameColors.Parse(hex, Color.White));

    private sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;
        /// <summary>
        /// Values that differ slightly can count as equal, so they must share a hash code; a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
