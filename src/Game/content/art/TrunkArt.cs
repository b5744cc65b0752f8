using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>A tapering trunk that hangs from the face and curls forward at its tip, with a few wrinkles.</summary>
public static class TrunkArt
{
    /// <summary>
    /// A trunk of <paramref name="length"/> from <paramref name="root"/> (local to the parent), pointing down with
    /// its tip curling towards +x. Returns the pivot at its root.
    /// </summary>
    public static Transform Trunk(Transform parent, string name, Vector2 root, float length, float rootWidth, float tipWidth, Color fill, int order)
    {
        var pivot = ArtParts.Child(parent, name, root);
        const int n = 12;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            // down and slightly forward, then a quarter curl at the end
            float curl = MathF.Max(0f, t - 0.65f) / 0.35f;
            float x = length * (0.18f * t + 0.35f * curl * curl);
            float y = -length * (0.95f * t - 0.3f * curl * curl);
            pts[i] = new Vector2(x, y);
        }
        ArtParts.OutlinedLine(pivot.Transform, "Trunk", pts, rootWidth, tipWidth, fill, order);
        var wrinkle = new Vector2[2];
        for (int k = 0; k < 3; k++)
        {
            int i = 3 + k * 2;
            var along = Mathf.Normalized(pts[i + 1] - pts[i]);
            var across = new Vector2(-along.Y, along.X);
            float w = Mathf.Lerp(rootWidth, tipWidth, i / (float)(n - 1)) * 0.32f;
            wrinkle[0] = pts[i] - across * w;
            wrinkle[1] = pts[i] + across * w;
            ArtParts.LocalLine(pivot.Transform, "Wrinkle" + k, wrinkle, ArtStyle.ThinOutline * 0.8f, GamePalette.Ink.WithAlpha(0.6f), order + 1);
        }
        return pivot.Transform;
    }
}
