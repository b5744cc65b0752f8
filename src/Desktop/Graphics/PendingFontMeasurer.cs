using Pummox.Engine;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// Measures with fonts still being rasterised: the first measurement waits for them, so a scene can load
/// alongside; if they could not be read, the engine's approximate measure stands in.
/// </summary>
internal sealed class PendingFontMeasurer : ITextMeasurer
{
    private readonly Task<FontSet?> _fonts;
    private ITextMeasurer? _ready;

    public PendingFontMeasurer(Task<FontSet?> fonts) { _fonts = fonts; }

    private ITextMeasurer Ready
    {
        get
        {
            if (_ready != null) return _ready;
            FontSet? set = null;
            try { set = _fonts.GetAwaiter().GetResult(); }
            catch (Exception e) { Log.Exception(e, "fonts"); }
            return _ready = set != null ? new FontTextMeasurer(set) : ApproximateTextMeasurer.Instance;
        }
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => Ready.MeasureWidth(text, fontSize, bold);

    public float LineHeight(float fontSize) => LineHeightFactor * fontSize;

    private const float LineHeightFactor = FontTextMeasurer.LineHeightFactor;
}
