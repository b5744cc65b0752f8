/*
 * Shows the leaderboard opened from the result screen against a scripted back end that answers
 * with rows, with an empty board or not at all. Build sets up prefs, board and screens;
 * OpenTheBoardFromTheResult ends the run and presses the button; Settle steps frames until the
 * back end's calls are done. The tests then read the list's rows and its two notes, one for an
 * empty board and one for being offline. Several also check that no press meant for the board
 * restarts the game behind it.
 */
using Pummox.Engine;
using Pummox.Game.Content.UI;
using Pummox.Game.Tests.Online;
using Tallowby.HighscoreV2;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.UI;

[Collection("Game")]
public class LeaderboardScreenTests
{
    private sealed class Scene
    {
        public IslandScreenSet Screens = null!;
        public FakeRules Rules = new();
        public readonly ScriptedBackend Backend = new();
    }

    private static Scene Build(HeadlessHost host, bool online, bool serverDown = false)
    {
        // A fresh store in memory for each scene keeps scores saved by one test out of the next.
        PrefsStore.Backend = new MemoryPrefsBackend();
        var s = new Scene();
        s.Backend.Offline = serverDown;
        // The second entry is the player's own and has no display name, which is how the list
        // comes to need its own word for that row. The reset lies far ahead, so the countdown
        // still has days in it.
        s.Backend.BoardJson = """
            {"entries":[{"accountId":"other","value":50,"position":0,"displayName":"Ox","pictureUrl":""},
                        {"accountId":"me","value":20,"position":1,"displayName":"","pictureUrl":""}],
             "nextReset":"2999-01-01T00:00:00Z"}
            """;
        var board = new NativeLeaderboard
        {
            _pairs = { new LeaderboardPair(TargetSystems.Default, new PrefsStoreLeaderboard { id = "ui" }) },
            _hosted = new CloudLeaderboard { id = "ui" },
        };
        host.LoadScene("t", _ =>
        {
            // The transport goes in before the screens are built. Without it the result is built
            // with no board button.
            if (online) BackendManager.script!.transport = s.Backend;
            UiFixture.States(UIState.IN_GAME);
            UiFixture.PauseService();
            s.Screens = IslandScreens.Build(new IslandUiBindings
            {
                players = new FakePlayer(), highscore = s.Rules, venue = s.Rules, restarter = s.Rules,
                coins = new Currency("ui_coins", persistent: false), xp = new XPSystem { _items = { new XPItem { neededXP = 0 } } },
                leaderboard = board,
            });
        });
        host.Step();
        return s;
    }

    /// <summary>
    /// The search includes inactive objects, so the button is found while the result is still
    /// hidden. None gives null; two would throw.
    /// </summary>
    private static ButtonMethodCaller? BoardButton(Scene s) =>
        s.Screens.Result.GetComponentsInChildren<ButtonMethodCaller>(true).SingleOrDefault(b => b.SceneObject.Name == "leaderboard");

    /// <summary>The run ends, the result screen settles in, and the player presses its board button.</summary>
    private static void OpenTheBoardFromTheResult(HeadlessHost host, Scene s)
    {
        // The state has to change first and the 90 frames have to pass, or the click would come
        // before the result is ready for it.
        UiFixture.Enter(UIState.END_GAME);
        host.Step(90);
        UiFixture.Click(host, BoardButton(s)!);
        Settle(host);
    }

    /// <summary>
    /// Single makes each caller also check that exactly one list was found.
    /// </summary>
    private static HighscoreList TheList() => SceneObject.FindObjectsOfType<HighscoreList>().Single();

    private static void Settle(HeadlessHost host)
    {
        // Runs at least 32 frames, so that a call has time to start, then stops at the first frame
        // with none pending. It gives up after 120 frames without failing, which leaves the
        // verdict to the test's own checks. The short sleep gives work on other threads real time
        // to finish.
        for (int i = 0; i < 120; i++) { host.Step(); if (BackendManager.script!.PendingCalls == 0 && i > 30) return; Thread.Sleep(1); }
    }

