using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Removes its object <see cref="time"/> seconds of game time after its first frame.</summary>
public sealed class DestroyAfterTime : Component
{
    public float time = 1f;

    protected override void Start() => SceneObject.Destroy(time);
}
