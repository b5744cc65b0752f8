/*
 * Turns one stored XP number into a place on a ladder of belts. The current belt is not stored: it
 * is looked up from XP in _items, which must run in ascending neededXP. Setting XP writes the
 * number, raises Update, then raises ChangeLevel if the belt differs.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The XP total (stored under "xpsystem_amount") and the belt ladder it climbs.</summary>
public class XPSystem : DataAsset
{
    public static readonly string SAVE_PREFIX = "xpsystem_";
    // made once: the XP is read whenever a belt display or the score screen looks at it
    private static readonly string Key = SAVE_PREFIX + "amount";

    public Event Update { get; } = new();
    public Event ChangeLevel { get; } = new();
    public List<XPItem> _items = new();

    public int XP
    {
        get => PrefsStore.GetInt(Key, 0);
        set
        {
            // gains past the last belt are dropped whole
            if (value > GetMaxXP()) return;
            value = PrefsValueRanges.Count(value);
            // Must be read before the store is written; afterwards both lookups would see the new
            // XP and no belt change would show.
            var before = GetCurrentItem();
            PrefsStore.SetInt(Key, value);
            Update.Invoke();
            if (!ReferenceEquals(before, GetCurrentItem())) ChangeLevel.Invoke();
        }
    }

    public XPItem? GetItemFromValue(int xp)
    {
        // Stops at the first belt costing more than xp and returns the one before it: with belts
        // at 0, 100 and 250, 120 XP gives the 100 belt. Below the first belt the result is null.
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].neededXP > xp) return i == 0 ? null : _items[i - 1];
        return _items.Count > 0 ? _items[^1] : null;
    }

    public XPItem? GetCurrentItem() => GetItemFromValue(XP);

    public int GetCurrentItemIndex()
    {
        var c = GetCurrentItem();
        return c == null ? -1 : _items.IndexOf(c);
    }

    public XPItem? GetNextItem()
    {
        int i = GetCurrentItemIndex();
        if (i < 0) return _items.Count > 0 ? _items[0] : null;
        return i + 1 < _items.Count ? _items[i + 1] : null;
    }

    public XPItem? GetPreviousItem()
    {
        int i = GetCurrentItemIndex();
        return i > 0 ? _items[i - 1] : null;
    }

    public XPItem GetItemAt(int index) => _items[index];
    public List<XPItem> GetAllItems() => _items;
    public int GetMaxXP() => _items.Count > 0 ? _items[^1].neededXP : 0;
    public float GetNeededXP() => GetNextItem()?.neededXP ?? 0;

    public float GetCurrentProgress()
    {
        var next = GetNextItem();
        if (next == null) return 0f;
        float c = GetCurrentItem()?.neededXP ?? 0;
        float n = next.neededXP;
        // With belts at 100 and 250, 175 XP gives 75 / 150 = 0.5; equal thresholds would divide by
        // zero.
        return n == c ? 0f : (XP - c) / (n - c);
    }
}
