/*
 * Checks that punches and shakes disturb a transform for a while and then put it back exactly.
 * Build makes a target with an uneven pose, Start launches one of the effects on it, and the tests
 * step a headless host frame by frame, comparing poses until the tween's handle goes inactive. The
 * engine keeps static state, so the class sits in the serial collection and each run disposes its
 * own host.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Engine.Tests.Tweening;

[Collection("Engine")]
public class PunchAndShakeTests
{
    public enum Kind { PunchPosition, PunchScale, PunchRotation, ShakePosition, ShakeScale, ShakeRotation }

    /// <summary>
    /// None of the pose values is a zero or a one, so an effect that returned to a default pose
    /// instead of the stored one would be noticed.
    /// </summary>
    private static Transform Build(HeadlessHost host)
    {
        Transform? t = null;
        host.LoadScene("t", _ =>
        {
            t = new SceneObject("target").Transform;
            t.LocalPosition = new Vector2(1.1f, -2.3f);
            t.LocalScale = new Vector2(0.7f, 1.3f);
            t.LocalRotation = 17f;
        });
        return t!;
    }

    private static Tween Start(Kind kind, Transform t, float duration) => kind switch
    {
        Kind.PunchPosition => Tweens.PunchPosition(t, new Vector2(0.5f, 0.25f), duration),
        Kind.PunchScale => Tweens.PunchScale(t, new Vector2(0.3f, 0.3f), duration, vibrato: 8, elasticity: 0.5f),
        Kind.PunchRotation => Tweens.PunchRotation(t, 25f, duration),
        Kind.ShakePosition => Tweens.ShakePosition(t, duration, 0.4f, seed: 3),
        Kind.ShakeScale => Tweens.ShakeScale(t, duration, new Vector2(0.2f, 0.1f)),
        _ => Tweens.ShakeRotation(t, duration, 30f, randomness: 45f),
    };

    /// <summary>
    /// A tuple, so == and Assert.Equal compare all three parts exactly; rounding left over from
    /// adding and removing offsets would fail.
    /// </summary>
    private static (Vector2, Vector2, float) Pose(Transform t) => (t.LocalPosition, t.LocalScale, t.LocalRotation);

    [Theory]
    [InlineData(Kind.PunchPosition, 0.3f)]
    [InlineData(Kind.PunchPosition, 0.55f)]
    [InlineData(Kind.PunchScale, 0.5f)]
    [InlineData(Kind.PunchRotation, 0.7f)]
    [InlineData(Kind.ShakePosition, 0.5f)]
    [InlineData(Kind.ShakeScale, 0.35f)]
    [InlineData(Kind.ShakeRotation, 1f)]
    public void Punches_and_shakes_move_away_and_return_exactly_to_the_start(Kind kind, float duration)
    {
        using var host = new HeadlessHost();
        var t = Build(host);
        var start = Pose(t);
        var tween = Start(kind, t, duration);
        bool moved = false;
        // Ends when the tween does, so the last pose read is the one written in its final frame.
        while (tween.IsActive)
        {
            host.Step();
            if (Pose(t) != start) moved = true;
        }
        // Without this, an effect that never did anything would pass the check for returning to
        // the start.
        Assert.True(moved);
        Assert.Equal(start, Pose(t));
    }

    [Theory]
    [InlineData(Kind.PunchPosition)]
    [InlineData(Kind.ShakeRotation)]
    public void Killing_with_completion_puts_it_back_at_the_start(Kind kind)
    {
        using var host = new HeadlessHost();
        var t = Build(host);
        var start = Pose(t);
        var tween = Start(kind, t, 1f);
        // Seven frames of the sixty in one second, so the kill comes mid-effect; the next
        // assertion proves the target is displaced by then.
        host.Step(7);
        Assert.NotEqual(start, Pose(t));
        tween.Kill(complete: true);
        Assert.Equal(start, Pose(t));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Elasticity_decides_whether_a_punch_swings_past_its_start(float elasticity, bool swingsBack)
    {
        using var host = new HeadlessHost();
        var t = Build(host);
        float startX = t.LocalPosition.X;
        var tween = Tweens.PunchPosition(t, new Vector2(1f, 0f), 1f, vibrato: 6, elasticity: elasticity);
        // Opposite extremes, so the first frame replaces both. Offsets are taken from the starting
        // X of 1.1, which makes a negative minimum mean a swing past the start.
        float min = float.MaxValue, max = float.MinValue;
        while (tween.IsActive)
        {
            host.Step();
            min = MathF.Min(min, t.LocalPosition.X - startX);
            max = MathF.Max(max, t.LocalPosition.X - startX);
        }
        Assert.InRange(max, 0.9f, 1.0001f);           // the first swing reaches the full punch
        // Full elasticity must swing back by more than half the punch; with none, the offset may
        // dip below zero only by rounding.
        if (swingsBack) Assert.True(min < -0.5f);
        else Assert.True(min >= -1e-5f);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_a_seed_repeats_it()
    {
        // Builds a new host and target each time, so that two runs differ in nothing but the seed.
        // It records X after every frame, and the distance check allows 1e-4 for float rounding.
        float[] Run(int seed)
        {
            using var host = new HeadlessHost();
            var t = Build(host);
            var start = t.LocalPosition;
            var tween = Tweens.ShakePosition(t, 0.5f, 0.4f, vibrato: 12, seed: seed);
            var path = new List<float>();
            while (tween.IsActive)
            {
                host.Step();
                float d = Vector2.Distance(t.LocalPosition, start);
                Assert.True(d <= 0.4f + 1e-4f, $"shake went {d} away");
                path.Add(t.LocalPosition.X);
            }
            return path.ToArray();
        }

        var a = Run(5);
        Assert.Equal(a, Run(5));
        Assert.NotEqual(a, Run(6));
        // Demands visible movement, as a shake that barely moved would pass both the strength
        // limit and the repeat check.
        Assert.True(a.Max() - a.Min() > 0.2f);
    }
}
