using Pummox.Engine;

namespace Pummox.Game.Content.Venues;

/// <summary>Leaves, fronds and reeds that sway a few degrees about their rest angle.</summary>
public sealed class Sway : Component
{
    public float degrees = 3f;
    public float speed = 1f;

    private float _rest;
    private float _phase;

    protected override void OnCreate()
    {
        _rest = Transform.LocalRotation;
        _phase = Transform.Position.X * 0.9f;
    }

    protected override void Update() => Transform.LocalRotation = _rest + degrees * MathF.Sin(Time.Now * speed + _phase);
}
