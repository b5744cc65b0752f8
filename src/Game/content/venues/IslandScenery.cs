/*
 * Builds the green island's backdrop under the given parent, from rounded Hills outlines and palms
 * made of plain sprites. Far hills sort at 10, islets at 15 and palms at 16, so each covers what
 * stands behind it. The islets and palms share one parallax layer and so stay together as the
 * camera moves.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Venues;

/// <summary>The green island's surroundings: a bright sky with the sun, soft clouds, green hills on far islands and a sail on the horizon.</summary>
public static class IslandScenery
{
    public static void Build(Transform parent, VenueStyle s)
    {
        var sky = VenueBackdrop.Sky(parent, s);
        VenueBackdrop.Sun(sky, new Vector2(7.5f, 4.6f), s.Sun);
        VenueBackdrop.Clouds(parent, s, new[] { (-8f, 5.2f, 1f), (-1f, 6.3f, 0.75f), (10f, 3.9f, 0.65f), (16f, 5.8f, 0.9f) });

        float h = VenueBackdrop.Horizon;
        var far = VenueBackdrop.Layer(parent, "Far hills", 0.85f);
        // The three arrays are read by the same index and must match in length. The hump at -11 is
        // 10 wide, so it spans -16 to -6 and tops out 2.6 above the horizon.
        VenueArt.Silhouette(far, "Far hills", VenueArt.Hills(-34f, 34f, h, h - 3f,
            new[] { -20f, -11f, -4f, 9f, 17f, 27f }, new[] { 1.6f, 2.6f, 1.2f, 2.2f, 1.4f, 2f }, new[] { 9f, 10f, 7f, 12f, 8f, 10f }),
            s.Far, VenueArt.Mix(s.Far, s.SkyBottom, 0.4f), VenueArt.Back, 10);

        var mid = VenueBackdrop.Layer(parent, "Near hills", 0.7f);
        VenueArt.Silhouette(mid, "Islet", VenueArt.Hills(-16f, -6f, h, h - 3f, new[] { -11f }, new[] { 1.5f }, new[] { 9f }),
            s.Mid, VenueArt.Mix(s.Mid, s.Far, 0.5f), VenueArt.Back, 15);
        VenueArt.Silhouette(mid, "Islet", VenueArt.Hills(5f, 15f, h, h - 3f, new[] { 8f, 12f }, new[] { 1.1f, 1.7f }, new[] { 6f, 6f }),
            s.Mid, VenueArt.Mix(s.Mid, s.Far, 0.5f), VenueArt.Back, 15);
        // Palm feet are set by hand a little below the islet's surface (1.2 against about 1.43 at
        // x -12.4), so no gap shows; move them if the hills change.
        PalmSilhouette(mid, new Vector2(-12.4f, h + 1.2f), s.Near, 0.8f);
        PalmSilhouette(mid, new Vector2(12.6f, h + 1.4f), s.Near, 0.7f);
    }

    private static void PalmSilhouette(Transform parent, Vector2 foot, Color color, float scale)
    {
        var trunk = VenueArt.Sprite(parent, "Palm", foot + new Vector2(0.15f, 1.1f) * scale, SpriteShape.Capsule(new Vector2(0.18f, 2.3f) * scale, color), VenueArt.Back, 16, -8f);
        for (int i = 0; i < 4; i++)
        {
            float a = 20f + i * 45f;
            // The point (0.3, 2.25) is where the trunk's top ends up after its 8 degree lean.
            // Using one angle for both place and rotation makes the fronds, at 20, 65, 110 and 155
            // degrees, point outward.
            VenueArt.Sprite(parent, "Frond", foot + new Vector2(0.3f, 2.25f) * scale + Mathf.FromAngle(a) * 0.55f * scale,
                SpriteShape.Ellipse(new Vector2(1.3f, 0.34f) * scale, color), VenueArt.Back, 16, a);
        }
        _ = trunk;
    }
}
