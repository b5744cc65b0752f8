/*
 * Holds what differs between powerup kinds (path, colour, sign, sound and effect component) and
 * builds two templates from it. A collectable bubble refers to the effect template of its kind,
 * which `Effect` creates on first request and then shares. `Sign` draws the same symbol in the
 * bubble and on the running effect's badge. A new kind needs a look at each switch here, since
 * their default branches treat it as a push.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.WaterLife;

/// <summary>
/// The four powerups: a bubble with a sign in it lying in the world, and the running effect it puts on the
/// fighter (a coloured aura, a spinner that follows the aim and the powerup's own sound).
/// </summary>
public static class PowerupTemplates
{
    /// <summary>
    /// `ItemTemplates.Register` goes through this list, so a kind missing here gets no bubble
    /// registered.
    /// </summary>
    public static readonly PowerupSound.Kind[] Kinds = { PowerupSound.Kind.Shield, PowerupSound.Kind.Punch, PowerupSound.Kind.Float, PowerupSound.Kind.Push };

    /// <summary>
    /// `Shield` gives "items/powerup_shield". Renaming an enum value therefore changes the path,
    /// and the invariant lower-casing keeps it the same under any system language.
    /// </summary>
    public static string PathOf(PowerupSound.Kind kind) => "items/powerup_" + kind.ToString().ToLowerInvariant();

    public static Color ColorOf(PowerupSound.Kind kind) => kind switch
    {
        PowerupSound.Kind.Shield => GamePalette.Blue,
        PowerupSound.Kind.Punch => GamePalette.DeepRed,
        PowerupSound.Kind.Float => GamePalette.Teal,
        _ => GamePalette.Purple,
    };

    /// <summary>
    /// One effect template per kind, filled on demand by `Effect`.
    /// </summary>
    private static readonly Dictionary<PowerupSound.Kind, ObjectTemplate> _effects = new();

    /// <summary>
    /// Repeated calls return the same template, so its users share one pool. `Collectable`, by
    /// contrast, makes a new template at each call and should be called once per kind.
    /// </summary>
    public static ObjectTemplate Effect(PowerupSound.Kind kind)
    {
        if (_effects.TryGetValue(kind, out var t)) return t;
        // pooled: the fighter picks one up now and then all game long, and only one runs at a time
        t = new ObjectTemplate("Powerup " + kind, root => BuildEffect(root, kind)) { Pooled = true, PoolCapacity = 2 };
        _effects[kind] = t;
        return t;
    }

    /// <summary>A bubble lying in the world; pooled, as the segments lay them out game after game.</summary>
    public static ObjectTemplate Collectable(PowerupSound.Kind kind) =>
        new("Powerup bubble " + kind, root => BuildCollectable(root, kind)) { Pooled = true, PoolCapacity = 8 };

    /// <summary>
    /// The trigger and pickup sit on the root while the drawing sits under "Look", so the idle
    /// motions and the collecting pop can move the picture without shifting the trigger.
    /// </summary>
    private static void BuildCollectable(SceneObject root, PowerupSound.Kind kind)
    {
        root.Layer = GameLayers.Items;
        root.Add(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
        var look = ArtParts.Child(root.Transform, "Look", Vector2.Zero);
        var color = ColorOf(kind);
        ArtParts.Sprite(look.Transform, "Bubble", SpriteShape.Circle(0.9f, GamePalette.Light(color, 0.55f).WithAlpha(0.85f)).Inked().Shadowed(), Vector2.Zero, 20);
        ArtParts.Sprite(look.Transform, "Core", SpriteShape.Circle(0.66f, color), Vector2.Zero, 21);
        Sign(look.Transform, kind, 22);
        // Order 26 leaves room for the sign, which starts at 22 and reaches 23, so the shine lies
        // on top like a reflection on glass.
        ArtParts.Sprite(look.Transform, "Shine", SpriteShape.Ellipse(new Vector2(0.26f, 0.12f), Color.White.WithAlpha(0.75f)), new Vector2(-0.2f, 0.25f), 26, 35f);
        look.Add(new Spin { speed = 0f, bob = 0.12f });
        look.Add(new PowerupBob());
        var pickup = root.Add(new PowerupCollectable { effect = Effect(kind) });
        root.Add(new CollectPop { collectable = pickup, visual = look.Transform, rise = 0.6f });
    }

    /// <summary>The sign inside the bubble: a shield, a fist, a feather-light cloud or rings pushing out.</summary>
    public static void Sign(Transform parent, PowerupSound.Kind kind, int order)
    {
        // Shapes are centred on the parent and use orders from `order - 1` to `order + 1`; callers
        // need to leave that much room.
        var ink = GamePalette.Ink;
        switch (kind)
        {
            case PowerupSound.Kind.Shield:
                ArtParts.Sprite(parent, "Shield", SpriteShape.Polygon(new Vector2[] { new(-0.18f, 0.17f), new(0.18f, 0.17f), new(0.16f, -0.05f), new(0f, -0.21f), new(-0.16f, -0.05f) }, Color.White).Inked(ArtStyle.ThinOutline), Vector2.Zero, order);
                break;
            case PowerupSound.Kind.Punch:
                ArtParts.Sprite(parent, "Fist", SpriteShape.Circle(0.3f, Color.White).Inked(ArtStyle.ThinOutline), new Vector2(0.03f, 0f), order);
                ArtParts.Sprite(parent, "Cuff", SpriteShape.RoundedBox(new Vector2(0.12f, 0.2f), 0.04f, GamePalette.Yellow).Inked(ArtStyle.ThinOutline), new Vector2(-0.16f, 0f), order + 1);
                break;
            case PowerupSound.Kind.Float:
                ArtParts.Sprite(parent, "Cloud", SpriteShape.Capsule(new Vector2(0.4f, 0.17f), Color.White).Inked(ArtStyle.ThinOutline), new Vector2(0f, -0.04f), order);
                // One order below the cloud, so the cloud's outline runs unbroken across the
                // puff's lower half.
                ArtParts.Sprite(parent, "Puff", SpriteShape.Circle(0.2f, Color.White).Inked(ArtStyle.ThinOutline), new Vector2(0.02f, 0.06f), order - 1);
                ArtParts.Sprite(parent, "Up", SpriteShape.Polygon(new Vector2[] { new(-0.07f, 0f), new(0.07f, 0f), new(0f, 0.1f) }, ink), new Vector2(0f, 0.16f), order + 1);
                break;
            default:
                ArtParts.Sprite(parent, "Dot", SpriteShape.Circle(0.12f, Color.White), Vector2.Zero, order + 1);
                // The clear fill leaves just the white outline, letting the coloured disc behind
                // show through.
                ArtParts.Sprite(parent, "Ring", SpriteShape.Circle(0.42f, Color.Clear).WithOutline(Color.White, 0.05f), Vector2.Zero, order);
                break;
        }
    }

    private static void BuildEffect(SceneObject root, PowerupSound.Kind kind)
    {
        var color = ColorOf(kind);
        // The tint is in the shape because `PowerupAura` sets the renderer's colour to white with
        // a changing alpha each frame.
        var aura = ArtParts.Sprite(root.Transform, "Aura", SpriteShape.Circle(1.7f, color.WithAlpha(0.22f)).WithOutline(color.WithAlpha(0.85f), 0.07f), Vector2.Zero, 60);
        var spinner = ArtParts.Child(root.Transform, "Spinner", Vector2.Zero);
        // Set 0.95 out from the spinner's centre, so turning the spinner carries the badge round
        // the fighter.
        var badge = ArtParts.Child(spinner.Transform, "Badge", new Vector2(0.95f, 0f));
        ArtParts.Sprite(badge.Transform, "Disc", SpriteShape.Circle(0.42f, color).Inked(ArtStyle.ThinOutline), Vector2.Zero, 61);
        var sign = ArtParts.Child(badge.Transform, "Sign", Vector2.Zero);
        sign.Transform.LocalScale = new Vector2(0.7f);
        Sign(sign.Transform, kind, 62);
        // Plays on enable rather than from `BuildEffect`, which suits a pooled object that is
        // built once and shown again.
        root.Add(new AudioSource { Clip = WaterSoundBank.Get(root.Engine).Powerup(kind), Volume = 0.55f, PlayOnEnable = true });
        // Each branch adds a different component, but all are held as `PowerupEffect`, so the
        // spinner and aura are wired the same way below.
        PowerupEffect effect = kind switch
        {
            PowerupSound.Kind.Shield => root.Add(new PowerupCantBePushed()),
            PowerupSound.Kind.Punch => root.Add(new PowerupSuperPunch()),
            PowerupSound.Kind.Float => root.Add(new PowerupLowGravity()),
            _ => root.Add(new PowerupPush { _mask = GameLayers.Mask(GameLayers.Enemy, GameLayers.FloatingInWater, GameLayers.Props), _radius = 3f }),
        };
        effect.spinner = spinner.Transform;
        root.Add(new PowerupAura { effect = effect, aura = aura, color = color });
    }
}
