/*
 * Checks the size, lifetime and show time of notifications made by NotificationManager from a
 * template built in code. A fixed-width text measurer replaces real font metrics, so the expected
 * sizes are plain arithmetic.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Tests.UI.Framework;

[Collection("Game")]
public class NotificationTests
{
    /// <summary>Measures every text as 10 units a character, so a 30-character message is 300 wide.</summary>
    private sealed class TenPerCharacter : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * 10f;
        public float LineHeight(float fontSize) => fontSize;
    }

    /// <summary>
    /// The container starts as a 120 by 120 square, which is the size the notification must return
    /// to when hiding. The text's own 1000-wide box plays no part in the expected width.
    /// </summary>
    private static readonly ObjectTemplate Badge = new("badge", root =>
    {
        root.Add(new RectTransform());
        var container = new SceneObject("container", root.Transform);
        var rect = container.Add(new RectTransform { SizeDelta = new Vector2(120f, 120f) });
        var text = new SceneObject("text", container.Transform);
        text.Add(new RectTransform { SizeDelta = new Vector2(1000f, 100f) });
        var t = text.Add(new Text { FontSize = 40f });
        root.Add(new Notification { _container = rect, _text = t });
    });

    private static NotificationManager Manager()
    {
        var o = new SceneObject("notifications");
        o.Add(new RectTransform());
        return o.Add(new NotificationManager { _defaultNotification = Badge });
    }

    [Fact]
    public void A_notification_grows_from_a_square_to_fit_its_text_then_shrinks_away_after_its_show_time()
    {
        using var host = FrameworkFixture.Host();
        // The measurer has to be registered before Show, since the shown width depends on it.
        host.Engine.SetService<ITextMeasurer>(new TenPerCharacter());
        var n = Manager().Show(new string('x', 30), null, Color.White, Color.White, 1f)!;
        host.Step(2);
        // Thirty characters measure 300, and the container adds 180 around them, giving 480. The
        // height stays at 120.
        Assert.Equal(new Vector2(480f, 120f), n._showSizeDelta);
        Assert.Equal(new Vector2(120f, 120f), n._hideSizeDelta);
        host.Step(UiFixture.Frames(0.7f));
        Assert.Equal(480f, n._container!.SizeDelta.X, 1);

        // With the 0.7 seconds before, this makes about 1.9 seconds, enough for growing, the one
        // second asked for and shrinking away.
        host.Step(UiFixture.Frames(1.2f));
        Assert.True(n.IsDestroyed);
    }

    /// <summary>
    /// The template sets no show time, so the 2 kept for -1 is the component's default. Any change
    /// to that default has to be repeated here.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(5f, 5f)]
    public void A_show_time_of_minus_one_keeps_the_notifications_own(float asked, float kept)
    {
        using var host = FrameworkFixture.Host();
        var n = Manager().Show("Mission done", null, Color.White, Color.White, asked)!;
        Assert.Equal(kept, n.showTime);
    }
}
