using System.Text;

namespace Pummox.PrefsCrashHarness;

/// <summary>
/// What the harness writes for save number N. Every key is derived from N, so a loaded file shows at once
/// whether it is one consistent saved state and which one.
/// </summary>
public static class CrashHarnessValues
{
    public const string CounterKey = "crash_counter";
    public const string FloatKey = "crash_counter_float";
    public const string TextKey = "crash_counter_text";
    public const string ShadowKey = "crash_counter_shadow";

    /// <summary>Exact for any counter below 2^22: a quarter step keeps the fraction in the mantissa.</summary>
    public static float FloatFor(int n) => n + 0.25f;

    /// <summary>Negative, so a value that lost its sign would show.</summary>
    public static int ShadowFor(int n) => -n;

    /// <summary>Tens of kilobytes, so a kill often lands in the middle of writing the file.</summary>
    public static string TextFor(int n)
    {
        var sb = new StringBuilder(24 * 1024);
        string line = $"save {n}: \"quoted\" \\ back-slashed, new\nline, unicode é ✓ 🐧 {n}\n";
        while (sb.Length < 20 * 1024) sb.Append(line);
        return sb.ToString();
    }

    /// <summary>The counter whose save this is, or null when the keys disagree with one another.</summary>
    public static int? ConsistentCounter(int counter, float f, string text, int shadow) =>
        BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits(FloatFor(counter))
        && shadow == ShadowFor(counter) && text == TextFor(counter)
            ? counter
            : null;
}
