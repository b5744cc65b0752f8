using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>
/// Cartoon eyes: outlined whites with ink pupils and a glint, lids in the skin colour that close from the top,
/// and angry brows for the attack pose.
/// </summary>
public static class EyeArt
{
    /// <summary>Two eyes side by side, <paramref name="spacing"/> apart around <paramref name="centre"/>.</summary>
    public static EyeRig Pair(Transform parent, Vector2 centre, float diameter, float spacing, Color skin, int order = ArtOrder.Eyes)
    {
        var rig = new EyeRig(ArtParts.Child(parent, "Eyes", centre), diameter);
        AddEye(rig, new Vector2(-spacing * 0.5f, 0f), skin, order);
        AddEye(rig, new Vector2(spacing * 0.5f, 0f), skin, order);
        return rig;
    }

    /// <summary>One eye (a side view, or a creature with one big eye).</summary>
    public static EyeRig Single(Transform parent, Vector2 centre, float diameter, Color skin, int order = ArtOrder.Eyes)
    {
        var rig = new EyeRig(ArtParts.Child(parent, "Eyes", centre), diameter);
        AddEye(rig, Vector2.Zero, skin, order);
        return rig;
    }

    /// <summary>Adds one eye at <paramref name="local"/> (relative to the rig's root).</summary>
    public static void AddEye(EyeRig rig, Vector2 local, Color skin, int order = ArtOrder.Eyes, Color? white = null, Color? pupil = null)
    {
        float d = rig.Diameter;
        var eye = ArtParts.Child(rig.Root.Transform, "Eye" + rig.Whites.Count, local);
        eye.Add(new SpriteRenderer { Shape = SpriteShape.Circle(d, white ?? GamePalette.EyeWhite).Inked(ArtStyle.ThinOutline), SortingOrder = order });
        var p = ArtParts.Sprite(eye.Transform, "Pupil", SpriteShape.Circle(d * 0.48f, pupil ?? GamePalette.Ink), Vector2.Zero, order + 1);
        ArtParts.Sprite(p.Transform, "Glint", SpriteShape.Circle(d * 0.16f, GamePalette.Highlight), new Vector2(-d * 0.08f, d * 0.08f), order + 2);
        // the lid hangs from a pivot at the top of the eye and grows down over it
        var lid = ArtParts.Child(eye.Transform, "Lid", new Vector2(0f, d * 0.5f));
        lid.Transform.LocalScale = new Vector2(1f, 0f);
        ArtParts.Sprite(lid.Transform, "Skin", SpriteShape.Circle(d * 1.04f, skin).Inked(ArtStyle.ThinOutline), new Vector2(0f, -d * 0.5f), order + 3);
        rig.Whites.Add(eye.Transform);
        rig.Pupils.Add(p.Transform);
        rig.Lids.Add(lid.Transform);
    }

    /// <summary>
    /// Angry brows over every eye, their inner ends low (a V over a pair; a single eye's slants down to the
    /// front, +x); hidden until the attack pose.
    /// </summary>
    public static void AddBrows(EyeRig rig, float slant = 22f, int order = ArtOrder.Brows)
    {
        float d = rig.Diameter;
        var shape = SpriteShape.Capsule(new Vector2(d * 0.95f, d * 0.24f), GamePalette.Ink);
        foreach (var eye in rig.Whites)
        {
            float turn = rig.Whites.Count > 1 && eye.LocalPosition.X > 0f ? slant : -slant;
            var brow = ArtParts.Sprite(rig.Root.Transform, "Brow" + rig.Brows.Count, shape, eye.LocalPosition + new Vector2(0f, d * 0.58f), order, turn);
            brow.SceneObject.SetActive(false);
            rig.Brows.Add(brow.Transform);
        }
    }
}
