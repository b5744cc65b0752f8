using Pummox.Engine;

namespace Pummox.Game.Content.Fighters;

/// <summary>Puts a shoe at the end of its leg's line, so a fighter in the air takes its feet along.</summary>
public sealed class ShoeFollowsLeg : Component
{
    public LineRenderer? leg;

    protected override void LateUpdate()
    {
        if (leg == null || !leg.Enabled || leg.PositionCount == 0) return;
        Transform.Position = leg.GetPosition(leg.PositionCount - 1);
    }
}
