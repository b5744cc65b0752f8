using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The keys screen's listening: a clicked cap waits for the next key (or pad button, for a pad cap) and binds it;
/// a key another action already uses at the same time is refused and the cap holding it flashes; Escape (or the
/// pad's B while a key is awaited) cancels; Backspace empties a second slot. The pressed key is used up, so it
/// neither moves the focus nor closes the screen.
/// </summary>
public sealed class KeyRebinder : Component
{
    public const float ListenSeconds = 6f;

    public readonly List<KeyCap> caps = new();
    public Text? status;
    public Color statusColor = Color.Black, refusedColor = Color.Black;

    private KeyCap? _listening;
    private float _listenLeft;

    /// <summary>The cap waiting for a key, if any.</summary>
    public KeyCap? Listening => _listening;

    /// <summary>The last refusal: the action that already held the key asked for (for the screen and for tests).</summary>
    public RebindTarget? LastHolder { get; private set; }

    protected override void Start() => RefreshAll();

    public void Listen(KeyCap cap)
    {
        _listening = cap;
        _listenLeft = ListenSeconds;
        LastHolder = null;
        string what = cap.target.Label;
        Say(string.Format(Localization.Get(cap.target.IsPad ? "keys.press_button" : "keys.press_key"), what), false);
        RefreshAll();
    }

    public void Cancel()
    {
        _listening = null;
        Say(Localization.Get("keys.hint"), false);
        RefreshAll();
    }

    /// <summary>Every action back to the game's own keys and buttons.</summary>
    public void ResetAll()
    {
        KeyBindings.ResetAll();
        PadBindings.ResetAll();
        _listening = null;
        Say(Localization.Get("keys.reset_done"), false);
        RefreshAll();
    }

    protected override void Update()
    {
        var cap = _listening;
        if (cap == null) return;
        var input = Engine.Input;
        _listenLeft -= Engine.Time.UnscaledDeltaTime;
        if (input.GetKeyDown(Key.Escape))
        {
            input.ConsumeKey(Key.Escape);
            Cancel();
            return;
        }
        if (_listenLeft <= 0f) { Cancel(); return; }
        if (cap.target.IsPad) ListenForButton(input, cap);
        else ListenForKey(input, cap);
    }

    private void ListenForKey(InputState input, KeyCap cap)
    {
        for (int p = 0; p < input.Gamepads.Length; p++)
        {
            var pad = input.Gamepads[p];
            if (!pad.Connected || !pad.WasPressed(GamepadButton.East)) continue;
            pad.Consume(GamepadButton.East);
            Cancel();
            return;
        }
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            if (!input.GetKeyDown(key)) continue;
            input.ConsumeKey(key);
            if (key == Key.Backspace) Clear(cap);
            else Bind(cap, key);
            return;
        }
    }

    private void ListenForButton(InputState input, KeyCap cap)
    {
        for (int p = 0; p < input.Gamepads.Length; p++)
        {
            var pad = input.Gamepads[p];
            if (!pad.Connected) continue;
            for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
            {
                if (!pad.WasPressed(b)) continue;
                pad.Consume(b);
                var result = PadBindings.TryBind(cap.target.Pad, b, out var holder);
                Finish(cap, result, RebindTarget.Gamepad(holder), PadButtonNames.Of(b));
                return;
            }
        }
    }

    private void Bind(KeyCap cap, Key key)
    {
        var result = KeyBindings.TryBind(cap.target.Key, cap.target.Slot, key, out var holder);
        var holderTarget = RebindTarget.Keyboard(holder, SlotOf(holder, key));
        Finish(cap, result, holderTarget, KeyNames.Of(key));
    }

    private void Finish(KeyCap cap, KeyBindResult result, RebindTarget holder, string keyName)
    {
        _listening = null;
        RefreshAll();
        switch (result)
        {
            case KeyBindResult.Bound:
                Say(string.Format(Localization.Get("keys.bound"), keyName, cap.target.Label), false);
                break;
            case KeyBindResult.Conflict:
                LastHolder = holder;
                Say(string.Format(Localization.Get("keys.conflict"), keyName, holder.Label), true);
                FindCap(holder)?.ShowHolder();
                break;
            default:
                Say(string.Format(Localization.Get("keys.reserved"), keyName), true);
                break;
        }
    }

    private void Clear(KeyCap cap)
    {
        _listening = null;
        if (KeyBindings.Clear(cap.target.Key, cap.target.Slot)) Say(Localization.Get("keys.cleared"), false);
        else Say(Localization.Get("keys.last_key"), true);
        RefreshAll();
    }

    private KeyCap? FindCap(RebindTarget target)
    {
        foreach (var c in caps) if (c.target == target) return c;
        return null;
    }

    private static int SlotOf(KeyAction action, Key key)
    {
        for (int s = 0; s < KeyBindings.Slots; s++) if (KeyBindings.Get(action, s) == key) return s;
        return 0;
    }

    private void RefreshAll()
    {
        foreach (var c in caps) if (!c.IsDestroyed) c.Refresh(c == _listening);
    }

    private void Say(string text, bool refused)
    {
        if (status == null) return;
        status.Value = text;
        status.Color = refused ? refusedColor : statusColor;
    }
}
