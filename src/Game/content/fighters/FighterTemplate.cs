/*
 * Builds the playable fighter from a look and the shared templates. Create wraps Build in an
 * ObjectTemplate, and Build puts the physics on the root, hangs the drawn parts below it, then
 * adds the behaviour components and hands them those parts. What hangs from the root rolls with
 * the body, while what hangs from the hips stays level. Animation clips find their targets by
 * object name, so names such as "Hips/Glove" and "Face/EyeL" must match the hierarchy built here.
 * FighterPortrait calls BuildVisual too, so a change to the body or face shows in the menu picture
 * as well.
 */
using System.Numerics;
using Pummox.Engine;
using static Pummox.Game.Content.Fighters.FighterArt;

using Pummox.Game.Content.WaterLife;

namespace Pummox.Game.Content.Fighters;

/// <summary>
/// Builds a character's fighter: a round body with big eyes and a belt, standing on two stepping legs, with its
/// push force, self-righting, launch arrow, punch glove, pick-up area and sounds. The body rolls; its hips stay
/// level so the legs always hang below it.
/// </summary>
public static class FighterTemplate
{
    /// <summary>The whole fighter is drawn at this scale (colliders included), to stand up to the animals.</summary>
    public const float FighterScale = 1.25f;
    /// <summary>
    /// Before FighterScale: the drawn body is 1.16 × 1.25 = 1.45 across in the world.
    /// </summary>
    public const float BodyDiameter = 1.16f;
    public const float Mass = 1.8f;
    /// <summary>Where the round "feet" collider sits that the fighter stands on, hidden behind its legs.</summary>
    public static readonly Vector2 StanceOffset = new(0f, -0.55f);
    /// <summary>
    /// The circle's lowest point is 0.55 + 0.26 = 0.81 below the middle, past the body's own 0.58,
    /// so an upright fighter rests on this one.
    /// </summary>
    public const float StanceRadius = 0.26f;
    /// <summary>
    /// Also before scaling; BuildLegs multiplies it by FighterScale, which gives about 0.94 world
    /// units.
    /// </summary>
    public const float LegLength = 0.75f;
    /// <summary>
    /// Goes into the attack clip. It lies farther out than the glove's rest point, which is about
    /// 0.6 from the hips' centre.
    /// </summary>
    public const float GloveOrbit = 0.74f;

    /// <summary>
    /// Used both to place the glove when it is built and as the spot GloveRest eases it back to, so
    /// the two agree.
    /// </summary>
    private static readonly Vector2 GloveRestPosition = new(0.58f, -0.14f);

    /// <summary>
    /// The lambda keeps the look and shared objects themselves, so a field changed on either after
    /// this call is seen by a later build.
    /// </summary>
    public static ObjectTemplate Create(FighterLook look, FighterShared shared) =>
        new("Player " + look.Id, root => Build(root, look, shared));

