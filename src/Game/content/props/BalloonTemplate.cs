/*
 * Builds a tethered balloon whose root carries the body, collider and joint, with the drawn
 * balloon, string, peg and pop effect as children. Rope draws the string between the knot and the
 * peg, BalloonTether receives the joint, peg and rope, and PopBalloon receives what it needs to
 * burst: the layers, particles, sound, string and look. Make only captures the registry and
 * colour; the work happens when the template builds a root.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Animals;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Props;

/// <summary>
/// A party balloon tied to a peg in the ground by a sagging string: it tugs upwards and sways, and bursts into
/// rubber bits with a pop at the first bump of a fighter, an animal or a shot. Placed by the balloon's middle.
/// </summary>
public static class BalloonTemplate
{
    public const string Path = PropTemplates.Prefix + "balloon";
    public const string BluePath = PropTemplates.Prefix + "balloon_blue";
    public const string YellowPath = PropTemplates.Prefix + "balloon_yellow";
    public static readonly Color Red = GamePalette.Red, Blue = GamePalette.Blue, Yellow = GamePalette.Yellow;

    /// <summary>From the balloon's middle down to its peg.</summary>
    public const float StringLength = 2.2f;
    /// <summary>
    /// The collider, drawn body, knot and pop ring all scale from this. The shine and glint have
    /// fixed places and would need moving by hand.
    /// </summary>
    public const float Radius = 0.55f;

    /// <summary>
    /// Props are not in the mask, so balloons, which are on that layer themselves, do not count as
    /// something that pops one.
    /// </summary>
    public static readonly LayerMask PoppedBy = GameLayers.Mask(GameLayers.Player, GameLayers.Enemy, GameLayers.Projectile);

    public static ObjectTemplate Make(ContentRegistry registry, Color color) => new("Balloon", root => Build(root, registry, color));

    private static void Build(SceneObject root, ContentRegistry registry, Color color)
    {
        root.Layer = GameLayers.Props;
        // The negative gravity scale makes it rise, which keeps the string pulled; the damping
        // slows its drift and spin.
        var body = root.Add(new Body2D { GravityScale = -0.35f, LinearDamping = 1.6f, AngularDamping = 3f });
        body.Mass = 0.15f;
        root.Add(new CircleCollider2D { Radius = Radius, Friction = 0.2f });
        root.Add(new SortingGroup { SortingOrder = -5 });

        var look = ArtParts.Child(root.Transform, "Look", Vector2.Zero);
        var t = look.Transform;
        // Drawn about 1.13 wide and 1.29 tall around a round collider 1.1 across, so the top and
        // bottom reach a little beyond what can be hit.
        ArtParts.Sprite(t, "Body", SpriteShape.Ellipse(new Vector2(Radius * 2.05f, Radius * 2.35f), color).Inked().Shadowed(), new Vector2(0f, 0.05f), 0);
        // the knot at the bottom and a soft shine at the upper left
        ArtParts.Sprite(t, "Knot", SpriteShape.Polygon(new Vector2[] { new(-0.11f, -0.08f), new(0.11f, -0.08f), new(0f, 0.06f) }, GamePalette.Far(color)).Inked(ArtStyle.ThinOutline), new Vector2(0f, -Radius * 1.2f), 1);
        ArtParts.Sprite(t, "Shine", SpriteShape.Ellipse(new Vector2(0.22f, 0.36f), GamePalette.Highlight.WithAlpha(0.75f)), new Vector2(-0.24f, 0.3f), 2, 25f);
        ArtParts.Sprite(t, "Glint", SpriteShape.Circle(0.09f, GamePalette.Highlight.WithAlpha(0.85f)), new Vector2(-0.13f, 0.55f), 2);
        // Only the look sways. The collider and the string's upper end belong to the root and are
        // not moved by it.
        look.Add(new Venues.Sway { degrees = 5f, speed = 2.2f });

        // Lies about 0.70 below the middle, within the drawn knot, so the string's end is hidden
        // behind it.
        var knot = ArtParts.Child(root.Transform, "String top", new Vector2(0f, -Radius * 1.28f));
        var peg = ArtParts.Child(root.Transform, "Peg", new Vector2(0f, -StringLength));
        ArtParts.Sprite(peg.Transform, "Stake", SpriteShape.RoundedBox(new Vector2(0.14f, 0.4f), 0.05f, GamePalette.Wood).Inked(ArtStyle.ThinOutline), new Vector2(0f, 0.05f), -6);

        var stringObject = ArtParts.Child(root.Transform, "String", Vector2.Zero);
        // The string is two lines: a dark one 0.07 wide with a pale strand 0.03 wide drawn over
        // it, leaving a rim of 0.02 on each side.
        var outline = stringObject.Add(new LineRenderer { StartWidth = 0.07f, EndWidth = 0.07f, StartColor = GamePalette.Ink, EndColor = GamePalette.Ink, RoundCaps = true, RoundJoins = true, SortingOrder = -8 });
        var strand = ArtParts.Child(stringObject.Transform, "Strand", Vector2.Zero).Add(new LineRenderer
        {
            StartWidth = 0.03f, EndWidth = 0.03f, StartColor = GamePalette.Ivory, EndColor = GamePalette.Ivory, RoundCaps = true, RoundJoins = true, SortingOrder = -7,
        });
        // Limits only the greatest distance, so the balloon may come nearer than 2.2 and let the
        // string go slack, but cannot drift farther.
        var joint = root.Add(new DistanceJoint2D { MaxDistanceOnly = true, Distance = StringLength });
        // Gets both lines, so the strand and its rim follow the same course.
        var rope = stringObject.Add(new Rope { start = knot.Transform, end = peg.Transform, joint = joint, _line = strand, _outline = outline, linear = true });

        var bits = ArtParts.Child(root.Transform, "Pop", Vector2.Zero).Add(new ParticleSystem
        {
            SortingLayerName = "Foreground", SortingOrder = 30,
            PlayOnStart = false, Looping = false, Duration = 0.6f, EmissionRate = 0f, MaxParticles = 24,
            Shape = ParticleEmitShape.Circle, ShapeRadius = Radius * 0.8f, StartSpeed = new FloatRange(3f, 6f), StartLifetime = new FloatRange(0.3f, 0.55f),
            StartSize = new FloatRange(0.12f, 0.24f), StartRotation = new FloatRange(0f, 360f), AngularVelocity = new FloatRange(-400f, 400f),
            SizeOverLifeEnd = 0.3f, Drag = 3f, Gravity = new Vector2(0f, -9f),
            StartColor = color, EndColor = color.WithAlpha(0f),
            ParticleShape = SpriteShape.RoundedBox(new Vector2(1f, 0.6f), 0.2f, Color.White),
        });
        // The only source of bits, as the emission rate is zero; 18 fit within the limit of 24.
        bits.Bursts.Add(new ParticleBurst(0f, 18));
        // The punch sound played at roughly twice its pitch serves as the pop.
        var sound = AnimalSounds.Set(root.Transform, "Pop sound", SoundBank.Get(root.Engine).Punch, 0.7f, 1.8f, 2.3f, voices: 1);

        // The counter is loaded while a balloon is being built, not when Make is called, so it has
        // to be registered by then.
        root.Add(new PopBalloon
        {
            _mask = PoppedBy, _popEffect = bits, _popSound = sound, _rope = stringObject, _look = look,
            _statBalloonsPopped = registry.Load<Stat>(PropTemplates.BalloonsPoppedPath),
        });
        // Comes last because it needs the joint, the peg and the rope.
        root.Add(new BalloonTether { joint = joint, peg = peg.Transform, rope = rope });
    }
}
