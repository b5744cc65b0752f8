/*
 * Checks the coin labels and icons: the in-game counter that follows a Stat, the label that
 * follows a Currency, and the colour an icon takes from its counted object. BuildCounter and
 * BuildLabel wire one component into a canvas, step once so it can start, and hand it back with
 * its text. The tests then change the amount and mostly read the label without another step, so
 * the components must react to the change itself and not on the next frame. Steps are used where
 * an animation has to run or an object has to start or go.
 */
using System.Globalization;
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;

namespace Pummox.Game.Tests.UI;

[Collection("Game")]
public class CoinDisplayTests
{
    private static IngameCoinCounter BuildCounter(HeadlessHost host, Stat stat, out SceneObject holder, out Text text)
    {
        // Locals stand in for the out parameters, which a lambda cannot capture; they are copied
        // out once the scene has loaded.
        IngameCoinCounter? counter = null;
        SceneObject? h = null;
        Text? t = null;
        host.LoadScene("t", _ =>
        {
            var canvas = new SceneObject("canvas");
            canvas.Add(new Canvas());
            h = new SceneObject("coins this game", canvas.Transform);
            h.Add(new RectTransform());
            // Starts at zero scale, so the counter can only come into sight through the show clip.
            h.Transform.LocalScale = Vector2.Zero;
            var show = h.Add(new Animation { PlayAutomatically = false });
            show.AddClip(UiClips.CoinsShow);
            var label = new SceneObject("amount", h.Transform);
            t = label.Add(new Text());
            // The pop has its own Animation on the label, apart from the show clip on the holder,
            // so a test can tell which of the two is playing.
            var increase = label.Add(new Animation { PlayAutomatically = false });
            increase.AddClip(UiClips.CoinsIncrease);
            counter = h.Add(new IngameCoinCounter { stat = stat, textComponent = t, _showAnimation = show, _increaseAnimation = increase });
        });
        host.Step();
        holder = h!;
        text = t!;
        return counter!;
    }

    [Fact]
    public void IngameCoinCounter_stays_out_of_sight_while_nothing_is_picked_up()
    {
        using var host = new HeadlessHost();
        var stat = new Stat();
        var counter = BuildCounter(host, stat, out var holder, out var text);
        // Setting zero on an empty stat must not count as a pick-up: the label stays empty instead
        // of reading "+0".
        stat.SetAmount(0f);
        host.Step(60);

        Assert.False(counter.IsShown);
        Assert.Equal(Vector2.Zero, holder.Transform.LocalScale);
        Assert.Equal("", text.Value);
    }

    [Fact]
    public void IngameCoinCounter_comes_in_on_the_first_coin_and_pops_on_each_after()
    {
        using var host = new HeadlessHost();
        var stat = new Stat();
        var counter = BuildCounter(host, stat, out var holder, out var text);
        var increase = text.SceneObject.GetComponent<Animation>()!;

        stat.Add(1f);
        Assert.True(counter.IsShown);
        Assert.Equal("+1", text.Value);
        // Gives the show clip time to finish. The holder must then be at full size, and the first
        // coin must not have started the pop.
        host.Step(60);
        Assert.Equal(Vector2.One, holder.Transform.LocalScale);
        Assert.False(increase.IsPlaying());

        // The label shows the running total, 1 + 2 = 3, not the latest gain.
        stat.Add(2f);
        Assert.Equal("+3", text.Value);
        Assert.True(increase.IsPlaying(IngameCoinCounter.IncreaseClip));
    }

    [Fact]
    public void IngameCoinCounter_that_starts_with_coins_shows_them_at_once()
    {
        using var host = new HeadlessHost();
        var stat = new Stat();
        // Set before the counter exists, so no change reaches it afterwards; it has to read the
        // stat when it starts.
        stat.SetAmount(4f);
        var counter = BuildCounter(host, stat, out _, out var text);

        Assert.True(counter.IsShown);
        Assert.Equal("+4", text.Value);
    }

    private static CurrencyUIUpdater BuildLabel(HeadlessHost host, Currency coins, Action<CurrencyUIUpdater> configure, out Text text)
    {
        CurrencyUIUpdater? updater = null;
        Text? t = null;
        host.LoadScene("t", _ =>
        {
            var canvas = new SceneObject("canvas");
            canvas.Add(new Canvas());
            var o = new SceneObject("coins", canvas.Transform);
            t = o.Add(new Text());
            updater = new CurrencyUIUpdater { currency = coins, textComponent = t };
            // Runs before the component is added, so its options are already set when it starts
            // and writes its first text.
            configure(updater);
            o.Add(updater);
        });
        host.Step();
        text = t!;
        return updater!;
    }

