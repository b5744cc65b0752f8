using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Game.Tests.Enemies;

/// <summary>
/// Small worlds for enemy tests. Enemies float weightless just above a ground slab (so they count as grounded
/// but touch nothing), with a heavy body so that each burst shows as a small, exact change of velocity.
/// </summary>
internal static class EnemyFixture
{
    public const float Mass = 100f;
    public static readonly LayerMask GroundMask = GameLayers.Mask(GameLayers.Ground);

    /// <summary>A slab whose top is at <paramref name="top"/>, from <paramref name="left"/> to <paramref name="right"/>.</summary>
    public static SceneObject Ground(float left = -30f, float right = 30f, float top = -1.5f)
    {
        var g = new SceneObject("ground") { Layer = GameLayers.Ground };
        g.Transform.Position = new Vector2((left + right) * 0.5f, top - 0.5f);
        g.Add(new BoxCollider2D { Size = new Vector2(right - left, 1f) });
        return g;
    }

    /// <summary>The player stand-in: a body without colliders, tagged "Player", that nothing moves.</summary>
    public static Body2D Target(Vector2 at)
    {
        var o = new SceneObject("target") { Tag = AITemplate.PlayerTag, Layer = GameLayers.Player };
        o.Transform.Position = at;
        return o.Add(new Body2D { BodyType = BodyType2D.Kinematic });
    }

    public static T Enemy<T>(Vector2 at, Action<T>? configure = null, bool withSpeech = false) where T : AITemplate, new()
    {
        var o = new SceneObject(typeof(T).Name) { Layer = GameLayers.Enemy };
        o.Transform.Position = at;
        var body = o.Add(new Body2D { GravityScale = 0f });
        body.Mass = Mass;
        o.Add(new CircleCollider2D { Radius = 0.5f });
        var ai = new T { thisRigidbody = body, ground = GroundMask, _danger = GameLayers.Mask(GameLayers.Hazard) };
        if (withSpeech)
        {
            var bubble = new SceneObject("speech", o.Transform);
            bubble.Add(new SpriteRenderer { Shape = SpriteShape.Circle(1f, Color.White) });
            ai.speech = bubble.Add(new CreatureSpeech());
        }
        configure?.Invoke(ai);
        return o.Add(ai);
    }
}
