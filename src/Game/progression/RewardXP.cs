namespace Pummox.Game;

/// <summary>Experience as a reward; refused whole when it would pass the last belt.</summary>
public class RewardXP : Reward
{
    public XPSystem? _XPSystem;

    protected override bool Give(int total)
    {
        if (_XPSystem == null) return false;
        int before = _XPSystem.XP;
        _XPSystem.XP = before + total;
        return _XPSystem.XP != before;
    }
}
