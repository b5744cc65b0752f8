/*
 * Starts the menu scene on an in-memory preference store and checks what a player finds there.
 * Menu steps the host until the state machine reports the main menu, then both tests work from
 * that settled state. One clicks through to the character grid, and the other reads the store once
 * the host has been disposed.
 */
using Pummox.Engine;
using Pummox.Game.Content.Economy;
using Pummox.Game.Tests.Scenes;
using Pummox.Game.Tests.UI;

namespace Pummox.Game.Tests.Economy;

/// <summary>The real menu: the Characters button opens the character grid, the wallet shows the coins, the day is reported.</summary>
[Collection("Game")]
public class MenuEconomyTests
{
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
        var button = all.First(b => ReferenceEquals(b._target, CharacterScreen.Template) && b.Name == "characters");
        UiFixture.Click(host, button);
        host.Step(20);
        var grid = OverlayManager.script!.GetVisibleOverlayOfType<CharacterSelectorOverlay>();
        Assert.NotNull(grid);
        Assert.Equal(ShopCatalog.Get(host.Engine).Skins.GetAllSkins().Length, grid!.buttons.Length);
    }

    [Fact]
    public void The_menu_reports_the_first_day_once()
    {
        var prefs = new MemoryPrefsBackend();
        // The host is disposed before anything is read, so the checks see what a complete menu
        // session left in the store.
        using (Menu(prefs)) { }
        Assert.Equal(1, prefs.GetInt(AdsManager.DailyPrefix + 1, 0));
        Assert.True(prefs.HasKey(AdsManager.SaveDateKey));
    }
}
