/*
 * Adds a character's headgear as child sprites of the visual transform, so the pieces follow its
 * movement. Build picks one set of parts by the look's Accessory, and FighterArt supplies the
 * shapes, outlines and child objects. Depth comes from the sorting order given to each part, not
 * from the order of creation. Positive rotation turns counter-clockwise, so the mirrored pieces
 * use -side to tilt outwards on both sides.
 */
using System.Numerics;
using Pummox.Engine;
using static Pummox.Game.Content.Fighters.FighterArt;

namespace Pummox.Game.Content.Fighters;

/// <summary>The headgear of each character, drawn on the top of the body (it rolls with it).</summary>
public static class FighterAccessories
{
    /// <summary>
    /// Base sorting orders, which parts offset to layer among themselves: the hat is at 8, its brim
    /// and stripe at 9 and the bobble at 10, while the headband's tails at 7 pass under the band.
    /// </summary>
    private const int Behind = -1;
    private const int Front = 8;

    /// <summary>
    /// FighterAccessory.None matches no case and adds nothing. Each call creates new children, so
    /// calling it twice on one visual doubles the headgear.
    /// </summary>
    public static void Build(Transform visual, FighterLook look)
    {
        var accent = look.Accent;
        switch (look.Accessory)
        {
            case FighterAccessory.Headband:
                Part(visual, "Headband", new Vector2(0f, 0.37f), Inked(SpriteShape.Capsule(new Vector2(0.98f, 0.15f), accent)), Front, -4f);
                Part(visual, "Headband tail", new Vector2(-0.56f, 0.3f), Inked(SpriteShape.Capsule(new Vector2(0.3f, 0.1f), accent), outline: ThinOutline), Front - 1, 25f);
                Part(visual, "Headband tail", new Vector2(-0.58f, 0.2f), Inked(SpriteShape.Capsule(new Vector2(0.26f, 0.09f), accent), outline: ThinOutline), Front - 1, -10f);
                break;

            case FighterAccessory.BobbleHat:
                Part(visual, "Hat", new Vector2(0f, 0.5f), Inked(SpriteShape.Ellipse(new Vector2(0.86f, 0.46f), accent)), Front);
                Part(visual, "Hat brim", new Vector2(0f, 0.38f), Inked(SpriteShape.Capsule(new Vector2(0.98f, 0.16f), Color.Lerp(accent, Color.White, 0.45f))), Front + 1);
                Part(visual, "Hat stripe", new Vector2(0f, 0.54f), SpriteShape.Capsule(new Vector2(0.7f, 0.07f), Color.White.WithAlpha(0.7f)), Front + 1);
                Part(visual, "Bobble", new Vector2(0f, 0.78f), Inked(SpriteShape.Circle(0.24f, Color.White), shadow: true), Front + 2);
                break;

            case FighterAccessory.Antennae:
                // Runs for -1 and 1 only, left then right. On the right, a stalk 0.34 long centred
                // at (0.2, 0.62) and tilted 22 degrees ends near (0.26, 0.78), which is where the
                // tip sits.
                for (int side = -1; side <= 1; side += 2)
                {
                    Part(visual, "Antenna", new Vector2(side * 0.2f, 0.62f), SpriteShape.Capsule(new Vector2(0.06f, 0.34f), Ink), Behind, -side * 22f);
                    Part(visual, "Antenna tip", new Vector2(side * 0.28f, 0.8f), Inked(SpriteShape.Circle(0.16f, accent), outline: ThinOutline), Behind);
                }
                Part(visual, "Stripe", new Vector2(0f, 0.42f), SpriteShape.Capsule(new Vector2(0.74f, 0.09f), Ink.WithAlpha(0.85f)), 2);
                break;

            case FighterAccessory.Crest:
                // The middle spike is upright, 0.36 tall with its base at 0.48; the outer two are
                // 0.28 tall, start at 0.44 and tilt 14 degrees outwards.
                for (int i = -1; i <= 1; i++)
                    Part(visual, "Crest spike", new Vector2(i * 0.16f, 0.48f - MathF.Abs(i) * 0.04f),
                        Inked(Triangle(0.22f, 0.36f - MathF.Abs(i) * 0.08f, accent, i * 0.05f), outline: ThinOutline), Behind, -i * 14f);
                break;

            case FighterAccessory.CatEars:
                for (int side = -1; side <= 1; side += 2)
                {
                    var ear = Part(visual, "Ear", new Vector2(side * 0.3f, 0.4f), Inked(Triangle(0.34f, 0.36f, look.Body, -side * 0.04f)), Behind, -side * 18f);
                    // A child of the ear, so it takes on the ear's place and tilt. Its order is
                    // one higher to show on top of the ear.
                    Part(ear.Transform, "Ear inside", new Vector2(0f, 0.05f), Triangle(0.18f, 0.2f, accent, -side * 0.02f), Behind + 1);
                }
                break;

            case FighterAccessory.Sprout:
                Part(visual, "Stem", new Vector2(0f, 0.64f), SpriteShape.Capsule(new Vector2(0.06f, 0.24f), Color.FromHex("#4C8A2B")), Behind);
                // The two leaves slope down and outwards, their inner ends meeting near x = 0 just
                // above the stem's top at 0.76.
                Part(visual, "Leaf", new Vector2(-0.12f, 0.76f), Inked(SpriteShape.Ellipse(new Vector2(0.26f, 0.13f), accent), outline: ThinOutline), Behind, 28f);
                Part(visual, "Leaf", new Vector2(0.12f, 0.78f), Inked(SpriteShape.Ellipse(new Vector2(0.26f, 0.13f), accent), outline: ThinOutline), Behind, -28f);
                break;

            case FighterAccessory.Horns:
                // Lean and tilt both point outwards here, so they add up; on the cat ears the lean
                // goes inwards against the tilt.
                for (int side = -1; side <= 1; side += 2)
                    Part(visual, "Horn", new Vector2(side * 0.3f, 0.44f), Inked(Triangle(0.18f, 0.3f, accent, side * 0.07f), outline: ThinOutline), Behind, -side * 20f);
                break;
        }
    }
}