    /// <summary>
    /// The order matters: parts come before the components that refer to them, and the components
    /// that others point at come first.
    /// </summary>
    private static void Build(SceneObject root, FighterLook look, FighterShared shared)
    {
        root.Tag = Player.PlayerTag;
        root.Layer = GameLayers.Player;
        // Children inherit this scale through their transforms. Line widths and leg length are set
        // in world units, so those are multiplied by FighterScale by hand further down.
        root.Transform.LocalScale = new Vector2(FighterScale);
        var ground = GameLayers.Mask(GameLayers.Ground);

        var group = root.Add(new SortingGroup { SortingLayerName = SortingLayers.DefaultName, SortingOrder = 100 });
        root.Add(new SetCreatureSortingOrder { _group = group, layerName = SortingLayers.DefaultName });
        var body = root.Add(new Body2D { Mass = Mass, LinearDamping = 0.3f, AngularDamping = 0.6f });
        root.Add(new CircleCollider2D { Radius = BodyDiameter * 0.5f, Friction = 0.5f, Bounciness = 0.15f });
        // It sits on the root and not on the hips, so it turns with the body, and a tipped fighter
        // no longer has it underneath. Its friction is higher than the body's, 0.8 against 0.5.
        root.Add(new CircleCollider2D { Radius = StanceRadius, Offset = StanceOffset, Friction = 0.8f });
        root.Add(new HighContrastOutline { diameter = BodyDiameter });

        // hips first: they must be level before the legs read their anchors
        var hips = new SceneObject("Hips", root.Transform);
        // Sets the rotation to zero in both FixedUpdate and Update, so physics steps and drawn
        // frames alike find the feet, legs, shoes and glove level.
        hips.Add(new KeepUpright());
        var visual = BuildVisual(root, look, out var face, out var eyes);
        var legs = BuildLegs(hips, look);
        var glove = BuildGlove(hips, look);
        var arrow = BuildArrow(root, look);
        var streak = BuildStreak(root, body);
        var charge = Sound(root, "Charge sound", SoundBank.Get(root.Engine).Whoosh, 0.55f, 0.9f, 1.15f);
        var steps = Sound(root, "Step sound", SoundBank.Get(root.Engine).Footstep, 0.5f, 0.85f, 1.2f);

        // A child of its own because it needs the Trigger layer while the root is on Player. Its
        // radius of 0.8 reaches past the body's 0.58, so things are picked up before the body
        // touches them.
        var pickup = new SceneObject("Pickup", root.Transform) { Layer = GameLayers.Trigger };
        pickup.Add(new CircleCollider2D { Radius = 0.8f, IsTrigger = true });
        var collector = pickup.Add(new Collector());

        // Clip paths start at the object that carries the Animation: "EyeL/Pupil" from the face,
        // "Face/EyeL" from the visual, "Hips/Glove" from the root. Moving an Animation to another
        // object means rewriting its paths.
        var faceAnimation = face.Add(new Animation { PlayAutomatically = false });
        faceAnimation.AddClip(FighterClips.MakeLook(new[] { "EyeL/Pupil", "EyeR/Pupil" }, eyes.pupilRest, 0.075f));
        var eyeAnimation = visual.Add(new Animation { PlayAutomatically = false });
        string[] eyePaths = { "Face/EyeL", "Face/EyeR" };
        eyeAnimation.AddClip(FighterClips.MakeBlink(FighterClips.Blink, eyePaths, 0.1f, 0.03f));
        eyeAnimation.AddClip(FighterClips.MakeBlink(FighterClips.HitBlink, eyePaths, 0.15f, 0.3f));
        // One Animation holds the attack, celebration and direct hit clips. ArrowMovement and
        // PlayerAnimation both get this same component, so they act on shared playback state.
        var moves = root.Add(new Animation { PlayAutomatically = false });
        moves.AddClip(FighterClips.MakeAttackLoop("Hips/Glove", GloveOrbit));
        moves.AddClip(FighterClips.MakeCelebrate("Visual", "Hips/Glove"));
        moves.AddClip(FighterClips.MakeDirectHit("Visual"));

        // before the creature: resurrection collects the parts to restore when it is added
        CreatureWaterRig.Add(root, body, visual.Transform, legs, new CreatureWaterRig.Options
        {
            breakable = 0, breaksOnHits = false, bodyBites = 14, sensorRadius = BodyDiameter * 0.5f + 0.3f,
        });
        root.Add(new PowerupInstantiator());

        var player = root.Add(new Player
        {
            thisRigidbody = body,
            ground = ground,
            // the fighter is lost the moment it touches the water, like every animal
            _danger = GameLayers.Mask(GameLayers.Water, GameLayers.Hazard),
            _moveToMarkerTemplate = shared.MoveToMarker,
            collector = collector,
        });
        // Made before ArrowMovement, which takes it as its push force.
        var push = root.Add(new CharacterPushForce { _thisRigidbody = body, color = look.Body, _hitEffect = shared.HitEffect });
        var movement = root.Add(new ArrowMovement
        {
            _marker = arrow.Transform,
            _creature = player,
            _powerPunchEffect = streak,
            _soundCharge = charge,
            _directHit = moves,
            _pushForce = push,
            _moves = shared.Launches,
        });
        // Player and ArrowMovement refer to each other, so one link has to be filled in after both
        // exist.
        player.movement = movement;
        var animation = root.Add(new PlayerAnimation
        {
            _thisRigidbody = body,
            _bodyAnimation = faceAnimation,
            _eyeAnimation = eyeAnimation,
            _attackAnimation = moves,
            _celebrationAnimation = moves,
            _arrowMovement = movement,
        });
        // Needs PlayerAnimation to exist, because GloveRest holds off while that reports an active
        // swing or a celebration. Without that wait it would pull the glove home against the clip
        // that moves it.
        glove.Add(new GloveRest { animation = animation, restPosition = GloveRestPosition });
        root.Add(new GetUpAgain { _rigidbody = body, _ground = ground, checkOffset = 1.6f });
        root.Add(new LegControl { ground = ground, _legs = legs, _rigidbody = body, _steps = steps });
        // a fighter in an abyss waits there for its next life: the abyss never clears it away with its props
        root.Add(new AbyssItem { canBeDestroyedByAbyss = false });
        root.Add(new PauseableRigidbody { _rigidbody = body });
    }

