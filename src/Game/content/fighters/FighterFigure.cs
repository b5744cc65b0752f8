/*
 * Draws a character for the menus as a tree of interface images under one root. Create wraps Build
 * in a template for one look, and Build adds the pieces from back to front, since these images
 * have no sorting order and later ones cover earlier ones. That is why the headgear is split:
 * BackHeadgear runs before the body is made and FrontHeadgear after the face. The names "Body" and
 * "Head" are part of the contract, because the idle clip and the equipment find their targets by
 * path.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Fighters;

/// <summary>
/// A character's figure for the menus, drawn with interface images in the fighter's colours and headgear; it
/// breathes gently and can wear <see cref="EquipmentItem"/>s (on "Body" or "Body.Head").
/// </summary>
public static class FighterFigure
{
    /// <summary>
    /// Side of the root's square only. The pieces use fixed positions and sizes, so changing this
    /// does not scale the drawing.
    /// </summary>
    public const float Size = 220f;

    private static readonly Color Ink = FighterArt.Ink;

    public static ObjectTemplate Create(FighterLook look) => new("Figure " + look.Id, root => Build(root, look));

    private static void Build(SceneObject root, FighterLook look)
    {
        root.Add(new RectTransform { SizeDelta = new Vector2(Size) });
        root.Add(new Equipment());
        var t = root.Transform;
        Ui(t, "Shadow", new(0f, -104f), new(150f, 28f), UISprite.Circle, Color.Black.WithAlpha(0.16f));
        // Each shoe is made after its leg to cover the foot, and sits 8 further out so that the
        // toes point away from the middle.
        for (int side = -1; side <= 1; side += 2)
        {
            Ui(t, "Leg", new(side * 24f, -78f), new(14f, 52f), UISprite.Pill, Ink);
            Ui(t, "Shoe", new(side * 32f, -100f), new(48f, 24f), Outlined(UISprite.Pill), look.Shade);
        }
        // Must come before the body, which hides the lower ends. The right horn, 52 long and
        // centred at (50, 76), has its lower end near (39, 52), well within the body's radius of
        // 88.
        BackHeadgear(t, look);

        var body = Ui(t, "Body", Vector2.Zero, new(176f, 176f), Outlined(UISprite.Circle, shadow: true), look.Body).Transform;
        Ui(body, "Belly", new(0f, -40f), new(118f, 70f), UISprite.Circle, Color.Lerp(look.Body, Color.White, 0.38f));
        // At 30 below its centre the body circle is about 165 wide, so a belt of 168 just reaches
        // both edges. The knot comes after the tails to cover their upper ends.
        Ui(body, "Belt", new(0f, -30f), new(168f, 26f), Outlined(UISprite.Pill), look.Belt);
        Ui(body, "Belt tail", new(24f, -50f), new(12f, 32f), Outlined(UISprite.RoundedBox(4f)), look.Belt, 18f);
        Ui(body, "Belt tail", new(42f, -48f), new(12f, 30f), Outlined(UISprite.RoundedBox(4f)), look.Belt, -14f);
        Ui(body, "Belt knot", new(32f, -30f), new(24f, 22f), Outlined(UISprite.RoundedBox(6f)), look.Belt);
        // A bare rectangle without an image, which groups the face and front headgear. It sits 16
        // above the body's centre, so an eye at y = 8 is 24 above that centre.
        var head = new SceneObject("Head", body);
        head.Add(new RectTransform { SizeDelta = new Vector2(176f), AnchoredPosition = new(0f, 16f) });
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = Ui(head.Transform, "Eye", new(side * 32f, 8f), new(60f, 60f), Outlined(UISprite.Circle), Color.White).Transform;
            // The offset is not mirrored by side, so both eyes look the same way.
            var pupil = Ui(eye, "Pupil", new(3f, -2f), new(30f, 30f), UISprite.Circle, Ink).Transform;
            Ui(pupil, "Glint", new(7f, 7f), new(10f, 10f), UISprite.Circle, Color.White);
            Ui(head.Transform, "Cheek", new(side * 56f, -22f), new(24f, 14f), UISprite.Circle, FighterArt.Cheek);
        }
        Ui(head.Transform, "Mouth", new(0f, -29f), new(26f, 14f), Outlined(UISprite.Circle), Color.FromHex("#8A2F45"));
        FrontHeadgear(head.Transform, look);

        // A child of the root, not the body, so the breathing does not stretch it.
        Ui(t, "Glove", new(96f, -20f), new(46f, 42f), Outlined(UISprite.RoundedBox(16f), shadow: true), FighterArt.Cream);

        // The clip's path starts at the object that plays it, so this belongs on the root, with
        // "Body" as a direct child. Everything under the body breathes along; the legs and back
        // headgear stay still.
        var animation = root.Add(new Animation { Clip = FighterClips.MakeIdle("Body"), PlayAutomatically = true });
        animation.Clip!.WrapMode = WrapMode.Loop;
    }

    /// <summary>
    /// Pieces that stick out from behind the body, placed from the root's centre. Headband,
    /// BobbleHat and None have no case here and add nothing.
    /// </summary>
    private static void BackHeadgear(Transform t, FighterLook look)
    {
        var accent = look.Accent;
        switch (look.Accessory)
        {
            case FighterAccessory.Antennae:
                for (int side = -1; side <= 1; side += 2)
                {
                    Ui(t, "Antenna", new(side * 30f, 100f), new(9f, 60f), UISprite.Pill, Ink, -side * 22f);
                    Ui(t, "Antenna tip", new(side * 42f, 128f), new(26f, 26f), Outlined(UISprite.Circle), accent);
                }
                break;
            case FighterAccessory.Crest:
                for (int i = -1; i <= 1; i++)
                    Ui(t, "Crest spike", new(i * 26f, 92f - MathF.Abs(i) * 8f), new(28f, 64f - MathF.Abs(i) * 12f), Outlined(UISprite.Pill), accent, -i * 16f);
                break;
            case FighterAccessory.CatEars:
                for (int side = -1; side <= 1; side += 2)
                {
                    // A rounded square turned near 45 degrees shows a corner as the ear's point:
                    // 57 degrees on the left and 33 on the right, so each tips outwards. The inner
                    // square is its child and turns with it.
                    var ear = Ui(t, "Ear", new(side * 50f, 64f), new(52f, 52f), Outlined(UISprite.RoundedBox(8f)), look.Body, 45f - side * 12f).Transform;
                    Ui(ear, "Ear inside", new(0f, 0f), new(26f, 26f), UISprite.RoundedBox(5f), accent);
                }
                break;
            case FighterAccessory.Sprout:
                Ui(t, "Stem", new(0f, 100f), new(9f, 40f), UISprite.Pill, Color.FromHex("#4C8A2B"));
                Ui(t, "Leaf", new(-18f, 118f), new(40f, 20f), Outlined(UISprite.Pill), accent, 28f);
                Ui(t, "Leaf", new(18f, 120f), new(40f, 20f), Outlined(UISprite.Pill), accent, -28f);
                break;
            case FighterAccessory.Horns:
                for (int side = -1; side <= 1; side += 2)
                    Ui(t, "Horn", new(side * 50f, 76f), new(22f, 52f), Outlined(UISprite.Pill), accent, -side * 24f);
                break;
        }
    }

    /// <summary>
    /// Pieces worn over the face, placed from the head's centre: the headband at y = 42 is 58 above
    /// the body's centre. Antennae appear in both methods, with the stalks behind and the stripe in
    /// front.
    /// </summary>
    private static void FrontHeadgear(Transform head, FighterLook look)
    {
        var accent = look.Accent;
        switch (look.Accessory)
        {
            case FighterAccessory.Headband:
                Ui(head, "Headband", new(0f, 42f), new(156f, 24f), Outlined(UISprite.Pill), accent, -4f);
                Ui(head, "Headband tail", new(-88f, 34f), new(46f, 16f), Outlined(UISprite.Pill), accent, 25f);
                break;
            case FighterAccessory.BobbleHat:
                Ui(head, "Hat", new(0f, 60f), new(140f, 80f), Outlined(UISprite.Circle), accent);
                Ui(head, "Hat brim", new(0f, 38f), new(156f, 26f), Outlined(UISprite.Pill), Color.Lerp(accent, Color.White, 0.45f));
                Ui(head, "Bobble", new(0f, 104f), new(38f, 38f), Outlined(UISprite.Circle, shadow: true), Color.White);
                break;
            case FighterAccessory.Antennae:
                Ui(head, "Stripe", new(0f, 50f), new(116f, 14f), UISprite.Pill, Ink.WithAlpha(0.85f));
                break;
        }
    }

    /// <summary>
    /// Returns a new sprite and leaves the given one unchanged, unlike FighterArt.Inked, which
    /// alters the shape it is given. Only the name, shape and corner radius carry over; any other
    /// setting on the source is dropped.
    /// </summary>
    private static UISprite Outlined(UISprite shape, bool shadow = false) => new()
    {
        Name = shape.Name + "_inked",
        Shape = shape.Shape,
        CornerRadius = shape.CornerRadius,
        OutlineColor = Ink,
        OutlineWidth = 5f,
        ShadowColor = shadow ? Color.Black.WithAlpha(0.25f) : Color.Clear,
    };

    /// <summary>
    /// Makes one image and returns it, so callers can nest more pieces under its Transform.
    /// Raycasts are off so that the figure does not catch clicks meant for the controls around it.
    /// </summary>
    private static Image Ui(Transform parent, string name, Vector2 at, Vector2 size, UISprite sprite, Color color, float rotation = 0f)
    {
        var o = new SceneObject(name, parent);
        o.Add(new RectTransform { SizeDelta = size, AnchoredPosition = at });
        o.Transform.LocalRotation = rotation;
        return o.Add(new Image { Sprite = sprite, Color = color, RaycastTarget = false });
    }
}
