namespace Pummox.Game;

/// <summary>Shows the belt below the player's current one (the belt just left behind).</summary>
public class XPOldBelt : XPBelt
{
    protected override XPItem? BeltToShow() => _XPSystem?.GetPreviousItem();
}
