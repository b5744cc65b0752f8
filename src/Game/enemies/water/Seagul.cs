/*
 * Flies a gull straight towards a marker object, which Start moves to the gull's own parent so
 * that it does not travel with the gull. UpdateWithPause counts a timer down, and PickTarget then
 * puts the marker elsewhere in the area. OnDespawn makes the marker a child again.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A seagull drifting between random points of its area above the scene.</summary>
public class Seagul : Pauseable
{
    public Transform? target;
    public float speed = 1f;
    public float areaWidth = 30f, areaHeight = 6f;
    public float _moveTargetTime;

    protected override void Start()
    {
        base.Start();
        if (target != null) target.SetParent(Transform.Parent, worldPositionStays: true);
        var start = RandomAreaPoint();
        // Area points are local to the parent; without one they serve as world positions.
        if (Transform.Parent != null) start = Transform.Parent.TransformPoint(start);
        Transform.Position = start;
        PickTarget();
    }

    private Vector2 RandomAreaPoint() =>
        new(AmbientRandom.Range(-areaWidth * 0.5f, areaWidth * 0.5f), AmbientRandom.Range(-areaHeight * 0.5f, areaHeight * 0.5f));

    private void PickTarget()
    {
        // The timer alone decides when to move on: at speed 1 a marker 10 units away is dropped
        // after 4 s or waited at until 20 s.
        _moveTargetTime = AmbientRandom.Range(4f, 20f);
        if (target != null) target.LocalPosition = RandomAreaPoint();
    }

    protected override void UpdateWithPause()
    {
        _moveTargetTime -= deltaTime;
        if (_moveTargetTime <= 0f) PickTarget();
        if (target == null) return;
        var to = target.Position;
        var at = Transform.Position;
        Transform.Position = Mathf.MoveTowards(at, to, speed * deltaTime);
        // face the way it flies
        if (MathF.Abs(to.X - at.X) > 0.05f)
        {
            // Only the sign of X changes, so size is kept: a scale of -2 becomes 2 when flying
            // right.
            var s = Transform.LocalScale;
            float sx = to.X < at.X ? -MathF.Abs(s.X) : MathF.Abs(s.X);
            if (sx != s.X) Transform.LocalScale = new Vector2(sx, s.Y);
        }
    }

    /// <summary>Back in the pool: its target marker comes home (Start sent it to the area) and it faces right again.</summary>
    protected override void OnDespawn()
    {
        base.OnDespawn();
        if (target != null && !target.SceneObject.IsDestroyed)
        {
            target.SetParent(Transform, worldPositionStays: false);
            target.LocalPosition = Vector2.Zero;
        }
        Transform.LocalScale = Vector2.One;
        _moveTargetTime = 0f;
    }

    protected override void OnDestroy()
    {
        // As a sibling, the marker would outlive the gull if not destroyed here.
        if (target != null && !target.SceneObject.IsDestroyed) target.SceneObject.Destroy();
        base.OnDestroy();
    }
}
