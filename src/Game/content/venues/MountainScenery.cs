/*
 * Builds the mountain backdrop as two jagged ranges on separate parallax layers, with clouds
 * between them. Build passes each list of peaks to Range, which draws the outline and, if asked,
 * adds snow caps to the high peaks. Neighbour tells Range which way the slopes beside a peak run.
 * Peaks must be listed by rising x, since both the outline and the neighbour lookup go by array
 * order.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Venues;

/// <summary>The mountain's surroundings: a high clear sky, snow-capped peaks far off, bluer ridges nearer, clouds below the summits.</summary>
public static class MountainScenery
{
    public static void Build(Transform parent, VenueStyle s)
    {
        var sky = VenueBackdrop.Sky(parent, s);
        VenueBackdrop.Sun(sky, new Vector2(-8.5f, 5.6f), s.Sun, 1.9f);

        var far = VenueBackdrop.Layer(parent, "Far peaks", 0.88f);
        var farPeaks = new (float x, float h)[]
        {
            (-30f, 2.5f), (-24f, 6.2f), (-20f, 4.2f), (-15f, 7f), (-11f, 4.6f), (-5f, 7.6f), (-1f, 5f), (3.5f, 6.6f), (8f, 4.4f), (13f, 7.4f),
            (18f, 5f), (23f, 6.6f), (29f, 3.4f),
        };
        Range(far, farPeaks, -2f, s.Far, VenueArt.Mix(s.Far, s.SkyBottom, 0.5f), 10, snow: true);

        // Order 12 puts the clouds over the far peaks (10) and their caps (11) but behind the
        // ridges (15); the default of 6 would hide them behind the peaks.
        VenueBackdrop.Clouds(parent, s, new[] { (-10f, 3.2f, 1.1f), (6f, 2.4f, 0.9f), (15f, 3.6f, 0.7f) }, order: 12, alpha: 0.9f);

        var mid = VenueBackdrop.Layer(parent, "Ridges", 0.72f);
        var ridge = new (float x, float h)[]
        {
            (-28f, 1.2f), (-22f, 3.6f), (-17f, 2.2f), (-12f, 4.2f), (-7f, 2.4f), (-2f, 3.5f), (3f, 1.8f), (8f, 4.3f), (13f, 2.5f), (18f, 3.8f), (24f, 2f), (28f, 2.8f),
        };
        Range(mid, ridge, -4f, s.Mid, VenueArt.Mix(s.Mid, s.Far, 0.6f), 15, snow: false);
    }

    private static void Range(Transform parent, (float x, float h)[] peaks, float baseY, Color top, Color bottom, int order, bool snow)
    {
        VenueArt.Silhouette(parent, "Peaks", VenueArt.Peaks(-34f, 34f, baseY, baseY - 8f, peaks), top, bottom, VenueArt.Back, order);
        if (!snow) return;
        var white = Color.FromHex("#F7FAFF");
        foreach (var (x, h) in peaks)
        {
            // Heights are measured from baseY, not from the horizon. This also keeps h well above
            // zero for the division below.
            if (h < 5.5f) continue;
            // a cap over the top third of the peak with a ragged lower edge
            float depth = h * 0.28f;
            var tip = new Vector2(x, baseY + h);
            var left = Neighbour(peaks, x, -1, baseY);
            var right = Neighbour(peaks, x, 1, baseY);
            // Both ends of the cap lie on the straight slopes that Peaks draws, so the snow sits
            // flush with the rock. For the peak at x -15, height 7, base -2, the tip is at y 5 and
            // the left end 28% of the way to (-20, 2.2), at about (-16.4, 4.2).
            var a = Vector2.Lerp(tip, left, depth / h);
            var b = Vector2.Lerp(tip, right, depth / h);
            var cap = new[] { a, Vector2.Lerp(a, b, 0.3f) + new Vector2(0f, -0.35f), Vector2.Lerp(a, b, 0.55f) + new Vector2(0f, 0.1f), Vector2.Lerp(a, b, 0.8f) + new Vector2(0f, -0.3f), b, tip };
            VenueArt.Silhouette(parent, "Snow cap", cap, white, VenueArt.Mix(white, top, 0.25f), VenueArt.Back, order + 1);
        }
    }

    /// <summary>
    /// Exact comparison of floats works because x comes from this same array; with duplicate x
    /// values the first would win. Past either end it returns a point 5 units aside at the base, so
    /// an end peak still gets a slope.
    /// </summary>
    private static Vector2 Neighbour((float x, float h)[] peaks, float x, int side, float baseY)
    {
        for (int i = 0; i < peaks.Length; i++)
            if (peaks[i].x == x)
            {
                int j = i + side;
                if (j < 0 || j >= peaks.Length) return new Vector2(x + side * 5f, baseY);
                return new Vector2(peaks[j].x, baseY + peaks[j].h);
            }
        return new Vector2(x + side * 5f, baseY);
    }
}
