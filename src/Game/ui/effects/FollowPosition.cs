using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Stays on its target's position (not its turn) after every frame's moves.</summary>
public class FollowPosition : Component
{
    public Transform? target;

    protected override void LateUpdate()
    {
        if (target != null && !target.SceneObject.IsDestroyed) Transform.Position = target.Position;
    }
}
