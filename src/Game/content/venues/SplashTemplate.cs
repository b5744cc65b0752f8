/*
 * Supplies the pooled object template for a water splash, one for each style Id. Make looks the
 * template up and has Build create it on first use; Build's callback then fills a root object with
 * spray, foam ring, sound and timer. EnterWaterEffect is handed the spray and the sound, so both
 * are created before it.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Venues;

/// <summary>The splash where something falls into the water: droplets thrown up, a ring of foam and the splash sound.</summary>
public static class SplashTemplate
{
    // one template per venue look, so that every water of that look shares one pool of splashes
    private static readonly Dictionary<string, ObjectTemplate> ByStyle = new(StringComparer.Ordinal);

    public static ObjectTemplate Make(VenueStyle s)
    {
        // Lookup and creation share one lock, so two threads can't build separate templates for
        // the same Id. Only the Id is the key: a second style with the same Id would get the first
        // one's colours.
        lock (ByStyle)
        {
            if (!ByStyle.TryGetValue(s.Id, out var template)) ByStyle[s.Id] = template = Build(s);
            return template;
        }
    }

    private static ObjectTemplate Build(VenueStyle s) => new("Splash " + s.Id, root =>
    {
        // With a zero rate and no play on start, the spray emits nothing by itself. A droplet
        // leaving straight up at 7 against gravity 14 rises 1.75 in half a second.
        var spray = root.Add(new ParticleSystem
        {
            SortingLayerName = VenueArt.Front, SortingOrder = 5,
            PlayOnStart = false, Looping = false, EmissionRate = 0f, MaxParticles = 60,
            Shape = ParticleEmitShape.Cone, ConeAngle = 50f, ShapeRadius = 0.3f,
            StartSpeed = new FloatRange(3f, 7f), StartLifetime = new FloatRange(0.5f, 0.9f),
            StartSize = new FloatRange(0.12f, 0.26f), SizeOverLifeEnd = 0.4f,
            StartColor = s.Foam, EndColor = s.WaterFront.WithAlpha(0f),
            Gravity = new Vector2(0f, -14f),
            ParticleShape = SpriteShape.Circle(1f, Color.White),
        });
        var ring = VenueArt.Sprite(root.Transform, "Foam ring", Vector2.Zero, SpriteShape.Ellipse(new Vector2(1.2f, 0.32f), s.Foam.WithAlpha(0.8f)), VenueArt.Front, 4);
        ring.SceneObject.Add(new FadeAndGrow { grow = 1.8f, seconds = 0.6f });
        var sound = new SceneObject(root.Engine, "Splash sound", root.Transform);
        var source = sound.Add(new AudioSource { Clip = SoundBank.Get(root.Engine).Splash });
        var random = root.Add(new RandomSound { _sounds = new[] { source }, _pitchMin = 0.85f, _pitchMax = 1.15f });
        root.Add(new EnterWaterEffect { _sound = random, _spray = spray, _sprayAtFullStrength = 32 });
        // Two seconds outlasts the longest droplet (0.9) and the ring's fade (0.6).
        root.Add(new DestroyAfterTime { time = 2f });
    }) { Pooled = true };
}
