/*
 * Each update that is not paused finds colliders within _radius and pushes their bodies straight
 * outwards, equally hard at any distance. ApplyEffect looks up the fighter's collider so that its
 * own body is left out. The push changes no setting, so RemoveEffect has nothing to undo.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>While it runs, a field around the fighter pushes every body near it away.</summary>
public class PowerupPush : PowerupEffect
{
    public const float Force = 100f;
    public LayerMask _mask = LayerMask.Everything;
    public float _radius = 3f;
    public Collider2D? _thisCollider;

    private readonly Collider2D[] _hits = new Collider2D[32];

    public PowerupPush() => _activeTime = 5f;

    protected override void ApplyEffect() => _thisCollider ??= GetComponentInParent<Collider2D>();

    protected override void Forget() => _thisCollider = null;

    protected override void RemoveEffect() { }

    protected override void UpdateWithPause()
    {
        base.UpdateWithPause();
        // The base update may just have ended the powerup and destroyed its object.
        if (SceneObject.IsDestroyed) return;
        Vector2 at = Transform.Position;
        int n = Physics2D.OverlapCircleNonAlloc(at, _radius, _hits, _mask);
        for (int i = 0; i < n; i++)
        {
            var c = _hits[i];
            if (c == _thisCollider) continue;
            var body = c.AttachedBody;
            if (body == null || (_thisCollider != null && body == _thisCollider.AttachedBody)) continue;
            var d = body.Position - at;
            // A body at the very centre has no direction, and normalizing a zero vector would give
            // NaN.
            if (d.LengthSquared() < 1e-8f) continue;
            body.AddForce(Vector2.Normalize(d) * Force, ForceMode2D.Force);
        }
    }
}
