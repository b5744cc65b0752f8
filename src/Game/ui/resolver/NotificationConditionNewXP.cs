using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Met once per belt change: the current belt index differs from the one seen last time (which it then stores).</summary>
public sealed class NotificationConditionNewXP : OverlayResolverCondition
{
    public XPSystem? xpSystem;

    public override bool MeetsCondition()
    {
        if (xpSystem == null) return false;
        string key = GetSaveId("old_index");
        int now = xpSystem.GetCurrentItemIndex();
        bool changed = PrefsStore.GetInt(key, 0) != now;
        PrefsStore.SetInt(key, now);
        return changed;
    }
}
