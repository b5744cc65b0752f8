using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The pad button of each <see cref="PadAction"/>: the south button launches and Start pauses until the player
/// rebinds them in the settings; stored in the prefs by button name. Two actions never share a button.
/// </summary>
public static class PadBindings
{
    public const string KeyPrefix = "pad_";

    private static readonly (PadAction Action, string Id, string Term, GamepadButton Default)[] Table =
    {
        (PadAction.Launch, "launch", "keys.launch", GamepadButton.South),
        (PadAction.Pause, "pause", "keys.pause", GamepadButton.Start),
    };

    private static readonly GamepadButton[] Bound = new GamepadButton[Table.Length];
    private static readonly string[] PrefsKeys = Array.ConvertAll(Table, row => KeyPrefix + row.Id);
    private static IPrefsBackend? _readFrom;

    static PadBindings() => StaticState.Register(() => _readFrom = null);

    public static int Count => Table.Length;
    public static string TermOf(PadAction action) => Table[(int)action].Term;
    public static string PrefsKey(PadAction action) => PrefsKeys[(int)action];

    public static GamepadButton Get(PadAction action)
    {
        EnsureRead();
        return Bound[(int)action];
    }

    /// <summary>Gives the action <paramref name="button"/> unless another action has it (<paramref name="holder"/> names it).</summary>
    public static KeyBindResult TryBind(PadAction action, GamepadButton button, out PadAction holder)
    {
        EnsureRead();
        holder = action;
        if (button >= GamepadButton.Count) return KeyBindResult.Reserved;
        for (int i = 0; i < Bound.Length; i++)
        {
            if (i == (int)action || Bound[i] != button) continue;
            holder = (PadAction)i;
            return KeyBindResult.Conflict;
        }
        Bound[(int)action] = button;
        PrefsStore.SetString(PrefsKey(action), button.ToString());
        PrefsStore.Save();
        return KeyBindResult.Bound;
    }

    public static void ResetAll()
    {
        foreach (var key in PrefsKeys) PrefsStore.DeleteKey(key);
        PrefsStore.Save();
        _readFrom = null;
    }

    private static void EnsureRead()
    {
        if (_readFrom != null && ReferenceEquals(_readFrom, PrefsStore.Backend)) return;
        _readFrom = PrefsStore.Backend;
        for (int i = 0; i < Table.Length; i++)
        {
            var row = Table[i];
            string name = PrefsStore.GetString(PrefsKeys[i], "");
            Bound[i] = name.Length > 0 && Enum.TryParse<GamepadButton>(name, out var b) && b < GamepadButton.Count ? b : row.Default;
        }
    }
}
