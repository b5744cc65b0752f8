/*
 * Builds the moving parts, particles and sounds of three boss moves and wires them into the
 * components that play them. Teleport fills fields of an AIBoss1, Shockwave those of an AIBoss2,
 * and Cannon returns a BossCannon that the caller stores on its boss. The effects are made idle:
 * particle systems only have a burst and animations do not start by themselves, so they wait for
 * the owning component. Clips reach their targets by child name, so an object's name and the curve
 * path that uses it must change together. Everything hangs from the root, so sizes are in root
 * units and miss BossFrame's art scale.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Animals;
using Pummox.Game.Content.Art;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content.Bosses;

/// <summary>The special-move pieces of the bosses: the teleport's stars, the shockwave's ring and dust, the cannon on a back.</summary>
public static class BossEffects
{
    /// <summary>What a shockwave throws: fighters, animals and loose props.</summary>
    public static readonly LayerMask ShockwaveMask = GameLayers.Mask(GameLayers.Player, GameLayers.Enemy, GameLayers.Props);

    /// <summary>
    /// Sets the teleport particles, sound and animation on the given boss, which must be the same
    /// instance that is later passed to BossFrame.Finish. The objects are children of the root, so
    /// they travel with the boss when it jumps.
    /// </summary>
    public static void Teleport(SceneObject root, AIBoss1 boss, AudioClip sound, Color sparkle)
    {
        var stars = new SceneObject(root.Engine, "Teleport stars", root.Transform);
        var particles = stars.Add(new ParticleSystem
        {
            SortingLayerName = VenueArt.Front, SortingOrder = 6,
            PlayOnStart = false, Looping = false, EmissionRate = 0f, MaxParticles = 48,
            Shape = ParticleEmitShape.Circle, ShapeRadius = 2.2f,
            StartSpeed = new FloatRange(1.5f, 4.5f), StartLifetime = new FloatRange(0.5f, 1.0f),
            StartSize = new FloatRange(0.2f, 0.45f), SizeOverLifeEnd = 0f,
            StartColor = sparkle, EndColor = Color.White.WithAlpha(0f),
            Gravity = new Vector2(0f, 2f),
            ParticleShape = SpriteShape.Circle(1f, Color.White),
        });
        // With an emission rate of zero, this burst at time 0 is the only source of stars. Its 40
        // fit under the limit of 48, so raising one means checking the other.
        particles.Bursts.Add(new ParticleBurst(0f, 40));
        boss._teleportParticles = particles;
        boss._teleportSound = new SceneObject(root.Engine, "Teleport sound", root.Transform).Add(new AudioSource { Clip = sound, Volume = 0.8f });

        // a glowing ring that snaps shut around the boss as it lands
        var halo = ArtParts.Child(root.Transform, "Teleport halo", Vector2.Zero);
        // The fill is clear, so only the outline in the sparkle colour is seen.
        var ring = ArtParts.Sprite(halo.Transform, "Ring", SpriteShape.Circle(7f, Color.Clear).WithOutline(sparkle, 0.25f), Vector2.Zero, ArtOrder.Speech - 1);
        // Hidden until the clip runs. The alpha curve below also ends at 0, so the ring is
        // invisible again once the clip is over.
        ring.Color = ring.Color.WithAlpha(0f);
        var anim = halo.Add(new Animation { PlayAutomatically = false });
        var clip = new AnimationClip(AIBoss1.TeleportClip);
        // One curve drives both axes, which keeps the ring round: drawn at size 7, it shrinks from
        // 11.2 to 1.4 in 0.35 seconds.
        var scale = new AnimationCurve(new Keyframe(0f, 1.6f), new Keyframe(0.35f, 0.2f));
        clip.SetCurve("Ring", AnimatedProperty.LocalScaleX, scale);
        clip.SetCurve("Ring", AnimatedProperty.LocalScaleY, scale);
        // The ring stays bright while it closes, then drops from 0.8 to 0 in the last 0.05
        // seconds, just as it reaches its smallest size.
        clip.SetCurve("Ring", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 0.8f), new Keyframe(0.35f, 0f)));
        anim.AddClip(clip);
        boss._teleportAnimation = anim;
    }

    /// <summary>
    /// Sets the container, animation, particles, layer mask and sound of the boss's shockwave, so
    /// it has to be given the boss that will be used in play. The ring and the dust share one
    /// container, while the sound sits on its own child of the root.
    /// </summary>
    public static void Shockwave(SceneObject root, AIBoss2 boss, AudioClip sound, Color dust)
    {
        var container = ArtParts.Child(root.Transform, "Shockwave", Vector2.Zero);
        // The ring is lowered by 2.2 inside the container and scales about its own centre, so it
        // spreads at that height instead of sliding down as it grows.
        var ring = ArtParts.Sprite(container.Transform, "Ring", SpriteShape.Ellipse(new Vector2(2f, 0.7f), Color.Clear).WithOutline(GamePalette.Light(dust, 0.5f), 0.18f), new Vector2(0f, -2.2f), ArtOrder.Speech - 1);
        ring.Color = ring.Color.WithAlpha(0f);
        var anim = container.Add(new Animation { PlayAutomatically = false });
        var clip = new AnimationClip(AIBoss2.ShockwaveClip);
        // The end scale comes from AIBoss2.ShockwaveRadius, so the picture follows when that
        // constant is changed.
        var scale = new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.45f, AIBoss2.ShockwaveRadius));
        clip.SetCurve("Ring", AnimatedProperty.LocalScaleX, scale);
        // Height grows to only half the factor of the width, so the ring flattens as it spreads:
        // it starts 1 by 0.35 and ends 2 by 0.35 times ShockwaveRadius.
        clip.SetCurve("Ring", AnimatedProperty.LocalScaleY, new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.45f, AIBoss2.ShockwaveRadius * 0.5f)));
        clip.SetCurve("Ring", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.45f, 0f)));
        anim.AddClip(clip);
        var particles = container.Add(new ParticleSystem
        {
            SortingLayerName = VenueArt.Front, SortingOrder = 6,
            PlayOnStart = false, Looping = false, EmissionRate = 0f, MaxParticles = 60,
            Shape = ParticleEmitShape.Cone, ConeAngle = 80f, ShapeRadius = 2.5f,
            StartSpeed = new FloatRange(3f, 8f), StartLifetime = new FloatRange(0.4f, 0.8f),
            StartSize = new FloatRange(0.3f, 0.6f), SizeOverLifeEnd = 0.3f,
            StartColor = dust, EndColor = dust.WithAlpha(0f),
            Gravity = new Vector2(0f, -12f),
            ParticleShape = SpriteShape.Circle(1f, Color.White),
        });
        // The dust comes from this single burst, and its 50 grains stay within the limit of 60.
        particles.Bursts.Add(new ParticleBurst(0f, 50));
        boss._shockwaveContainer = container.Transform;
        boss._animationShockwave = anim;
        boss._particlesShockwave = particles;
        boss._shockwaveLayer = ShockwaveMask;
        boss._shockwaveSound = new SceneObject(root.Engine, "Stomp sound", root.Transform).Add(new AudioSource { Clip = sound, Volume = 1f });
    }

    /// <summary>A cannon on the boss's back at <paramref name="mount"/> (root units): a turning barrel, a muzzle flash, a boom.</summary>
    public static BossCannon Cannon(SceneObject root, Creature carrier, Vector2 mount, float size, AudioClip shot, ObjectTemplate bullet)
    {
        var cannonObject = ArtParts.Child(root.Transform, "Cannon", mount);
        // Barrel and tube are separate so that two motions do not fight: BossCannon gets the
        // barrel as its turning part, while the fire clip moves only the tube inside it. The
        // recoil therefore runs along the barrel at whatever angle it points.
        var barrel = ArtParts.Child(cannonObject.Transform, "Barrel", Vector2.Zero);
        var tube = ArtParts.Child(barrel.Transform, "Tube", Vector2.Zero);
        BodyArt.Block(tube.Transform, "Metal", new Vector2(size * 1.6f, size * 0.62f), size * 0.18f, GamePalette.Charcoal, new Vector2(size * 0.6f, 0f), ArtOrder.Brows + 2);
        BodyArt.Block(tube.Transform, "Lip", new Vector2(size * 0.26f, size * 0.8f), size * 0.1f, GamePalette.Slate, new Vector2(size * 1.38f, 0f), ArtOrder.Brows + 3, shadow: false);
        BodyArt.Patch(tube.Transform, "Shine", new Vector2(size * 1.1f, size * 0.1f), GamePalette.Light(GamePalette.Charcoal, 0.4f), new Vector2(size * 0.55f, size * 0.16f), ArtOrder.Brows + 3);
        // Mount and hub belong to the cannon object, not the barrel, so they stay still while it
        // turns, and their higher order covers its pivot.
        BodyArt.Round(cannonObject.Transform, "Mount", size * 0.9f, GamePalette.Wood, Vector2.Zero, ArtOrder.Brows + 4);
        BodyArt.Round(cannonObject.Transform, "Hub", size * 0.34f, GamePalette.Yellow, Vector2.Zero, ArtOrder.Brows + 5, shadow: false);
        // The muzzle hangs from the barrel rather than the tube, so the recoil does not shift the
        // point handed over as _fakeBullet. At 1.75 times size it lies just past the lip, which
        // ends at 1.38 + 0.13 = 1.51.
        var muzzle = ArtParts.Child(barrel.Transform, "Muzzle", new Vector2(size * 1.75f, 0f));
        var flash = muzzle.Add(new ParticleSystem
        {
            SortingLayerName = VenueArt.Front, SortingOrder = 7,
            PlayOnStart = false, Looping = false, EmissionRate = 0f, MaxParticles = 24,
            Shape = ParticleEmitShape.Circle, ShapeRadius = size * 0.2f,
            StartSpeed = new FloatRange(1f, 3f), StartLifetime = new FloatRange(0.25f, 0.5f),
            StartSize = new FloatRange(size * 0.3f, size * 0.6f), SizeOverLifeEnd = 1.8f,
            StartColor = Color.FromHex("#FFE07A"), EndColor = GamePalette.Stone.WithAlpha(0f),
            ParticleShape = SpriteShape.Circle(1f, Color.White),
        });
        flash.Bursts.Add(new ParticleBurst(0f, 18));
        var sounds = AnimalSounds.Set(cannonObject.Transform, "Cannon shots", shot, 0.9f, 0.9f, 1.1f);

        // The animation sits on the cannon object, so the curve paths start there: "Barrel/Tube"
        // breaks if either child is renamed.
        var anim = cannonObject.Add(new Animation { PlayAutomatically = false });
        var fire = new AnimationClip(BossCannon.FireClip);
        // the barrel shivers as it charges, then kicks back on the shot
        fire.SetCurve("Barrel/Tube", AnimatedProperty.LocalPositionX, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.1f, size * 0.05f), new Keyframe(0.2f, -size * 0.05f), new Keyframe(0.3f, size * 0.05f),
            new Keyframe(0.4f, 0f), new Keyframe(0.45f, -size * 0.45f), new Keyframe(0.8f, 0f)));
        // The tube swells to 1.2 while charging, is squeezed to 0.85 around the kick and is back
        // to 1 at 0.8 seconds, when the recoil has also ended.
        fire.SetCurve("Barrel/Tube", AnimatedProperty.LocalScaleY, new AnimationCurve(
            new Keyframe(0f, 1f), new Keyframe(0.38f, 1.2f), new Keyframe(0.46f, 0.85f), new Keyframe(0.8f, 1f)));
        // The shot falls between the end of the shiver at 0.4 and the deepest recoil at 0.45, so
        // flash and bullet appear as the barrel starts to kick. Moving those keys means moving
        // these events too.
        fire.AddEvent(0.42f, static o => o.GetComponent<BossCannon>()?.FireParticles());
        fire.AddEvent(0.42f, static o => o.GetComponent<BossCannon>()?.LaunchBullet());
        fire.AddEvent(0.43f, static o => o.GetComponent<BossCannon>()?.PlaySoundFire());
        anim.AddClip(fire);
        // The component goes on the same object as the animation because the clip's events look it
        // up there when they fire; without it they do nothing.
        return cannonObject.Add(new BossCannon
        {
            _rotatePart = barrel.Transform, _creature = carrier, _animation = anim, _particles = flash, _bullet = bullet,
            _fakeBullet = muzzle.Transform, _soundFire = sounds,
        });
    }
}
