/*
 * Builds a short one-shot effect from a particle burst on the root and an outlined ring on a
 * child, then lets a timer on the root end it. The template is pooled with a capacity of 4.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Props;

/// <summary>The puff a training target appears in: a ring widening and fading, and a spray of stars.</summary>
public static class TargetSpawnEffectTemplate
{
    public const string Path = PropTemplates.Prefix + "target_spawn_effect";

    public static readonly ObjectTemplate Template = new("Target spawn effect", Build) { Pooled = true, PoolCapacity = 4 };

    private static void Build(SceneObject root)
    {
        var sparks = root.Add(new ParticleSystem
        {
            SortingLayerName = "Foreground", SortingOrder = 30,
            PlayOnStart = true, Looping = false, Duration = 0.4f, EmissionRate = 0f, MaxParticles = 16,
            Shape = ParticleEmitShape.Circle, ShapeRadius = 0.3f, StartSpeed = new FloatRange(2.5f, 4.5f), StartLifetime = new FloatRange(0.25f, 0.45f),
            StartSize = new FloatRange(0.12f, 0.22f), SizeOverLifeEnd = 0.2f, Drag = 5f,
            StartColor = GamePalette.Yellow, EndColor = GamePalette.Bubble.WithAlpha(0f),
            ParticleShape = SpriteShape.Circle(1f, Color.White),
        });
        // The emission rate is zero, so this burst of 12 at the start is the whole spray, and it
        // fits under the limit of 16 particles.
        sparks.Bursts.Add(new ParticleBurst(0f, 12));
        var ring = ArtParts.Sprite(root.Transform, "Ring", SpriteShape.Circle(1.1f, Color.Clear).WithOutline(GamePalette.Bubble, 0.08f), Vector2.Zero, 29);
        ring.SortingLayerName = "Foreground";
        ring.SceneObject.Add(new Venues.FadeAndGrow { grow = 1.9f, seconds = 0.35f });
        // The 0.6 seconds outlast both the longest spark, 0.45 seconds, and the ring's 0.35, so
        // neither is cut off.
        root.Add(new DestroyAfterTime { time = 0.6f });
    }
}
