using Pummox.Engine;
using static Pummox.Game.Tests.Cameras.CameraFixture;

namespace Pummox.Game.Tests.Cameras;

public class SmoothApproachTests
{
    [Theory]
    // old, oldTarget, target, speed, dt, expected (worked out by hand from the closed form)
    [InlineData(0f, 0f, 10f, 10f, 0.02f, 0.9365377f)]      // a target that jumped: only about a tenth of the way
    [InlineData(0.9365377f, 10f, 10f, 10f, 0.02f, 2.5794646f)] // a target standing still: e^-0.2 of the gap is left
    [InlineData(1f, 0f, 2f, 5f, 0.1f, 1.0326533f)]
    [InlineData(0f, 0f, 1f, 2f, 0.5f, 0.3678794f)]         // t = 1: target - v + v / e
    [InlineData(-2f, -1f, 4f, 1f, 1f, 0.4715178f)]
    [InlineData(3f, 3f, 3f, 10f, 0.02f, 3f)]               // at rest on the target
    public void Matches_hand_worked_values(float old, float oldTarget, float target, float speed, float dt, float expected) =>
        Near(expected, CameraEase.SmoothApproach(old, oldTarget, target, speed, dt), 1e-5f);

    [Fact]
    public void A_target_moving_steadily_is_followed_at_a_constant_lag()
    {
        // 5 units/s at speed 10 settles 0.5 behind; started there, the lag never changes
        float target = 0f, camera = -0.5f;
        for (int i = 0; i < 50; i++)
        {
            float next = target + 5f * Step;
            camera = CameraEase.SmoothApproach(camera, target, next, 10f, Step);
            target = next;
            Near(target - 0.5f, camera, 1e-4f);
        }
    }

    [Theory]
    [InlineData(0f, 0.02f)]
    [InlineData(10f, 0f)]
    [InlineData(-3f, 0.02f)]
    public void No_time_or_no_speed_leaves_the_value_where_it_was(float speed, float dt)
    {
        float v = CameraEase.SmoothApproach(2f, 1f, 7f, speed, dt);
        Assert.Equal(2f, v);
    }
}
