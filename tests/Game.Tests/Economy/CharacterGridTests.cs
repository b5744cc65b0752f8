/*
 * Exercises the character grid against the run's real shop. A test opens the
 * CharacterSelectorOverlay through EconomyFixture, changes XP, coins or the stored choice, and
 * steps the host so that the cards can follow. It then compares the cards' buttons and marks with
 * the skin collection, which holds the collected state and the active skin. Starting values
 * matter: what a card offers depends on the XP and coins at that moment.
 */
using Pummox.Engine;
using Pummox.Game.Content.Economy;

namespace Pummox.Game.Tests.Economy;

/// <summary>The character grid: every character shown, locks opened by belt or by coins, the active one marked and switched.</summary>
[Collection("Game")]
public class CharacterGridTests
{
    /// <summary>
    /// Cards are found by their skin's id under the object named card, so renaming either in the
    /// template breaks the lookup with a null reference.
    /// </summary>
    private static ButtonCharacter Card(Overlay grid, string id) =>
        grid.Transform.Find("card")!.Find(id)!.SceneObject.GetComponent<ButtonCharacter>()!;

    /// <summary>
    /// Single throws when the id is missing or used twice, so a wrong id fails here and not in a
    /// later assertion.
    /// </summary>
    private static PummoxSkin Skin(EconomyFixture f, string id) =>
        (PummoxSkin)f.Shop.Skins.GetAllSkins().Single(s => s.GetId() == id);

    [Fact]
    public void Every_character_has_a_card_and_only_the_active_one_is_marked()
    {
        using var f = new EconomyFixture();
        var grid = f.Open<CharacterSelectorOverlay>(CharacterScreen.Template);
        Assert.Equal(f.Shop.Skins.GetAllSkins().Length, grid.buttons.Length);
        // Counting the selected cards, and not just checking the active one, also catches an old
        // mark that was left on.
        Assert.Single(grid.buttons, b => b.IsSelected);
        Assert.Same(f.Shop.Skins.ActiveSkin, grid.buttons.Single(b => b.IsSelected).skin);
        Assert.True(grid.buttons.Single(b => b.IsSelected).activeMarker!.ActiveSelf);
    }

    [Fact]
    public void A_character_earned_by_belt_unlocks_when_the_belt_is_reached_and_one_for_sale_then_shows_its_price()
    {
        using var f = new EconomyFixture();
        var grid = f.Open<CharacterSelectorOverlay>(CharacterScreen.Template);
        var bumble = Card(grid, "pummox_bumble");   // orange belt, not sold
        var lagoon = Card(grid, "pummox_lagoon");   // yellow belt, then 150 coins
        Assert.True(bumble._unlockable!.IsLocked);
        Assert.NotNull(bumble.GetComponentInChildren<UnlockWithXPButton>());
        Assert.NotNull(lagoon.GetComponentInChildren<UnlockWithXPButton>());
        Assert.Null(lagoon.GetComponentInChildren<PummoxPurchaseButton>());

        // Item 1 is the yellow belt and item 2 the orange one, so this XP reaches lagoon's belt
        // but not bumble's.
        f.Shop.XP.XP = f.Shop.XP.GetItemAt(1).neededXP;
        f.Host.Step(3);
        // For a character that is also sold, the belt only opens the sale: it is still not
        // collected, and the belt button gives way to the price. Bumble, which is not sold, is
        // collected as soon as its belt is reached.
        Assert.False(Skin(f, "pummox_lagoon").IsCollected());
        Assert.Null(lagoon.GetComponentInChildren<UnlockWithXPButton>());
        Assert.Equal("150", lagoon.GetComponentInChildren<PummoxPurchaseButton>()!._text!.Value);
        Assert.True(bumble._unlockable.IsLocked);

        f.Shop.XP.XP = f.Shop.XP.GetItemAt(2).neededXP;
        f.Host.Step(3);
        Assert.True(Skin(f, "pummox_bumble").IsCollected());
        Assert.False(bumble._unlockable.IsLocked);
        Assert.Null(bumble.GetComponentInChildren<UnlockWithXPButton>());
    }

    [Fact]
    public void Tapping_a_locked_character_does_nothing_and_tapping_the_active_one_closes_the_grid()
    {
        using var f = new EconomyFixture();
        var grid = f.Open<CharacterSelectorOverlay>(CharacterScreen.Template);
        var first = f.Shop.Skins.ActiveSkin;
        var midnight = Card(grid, "pummox_midnight");
        midnight.Click();
        Assert.Same(first, f.Shop.Skins.ActiveSkin);
        Assert.False(midnight.IsSelected);
        Assert.True(grid.IsOpen());

        // The same Click that selects a card closes the grid when the card is already the active
        // one. The frames that follow give the overlay time to close.
        grid.buttons.Single(b => b.IsSelected).Click();
        f.Host.Step(30);
        Assert.False(grid.IsOpen());
    }

    [Fact]
    public void A_bought_character_can_be_made_active_and_the_choice_is_kept()
    {
        using var f = new EconomyFixture();
        // The coins are exactly lagoon's price, and the XP has to cover its yellow belt, or the
        // character would not be for sale.
        f.Shop.Coins.Amount = 150;
        f.Shop.XP.XP = 100;
        var grid = f.Open<CharacterSelectorOverlay>(CharacterScreen.Template);
        var lagoon = Card(grid, "pummox_lagoon");
        Assert.True(Skin(f, "pummox_lagoon").product!.GetType() == typeof(ProductSkin));
        ((Product)Skin(f, "pummox_lagoon").product!).Buy();
        f.Host.Step(3);

        lagoon.Click();
        Assert.True(lagoon.IsSelected);
        Assert.Single(grid.buttons, b => b.IsSelected);
        // The choice must be in the prefs as well as in the collection, since the prefs are what a
        // later run can read.
        Assert.Equal("pummox_lagoon", PrefsStore.GetString(SkinCollection.ACTIVE_KEY));
        Assert.Equal("pummox_lagoon", f.Shop.Skins.ActiveSkin!.GetId());
    }

    [Fact]
    public void A_stored_choice_of_a_character_the_player_does_not_have_falls_back_to_the_first()
    {
        using var f = new EconomyFixture();
        // Midnight is locked with the fixture's starting XP and coins, so its stored id names a
        // real character that cannot be used, which differs from an unknown id.
        PrefsStore.SetString(SkinCollection.ACTIVE_KEY, "pummox_midnight");
        var grid = f.Open<CharacterSelectorOverlay>(CharacterScreen.Template);
        Assert.Same(f.Shop.Skins.GetAllSkins()[0], f.Shop.Skins.ActiveSkin);
        Assert.Same(f.Shop.Skins.GetAllSkins()[0], grid.buttons.Single(b => b.IsSelected).skin);
    }
}
