/*
 * Covers the result screen after a game: when it appears, what it counts and which taps start the
 * next game. Build makes the island's screens with a fake player and fake rules, plus a purse,
 * experience and three stats that a test fills in. Entering END_GAME or SCORE brings the result
 * up, and frames are stepped until its animations are done. The restarts counted by the fake rules
 * show whether a tap got through.
 */
using Pummox.Engine;
using Pummox.Game.Content.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.UI;

[Collection("Game")]
public class ResultScreenTests
{
    private sealed class Scene
    {
        public IslandScreenSet Screens = null!;
        public FakeRules Rules = new();
        public FakePlayer Player = new();
        /// <summary>
        /// The purse starts with 100 coins so that a result showing the balance instead of the gain
        /// would be noticed.
        /// </summary>
        public Currency Coins = new("ui_coins", persistent: false) { _amount = 100 };
        /// <summary>
        /// The second level is at 10000, far above the 140 points a test adds, so no level-up gets
        /// mixed into the count.
        /// </summary>
        public XPSystem XP = new() { _items = { new XPItem { neededXP = 0 }, new XPItem { neededXP = 10000 } } };
        /// <summary>
        /// These hold what a single game gained, apart from the lasting totals above.
        /// </summary>
        public Stat ScoreStat = new(), CoinsThisGame = new(), XPThisGame = new();
    }

    private static Scene Build(HeadlessHost host)
    {
        // Set before the scene is made, so that nothing stored by an earlier test is read by this
        // one.
        PrefsStore.Backend = new MemoryPrefsBackend();
        var s = new Scene();
        host.LoadScene("t", _ =>
        {
            UiFixture.States(UIState.IN_GAME);
            UiFixture.PauseService();
            s.Screens = IslandScreens.Build(new IslandUiBindings
            {
                players = s.Player, highscore = s.Rules, venue = s.Rules, restarter = s.Rules, coins = s.Coins, xp = s.XP,
                scoreStat = s.ScoreStat, coinsThisGame = s.CoinsThisGame, experienceStat = s.XPThisGame,
            });
        });
        host.Step();
        return s;
    }

    /// <summary>
    /// Looks on the result's root object only, not in its children, so T has to be a component that
    /// sits there.
    /// </summary>
    private static T On<T>(Scene s) where T : Component => s.Screens.Result.GetComponent<T>()!;

    public static TheoryData<string> Taps => new() { "click", "Space", "Enter", "pad South" };

    private static void Tap(HeadlessHost host, Scene s, string how)
    {
        switch (how)
        {
            // Clicks a bare point of the screen instead of a button, because the whole result is
            // meant to take the tap.
            case "click": UiFixture.Click(host, new System.Numerics.Vector2(200f, 150f)); break;
            case "Space": UiFixture.Tap(host, Key.Space); break;
            case "Enter": UiFixture.Tap(host, Key.Enter); break;
            default: UiFixture.Tap(host, GamepadButton.South); break;
        }
    }

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_on_the_result_plays_again_once(string how)
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        UiFixture.Enter(UIState.END_GAME);
        host.Step(60);

        Tap(host, s, how);
        // The second tap follows at once, as from an impatient player, and must not restart a
        // second time.
        Tap(host, s, how);

        Assert.Equal(1, s.Rules.Restarts);
    }

    [Theory]
    [MemberData(nameof(Taps))]
    public void The_tap_that_ends_a_game_does_not_skip_its_result(string how)
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        UiFixture.Enter(UIState.END_GAME);

        // Stands for the press that was still aimed at the game: it comes before the result has
        // been up for its minimum time and is ignored.
        Tap(host, s, how);
        Assert.Equal(0, s.Rules.Restarts);
        // The wait is read from the component itself, so the test follows along if the minimum
        // time is changed.
        host.Step(UiFixture.Frames(On<TapToRestart>(s).minSecondsShown));
        Tap(host, s, how);
        Assert.Equal(1, s.Rules.Restarts);
    }

    [Fact]
    public void Taps_during_the_game_restart_nothing()
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        // The same 60 frames are enough for a tap to work once the game is over, so here it is the
        // state that holds the restart back.
        host.Step(60);

        Tap(host, s, "click");
        Tap(host, s, "Space");

        Assert.Equal(0, s.Rules.Restarts);
        Assert.False(On<UIStatePanel>(s)._content!.ActiveSelf);
    }

    [Theory]
    [InlineData(UIState.END_GAME)]
    [InlineData(UIState.SCORE)]
    public void The_result_appears_after_the_game_and_the_hud_goes(UIState state)
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        UiFixture.Enter(state);
        host.Step(30);

        Assert.True(On<UIStatePanel>(s)._content!.ActiveSelf);
        // The content objects are checked, not just the panels, since these are what the player
        // would still see.
        Assert.False(s.Screens.Hud.GetComponent<UIStatePanel>()!._content!.ActiveSelf);
        Assert.False(s.Screens.PauseScreen.GetComponent<UIStatePanel>()!._content!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_new_best_mark_shows_only_after_a_new_best(bool newBest)
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        s.Rules.NewHighscore = newBest;
        UiFixture.Enter(UIState.END_GAME);
        // The mark has to finish growing before its scale can be compared with 1.
        host.Step(90);

        var mark = On<NewHighscoreMark>(s)._mark!;
        Assert.Equal(newBest, mark.ActiveInHierarchy);
        if (newBest) Assert.Equal(1f, mark.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_result_counts_the_score_and_what_this_game_gained()
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        // The gains are in place before the state changes, so the result finds them when it starts
        // to count.
        s.Player.AddToScore(14);
        s.ScoreStat.SetAmount(14); // what the rules write at the game over
        s.CoinsThisGame.Add(18);
        s.XP.XP += 140;
        s.XPThisGame.Add(140);
        UiFixture.Enter(UIState.END_GAME);
        // The 720 frames are a generous wait for the counters to reach their targets.
        host.Step(60 * 12);

        Assert.Equal(14f, On<DeathScreenStatsScore>(s).Amount);
        Assert.Equal("14", On<DeathScreenStatsScore>(s)._counterText!.Value);
        // The purse itself was left at 100, so +18 can only come from this game's stat.
        Assert.Equal("+18", On<DeathScreenStatsCoin>(s)._counterText!.Value);
        Assert.Equal(18f, On<DeathScreenStatsCoin>(s).GetTargetAmount());
        Assert.Equal("+140", On<DeathScreenStatsExperience>(s)._counterText!.Value);
    }

    [Fact]
    public void A_game_that_gained_nothing_shows_zeros()
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        // Spending takes the purse from 100 to 60; the result must still say +0 and not -40.
        s.Coins.Remove(40);
        UiFixture.Enter(UIState.END_GAME);
        host.Step(60 * 6);

        Assert.Equal("+0", On<DeathScreenStatsCoin>(s)._counterText!.Value);
        Assert.Equal("+0", On<DeathScreenStatsExperience>(s)._counterText!.Value);
        Assert.Equal("0", On<DeathScreenStatsScore>(s)._counterText!.Value);
    }
}
