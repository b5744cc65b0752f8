using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A fired shot: its body does the damage by colliding and pushing; it tells when it is gone.</summary>
public class Bullet : Component
{
    public Event<Bullet> WasDestroyed { get; } = new();
    public Body2D? body;

    protected override void OnCreate() => body ??= GetComponent<Body2D>();

    protected override void OnDestroy() => WasDestroyed.Invoke(this);
}
