/*
 * Drives the cross promotion catalog from feed to screen, with a loopback server in place of the
 * real address. A test first registers its feed and pictures on the server, then starts the menu,
 * mostly through Open, which waits until the catalog has opened or reported an error. From there
 * it turns pages by call, swipe, key or waiting, and reads the result from the open overlay. Time
 * passes only as the host is stepped, so waits are given in frames worked out from seconds.
 * Catalog, StateController and OverlayManager are reached through static fields, which is why
 * Dispose resets static state after each test.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;
using Pummox.Game.Tests.Online;
using Pummox.Game.Tests.UI;
using Pummox.Game.Tests.UI.Framework;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.CrossPromotion;

/// <summary>The catalog over the menu, from a feed on a loopback server: pages, turning, swipes, store buttons, failures.</summary>
[Collection("Game")]
public class CatalogOverlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees the paths another
    /// one registered.
    /// </summary>
    private readonly LoopbackHttpServer _server = new();
    /// <summary>
    /// Whoever starts a host stores it here, including the tests that don't go through Open,
    /// because Dispose shuts down just this one.
    /// </summary>
    private HeadlessHost? _host;

    public void Dispose()
    {
        // The host goes first so that no frame runs against a stopped server. Static state is
        // reset last, when nothing uses it any more.
        _host?.Dispose();
        _server.Dispose();
        StaticState.ResetAll();
    }

    /// <summary>
    /// Starts with empty prefs, so every game in the feed counts as new. The path must already be
    /// registered on the server, since the menu asks for the feed as it comes up.
    /// </summary>
    private HeadlessHost Open(string path)
    {
        _host = MenuWithFeed.Start(new MemoryPrefsBackend(), _server.Url(path), DateTime.UtcNow, CatalogPreviewScene.Name);
        Assert.True(_host.StepUntil(() => StateController.script!.IsState(UIState.MAIN_MENU), 400));
        // Ends on success or on an error, so a broken feed doesn't use up the whole wait. After an
        // error there is no overlay, and Overlay must not be used.
        MenuWithFeed.StepUntil(_host, () => Catalog.script!.OpenOverlay != null || Catalog.script.LastError.Length > 0);
        return _host;
    }

    /// <summary>
    /// Looked up again at each use, and valid only while the catalog is open.
    /// </summary>
    private static OverlayCatalog Overlay => Catalog.script!.OpenOverlay!;
    private static int Seconds(float s) => UiFixture.Frames(s);

    [Fact]
    public void Opening_shows_a_page_per_game_marks_them_all_seen_and_colours_follow_the_page()
    {
        _server.With("/feed.xml", FeedText.Feed("a,b,c", 3f, "", FeedText.Game("a", "#FF0000"), FeedText.Game("b", "#00FF00"), FeedText.Game("c", "#0000FF")));
        var host = Open("/feed.xml");
        Assert.True(Overlay.IsOpen());
        Assert.Equal(3, Overlay.PageCount);
        // Opening alone marks the games as seen, including those on the two pages that haven't
        // been shown yet.
        Assert.All(Overlay.data.games, g => Assert.False(g.IsNew()));
        Assert.True(PersistentTimers.TimerExists(Catalog.LastUpdateKey));
        Assert.Equal(new Color(1f, 0f, 0f), Overlay._accentColor);
        var pages = SceneObject.FindObjectsOfType<SlideshowGame>();
        Assert.Equal(3, pages.Count);
        Assert.Equal("a title", pages.Single(p => p.data!.id == "a").title!.Value);
        Overlay.NextPage(true, false);
        // The accent colour changes with the call itself, before any frame is stepped, while the
        // strip below needs time to slide.
        Assert.Equal(new Color(0f, 1f, 0f), Overlay._accentColor);
        host.Step(Seconds(0.6f));
        // One page forward moves the strip one page spacing to the left, hence the minus sign.
        Assert.Equal(-Slideshow.PageSpacing, SceneObject.FindObjectsOfType<Slideshow>().Single().StripX, 1f);
        var dots = SceneObject.FindObjectsOfType<SlideshowMenuButton>();
        Assert.Equal(new[] { false, true, false }, dots.OrderBy(d => d.index).Select(d => d.IsMarked));
    }

    [Fact]
    public void With_every_game_new_the_pages_turn_by_themselves_and_wrap_round_until_the_player_turns_one()
    {
        _server.With("/feed.xml", FeedText.ThreeGames());
        var host = Open("/feed.xml");
        Assert.Equal(0, Overlay._slideIndex);
        // Pages turn about every three seconds, and the extra 0.05 makes sure that the turn has
        // happened. The 6.05 further down covers two more turns, 1 to 2 and 2 to 0.
        host.Step(Seconds(3.05f));
        Assert.Equal(1, Overlay._slideIndex);
        host.Step(Seconds(6.05f));
        Assert.Equal(0, Overlay._slideIndex); // past the last page, back to the first
        Overlay.PreviousPage(true, false);     // the player: stops the turning, and no wrapping
        Assert.Equal(0, Overlay._slideIndex);
        // Seven seconds would have brought two turns if the pages were still moving by themselves.
        host.Step(Seconds(7f));
        Assert.Equal(0, Overlay._slideIndex);
        // Index 2 is the last of three pages, so the NextPage that follows has nowhere to go and
        // must not wrap to 0.
        Overlay.GoToPage(2, true);
        Overlay.NextPage(true, false);
        Assert.Equal(2, Overlay._slideIndex);
    }

    [Fact]
    public void A_leftward_swipe_turns_to_the_next_page_and_a_rightward_one_back()
    {
        _server.With("/feed.xml", FeedText.ThreeGames());
        var host = Open("/feed.xml");
        host.Step(Seconds(0.5f));
        // The swipe is measured from the window's rectangle on screen, so it covers 30 percent of
        // the width whatever the resolution.
        var window = SceneObject.FindObjectsOfType<SlideshowMenu>().Single().GetComponent<RectTransform>()!.GetScreenRect();
        Drag(host, window.Center, window.Center - new Vector2(window.Width * 0.3f, 0f));
        Assert.Equal(1, Overlay._slideIndex);
        Assert.False(Overlay.IsAutoFlipping);
        Drag(host, window.Center, window.Center + new Vector2(window.Width * 0.3f, 0f));
        Assert.Equal(0, Overlay._slideIndex);
        Drag(host, window.Center, window.Center + new Vector2(window.Width * 0.3f, 0f));
        Assert.Equal(0, Overlay._slideIndex); // no wrapping past the first
    }

    private static void Drag(HeadlessHost host, Vector2 from, Vector2 to)
    {
        host.Input.MousePosition = from;
        host.Input.SetMouseButton(0, true);
        host.Step();
        // The pointer moves an eighth of the way each frame and arrives exactly at the end point,
        // so the game sees a drag and not a jump. The button goes down a frame earlier and comes
        // up only after the last move.
        for (int i = 1; i <= 8; i++) { host.Input.MousePosition = Vector2.Lerp(from, to, i / 8f); host.Step(); }
        host.Input.SetMouseButton(0, false);
        host.Step(2);
    }

    [Fact]
    public void With_one_game_there_are_no_page_buttons_and_swiping_does_nothing()
    {
        _server.With("/feed.xml", FeedText.Feed("a", 3f, "", FeedText.Game("a")));
        var host = Open("/feed.xml");
        Assert.Empty(SceneObject.FindObjectsOfType<SlideshowMenuButton>());
        var window = SceneObject.FindObjectsOfType<SlideshowMenu>().Single().GetComponent<RectTransform>()!.GetScreenRect();
        // The same swipe turns a page when there are three games, so an index of 0 here comes from
        // there being one page and not from too short a drag.
        Drag(host, window.Center, window.Center - new Vector2(window.Width * 0.3f, 0f));
        Assert.Equal(0, Overlay._slideIndex);
        Assert.False(Overlay.IsAutoFlipping); // one new game: the player is left on it
    }

    [Fact]
    public void A_store_button_opens_the_store_link_and_remembers_the_game_only_web_addresses_are_opened()
    {
        var handler = new FakeSystemHandler();
        // Game b gets a file address in place of its web address. Both buttons are clicked, and
        // only the link of a may reach the handler.
        _server.With("/feed.xml", FeedText.Feed("a,b", 0f, "", FeedText.Game("a"), FeedText.Game("b").Replace("https://example.test/android/b", "file:///etc/passwd")));
        var host = Open("/feed.xml");
        // Set once the catalog is open, so the handler records just the two clicks below.
        SystemHandler.Current = handler;
        host.Step(Seconds(0.8f));
        // Link buttons without a game are left out, as the lookups by id below would fail on them.
        var buttons = SceneObject.FindObjectsOfType<CatalogLinkButton>().Where(b => b.game != null).ToList();
        buttons.First(b => b.game!.id == "a").Click();
        buttons.First(b => b.game!.id == "b").Click();
        Assert.Equal(new[] { "https://example.test/android/a" }, handler.Opened);
        Assert.True(Overlay.data.games[0].HasBeenDowloaded());
    }

    [Fact]
    public void The_close_button_waits_half_a_second_then_closes_the_catalog()
    {
        _server.With("/feed.xml", FeedText.ThreeGames());
        var host = Open("/feed.xml");
        var close = SceneObject.FindObjectsOfType<ButtonCloseCatalog>().Single();
        // This click comes right after opening and must be ignored. The same button works once
        // 0.55 seconds have passed.
        close.Click();
        Assert.True(Overlay.IsOpen());
        host.Step(Seconds(0.55f));
        close.Click();
        host.Step();
        Assert.Equal(0, OverlayManager.script!.GetNumberOfVisibleOverlays());
    }

    [Fact]
    public void Missing_pictures_leave_the_stand_in_art_and_the_pages_work()
    {
        // Only hero.png is registered, so gone.png is a picture the server doesn't have, and the
        // icon of b isn't an address at all.
        _server.With("/hero.png", TinyPng.Make(4, 3));
        _server.With("/feed.xml", FeedText.Feed("a,b", 3f, "", FeedText.Game("a", hero: _server.Url("/hero.png")),
            FeedText.Game("b", hero: _server.Url("/gone.png"), icon: "not an address")));
        var host = Open("/feed.xml");
        var pages = SceneObject.FindObjectsOfType<SlideshowGame>().ToDictionary(p => p.data!.id);
        // Waits for both outcomes, because the pictures arrive on their own time after the pages
        // are already open.
        MenuWithFeed.StepUntil(host, () => pages["a"].hero!.Loaded && pages["b"].hero!.Failed);
        Assert.True(pages["a"].hero!._image!.Enabled);
        // A picture's image is switched on only for one that loaded. A failed one stays off, and
        // the error count below shows that it isn't logged as an error.
        Assert.False(pages["b"].hero!._image!.Enabled);
        Assert.True(pages["b"].icon!.Failed);
        Overlay.NextPage(true, true);
        Assert.Equal(1, Overlay._slideIndex);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData(LoopbackHttpServer.EndlessPath)]
    [InlineData(LoopbackHttpServer.HangPath)]
    [InlineData("/nothing-here.xml")]
    [InlineData("/truncated.xml")]
    [InlineData("/hostile.xml")]
    public void A_feed_that_is_endless_silent_missing_cut_short_or_hostile_shows_no_catalog_and_the_menu_goes_on(string path)
    {
        // A short limit lets the silent server run into its timeout well within the frames the
        // test allows.
        Catalog.FeedTimeoutSeconds = 1f;
        // The first 200 characters of a good feed, so the XML breaks off before its closing tags.
        _server.With("/truncated.xml", FeedText.ThreeGames()[..200]);
        // The title refers to an entity declared as a local file. Such a feed has to fail as a
        // whole, without showing a page.
        _server.With("/hostile.xml", FeedText.Feed("a", 3f, "<!DOCTYPE catalog [<!ENTITY x SYSTEM \"file:///etc/hostname\">]>", FeedText.Game("a").Replace("a title", "&x;")));
        int failures = 0;
        _host = MenuWithFeed.Start(new MemoryPrefsBackend(), _server.Url(path), DateTime.UtcNow, CatalogPreviewScene.Name);
        Catalog.FeedTimeoutSeconds = 1f;
        Catalog.script!.onXMLFailed.AddListener(() => failures++);
        Assert.True(MenuWithFeed.StepUntil(_host, () => failures > 0, 2000));
        // A few more frames after the failure, so that the preloader can leave and a catalog
        // opened by mistake would show.
        _host.Step(10);
        Assert.Null(Catalog.script.OpenOverlay);
        Assert.Equal(0, OverlayManager.script!.GetNumberOfVisibleOverlays()); // the preloader went too
        Assert.True(StateController.script!.IsState(UIState.MAIN_MENU));
        Assert.Equal(0, Log.ErrorCount);
        // Only the endless path has a size to check: the server must have sent less than 64 MiB
        // when the download was given up.
        if (path == LoopbackHttpServer.EndlessPath) Assert.True(_server.EndlessSent < 64L * 1024 * 1024, "the download stopped at the cap, long before the end");
    }

    [Fact]
    public void A_feed_that_failed_is_not_asked_for_again_in_the_same_run()
    {
        _host = MenuWithFeed.Start(new MemoryPrefsBackend(), _server.Url("/nothing-here.xml"), DateTime.UtcNow, CatalogPreviewScene.Name);
        Assert.True(MenuWithFeed.StepUntil(_host, () => Catalog.script!.HasFailed, 2000));
        // The same path now holds a good feed, so a second request would succeed and open a
        // catalog. That makes the checks below prove that no request was made.
        _server.With("/nothing-here.xml", FeedText.ThreeGames());
        Catalog.script!.OpenCatalog();
        // Gives a request up to 20 frames to begin. The wait is expected to run out, so its result
        // isn't checked.
        MenuWithFeed.StepUntil(_host, () => Catalog.script.IsCaching, 20);
        Assert.False(Catalog.script.IsCaching);
        Assert.Null(Catalog.script.OpenOverlay);
        Assert.Equal(0, OverlayManager.script!.GetNumberOfVisibleOverlays());
    }

    [Fact]
    public void The_open_catalog_makes_no_garbage_while_its_pages_turn_by_themselves()
    {
        _server.With("/feed.xml", FeedText.ThreeGames());
        // the catalog alone over an empty scene: the menu under it has its own life
        _host = new HeadlessHost();
        // Empty prefs make all three games new, which is what sets the pages turning by
        // themselves.
        PrefsStore.Backend = new MemoryPrefsBackend();
        _host.LoadScene("bare", _ =>
        {
            UiFixture.States(UIState.MAIN_MENU);
            UiContent.Register(GameEngine.Current!.Content);
        });
        // The address has to be in place before OpenCatalog, as the request is made from it.
        Catalog.script!._settings.url = _server.Url("/feed.xml");
        Catalog.script.OpenCatalog();
        MenuWithFeed.StepUntil(_host, () => Catalog.script.OpenOverlay != null);
        _host.Step(Seconds(10f)); // every page shown once: texts laid out, strip and colours moved
        // Only this thread's allocations are counted, so work the server does on other threads
        // doesn't disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int start = Overlay._slideIndex;
        // Counting starts about 10 seconds after opening, so the turns near 12, 15 and 18 seconds
        // fall inside and the one near 21 doesn't. Three turns over three pages lead back to the
        // starting index.
        _host.Step(Seconds(9.1f)); // three more turns
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(Overlay.IsAutoFlipping);
        Assert.Equal(start, Overlay._slideIndex); // round the three pages and back
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void With_one_new_game_the_catalog_opens_on_it_and_leaves_the_player_there()
    {
        var prefs = new MemoryPrefsBackend();
        // The keys must be spelled exactly as the game stores them, or a and c would count as new
        // and the pages would turn by themselves. With both seen, b on the second page is the only
        // new game.
        prefs.SetInt("catalog_was_vieved_a", 1);
        prefs.SetInt("catalog_was_vieved_c", 1);
        _server.With("/feed.xml", FeedText.ThreeGames());
        // Started directly because Open brings its own empty prefs, and these have to be filled
        // before the menu loads.
        _host = MenuWithFeed.Start(prefs, _server.Url("/feed.xml"), DateTime.UtcNow, CatalogPreviewScene.Name);
        Assert.True(_host.StepUntil(() => StateController.script!.IsState(UIState.MAIN_MENU), 400));
        MenuWithFeed.StepUntil(_host, () => Catalog.script!.OpenOverlay != null);
        Assert.Equal("b", Overlay.CurrentGame!.id);
        Assert.False(Overlay.IsAutoFlipping);
        _host.Step(Seconds(7f));
        Assert.Equal("b", Overlay.CurrentGame!.id);
    }

    [Fact]
    public void Q_and_E_turn_the_catalog_s_pages_and_leave_the_menu_s_worlds_alone()
    {
        _server.With("/feed.xml", FeedText.ThreeGames());
        var host = Open("/feed.xml");
        var worlds = SceneObject.FindObjectsOfType<MenuVenueCarousel>().Single();
        // Kept before the first key press, so that the last check can tell whether the carousel
        // under the catalog reacted too.
        int world = worlds.Index;
        UiFixture.Tap(host, Key.E);
        Assert.Equal(1, Overlay._slideIndex);
        Assert.False(Overlay.IsAutoFlipping);
        UiFixture.Tap(host, Key.E);
        UiFixture.Tap(host, Key.E);
        Assert.Equal(0, Overlay._slideIndex); // round past the last page
        // E goes round past the last page, but Q on the first page stays where it is.
        UiFixture.Tap(host, Key.Q);
        Assert.Equal(0, Overlay._slideIndex);
        host.Step(Seconds(0.6f));
        Assert.Equal(world, worlds.Index);
    }
}