    internal sealed class EyeRig
    {
        /// <summary>
        /// One entry per eye, left then right, in the same order as the pupil paths given to
        /// MakeLook.
        /// </summary>
        public Vector2[] pupilRest = Array.Empty<Vector2>();
    }

    /// <summary>
    /// Gives back the face and the pupils' rest positions besides the visual, since callers put the
    /// look clip on the face and the blink clips on the visual. The visual is left at the root's
    /// origin; the portrait shifts it afterwards.
    /// </summary>
    internal static SceneObject BuildVisual(SceneObject root, FighterLook look, out SceneObject face, out EyeRig eyes)
    {
        var visual = new SceneObject("Visual", root.Transform);
        var t = visual.Transform;
        // The order numbers climb from the body at 0, through belly, belt and eyes, to the glints
        // at 7.
        Part(t, "Body", Vector2.Zero, Inked(SpriteShape.Circle(BodyDiameter, look.Body), shadow: true), 0);
        Part(t, "Belly", new Vector2(0f, -0.27f), SpriteShape.Ellipse(new Vector2(0.78f, 0.46f), Color.Lerp(look.Body, Color.White, 0.38f)), 1);
        Part(t, "Shine", new Vector2(-0.25f, 0.3f), SpriteShape.Ellipse(new Vector2(0.28f, 0.15f), Color.White.WithAlpha(0.45f)), 1, 35f);

        Part(t, "Belt", new Vector2(0f, -0.2f), Inked(SpriteShape.Capsule(new Vector2(1.1f, 0.17f), look.Belt)), 3);
        // Both tails have order 2, under the belt's 3, so their upper ends tuck behind it. The
        // knot, at 4, sits midway between them and covers the join.
        Part(t, "Belt tail", new Vector2(0.15f, -0.33f), Inked(SpriteShape.RoundedBox(new Vector2(0.08f, 0.22f), 0.03f, look.Belt), outline: ThinOutline), 2, 18f);
        Part(t, "Belt tail", new Vector2(0.27f, -0.32f), Inked(SpriteShape.RoundedBox(new Vector2(0.08f, 0.2f), 0.03f, look.Belt), outline: ThinOutline), 2, -14f);
        Part(t, "Belt knot", new Vector2(0.21f, -0.2f), Inked(SpriteShape.RoundedBox(new Vector2(0.16f, 0.15f), 0.04f, look.Belt), outline: ThinOutline), 4);

        face = new SceneObject("Face", t);
        face.Transform.LocalPosition = new Vector2(0f, 0.1f);
        var f = face.Transform;
        eyes = new EyeRig { pupilRest = new[] { new Vector2(0.02f, -0.01f), new Vector2(0.02f, -0.01f) } };
        // Runs for -1 and 1 only, mirroring the left and right parts about the middle.
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = Part(f, side < 0 ? "EyeL" : "EyeR", new Vector2(side * 0.21f, 0.05f),
                Inked(SpriteShape.Circle(0.4f, Color.White), outline: ThinOutline), 5);
            // The rest offset is not mirrored: both pupils sit 0.02 to the right, so the eyes look
            // the same way. Both read entry 0, which works as the two entries are equal.
            var pupil = Part(eye.Transform, "Pupil", eyes.pupilRest[0], SpriteShape.Circle(0.2f, Ink), 6);
            Part(pupil.Transform, "Glint", new Vector2(0.045f, 0.05f), SpriteShape.Circle(0.065f, Color.White), 7);
            Part(f, "Cheek", new Vector2(side * 0.37f, -0.15f), SpriteShape.Ellipse(new Vector2(0.16f, 0.09f), Cheek), 5);
        }
        Part(f, "Mouth", new Vector2(0f, -0.19f),
            Inked(SpriteShape.Ellipse(new Vector2(0.17f, 0.09f), Color.FromHex("#8A2F45")), outline: ThinOutline), 5);

