namespace Pummox.Engine.Tweening;

/// <summary>
/// Evaluates the standard easing curves. Every curve maps 0 to 0 and 1 to 1 exactly; Back and Elastic
/// overshoot in between. The InOut forms are the In curve over the first half joined to the Out curve
/// over the second.
/// </summary>
public static class Easing
{
    /// <summary>How far Back curves pull back before (In) or shoot past (Out) their ends: about 10 %.</summary>
    public const float BackOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;      // one swing every 0.3 of the curve
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>The eased value of <paramref name="t"/>, which is clamped to 0..1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;

            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return (1f - MathF.Cos(MathF.PI * t)) / 2f;

            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - Pow(1f - t, 2);
            case Ease.InOutQuad: return InOutPower(t, 2);

            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return InOutPower(t, 3);

            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return InOutPower(t, 4);

            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return InOutPower(t, 5);

            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, 10f - 20f * t)) / 2f;

            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Pow(2f - 2f * t, 2)) + 1f) / 2f;

            case Ease.InBack: return InBack(t, BackOvershoot);
            case Ease.OutBack: return 1f - InBack(1f - t, BackOvershoot);
            case Ease.InOutBack:
            {
                // the overshoot is scaled so each half pulls back as far as the plain curve does
                const float s = BackOvershoot * 1.525f;
                return t < 0.5f ? InBack(2f * t, s) / 2f : (2f - InBack(2f - 2f * t, s)) / 2f;
            }

            case Ease.InElastic:
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod);
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
            case Ease.InOutElastic:
            {
                float wave = MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod);
                return t < 0.5f
                    ? -MathF.Pow(2f, 20f * t - 10f) * wave / 2f
                    : MathF.Pow(2f, 10f - 20f * t) * wave / 2f + 1f;
            }

            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;

            default: return t;
        }
    }

    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    /// <summary>t^n over the first half, its mirror over the second.</summary>
    private static float InOutPower(float t, int n)
    {
        float scale = Pow(2f, n - 1);
        return t < 0.5f ? scale * Pow(t, n) : 1f - Pow(2f - 2f * t, n) / 2f;
    }

    /// <summary>A cubic that dips below 0 by an amount set by <paramref name="s"/> before rising to 1.</summary>
    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    /// <summary>Four parabolic hops of shrinking height, each landing on 1.</summary>
    private static float OutBounce(float t)
    {
        const float k = 7.5625f, d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return k * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return k * t * t + 0.9375f; }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }
}
