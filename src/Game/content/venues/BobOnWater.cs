using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Venues;

/// <summary>Floating things (lily pads, ice floes) bob and rock a little on the surface.</summary>
public sealed class BobOnWater : Component
{
    public float height = 0.05f;
    public float degrees = 3f;
    public float speed = 1.6f;

    private Vector2 _start;
    private float _rest;
    private float _phase;
    private bool _placed;

    protected override void OnCreate()
    {
        _placed = true;
        _start = Transform.LocalPosition;
        _rest = Transform.LocalRotation;
        _phase = _start.X * 1.3f;
    }

    /// <summary>Back in its segment's pool: at rest, as it was built.</summary>
    protected override void OnDespawn()
    {
        if (!_placed) return;
        Transform.LocalPosition = _start;
        Transform.LocalRotation = _rest;
    }

    protected override void Update()
    {
        float t = Time.Now * speed + _phase;
        Transform.LocalPosition = _start + new Vector2(0f, height * MathF.Sin(t));
        Transform.LocalRotation = _rest + degrees * MathF.Sin(t * 0.7f + 1f);
    }
}
