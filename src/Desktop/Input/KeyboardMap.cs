/*
 * Matches the two key enums by member name once, so the per-frame input feed only walks an array;
 * a key whose name raylib lacks is left out and never fed.
 */
using Pummox.Engine;
using Raylib_cs;

namespace Pummox.Desktop.Input;

/// <summary>The engine's keys paired with raylib's key codes (built once, read every frame).</summary>
internal static class KeyboardMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        string[] digits = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };
        foreach (Key k in Enum.GetValues<Key>())
        {
            if (k is Key.None or Key.Count) continue;
            string name = k.ToString();
            // Raylib spells its digit keys out: Alpha7 has '7' at index 5, which picks "Seven".
            if (name.StartsWith("Alpha", StringComparison.Ordinal)) name = digits[name[5] - '0'];
            if (Enum.TryParse<KeyboardKey>(name, out var rl)) pairs.Add((k, rl));
        }
        return pairs.ToArray();
    }
}