        // Headgear goes under the visual, so it tumbles with the body.
        FighterAccessories.Build(t, look);
        return visual;
    }

    private static Leg[] BuildLegs(SceneObject hips, FighterLook look)
    {
        var legs = new Leg[2];
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            string suffix = i == 0 ? "L" : "R";
            var foot = new SceneObject("Foot" + suffix, hips.Transform);
            // Works out at -0.55 - 0.26 = -0.81, level with the bottom of the stance circle, so
            // the feet and the collider meet the ground at the same height.
            foot.Transform.LocalPosition = new Vector2(side * 0.22f, StanceOffset.Y - StanceRadius);
            var legObject = new SceneObject("Leg" + suffix, hips.Transform);
            legObject.Transform.LocalPosition = new Vector2(side * 0.2f, -0.36f);
            // Two points make one straight segment, and the last of them is where ShoeFollowsLeg
            // puts the shoe.
            var line = legObject.Add(new LineRenderer
            {
                StartWidth = 0.11f * FighterScale, EndWidth = 0.1f * FighterScale, RoundCaps = true, PositionCount = 2,
                StartColor = Ink, EndColor = Ink, SortingOrder = -6,
            });
            // legs measure in world units
            legs[i] = legObject.Add(new Leg { _foot = foot.Transform, _lineRenderer = line, _length = LegLength * FighterScale });

            var shoe = new SceneObject("Shoe" + suffix, hips.Transform);
            // Overwrites the shoe object's position each LateUpdate, so the small offset of the
            // drawn shoe belongs on the child below, where it survives.
            shoe.Add(new ShoeFollowsLeg { leg = line });
            Part(shoe.Transform, "Shoe shape", new Vector2(side * 0.05f, 0.06f),
                Inked(SpriteShape.Ellipse(new Vector2(0.34f, 0.18f), look.Shade), outline: ThinOutline), -5);
        }
        return legs;
    }

    private static SceneObject BuildGlove(SceneObject hips, FighterLook look)
    {
        // The clips and GloveRest move this empty parent, and the mitt and cuff keep their places
        // inside it.
        var glove = new SceneObject("Glove", hips.Transform);
        glove.Transform.LocalPosition = GloveRestPosition;
        Part(glove.Transform, "Mitt", new Vector2(0.03f, 0f), Inked(SpriteShape.RoundedBox(new Vector2(0.3f, 0.27f), 0.12f, Cream), shadow: true), 12);
        Part(glove.Transform, "Cuff", new Vector2(-0.14f, 0f), Inked(SpriteShape.RoundedBox(new Vector2(0.1f, 0.25f), 0.04f, look.Accent), outline: ThinOutline), 11);
        return glove;
    }

    /// <summary>The launch arrow; it leaves the fighter on its first frame and circles it from outside.</summary>
    private static SceneObject BuildArrow(SceneObject root, FighterLook look)
    {
        var arrow = new SceneObject("Arrow", root.Transform);
        arrow.Transform.LocalPosition = new Vector2(ArrowMovement.MarkerDistance, 0f);
        const string layer = "Foreground";
        // The outline points along +X: tip at 0.42, barbs at -0.16 and a notch at -0.04. The dots
        // trail behind at -0.5 and -0.8, the farther one smaller and fainter.
        var head = new Vector2[] { new(0.42f, 0f), new(-0.16f, 0.34f), new(-0.04f, 0f), new(-0.16f, -0.34f) };
        Part(arrow.Transform, "Head", Vector2.Zero, Inked(SpriteShape.Polygon(head, look.Accent), shadow: true, outline: 0.05f), 2, 0f, layer);
        Part(arrow.Transform, "Dot", new Vector2(-0.5f, 0f), Inked(SpriteShape.Circle(0.15f, look.Accent.WithAlpha(0.85f)), outline: 0.04f), 1, 0f, layer);
        Part(arrow.Transform, "Dot", new Vector2(-0.8f, 0f), Inked(SpriteShape.Circle(0.1f, look.Accent.WithAlpha(0.6f)), outline: 0.035f), 1, 0f, layer);
        return arrow;
    }

    private static PowerPunchEffect BuildStreak(SceneObject root, Body2D body)
    {
        var streak = new SceneObject("Streak", root.Transform);
        var line = streak.Add(new LineRenderer
        {
            StartWidth = 0.95f * FighterScale, EndWidth = 0.1f, RoundCaps = true, PositionCount = 2,
            StartColor = Color.White, EndColor = Color.White.WithAlpha(0f), SortingOrder = -8,
        });
        // Looks up the LineRenderer on its own object, so both must stay together. It lays the
        // tail against the velocity: 0.9 long at 10 units a second, and capped at 2.4 from about
        // 27.
        streak.Add(new VelocityStreak { body = body });
        return streak.Add(new PowerPunchEffect { _renderer = line, _curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f) });
    }

    /// <summary>
    /// Hangs a named child with one audio source under the root; RandomSound gets that source and
    /// the pitch range to use.
    /// </summary>
    private static RandomSound Sound(SceneObject root, string name, AudioClip clip, float volume, float pitchMin, float pitchMax)
    {
        var o = new SceneObject(name, root.Transform);
        var source = o.Add(new AudioSource { Clip = clip, Volume = volume });
        return o.Add(new RandomSound { _sounds = new[] { source }, _pitchMin = pitchMin, _pitchMax = pitchMax });
    }
}
