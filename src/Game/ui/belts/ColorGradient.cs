/*
 * Scales a clamped position onto the stop indices, then blends by what remains past the lower one.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Colours spread evenly from 0 to 1, blended between neighbours.</summary>
public sealed class ColorGradient
{
    public Color[] stops = { Color.White };

    public ColorGradient() { }
    public ColorGradient(params Color[] stops) => this.stops = stops.Length == 0 ? new[] { Color.White } : stops;

    public Color Evaluate(float t)
    {
        if (stops.Length == 1) return stops[0];
        float x = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        // With three stops, t = 1 gives x = 2; capping i at 1 keeps i + 1 in range.
        int i = Math.Min((int)x, stops.Length - 2);
        return Color.Lerp(stops[i], stops[i + 1], x - i);
    }
}
