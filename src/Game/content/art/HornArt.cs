using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>Horns, tusks, antlers and knobbly ossicones.</summary>
public static class HornArt
{
    /// <summary>
    /// A tapering, curving horn from <paramref name="root"/> to <paramref name="tip"/> (local to the parent),
    /// bulging towards <paramref name="bend"/> (a control point). Its blunt base should hide inside the head.
    /// </summary>
    public static SpriteRenderer Horn(Transform parent, string name, Vector2 root, Vector2 bend, Vector2 tip, float thickness, Color fill, int order)
    {
        const int n = 9;
        var spine = ArtParts.Curve(Vector2.Zero, bend - root, tip - root, n);
        var outline = new Vector2[n * 2];
        for (int i = 0; i < n; i++)
        {
            var along = i < n - 1 ? spine[i + 1] - spine[i] : spine[i] - spine[i - 1];
            var normal = Mathf.Normalized(new Vector2(-along.Y, along.X));
            float t = i / (float)(n - 1);
            float half = Mathf.Lerp(thickness, thickness * 0.12f, t) * 0.5f;
            outline[i] = spine[i] + normal * half;
            outline[n * 2 - 1 - i] = spine[i] - normal * half;
        }
        return BodyArt.Shape(parent, name, outline, fill, root, order, outline: ArtStyle.ThinOutline + 0.01f);
    }

    /// <summary>
    /// Branching antlers from <paramref name="root"/>: a beam sweeping up and back with tines towards the front,
    /// drawn as outlined round-capped lines. <paramref name="size"/> is the beam's height.
    /// </summary>
    public static SceneObject Antlers(Transform parent, string name, Vector2 root, float size, Color fill, int order, float width = 0.1f)
    {
        var holder = ArtParts.Child(parent, name, root);
        var beam = ArtParts.Curve(Vector2.Zero, new Vector2(-0.15f, 0.55f) * size, new Vector2(-0.45f, 1f) * size, 7);
        ArtParts.OutlinedLine(holder.Transform, "Beam", beam, width, width * 0.7f, fill, order, ArtStyle.ThinOutline);
        Tine(holder.Transform, beam[2], new Vector2(0.32f, 0.3f) * size, width * 0.8f, fill, order);
        Tine(holder.Transform, beam[4], new Vector2(0.3f, 0.32f) * size, width * 0.75f, fill, order);
        Tine(holder.Transform, beam[5], new Vector2(-0.3f, 0.2f) * size, width * 0.7f, fill, order);
        return holder;
    }

    private static void Tine(Transform holder, Vector2 from, Vector2 reach, float width, Color fill, int order)
    {
        var pts = ArtParts.Curve(from, from + reach * 0.5f + new Vector2(0f, reach.Length() * 0.05f), from + reach, 4);
        ArtParts.OutlinedLine(holder, "Tine", pts, width, width * 0.6f, fill, order, ArtStyle.ThinOutline);
    }

    /// <summary>A short stalk with a round dark knob (giraffes).</summary>
    public static SceneObject Ossicone(Transform parent, string name, Vector2 root, float height, float rotation, Color fill, int order)
    {
        var holder = ArtParts.Child(parent, name, root, rotation);
        ArtParts.Sprite(holder.Transform, "Stalk", SpriteShape.Capsule(new Vector2(height * 0.3f, height), fill).Inked(ArtStyle.ThinOutline),
                        new Vector2(0f, height * 0.5f), order);
        ArtParts.Sprite(holder.Transform, "Knob", SpriteShape.Circle(height * 0.42f, GamePalette.Chestnut).Inked(ArtStyle.ThinOutline),
                        new Vector2(0f, height), order + 1);
        return holder;
    }
}
