/*
 * Builds the pooled effect of a landed punch: a particle system that throws stars and a child with
 * the punch sound, both handed to the HitEffect component on the root.
 */
using Pummox.Engine;

namespace Pummox.Game.Content.Fighters;

/// <summary>The puff and thump of a landed punch: a burst of little stars in the puncher's colour.</summary>
public static class HitEffectTemplate
{
    public static ObjectTemplate Create() => new("Hit effect", static root =>
    {
        // Nothing is emitted by itself: it does not play on start, and with an emission rate of
        // zero the burst below is the only source.
        var particles = root.Add(new ParticleSystem
        {
            SortingLayerName = "Foreground", SortingOrder = 5,
            PlayOnStart = false, Looping = false, Duration = 0.5f, EmissionRate = 0f, MaxParticles = 48,
            Shape = ParticleEmitShape.Circle, ShapeRadius = 0.15f,
            StartSpeed = new FloatRange(3f, 7f), StartLifetime = new FloatRange(0.25f, 0.45f),
            StartSize = new FloatRange(0.2f, 0.42f), SizeOverLifeEnd = 0.2f,
            StartRotation = new FloatRange(0f, 360f), AngularVelocity = new FloatRange(-360f, 360f),
            EndColor = Color.White.WithAlpha(0f), Drag = 4f,
            ParticleShape = SpriteShape.Polygon(Star(), Color.White).WithOutline(FighterArt.Ink, 0.08f),
        });
        // Fourteen stars at time zero; the limit of 48 has room for three bursts at once.
        particles.Bursts.Add(new ParticleBurst(0f, 14));
        var sound = new SceneObject("Punch sound", root.Transform);
        var source = sound.Add(new AudioSource { Clip = SoundBank.Get(root.Engine).Punch, Volume = 0.8f });
        var punch = sound.Add(new RandomSound { _sounds = new[] { source }, _pitchMin = 0.85f, _pitchMax = 1.15f });
        root.Add(new HitEffect { _particles = particles, _punchSound = punch });
    }) { Pooled = true };

    /// <summary>
    /// Ten points 36 degrees apart, starting straight up, with radii alternating between 0.5 and
    /// 0.22, give five tips. The star is about one unit across, so the particle size scales it
    /// directly.
    /// </summary>
    private static System.Numerics.Vector2[] Star()
    {
        var points = new System.Numerics.Vector2[10];
        for (int i = 0; i < points.Length; i++)
            points[i] = Mathf.FromAngle(90f + i * 36f) * (i % 2 == 0 ? 0.5f : 0.22f);
        return points;
    }
}
