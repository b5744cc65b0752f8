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
    }

    private static Scene GameOver(EconomyFixture f, int coinsPickedUp)
    {
        var s = new Scene();
        UiFixture.Enter(UIState.IN_GAME);
        s.Screens = IslandScreens.Build(new IslandUiBindings
        {
            players = new FakePlayer(), highscore = new FakeRules(), venue = new FakeRules(), restarter = new FakeRules(),
            coins = f.Shop.Coins, coinsThisGame = s.CoinsThisGame,
        });
        f.Host.Step(2);
        s.CoinsThisGame.Add(coinsPickedUp);
        f.Shop.Coins.Add(coinsPickedUp);
        UiFixture.Enter(UIState.END_GAME);
        f.Host.Step(UiFixture.Frames(3f));
        s.Button = s.Screens.Result.GetComponentInChildren<DoubleCoinsForAd>(includeInactive: true)!;
        return s;
    }

    [Fact]
    public void A_break_adds_twice_the_coins_of_the_game_once_and_the_coin_line_rolls_on()
    {
        using var f = new EconomyFixture();
        var s = GameOver(f, 12);
        var line = s.Screens.Result.GetComponent<GainedCoinsLabel>()!;
        Assert.Equal(12, (int)line.Value);
        Assert.Equal("+24 coins", s.Button._2xCoinText!.Value);
        Assert.True(s.Button.CanClick());

        f.Click(s.Button);
        f.WatchBreak();
        f.Host.Step(60);
        Assert.Equal(36, f.Shop.Coins.Amount);
        Assert.Equal(36, (int)line.Value);
        Assert.True(s.Button._checkMarker!.ActiveSelf);
        Assert.False(s.Button.CanClick());

        f.Click(s.Button);
        f.Host.Step(UiFixture.Frames(7f));
        Assert.Null(f.Visible<SponsoredBreakOverlay>());
        Assert.Equal(36, f.Shop.Coins.Amount);
        Assert.Equal(1, RewardRunStats.Claimed);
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
