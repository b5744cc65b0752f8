using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.WaterLife;

/// <summary>A coin's slow turn (its width breathing) and a gentle bob.</summary>
public sealed class Spin : IdleMotion
{
    public float speed = 2.4f;
    public float bob = 0.08f;

    protected override void Update()
    {
        float t = (float)Engine.Time.TimeSinceStart * speed + Phase;
        Transform.LocalScale = new Vector2(0.35f + 0.65f * MathF.Abs(MathF.Cos(t * 0.5f)), 1f);
        Transform.LocalPosition = RestPosition + new Vector2(0f, bob * MathF.Sin(t));
    }
}
