/*
 * Follows the offer on the result screen that trades a sponsored break for twice the coins of the
 * game just played. GameOver plays the part of a finished game: it builds the screens, adds coins
 * and enters the end state. The tests then click the offer, let the fixture watch the break, and
 * compare the wallet, the coin line and the button's state. The shop's wallet and the stat for
 * this game are separate and must both be filled.
 */
using Pummox.Engine;
using Pummox.Game.Content.UI;
using Pummox.Game.Tests.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.Economy;

/// <summary>After the game: a sponsored break for twice the game's coins, once, and only after a game that brought some.</summary>
[Collection("Game")]
public class DoubleCoinsTests
{
    private sealed class Scene
    {
        public IslandScreenSet Screens = null!;
        public Stat CoinsThisGame = new() { Name = "coins this game" };
        public DoubleCoinsForAd Button = null!;
        public FakeRules Rules = new();
    }

    private static Scene GameOver(EconomyFixture f, int coinsPickedUp)
    {
        var s = new Scene();
        // The order follows a real game: the screens are built during play, coins come in, and
        // only then does END_GAME show the result with its totals.
        UiFixture.Enter(UIState.IN_GAME);
        s.Screens = IslandScreens.Build(new IslandUiBindings
        {
            players = new FakePlayer(), highscore = s.Rules, venue = s.Rules, restarter = s.Rules,
            coins = f.Shop.Coins, coinsThisGame = s.CoinsThisGame,
        });
        f.Host.Step(2);
        // The reward is worked out from this stat, while the wallet holds what the player owns, so
        // a pick-up has to reach both.
        s.CoinsThisGame.Add(coinsPickedUp);
        f.Shop.Coins.Add(coinsPickedUp);
        UiFixture.Enter(UIState.END_GAME);
        f.Host.Step(UiFixture.Frames(3f));
        // Inactive objects are searched too, because the button may be hidden when a test has no
        // offer to show.
        s.Button = s.Screens.Result.GetComponentInChildren<DoubleCoinsForAd>(includeInactive: true)!;
        return s;
    }

    [Fact]
    public void A_break_adds_twice_the_coins_of_the_game_once_and_the_coin_line_rolls_on()
    {
        using var f = new EconomyFixture();
        var s = GameOver(f, 12);
        var line = s.Screens.Result.GetComponent<DeathScreenStatsCoin>()!;
        Assert.Equal("+24 coins", s.Button._2xCoinText!.Value);
        Assert.True(s.Button.CanClick());

        f.Click(s.Button);
        f.WatchBreak();
        f.Host.Step(UiFixture.Frames(12f));
        // The 12 coins picked up are already in the wallet and the break adds 24, which makes 36.
        Assert.Equal(36, f.Shop.Coins.Amount);
        Assert.True(line.HasCompleted);
        Assert.Equal(36f, line.Amount * line.Multiplier, 0.5f);
        Assert.True(s.Button._checkMarker!.ActiveSelf);
        Assert.False(s.Button.CanClick());

        // The second click must neither open a break nor pay again, so the wallet stays at 36 and
        // the count of claimed rewards at 1.
        f.Click(s.Button);
        f.Host.Step(UiFixture.Frames(7f));
        Assert.Null(f.Visible<SponsoredBreakOverlay>());
        Assert.Equal(36, f.Shop.Coins.Amount);
        Assert.Equal(1, RewardRunStats.Claimed);
    }

    [Fact]
    public void The_break_is_drawn_over_the_result_and_its_taps_and_keys_do_not_start_a_new_game()
    {
        using var f = new EconomyFixture();
        var s = GameOver(f, 3);
        f.Click(s.Button);
        f.Host.Step(2);
        var brk = f.Visible<SponsoredBreakOverlay>()!;
        Assert.True(brk.GetComponent<Canvas>()!.SortOrder > ResultScreen.SortOrder);
        // Space, Enter and a click can start a new game from the result screen, so with the break
        // on top none of them may reach it.
        UiFixture.Tap(f.Host, Key.Space);
        UiFixture.Tap(f.Host, Key.Enter);
        UiFixture.Click(f.Host, new System.Numerics.Vector2(200f, 150f));
        Assert.Equal(0, s.Rules.Restarts);
        f.WatchBreak();
        // 3 coins from the game plus 6 for the break. The restart count then shows that Space
        // works again once the break is gone.
        Assert.Equal(9, f.Shop.Coins.Amount);
        f.Host.Step(60);
        UiFixture.Tap(f.Host, Key.Space);
        Assert.Equal(1, s.Rules.Restarts);
    }

    [Fact]
    public void After_a_game_without_coins_the_offer_cannot_be_taken()
    {
        using var f = new EconomyFixture();
        var s = GameOver(f, 0);
        Assert.False(s.Button.CanClick());
        Assert.False(s.Button.IsVisuallyEnabled());
        f.Click(s.Button);
        f.Host.Step(10);
        Assert.Null(f.Visible<SponsoredBreakOverlay>());
    }

    [Fact]
    public void With_breaks_switched_off_the_offer_shows_that_none_is_available()
    {
        using var f = new EconomyFixture();
        // This is a static switch, set before the result screen appears. Turning it back on
        // further down reaches the same button after one frame, without building the screen again.
        SponsoredBreakSettings.Available = false;
        var s = GameOver(f, 5);
        Assert.True(s.Button._noFill!.ActiveSelf);
        Assert.False(s.Button.CanClick());
        SponsoredBreakSettings.Available = true;
        f.Host.Step();
        Assert.False(s.Button._noFill.ActiveSelf);
        Assert.True(s.Button.CanClick());
    }
}
