using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Game.Tests.Enemies.Bosses;

/// <summary>Small worlds for the boss tests, on top of <see cref="EnemyFixture"/>: water below, a play area, a creature to aim at, bullets.</summary>
internal static class BossFixture
{
    /// <summary>A hazard slab (the water) whose top is at <paramref name="top"/>.</summary>
    public static SceneObject Water(float top, float left = -40f, float right = 40f)
    {
        var w = new SceneObject("water") { Layer = GameLayers.Hazard };
        w.Transform.Position = new Vector2((left + right) * 0.5f, top - 1f);
        w.Add(new BoxCollider2D { Size = new Vector2(right - left, 2f), IsTrigger = true });
        return w;
    }

    public static MaskContainer PlayArea(float radius)
    {
        var o = new SceneObject("play area");
        return o.Add(new MaskContainer { dist = radius });
    }

    /// <summary>A creature standing still, weightless, with a push force, for cannons to aim at and hazards to hit.</summary>
    public static AIInactive Dummy(Vector2 at, float mass = 10f, bool withPushForce = true, int layer = GameLayers.Player)
    {
        var o = new SceneObject("dummy") { Layer = layer };
        o.Transform.Position = at;
        var body = o.Add(new Body2D { GravityScale = 0f });
        body.Mass = mass;
        o.Add(new CircleCollider2D { Radius = 0.5f });
        if (withPushForce) o.Add(new PushForce { _thisRigidbody = body });
        return o.Add(new AIInactive { thisRigidbody = body, ground = EnemyFixture.GroundMask });
    }

    /// <summary>A weightless shot: a small body that collides and pushes.</summary>
    public static ObjectTemplate Shot(List<SceneObject>? made = null) => new("shot", root =>
    {
        root.Layer = GameLayers.Projectile;
        var body = root.Add(new Body2D { GravityScale = 0f });
        body.Mass = 1f;
        root.Add(new CircleCollider2D { Radius = 0.2f });
        root.Add(new PushForce { _thisRigidbody = body });
        root.Add(new Bullet { body = body });
        made?.Add(root);
    });
}
