/*
 * Checks every easing curve in three ways: against values worked out by hand, at and beyond both
 * ends, and for jumps along the way. The value table names its curves one by one, while the other
 * two tests take their cases from the Ease enum itself, so a new member is covered there at once
 * but needs its own rows in the table. All of it goes through the pure function Easing.Evaluate.
 */
using Pummox.Engine;

namespace Pummox.Engine.Tests.Tweening;

[NoSharedState]
public class EasingTests
{
    // Worked out from each curve's formula: In(t), Out(t) = 1 - In(1 - t), InOut joins the two halves.
    // Back: s = 1.70158, In(t) = t^2((s + 1)t - s). Elastic: In(t) = -2^(10t - 10) sin((10t - 10.75) 2pi/3).
    public static TheoryData<Ease, float, float> Table => new()
    {
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.InSine, 0.5f, 0.2928932f }, { Ease.OutSine, 0.5f, 0.7071068f }, { Ease.InOutSine, 0.5f, 0.5f },
        { Ease.InOutSine, 0.25f, 0.1464466f },
        { Ease.InQuad, 0.5f, 0.25f }, { Ease.OutQuad, 0.5f, 0.75f }, { Ease.InOutQuad, 0.5f, 0.5f },
        { Ease.InOutQuad, 0.25f, 0.125f }, { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f }, { Ease.OutCubic, 0.5f, 0.875f }, { Ease.InOutCubic, 0.5f, 0.5f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InQuart, 0.5f, 0.0625f }, { Ease.OutQuart, 0.5f, 0.9375f }, { Ease.InOutQuart, 0.5f, 0.5f },
        { Ease.InOutQuart, 0.25f, 0.03125f },
        { Ease.InQuint, 0.5f, 0.03125f }, { Ease.OutQuint, 0.5f, 0.96875f }, { Ease.InOutQuint, 0.5f, 0.5f },
        { Ease.InOutQuint, 0.25f, 0.015625f },
        { Ease.InExpo, 0.5f, 0.03125f }, { Ease.OutExpo, 0.5f, 0.96875f }, { Ease.InOutExpo, 0.5f, 0.5f },
        { Ease.InOutExpo, 0.25f, 0.015625f },
        { Ease.InCirc, 0.5f, 0.1339746f }, { Ease.OutCirc, 0.5f, 0.8660254f }, { Ease.InOutCirc, 0.5f, 0.5f },
        { Ease.InOutCirc, 0.25f, 0.0669873f },
        { Ease.InBack, 0.5f, -0.0876975f }, { Ease.OutBack, 0.5f, 1.0876975f }, { Ease.InOutBack, 0.5f, 0.5f },
        { Ease.InOutBack, 0.25f, -0.0996818f }, { Ease.InOutBack, 0.75f, 1.0996818f },
        { Ease.InElastic, 0.5f, -0.015625f }, { Ease.OutElastic, 0.5f, 1.015625f }, { Ease.InOutElastic, 0.5f, 0.5f },
        { Ease.InOutElastic, 0.25f, 0.0119694f },
        { Ease.InBounce, 0.5f, 0.234375f }, { Ease.OutBounce, 0.5f, 0.765625f }, { Ease.InOutBounce, 0.5f, 0.5f },
        { Ease.InOutBounce, 0.25f, 0.1171875f },
    };

    /// <summary>
    /// Compared to 5 decimals. Two rows traced: InBack at 0.5 is 0.25 * (2.70158 * 0.5 - 1.70158) =
    /// -0.0876975, and InOutQuad at 0.25 is half of InQuad at 0.5, so 0.125.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Curves_match_their_formulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_exactly_0_and_ends_at_exactly_1(Ease ease)
    {
        // No tolerance here: a tween must land on its target exactly, so a curve that ends at
        // 0.9999999 fails.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Times outside 0 to 1 are held at the nearer end, even for curves that overshoot in
        // between.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_is_continuous(Ease ease)
    {
        // the InOut joins and the bounce hops must not jump: no step of 1/1000 moves more than a few percent
        float previous = 0f;
        // Starting from previous = 0 is right for every curve because each begins at exactly 0, so
        // the first step is checked too. A change of 0.05 in a step of 0.001 allows a slope of up
        // to 50, enough for steep curves yet small enough to expose a break.
        for (int i = 1; i <= 1000; i++)
        {
            float v = Easing.Evaluate(ease, i / 1000f);
            Assert.True(MathF.Abs(v - previous) < 0.05f, $"{ease} jumps at t={i / 1000f}: {previous} -> {v}");
            previous = v;
        }
    }
}
