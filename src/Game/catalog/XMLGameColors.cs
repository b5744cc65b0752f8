using System.Globalization;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A game's colours in the catalog: its accent and its play button's.</summary>
public sealed class XMLGameColors
{
    public string accent = "";
    public string play_button = "";

    private string? _accentRead, _playRead;
    private Color _accent, _play;

    // read once per text: the pages ask on every page change
    public Color Accent
    {
        get
        {
            if (!ReferenceEquals(_accentRead, accent)) { _accent = Parse(accent, new Color(0.95f, 0.45f, 0.2f)); _accentRead = accent; }
            return _accent;
        }
    }

    public Color PlayButton
    {
        get
        {
            if (!ReferenceEquals(_playRead, play_button)) { _play = Parse(play_button, new Color(0.35f, 0.75f, 0.3f)); _playRead = play_button; }
            return _play;
        }
    }

    /// <summary>
    /// "RRGGBB" or "RRGGBBAA", optionally after "0x" or "#"; six digits are opaque. Anything else gives
    /// <paramref name="otherwise"/>, so a typo in the feed costs a colour, not the catalog.
    /// </summary>
    public static Color Parse(string hex, Color otherwise)
    {
        string h = (hex ?? "").Trim();
        if (h.StartsWith("0x", StringComparison.OrdinalIgnoreCase)) h = h[2..];
        else if (h.StartsWith('#')) h = h[1..];
        if (h.Length != 6 && h.Length != 8) return otherwise;
        if (!uint.TryParse(h, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return otherwise;
        if (h.Length == 6) v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }
}
