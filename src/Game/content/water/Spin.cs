using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.WaterLife;

/// <summary>A coin's slow turn (its width breathing) and a gentle bob.</summary>
public sealed class Spin : Component
{
    public float speed = 2.4f;
    public float bob = 0.08f;
    private Vector2 _rest;
    private float _phase;

    protected override void OnCreate()
    {
        _rest = Transform.LocalPosition;
        _phase = Transform.Position.X * 0.9f;
    }

    protected override void Update()
    {
        float t = (float)Engine.Time.TimeSinceStart * speed + _phase;
        Transform.LocalScale = new Vector2(0.35f + 0.65f * MathF.Abs(MathF.Cos(t * 0.5f)), 1f);
        Transform.LocalPosition = _rest + new Vector2(0f, bob * MathF.Sin(t));
    }
}
