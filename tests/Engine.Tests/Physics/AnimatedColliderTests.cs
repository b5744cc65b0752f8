using System.Numerics;

namespace Pummox.Engine.Tests.Physics;

/// <summary>
/// A disc on a part whose scale and place are animated every frame (a fluttering wing) follows them, for rays and
/// for bodies landing on it, without new fixtures: once moving it allocates nothing frame after frame.
/// </summary>
[Collection("Engine")]
public class AnimatedColliderTests
{
    private sealed class Flutter : Component
    {
        public float Phase, Speed = 1f;
        protected internal override void Update()
        {
            Phase += Time.DeltaTime * Speed;
            float s = 1f + 0.5f * MathF.Sin(Phase * 9f);
            Transform.LocalScale = new Vector2(s, 1f);
            Transform.LocalPosition = new Vector2(0.2f * MathF.Sin(Phase * 3f), 0f);
        }
    }

    private static (SceneObject wing, Flutter flutter) Wing(HeadlessHost host, bool staticBody)
    {
        var root = new SceneObject(host.Engine, "creature");
        root.Transform.Position = new Vector2(0f, 2f);
        var wing = new SceneObject(host.Engine, "wing", root.Transform);
        if (staticBody) wing.Add(new Body2D { BodyType = BodyType2D.Static });
        wing.Add(new CircleCollider2D { Radius = 1f });
        return (wing, wing.Add(new Flutter()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fluttering_disc_is_where_its_part_is_and_as_big_without_allocating(bool staticBody)
    {
        using var host = new HeadlessHost();
        var (wing, flutter) = Wing(host, staticBody);
        host.Step(200); // a full flutter cycle and more: every buffer has met its largest size
        var expected = new float[600];
        var found = new float[600];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < expected.Length; i++)
        {
            host.Step();
            // the disc's right edge, by a ray from the right, where the part's scale and place put it now
            // (under a non-uniform scale a disc's radius follows the larger axis)
            var scale = wing.Transform.LossyScale;
            expected[i] = wing.Transform.Position.X + MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var hit = Physics2D.Raycast(new Vector2(10f, 2f), -Vector2.UnitX, 20f);
            found[i] = hit.Hit ? hit.Point.X : float.NaN;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], found[i], 2);
        // rebuilding would cost new fixtures and shapes every frame (over 100 KB here); a first-use buffer may remain
        Assert.InRange(bytes, 0, 1024);
        Assert.True(flutter.Phase > 2f);
    }

    [Fact]
    public void A_ball_dropped_on_a_fluttering_disc_never_sinks_into_it()
    {
        using var host = new HeadlessHost();
        var (wing, flutter) = Wing(host, staticBody: true);
        flutter.Speed = 0.25f; // slow enough for the solver to keep a resting ball on top
        var ball = new SceneObject(host.Engine, "ball");
        ball.Transform.Position = new Vector2(0f, 6f);
        ball.Add(new Body2D());
        ball.Add(new CircleCollider2D { Radius = 0.25f });
        int touching = 0;
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            var scale = wing.Transform.LossyScale;
            float reach = MathF.Max(scale.X, scale.Y) + 0.25f;
            float distance = Vector2.Distance(ball.Transform.Position, wing.Transform.Position);
            Assert.True(distance > reach - 0.12f, $"frame {i}: the ball is {reach - distance:0.00} inside the disc");
            if (distance < reach + 0.05f) touching++;
        }
        Assert.True(touching > 0, "the ball reaches the disc");
    }
}
