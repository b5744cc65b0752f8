using Pummox.Engine.Interface;

namespace Pummox.Engine.Persistence;

/// <summary>One stored value with its type; a struct so reads and writes never box.</summary>
internal readonly struct PrefEntry
{
    public readonly PrefKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? Text;

    private PrefEntry(PrefKind kind, int i, float f, string? text)
    {
        Kind = kind;
        Int = i;
        Float = f;
        Text = text;
    }

    public static PrefEntry Of(int value) => new(PrefKind.Int, value, 0f, null);
    public static PrefEntry Of(float value) => new(PrefKind.Float, 0, value, null);
    public static PrefEntry Of(string value) => new(PrefKind.String, 0, 0f, value);

    /// <summary>Same type and same value; floats compare by bits so 0 and -0 differ and NaN equals itself.</summary>
    public bool SameAs(in PrefEntry other) => Kind == other.Kind && Kind switch
    {
        PrefKind.Int => Int == other.Int,
        PrefKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
        _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
    };
}
