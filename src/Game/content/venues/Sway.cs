using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Venues;

/// <summary>Leaves, fronds and reeds that sway a few degrees about their rest angle.</summary>
public sealed class Sway : IdleMotion
{
    public float degrees = 3f;
    public float speed = 1f;

    protected override void Update() => Transform.LocalRotation = RestRotation + degrees * MathF.Sin(Time.Now * speed + Phase);
}
