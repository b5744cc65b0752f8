/*
 * Covers the services around the device: rating popup, quality level, frame rate warning, outgoing
 * addresses, picture scaling and the privacy flag. Results are mostly read back from the
 * preference store or from a fake system handler that records what would have been opened. Tests
 * of timed work step a headless host, whereas the address tests call static functions without one.
 */
using Pummox.Engine;
using Pummox.Game.Content.UI;
using Pummox.Game.Tests.UI;
using Pummox.Game.Tests.UI.Framework;

namespace Pummox.Game.Tests.Services;

[Collection("Game")]
public class DeviceServiceTests
{
    /// <summary>
    /// Opens the rating overlay with a fake handler installed first, so opened addresses are
    /// recorded instead of reaching the system. The caller takes ownership of the host and must
    /// dispose it.
    /// </summary>
    private static (HeadlessHost Host, RatePopup Popup, Overlay Overlay, FakeSystemHandler Handler) Rating()
    {
        var host = FrameworkFixture.Host();
        var handler = new FakeSystemHandler();
        SystemHandler.Current = handler;
        var overlay = FrameworkFixture.Open(OverlayTemplates.Rate);
        host.Step();
        return (host, overlay.GetComponentInChildren<RatePopup>()!, overlay, handler);
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    public void Only_five_stars_send_the_player_to_the_projects_page(int star, int opened)
    {
        var (host, popup, overlay, handler) = Rating();
        using var _ = host;
        // Stars count from zero, so 4 is the fifth star. Rate(star) selects and the call without
        // an argument confirms, storing that same index.
        popup.Rate(star);
        popup.Rate();
        Assert.Equal(opened, handler.Opened.Count);
        Assert.Equal(star, PrefsStore.GetInt(RatePopup.RATED_KEY));
        host.Step(UiFixture.Frames(2.6f));
        Assert.False(overlay.IsOpen());
    }

    [Fact]
    public void Once_rated_star_taps_change_nothing()
    {
        var (host, popup, _, _) = Rating();
        using var __ = host;
        popup.Rate(2);
        popup.Rate();
        popup.Rate(4);
        Assert.Equal(2, PrefsStore.GetInt(RatePopup.STARS_KEY));
        // Index 2 is the last star of the confirmed rating. Index 4 would have been coloured if
        // the later tap had counted.
        Assert.Equal(popup.ratedColor, popup.rateStarBtn[2].Color);
        Assert.Equal(popup.unratedColor, popup.rateStarBtn[4].Color);
    }

    [Theory]
    [InlineData(7, 2)]
    [InlineData(1, 1)]
    [InlineData(-3, 0)]
    public void A_quality_level_is_clamped_and_stored(int asked, int stored)
    {
        using var host = FrameworkFixture.Host();
        QualityManager.script!.Level = asked;
        Assert.Equal(stored, PrefsStore.GetInt("quality_settings_level"));
        // Levels are held between 0 and 2, so 7 becomes 2 and -3 becomes 0. Only the lowest level
        // lowers the target to 30 frames a second.
        Assert.Equal(stored == 0 ? 30 : 60, QualityManager.script.TargetFrameRate);
    }

    [Theory]
    [InlineData(60, 0)]
    [InlineData(30, 1)]
    public void The_frame_rate_watcher_warns_when_the_game_runs_below_sixty_percent(int fps, int warnings)
    {
        using var host = new HeadlessHost(new FixedFrameClock(1f / fps));
        PrefsStore.Backend = new MemoryPrefsBackend();
        host.LoadScene("t", _ => { });
        var q = QualityManager.script!;
        // Level 2 sets a target of 60, which puts the warning limit at 36. A clock running at 30
        // falls below it.
        q.Level = 2;
        int heard = 0;
        q.FPSWarning.AddListener(() => heard++);
        // Runs two simulated seconds plus two frames at either rate: 122 frames at 60, 62 at 30.
        host.Step(fps * 2 + 2);
        Assert.Equal(warnings, heard);
    }

    [Fact]
    public void A_mail_opens_an_escaped_mailto_address()
    {
        Assert.Equal("mailto:team@pummox.example.org?subject=Hello%20there%21&body=a%2Bb%20%26%20c",
            Mails.MailAddress("team@pummox.example.org", "Hello there!", "a+b & c"));
    }

    /// <summary>
    /// The scheme decides the outcome; text with no scheme at all is refused too.
    /// </summary>
    [Theory]
    [InlineData("https://pummox.example.org/", true)]
    [InlineData("mailto:a@b.c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf /", false)]
    public void Only_web_mail_and_store_addresses_are_handed_to_the_system(string address, bool safe) =>
        Assert.Equal(safe, SystemHandler.IsSafeAddress(address, out _));

    [Fact]
    public void A_hundred_by_fifty_picture_at_two_hundred_pixels_a_frame_takes_twenty_six_frames()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        var source = new PixelImage(100, 50);
        for (int y = 0; y < 50; y++) for (int x = 0; x < 100; x++) source.SetPixel(x, y, new Pixel32((byte)x, (byte)y, 0, 255));
        var item = new TextureScalerItem { texture = source, newWidth = 100, newHeight = 50, pixelPerFrame = 200 };
        int frames = 0;
        bool done = false;
        item.onDoneScaling.AddListener(_ => done = true);
        TextureScaler.Billinear(item);
        // The cap of 100 steps ends the loop if the scaler never reports completion. At 5000
        // pixels and 200 a frame, 25 waits are expected.
        while (!done && frames < 100) { host.Step(); frames++; }
        Assert.Equal(26, 1 + frames); // the frame it starts in, then one more after each of its 25 waits
        Assert.Equal(100, item.textureScaled!.Width);
    }

    [Fact]
    public void An_unreadable_picture_is_refused_at_once()
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        var item = new TextureScalerItem { texture = new PixelImage(4, 4) { Readable = false }, newWidth = 2, newHeight = 2 };
        int refused = 0;
        item.onCantScale.AddListener(_ => refused++);
        TextureScaler.Billinear(item);
        // Checked without a step, so the refusal must be raised inside the call itself.
        Assert.Equal(1, refused);
    }

    [Fact]
    public void The_privacy_acceptance_is_stored()
    {
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        var privacy = new PrivacySettings();
        Assert.False(privacy.HasAccepted);
        privacy.HasAccepted = true;
        Assert.Equal(1, PrefsStore.GetInt("privacy_accepted"));
    }
}
