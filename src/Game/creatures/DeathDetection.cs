using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Reports where it was hit and removes itself (a one-shot breakable).</summary>
public class DeathDetection : Component
{
    public Event<Vector2> OnDied { get; } = new();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Vector2 point = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        OnDied.Invoke(point);
        SceneObject.Destroy();
    }
}
