namespace Pummox.Engine.Interface;

/// <summary>
/// Text metrics without a font: per-character advances typical of a sans-serif face. Used headless and until a
/// host registers a measurer of its own; deterministic, so layouts are repeatable in tests.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float em = 0f;
        foreach (char c in text) em += Advance(c);
        return em * fontSize * (bold ? 1.08f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    private static float Advance(char c) => c switch
    {
        ' ' or 'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '\'' or '|' or '!' => 0.3f,
        'm' or 'w' or 'M' or 'W' or '@' => 0.85f,
        _ => 0.55f,
    };
}
