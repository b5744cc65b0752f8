/*
 * Checks the positions that the placeholder positioning strategies return for a spawn index and a
 * total amount, relative to the placeholder. Strategies without randomness are compared with exact
 * points through AssertNear. Random ones are seeded, sampled many times and held to their bounds,
 * in some tests also to a sign that they use the room they have. The last test covers the limit on
 * the number of spawns that a strategy can report.
 */
using System.Numerics;

namespace Pummox.Game.Tests.World;

[Collection("Game")]
public class PlaceholderPositioningTests
{
    /// <summary>
    /// Values are compared to three decimals, which absorbs float error from sines and cosines. Z
    /// is checked too and has to be 0 unless the caller says otherwise.
    /// </summary>
    private static void AssertNear(float x, float y, Vector3 actual, float z = 0f)
    {
        Assert.Equal(x, actual.X, 3);
        Assert.Equal(y, actual.Y, 3);
        Assert.Equal(z, actual.Z, 3);
    }

    [Theory]
    [InlineData(0, 3, 1f, 2f)]
    [InlineData(1, 3, -1f, 0.5f)]
    [InlineData(2, 3, 0f, -4f)]
    public void A_fixed_list_gives_its_points_in_order(int index, int amount, float x, float y)
    {
        var s = new PlaceholderPositioningArray { position = new Vector2[] { new(1f, 2f), new(-1f, 0.5f), new(0f, -4f) } };
        AssertNear(x, y, s.GetPosition(index, amount));
        // The limit is the number of points in the list.
        Assert.Equal(3, s.GetMaxAmount());
    }

    [Theory]
    [InlineData(0, 4, 2f, 0f)]
    [InlineData(1, 4, 0f, 2f)]
    [InlineData(2, 4, -2f, 0f)]
    [InlineData(3, 4, 0f, -2f)]
    [InlineData(1, 3, -1f, 1.7320508f)]
    public void A_circle_spreads_the_spawns_evenly(int index, int amount, float x, float y)
    {
        // The angle is index / amount of a full turn, counter-clockwise from the positive X axis.
        // Index 1 of 3 is 120 degrees, so radius 2 gives (-1, 1.732).
        AssertNear(x, y, new PlaceholderPositioningCircular { radius = 2f }.GetPosition(index, amount));
    }

    [Theory]
    [InlineData(1, 3, -1f, 2f)]     // (-1.25, 2.165) snapped
    [InlineData(1, 8, 2f, 2f)]      // (1.77, 1.77)
    [InlineData(3, 12, 0f, 2f)]     // (0, 2.5): the half goes to the even 2
    public void A_circle_in_whole_units_snaps_halves_to_even(int index, int amount, float x, float y)
    {
        // Snapping works on X and Y separately, so a result may lie off the circle: (2, 2) is
        // about 2.83 from the centre although the radius is 2.5.
        AssertNear(x, y, new PlaceholderPositioningCircularUnitsFromCenter { radius = 2.5f }.GetPosition(index, amount));
    }

    [Theory]
    [InlineData(0, -2f, -1f)]
    [InlineData(1, 0f, -1f)]
    [InlineData(2, 2f, -1f)]
    [InlineData(3, -2f, 1f)]
    [InlineData(5, 2f, 1f)]
    [InlineData(6, -2f, -1f)]       // beyond the six cells it starts again
    public void A_grid_fills_rows_from_the_bottom_left(int index, float x, float y)
    {
        // The outer cells lie on the edges, so three columns over width 4 are 2 apart, at -2, 0
        // and 2, and the rows are at -1 and 1. Index 5 is column 5 % 3 = 2 in row 5 / 3 = 1, which
        // gives (2, 1).
        var grid = new PlaceholderPositioningGrid { slotsW = 3, slotsH = 2, width = 4f, height = 2f };
        AssertNear(x, y, grid.GetPosition(index, 7));
        Assert.Equal(6, grid.GetMaxAmount());
    }

    [Fact]
    public void A_grid_with_a_random_offset_stays_within_it()
    {
        SeededRandom.Seed = 9;
        var grid = new PlaceholderPositioningGrid { slotsW = 2, slotsH = 2, width = 2f, height = 2f, randomOffset = 0.5f };
        bool movedZ = false;
        for (int i = 0; i < 200; i++)
        {
            var p = grid.GetPosition(0, 1);
            // Cell 0 of this grid is (-1, -1). The distance is taken in three dimensions because
            // the offset also moves Z, which movedZ confirms after the loop; the small extra
            // allows for float rounding.
            Assert.True(Vector3.Distance(p, new Vector3(-1f, -1f, 0f)) <= 0.5f + 1e-4f);
            movedZ |= p.Z != 0f;
        }
        Assert.True(movedZ);
    }

