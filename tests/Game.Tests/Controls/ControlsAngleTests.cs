/*
 * Pins down how a control scheme turns its spin ratio into an angle, a force direction and an
 * attack swing position. The angle is -360 times the ratio, unwrapped, and the force is the unit
 * vector at that angle.
 */
using Pummox.Engine;

namespace Pummox.Game.Tests.Controls;

[Collection("Game")]
public class ControlsAngleTests
{
    [Theory]
    // ratio, scheme object's turn, angle, force, attack loop ratio
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0f, -90f, 0f, -1f, 0.25f)]
    [InlineData(-0.5f, 0f, 180f, -1f, 0f, 0.5f)]
    [InlineData(0.25f, 90f, -90f, 0f, -1f, 0.5f)]
    [InlineData(0.9f, -90f, -324f, 0.809f, 0.588f, 0.65f)]
    [InlineData(2.1f, 720f, -756f, 0.809f, -0.588f, 0.1f)]
    public void The_ratio_turns_clockwise_and_the_attack_swing_adds_the_scheme_objects_own_turn(
        float ratio, float objectTurn, float angle, float forceX, float forceY, float attackLoop)
    {
        using var host = new HeadlessHost();
        Pummox.Game.Controls scheme = null!;
        host.LoadScene("t", _ => scheme = new SceneObject("scheme").Add(new Pummox.Game.Controls()));
        scheme.Transform.Rotation = objectTurn;
        scheme.ratio = ratio;

        Assert.Equal(angle, scheme.GetAngle(), 3);
        Assert.Equal(ratio, scheme.GetSpinRatio());
        Assert.Equal(forceX, scheme.GetForce().X, 3);
        Assert.Equal(forceY, scheme.GetForce().Y, 3);
        // Only this value includes the object's turn, as a fraction of 360 wrapped into one loop:
        // 2.1 + 720 / 360 = 4.1 gives 0.1.
        Assert.Equal(attackLoop, scheme.GetAttackLoopRatio(), 4);
    }
}
