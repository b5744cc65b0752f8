using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Venues;

/// <summary>Scenery that drifts sideways in its parent's space and wraps round (clouds, fog banks), bobbing gently.</summary>
public sealed class Drift : Component
{
    public float speed = 0.1f;
    /// <summary>Half the width it wraps within, around where it started.</summary>
    public float wrap = 20f;
    public float bobHeight;
    public float bobSpeed = 0.5f;

    private Vector2 _start;
    private float _travelled;
    private float _phase;

    protected override void OnCreate()
    {
        _start = Transform.LocalPosition;
        _phase = _start.X * 0.37f;
    }

    protected override void Update()
    {
        _travelled += speed * Time.DeltaTime;
        float x = _start.X + _travelled;
        float span = wrap * 2f;
        // stay within start ± wrap
        float offset = x - (_start.X - wrap);
        offset -= MathF.Floor(offset / span) * span;
        float y = _start.Y + bobHeight * MathF.Sin(Time.Now * bobSpeed + _phase);
        Transform.LocalPosition = new Vector2(_start.X - wrap + offset, y);
    }
}
