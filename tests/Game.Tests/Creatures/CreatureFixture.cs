/*
 * Builds the pieces of a creature test world, to be called inside a LoadScene callback. Layers tie
 * them together: ground and hazard carry the layers that Creature puts into the new creature's
 * masks, so a changed layer here must be changed there too.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Game.Tests.Creatures;

/// <summary>Small worlds for creature tests: a ground slab, optional hazard and play area, creatures on demand.</summary>
internal static class CreatureFixture
{
    /// <summary>
    /// The slab is 1 high and centred on y, so the default -0.5 puts its top at 0, and a creature
    /// of radius 0.5 stands on it at y = 0.5.
    /// </summary>
    public static SceneObject Ground(float width = 20f, float y = -0.5f)
    {
        var g = new SceneObject("ground") { Layer = GameLayers.Ground };
        g.Transform.Position = new Vector2(0, y);
        g.Add(new BoxCollider2D { Size = new Vector2(width, 1f) });
        return g;
    }

    public static SceneObject Hazard(Vector2 at, Vector2 size)
    {
        var h = new SceneObject("hazard") { Layer = GameLayers.Hazard };
        h.Transform.Position = at;
        h.Add(new BoxCollider2D { Size = size, IsTrigger = true });
        return h;
    }

    public static MaskContainer PlayArea(float radius)
    {
        var m = new SceneObject("mask");
        return m.Add(new MaskContainer { dist = radius });
    }

    public static PauseManager PauseService() => new SceneObject("pause").Add(new PauseManager());

    public static T Creature<T>(Vector2 at, string name = "creature", Action<T>? configure = null) where T : Creature, new()
    {
        var o = new SceneObject(name) { Layer = GameLayers.Enemy };
        o.Transform.Position = at;
        var body = o.Add(new Body2D());
        o.Add(new CircleCollider2D { Radius = 0.5f });
        var c = new T { thisRigidbody = body, ground = GameLayers.Mask(GameLayers.Ground), _danger = GameLayers.Mask(GameLayers.Hazard) };
        // Runs before the component is added, so whatever it does on being added already sees the
        // test's settings. Body and collider are on the object by then.
        configure?.Invoke(c);
        return o.Add(c);
    }
}