    [Fact]
    public void The_result_offers_the_board_only_with_a_back_end()
    {
        // The first host is disposed before the second is made, so the two builds do not overlap.
        using (var host = new HeadlessHost()) Assert.Null(BoardButton(Build(host, online: false)));
        using (var host = new HeadlessHost()) Assert.NotNull(BoardButton(Build(host, online: true)));
    }

    [Fact]
    public void The_board_button_opens_the_rows_around_the_player_and_does_not_restart()
    {
        using var host = new HeadlessHost();
        var s = Build(host, online: true);
        OpenTheBoardFromTheResult(host, s);

        var list = TheList();
        Assert.True(list.SceneObject.ActiveInHierarchy);
        Assert.Equal(new[] { "Ox", HighscoreListItem.You }, list._items.Select(r => r.textName!.Value));
        Assert.False(list.emptyState!.ActiveSelf);
        Assert.False(list.offlineState!.ActiveSelf);
        // The press on the button must not also count as a tap on the result, which would start a
        // new game.
        Assert.Equal(0, s.Rules.Restarts);
        // The overlay is picked out by the list inside it, because its draw order is what has to
        // beat the result's.
        var overlay = SceneObject.FindObjectsOfType<Overlay>().Single(o => o.SceneObject.GetComponentInChildren<HighscoreList>() != null);
        Assert.True(overlay.SortingOrder > ResultScreen.SortOrder, "the board is drawn over the result");
    }

    [Fact]
    public void The_result_tells_when_the_hosted_board_starts_a_new_week_days_included()
    {
        using var host = new HeadlessHost();
        var s = Build(host, online: true);
        UiFixture.Enter(UIState.END_GAME);
        Settle(host);
        host.Step(70);
        var label = s.Screens.Result.GetComponentsInChildren<LeaderboardResetLabel>(true).Single();
        // The day part is required by the pattern. The digits are left open because the countdown
        // runs against the real clock.
        Assert.Matches(@"^New week in \d+d \d+h \d+m \d+s$", label.text!.Value);
    }

    [Fact]
    public void Online_with_nobody_on_the_board_it_says_so_rather_than_offline()
    {
        using var host = new HeadlessHost();
        var s = Build(host, online: true);
        // Replaces the rows after Build but before the run ends, in time for the list to receive
        // the empty board.
        s.Backend.BoardJson = "{\"entries\":[],\"nextReset\":null}";
        OpenTheBoardFromTheResult(host, s);

        var list = TheList();
        Assert.Empty(list._items);
        Assert.True(list.emptyState!.ActiveSelf);
        Assert.False(list.offlineState!.ActiveSelf);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("pad East")]
    public void The_board_closes_with_the_back_key_and_the_result_stays(string how)
    {
        using var host = new HeadlessHost();
        var s = Build(host, online: true);
        OpenTheBoardFromTheResult(host, s);
        // One overlay must be up beforehand, otherwise finding none after the key would prove
        // nothing.
        Assert.Single(OverlayManager.script!.VisibleOverlays);

        if (how == "Escape") UiFixture.Tap(host, Key.Escape); else UiFixture.Tap(host, GamepadButton.East);
        host.Step(60);

        Assert.Empty(OverlayManager.script!.VisibleOverlays);
        // The key that closes the board must not reach the result as a tap.
        Assert.Equal(0, s.Rules.Restarts);
    }

    [Fact]
    public void Offline_the_board_shows_its_note_instead_of_rows()
    {
        using var host = new HeadlessHost();
        // The transport is present, so the button exists and can be pressed; only the server is
        // down.
        var s = Build(host, online: true, serverDown: true);
        OpenTheBoardFromTheResult(host, s);

        var list = TheList();
        Assert.Empty(list._items);
        Assert.True(list.offlineState!.ActiveSelf);
        Assert.False(list.emptyState!.ActiveSelf);
        // An unreachable server is an expected state and must not be logged as an error.
        Assert.Equal(0, Log.ErrorCount);
    }
}
