/*
 * Builds the swamp backdrop under the given parent: a far tree line, a nearer row of cypresses and
 * glowing particles. The tree line is one Hills outline computed from sine waves, while Cypress
 * puts each nearer tree together from overlapping sprites. Sorting order sets the depth, from the
 * tree line at 10 through trunks at 15 and crowns at 16 to the fireflies at 25.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Venues;

/// <summary>The swamp's surroundings: a hazy green sky, rows of rounded tree tops, tall mossy trunks and fireflies.</summary>
public static class SwampScenery
{
    public static void Build(Transform parent, VenueStyle s)
    {
        var sky = VenueBackdrop.Sky(parent, s);
        VenueBackdrop.Sun(sky, new Vector2(-6.5f, 4.2f), s.Sun, 1.8f);
        VenueBackdrop.Clouds(parent, s, new[] { (-12f, 5.5f, 0.9f), (3f, 6.2f, 1.1f), (13f, 4.8f, 0.7f) }, alpha: 0.7f);

        float h = VenueBackdrop.Horizon;
        var far = VenueBackdrop.Layer(parent, "Far trees", 0.85f);
        var centers = new float[18];
        var heights = new float[18];
        var widths = new float[18];
        for (int i = 0; i < centers.Length; i++)
        {
            // Centres run from -34 to 34 in steps of 4, and widths stay between 4 and 5.6, so
            // neighbouring humps leave no gap. Sines of the index look uneven but give the same
            // trees on each run: i = 1 stands at -30, about 3.29 high and 4.27 wide.
            centers[i] = -34f + i * 4f;
            heights[i] = 2.4f + 0.9f * MathF.Sin(i * 1.7f);
            widths[i] = 4.8f + 0.8f * MathF.Cos(i * 2.3f);
        }
        // Taking 120 samples instead of the default 64 puts a point about every 0.57 units, which
        // keeps these narrow humps round.
        VenueArt.Silhouette(far, "Tree line", VenueArt.Hills(-34f, 34f, h + 0.6f, h - 3f, centers, heights, widths, 120),
            s.Far, VenueArt.Mix(s.Far, s.SkyBottom, 0.5f), VenueArt.Back, 10);

        var mid = VenueBackdrop.Layer(parent, "Cypress trunks", 0.7f);
        float[] trunks = { -15f, -9.5f, -3f, 4.5f, 10.5f, 17f };
        // Heights repeat as 3.6, 4.5 and 5.4.
        for (int i = 0; i < trunks.Length; i++) Cypress(mid, new Vector2(trunks[i], h), s, 3.6f + (i % 3) * 0.9f);

        var flies = VenueArt.Node(parent, "Fireflies", new Vector2(0f, -0.5f));
        // At most 3 x 6 = 18 fireflies live at once, well under the cap. The end colour is the
        // same accent at zero alpha, so they fade out without changing hue.
        flies.Add(new ParticleSystem
        {
            SortingLayerName = VenueArt.Back, SortingOrder = 25,
            EmissionRate = 3f, MaxParticles = 40, Looping = true, Duration = 4f,
            Shape = ParticleEmitShape.Circle, ShapeRadius = 11f,
            StartSpeed = new FloatRange(0.05f, 0.25f), StartLifetime = new FloatRange(3f, 6f),
            StartSize = new FloatRange(0.07f, 0.13f), SizeOverLifeEnd = 0.3f,
            StartColor = s.Accent, EndColor = s.Accent.WithAlpha(0f),
            ParticleShape = SpriteShape.Circle(1f, Color.White),
        });
        // Twelve seconds is twice the longest life, so the swarm has reached its steady number
        // when the scene shows.
        flies.Add(new ParticlePrewarm { seconds = 12f });
    }

    /// <summary>
    /// Only the trunk's length follows height; crown, foot and moss keep their size and just move
    /// with the top.
    /// </summary>
    private static void Cypress(Transform parent, Vector2 foot, VenueStyle s, float height)
    {
        var color = s.Mid;
        VenueArt.Sprite(parent, "Trunk", foot + new Vector2(0f, height * 0.5f), SpriteShape.Capsule(new Vector2(0.55f, height), color), VenueArt.Back, 15);
        // a flared foot where the trunk meets the water
        VenueArt.Sprite(parent, "Foot", foot + new Vector2(0f, 0.25f), SpriteShape.Ellipse(new Vector2(1.5f, 0.7f), color), VenueArt.Back, 15);
        // a lumpy crown of three leafy masses
        VenueArt.Sprite(parent, "Crown", foot + new Vector2(0f, height + 0.35f), SpriteShape.Ellipse(new Vector2(2.4f, 1.5f), s.Near), VenueArt.Back, 16);
        VenueArt.Sprite(parent, "Crown", foot + new Vector2(-1.0f, height + 0.05f), SpriteShape.Ellipse(new Vector2(1.7f, 1.1f), s.Near), VenueArt.Back, 16);
        VenueArt.Sprite(parent, "Crown", foot + new Vector2(1.05f, height + 0.1f), SpriteShape.Ellipse(new Vector2(1.8f, 1.15f), s.Near), VenueArt.Back, 16);
        // The middle strand is 1.1 long and the outer two 0.8. They share a centre height, so
        // their upper ends run into the crown, and the darker shade sets them off from it.
        for (int k = -1; k <= 1; k++)
            VenueArt.Sprite(parent, "Moss", foot + new Vector2(k * 0.9f, height - 0.55f), SpriteShape.Capsule(new Vector2(0.18f, 1.1f - MathF.Abs(k) * 0.3f), s.Near.Shade(0.9f)), VenueArt.Back, 16);
    }
}
