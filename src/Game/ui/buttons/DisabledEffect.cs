/*
 * Prepare finds the graphic and remembers its colour; the visual callbacks then switch between
 * that colour and disableColor.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Greys a graphic out while its button looks disabled.</summary>
public sealed class DisabledEffect : ButtonComponent
{
    public Graphic? _colorTarget;
    public Color _enabledColor;
    public Color disableColor = new(0.62f, 0.62f, 0.66f);
    private bool _remembered;

    public override void Prepare()
    {
        _colorTarget ??= GetComponent<Graphic>();
        // Taken only once, so a later Prepare on a greyed graphic cannot store the grey as the
        // enabled colour. It replaces any value preset in _enabledColor.
        if (_colorTarget != null && !_remembered) { _enabledColor = _colorTarget.Color; _remembered = true; }
        base.Prepare();
    }

    public override void VisuallyEnabled() { if (_colorTarget != null && _remembered) _colorTarget.Color = _enabledColor; }
    public override void VisuallyDisabled() { if (_colorTarget != null) _colorTarget.Color = disableColor; }
}
