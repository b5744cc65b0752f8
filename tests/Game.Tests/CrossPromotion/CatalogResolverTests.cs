using Pummox.Engine;
using Pummox.Game.Content.Scenes;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.CrossPromotion;

/// <summary>When the catalog opens by itself: over simulated app runs (the prefs kept between them) and wall-clock times.</summary>
[Collection("Game")]
public class CatalogResolverTests : IDisposable
{
    private readonly LoopbackHttpServer _server = new();
    private readonly MemoryPrefsBackend _prefs = new();
    private int _lastRunNumber;
    private DateTime _now = new(2026, 12, 25, 9, 0, 0, DateTimeKind.Utc);

    public CatalogResolverTests() => _server.With("/feed.xml", FeedText.ThreeGames());

    public void Dispose()
    {
        _server.Dispose();
        StaticState.ResetAll();
    }

    [Theory]
    [InlineData(1, 100.0, false, 0, false)]        // the first run never
    [InlineData(2, 100.0, false, 0, true)]
    [InlineData(2, 10.0, false, 0, false)]         // not before the minimum time in the game
    [InlineData(5, 100.0, true, 3600, false)]      // shown an hour ago: within the contact interval
    [InlineData(5, 100.0, true, 86400, true)]      // a day later
    public void The_rules_on_their_own(int run, double seconds, bool shown, int since, bool expected)
    {
        var settings = new CatalogSettings { sessionBeforeShow = 2, minSessionLength = 30, serverContactIntervalInSeconds = 86400 };
        Assert.Equal(expected, CatalogResolver.MayOpen(settings, run, seconds, shown, since));
    }

    /// <summary>One app run: the menu with the feed; true when the catalog opened by itself.</summary>
    private OverlayCatalog? Run()
    {
        using var host = MenuWithFeed.Start(_prefs, _server.Url("/feed.xml"), _now);
        Assert.True(host.StepUntil(() => StateController.script!.IsState(UIState.MAIN_MENU), 400));
        // the feed comes over the network: frames with a little wall-clock time between them
        for (int i = 0; i < 300 && Catalog.script!.OpenOverlay == null; i++) { host.Step(); Thread.Sleep(2); }
        host.Step(5);
        _lastRunNumber = CatalogResolver.SessionNumber();
        var open = Catalog.script!.OpenOverlay;
        var result = open != null && open.IsOpen() ? open : null;
        return result;
    }

    [Fact]
    public void Not_on_the_first_run_then_once_a_day_and_only_while_a_game_is_unseen()
    {
        Assert.Null(Run());                              // run 1
        var second = Run();                              // run 2: three new games
        Assert.NotNull(second);
        Assert.Equal(0, second!._slideIndex);
        _now = _now.AddHours(1);
        Assert.Null(Run());                              // an hour later: too soon
        _now = _now.AddHours(25);
        Assert.Null(Run());                              // a day later, but every game was seen
        _server.With("/feed.xml", FeedText.Feed("a,b,c,d", 3f, "", FeedText.Game("a"), FeedText.Game("b"), FeedText.Game("c"), FeedText.Game("d")));
        _now = _now.AddHours(25);
        var fifth = Run();                               // a new game in the feed
        Assert.NotNull(fifth);
        Assert.Equal("d", fifth!.CurrentGame!.id);       // it opens on the new one
        Assert.Equal(5, _lastRunNumber);
    }
}
