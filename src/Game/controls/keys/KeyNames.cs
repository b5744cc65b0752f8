/*
 * Builds every key's label once, when the class is first used, so later lookups only index an
 * array and create no strings.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>How a key is written on the settings' key caps.</summary>
public static class KeyNames
{
    private static readonly string[] Names = Build();

    /// <summary>
    /// The unsigned cast turns a negative value into a huge one, so a single comparison rejects
    /// both ends.
    /// </summary>
    public static string Of(Key key) => (uint)key < (uint)Names.Length ? Names[(int)key] : "?";

    private static string[] Build()
    {
        // One extra place because GetValues also yields Key.Count itself.
        var names = new string[(int)Key.Count + 1];
        foreach (Key k in Enum.GetValues<Key>())
        {
            string n = k.ToString();
            names[(int)k] = k switch
            {
                Key.None => "-",
                >= Key.Alpha0 and <= Key.Alpha9 => ((int)(k - Key.Alpha0)).ToString(),
                Key.LeftShift => "L-Shift",
                Key.RightShift => "R-Shift",
                Key.LeftControl => "L-Ctrl",
                Key.RightControl => "R-Ctrl",
                Key.LeftAlt => "L-Alt",
                Key.RightAlt => "R-Alt",
                _ => n,
            };
        }
        return names;
    }
}
