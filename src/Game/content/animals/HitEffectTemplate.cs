using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Animals;

/// <summary>
/// The puff at a contact point when bodies bump: a burst of dots in the hitter's colour fading to white, and a
/// punch sound from the synthesized bank. Every push force makes one instance on first use and reuses it.
/// </summary>
public static class HitEffectTemplate
{
    public const string Path = "animals/hit_effect";

    public static readonly ObjectTemplate Template = new("HitEffect", Build) { Pooled = true };

    private static void Build(SceneObject root)
    {
        var particles = root.Add(new ParticleSystem
        {
            SortingLayerName = "Foreground", SortingOrder = 40,
            PlayOnStart = false, Looping = false, Duration = 0.5f, EmissionRate = 0f, MaxParticles = 48,
            Shape = ParticleEmitShape.Point, StartSpeed = new FloatRange(3f, 6.5f), StartLifetime = new FloatRange(0.22f, 0.42f),
            StartSize = new FloatRange(0.14f, 0.3f), SizeOverLifeEnd = 0.25f, Drag = 4f, Gravity = new Vector2(0f, -4f),
            EndColor = Color.White.WithAlpha(0f),
        });
        particles.Bursts.Add(new ParticleBurst(0f, 16));
        var bank = SoundBank.Get(root.Engine);
        var punch = AnimalSounds.Set(root.Transform, "Punch", bank.Punch, 1f, 0.85f, 1.2f, voices: 3);
        root.Add(new HitEffect { _particles = particles, _punchSound = punch });
    }
}