    /// <summary>
    /// Fitted spacing is the length of the whole line: 10 over three spawns gives steps of 10 / 2 =
    /// 5. Uniform spacing is the step itself, so three spawns span 20 and start at -10 when
    /// centred. The axes are independent: in the mixed case index 3 of 4 has x = 3 * 10 = 30 and y
    /// = 3 * 0.5 / 3 = 0.5.
    /// </summary>
    [Theory]
    // spacings fitted to the line's length, centred
    [InlineData(false, false, true, 0, 3, -5f, -0.25f)]
    [InlineData(false, false, true, 1, 3, 0f, 0f)]
    [InlineData(false, false, true, 2, 3, 5f, 0.25f)]
    // fitted, from the placeholder
    [InlineData(false, false, false, 2, 3, 10f, 0.5f)]
    // uniform steps, centred: the whole line is (n - 1) steps long
    [InlineData(true, true, true, 0, 3, -10f, -0.5f)]
    [InlineData(true, true, true, 2, 3, 10f, 0.5f)]
    [InlineData(true, false, false, 3, 4, 30f, 0.5f)]
    // a single spawn stands on the placeholder
    [InlineData(true, true, true, 0, 1, 0f, 0f)]
    public void A_line_steps_or_fits_its_spacing(bool uniformH, bool uniformV, bool centred, int index, int amount, float x, float y)
    {
        var line = new PlaceholderPositioningLine
        {
            horizontalSpacing = 10f, verticalSpacing = 0.5f,
            uniformHorizontalSpacing = uniformH, uniformVerticalSpacing = uniformV, startFromCenter = centred,
        };
        AssertNear(x, y, line.GetPosition(index, amount));
    }

    [Fact]
    public void A_line_jitters_within_its_random_offsets()
    {
        SeededRandom.Seed = 4;
        // The spacing flags keep their defaults. The expected middle of 2 is the fitted, uncentred
        // result for index 1 of 3: 4 / 2 * 1.
        var line = new PlaceholderPositioningLine { horizontalSpacing = 4f, verticalSpacing = 0f, randomHorizontalOffset = 0.3f, randomVerticalOffset = 0.2f };
        for (int i = 0; i < 100; i++)
        {
            var p = line.GetPosition(1, 3);
            Assert.InRange(p.X, 2f - 0.3f, 2f + 0.3f);
            Assert.InRange(p.Y, -0.2f, 0.2f);
        }
    }

    [Theory]
    [InlineData(1f, 1f, 0f, 360f)]
    [InlineData(2f, 3f, 0f, 90f)]
    [InlineData(0.5f, 4f, 180f, 270f)]
    public void Random_spots_in_a_ring_keep_to_its_radii_and_angles(float r0, float r1, float a0, float a1)
    {
        SeededRandom.Seed = 21;
        var s = new PlaceholderPositioningRandomCircular { startRadius = r0, endRadius = r1, startAngle = a0, endAngle = a1 };
        for (int i = 0; i < 300; i++)
        {
            var p = s.GetPosition(i, 10);
            float r = new Vector2(p.X, p.Y).Length();
            Assert.InRange(r, r0 - 1e-3f, r1 + 1e-3f);
            float angle = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
            // Atan2 answers between -180 and 180 degrees, so a spot at 260 reads as -100 and needs
            // a full turn added before it can be compared with the range 180 to 270.
            if (angle < a0 - 1e-2f) angle += 360f;
            Assert.InRange(angle, a0 - 1e-2f, a1 + 1e-2f);
        }
    }

    [Fact]
    public void Random_spots_in_a_circle_fill_it()
    {
        SeededRandom.Seed = 8;
        var s = new PlaceholderPositioningRandomRadius { randomRadius = 3f };
        float farthest = 0f;
        for (int i = 0; i < 500; i++)
        {
            var p = s.GetPosition(i, 1);
            float r = new Vector2(p.X, p.Y).Length();
            Assert.True(r <= 3f + 1e-4f);
            Assert.Equal(0f, p.Z);
            farthest = MathF.Max(farthest, r);
        }
        // The upper bound alone would also hold if all spots fell on the centre, so one of the 500
        // has to come within a tenth of the radius from the rim.
        Assert.True(farthest > 2.7f);
    }

    [Theory]
    [InlineData(0, 4, 0f, 0f)]
    [InlineData(1, 4, 2f, 0f)]      // x 2: a whole period, back to 0
    [InlineData(1, 32, 0f, 2f)]     // x 0.25 snaps to 0; y 1.5 to the even 2
    [InlineData(2, 32, 0f, 0f)]     // x 0.5 snaps to the even 0
    [InlineData(3, 32, 1f, -2f)]    // x 0.75 snaps to 1; y -1.5 to the even -2
    public void A_sine_wave_snaps_to_whole_units(int index, int amount, float x, float y)
    {
        // X is index / amount * length and Y is range * sin(2 * pi * x), taken before X is
        // snapped. Index 1 of 32 has x = 0.25 and y = 1.5; using the snapped x of 0 would give y =
        // 0 instead of 2.
        var sine = new PlaceholderPositioningSine { range = 1.5f, length = 8f };
        AssertNear(x, y, sine.GetPosition(index, amount));
    }

    /// <summary>
    /// Reaching the limit is allowed, as 1 to 3 shows with a limit of 3. One end above it is enough
    /// for an excess, even when the minimum is larger than the maximum, as in 4 to 2.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3, false)]
    [InlineData(3, 2, 4, true)]
    [InlineData(3, 4, 2, true)]
    [InlineData(-1, 50, 100, false)]
    public void A_strategy_with_a_limit_reports_a_range_beyond_it(int limit, int min, int max, bool excess)
    {
        // A limit of -1 selects a strategy without one, and it is also the value GetMaxAmount has
        // to return for it, so no range counts as too large there.
        PlaceholderPositioning s = limit < 0
            ? new PlaceholderPositioningCircular()
            : new PlaceholderPositioningArray { position = new Vector2[limit] };
        Assert.Equal(excess, s.IsSpawnRangeAboveMaxAmount(min, max));
        Assert.Equal(limit, s.GetMaxAmount());
    }
}
