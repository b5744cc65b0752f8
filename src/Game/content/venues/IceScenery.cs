/*
 * Builds the ice venue's backdrop under the given parent, with most colours taken from the
 * VenueStyle. Build stacks the scenery by sorting order, with the glacier at 10 and the icebergs
 * at 15, and puts the snow in the foreground layer. It keeps no state: parallax, cloud drift and
 * particles run in the components it adds.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Venues;

/// <summary>The frozen island's surroundings: a pale sky, glacier cliffs far off, icebergs nearer and falling snow.</summary>
public static class IceScenery
{
    public static void Build(Transform parent, VenueStyle s)
    {
        var sky = VenueBackdrop.Sky(parent, s);
        VenueBackdrop.Sun(sky, new Vector2(6.5f, 4.8f), s.Sun, 1.7f);
        VenueBackdrop.Clouds(parent, s, new[] { (-9f, 5.6f, 0.9f), (2f, 6.4f, 0.7f), (12f, 5f, 1f) });

        float h = VenueBackdrop.Horizon;
        var far = VenueBackdrop.Layer(parent, "Glacier", 0.86f);
        // Points must run left to right, because Peaks walks them backwards to close the outline.
        // Close pairs make steep faces: the top climbs 0.9 from x -18 to -16, then only 0.2 over
        // the next 7.
        var cliff = new (float x, float h)[]
        {
            (-34f, 2.6f), (-27f, 2.9f), (-25f, 2.2f), (-18f, 2.5f), (-16f, 3.4f), (-9f, 3.6f), (-7f, 2.7f), (2f, 2.9f), (4f, 3.8f), (11f, 4f),
            (13f, 3f), (21f, 3.2f), (23f, 2.4f), (34f, 2.6f),
        };
        VenueArt.Silhouette(far, "Glacier", VenueArt.Peaks(-34f, 34f, h, h - 3f, cliff), s.Far, VenueArt.Mix(s.Far, s.Mid, 0.6f), VenueArt.Back, 10);

        // A lower follow share slides more on screen: when the camera moves 10, the icebergs shift
        // 3 against the glacier's 1.4, which makes them look nearer.
        var mid = VenueBackdrop.Layer(parent, "Icebergs", 0.7f);
        Iceberg(mid, new Vector2(-13f, h + 0.2f), 2.6f, s);
        Iceberg(mid, new Vector2(-4.5f, h + 0.2f), 1.4f, s);
        Iceberg(mid, new Vector2(9.5f, h + 0.2f), 2.1f, s);
        Iceberg(mid, new Vector2(17f, h + 0.2f), 1.2f, s);

        var snow = VenueArt.Node(parent, "Snowfall", new Vector2(0f, 9f));
        // Half a turn points the cone down; SplashTemplate uses a cone unrotated to throw droplets
        // up.
        snow.Transform.LocalRotation = 180f;
        // At 14 flakes a second living about 14 seconds, some 196 are alive at once, just under
        // the cap of 220.
        snow.Add(new ParticleSystem
        {
            SortingLayerName = VenueArt.Front, SortingOrder = 40,
            EmissionRate = 14f, MaxParticles = 220, Looping = true, Duration = 5f,
            Shape = ParticleEmitShape.Cone, ConeAngle = 20f, ShapeRadius = 16f,
            StartSpeed = new FloatRange(0.6f, 1.2f), StartLifetime = new FloatRange(12f, 16f),
            StartSize = new FloatRange(0.06f, 0.14f),
            StartColor = Color.White.WithAlpha(0.9f), EndColor = Color.White.WithAlpha(0.6f),
            ParticleShape = SpriteShape.Circle(1f, Color.White),
        });
        snow.Add(new ParticlePrewarm { seconds = 12f });
    }

    private static void Iceberg(Transform parent, Vector2 foot, float size, VenueStyle s)
    {
        // Offsets grow from the foot, so size 2.6 gives a berg 6.5 wide and 2.86 high.
        var berg = new[]
        {
            foot + new Vector2(-1.2f, 0f) * size, foot + new Vector2(1.3f, 0f) * size, foot + new Vector2(1.05f, 0.45f) * size,
            foot + new Vector2(0.55f, 0.62f) * size, foot + new Vector2(0.2f, 1.1f) * size, foot + new Vector2(-0.35f, 0.78f) * size,
            foot + new Vector2(-0.8f, 0.7f) * size,
        };
        VenueArt.Silhouette(parent, "Iceberg", berg, Color.FromHex("#F4FAFF"), s.Mid, VenueArt.Back, 15, s.Near, 0.05f);
    }
}
