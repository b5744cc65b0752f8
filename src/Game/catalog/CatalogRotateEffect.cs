using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A decoration that turns steadily (degrees a second, in real time).</summary>
public sealed class CatalogRotateEffect : Component
{
    public float speed = -40f;

    protected override void Update() => Transform.LocalRotation += speed * (float)Engine.Time.UnscaledDeltaTime;
}
