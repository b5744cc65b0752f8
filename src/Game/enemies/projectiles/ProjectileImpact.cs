using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Ends a projectile a moment after its first hit (long enough for its push to be handed over in the next fixed
/// step), or when its time runs out.
/// </summary>
public sealed class ProjectileImpact : Component
{
    public float afterHit = 0.15f;
    public float lifetime = 5f;

    private bool _hit;

    protected override void Start() => SceneObject.Destroy(lifetime);

    protected override void OnCollisionEnter2D(Collision2D coll)
    {
        if (_hit) return;
        _hit = true;
        SceneObject.Destroy(afterHit);
    }
}
