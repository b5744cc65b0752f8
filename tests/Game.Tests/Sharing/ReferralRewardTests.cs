/*
 * Boots the menu scene headlessly over an in-memory preference store with preset referral
 * counters, then checks which reward overlays open and what they pay. Each test fills the store
 * first and hands it to Menu, which loads the scene and returns a host the test must dispose.
 * Dispose then resets the static state, since the preference backend and the menu's state
 * controller are both reached through statics.
 */
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Content.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.Sharing;

/// <summary>The menu thanks the player once for each friend their clips brought in, and pays for each.</summary>
[Collection("Game")]
public class ReferralRewardTests : IDisposable
{
    public void Dispose() => StaticState.ResetAll();

    private static HeadlessHost Menu(MemoryPrefsBackend prefs)
    {
        var host = new HeadlessHost();
        // Must be in place before LoadNow, so that the menu finds the test's counters when it
        // starts.
        PrefsStore.Backend = prefs;
        host.Engine.SetService(new RunSettings { Seed = 3, Headless = true, SceneName = MenuScene.Name });
        GameScenes.RegisterAll(host.Engine);
        host.Engine.Scenes.LoadNow(MenuScene.Name);
        Assert.True(host.StepUntil(() => StateController.script!.IsState(UIState.MAIN_MENU), 400));
        // The tests look for an overlay straight after this returns, so it gets 30 steps to open
        // once the main menu is reached.
        host.Step(30);
        return host;
    }

    [Fact]
    public void Two_friends_bring_two_thank_yous_one_after_the_other_then_none()
    {
        var prefs = new MemoryPrefsBackend();
        prefs.SetInt("clipkit_referals", 2);
        using var host = Menu(prefs);
        var coins = IslandContent.Get<Currency>(host.Engine, IslandContent.CoinsPath)!;
        int before = coins.Amount;

        for (int friend = 1; friend <= 2; friend++)
        {
            // SingleOrDefault throws if two cards are open together, so this also proves they come
            // one at a time.
            var card = SceneObject.FindObjectsOfType<OverlayReferralReward>().SingleOrDefault(o => o.IsOpen());
            Assert.NotNull(card);
            card!.Collect();
            host.Step(30);
            Assert.Equal(before + friend * ShareClipScreen.RewardCoins, coins.Amount);
        }
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<OverlayReferralReward>(), o => o.IsOpen());
        Assert.Equal(2, PrefsStore.GetInt("clipkit_referals_rewarded", 0));
    }

    [Fact]
    public void With_every_friend_rewarded_the_menu_shows_nothing()
    {
        var prefs = new MemoryPrefsBackend();
        prefs.SetInt("clipkit_referals", 1);
        prefs.SetInt("clipkit_referals_rewarded", 1);
        using var host = Menu(prefs);
        Assert.Empty(SceneObject.FindObjectsOfType<OverlayReferralReward>());
    }
}
