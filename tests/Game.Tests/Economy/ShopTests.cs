/*
 * Drives the character shop through its real overlays and, in two tests, through the products
 * directly. A click on a price button leads either to a refusal or to a confirmation question, and
 * only the answer yes moves coins and goods. Most tests share the path of EconomyFixture: set
 * coins and experience, open the grid, click, step the host so the screens catch up, then compare
 * the balance and the stock. Experience has to be raised before Lagoon can be bought, because that
 * character is tied to a belt as well as to a price.
 */
using Pummox.Engine;
using Pummox.Game.Content.Economy;
using Pummox.Game.Tests.UI;

namespace Pummox.Game.Tests.Economy;

/// <summary>Buying with coins: the question first, a refusal that says where coins come from, prices that step.</summary>
[Collection("Game")]
public class ShopTests
{
    /// <summary>
    /// Walks from the card to the child named after the skin id, then to the button inside it. A
    /// bought skin has no such button, so use this only while the skin is still for sale.
    /// </summary>
    private static PummoxPurchaseButton PriceOn(Overlay screen, string skinId) =>
        screen.Transform.Find("card")!.Find(skinId)!.SceneObject.GetComponentInChildren<PummoxPurchaseButton>()!;

    [Fact]
    public void A_purchase_the_player_cannot_afford_opens_the_not_enough_coins_screen_and_never_the_question()
    {
        using var f = new EconomyFixture();
        // 50 short of Lagoon's price of 150, so money is what stops the purchase.
        f.Shop.Coins.Amount = 100;
        f.Shop.XP.XP = 100; // the yellow belt Lagoon wears
        var grid = f.Open<CharacterSelectorOverlay>(CharacterScreen.Template);
        f.Click(PriceOn(grid, "pummox_lagoon"));
        f.Host.Step();

        Assert.Null(f.Visible<OverlayConfirmPrice>());
        var refusal = OverlayManager.script!.VisibleOverlays.LastOrDefault(o => o.IsOpen() && !o.IsDestroyed);
        // Both names pass through FormatName, so an open overlay can be matched to the path it was
        // made from.
        Assert.Equal(OverlayManager.FormatName(NotEnoughCoinsScreen.Path), OverlayManager.FormatName(refusal!));
        Assert.Equal(100, f.Shop.Coins.Amount);
        Assert.False(f.Shop.Skins.GetAllSkins().Single(s => s.GetId() == "pummox_lagoon").IsCollected());
    }

    [Fact]
    public void A_refused_price_shakes_and_comes_back_to_its_place()
    {
        using var f = new EconomyFixture();
        // Only experience is raised and no coins are given, so the click is refused for its price.
        f.Shop.XP.XP = 100;
        var grid = f.Open<CharacterSelectorOverlay>(CharacterScreen.Template);
        var price = PriceOn(grid, "pummox_lagoon");
        var rect = price.GetComponent<RectTransform>()!;
        var home = rect.AnchoredPosition;
        price.Click();
        // Four frames land in the middle of the shake; the thirty that follow let it run out. The
        // exact comparison with home catches a shake that leaves even a small offset behind.
        f.Host.Step(4);
        Assert.NotEqual(home, rect.AnchoredPosition);
        f.Host.Step(30);
        Assert.Equal(home, rect.AnchoredPosition);
    }

    [Fact]
    public void An_affordable_character_is_bought_only_after_yes()
    {
        using var f = new EconomyFixture();
        f.Shop.Coins.Amount = 200;
        f.Shop.XP.XP = 100;
        var grid = f.Open<CharacterSelectorOverlay>(CharacterScreen.Template);
        var lagoon = f.Shop.Skins.GetAllSkins().Single(s => s.GetId() == "pummox_lagoon");

        f.Click(PriceOn(grid, "pummox_lagoon"));
        var question = f.Visible<OverlayConfirmPrice>();
        Assert.NotNull(question);
        Assert.Equal("150", question!._priceText!.Value);
        // Answering no must leave the offer usable: the same button is clicked again below and
        // asks a second time.
        question.Cancelled();
        f.Host.Step();
        Assert.False(lagoon.IsCollected());
        Assert.Equal(200, f.Shop.Coins.Amount);

        f.Click(PriceOn(grid, "pummox_lagoon"));
        f.Visible<OverlayConfirmPrice>()!.Confirmed();
        f.Host.Step(5);
        Assert.True(lagoon.IsCollected());
        // 200 - 150 = 50, so the cancelled question cost nothing and the confirmed one charged
        // once.
        Assert.Equal(50, f.Shop.Coins.Amount);
        // The button is looked up again from the grid, because a bought character no longer
        // carries one.
        Assert.Null(grid.Transform.Find("card")!.Find("pummox_lagoon")!.SceneObject.GetComponentInChildren<PummoxPurchaseButton>());
    }

