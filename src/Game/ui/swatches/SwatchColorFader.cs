/*
 * Colours one SpriteRenderer from a ColorSwatch, either at once or through a tween. Both ways find
 * the sprite through the same cached lookup and do nothing to it when the sprite or the swatch is
 * null.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Sets or fades a world sprite to a shared swatch; setting the colour it already has does nothing.</summary>
public class SwatchColorFader : BaseAnimation
{
    public ColorSwatch? _currentSwatch;
    public SpriteRenderer? _spriteRenderer;

    public SpriteRenderer? GetSpriteRenderer() => _spriteRenderer ??= GetComponent<SpriteRenderer>();

    public void ApplySwatch(ColorSwatch? swatch)
    {
        var sprite = GetSpriteRenderer();
        if (sprite == null || swatch == null || sprite.Color == swatch.color) return;
        sprite.Color = swatch.color;
        _currentSwatch = swatch;
    }

    public void FadeToSwatch(ColorSwatch? swatch, AnimationTimingData? customTimingData = null)
    {
        // Recorded before the checks, so even a null swatch replaces the remembered one;
        // ApplySwatch records only after it has changed the colour.
        _currentSwatch = swatch;
        var sprite = GetSpriteRenderer();
        if (sprite == null || swatch == null) return;
        var timing = customTimingData ?? GetTimingData();
        var tween = Tweens.Color(sprite, swatch.color, timing.time).SetDelay(timing.delay);
        GetEasingData().SetEaseOnTween(tween);
    }
}
