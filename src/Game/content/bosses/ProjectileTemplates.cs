/*
 * Builds the four projectile and hazard objects and registers their templates under fixed content
 * paths. Register also makes sure the armed-bombs stat exists, which BuildBomb later looks up by
 * the same path. Each build method fills a bare root with physics, art and sound, then adds the
 * behaviour component last, because that component is given references to the parts made before
 * it. The bomb's timing lives in an animation clip whose events call back into its behaviour,
 * while the laser hands its moving parts to its own component.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Animals;
using Pummox.Game.Content.Art;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content.Bosses;

/// <summary>
/// The things bosses and hazards shoot or drop: the cannonball, the arrow, the bomb and the sweeping laser. Shots
/// are made from templates, so a pool can hand out used ones instead of building new ones.
/// </summary>
public static class ProjectileTemplates
{
    public const string Prefix = "projectiles/";
    public const string CannonballPath = Prefix + "cannonball";
    public const string ArrowPath = Prefix + "arrow";
    public const string BombPath = Prefix + "bomb";
    public const string LaserPath = Prefix + "laser";
    public const string BombsArmedPath = "stats/bombs_armed";

    /// <summary>What bombs react to and throw.</summary>
    public static readonly LayerMask BombMask = GameLayers.Mask(GameLayers.Player, GameLayers.Enemy, GameLayers.Props, GameLayers.Projectile);
    /// <summary>What the laser's beam stops at.</summary>
    public static readonly LayerMask LaserMask = GameLayers.Mask(GameLayers.Player, GameLayers.Enemy, GameLayers.Ground, GameLayers.Props);

    public static readonly ObjectTemplate Cannonball = new("Cannonball", BuildCannonball);
    public static readonly ObjectTemplate Arrow = new("Arrow", BuildArrow);
    public static readonly ObjectTemplate Bomb = new("Bomb", BuildBomb);
    public static readonly ObjectTemplate Laser = new("Laser", BuildLaser);

    public static void Register(ContentRegistry registry)
    {
        // An existing stat is kept, so calling Register does not replace a counter already in use.
        // The templates below have no such check here.
        if (!registry.Exists(BombsArmedPath)) registry.Register(BombsArmedPath, static () => new Stat { Name = BombsArmedPath });
        registry.RegisterTemplate(Cannonball, CannonballPath);
        registry.RegisterTemplate(Arrow, ArrowPath);
        registry.RegisterTemplate(Bomb, BombPath);
        registry.RegisterTemplate(Laser, LaserPath);
    }

    private static void BuildCannonball(SceneObject root)
    {
        root.Layer = GameLayers.Projectile;
        // Continuous collision keeps a fast, small ball from passing through thin colliders
        // between two physics steps.
        var body = root.Add(new Body2D { LinearDamping = 0.05f, GravityScale = 0.6f, ContinuousCollision = true });
        body.Mass = 2.5f;
        root.Add(new CircleCollider2D { Radius = 0.32f, Friction = 0.3f });
        // The drawn 0.64 is twice the collider's 0.32 radius; change both together or the ball
        // will seem to touch too early or too late.
        ArtParts.Sprite(root.Transform, "Ball", SpriteShape.Circle(0.64f, GamePalette.Charcoal).Inked(), Vector2.Zero, 0);
        ArtParts.Sprite(root.Transform, "Glint", SpriteShape.Circle(0.18f, GamePalette.Light(GamePalette.Charcoal, 0.5f)), new Vector2(-0.1f, 0.1f), 1);
        root.Add(new PushForce { _thisRigidbody = body, _hitEffect = HitEffectTemplate.Template, color = GamePalette.Orange, multiplier = 0.6f });
        root.Add(new Bullet { body = body });
        root.Add(new ProjectileImpact { lifetime = 4f });
        root.Add(new SortingGroup { SortingLayerName = SortingLayers.DefaultName, SortingOrder = 50 });
    }

    private static void BuildArrow(SceneObject root)
    {
        root.Layer = GameLayers.Projectile;
        var body = root.Add(new Body2D { LinearDamping = 0.02f, ContinuousCollision = true });
        body.Mass = 0.3f;
        // The capsule spans -0.55 to 0.55, so the drawn tip at 0.62 and the fletching at -0.6
        // reach slightly past what collides.
        root.Add(new CapsuleCollider2D { Size = new Vector2(1.1f, 0.14f), Direction = CapsuleDirection2D.Horizontal });
        ArtParts.OutlinedLine(root.Transform, "Shaft", new Vector2[] { new(-0.55f, 0f), new(0.4f, 0f) }, 0.08f, 0.08f, GamePalette.Wood, 0);
        BodyArt.Shape(root.Transform, "Head", new Vector2[] { new(0.36f, -0.12f), new(0.62f, 0f), new(0.36f, 0.12f) }, GamePalette.Stone, Vector2.Zero, 1);
        // The last point, at -0.48, lies ahead of the two back corners at -0.6 and so cuts the
        // notch into the tail.
        BodyArt.Shape(root.Transform, "Fletching", new Vector2[] { new(-0.6f, -0.14f), new(-0.35f, 0f), new(-0.6f, 0.14f), new(-0.48f, 0f) }, GamePalette.Red, Vector2.Zero, 1);
        root.Add(new PushForce { _thisRigidbody = body, color = GamePalette.Red, multiplier = 0.4f });
        root.Add(new ProjectileImpact { lifetime = 3f });
    }

    private static void BuildBomb(SceneObject root)
    {
        root.Layer = GameLayers.Props;
        var body = root.Add(new Body2D { LinearDamping = 0.2f, AngularDamping = 1f });
        body.Mass = 1.5f;
        root.Add(new CircleCollider2D { Radius = 0.45f, Friction = 0.6f });
        // The art hangs under its own child so that the fuse clip can scale it while the root,
        // with its collider of radius 0.45, keeps its size. The clip finds this child by the name
        // "Look" and the spark by "Look/Spark", so renaming either one breaks the curves.
        var look = ArtParts.Child(root.Transform, "Look", Vector2.Zero);
        ArtParts.Sprite(look.Transform, "Shell", SpriteShape.Circle(0.9f, GamePalette.Charcoal).Inked().Shadowed(), Vector2.Zero, 0);
        ArtParts.Sprite(look.Transform, "Glint", SpriteShape.Circle(0.22f, GamePalette.Light(GamePalette.Charcoal, 0.45f)), new Vector2(-0.16f, 0.16f), 1);
        BodyArt.Block(look.Transform, "Cap", new Vector2(0.3f, 0.18f), 0.05f, GamePalette.Slate, new Vector2(0f, 0.47f), 2, shadow: false);
        ArtParts.OutlinedLine(look.Transform, "Wick", ArtParts.Curve(new Vector2(0f, 0.55f), new Vector2(0.12f, 0.75f), new Vector2(0.22f, 0.7f), 4), 0.06f, 0.05f, GamePalette.Wood, 1);
        var spark = ArtParts.Sprite(look.Transform, "Spark", SpriteShape.Circle(0.2f, GamePalette.Yellow), new Vector2(0.24f, 0.72f), 3);

        var bank = BossSoundBank.Get(root.Engine);
        var blast = new SceneObject(root.Engine, "Blast", root.Transform);
        var fx = blast.Add(new ParticleSystem
        {
            SortingLayerName = VenueArt.Front, SortingOrder = 8,
            PlayOnStart = false, Looping = false, EmissionRate = 0f, MaxParticles = 60,
            Shape = ParticleEmitShape.Circle, ShapeRadius = 0.6f,
            StartSpeed = new FloatRange(4f, 10f), StartLifetime = new FloatRange(0.35f, 0.8f),
            StartSize = new FloatRange(0.4f, 1.0f), SizeOverLifeEnd = 1.6f,
            StartColor = Color.FromHex("#FFC247"), EndColor = GamePalette.Stone.WithAlpha(0f), Drag = 3f,
            ParticleShape = SpriteShape.Circle(1f, Color.White),
        });
        // With an emission rate of 0, the particles come from this single burst: 50 at time 0,
        // which fits under the cap of 60. PlayOnStart is off, so nothing shows until the effect is
        // played.
        fx.Bursts.Add(new ParticleBurst(0f, 50));
        blast.Add(new DestroyAfterTime { time = 8f });
        var boom = AnimalSounds.Set(root.Transform, "Boom", bank.Explosion, 1f, 0.9f, 1.1f, voices: 1);
        var fuse = new SceneObject(root.Engine, "Fuse", root.Transform).Add(new AudioSource { Clip = bank.Fuse, Loop = true, Volume = 0.5f });

        // The clip does not start by itself. The bomb component receives this animation below, and
        // the whole countdown to the blast hangs on the clip being played.
        var anim = root.Add(new Animation { PlayAutomatically = false });
        var clip = new AnimationClip("Fuse");
        // the bomb swells and flashes faster and faster, then bursts
        clip.SetCurve("Look", AnimatedProperty.LocalScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 1.08f), new Keyframe(1.2f, 1f), new Keyframe(1.6f, 1.15f), new Keyframe(1.9f, 1.3f)));
        // Height moves against width during the swelling, which gives a squashing pulse: 1.08 wide
        // by 0.95 high at 0.6 s, then 1.15 by 0.9 at 1.6 s. At 1.9 s both reach 1.3, so the bomb
        // is evenly swollen as it bursts.
        clip.SetCurve("Look", AnimatedProperty.LocalScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 0.95f), new Keyframe(1.2f, 1f), new Keyframe(1.6f, 0.9f), new Keyframe(1.9f, 1.3f)));
        // The spark peaks at 0.2 s and 0.6 s, then grows steadily from 0.8 s until the burst.
        clip.SetCurve("Look/Spark", AnimatedProperty.LocalScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.2f, 1.8f), new Keyframe(0.4f, 1f), new Keyframe(0.6f, 1.8f), new Keyframe(0.8f, 1f), new Keyframe(1.9f, 2.2f)));
        clip.AddEvent(0f, static o => o.GetComponent<Game.Bomb>()?.PlaySoundFuse());
        // Three events share 1.9 s, the moment of the last scale keys: the looping fuse sound
        // stops, the explosion sounds and the blast goes off. Move them together with those keys
        // if the fuse time changes.
        clip.AddEvent(1.9f, static o => o.GetComponent<Game.Bomb>()?.StopSoundFuse());
        clip.AddEvent(1.9f, static o => o.GetComponent<Game.Bomb>()?.PlaySoundExplosion());
        clip.AddEvent(1.9f, static o => o.GetComponent<Game.Bomb>()?.Explode());
        // Destruction waits 0.02 s after the blast so that the events at 1.9 s still find a living
        // object with its component.
        clip.AddEvent(1.92f, static o => o.Destroy());
        anim.AddClip(clip);
        _ = spark;

        // The component comes after the parts it refers to. Its stat is looked up from the path
        // that Register fills, so Register should run before a bomb is built.
        root.Add(new Game.Bomb
        {
            _animation = anim, _mask = GameLayers.Mask(GameLayers.Player, GameLayers.Enemy), _thisRigidbody = body, _explosionEffect = fx,
            _soundExplosion = boom, _soundFuse = fuse, _radius = 6f, _strenth = 2200f,
            _statBombsArmed = root.Engine.Content.TryLoad<Stat>(BombsArmedPath),
        });
        root.Add(new AbyssItem());
    }

    private static void BuildLaser(SceneObject root)
    {
        root.Layer = GameLayers.Props;
        BodyArt.Block(root.Transform, "Base", new Vector2(1.2f, 0.7f), 0.15f, GamePalette.Slate, new Vector2(0f, -0.35f), 0);
        // The head is a separate child so it can turn with its lens and ray while the base, on the
        // root, stays still.
        var cannon = ArtParts.Child(root.Transform, "Head", Vector2.Zero);
        BodyArt.Round(cannon.Transform, "Dome", 0.8f, GamePalette.Charcoal, Vector2.Zero, 1);
        BodyArt.Block(cannon.Transform, "Lens", new Vector2(0.55f, 0.3f), 0.08f, GamePalette.DeepRed, new Vector2(0.4f, 0f), 2, shadow: false);
        var ray = ArtParts.Child(cannon.Transform, "Ray", new Vector2(0.6f, 0f));
        // a unit-long beam from its start; the laser stretches it along x to the hit
        ArtParts.Sprite(ray.Transform, "Glow", SpriteShape.RoundedBox(new Vector2(1f, 1f), 0.5f, Color.FromHex("#FF5A6E").WithAlpha(0.55f)), new Vector2(0.5f, 0f), 3);
        ArtParts.Sprite(ray.Transform, "Core", SpriteShape.RoundedBox(new Vector2(1f, 0.4f), 0.2f, Color.FromHex("#FFE3E8")), new Vector2(0.5f, 0f), 4);
        // The sprites are centred at x = 0.5 and so run from 0 to 1, which makes the x scale equal
        // the beam's length, starting at the lens. Here it starts 8 long, and the core is 0.4 *
        // 0.35 = 0.14 thick.
        ray.Transform.LocalScale = new Vector2(8f, 0.35f);
        // The sparks hang on the root and not under the ray, whose uneven scale would stretch
        // them. They loop once played, but do not start by themselves.
        var sparks = new SceneObject(root.Engine, "Sparks", root.Transform).Add(new ParticleSystem
        {
            SortingLayerName = VenueArt.Front, SortingOrder = 8, PlayOnStart = false, Looping = true, EmissionRate = 40f, MaxParticles = 40,
            Shape = ParticleEmitShape.Circle, ShapeRadius = 0.15f, StartSpeed = new FloatRange(1f, 4f), StartLifetime = new FloatRange(0.15f, 0.35f),
            StartSize = new FloatRange(0.1f, 0.22f), SizeOverLifeEnd = 0f, StartColor = Color.FromHex("#FFD0D8"), EndColor = GamePalette.Red.WithAlpha(0f),
            ParticleShape = SpriteShape.Circle(1f, Color.White),
        });
        var hum = root.Add(new AudioSource { Clip = BossSoundBank.Get(root.Engine).LaserHum, Loop = true, Volume = 0.25f, PlayOnEnable = true });
        root.Add(new Game.Laser
        {
            _cannon = cannon.Transform, _ray = ray.Transform, _mask = LaserMask, _particles = sparks, _raySound = hum, _rayVolumeOnHit = 0.5f,
            _rotationPerSecond = 45f,
        });
    }
}
