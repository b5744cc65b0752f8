using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A drawn belt (band, knot and two tails) that takes the colours of one belt of the ladder, or hides when there is none.</summary>
public class BeltBadge : Component
{
    /// <summary>The pieces in the belt's colour.</summary>
    public Image[] _faces = Array.Empty<Image>();
    /// <summary>The pieces in its darker shade (the knot's folds, the band's lower edge).</summary>
    public Image[] _shades = Array.Empty<Image>();
    /// <summary>What is hidden when there is no belt; the badge's own object when empty.</summary>
    public SceneObject? _content;

    public XPItem? Belt { get; private set; }

    public void SetBelt(XPItem? belt)
    {
        Belt = belt;
        var content = _content ?? SceneObject;
        if (belt == null)
        {
            content.SetActive(false);
            return;
        }
        content.SetActive(true);
        SetColor(belt.color);
    }

    public void SetColor(Color color)
    {
        for (int i = 0; i < _faces.Length; i++) if (_faces[i] != null) _faces[i].Color = color;
        // a very dark belt gets a lighter fold so its knot still reads
        float luminance = 0.3f * color.R + 0.59f * color.G + 0.11f * color.B;
        var shade = luminance < 0.25f ? Color.Lerp(color, Color.White, 0.25f) : color.Shade(0.78f);
        for (int i = 0; i < _shades.Length; i++) if (_shades[i] != null) _shades[i].Color = shade;
    }
}
