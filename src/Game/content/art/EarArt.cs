using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>Ears: outlined ovals with a pink (or given) inner ear, turning around their base.</summary>
public static class EarArt
{
    /// <summary>
    /// An ear whose base sits at <paramref name="root"/> and which points along its local up, turned by
    /// <paramref name="rotation"/> degrees. Returns the pivot (animate it to wiggle the ear).
    /// </summary>
    public static Transform Ear(Transform parent, string name, Vector2 root, Vector2 size, float rotation, Color fill, Color inner, int order)
    {
        var pivot = ArtParts.Child(parent, name, root, rotation);
        var ear = BodyArt.Oval(pivot.Transform, "Outer", size, fill, new Vector2(0f, size.Y * 0.45f), order, shadow: false);
        BodyArt.Patch(ear.Transform, "Inner", size * new Vector2(0.5f, 0.62f), inner, new Vector2(0f, -size.Y * 0.04f), order + 1);
        return pivot.Transform;
    }

    /// <summary>A big flat ear flap seen from the side (elephants), hanging from its top edge.</summary>
    public static Transform Flap(Transform parent, string name, Vector2 root, Vector2 size, Color fill, Color inner, int order)
    {
        var pivot = ArtParts.Child(parent, name, root);
        var ear = BodyArt.Oval(pivot.Transform, "Outer", size, fill, new Vector2(0f, -size.Y * 0.4f), order);
        BodyArt.Patch(ear.Transform, "Inner", size * new Vector2(0.5f, 0.58f), inner, new Vector2(-size.X * 0.06f, -size.Y * 0.04f), order + 1);
        return pivot.Transform;
    }
}
