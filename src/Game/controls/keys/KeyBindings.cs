using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The player's keys for each <see cref="KeyAction"/>: two slots per action, the defaults of
/// <see cref="KeyActionTable"/> until the player rebinds one in the settings, stored in the prefs as key names.
/// Each action's keys are kept in a ready array, so reading them in play allocates nothing.
/// </summary>
public static class KeyBindings
{
    public const string KeyPrefix = "keys_";
    public const int Slots = 2;
    private const string NoKey = "none";

    private static readonly int ActionCount = KeyActionTable.All.Length;
    private static readonly Key[,] Bound = new Key[ActionCount, Slots];
    private static readonly Key[][] Ready = new Key[ActionCount][];
    // made once: reading the prefs again (another store came in) allocates nothing
    private static readonly string[,] PrefsKeys = BuildPrefsKeys();
    private static readonly Key[][] OneKey = BuildArrays(1), TwoKeys = BuildArrays(2);
    private static IPrefsBackend? _readFrom;

    static KeyBindings() => StaticState.Register(Forget);

    public static string PrefsKey(KeyAction action, int slot) => PrefsKeys[(int)action, slot];

    private static string[,] BuildPrefsKeys()
    {
        var keys = new string[ActionCount, Slots];
        foreach (var info in KeyActionTable.All)
            for (int s = 0; s < Slots; s++) keys[(int)info.Action, s] = KeyPrefix + info.Id + "_" + s;
        return keys;
    }

    private static Key[][] BuildArrays(int length)
    {
        var arrays = new Key[ActionCount][];
        for (int i = 0; i < ActionCount; i++) arrays[i] = new Key[length];
        return arrays;
    }

    /// <summary>The key in a slot, <see cref="Key.None"/> when the slot is empty.</summary>
    public static Key Get(KeyAction action, int slot)
    {
        EnsureRead();
        return (uint)slot < Slots ? Bound[(int)action, slot] : Key.None;
    }

    /// <summary>The action's keys, empty slots left out: read it at once, a change refills it.</summary>
    public static Key[] KeysOf(KeyAction action)
    {
        EnsureRead();
        return Ready[(int)action];
    }

    public static bool IsHeld(InputState input, KeyAction action)
    {
        var keys = KeysOf(action);
        for (int i = 0; i < keys.Length; i++) if (input.GetKey(keys[i])) return true;
        return false;
    }

    public static bool WasPressed(InputState input, KeyAction action)
    {
        var keys = KeysOf(action);
        for (int i = 0; i < keys.Length; i++) if (input.GetKeyDown(keys[i])) return true;
        return false;
    }

    /// <summary>The keys only the menus and pop-ups may have: Escape goes back, Backspace clears a slot.</summary>
    public static bool IsReserved(Key key) => key is Key.Escape or Key.Backspace or Key.None or Key.Count;

    /// <summary>
    /// Puts <paramref name="key"/> in the action's slot unless an action read at the same time already has it
    /// (<paramref name="holder"/> then names it, and nothing changes). The change is stored at once.
    /// </summary>
    public static KeyBindResult TryBind(KeyAction action, int slot, Key key, out KeyAction holder)
    {
        holder = action;
        EnsureRead();
        if (IsReserved(key) || (uint)slot >= Slots) return KeyBindResult.Reserved;
        if (Bound[(int)action, slot] == key) return KeyBindResult.Bound;
        if (FindHolder(action, key, out holder)) return KeyBindResult.Conflict;
        Store(action, slot, key);
        return KeyBindResult.Bound;
    }

    /// <summary>Empties a slot; false (nothing changes) when it is the action's last key.</summary>
    public static bool Clear(KeyAction action, int slot)
    {
        EnsureRead();
        if ((uint)slot >= Slots || Bound[(int)action, slot] == Key.None) return true;
        if (Bound[(int)action, 1 - slot] == Key.None) return false;
        Store(action, slot, Key.None);
        return true;
    }

    /// <summary>Every action back to the keys the game ships with.</summary>
    public static void ResetAll()
    {
        EnsureRead();
        foreach (var info in KeyActionTable.All)
            for (int s = 0; s < Slots; s++) PrefsStore.DeleteKey(PrefsKey(info.Action, s));
        PrefsStore.Save();
        Forget();
        EnsureRead();
    }

    /// <summary>The other action, read at the same time as <paramref name="action"/>, that holds <paramref name="key"/>.</summary>
    public static bool FindHolder(KeyAction action, Key key, out KeyAction holder)
    {
        EnsureRead();
        ref readonly var mine = ref KeyActionTable.Of(action);
        foreach (var other in KeyActionTable.All)
        {
            if (!mine.Meets(other)) continue;
            for (int s = 0; s < Slots; s++)
            {
                if (Bound[(int)other.Action, s] != key) continue;
                holder = other.Action;
                return true;
            }
        }
        holder = action;
        return false;
    }

    private static void Store(KeyAction action, int slot, Key key)
    {
        Bound[(int)action, slot] = key;
        Ready[(int)action] = Collect((int)action);
        PrefsStore.SetString(PrefsKey(action, slot), key == Key.None ? NoKey : key.ToString());
        PrefsStore.Save();
    }

    private static void EnsureRead()
    {
        // another store (a test's, the attract show's scratch layer) is read afresh
        if (_readFrom != null && ReferenceEquals(_readFrom, PrefsStore.Backend)) return;
        _readFrom = PrefsStore.Backend;
        foreach (var info in KeyActionTable.All)
        {
            for (int s = 0; s < Slots; s++) Bound[(int)info.Action, s] = Read(info, s);
            Ready[(int)info.Action] = Collect((int)info.Action);
        }
    }

    private static Key Read(in KeyActionInfo info, int slot)
    {
        string key = PrefsKey(info.Action, slot);
        if (!PrefsStore.HasKey(key)) return info.Default(slot);
        string name = PrefsStore.GetString(key, "");
        if (name == NoKey) return Key.None;
        if (Enum.TryParse<Key>(name, ignoreCase: false, out var parsed) && !IsReserved(parsed)) return parsed;
        Log.Warning($"Keys: '{name}' stored for {info.Id} is not a key; the default is used");
        return info.Default(slot);
    }

    private static Key[] Collect(int action)
    {
        int n = 0;
        for (int s = 0; s < Slots; s++) if (Bound[action, s] != Key.None) n++;
        var keys = n == 0 ? Array.Empty<Key>() : n == 1 ? OneKey[action] : TwoKeys[action];
        n = 0;
        for (int s = 0; s < Slots; s++) if (Bound[action, s] != Key.None) keys[n++] = Bound[action, s];
        return keys;
    }

    private static void Forget() => _readFrom = null;
}
