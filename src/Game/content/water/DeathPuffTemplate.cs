/*
 * Builds the pooled effect shown where a creature dies. `Build` makes the bubbles, the two-bar
 * cross and the sound, then hands the cross and a `DeathEffect` to `DeathPuffMotion`, which drives
 * the show and ends it.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content.WaterLife;

/// <summary>Where a creature dies: a ring of bubbles and a little inked cross that floats up and fades, with a bloop.</summary>
public static class DeathPuffTemplate
{
    // every death shows one: they are built once and handed out again
    public static readonly ObjectTemplate Template = new("Death puff", Build) { Pooled = true, PoolCapacity = 8 };

    /// <summary>
    /// Sets up the parts; whatever must begin afresh at each showing belongs in
    /// `DeathPuffMotion.Start`, which resets the clock.
    /// </summary>
    private static void Build(SceneObject root)
    {
        var bubbles = root.Add(new ParticleSystem
        {
            SortingLayerName = VenueArt.Front, SortingOrder = 6,
            PlayOnStart = true, Looping = false, Duration = 0.2f, EmissionRate = 0f, MaxParticles = 24,
            Shape = ParticleEmitShape.Circle, ShapeRadius = 0.5f,
            StartSpeed = new FloatRange(0.5f, 1.6f), StartLifetime = new FloatRange(0.6f, 1.1f),
            StartSize = new FloatRange(0.1f, 0.24f), SizeOverLifeEnd = 0.5f,
            StartColor = GamePalette.Bubble.WithAlpha(0.9f), EndColor = GamePalette.Bubble.WithAlpha(0f),
            Gravity = new Vector2(0f, 2.5f),
            ParticleShape = SpriteShape.Circle(1f, Color.White).WithOutline(GamePalette.Ink.WithAlpha(0.5f), 0.12f),
        });
        // Bubbles live at most 1.1 seconds, less than the motion's default 1.4, so they have faded
        // before the puff is removed.
        bubbles.Bursts.Add(new ParticleBurst(0f, 16));
        var cross = ArtParts.Child(root.Transform, "Cross", new Vector2(0f, 0.4f));
        // The white belongs in the shape: the fade overwrites each bar's renderer colour with
        // white at a falling alpha, so a tint set there would be lost.
        var bar = SpriteShape.RoundedBox(new Vector2(0.5f, 0.13f), 0.06f, Color.White).Inked(ArtStyle.ThinOutline);
        foreach (float a in new[] { 45f, -45f })
        {
            var r = ArtParts.Sprite(cross.Transform, "Bar", bar, Vector2.Zero, 40, a);
            r.SortingLayerName = VenueArt.Front;
        }
        // Not set to play by itself; the motion starts it through the effect.
        var sound = new SceneObject(root.Engine, "Bloop", root.Transform).Add(new AudioSource { Clip = WaterSoundBank.Get(root.Engine).Bloop, Volume = 0.5f });
        var effect = root.Add(new DeathEffect { _sound1 = sound });
        root.Add(new DeathPuffMotion { effect = effect, cross = cross.Transform });
    }
}
