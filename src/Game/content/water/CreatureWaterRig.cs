/*
 * Turns a finished creature drawing into something that can be bitten, knocked apart and killed on
 * screen. `Add` makes one pass over the scene tree, attaching an effect component to each sprite,
 * part and leg it recognises by name or shape, and gathers the edible ones in one list. That list
 * goes to the bite sensor built near the end, while the break-off parts also go to the push
 * receiver on the root. The two private helpers walk the tree: one finds loose parts, the other
 * tells speech art from body art.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content.WaterLife;

/// <summary>
/// What makes a creature edible and mortal to look at: bitten frames for its round body and head, legs that
/// shorten as they are eaten, small parts that vanish or break off (heavy hits knock them off too), a burst of
/// bits when it is gone, the eating sensor the piranhas' mouths bite, grey death colours, the death puff and
/// the replay recorders. Call it before the creature's brain is added, so resurrection finds every part.
/// </summary>
public static class CreatureWaterRig
{
    /// <summary>Parts whose names start so are small enough to bite off whole or knock off.</summary>
    private static readonly string[] LooseParts = { "Horn", "FarHorn", "Tail", "Trunk", "Antler", "Ear", "Wing", "FarWing", "Ossicone", "Accessory", "Hat" };
    /// <summary>
    /// Handed to the push receiver as its minimum force to break, so raising it makes parts harder
    /// to knock off but leaves biting unchanged.
    /// </summary>
    public const float HeavyHit = 800f;

    public sealed class Options
    {
        /// <summary>
        /// Used twice, for the body and head frames and for the burst of bits, so both run on the
        /// same bite count.
        /// </summary>
        public int bodyBites = 16;
        public int partBites = 6;
        public int legBites = 10;
        /// <summary>How many of the loose parts break off as bodies (the rest just vanish when eaten).</summary>
        public int breakable = 2;
        public float sensorRadius = 0.9f;
        public Vector2 sensorOffset;
        public bool breaksOnHits = true;
    }

    /// <summary>
    /// Order matters here: `eatables` is copied into an array when the sensor is made, so a new
    /// edible part must be added to the list before that. `art` is searched for loose parts, while
    /// sprites are gathered from the whole `root`.
    /// </summary>
    public static void Add(SceneObject root, Body2D body, Transform art, IReadOnlyList<Leg> legs, Options o)
    {
        var eatables = new List<Eatable>();
        var breakOffs = new List<EatEffectBreakOff>();

        var sprites = new List<SpriteRenderer>();
        // Gathered once, before the bits and the sensor exist, so both loops below see the
        // creature's own sprites, hidden ones included.
        root.GetComponentsInChildren(sprites, includeInactive: true);
        foreach (var s in sprites)
        {
            // Speech art hangs under the creature but isn't part of its body, so it keeps its
            // colours at death.
            if (IsUnder(s.Transform, root.Transform, "Speech")) continue;
            s.SceneObject.Add(new CreatureDeathColorSprite { renderer = s, greyFills = true, _deathColor = Color.White });
        }

        foreach (var s in sprites)
        {
            string n = s.SceneObject.Name;
            // A sprite with children is passed over, as is one that isn't an ellipse or circle:
            // the bitten frames are cut from the round shape itself. Such a body gets no frames,
            // though its legs and loose parts can still be eaten.
            if ((n == "Body" || n == "Head") && s.Shape != null && s.Transform.ChildCount == 0 &&
                (s.Shape.Kind == SpriteShapeKind.Ellipse || s.Shape.Kind == SpriteShapeKind.Circle))
            {
                var frames = s.SceneObject.Add(new EatEffectFrames
                {
                    _renderer = s, _frames = BiteShapes.Frames(s.Shape, s.Transform.LocalPosition, 4), bitesToEatItAllUp = o.bodyBites,
                });
                eatables.Add(frames);
            }
        }

        int broken = 0;
        var parts = new List<Transform>();
        CollectLooseParts(art, parts);
        foreach (var part in parts)
        {
            // The first parts found in tree order get the break-off treatment. With five loose
            // parts and `breakable` at 2, parts one and two become bodies and the other three
            // hide; at 0 they all hide.
            if (broken < o.breakable)
            {
                broken++;
                var partBody = part.SceneObject.Add(new Body2D { Mass = 1.2f, LinearDamping = 0.6f, AngularDamping = 0.8f });
                part.SceneObject.Add(new CircleCollider2D { Radius = 0.18f });
                var off = part.SceneObject.Add(new EatEffectBreakOff { _body = partBody, bitesToEatItAllUp = o.partBites });
                part.SceneObject.Add(new RecordTransform());
                // Listed twice on purpose: `breakOffs` serves heavy hits, `eatables` serves bites,
                // and both lead to the same component.
                breakOffs.Add(off);
                eatables.Add(off);
            }
            else
            {
                eatables.Add(part.SceneObject.Add(new EatEffectHide { bitesToEatItAllUp = o.partBites }));
            }
        }

        foreach (var leg in legs)
        {
            eatables.Add(leg.SceneObject.Add(new EatEffectLeg { _leg = leg, bitesToEatItAllUp = o.legBites }));
            leg.SceneObject.Add(new RecordLeg { _leg = leg });
            var line = leg.SceneObject.GetComponent<LineRenderer>();
            // The grey is worked out now from the line's present start colour, so the leg must
            // already have its final colour when the rig is added.
            if (line != null)
                leg.SceneObject.Add(new CreatureDeathColorLineRenderer { renderer = line, _deathColor = CreatureDeathColorSprite.GreyOf(line.StartColor) });
        }

        // Shares the sensor's offset, so the bits burst from the middle of the area that is
        // bitten. The default radius 0.9 gives a burst radius of 0.54.
        var bits = ArtParts.Child(root.Transform, "Eaten bits", o.sensorOffset);
        var particles = bits.Add(new ParticleSystem
        {
            SortingLayerName = VenueArt.Front, SortingOrder = 7,
            PlayOnStart = false, Looping = false, Duration = 0.3f, EmissionRate = 0f, MaxParticles = 30, ReserveAtStart = true,
            Shape = ParticleEmitShape.Circle, ShapeRadius = o.sensorRadius * 0.6f,
            StartSpeed = new FloatRange(0.6f, 2f), StartLifetime = new FloatRange(0.7f, 1.3f),
            StartSize = new FloatRange(0.08f, 0.2f), SizeOverLifeEnd = 0.4f,
            StartColor = GamePalette.Bubble.WithAlpha(0.9f), EndColor = GamePalette.Bubble.WithAlpha(0f),
            Gravity = new Vector2(0f, 3f),
            ParticleShape = SpriteShape.Circle(1f, Color.White).WithOutline(GamePalette.Ink.WithAlpha(0.45f), 0.12f),
        });
        // With an emission rate of 0 this burst is the sole source of bits; its 20 stay under the
        // cap of 30.
        particles.Bursts.Add(new ParticleBurst(0f, 20));
        eatables.Add(bits.Add(new EatEffectParticles { _particles = particles, bitesToEatItAllUp = o.bodyBites }));

        // A separate child object, because the layer belongs to the object and the root must keep
        // its own.
        var sensor = new SceneObject(root.Engine, "Bite sensor", root.Transform) { Layer = GameLayers.Bite };
        sensor.Transform.LocalPosition = o.sensorOffset;
        sensor.Add(new CircleCollider2D { Radius = o.sensorRadius, IsTrigger = true });
        var chomp = sensor.Add(new AudioSource { Clip = WaterSoundBank.Get(root.Engine).Chomp, Volume = 0.35f });
        var chomps = sensor.Add(new RandomSound { _sounds = new[] { chomp }, _pitchMin = 0.85f, _pitchMax = 1.2f });
        sensor.Add(new EatEffectDetect { _eatables = eatables.ToArray(), _body = body });
        sensor.Add(new BiteSound { sound = chomps });

        // An empty list turns off knocking loose without touching `eatables`, so the same parts
        // can still be bitten off.
        root.Add(new PushForceReceiver { _targets = o.breaksOnHits ? breakOffs : new List<EatEffectBreakOff>(), _minForceToBreak = HeavyHit });

        var deaths = new SceneObject(root.Engine, "Death effects", root.Transform);
        deaths.Add(new DeathEffectCross { _effect = DeathPuffTemplate.Template });
        deaths.Add(new DeathEffectInstantiator());

        root.Add(new RecordTransform());
        root.Add(new RecordCreatureDeath());
    }

    /// <summary>
    /// Depth first, in child order, which decides the parts that use up the `breakable` allowance.
    /// </summary>
    private static void CollectLooseParts(Transform t, List<Transform> parts)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            string n = c.SceneObject.Name;
            bool loose = false;
            // The match is by prefix and case: "TailTip" counts as loose, "tail" doesn't. That is
            // why "FarHorn" and "FarWing" need entries of their own.
            foreach (var p in LooseParts) if (n.StartsWith(p, StringComparison.Ordinal)) { loose = true; break; }
            // The search stops at a loose part, since whatever hangs under it goes with it; a
            // nested one would otherwise be eaten separately.
            if (loose) parts.Add(c);
            else CollectLooseParts(c, parts);
        }
    }

    private static bool IsUnder(Transform t, Transform root, string name)
    {
        // Tests the sprite's own name first, then its parents up to but not including `root`, so
        // the creature's own name can't match.
        for (var p = t; p != null && p != root; p = p.Parent) if (p.SceneObject.Name == name) return true;
        return false;
    }
}