    [Fact]
    public void The_extra_life_costs_more_each_time_and_is_on_offer_only_with_none_left()
    {
        using var f = new EconomyFixture();
        f.Shop.Coins.Amount = 1000;
        var life = f.Shop.ExtraLifeProduct;
        Assert.Equal(100, life.GetPrice()!.GetCostAmount());

        // Buy on the product skips the confirmation question, which belongs to the button's path.
        Assert.True(life.Buy());
        Assert.Equal(1, f.Shop.ExtraLife.GetCountedObject().Amount);
        Assert.Equal(150, life.GetPrice()!.GetCostAmount());
        Assert.False(life.IsAvailable());

        // Using the life brings the offer back but does not lower the price: the step follows
        // purchases made, so the prices run 100, 150, 200.
        f.Shop.ExtraLife.Use();
        Assert.True(life.IsAvailable());
        Assert.True(life.Buy());
        Assert.Equal(1000 - 100 - 150, f.Shop.Coins.Amount);
        Assert.Equal(200, life.GetPrice()!.GetCostAmount());
    }

    [Fact]
    public void The_price_button_shows_the_next_step_after_a_purchase()
    {
        using var f = new EconomyFixture();
        f.Shop.Coins.Amount = 1000;
        var grid = f.Open<CharacterSelectorOverlay>(CharacterScreen.Template);
        var button = grid.Transform.Find("card")!.Find("upgrades")!.Find("extra life")!.SceneObject.GetComponentInChildren<PummoxPurchaseButton>()!;
        Assert.Equal("100", button._text!.Value);
        f.Click(button);
        f.Visible<OverlayConfirmPrice>()!.Confirmed();
        // The label needs a few frames after the purchase to take over the new price.
        f.Host.Step(3);
        Assert.Equal("150", button._text!.Value);
        Assert.Equal(1, f.Shop.ExtraLife.GetCountedObject().Amount);
    }

    [Fact]
    public void Goods_are_never_handed_over_for_a_purchase_that_did_not_go_through()
    {
        // Built by hand with 10 coins against a price of 50, so the result depends on ProductSkin
        // and its purchase alone, with no overlay involved.
        var coins = new Currency("shop_coins", persistent: false) { _amount = 10 };
        var skin = new Pummox.Game.PummoxSkin { _id = "shop_test_skin" };
        PrefsStore.Backend = new MemoryPrefsBackend();
        var product = new ProductSkin { _skin = skin, purchaseInfo = new RepeatPurchase { _price = new Price(coins, 50) } };
        Assert.False(product.Buy());
        Assert.False(skin.IsCollected());
        Assert.Equal(10, coins.Amount);
    }

    [Fact]
    public void Triple_coins_for_a_break_are_given_without_costing_coins()
    {
        using var f = new EconomyFixture();
        // A balance above zero, so that a charge of even one coin would show.
        f.Shop.Coins.Amount = 7;
        var grid = f.Open<CharacterSelectorOverlay>(CharacterScreen.Template);
        var offer = grid.Transform.Find("card")!.Find("upgrades")!.SceneObject.GetComponentInChildren<PummoxPurchaseForAd>()!;
        f.Click(offer);
        f.WatchBreak();
        Assert.Equal(1, f.Shop.TripleCoins.GetCountedObject().Amount);
        Assert.Equal(7, f.Shop.Coins.Amount);
    }
}
