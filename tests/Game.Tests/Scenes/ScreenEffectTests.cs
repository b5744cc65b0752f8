/*
 * Checks two timed screen effects by stepping a headless host and reading the image each one
 * drives. The tests build their objects inside LoadScene, trigger a change, step for a time given
 * in seconds, then assert alpha and enabled or active state. Sharing one xUnit collection keeps
 * them from running in parallel with its other tests, which matters because settings and the flash
 * are reached through statics.
 */
using Pummox.Engine;
using Pummox.Game.Tests.UI;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.Scenes;

/// <summary>The dimming layer of interface states and the screen flash.</summary>
[Collection("Game")]
public class ScreenEffectTests
{
    [Fact]
    public void The_dim_layer_shown_twice_in_a_row_stays_at_a_third_and_goes_away_when_hidden()
    {
        using var host = new HeadlessHost();
        Image? image = null;
        host.LoadScene("t", _ =>
        {
            UiFixture.States(UIState.IN_GAME);
            image = new SceneObject("dim").Add(new Image { Color = Color.Black });
            image.SceneObject.Add(new DimEffect { _image = image, states = { UIState.PAUSE, UIState.SETTINGS } });
        });
        host.Step();
        Assert.False(image!.Enabled);

        UiFixture.Enter(UIState.PAUSE);
        host.Step(UiFixture.Frames(0.25f));
        // The second dimming state arrives 0.25 s after the first. Moving between two listed
        // states must settle at the same alpha, not darken further.
        UiFixture.Enter(UIState.SETTINGS);
        host.Step(UiFixture.Frames(0.6f));
        Assert.True(image.Enabled);
        Assert.Equal(DimEffect.ShownAlpha, image.Color.A, 3);

        UiFixture.Enter(UIState.IN_GAME);
        host.Step(UiFixture.Frames(0.6f));
        Assert.False(image.Enabled);
        Assert.Equal(0f, image.Color.A, 3);
    }

    [Theory]
    [InlineData(true, 0.8f)]
    [InlineData(false, 0.12f)]
    public void A_flash_peaks_at_once_fades_and_is_faint_for_players_who_turned_flashes_off(bool flashes, float peak)
    {
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        AccessibilitySettings.Flashes = flashes;
        ScreenFlash? flash = null;
        host.LoadScene("t", _ =>
        {
            var container = new SceneObject("flash");
            var image = container.Add(new Image { Color = Color.White });
            flash = container.Add(new ScreenFlash { _image = image, _container = container });
        });
        host.Step();
        Assert.Same(flash, ScreenFlash.script);
        Assert.False(flash!.SceneObject.ActiveSelf);

        flash.Flash();
        // No step lies between Flash and this check, so the peak has to be set inside the call:
        // 0.8 with flashes on, 0.12 with them off.
        Assert.Equal(peak, flash._image!.Color.A, 3);
        host.Step(UiFixture.Frames(0.4f));
        Assert.False(flash.IsFlashing);
        Assert.False(flash.SceneObject.ActiveSelf);
    }
}
