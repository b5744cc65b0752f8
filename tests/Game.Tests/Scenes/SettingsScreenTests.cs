/*
 * Checks that settings switches read and write stored preferences and that the stored values steer
 * other parts of the game. The switch tests open the settings overlay on a framework host, step 30
 * frames, find a button below the "card" object and click it. The camera test skips the overlay
 * and sets the preference directly, then calls the effects.
 */
using Pummox.Engine;
using Pummox.Game.Content.UI;
using Pummox.Game.Tests.UI;
using Pummox.Game.Tests.UI.Framework;

namespace Pummox.Game.Tests.Scenes;

/// <summary>The settings screen's switches: each press flips one stored setting, and the next run starts from it.</summary>
[Collection("Game")]
public class SettingsScreenTests
{
    /// <summary>
    /// Each row holds the button's object name under the card, the preference key it writes, and
    /// whether it is on before anything was stored.
    /// </summary>
    public static TheoryData<string, string, bool> Switches => new()
    {
        { "shake", AccessibilitySettings.ShakeKey, true },
        { "flashes", AccessibilitySettings.FlashesKey, true },
        { "outline", AccessibilitySettings.OutlineKey, false },
        { "fullscreen", DisplaySettings.FullscreenKey, false },
        { "breaks", SponsoredBreakSettings.AvailableKey, true },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_starts_on_the_stored_value_and_stores_each_press(string button, string key, bool startsOn)
    {
        using var host = FrameworkFixture.Host();
        var overlay = FrameworkFixture.Open(OverlayTemplates.Settings);
        host.Step(30);
        var sw = overlay.Transform.Find("card")!.Find(button)!.SceneObject.GetComponent<ButtonSettingSwitch>()!;
        Assert.Equal(startsOn ? 1 : 0, sw.State);

        UiFixture.Click(host, sw);
        // The default of -1 separates a missing key from a stored 0. For a switch that starts on,
        // the state runs 1, then 0 after one click, then 1 after the next.
        Assert.Equal(startsOn ? 0 : 1, PrefsStore.GetInt(key, -1));
        UiFixture.Click(host, sw);
        Assert.Equal(startsOn ? 1 : 0, PrefsStore.GetInt(key, -1));
    }

    [Fact]
    public void The_controls_switch_chooses_the_scheme_the_next_game_and_tutorial_use()
    {
        using var host = FrameworkFixture.Host();
        var overlay = FrameworkFixture.Open(OverlayTemplates.Settings);
        host.Step(30);
        var sw = overlay.Transform.Find("card")!.Find("controls")!.SceneObject.GetComponent<ButtonControlsSwitch>()!;
        var collection = ControlsContent.GetSettings(host.Engine).mainControls!;
        // Swipe is active before any click, so one click is enough to show that the choice reaches
        // the shared controls collection.
        Assert.Equal(ControlsContent.SwipeId, collection.GetActiveControlType()!.id);
        UiFixture.Click(host, sw);
        Assert.Equal(ControlsContent.SingleTouchId, collection.GetActiveControlType()!.id);
    }

    [Fact]
    public void With_shaking_off_the_camera_neither_shakes_nor_kicks()
    {
        using var host = new HeadlessHost();
        // The empty in-memory backend must be in place before the setting is written, since the
        // next line stores into whichever backend is current.
        PrefsStore.Backend = new MemoryPrefsBackend();
        AccessibilitySettings.Shake = false;
        Camera2DShake? shake = null;
        Camera2DKick? kick = null;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("camera");
            shake = o.Add(new Camera2DShake());
            kick = o.Add(new Camera2DKick());
        });
        shake!.Shake();
        kick!.Kick(System.Numerics.Vector2.UnitX, 1f);
        Assert.False(shake.IsShaking());
        Assert.Equal(System.Numerics.Vector2.Zero, kick.Current());
    }
}
