using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Tells what the fighter's body bumps into: every collision it starts, with the other object.</summary>
public sealed class PlayerTouchWatch : Component
{
    public Event<SceneObject> Touched { get; } = new();

    protected override void OnCollisionEnter2D(Collision2D collision) => Touched.Invoke(collision.OtherSceneObject);
}
