/*
 * Checks AnimationCurve.Evaluate against values worked out by hand: between keys, where the
 * tangents shape a cubic, and outside them, where the wrap modes decide. Keyframe takes time,
 * value, in tangent and out tangent, in that order. No host is started, as the curves are
 * evaluated directly.
 */
using Pummox.Engine;

namespace Pummox.Engine.Tests.Animation;

[NoSharedState]
public class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1.2f, 6f)]
    [InlineData(2f, 10f)]
    public void A_linear_curve_is_a_straight_line(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0, 0, 2, 10).Evaluate(time), 5);

    [Theory]
    // flat ends: the Hermite basis alone, 3s^2 - 2s^3
    [InlineData(0f, 0f, 0.25f, 0.15625f)]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    // leaving at slope 2 and arriving at slope -2 on two keys of value 0: a hill, 2s(1 - s)
    [InlineData(2f, -2f, 0.25f, 0.375f)]
    [InlineData(2f, -2f, 0.5f, 0.5f)]
    public void Tangents_shape_the_curve_between_keys(float outTangent, float inTangent, float time, float expected)
    {
        // The out tangent also picks the curve: 0 gives a rise from 0 to 1, anything else two keys
        // of value 0, which the hill formula assumes.
        var curve = outTangent == 0f
            ? new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(1, 1, 0, 0))
            : new AnimationCurve(new Keyframe(0, 0, 0, outTangent), new Keyframe(1, 0, inTangent, 0));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Tangents_scale_with_the_segment_length()
    {
        // slope is value per second: a 2 s segment leaving at slope 1 rises like the line v = t at first
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 1), new Keyframe(2, 2, 1, 0));
        Assert.Equal(1f, curve.Evaluate(1f), 5);
        // The midpoint is 1 whether or not the tangents are scaled by the segment's 2 s; this
        // early sample tells them apart: 0.01 with scaling, about 0.005 without.
        Assert.Equal(0.01f, curve.Evaluate(0.01f), 3);
    }

    [Fact]
    public void An_infinite_out_tangent_holds_the_value_until_the_next_key()
    {
        var curve = new AnimationCurve(new Keyframe(0, 3, 0, float.PositiveInfinity), new Keyframe(1, 7));
        // The value is held, not blended, so both comparisons are exact; at the next key's own
        // time its value already applies.
        Assert.Equal(3f, curve.Evaluate(0.99f));
        Assert.Equal(7f, curve.Evaluate(1f));
    }

    [Theory]
    [InlineData(WrapMode.Clamp, 1.25f, 1f)]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f)]
    [InlineData(WrapMode.ClampForever, 5f, 1f)]
    public void After_the_last_key_the_post_wrap_mode_applies(WrapMode mode, float time, float expected)
    {
        // On this curve the value equals the wrapped time. Ping-pong has a period of 2, so 1.25
        // runs back to 0.75 and 2.25 is at 0.25 again.
        var curve = AnimationCurve.Linear(0, 0, 1, 1);
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    [InlineData(WrapMode.Clamp, -0.25f, 0f)]
    [InlineData(WrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, -0.25f, 0.25f)]
    public void Before_the_first_key_the_pre_wrap_mode_applies(WrapMode mode, float time, float expected)
    {
        // Time before the first key wraps backwards: at -0.25 a loop stands 0.25 before its end,
        // at 0.75, while ping-pong mirrors to 0.25.
        var curve = AnimationCurve.Linear(0, 0, 1, 1);
        curve.PreWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Keys_added_out_of_order_are_kept_in_time_order_and_segments_are_found_among_many()
    {
        var curve = new AnimationCurve();
        // Slope 10 on both sides of each key makes the whole curve v = 10t, so a wrong order or
        // segment would show in the values.
        for (int i = 9; i >= 0; i--) curve.AddKey(new Keyframe(i, i * 10, 10, 10));
        Assert.Equal(10, curve.Length);
        Assert.Equal(0f, curve[0].Time);
        Assert.Equal(45f, curve.Evaluate(4.5f), 4);
        Assert.Equal(72f, curve.Evaluate(7.2f), 4);
        curve.AddKey(new Keyframe(4, -1));            // same time: replaces
        Assert.Equal(10, curve.Length);
        Assert.Equal(-1f, curve.Evaluate(4f));
    }

    [Fact]
    public void Helpers_and_degenerate_curves_evaluate_sensibly()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(1, 4)).Evaluate(-10f));
        Assert.Equal(2f, AnimationCurve.Constant(0, 1, 2).Evaluate(0.37f));
        var ease = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);
        // 3s^2 - 2s^3 gives 0.028 at 0.1 and 0.972 at 0.9.
        Assert.True(ease.Evaluate(0.1f) < 0.1f);      // starts slow
        Assert.True(ease.Evaluate(0.9f) > 0.9f);      // arrives slow
    }
}
