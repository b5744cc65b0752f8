using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Sets or fades its interface graphic to a shared swatch, with the animation's own timing and ease unless told otherwise.</summary>
public class UISwatchColorFader : UIAnimation
{
    public ColorSwatch? _currentSwatch;

    public void ApplySwatch(ColorSwatch? swatch)
    {
        if (graphic != null && swatch != null) graphic.Color = swatch.color;
        _currentSwatch = swatch;
    }

    public void FadeToSwatch(ColorSwatch? swatch, AnimationTimingData? customTimingData = null)
    {
        _currentSwatch = swatch;
        if (graphic == null || swatch == null) return;
        var timing = customTimingData ?? GetTimingData();
        var tween = Tweens.Color(graphic, swatch.color, timing.time).SetDelay(timing.delay);
        GetEasingData().SetEaseOnTween(tween);
    }
}
