/*
 * Checks the plain arithmetic that turns speed into a ratio from 0 to 1, and that ratio into a
 * filter cutoff, with no host needed.
 */
using System.Numerics;

namespace Pummox.Game.Tests.Audio;

public class SoundSpeedTests
{
    /// <summary>
    /// The sign is dropped and the ratio stops at 1; a maximum of 0 gives 1 for a moving body.
    /// </summary>
    [Theory]
    [InlineData(500f, 1000f, 0.5f)]
    [InlineData(-500f, 1000f, 0.5f)]
    [InlineData(3000f, 1000f, 1f)]
    [InlineData(0f, 1000f, 0f)]
    [InlineData(10f, 0f, 1f)]
    public void The_angular_ratio_is_the_share_of_the_full_speed_spin(float angular, float max, float ratio)
    {
        Assert.Equal(ratio, SoundSpeed.AngularRatio(angular, max), 5);
    }

    /// <summary>
    /// For (3, -4) the larger size is 4, and 4 / 8 is 0.5.
    /// </summary>
    [Theory]
    [InlineData(3f, -4f, 8f, 0.5f)]
    [InlineData(-9f, 1f, 3f, 1f)]
    [InlineData(0f, 0f, 1000f, 0f)]
    public void The_linear_ratio_takes_the_larger_axis(float vx, float vy, float max, float ratio)
    {
        Assert.Equal(ratio, SoundSpeed.LinearRatio(new Vector2(vx, vy), max), 5);
    }

    /// <summary>
    /// The cutoff rises in a straight line: 1500 + 0.5 * 3500 = 3250.
    /// </summary>
    [Theory]
    [InlineData(0f, 1500f)]
    [InlineData(0.5f, 3250f)]
    [InlineData(1f, 5000f)]
    public void A_spinning_loop_opens_its_low_pass_with_speed(float ratio, float cutoff)
    {
        Assert.Equal(cutoff, SoundSpeed.LoopCutoff(ratio));
    }
}
