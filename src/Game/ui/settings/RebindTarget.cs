namespace Pummox.Game;

/// <summary>What a key cap on the keys screen stands for: a slot of a keyboard action, or a pad action.</summary>
public readonly record struct RebindTarget(KeyAction Key, int Slot, PadAction Pad, bool IsPad)
{
    public static RebindTarget Keyboard(KeyAction action, int slot) => new(action, slot, default, false);
    public static RebindTarget Gamepad(PadAction action) => new(default, 0, action, true);

    /// <summary>The term naming the action (a versus seat's keys share their row's term).</summary>
    public string Term => IsPad ? PadBindings.TermOf(Pad) : KeyActionTable.Of(Key).Term;

    /// <summary>The action as the status line names it: "Launch", or "P2 Launch" for a seat's key.</summary>
    public string Label
    {
        get
        {
            int seat = IsPad ? 0 : KeyActionTable.Of(Key).Seat;
            string name = Localization.Get(Term);
            return seat > 0 ? "P" + seat + " " + name : name;
        }
    }

    /// <summary>What the cap shows now.</summary>
    public string Caption => IsPad ? PadButtonNames.Of(PadBindings.Get(Pad)) : KeyNames.Of(KeyBindings.Get(Key, Slot));
}