    /// <summary>
    /// Columns are the starting amount, whether to count from zero, the template, the gains, the
    /// thousands separator and the expected text. Starting at 1234, a gain of 5 gives 1,239 as a
    /// total; counting from zero, gains of 5 and 1234 give the same 1,239 because the start is left
    /// out. Rows without gains check the text written at start, and the last one that each [COINS]
    /// is replaced.
    /// </summary>
    public static TheoryData<int, bool, string, int[], string, string> Labels => new()
    {
        // the total, in the coin format with the locale's thousands separator
        { 1234, false, "", new[] { 5 }, ",", "1,239" },
        { 1234, false, "", new[] { 5 }, ".", "1.239" },
        // counting from zero shows only the gain
        { 1234, true, "", new int[0], ",", "0" },
        { 1234, true, "", new[] { 5, 1234 }, ",", "1,239" },
        // a template keeps its words around the number
        { 0, true, "You won [COINS] coins!", new[] { 1234 }, "'", "You won 1'234 coins!" },
        { 10, false, "[COINS] / [COINS]", new int[0], ",", "10 / 10" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void CurrencyUIUpdater_shows_the_amount_or_the_gain_in_the_coin_format(int start, bool countFromZero, string template, int[] gains, string separator, string expected)
    {
        // The culture is saved here and put back in the finally block even when an assert fails,
        // or the changed separator would leak into later tests on this thread.
        var culture = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so the separator is changed on a clone.
        var local = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        local.NumberFormat.NumberGroupSeparator = separator;
        CultureInfo.CurrentCulture = local;
        try
        {
            using var host = new HeadlessHost();
            var coins = new Currency("test_coins", persistent: false) { _amount = start };
            BuildLabel(host, coins, u => { u.countFromZero = countFromZero; u.text = template; }, out var text);
            foreach (int g in gains) coins.Add(g);

            Assert.Equal(expected, text.Value);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void CurrencyUIUpdater_counting_from_zero_starts_again_when_the_currency_drops_below_its_start()
    {
        using var host = new HeadlessHost();
        var coins = new Currency("test_coins", persistent: false) { _amount = 50 };
        var updater = BuildLabel(host, coins, u => u.countFromZero = true, out var text);

        // The amount goes 50, 57, 27, 30. At 57 the gain is 7; at 27 it is below the start of 50,
        // so the start moves down to 27 and the label reads 0; at 30 the gain is 3 from the new
        // start.
        coins.Add(7);
        Assert.Equal("7", text.Value);
        coins.Remove(30); // spent below where counting started
        Assert.Equal("0", text.Value);
        Assert.Equal(27, updater.StartAmount);
        coins.Add(3);
        Assert.Equal("3", text.Value);
    }

    [Fact]
    public void CurrencyUIUpdater_hiding_at_zero_switches_its_label_with_the_amount()
    {
        using var host = new HeadlessHost();
        var coins = new Currency("test_coins", persistent: false) { _amount = 0 };
        BuildLabel(host, coins, u => u._hideIfZero = true, out var text);

        Assert.False(text.SceneObject.ActiveSelf);
        // The updater sits on the same object as the text it switches off, so it must keep
        // listening while inactive or the label could not come back.
        coins.Add(2);
        Assert.True(text.SceneObject.ActiveSelf);
        coins.Reset();
        Assert.False(text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void CurrencyUIUpdater_stops_following_the_currency_when_it_goes()
    {
        using var host = new HeadlessHost();
        var coins = new Currency("test_coins", persistent: false);
        var updater = BuildLabel(host, coins, _ => { }, out _);
        // Taken after the label is built, so it includes the updater's own listener. Comparing
        // with before - 1 holds however many other listeners there are.
        int before = coins.OnChange.ListenerCount;

        updater.SceneObject.Destroy();
        // The count is read after a step, which gives the destroyed object time to drop its
        // listener. One left behind would still be called on later changes.
        host.Step();

        Assert.Equal(before - 1, coins.OnChange.ListenerCount);
    }

    [Fact]
    public void Icons_take_the_colour_registered_for_their_counted_object()
    {
        using var host = new HeadlessHost();
        var coins = new Currency("test_coins", persistent: false);
        var gold = Color.FromHex("#FFC23D");
        Image? icon = null, bare = null;
        Text? text = null;
        host.LoadScene("t", _ =>
        {
            // The lookup table both icons depend on: it ties the currency to an icon name and a
            // colour.
            new SceneObject("graphics").Add(new CountedObjectGraphicsManager
            {
                _countedObjectGraphics = new[] { new CountedObjectGraphics { countedObject = coins, icon40 = "coin", iconColor = gold } },
            });
            var canvas = new SceneObject("canvas");
            canvas.Add(new Canvas());
            var tinted = new SceneObject("icon", canvas.Transform);
            icon = tinted.Add(new Image());
            // This icon gets only its colour from the table. The bare one below is handed to a
            // CurrencyUIUpdater, which must also set its sprite and size.
            tinted.Add(new CountedObjectIconColor { countedObject = coins });
            var label = new SceneObject("label", canvas.Transform);
            text = label.Add(new Text());
            bare = new SceneObject("label icon", canvas.Transform).Add(new Image());
            label.Add(new CurrencyUIUpdater { currency = coins, textComponent = text, imageComponent = bare });
        });
        host.Step();

        Assert.Equal(gold, icon!.Color);
        Assert.Equal(gold, bare!.Color);
        // The sprite comes from the icon40 entry, and the image is sized 40 by 40 to match.
        Assert.Equal("coin", bare.Sprite?.IconId);
        Assert.Equal(new Vector2(40f, 40f), bare.RectTransform.SizeDelta);
    }
}
