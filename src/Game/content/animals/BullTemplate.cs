/*
 * Describes the bull as a pooled template whose Build method assembles one animal on an empty
 * root. AnimalFrame supplies the body and later the behaviour, BullBody the legs and torso shared
 * with similar creatures, and the rest here is the head. The order matters: colliders and step
 * pitch, then art, eyes, clips, and Finish last, since it reads what the earlier steps left in the
 * frame.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Animals;

/// <summary>A stocky brown bull with curved horns and a tufted tail; it lowers its head and charges.</summary>
public static class BullTemplate
{
    public const string Path = AnimalTemplates.Prefix + "bull";

    /// <summary>From tail tuft to muzzle, and from the ground up to the root.</summary>
    public const float Length = 3.1f, Height = 1.25f;

    /// <summary>
    /// Hide is declared below and not yet set when this runs, which works because Build is handed
    /// over as a delegate and reads the colour later.
    /// </summary>
    public static readonly ObjectTemplate Template = new("Bull", Build) { Pooled = true, PoolCapacity = AnimalTemplates.PoolCapacity };

    private static readonly Color Hide = GamePalette.Chestnut;

    private static void Build(SceneObject root)
    {
        var frame = AnimalFrame.Begin(root, mass: 3.6f);
        // Being the first collider added, it also sizes the eating sensor: half of 2.9 plus 0.35
        // gives a radius of 1.8.
        frame.AddHull(new Vector2(2.9f, 1.2f), new Vector2(0f, 0.1f));
        // Its underside lies at -0.875 - 0.375 = -1.25, which matches Height, so change the two
        // together.
        frame.AddBox(new Vector2(1.4f, 0.75f), new Vector2(0f, -0.875f));
        frame.StepPitch = 0.85f;

        var pose = frame.Pose;
        BullBody.AddLegs(frame.AddLeg, Hide);
        BullBody.AddTorso(pose, Hide, tailTuft: 0.24f, bellyLightness: 0.5f);

        HornArt.Horn(pose, "FarHorn", new Vector2(0.8f, 0.62f), new Vector2(0.62f, 0.95f), new Vector2(0.42f, 1.08f), 0.2f, GamePalette.Ivory, ArtOrder.FarParts);
        EarArt.Ear(pose, "Ear", new Vector2(0.7f, 0.52f), new Vector2(0.24f, 0.42f), 100f, Hide, GamePalette.InnerEar, ArtOrder.Head + 1);
        BodyArt.Oval(pose, "Head", new Vector2(0.95f, 0.88f), Hide, new Vector2(1.05f, 0.32f), ArtOrder.Head);
        BodyArt.Patch(pose, "Blaze", new Vector2(0.3f, 0.42f), GamePalette.Cream, new Vector2(1.12f, 0.52f), ArtOrder.HeadMarks);
        HornArt.Horn(pose, "Horn", new Vector2(1.0f, 0.62f), new Vector2(1.2f, 0.98f), new Vector2(1.52f, 1.05f), 0.22f, GamePalette.Ivory, ArtOrder.NearParts);
        var muzzle = SnoutArt.Muzzle(pose, "Muzzle", new Vector2(1.38f, 0.1f), new Vector2(0.62f, 0.44f), Color.FromHex("#E9B39C"), ArtOrder.Snout);
        var ring = SpriteShape.Circle(0.24f, Color.Clear).WithOutline(Color.FromHex("#F4B43A"), 0.055f);
        ArtParts.Sprite(muzzle.Transform, "NoseRing", ring, new Vector2(0.1f, -0.2f), ArtOrder.Snout + 3);

        var eyes = EyeArt.Pair(pose, new Vector2(1.08f, 0.42f), 0.26f, 0.3f, Hide);
        EyeArt.AddBrows(eyes);
        frame.Rig.Eyes = eyes;
        frame.Animate(lean: -12f, squash: new Vector2(1.04f, 0.94f));

        frame.Finish(new AIBull { territory = 12f, reach = 9f, checkOffset = 1.9f }, Hide, "Moo!", new Vector2(0.8f, 1.25f));
    }
}
