/*
 * Covers three small coin effects. CoinFill's target level is checked as plain arithmetic, and
 * then through the real menu, where a change in the wallet moves the jar and sets the direction of
 * CoinsGiveAnimation. CoinShine is stepped by hand with fixed time slices, so its blink can be
 * checked at exact moments.
 */
using Pummox.Engine;
using Pummox.Game.Content.Economy;

namespace Pummox.Game.Tests.Economy;

/// <summary>The coin jar's level, the give/take jolt of the wallet and the blink of coins in the level.</summary>
[Collection("Game")]
public class CoinEffectTests
{
    /// <summary>
    /// Full thirties are counted, out of eleven: 45 holds one, giving 1/11, 300 holds ten, and from
    /// 330 on the jar stays full.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(29, 0f)]
    [InlineData(45, 1f / 11f)]
    [InlineData(300, 10f / 11f)]
    [InlineData(330, 1f)]
    [InlineData(400, 1f)]
    public void The_jar_fills_in_steps_of_thirty_coins(int coins, float level) =>
        Assert.Equal(level, CoinFill.TargetFor(coins), 4);

    [Fact]
    public void The_menu_jar_slides_to_the_new_level_when_coins_come_in()
    {
        using var f = new EconomyFixture();
        f.Shop.Coins.Amount = 45;
        var canvas = Content.UI.UiKit.Canvas("menu", 10, out _);
        var menu = EconomyMenu.Build(canvas.Transform);
        f.Host.Step(2);
        var jar = menu.Wallet.GetComponent<CoinFill>()!;
        Assert.Equal(1f / 11f, jar._fill!.FillAmount, 4);

        // The wallet goes from 45 to 400, beyond the 330 that fill the jar, so the level must stop
        // at 1.
        f.Shop.Coins.Add(355);
        f.Host.Step(30);
        Assert.Equal(1f, jar._fill.FillAmount, 4);
        Assert.Equal(1, menu.Wallet.GetComponent<CoinsGiveAnimation>()!.LastDirection);
        f.Shop.Coins.Remove(100);
        Assert.Equal(-1, menu.Wallet.GetComponent<CoinsGiveAnimation>()!.LastDirection);
    }

    [Fact]
    public void A_coin_blinks_every_two_seconds_and_is_back_within_a_fifth_of_a_second()
    {
        var sprite = new SceneObject(new GameEngine(), "glint").Add(new SpriteRenderer());
        var shine = new CoinShine { _shine = sprite, _color1 = Color.White.WithAlpha(0.3f), _color2 = Color.White };
        // 119 steps of 1/60 s end at 1.98 s, just before the blink; 7 more reach 2.1 s and another
        // 9 reach 2.25 s.
        for (int i = 0; i < 119; i++) shine.Step(1f / 60f);
        Assert.Equal(0.3f, sprite.Color.A, 3);
        for (int i = 0; i < 7; i++) shine.Step(1f / 60f); // 2.1 s: the top of the blink
        Assert.True(sprite.Color.A > 0.85f);
        for (int i = 0; i < 9; i++) shine.Step(1f / 60f); // past 2.2 s
        Assert.Equal(0.3f, sprite.Color.A, 2);
        // The timer must have started over after the blink; left running it would stand near 2.25.
        Assert.True(shine._accTime < 0.2f);
    }
}
