/*
 * Drives an AimSweep by hand, the way a frame loop would: Begin sets the fan, TryNext hands out
 * angles, Offer scores them and Finish closes each frame and tells whether the sweep is over. The
 * first test follows a sweep to its end, the second covers the fallback and Cancel.
 */
namespace Pummox.Game.Tests.Players;

public class AimSweepTests
{
    /// <summary>
    /// 180 / 7.5 is 24 steps, so 25 angles, and at 3 a frame that takes 9 frames; 48 angles at 5 a
    /// frame take 10.
    /// </summary>
    [Theory]
    // a half turn and a whole turn in steps of 7.5 degrees, both ends weighed
    [InlineData(0f, 180f, 7.5f, 25, 3, 9)]
    [InlineData(0f, 352.5f, 7.5f, 48, 5, 10)]
    public void A_sweep_weighs_every_angle_of_its_fan_once_a_few_per_frame_and_keeps_the_best(float first, float last, float step, int angles, int perFrame, int frames)
    {
        var sweep = new AimSweep();
        sweep.Begin(first, last, step, fallback: -1f, mode: 0);
        var weighed = new List<float>();
        int framesTaken = 0;
        bool finished = false;
        // The cap turns a sweep that never finishes into a failed assertion instead of a hang.
        while (!finished && framesTaken < 1000)
        {
            framesTaken++;
            for (int n = 0; n < perFrame && sweep.TryNext(out float a); n++)
            {
                weighed.Add(a);
                // the best lies a third of the way round the fan
                sweep.Offer(a, -MathF.Abs(a - (first + (last - first) / 3f)));
            }
            finished = sweep.Finish();
        }

        Assert.Equal(angles, weighed.Count);
        Assert.Equal(angles, weighed.Distinct().Count());
        Assert.Equal(first, weighed[0]);
        Assert.Equal(last, weighed[^1], 3);
        Assert.Equal(frames, framesTaken);
        Assert.False(sweep.Active);
        // The best angle is the step nearest a third of the fan: 60 in the first row; in the
        // second 117.5 rounds to step 16, which is 120.
        Assert.Equal(first + step * MathF.Round((last - first) / 3f / step), sweep.Best, 3);
    }

    [Fact]
    public void A_sweep_that_nothing_was_offered_to_keeps_its_fallback_and_a_cancelled_one_weighs_no_more()
    {
        var sweep = new AimSweep();
        sweep.Begin(0f, 180f, 7.5f, fallback: 42f, mode: 3);
        Assert.Equal(42f, sweep.Best);
        Assert.Equal(3, sweep.Mode);
        Assert.True(sweep.TryNext(out _));
        sweep.Cancel();
        Assert.False(sweep.TryNext(out _));
        Assert.False(sweep.Finish());
        Assert.Equal(42f, sweep.Best);
    }
}
