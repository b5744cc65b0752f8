/*
 * Both visual callbacks and a change of graphics set end in Apply, which takes the sprite and
 * colour for the wanted look from _buttonsGraphicInfo. Without a set, nothing is touched.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Swaps a button's background sprite and graphics colour between its enabled and disabled looks.</summary>
public sealed class ButtonVisualIndicator : ButtonComponent
{
    public Image? _background;
    public Graphic[] _graphics = Array.Empty<Graphic>();
    public ButtonGraphicsInfo? _buttonsGraphicInfo;

    public override void VisuallyEnabled() => Apply(true);
    public override void VisuallyDisabled() => Apply(false);

    public void ChangeButtonGraphicsInfo(ButtonGraphicsInfo info)
    {
        _buttonsGraphicInfo = info;
        // The new set shows at once in the button's present look; with no button attached it shows
        // as enabled.
        Apply(_buttonBase?.IsVisuallyEnabled() ?? true);
    }

    private void Apply(bool enabled)
    {
        var info = _buttonsGraphicInfo;
        if (info == null) return;
        var sprite = enabled ? info.enabledBackgroundGraphic : info.disabledBackgroundGraphic;
        var swatch = enabled ? info.enabledGraphicsColor : info.disabledGraphicsColor;
        // A missing sprite or swatch leaves that part as it is, so a set may define just one of
        // them.
        if (_background != null && sprite != null) _background.Sprite = sprite;
        if (swatch != null) foreach (var g in _graphics) g.Color = swatch.color;
    }
}
