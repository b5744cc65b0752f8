/*
 * Checks how a Text breaks its value into lines, aligns them, finds its best-fit size and reports
 * its preferred size. Make puts one configured Text in a box at the centre of a canvas, and the
 * tests read the results without stepping a frame, so the layout has to be worked out on demand.
 * The expected numbers rest on the default measurer, except in the last test, which registers its
 * own.
 */
using System.Numerics;

namespace Pummox.Engine.Tests.Canvas;

[Collection("Engine")]
public class TextTests
{
    /// <summary>
    /// The configure callback runs before the component is added, so the text joins the scene with
    /// its final settings. Size 10 keeps the widths easy to work out: a letter of 0.55 em is 5.5
    /// wide.
    /// </summary>
    private static Text Make(HeadlessHost host, string value, Vector2 size, Action<Text>? configure = null)
    {
        Text? text = null;
        host.LoadScene("t", _ =>
        {
            var t = new Text { Value = value, FontSize = 10 };
            configure?.Invoke(t);
            text = Ui.Box(Ui.Canvas(), "text", Vector2.Zero, size).Add(t);
        });
        return text!;
    }

    /// <summary>
    /// A line holds a range and not a string, so it is cut out of the current Value.
    /// </summary>
    private static string[] LineStrings(Text t)
    {
        var lines = t.Lines;
        var r = new string[lines.Count];
        for (int i = 0; i < r.Length; i++) r[i] = lines[i].Slice(t.Value).ToString();
        return r;
    }

    /// <summary>
    /// At width 50 two words fit, 22 + 3 + 22 = 47, while a third would need 72. The space at a
    /// break belongs to neither line. A carriage return before a line feed is dropped, and two
    /// breaks in a row leave an empty line.
    /// </summary>
    [Theory]
    // at size 10 "aaaa" is 22 wide and a space 3
    [InlineData("aaaa aaaa aaaa", 50f, true, new[] { "aaaa aaaa", "aaaa" })]
    [InlineData("aaaa aaaa aaaa", 20f, true, new[] { "aaaa", "aaaa", "aaaa" })]   // words too wide stay whole
    [InlineData("aaaa aaaa aaaa", 50f, false, new[] { "aaaa aaaa aaaa" })]
    [InlineData("one\ntwo\r\n\nthree", 500f, true, new[] { "one", "two", "", "three" })]
    public void Lines_break_at_spaces_and_line_feeds(string value, float width, bool wrap, string[] expected)
    {
        using var host = new HeadlessHost();
        var text = Make(host, value, new Vector2(width, 200), t => t.Wrap = wrap);
        Assert.Equal(expected, LineStrings(text));
    }

    /// <summary>
    /// The box reaches from -100 to 100 across and from 50 at the top to -50, with y pointing up.
    /// The line is 22 wide and 12 high, so centred it starts at -11 and 6, and at the lower right
    /// at 100 - 22 = 78 and -50 + 12 = -38.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, -11f, 6f)]
    [InlineData(TextAnchor.LowerRight, 78f, -38f)]
    public void Lines_are_placed_by_alignment(TextAnchor alignment, float x, float top)
    {
        using var host = new HeadlessHost();
        var text = Make(host, "aaaa", new Vector2(200, 100), t => t.Alignment = alignment);
        var line = text.Lines[0];
        Assert.Equal(22f, line.Width, 3);
        Assert.Equal(x, line.TopLeft.X, 3);
        Assert.Equal(top, line.TopLeft.Y, 3);
    }

    /// <summary>
    /// In the third row the maximum of 40 decides, as the text is then only 88 wide and 48 high. In
    /// the last the minimum of 12 holds although the word, 26.4 wide, overflows the box.
    /// </summary>
    [Theory]
    [InlineData(200f, 30f, 25f)]   // one line 1.2 em high fits 30 up to size 25 (the width would allow 90)
    [InlineData(44f, 1000f, 20f)]  // four 0.55 em letters fit 44 up to size 20
    [InlineData(1000f, 1000f, 40f)]
    [InlineData(5f, 5f, 12f)]      // nothing fits: the minimum
    public void Best_fit_picks_the_largest_size_that_fits(float width, float height, float expected)
    {
        using var host = new HeadlessHost();
        var text = Make(host, "aaaa", new Vector2(width, height), t => { t.BestFit = true; t.MinSize = 12; t.MaxSize = 40; });
        Assert.Equal(expected, text.ResolvedFontSize);
    }

    [Fact]
    public void A_measurer_registered_by_the_host_is_used()
    {
        using var host = new HeadlessHost();
        // Registered before the text is made, so even its first layout uses it.
        host.Engine.SetService<ITextMeasurer>(new MonospaceMeasurer());
        var text = Make(host, "abc def", new Vector2(45, 100));
        Assert.Equal(new[] { "abc", "def" }, LineStrings(text)); // 10 per letter: "abc def" would be 70
        // The preferred width ignores wrapping, 7 characters of 10, while the preferred height
        // below counts the two lines that the box's width forces.
        Assert.Equal(70f, text.PreferredWidth);
        Assert.Equal(2 * 15f, text.PreferredHeight);
    }

    private sealed class MonospaceMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize;
        public float LineHeight(float fontSize) => fontSize * 1.5f;
    }
}
