/*
 * Starts the real menu over prefs that each test prepares, then looks at what the menu shows and
 * what it wrote back. The helper waits for the logo to end before a test looks up buttons, skins
 * or toasts. Because the prefs object belongs to the test, it can still be read after the host is
 * gone.
 */
using Pummox.Engine;
using Pummox.Game.Content.Economy;

using Pummox.Game.Tests.UI;

namespace Pummox.Game.Tests.Scenes;

/// <summary>The real menu: the Characters button opens the character grid, the wallet shows the coins, the day is reported.</summary>
[Collection("Game")]
public class MenuEconomyTests : IDisposable
{
    // the menu leaves run-wide marks (the logo played); the next class starts from a clean run
    public void Dispose() => StaticState.ResetAll();

    /// <summary>
    /// Allows up to 400 frames for the logo, then 30 more for the menu to settle. Prefs must be
    /// filled before the call, since the menu acts on them as it starts.
    /// </summary>
    private static HeadlessHost Menu(MemoryPrefsBackend prefs)
    {
        var host = SceneHost.Start(Content.Scenes.MenuScene.Name, prefs);
        Assert.True(host.StepUntil(() => StateController.script!.IsState(StateController.UIState.MAIN_MENU), 400));
        host.Step(30);
        return host;
    }

    [Fact]
    public void The_characters_button_opens_the_grid_of_every_character()
    {
        var prefs = new MemoryPrefsBackend();
        using var host = Menu(prefs);
        var all = new List<ButtonOpenOverlay>();
        host.Engine.FindObjectsOfType(all);
        // Matches both target and name, so another button that opens the same screen is not taken
        // by mistake.
        var button = all.First(b => ReferenceEquals(b._target, CharacterScreen.Template) && b.Name == "characters");
        UiFixture.Click(host, button);
        host.Step(20);
        var grid = OverlayManager.script!.GetVisibleOverlayOfType<CharacterSelectorOverlay>();
        Assert.NotNull(grid);
        // One button per skin in the catalog, owned or not.
        Assert.Equal(ShopCatalog.Get(host.Engine).Skins.GetAllSkins().Length, grid!.buttons.Length);
    }

    [Fact]
    public void A_character_earned_by_belt_since_the_last_visit_is_the_players_and_the_menu_says_so()
    {
        var prefs = new MemoryPrefsBackend();
        prefs.SetInt("xpsystem_amount", 250); // the orange belt: Bumble's
        using var host = Menu(prefs);
        var skins = ShopCatalog.Get(host.Engine).Skins;
        Assert.True(skins.GetAllSkins().Single(s => s.GetId() == "pummox_bumble").IsCollected());
        Assert.False(skins.GetAllSkins().Single(s => s.GetId() == "pummox_lagoon").IsCollected()); // sold, not given
        Assert.Contains(ToastManager.script!.CurrentToasts, t => t.GetComponentInChildren<Text>(true)?.Value.Contains("Bumble") == true);
    }

    [Fact]
    public void The_menu_reports_the_first_day_once()
    {
        var prefs = new MemoryPrefsBackend();
        // The host is closed as soon as the menu is up, so only what the start itself stored is
        // left to check.
        using (Menu(prefs)) { }
        // The key is the prefix followed by the day number, here 1.
        Assert.Equal(1, prefs.GetInt(AdsManager.DailyPrefix + 1, 0));
        Assert.True(prefs.HasKey(AdsManager.SaveDateKey));
    }
}
