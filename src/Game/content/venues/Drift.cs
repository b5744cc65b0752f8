using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Venues;

/// <summary>Scenery that drifts sideways in its parent's space and wraps round (clouds, fog banks), bobbing gently.</summary>
public sealed class Drift : IdleMotion
{
    public float speed = 0.1f;
    /// <summary>Half the width it wraps within, around where it started.</summary>
    public float wrap = 20f;
    public float bobHeight;
    public float bobSpeed = 0.5f;

    private float _travelled;

    /// <summary>Clouds spread their bob more loosely, along their own row.</summary>
    protected override float PhaseAt(Transform at) => at.LocalPosition.X * 0.37f;

    /// <summary>Back in its segment's pool: where it started, as it was built.</summary>
    protected override void OnDespawn()
    {
        base.OnDespawn();
        _travelled = 0f;
    }

    protected override void Update()
    {
        var start = RestPosition;
        _travelled += speed * Time.DeltaTime;
        float x = start.X + _travelled;
        float span = wrap * 2f;
        // stay within start ± wrap
        float offset = x - (start.X - wrap);
        offset -= MathF.Floor(offset / span) * span;
        float y = start.Y + bobHeight * MathF.Sin(Time.Now * bobSpeed + Phase);
        Transform.LocalPosition = new Vector2(start.X - wrap + offset, y);
    }
}
