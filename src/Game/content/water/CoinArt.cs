/*
 * Draws a coin from four stacked sprites whose sizes are all fractions of one diameter, so it
 * scales as a whole. Build parents them to one child object and gets the stamped outline from
 * Star.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.WaterLife;

/// <summary>A gold coin: an inked disc with a paler rim, a star stamped in it and a glint.</summary>
public static class CoinArt
{
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color GoldRim = Color.FromHex("#F29E1F");

    /// <summary>
    /// The layers use four sorting orders, from the given one up to three above it.
    /// </summary>
    public static SceneObject Build(Transform parent, string name, Vector2 at, float diameter, int order)
    {
        var coin = ArtParts.Child(parent, name, at);
        ArtParts.Sprite(coin.Transform, "Rim", SpriteShape.Circle(diameter, GoldRim).Inked(ArtStyle.ThinOutline), Vector2.Zero, order);
        ArtParts.Sprite(coin.Transform, "Face", SpriteShape.Circle(diameter * 0.74f, Gold), Vector2.Zero, order + 1);
        ArtParts.Sprite(coin.Transform, "Star", SpriteShape.Polygon(Star(diameter * 0.22f, diameter * 0.1f), GamePalette.Light(GoldRim, 0.15f)), Vector2.Zero, order + 2);
        ArtParts.Sprite(coin.Transform, "Glint", SpriteShape.Ellipse(new Vector2(diameter * 0.22f, diameter * 0.1f), Color.White.WithAlpha(0.8f)),
            new Vector2(-diameter * 0.18f, diameter * 0.2f), order + 3, 35f);
        return coin;
    }

    public static Vector2[] Star(float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36 degrees counterclockwise, alternating radii: point 0
            // is the outer tip at 90 degrees, point 1 an inner notch at 126.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return pts;
    }
}
