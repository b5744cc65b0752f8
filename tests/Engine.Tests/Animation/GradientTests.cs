/*
 * Checks how a gradient turns a time into a colour from two separate key lists, one for colour and
 * one for alpha, whatever order the keys are given in.
 */
using Pummox.Engine;

namespace Pummox.Engine.Tests.Animation;

[NoSharedState]
public class GradientTests
{
    private static Gradient RedToBlueFadingOut() => new(
        new[] { new GradientColorKey(new Color(0, 0, 1), 1f), new GradientColorKey(new Color(1, 0, 0), 0f) },   // given out of order
        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 0.5f) });

    /// <summary>
    /// At 0.25 the colour is a quarter of the way to blue, while alpha, whose last key is at 0.5,
    /// is already halfway down. Times -1 and 2 take the end keys' values.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.25f, 0.75f, 0.25f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f)]
    [InlineData(0.75f, 0.25f, 0.75f, 0f)]
    [InlineData(2f, 0f, 1f, 0f)]
    public void Colour_and_alpha_keys_blend_independently(float time, float r, float b, float a)
    {
        var c = RedToBlueFadingOut().Evaluate(time);
        Assert.Equal(r, c.R, 5);
        Assert.Equal(0f, c.G, 5);
        Assert.Equal(b, c.B, 5);
        Assert.Equal(a, c.A, 5);
    }

    [Fact]
    public void Fixed_mode_holds_the_next_keys_value()
    {
        var g = RedToBlueFadingOut();
        g.Mode = GradientMode.Fixed;
        // After 0.25 the next colour key is blue at 1 and the next alpha key is 0 at 0.5, so each
        // list looks ahead on its own.
        Assert.Equal(new Color(0, 0, 1, 0), g.Evaluate(0.25f));
    }

    [Fact]
    public void A_new_gradient_is_opaque_white_and_between_runs_from_one_colour_to_the_other()
    {
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
        var g = Gradient.Between(Color.Black, new Color(1, 1, 1, 0));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), g.Evaluate(0.5f));
    }
}
