/*
 * Checks the angle and force helpers, first as plain arithmetic and then on a simulated body.
 * Angles are counter-clockwise from the positive x axis, in the range above -180 up to 180, or
 * from 0 to below 360 when normalised. The body test closes the loop: it pushes along an angle and
 * reads the direction back from the velocity.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Tests.Core;

public class MathUtilsTests
{
    /// <summary>
    /// Normalising adds 360 to a negative angle: straight down is -90, or 270 normalised, and (-1,
    /// -1) is -135, or 225.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, true, 270f)]
    [InlineData(0f, -1f, false, -90f)]
    [InlineData(1f, 0f, true, 0f)]
    [InlineData(1f, 0f, false, 0f)]
    [InlineData(0f, 1f, false, 90f)]
    [InlineData(-1f, 0f, true, 180f)]
    [InlineData(-1f, 0f, false, 180f)]
    [InlineData(1f, 1f, false, 45f)]
    [InlineData(-1f, -1f, false, -135f)]
    [InlineData(-1f, -1f, true, 225f)]
    [InlineData(1f, -1e-7f, true, 0f)]     // a hair below the axis must not come out as 360
    public void Angle_to_target_in_degrees(float dx, float dy, bool normalize, float expected)
    {
        // The start lies away from the origin, so a helper that measured the target's own position
        // instead of the difference would fail.
        var from = new Vector2(3f, -2f);
        float degrees = MathUtils.GetAngleToTargetInDegrees(from, from + new Vector2(dx, dy), normalize);
        float radians = MathUtils.GetAngleToTargetInRadians(from, from + new Vector2(dx, dy), normalize);

        Assert.Equal(expected, degrees, 3);
        Assert.Equal(expected * MathF.PI / 180f, radians, 4);
        if (normalize) Assert.InRange(degrees, 0f, 359.9999f);
        else Assert.InRange(degrees, -179.9999f, 180f);
    }

    /// <summary>
    /// An arctangent of negative zero over a negative x gives -180, so the first row needs that end
    /// folded onto +180.
    /// </summary>
    [Theory]
    [InlineData(-1f, -0f, 180f)]   // negative zero y: still +180, never -180
    [InlineData(0f, 2f, 90f)]
    [InlineData(0f, -2f, -90f)]
    public void Angle_from_velocity(float x, float y, float expected)
    {
        Assert.Equal(expected, MathUtils.GetAngleFromVelocity(new Vector2(x, y)), 3);
    }

    /// <summary>
    /// The force splits into force * cos(angle) for x and force * sin(angle) for y: 900 at -90
    /// degrees gives (0, -900).
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 2f, 0f)]
    [InlineData(90f, 1f, 0f, 1f)]
    [InlineData(180f, 3f, -3f, 0f)]
    [InlineData(-90f, 900f, 0f, -900f)]
    public void Force_from_angle(float angle, float force, float x, float y)
    {
        var f = MathUtils.GetForceFromAngle(angle, force);
        Assert.Equal(x, f.X, 3);
        Assert.Equal(y, f.Y, 3);
    }
}

[Collection("Game")]
public class BodyMathTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(225f)]
    public void A_force_along_an_angle_moves_the_body_that_way(float angle)
    {
        using var host = new HeadlessHost();
        Body2D? body = null;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("ball");
            // Without gravity the push alone sets the direction of travel, so the velocity's angle
            // can be compared with the given one.
            body = o.Add(new Body2D { GravityScale = 0f });
            o.Add(new CircleCollider2D { Radius = 0.5f });
        });
        host.Step();

        MathUtils.AddForceWithAngle(body!, angle, 50f);
        host.Step(3);

        // Velocity angles stop at 180, so the 225 row is expected back as 225 - 360 = -135.
        Assert.Equal(angle > 180f ? angle - 360f : angle, MathUtils.GetAngleFromVelocity(body!.Velocity), 1);
    }
}
