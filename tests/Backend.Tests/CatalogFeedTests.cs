/*
 * Checks the catalogue from both ends: the backend serves the feed, the game's own XMLCatalog
 * parses it, and the addresses it yields are requested from the same backend. A second test asks
 * for paths outside the feed and expects NotFound.
 */
using System.Net;
using Pummox.Engine;
using Pummox.Game;

namespace Pummox.Backend.Tests;

/// <summary>
/// Sharing a collection with GameClientTests stops xUnit from running the two in parallel, which
/// matters because both replace the static PrefsStore.Backend.
/// </summary>
[Collection("Game client")]
public class CatalogFeedTests
{
    [Fact]
    public async Task The_served_feed_reads_in_the_game_with_every_address_pointing_back_at_the_server()
    {
        await using var b = await TestBackend.StartAsync("sqlite");
        var (status, _, raw) = await b.Get("catalog/feed.xml");
        Assert.Equal(HttpStatusCode.OK, status);
        string text = await raw.Content.ReadAsStringAsync();
        Assert.DoesNotContain("{base}", text);

        StaticState.ResetAll();
        PrefsStore.Backend = new MemoryPrefsBackend();
        var feed = XMLCatalog.Parse(text, new CatalogSettings { gameId = "pummox" });
        Assert.NotNull(feed);
        // The comparison is ordered, so moving a game within the feed fails as well as adding or
        // dropping one.
        Assert.Equal(new[] { "pummox_versus", "pummox_assassin", "splashdown_derby", "puffin_post" }, feed!.games.Select(g => g.id));
        foreach (var g in feed.games)
        {
            Assert.StartsWith(b.Server.Address + "/", g.links.GetDeviceText());
            // Get takes a path relative to the server, so the address and its slash are cut off.
            var page = await b.Get(g.links.GetDeviceText()[(b.Server.Address.Length + 1)..]);
            Assert.Equal(HttpStatusCode.OK, page.Status);
            var hero = await b.Get(g.images.hero.fallback[(b.Server.Address.Length + 1)..]);
            Assert.Equal(HttpStatusCode.OK, hero.Status);
            Assert.Equal("image/png", hero.Raw.Content.Headers.ContentType?.MediaType);
        }
        StaticState.ResetAll();
    }

    [Theory]
    [InlineData("catalog/art/nobody.png")]
    [InlineData("catalog/art/pummox_versus.gif")]
    [InlineData("catalog/games/..%2Fetc")]
    public async Task Pictures_and_pages_of_games_the_feed_does_not_list_are_not_found(string path)
    {
        await using var b = await TestBackend.StartAsync("sqlite");
        Assert.Equal(HttpStatusCode.NotFound, (await b.Get(path)).Status);
    }
}
