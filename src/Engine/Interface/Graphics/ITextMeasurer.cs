namespace Pummox.Engine.Interface;

/// <summary>
/// Measures text for layout. The engine lays out lines itself so that every host breaks them the same way; a host
/// with real fonts registers its own measurer as an engine service (<c>engine.SetService&lt;ITextMeasurer&gt;(...)</c>).
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text at a font size, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between the tops of two lines at a font size.</summary>
    float LineHeight(float fontSize);
}
