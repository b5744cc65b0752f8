using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;
using Pummox.Game.Content.WaterLife;

namespace Pummox.Game.Content.Animals;

/// <summary>
/// The plumbing every animal template shares: the body and its colliders on the "Enemy" layer, the art rig, the
/// legs, and on <see cref="Finish{T}"/> the brain, push force, leg control, eyes and attack pose, self-righting,
/// abyss marker, draw order and speech bubble. Colliders sit on the root so that the layer change on death
/// takes them all along.
/// </summary>
public sealed class AnimalFrame
{
    /// <summary>What feet stand on and what counts as grounded.</summary>
    public static readonly LayerMask GroundMask = GameLayers.Mask(GameLayers.Ground, GameLayers.Props);
    /// <summary>Touching these kills an animal.</summary>
    public static readonly LayerMask DangerMask = GameLayers.Mask(GameLayers.Water, GameLayers.Hazard);
    public const string EnemyTag = "Enemy";
    public const float DefaultFriction = 0.6f;

    private readonly List<Leg> _legs = new();
    private Animation? _look, _blinks, _attack;

    private AnimalFrame(SceneObject root, Body2D body)
    {
        Root = root;
        Body = body;
        Rig = CreatureRig.Create(root);
    }

    public SceneObject Root { get; }
    public Body2D Body { get; }
    public CreatureRig Rig { get; }
    public Transform Pose => Rig.Pose;
    public IReadOnlyList<Leg> Legs => _legs;

    /// <summary>Step sounds pitch: below 1 for heavy animals.</summary>
    public float StepPitch { get; set; } = 1f;

    /// <summary>Whether the self-righting needs ground below (walkers) or works in the air too (flyers).</summary>
    public bool RightsOnlyOnGround { get; set; } = true;

    /// <summary>How the animal is eaten and broken: bites per part, the eating sensor's size and place.</summary>
    public CreatureWaterRig.Options Water { get; } = new();

    public static AnimalFrame Begin(SceneObject root, float mass, float linearDamping = 0.3f, float angularDamping = 1.5f)
    {
        root.Layer = GameLayers.Enemy;
        root.Tag = EnemyTag;
        var body = root.Add(new Body2D { LinearDamping = linearDamping, AngularDamping = angularDamping });
        body.Mass = mass;
        return new AnimalFrame(root, body);
    }

    public CircleCollider2D AddCircle(float radius, Vector2 offset, float friction = DefaultFriction)
    {
        SizeSensor(radius, offset);
        return Root.Add(new CircleCollider2D { Radius = radius, Offset = offset, Friction = friction });
    }

    // the first body collider sizes the eating sensor: a little larger, so mouths swimming by touch it
    private void SizeSensor(float radius, Vector2 offset)
    {
        if (_sensorSized) return;
        _sensorSized = true;
        Water.sensorRadius = radius + 0.35f;
        Water.sensorOffset = offset;
    }

    private bool _sensorSized;

    /// <summary>
    /// A chamfered box (a convex octagon) for a body: it stands and slides like a box, and being one solver piece
    /// it touches anything in at most two points, so contacts never need more room than the first one had.
    /// </summary>
    public PolygonCollider2D AddHull(Vector2 size, Vector2 offset, float friction = DefaultFriction)
    {
        SizeSensor(MathF.Max(size.X, size.Y) * 0.5f, offset);
        var h = size * 0.5f;
        float c = MathF.Min(size.X, size.Y) * 0.3f;
        var points = new Vector2[]
        {
            new(-h.X + c, -h.Y), new(h.X - c, -h.Y), new(h.X, -h.Y + c), new(h.X, h.Y - c),
            new(h.X - c, h.Y), new(-h.X + c, h.Y), new(-h.X, h.Y - c), new(-h.X, -h.Y + c),
        };
        for (int i = 0; i < points.Length; i++) points[i] += offset;
        return Root.Add(new PolygonCollider2D { Points = points, Friction = friction });
    }

    /// <summary>A box, mostly the invisible block under the body that the animal stands on, between its legs.</summary>
    public BoxCollider2D AddBox(Vector2 size, Vector2 offset, float friction = DefaultFriction) =>
        Root.Add(new BoxCollider2D { Size = size, Offset = offset, Friction = friction });

    public Leg AddLeg(Vector2 anchor, float length, LegStyle style)
    {
        var leg = LegArt.Add(Root, anchor, length, style);
        _legs.Add(leg);
        return leg;
    }

    /// <summary>
    /// The animation clips: look (the face turning to what it looks at, unless <paramref name="turnsToLook"/> is
    /// off), blinks, and the wind-up pose (<paramref name="lean"/> degrees, <paramref name="squash"/>, <paramref name="shift"/>).
    /// Set <see cref="CreatureRig.Eyes"/> first.
    /// </summary>
    public Animation Animate(float lean, Vector2 squash, Vector2 shift = default, bool turnsToLook = true)
    {
        _look = Rig.AddLook(turnsToLook);
        _blinks = Rig.AddBlinks();
        _attack = Rig.AddAttackPose(lean, squash, shift);
        return _attack;
    }

    /// <summary>
    /// Adds the brain <paramref name="ai"/> (its own values already set) and everything around it. The speech
    /// bubble says <paramref name="line"/> from <paramref name="speechAt"/>; hits puff in <paramref name="hitColor"/>.
    /// </summary>
    public T Finish<T>(T ai, Color hitColor, string line, Vector2 speechAt) where T : AITemplate
    {
        // before the brain: resurrection collects the parts to restore when the creature is added
        CreatureWaterRig.Add(Root, Body, Rig.Visual, _legs, Water);
        AnimalLoot.Add(Root, Water.sensorOffset + new Vector2(0f, Water.sensorRadius * 0.6f));
        ai.thisRigidbody = Body;
        ai.ground = GroundMask;
        ai._danger = DangerMask;
        ai._enemiesKilled ??= Root.Engine.Content.TryLoad<Stat>(AnimalTemplates.EnemiesKilledPath);
        ai.speech = SpeechBubbleArt.Add(Root.Transform, speechAt, line);
        Root.Add(ai);

        Root.Add(new PushForce { _thisRigidbody = Body, _hitEffect = HitEffectTemplate.Template, color = hitColor });
        if (_legs.Count > 0) LegArt.Control(Root, Body, GroundMask, _legs.ToArray(), AnimalSounds.Steps(Root, StepPitch));
        Root.Add(new EnemyAnimation { _thisRigidbody = Body, _bodyAnimation = _look, _eyeAnimation = _blinks, _attack = _attack, _aiTemplate = ai });
        Root.Add(new GetUpAgain { _rigidbody = Body, _ground = GroundMask, checkOffset = ai.checkOffset, mustBeGrounded = RightsOnlyOnGround });
        Root.Add(new AbyssItem());
        var group = Root.Add(new SortingGroup { SortingLayerName = SortingLayers.DefaultName });
        Root.Add(new SetCreatureSortingOrder { layerName = SortingLayers.DefaultName, _group = group });
        // last, so it remembers everything above as built
        if (Root.IsPooledInstance) Root.Add(new CreatureAsBuilt());
        return ai;
    }
}
